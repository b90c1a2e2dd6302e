/*
 * Runs RefoundManager against a real loopback server, a closed port and a hand-written error
 * responder. Support's side is played by LeaveAsync, which stores a reply under the player's id
 * and Code; the game's side is checkRefunds, which looks for a waiting compensation, and
 * checkCodeRefunds, which redeems it. Both report through callbacks that raise the shared
 * counters, so assertions state running totals. SettleAsync has to come between a request and its
 * assertions, since callbacks for posted requests need both the reply and a world step.
 */
using System.Net.Sockets;
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Services.Refunds;
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Services.Loopback;

namespace Dwellora.Game.Tests.Services.Refunds;

/// <summary>Compensations left by support on the game's own server, checked and redeemed by the game over loopback.</summary>
public sealed class CompensationServerTests : IAsyncLifetime
{
    const string Id = "ab12cd34";
    const string Code = "K7-PX9Q";

    readonly ShellSceneFixture shell = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "compensations-" + Guid.NewGuid().ToString("N"));
    readonly RecordingHttp http = new();
    GameServer server = null!;
    Behaviour owner = null!;
    int succeeded;
    int failed;

    /// <summary>
    /// An empty component to own the checks; it sits in the shell's world, the one SettleAsync
    /// steps.
    /// </summary>
    sealed class Owner : Behaviour;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(folder);
        server = await GameServer.StartAsync(folder);
        owner = shell.World.CreateObject("owner").AddComponent(new Owner());
        StatsManager.setUserId(Id + "-rest-of-the-id");
        Player.IsBuyer = true;
        Player.Gems = 100;
        // Room 5 and level 300 lie behind the 9 and 400 that the redeemed reply carries, so its
        // progress counts as an advance.
        Player.CurrentCareerRoomNumber = 5;
        Player.SetLastPlayedLevelNumber(300);
        RefoundManager.ForceReloadRoom = false;
    }

    public async Task DisposeAsync()
    {
        RefoundManager.ForceReloadRoom = false;
        shell.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    RefoundManager Manager(string? url = null) => new(url ?? server.Url, http);

    /// <summary>
    /// Throws when the server refuses the entry, so a broken setup is not mistaken for a missing
    /// compensation.
    /// </summary>
    async Task LeaveAsync(string reply) =>
        (await server.Admin.PostAsync($"/admin/compensation?id={Id}&code={Uri.EscapeDataString(Code)}", new StringContent(reply))).EnsureSuccessStatusCode();

    /// <summary>Waits for every request so far, then lets the routines see the answers.</summary>
    Task SettleAsync() => http.SettleAsync(shell.World);

    [Fact]
    public async Task AWaitingCompensationIsRedeemedOnlyWithItsCodeAndThenIsGone()
    {
        var manager = Manager();
        manager.checkRefunds(owner, () => succeeded++, () => failed++);
        await SettleAsync();
        // Finding nothing is not a failure for checkRefunds: neither callback runs.
        Assert.Equal((0, 0), (succeeded, failed));

        await LeaveAsync("rf;50;9;400");
        manager.checkRefunds(owner, () => succeeded++, () => failed++);
        await SettleAsync();
        Assert.Equal((1, 0), (succeeded, failed));

        // Differs from Code only in letter case, and must still fail without changing the gems or
        // posting a delete.
        manager.checkCodeRefunds(owner, "k7-px9q", () => succeeded++, () => failed++);
        await SettleAsync();
        Assert.Equal((1, 1), (succeeded, failed));
        Assert.Equal(100, Player.Gems);
        Assert.DoesNotContain(http.Posts, p => p.Url.EndsWith(RefoundManager.DeletePath));

        manager.checkCodeRefunds(owner, Code, () => succeeded++, () => failed++);
        await SettleAsync();
        Assert.Equal((2, 1), (succeeded, failed));
        // 100 gems plus the 50 from the reply make 150; the plain check earlier had added nothing.
        Assert.Equal((150, 9, 400), (Player.Gems, Player.GetLastCompletedRoom(), Player.LastPlayedLevelNumber));
        Assert.True(RefoundManager.ForceReloadRoom);
        // Single also demands that exactly one delete was posted, and 204 shows that the server
        // accepted it.
        Assert.Equal(204, (await http.Posts.Single(p => p.Url.EndsWith(RefoundManager.DeletePath)).Reply).StatusCode);

        // With the compensation gone, the plain check stays silent and the code check fails, so
        // only the second counter moves, from 1 to 2.
        manager.checkRefunds(owner, () => succeeded++, () => failed++);
        manager.checkCodeRefunds(owner, Code, () => succeeded++, () => failed++);
        await SettleAsync();
        Assert.Equal((2, 2), (succeeded, failed));
        Assert.Equal(150, Player.Gems);
    }

    [Fact]
    public async Task ADeleteWithoutTheCodeLeavesTheCompensationWaiting()
    {
        await LeaveAsync("rf;50");

        // Posts the delete directly, bypassing the manager, to test the server's own check of the
        // code.
        var refused = await http.PostFormAsync(server.Url + RefoundManager.DeletePath, [KeyValuePair.Create("ID", Id), KeyValuePair.Create("CODE", "guess")]);
        Manager().checkRefunds(owner, () => succeeded++, () => failed++);
        await SettleAsync();

        Assert.Equal(403, refused.StatusCode);
        Assert.Equal(1, succeeded);
    }

    [Fact]
    public async Task NoServerOrAnUnreachableOneFailsEveryRequestAndAppliesNothing()
    {
        // With no address both checks fail without a post; these are two of the four failures
        // counted at the end.
        var unset = new RefoundManager(null, http);
        unset.checkRefunds(owner, () => succeeded++, () => failed++);
        unset.checkCodeRefunds(owner, Code, () => succeeded++, () => failed++);
        Assert.Empty(http.Posts);

        // Port 0 lets the system choose a free port. Once the listener stops, nothing should be
        // listening there and connections are refused.
        var closed = new TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        var unreachable = Manager($"http://127.0.0.1:{port}");
        unreachable.checkRefunds(owner, () => succeeded++, () => failed++);
        unreachable.checkCodeRefunds(owner, Code, () => succeeded++, () => failed++);
        await SettleAsync();

        Assert.Equal((0, 4), (succeeded, failed));
        Assert.Equal(100, Player.Gems);
    }

    [Fact]
    public async Task AnErrorPageIsNoCompensationEvenWhenItsBodyReadsAsOne()
    {
        var listener = new TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var answering = Task.Run(async () =>
        {
            // One connection for each of the two checks, since every answer closes its connection.
            for (var i = 0; i < 2; i++)
            {
                using var client = await listener.AcceptTcpClientAsync();
                var stream = client.GetStream();
                await ReadRequestAsync(stream);
                // The body is exactly the 5 bytes announced and would read as ten gems, so only
                // the 500 status marks it as no compensation.
                await stream.WriteAsync("HTTP/1.1 500 Internal Server Error\r\nContent-Length: 5\r\nConnection: close\r\n\r\nrf;10"u8.ToArray());
            }
        });
        var manager = Manager($"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}");

        manager.checkRefunds(owner, () => succeeded++, () => failed++);
        manager.checkCodeRefunds(owner, Code, () => succeeded++, () => failed++);
        await SettleAsync();
        await answering;
        listener.Stop();

        // Unlike an unreachable server, an error page does not make the plain check fail; the
        // single failure is the code check's.
        Assert.Equal((0, 1), (succeeded, failed));
        Assert.Equal(100, Player.Gems);
        Assert.DoesNotContain(http.Posts, p => p.Url.EndsWith(RefoundManager.DeletePath));
    }

    /// <summary>Reads one request, head and form body, so the answer is not cut off by a reset.</summary>
    static async Task ReadRequestAsync(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        while (true)
        {
            var count = await stream.ReadAsync(buffer);
            // Zero bytes means the client has closed its side, so nothing more can arrive.
            if (count == 0) return;
            received.AddRange(buffer.AsSpan(0, count));
            var text = System.Text.Encoding.ASCII.GetString([.. received]);
            var headEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            // The head may come in pieces; keep reading until its blank line is in.
            if (headEnd < 0) continue;
            var length = System.Text.RegularExpressions.Regex.Match(text, @"(?i)content-length:\s*(\d+)");
            // ASCII decoding gives one character per byte, so the text index also counts bytes.
            // The 4 covers the blank line's own characters, and a missing length counts as no
            // body. A head ending at 120 with a length of 30 needs 154 bytes.
            if (received.Count >= headEnd + 4 + (length.Success ? int.Parse(length.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 0)) return;
        }
    }
}
