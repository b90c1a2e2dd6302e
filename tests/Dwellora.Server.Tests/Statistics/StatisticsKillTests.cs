/*
 * Checks that statistics records survive an abrupt kill. Twenty-four tasks post numbered records
 * and note each step answered with 200; once enough are noted, the process is killed and a second
 * one starts on the same folder. The admin route is then read page by page, and each noted step
 * must be among those stored.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text.Json;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Statistics;

/// <summary>The server as its own process, killed with SIGKILL while clients post: no acknowledged record may be lost.</summary>
public sealed class StatisticsKillTests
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
                    // The shared counter gives each post its own step, so a stored record can be
                    // matched to its answer.
                    var step = Interlocked.Increment(ref next);
                    try
                    {
                        var response = await client.PostAsync("/vxconversion/", Forms.Common(("Step", $"{step}")));
                        if (response.StatusCode == HttpStatusCode.OK) acknowledged.Add(step);
                    }
                    catch (HttpRequestException)
                    {
                        // The kill breaks open connections, which ends this poster normally
                        // instead of failing the test.
                        return;
                    }
                }
            })).ToArray();
            var giveUp = DateTime.UtcNow.AddSeconds(60);
            while (acknowledged.Count < AcknowledgedBeforeKill)
            {
                // Fails early if a minute passes or every poster has ended, since the count could
                // then stop short for good.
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
                // The last id on a page is where the next page starts; an empty page ends the
                // loop.
                after = record.GetProperty("id").GetInt64();
                stored.Add(int.Parse(record.GetProperty("fields")[0][1].GetString()!));
            }
        }

        Assert.True(acknowledged.Count >= AcknowledgedBeforeKill);
        // The stored set may be larger: a record can be written just before the kill without its
        // answer arriving.
        Assert.Subset(stored, acknowledged.ToHashSet());
    }
}
