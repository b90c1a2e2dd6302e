/*
 * Measures the server's throughput, latency and memory from the client side. Run makes a temporary
 * data folder, and RunAsync fills it, starts the server on it and waits for the address the server
 * prints. LoadAsync then drives two phases, anonymous services and signed-in cloud sync, each with
 * an unmeasured warm-up before the measured run, and Report prints the result. Request numbers
 * come from one shared counter, and the number alone decides the route and most of the payload, so
 * the mix of requests is the same in each run. The server must be stopped before the data folder
 * is deleted, which the nested finally blocks ensure.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Dwellora.CloudCore.Identity;
using Dwellora.Protocol;

namespace Dwellora.Bench;

/// <summary>
/// Loads the game's server on loopback: the server runs as a child process with its real settings
/// (SQLite store, request log, no rate limit) while a bounded set of concurrent clients cycles
/// through the configuration, a signed bundle link and a statistics post. Then as many accounts as
/// clients sign in and sync, each client one account: two reads of its cloud save (the game state,
/// a room) for each multi-path update of the game state and three rooms. Prints sustained requests
/// per second and p50/p99 latency per route, and the server's working set sampled along each run.
/// </summary>
static partial class ServerLoadProbe
{
    /// <summary>
    /// Signs the bundle link here and is also passed to the server on its command line; the two
    /// must be the same key for the link to be accepted.
    /// </summary>
    const string SigningKey = "bench-signing-key-0123456789abcdef";
    const int WarmUpRequests = 5_000;
    const int Samples = 10;

    /// <summary>
    /// Rooms in one sync update; the game-state record comes on top, so an update writes four
    /// paths.
    /// </summary>
    const int RoomsPerUpdate = 3;

    /// <summary>
    /// The position of a name is the route number that SendAsync switches on, so the order must
    /// match.
    /// </summary>
    static readonly string[] RouteNames = ["configuration", "bundle", "statistics"];
    /// <summary>
    /// Both kinds of read are separate routes while running, so they take two of every three
    /// requests; RunAsync merges their latencies for the report.
    /// </summary>
    static readonly string[] SyncRouteNames = ["sync read", "sync read", "sync update"];

    public static int Run(string[] args)
    {
        var requests = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
        var clients = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        var data = Directory.CreateTempSubdirectory("dwellora-server-load-");
        try
        {
            return RunAsync(data.FullName, requests, clients).GetAwaiter().GetResult();
        }
        finally
        {
            // RunAsync has killed the server and waited for its exit by now, so the child no
            // longer holds files in here open.
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Gives exit code 0 only when neither measured run had a failed response.
    /// </summary>
    static async Task<int> RunAsync(string data, int requests, int clients)
    {
        PrepareData(data);
        var loadBefore = LoadAverage();
        using var server = StartServer(data, out var address);
        try
        {
            // One connection per client lets all workers have a request under way at once. A
            // request that passes the timeout throws, which ends the probe instead of counting as
            // a failure.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients })
            {
                BaseAddress = address,
                Timeout = TimeSpan.FromSeconds(30),
            };
            var bundleLink = new ObjectStoreUrlSigner(SigningKey).SignPath("dwellora-linux-1", "room05", DateTimeOffset.UtcNow.AddDays(1));

            Func<int, int, Task<HttpResponseMessage>> services = (index, _) => SendAsync(http, index % RouteNames.Length, bundleLink, index);
            await LoadAsync(RouteNames, services, WarmUpRequests, clients, server, null);
            var memory = new List<(int Done, long Bytes)>();
            var run = await LoadAsync(RouteNames, services, requests, clients, server, memory);
            Console.WriteLine($"server load: {requests:N0} requests from {clients} concurrent clients on loopback, load average before: {loadBefore}");
            Report(RouteNames, run, requests, memory);

            var accounts = new List<(string UserId, string Session)>();
            // Worker numbers run from 0 to clients - 1 and index this list, so it needs one
            // account per client before the sync load starts.
            for (var i = 0; i < clients; i++) accounts.Add(await SignInAsync(http));
            Func<int, int, Task<HttpResponseMessage>> sync = (index, worker) => SendSyncAsync(http, accounts[worker], index);
            await LoadAsync(SyncRouteNames, sync, WarmUpRequests, clients, server, null);
            var syncMemory = new List<(int Done, long Bytes)>();
            var syncRun = await LoadAsync(SyncRouteNames, sync, requests, clients, server, syncMemory);
            // Length counts characters, which equals bytes here because the serialized update is
            // plain ASCII.
            Console.WriteLine($"cloud sync: {requests:N0} requests from {clients} concurrent accounts, each update {RoomsPerUpdate + 1} paths of {SyncUpdate(accounts[0], 0).Length:N0} bytes");
            // Joins the two read lists so the percentiles cover all reads together; the array then
            // has two entries, matching the two names given.
            Report(["sync read", "sync update"], syncRun with { Latencies = [[.. syncRun.Latencies[0], .. syncRun.Latencies[1]], syncRun.Latencies[2]] }, requests, syncMemory);
            Console.WriteLine($"  load average after: {LoadAverage()}");
            Console.WriteLine("  store files: " + string.Join(", ", Directory.GetFiles(data, "server.db*")
                .Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length / 1048576.0:0.0} MB")));
            return run.Failures + syncRun.Failures == 0 ? 0 : 1;
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    /// <summary>
    /// Latencies holds one list of milliseconds per route, in route order and unsorted until Report
    /// sorts them.
    /// </summary>
    sealed record LoadRun(TimeSpan Elapsed, List<double>[] Latencies, int Failures);

    /// <summary>
    /// Sorts each latency list in place, as Percentile needs. A route's rate is its own count over
    /// the time of the whole run, since the routes run mixed together.
    /// </summary>
    static void Report(string[] routes, LoadRun run, int requests, List<(int Done, long Bytes)> memory)
    {
        Console.WriteLine($"  all routes  {requests / run.Elapsed.TotalSeconds,9:N0} requests/s over {run.Elapsed.TotalSeconds:0.0} s, {run.Failures} failed");
        for (var route = 0; route < routes.Length; route++)
        {
            var latencies = run.Latencies[route];
            latencies.Sort();
            Console.WriteLine($"  {routes[route],-12}{latencies.Count / run.Elapsed.TotalSeconds,9:N0} requests/s  p50 {Percentile(latencies, 0.50):0.00} ms  p99 {Percentile(latencies, 0.99):0.00} ms");
        }
        Console.WriteLine("  server working set (MB) after each tenth: "
            + string.Join(" ", memory.Select(m => (m.Bytes / 1048576.0).ToString("0", CultureInfo.InvariantCulture))));
    }

    /// <param name="send">Sends request number index from the worker (0 to clients - 1); its route is index modulo the routes.</param>
    static async Task<LoadRun> LoadAsync(string[] routeNames, Func<int, int, Task<HttpResponseMessage>> send, int requests, int clients, Process server,
        List<(int Done, long Bytes)>? memory)
    {
        var latencies = routeNames.Select(_ => new List<double>(requests / routeNames.Length + 1)).ToArray();
        // Starts at -1 so that the first increment hands out request 0. Each worker takes numbers
        // until one reaches requests, so each number below it is sent once, however the workers
        // interleave.
        var issued = -1;
        var done = 0;
        var failures = 0;
        // With 100,000 requests a sample is taken every 10,000; the lower bound of 1 avoids a
        // modulo by zero when there are fewer than ten.
        var sampleEvery = Math.Max(1, requests / Samples);
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(worker => Task.Run(async () =>
        {
            // Each worker records into its own lists, so timing a request needs no lock; they are
            // merged after all workers end.
            var mine = routeNames.Select(_ => new List<double>()).ToArray();
            int index;
            while ((index = Interlocked.Increment(ref issued)) < requests)
            {
                var route = index % routeNames.Length;
                var started = Stopwatch.GetTimestamp();
                using var response = await send(index, worker);
                await response.Content.CopyToAsync(Stream.Null);
                mine[route].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!response.IsSuccessStatusCode) Interlocked.Increment(ref failures);
                var finished = Interlocked.Increment(ref done);
                if (memory is not null && finished % sampleEvery == 0)
                {
                    // Process caches its figures, so without Refresh the working set would stay at
                    // the first value read.
                    server.Refresh();
                    lock (memory) memory.Add((finished, server.WorkingSet64));
                }
            }
            return mine;
        })).ToArray();
        var perWorker = await Task.WhenAll(workers);
        clock.Stop();
        foreach (var mine in perWorker)
        {
            for (var route = 0; route < routeNames.Length; route++) latencies[route].AddRange(mine[route]);
        }
        // Workers can reach the lock in a different order than they finished, so the samples are
        // put back in order of progress.
        memory?.Sort((a, b) => a.Done.CompareTo(b.Done));
        return new LoadRun(clock.Elapsed, latencies, failures);
    }

    /// <summary>
    /// The level runs from 1 to 2200 and then starts over: request 2 posts level 3, request 2201
    /// posts level 2.
    /// </summary>
    static Task<HttpResponseMessage> SendAsync(HttpClient http, int route, string bundleLink, int index) => route switch
    {
        0 => http.GetAsync("/remote-config"),
        1 => http.GetAsync(bundleLink),
        _ => http.PostAsync("/vxattemptsbyuser/", new FormUrlEncodedContent(
        [
            KeyValuePair.Create("Level", (index % 2200 + 1).ToString(CultureInfo.InvariantCulture)),
            KeyValuePair.Create("ID", "5f0c1e9a-0000-4000-8000-000000000001"),
            KeyValuePair.Create("Platform", "Platform"),
            KeyValuePair.Create("Version", "vx2.07.2g"),
            KeyValuePair.Create("Country", "en-US"),
        ])),
    };

    static Task<HttpResponseMessage> SendSyncAsync(HttpClient http, (string UserId, string Session) account, int index)
    {
        var request = (index % SyncRouteNames.Length) switch
        {
            0 => new HttpRequestMessage(HttpMethod.Get, $"/db?path=/game_states/{account.UserId}"),
            1 => new HttpRequestMessage(HttpMethod.Get, $"/db?path=/rooms/{account.UserId}/{index % 58 + 1}"),
            _ => new HttpRequestMessage(HttpMethod.Post, "/db") { Content = new StringContent(SyncUpdate(account, index), Encoding.UTF8, "application/json") },
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.Session);
        return http.SendAsync(request);
    }

    /// <summary>An upload as the game makes it: the game-state record and a few rooms of twenty items each.</summary>
    static string SyncUpdate((string UserId, string Session) account, int index)
    {
        var paths = new Dictionary<string, object>
        {
            [$"/game_states/{account.UserId}"] = new
            {
                timestamp = 638_700_000_000_000_000L + index, level = index % 2200 + 1, room = 5, coinsAmount = 1200, beansAmount = 3,
                statsUIDView = "ab12cd34", lastCompleteRoom = 4, newRoom1 = true, buyerStatus = false,
            },
        };
        // Three consecutive room numbers that wrap after 58: index 56 gives rooms 57, 58 and 1.
        // They differ within an update, so no path overwrites another.
        for (var room = 0; room < RoomsPerUpdate; room++)
        {
            paths[$"/rooms/{account.UserId}/{(index + room) % 58 + 1}"] = new
            {
                stuffList = Enumerable.Range(0, 20).Select(item => new { name = $"room-item-{item:00}", isMounted = (object?)null, variantIndex = (index + item) % 3 }),
                starStuff = (object?)null,
                state = 1,
                expiredString = "0001-01-01T00:00:00.0000000",
            };
        }
        return JsonSerializer.Serialize(paths);
    }

    /// <summary>
    /// The three calls must run in this order, as each needs values from the reply before. Login
    /// gets only the nonce's hash, while sign-in sends the raw nonce with the identity token. A
    /// reply without an expected property throws.
    /// </summary>
    static async Task<(string UserId, string Session)> SignInAsync(HttpClient http)
    {
        var device = await (await http.PostAsJsonAsync("/identity/devices", new { })).Content.ReadFromJsonAsync<JsonElement>();
        var nonce = Secrets.NewToken();
        var login = await (await http.PostAsJsonAsync("/identity/login", new { credential = device.GetProperty("credential").GetString(), hashedNonce = Secrets.Hash(nonce) }))
            .Content.ReadFromJsonAsync<JsonElement>();
        var session = await (await http.PostAsJsonAsync("/identity/sign-in", new
        {
            providerId = CloudIdentity.ProviderId,
            idToken = login.GetProperty("identityToken").GetString(),
            rawNonce = nonce,
            authorizationCode = login.GetProperty("authorizationCode").GetString(),
        })).Content.ReadFromJsonAsync<JsonElement>();
        return (session.GetProperty("userId").GetString()!, session.GetProperty("session").GetString()!);
    }

    static void PrepareData(string data)
    {
        var platform = Directory.CreateDirectory(Path.Combine(data, "bundles", "Linux")).FullName;
        File.WriteAllText(Path.Combine(platform, "Linux.manifest"), "ManifestFileVersion: 53\n");
        // The fixed seed gives the same 64 KB of bundle bytes in each run. The file name must stay
        // the one RunAsync signs a link for.
        var bundle = new byte[64 * 1024];
        new Random(5).NextBytes(bundle);
        File.WriteAllBytes(Path.Combine(platform, "room05"), bundle);
        File.WriteAllText(Path.Combine(data, "remote-config.json"),
            """{"gplay_version_build":"538","CoinRush_started":"2026-12-01 10:00","CoinRush_ended":"2026-12-08 10:00","bonus_room_expired_in_minutes":"2880"}""");
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, so the real address is known only from the
    /// server's output. Blocks until that line appears, and throws if the output ends first.
    /// </summary>
    static Process StartServer(string data, out Uri address)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Dwellora.Server.dll"), "--data", data, "--urls", "http://127.0.0.1:0",
            "--Limits:PermitsPerSecond", "0", "--Bundles:SigningKey", SigningKey, "--Identity:RegistrationsPerMinute", "0",
        })
        {
            start.ArgumentList.Add(argument);
        }
        var server = Process.Start(start)!;
        // Drains the error stream in the background; a full pipe would block the server.
        _ = server.StandardError.ReadToEndAsync();
        while (server.StandardOutput.ReadLine() is { } line)
        {
            if (ListeningOn().Match(line) is not { Success: true } found) continue;
            // The request log goes on being written; reading it keeps the pipe from filling up.
            _ = server.StandardOutput.BaseStream.CopyToAsync(Stream.Null);
            address = new Uri(found.Groups[1].Value);
            return server;
        }
        throw new InvalidOperationException("The server stopped before it listened");
    }

    /// <summary>
    /// Expects an ascending list and gives 0 for an empty one. With ten values a share of 0.50
    /// picks index 5 and 0.99 picks index 9; the Min keeps a share of 1 inside the list.
    /// </summary>
    static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    /// <summary>
    /// The first three fields are the 1, 5 and 15 minute averages; systems without this file report
    /// "unknown".
    /// </summary>
    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    /// <summary>
    /// Group 1 captures the address up to the next white space.
    /// </summary>
    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningOn();
}
