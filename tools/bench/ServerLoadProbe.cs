using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Dwellora.Protocol;

namespace Dwellora.Bench;

/// <summary>
/// Loads the game's server on loopback: the server runs as a child process with its real settings
/// (SQLite store, request log, no rate limit) while a bounded set of concurrent clients cycles
/// through the configuration, a signed bundle link and a statistics post. Prints sustained requests
/// per second and p50/p99 latency per route, and the server's working set sampled along the run.
/// </summary>
static partial class ServerLoadProbe
{
    const string SigningKey = "bench-signing-key-0123456789abcdef";
    const int WarmUpRequests = 5_000;
    const int Samples = 10;

    static readonly string[] RouteNames = ["configuration", "bundle", "statistics"];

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
            data.Delete(recursive: true);
        }
    }

    static async Task<int> RunAsync(string data, int requests, int clients)
    {
        PrepareData(data);
        var loadBefore = LoadAverage();
        using var server = StartServer(data, out var address);
        try
        {
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients })
            {
                BaseAddress = address,
                Timeout = TimeSpan.FromSeconds(30),
            };
            var bundleLink = new ObjectStoreUrlSigner(SigningKey).SignPath("dwellora-linux-1", "room05", DateTimeOffset.UtcNow.AddDays(1));

            await LoadAsync(http, bundleLink, WarmUpRequests, clients, server, null);
            var memory = new List<(int Done, long Bytes)>();
            var run = await LoadAsync(http, bundleLink, requests, clients, server, memory);

            Console.WriteLine($"server load: {requests:N0} requests from {clients} concurrent clients on loopback, load average before: {loadBefore}");
            Console.WriteLine($"  all routes  {requests / run.Elapsed.TotalSeconds,9:N0} requests/s over {run.Elapsed.TotalSeconds:0.0} s, {run.Failures} failed");
            for (var route = 0; route < RouteNames.Length; route++)
            {
                var latencies = run.Latencies[route];
                latencies.Sort();
                Console.WriteLine($"  {RouteNames[route],-12}{latencies.Count / run.Elapsed.TotalSeconds,9:N0} requests/s  p50 {Percentile(latencies, 0.50):0.00} ms  p99 {Percentile(latencies, 0.99):0.00} ms");
            }
            Console.WriteLine("  server working set (MB) after each tenth: "
                + string.Join(" ", memory.Select(m => (m.Bytes / 1048576.0).ToString("0", CultureInfo.InvariantCulture))));
            Console.WriteLine($"  load average after: {LoadAverage()}");
            Console.WriteLine("  store files: " + string.Join(", ", Directory.GetFiles(data, "server.db*")
                .Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length / 1048576.0:0.0} MB")));
            return run.Failures == 0 ? 0 : 1;
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }

    sealed record LoadRun(TimeSpan Elapsed, List<double>[] Latencies, int Failures);

    static async Task<LoadRun> LoadAsync(HttpClient http, string bundleLink, int requests, int clients, Process server,
        List<(int Done, long Bytes)>? memory)
    {
        var latencies = RouteNames.Select(_ => new List<double>(requests / RouteNames.Length + 1)).ToArray();
        var issued = -1;
        var done = 0;
        var failures = 0;
        var sampleEvery = Math.Max(1, requests / Samples);
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, clients).Select(_ => Task.Run(async () =>
        {
            var mine = RouteNames.Select(_ => new List<double>()).ToArray();
            int index;
            while ((index = Interlocked.Increment(ref issued)) < requests)
            {
                var route = index % RouteNames.Length;
                var started = Stopwatch.GetTimestamp();
                using var response = await SendAsync(http, route, bundleLink, index);
                await response.Content.CopyToAsync(Stream.Null);
                mine[route].Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                if (!response.IsSuccessStatusCode) Interlocked.Increment(ref failures);
                var finished = Interlocked.Increment(ref done);
                if (memory is not null && finished % sampleEvery == 0)
                {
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
            for (var route = 0; route < RouteNames.Length; route++) latencies[route].AddRange(mine[route]);
        }
        memory?.Sort((a, b) => a.Done.CompareTo(b.Done));
        return new LoadRun(clock.Elapsed, latencies, failures);
    }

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

    static void PrepareData(string data)
    {
        var platform = Directory.CreateDirectory(Path.Combine(data, "bundles", "Linux")).FullName;
        File.WriteAllText(Path.Combine(platform, "Linux.manifest"), "ManifestFileVersion: 53\n");
        var bundle = new byte[64 * 1024];
        new Random(5).NextBytes(bundle);
        File.WriteAllBytes(Path.Combine(platform, "room05"), bundle);
        File.WriteAllText(Path.Combine(data, "remote-config.json"),
            """{"gplay_version_build":"538","CoinRush_started":"2026-12-01 10:00","CoinRush_ended":"2026-12-08 10:00","bonus_room_expired_in_minutes":"2880"}""");
    }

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
            "--Limits:PermitsPerSecond", "0", "--Bundles:SigningKey", SigningKey,
        })
        {
            start.ArgumentList.Add(argument);
        }
        var server = Process.Start(start)!;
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

    static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(share * sorted.Count))];

    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    [GeneratedRegex(@"Now listening on: (http://\S+)")]
    private static partial Regex ListeningOn();
}
