/*
 * Runs the game's HTTP clients for remote configuration and statistics against servers on loopback
 * and checks both ends. Each test starts a server, builds a client on its Url and drives it.
 * Results are then read from the static ZNFirebase lookups, from LogSink or from the server's own
 * list of stored records. Outages are scripted before the calls they should hit, so the order of
 * statements within a test matters.
 */
using System.Globalization;
using Dwellora.Engine.Net;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.RemoteConfig;
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Loopback;

/// <summary>The game's clients against the game's own server: configuration fetched and activated, outages ridden out, records stored in order.</summary>
public sealed class GameServerClientTests : ShellFixture
{
    /// <summary>
    /// Bounds the wait for the background sender, so a sender that never drains fails the test
    /// instead of hanging the run.
    /// </summary>
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    /// <summary>
    /// xUnit constructs the class anew for each test, so the opt-out that the records test switches
    /// on midway is off again when another test begins.
    /// </summary>
    public GameServerClientTests()
    {
        Player.SetCCPAOptOut(false);
        GDPRUtils.SetGDPRShowed();
    }

    string ServerData => Path.Combine(Folder, "server");

    [Fact]
    public async Task TheShippedConfigurationIsServedFetchedAndActivatedAndA503KeepsTheActiveValues()
    {
        Directory.CreateDirectory(ServerData);
        // The server has to find the document in its data folder, so the copy comes before
        // StartAsync; build 538 below is read from it.
        File.Copy(Path.Combine(ResourceStore.FindRoot(), EmbeddedRemoteConfig.ResourcePath), Path.Combine(ServerData, "remote-config.json"));
        await using var server = await GameServer.StartAsync(ServerData);
        var firebase = ZNFirebase.Install(new LocalCloudSdk(), new HttpRemoteConfig(server.Url, new Http()));
        var completions = 0;

        // The callback runs only for a fetch that succeeds: the count is 1 here, still 1 after the
        // 503, and 2 after the third fetch.
        await firebase.FetchRemoteConfigAsync(() => completions++);

        Assert.Equal(1, completions);
        Assert.Equal(538, ZNFirebase.GetVersionBuild("gplay"));
        Assert.Matches("^bp[12]$", ZNFirebase.GetRemoteConfig("BattlePass_r_season", ""));
        var start = DateTime.Parse(ZNFirebase.GetRemoteConfig("CoinRush_started", ""), CultureInfo.InvariantCulture);
        var end = DateTime.Parse(ZNFirebase.GetRemoteConfig("CoinRush_ended", ""), CultureInfo.InvariantCulture);
        Assert.Equal(TimeSpan.FromDays(3), end - start);
        Assert.True(end > Clock.GetUtcNow().UtcDateTime);

        // The single 503 is spent by the next fetch, not by the publication, whose path begins
        // with /admin. The fetch after that receives bp2 and 539.
        await server.OutageAsync(1, "/remote-config");
        await server.PublishAsync("""{ "BattlePass_r_season": "bp2", "gplay_version_build": 539 }""");
        await firebase.FetchRemoteConfigAsync(() => completions++);
        Assert.Equal(1, completions);
        Assert.Matches("^bp[12]$", ZNFirebase.GetRemoteConfig("BattlePass_r_season", ""));

        await firebase.FetchRemoteConfigAsync(() => completions++);
        Assert.Equal(2, completions);
        Assert.Equal("bp2", ZNFirebase.GetRemoteConfig("BattlePass_r_season", ""));
        Assert.Equal(539, ZNFirebase.GetVersionBuild("gplay"));
    }

    [Fact]
    public async Task AReplyThatIsNotAVersionedDocumentIsAFailedFetchAndStaysOutOfTheLog()
    {
        using var server = new Statistics.FormServer();
        var firebase = ZNFirebase.Install(new LocalCloudSdk(), new HttpRemoteConfig(server.Url, new Http()));

        await firebase.FetchRemoteConfigAsync(() => Assert.Fail("no completion"));

        Assert.Equal(RemoteConfigService.FetchFailed, firebase.RemoteConfig!.LastFetchStatus);
        // With nothing activated, the lookup gives back the fallback passed in, 7.
        Assert.Equal(7, ZNFirebase.GetRemoteConfig("bonus_room_expired_in_minutes", 7));
        Assert.Contains(LogSink.Entries, e => e.Message.StartsWith("Remote configuration from the server is not a versioned document", StringComparison.Ordinal));
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains(Statistics.FormServer.SecretBody, StringComparison.Ordinal));
    }

    [Fact]
    public async Task RecordsAreStoredInOrderWithTheirFieldsThroughAnOutageAndNoneWhenOptedOut()
    {
        await using var server = await GameServer.StartAsync(ServerData);
        // The session record meets two 503 answers before it can be stored, yet it must still come
        // first in the list below.
        await server.OutageAsync(2, "/vxsessionbegin");
        var transport = new HttpStatsTransport(server.Url, server.Url, new Http(), new StatsOutbox(Path.Combine(Folder, StatsOutbox.FileName)), TimeSpan.Zero);
        var stats = new StatsManager(transport, null);
        StatsManager.setUserId("0a1b2c3d-0000-4000-8000-000000000001");

        stats.logSessionBegin(12, 2);
        stats.logLevelStart(12);
        stats.logUniversalRoomData("2", 5, 3, 0);
        // From here nothing more is recorded: neither level 13 nor the opt-out call itself appears
        // among the three expected records.
        Player.SetCCPAOptOut(true);
        stats.logLevelStart(13);
        stats.logPlayerOptOut(true);
        // Delivery runs in the background, so the transport is closed and Sending awaited before
        // the server is asked what it stored.
        transport.Close();
        await transport.Sending.WaitAsync(Wait);

        const string identity = "ID=0a1b2c3d-0000-4000-8000-000000000001&Platform=Platform&Version=vx2.07.2g&Country=en-US";
        Assert.Equal(
        [
            "vxsessionbegin Level=12&Room=2&" + identity,
            "vxattemptsbyuser Level=12&" + identity,
            "universalroomdata RoomName=2&ItemsSet=5&LevelsPlayed=3&TicketsUsed=0&" + identity,
        ], await server.RecordsAsync());
    }
}
