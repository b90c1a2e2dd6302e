/*
 * Runs the server as a separate process over one data folder, kills it five times while twelve
 * accounts post updates of 21 paths, and checks what survived. A round starts a server on the
 * folder the last one left, verifies the stored state, then loads it until 150 updates are
 * acknowledged and kills it. The accounts, the generation counter and the highest acknowledged
 * generation per account outlive the rounds, and that last figure is the lower bound for what the
 * store must hold. A final start after the loop checks the result of the fifth kill.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using Dwellora.Server.Tests.Identity;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Cloud;

/// <summary>The server as its own process, killed with SIGKILL again and again while accounts write multi-path updates.</summary>
public sealed class CloudKillTests
{
    const int Accounts = 12;
    const int RoomsPerUpdate = 20;
    const int Kills = 5;
    const int AcknowledgedPerRound = 150;

    [Fact]
    public async Task EveryUpdateIsWholeOrAbsentAndNoAcknowledgedOneIsLost()
    {
        using var data = new TempFolder();
        var accounts = new List<(string UserId, string Session)>();
        var acknowledged = new ConcurrentDictionary<string, int>();
        // Shared by all writers and rounds, so no two updates carry the same number.
        // Interlocked.Increment returns the raised value, so numbers begin at 1 and 0 is left to
        // mean that nothing was acknowledged.
        var generation = 0;

        for (var round = 0; round < Kills; round++)
        {
            using var server = await ServerProcess.StartAsync(data.Path, "--Identity:RegistrationsPerMinute", "0");
            using var client = new HttpClient { BaseAddress = server.Address };
            while (accounts.Count < Accounts) accounts.Add(await IdentityRouteTests.SignInAsync(client));
            await AssertWholeAsync(client, accounts, acknowledged);

            var done = 0;
            using var stop = new CancellationTokenSource();
            // ToArray runs the query once. Left lazy, each pass over the writers, such as the All
            // below, would start a fresh set of tasks.
            var writers = accounts.Select(account => Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    // A writer sends one request at a time, so an account's later update has the
                    // higher number.
                    var mine = Interlocked.Increment(ref generation);
                    try
                    {
                        using var request = Update(account, mine);
                        using var response = await client.SendAsync(request);
                        // An update answered with another status is not counted, and the writer
                        // goes on with a new number.
                        if (response.StatusCode != HttpStatusCode.NoContent) continue;
                        acknowledged.AddOrUpdate(account.UserId, mine, (_, before) => Math.Max(before, mine));
                        Interlocked.Increment(ref done);
                    }
                    catch (HttpRequestException)
                    {
                        // The kill breaks the connection and ends the writer. Its update in flight
                        // was never acknowledged, so it may or may not be stored, and the check
                        // accepts both.
                        return;
                    }
                }
            })).ToArray();
            var giveUp = DateTime.UtcNow.AddSeconds(60);
            while (Volatile.Read(ref done) < AcknowledgedPerRound)
            {
                // Ends the wait with a failure when 60 seconds pass or when all writers have
                // returned, since the count could then no longer rise.
                Assert.True(DateTime.UtcNow < giveUp && !writers.All(w => w.IsCompleted), $"Only {done} updates were acknowledged");
                await Task.Delay(5);
            }
            // The kill comes before the cancel so that writers are still sending when the process
            // dies. Cancelled first, they could finish their requests and leave nothing to
            // interrupt.
            server.Kill();
            stop.Cancel();
            await Task.WhenAll(writers);
        }

        using var last = await ServerProcess.StartAsync(data.Path);
        using var reader = new HttpClient { BaseAddress = last.Address };
        await AssertWholeAsync(reader, accounts, acknowledged);
    }

    /// <summary>Every account's paths carry one generation, no older than the newest the server acknowledged to it.</summary>
    static async Task AssertWholeAsync(HttpClient client, List<(string UserId, string Session)> accounts, ConcurrentDictionary<string, int> acknowledged)
    {
        foreach (var (userId, session) in accounts)
        {
            var game = await ReadAsync(client, session, $"/game_states/{userId}");
            var rooms = await ReadAsync(client, session, $"/rooms/{userId}");
            var exists = game.GetProperty("exists").GetBoolean();
            // One update writes both trees, so finding just one of them means it was applied in
            // part.
            Assert.True(exists == rooms.GetProperty("exists").GetBoolean(), "half an update");
            var newest = acknowledged.GetValueOrDefault(userId);
            if (!exists)
            {
                // An account may have nothing stored only while no update of its own was
                // acknowledged, as in the first round.
                Assert.Equal(0, newest);
                continue;
            }
            var generations = rooms.GetProperty("value").EnumerateObject().Select(room => room.Value.GetProperty("gen").GetInt32())
                .Append(game.GetProperty("value").GetProperty("gen").GetInt32()).ToList();
            // Twenty rooms and one game state give 21 numbers. A missing room fails here, and a
            // room left from another update fails the next line.
            Assert.Equal(RoomsPerUpdate + 1, generations.Count);
            Assert.Single(generations.Distinct());
            // Newer than acknowledged is allowed, because an update can be stored and its answer
            // lost in the kill. With 57 acknowledged, a stored 60 passes and a stored 55 is a lost
            // update.
            Assert.True(generations[0] >= newest, $"generation {generations[0]} is older than the acknowledged {newest}");
        }
    }

    static HttpRequestMessage Update((string UserId, string Session) account, int generation)
    {
        // The same generation goes into all 21 paths, which is what makes a mixture of two updates
        // visible. The level wraps at 2000, so generation 2001 writes level 1.
        var paths = new Dictionary<string, object> { [$"/game_states/{account.UserId}"] = new { gen = generation, level = generation % 2000 } };
        for (var room = 1; room <= RoomsPerUpdate; room++)
            paths[$"/rooms/{account.UserId}/{room}"] = new { gen = generation, stuffList = new[] { new { name = "sofa", variantIndex = generation % 4 } } };
        var request = new HttpRequestMessage(HttpMethod.Post, "/db") { Content = new StringContent(JsonSerializer.Serialize(paths), Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new("Bearer", account.Session);
        return request;
    }

    static async Task<JsonElement> ReadAsync(HttpClient client, string session, string path)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/db?path=" + Uri.EscapeDataString(path));
        request.Headers.Authorization = new("Bearer", session);
        using var response = await client.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }
}
