using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using System.Text.RegularExpressions;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Statistics;

/// <summary>The server as its own process, killed with SIGKILL while clients post: no acknowledged record may be lost.</summary>
public sealed partial class StatisticsKillTests
{
    const int AcknowledgedBeforeKill = 400;

    [Fact]
    public async Task AKilledServerKeepsEveryRecordItAcknowledged()
    {
        using var data = new TempFolder();
        var acknowledged = new ConcurrentBag<int>();
        var next = 0;

        using (var server = await ServerProcess.StartAsync(data.Path))
        {
            using var client = new HttpClient { BaseAddress = server.Address };
            using var stop = new CancellationTokenSource();
            var posters = Enumerable.Range(0, 24).Select(_ => Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    var step = Interlocked.Increment(ref next);
                    try
                    {
                        var response = await client.PostAsync("/vxconversion/", Forms.Common(("Step", $"{step}")));
                        if (response.StatusCode == HttpStatusCode.OK) acknowledged.Add(step);
                    }
                    catch (HttpRequestException)
                    {
                        return;
                    }
                }
            })).ToArray();
            var giveUp = DateTime.UtcNow.AddSeconds(60);
            while (acknowledged.Count < AcknowledgedBeforeKill)
            {
                Assert.True(DateTime.UtcNow < giveUp && !posters.All(p => p.IsCompleted),
                    $"Only {acknowledged.Count} records were acknowledged");
                await Task.Delay(5);
            }
            server.Kill();
            stop.Cancel();
            await Task.WhenAll(posters);
        }

        using var restarted = await ServerProcess.StartAsync(data.Path);
        using var reader = new HttpClient { BaseAddress = restarted.Address };
        var stored = new HashSet<int>();
        long after = 0;
        while (true)
        {
            var page = JsonDocument.Parse(await reader.GetStringAsync($"/admin/statistics?after={after}&limit=1000")).RootElement;
            if (page.GetArrayLength() == 0) break;
            foreach (var record in page.EnumerateArray())
            {
                after = record.GetProperty("id").GetInt64();
                stored.Add(int.Parse(record.GetProperty("fields")[0][1].GetString()!));
            }
        }

        Assert.True(acknowledged.Count >= AcknowledgedBeforeKill);
        Assert.Subset(stored, acknowledged.ToHashSet());
    }

    /// <summary>Dwellora.Server.dll from the test output folder, on a port it chose itself.</summary>
    sealed partial class ServerProcess : IDisposable
    {
        readonly Process process;

        ServerProcess(Process process, Uri address)
        {
            this.process = process;
            Address = address;
        }

        public Uri Address { get; }

        public static async Task<ServerProcess> StartAsync(string dataFolder)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Dwellora.Server.dll"), "--data", dataFolder,
                "--urls", "http://127.0.0.1:0", "--Limits:PermitsPerSecond", "0", "--Admin:Enabled", "true",
            })
            {
                start.ArgumentList.Add(argument);
            }
            var process = Process.Start(start)!;
            _ = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while (await process.StandardOutput.ReadLineAsync(timeout.Token) is { } line)
            {
                if (ListeningOn().Match(line) is { Success: true } found)
                {
                    // Keep draining the output, so a full pipe never stalls the server.
                    _ = process.StandardOutput.ReadToEndAsync();
                    return new ServerProcess(process, new Uri(found.Groups[1].Value));
                }
            }
            throw new InvalidOperationException("The server stopped before it listened");
        }

        /// <summary>SIGKILL: no shutdown code runs, as in a crash or an out-of-memory kill.</summary>
        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited) Kill();
            process.Dispose();
        }

        static string DotnetHost() =>
            Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

        [GeneratedRegex(@"Now listening on: (http://\S+)")]
        private static partial Regex ListeningOn();
    }
}
