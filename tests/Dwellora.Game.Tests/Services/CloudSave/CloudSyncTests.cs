/*
 * Each test seeds this device's progress in Player and the cloud's records in the fake database,
 * runs a sync, download or upload, and judges it by Player, the recorded reads and writes and the
 * count of completions. Records sit under u1, the account the fake authentication gives every
 * credential. Most flows go through cloud.Run, which steps frames until the task ends; the tests
 * that control when reads answer start the task themselves and step the world by hand. An upload
 * only goes out once a sync has decided, so tests that expect a written record run a sync first.
 */
using System.Globalization;
using System.Text.Json;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.CloudSave;
using Dwellora.Game.Tests.Services.CloudSave.Support;
using Dwellora.Game.Services.Platform;
using static Dwellora.Game.Services.Platform.ZNFirebase;

namespace Dwellora.Game.Tests.Services.CloudSave;

/// <summary>
/// The sync rule, the full download and the upload against a scripted cloud: which copy wins, what a
/// download leaves behind, that a failed or silent read changes nothing, and that the fresh start of a
/// new device is never written over the cloud copy.
/// </summary>
public sealed class CloudSyncTests : IDisposable
{
    const string GameStatePath = "/game_states/u1";
    readonly CloudFixture cloud = new();
    int completions;

    /// <summary>
    /// The sync only touches the cloud for a signed-in player, so every test starts signed in; the
    /// one about a missing sign-in logs out again.
    /// </summary>
    public CloudSyncTests() => cloud.SignIn();

    public void Dispose() => cloud.Dispose();

    static string RoomPath(string room) => "/rooms/u1/" + room;

    /// <summary>
    /// The default coins differ from those of Cloud (500 here, 9000 there), so a test can tell from
    /// the coins which copy is in place.
    /// </summary>
    static void Local(int level, int lastCompleteRoom, int coins = 500)
    {
        Player.SetLastPlayedLevelNumber(level);
        Player.SetLastCompletedRoom(lastCompleteRoom);
        Player.Coins = coins;
    }

    /// <summary>
    /// The room is the one after the last completed, and at least 1: last completed 3 gives room 4,
    /// and -1 gives room 1. The record goes through ToDictionary so that it has the form an upload
    /// would store.
    /// </summary>
    void Cloud(int level, int lastCompleteRoom, int coins = 9000) =>
        cloud.Database.Nodes[GameStatePath] = JsonSerializer.Serialize(new GameState { level = level, room = Math.Max(1, lastCompleteRoom + 1), coinsAmount = coins, lastCompleteRoom = lastCompleteRoom, newRoom1 = true, timestamp = 42 }.ToDictionary());

    void CloudRoom(string room, params string[] items) =>
        cloud.Database.Nodes[RoomPath(room)] = JsonSerializer.Serialize(new Room { stuffList = [.. items.Select(id => new Room.Stuff { name = id, variantIndex = 1 })] }.ToDictionary());

    static void LocalRoom(string room, params string[] items)
    {
        var record = new ZNPlayerRoom();
        foreach (var id in items) record.SetItemVariant(id, ZNPlayerRoom.VARIANT_1, 0);
        Player.SaveInstalledRoomItems(room, record);
    }

    /// <summary>
    /// Returns once the sync's task has ended, not when its callback has run, so completions can
    /// still be 0 afterwards.
    /// </summary>
    void Sync() => cloud.Run(() => cloud.Sync.SyncSavedGame_03092021(() => completions++));

    /// <summary>
    /// Reads whatever record is at the path, also one that Cloud put there, so it proves an upload
    /// only together with a check of Writes.
    /// </summary>
    GameState Uploaded() => GameState.FromJson(cloud.Database.Nodes[GameStatePath]);

    /// <summary>
    /// The level is compared first: cloud 20 against local 30 uploads, though the cloud has
    /// completed room 9 and this device room 2. Then the last completed room decides, and when that
    /// is even, the number of items in the active room. "except 3" stands for a download that took
    /// room 3's record from the comparison and did not read it a second time.
    /// </summary>
    public static TheoryData<string, int?, int, int, int, int, int, string> Rule => new()
    {
        // what, cloud level (none: no record), cloud lcr, local level, local lcr, cloud active-room items, local active-room items, outcome
        { "no cloud copy", null, 0, 30, 2, 0, 0, "upload" },
        { "cloud level lower, though further in the career", 20, 9, 30, 2, 0, 0, "upload" },
        { "cloud has completed every room", 30, 58, 30, 58, 0, 0, "download" },
        { "cloud further in the career", 40, 5, 30, 2, 0, 0, "download" },
        { "cloud behind in the career", 40, 1, 30, 2, 0, 0, "upload" },
        { "even career, cloud furnished more of the room", 40, 2, 30, 2, 3, 1, "download except 3" },
        { "even career with none completed: the room is 1", 40, -1, 30, -1, 2, 0, "download except 1" },
        { "even career, as much furnished", 40, 2, 30, 2, 2, 2, "upload" },
        { "even career, nothing furnished in the cloud", 40, 2, 30, 2, 0, 0, "upload" },
    };

    [Theory]
    [MemberData(nameof(Rule))]
    public void TheSyncRuleKeepsTheRicherCopy(string what, int? cloudLevel, int cloudLcr, int localLevel, int localLcr, int cloudItems, int localItems, string outcome)
    {
        Local(localLevel, localLcr);
        if (cloudLevel is { } level) Cloud(level, cloudLcr);
        // The room after the cloud's last completed one, where both sides' items are placed: 2
        // gives "3", and -1 gives "1".
        var active = Math.Max(1, cloudLcr + 1).ToString(CultureInfo.InvariantCulture);
        if (cloudItems > 0) CloudRoom(active, [.. Enumerable.Range(0, cloudItems).Select(i => "cloud item " + i)]);
        if (localItems > 0) LocalRoom(active, [.. Enumerable.Range(0, localItems).Select(i => "local item " + i)]);

        Sync();

        // Without a cloud record this compares with null and is false. In the row where both
        // levels are 30 it is true from the start, so the counts of writes and completions below
        // have to tell the outcomes apart.
        var downloaded = Player.LastPlayedLevelNumber == cloudLevel;
        // A row that expects "except" gets it only if the active room was read exactly once; a
        // second read yields plain "download" and fails the row. Any other mix of writes and
        // completions becomes a text that matches no outcome and shows in the failure message.
        var actual = cloud.Database.Writes.Count == 1 && !downloaded ? "upload"
            : downloaded && cloud.Database.Writes.Count == 0 && completions == 1 ? (cloud.Database.Reads.Contains(RoomPath(active)) && cloud.Database.Reads.Count(path => path == RoomPath(active)) == 1 && outcome.Contains("except") ? "download except " + active : "download")
            : $"writes {cloud.Database.Writes.Count}, completions {completions}, level {Player.LastPlayedLevelNumber}";
        Assert.True(outcome == actual, $"{what}: expected {outcome}, got {actual}");
        if (outcome == "upload") Assert.Equal(localLevel, Uploaded().level);
        if (outcome.Contains("except")) Assert.Equal(cloudItems, Player.LoadInstalledRoomItems(active, out var record) ? record!.UnlockedItemsCount : 0);
        Assert.True(cloud.Sync.FirstSyncDecided, what);
    }

    /// <summary>
    /// Local rooms 7 and br3 have no cloud record, so they must be gone after the download, while
    /// nothing may change as long as a single read is still open.
    /// </summary>
    [Fact]
    public void AFullDownloadWhoseReadsEndOutOfOrderLeavesTheCloudsCareerAndCompletesOnce()
    {
        Local(12, 0);
        LocalRoom("7", "sofa");
        LocalRoom("br3", "lamp");
        Cloud(80, 3);
        CloudRoom("2", "bed", "rug");
        CloudRoom("br5", "tree");
        // This record of br5 also carries a state and an expiry, which CloudRoom does not write,
        // so that both can be checked after the download.
        cloud.Database.Nodes[RoomPath("br5")] = JsonSerializer.Serialize(new Room { state = (int)RoomState.ACTIVE, expiredString = ExpiryText.Write(new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc)), stuffList = [new Room.Stuff { name = "tree" }] }.ToDictionary());
        Assert.True(cloud.Run(cloud.Firebase.ConnectDatabaseAsync));
        cloud.Database.HoldReads = true;
        var state = GameState.FromJson(cloud.Database.Nodes[GameStatePath]);

        var download = cloud.Sync.DownloadSavedGame_NoCheckConnection(state, null, () => completions++);
        // All rooms' reads have to be waiting at the same time, so this also fails if the download
        // asks for one room only after another has answered.
        Assert.True(cloud.World.StepUntil(() => cloud.Database.HeldPaths.Count == SavedGameCapture.CloudRooms.Count, 20));
        // Indexes run backwards, even ones first: five rooms would answer as 4, 2, 0 and then 3,
        // 1. Answered reads stay in the fake's list, so the indexes still fit at the second
        // release.
        var order = Enumerable.Range(0, SavedGameCapture.CloudRooms.Count).Reverse().ToList();
        cloud.Database.Release(order.Where(i => i % 2 == 0));
        cloud.World.Step(2);
        Assert.Equal(0, completions);
        Assert.Equal(12, Player.LastPlayedLevelNumber);
        cloud.Database.Release(order.Where(i => i % 2 == 1));
        cloud.World.StepUntil(() => download.IsCompleted, 20);
        // Further frames give a second completion the chance to show.
        cloud.World.Step(5);

        Assert.Equal(1, completions);
        Assert.Equal(80, Player.LastPlayedLevelNumber);
        Assert.Equal(9000, Player.Coins);
        // The cloud's last completed room is 3, so rooms 1 to 3 are complete with their rewards
        // claimed, 4 is active and the later ones are unknown.
        for (var room = 1; room <= ZNConst.LAST_ROOM; room++)
        {
            var expected = room <= 3 ? RoomState.COMPLETE : room == 4 ? RoomState.ACTIVE : RoomState.UNKNOWN;
            Assert.Equal(expected, ZNRoomRoot.GetRoomState(room));
            Assert.Equal(room <= 3, Player.RoomRewardIsClaimed(room.ToString(CultureInfo.InvariantCulture)));
            Assert.True(ZNRoomRoot.GetRoomInvalid(room.ToString(CultureInfo.InvariantCulture)));
        }
        Assert.True(Player.LoadInstalledRoomItems("2", out var bedroom));
        Assert.Equal(["bed", "rug"], bedroom!.items.Select(item => item!.id));
        Assert.False(Player.LoadInstalledRoomItems("7", out _));
        Assert.False(Player.LoadInstalledRoomItems("br3", out _));
        Assert.Equal(RoomState.ACTIVE, ZNRoomRoot.GetRoomState("br5"));
        Assert.Equal(new DateTime(2027, 1, 2, 3, 4, 5, DateTimeKind.Utc), BonusRoomExpiry.GetExpired("br5"));
        Assert.Equal(-1, PlayerPrefsExtension.GetInt(BonusRoomExpiry.SecondsLeftPrefix + "br3"));
    }

    /// <summary>
    /// A silent read never completes, yet Run demands that the sync ends within its frames, so the
    /// sync has to give up waiting by itself.
    /// </summary>
    [Theory]
    [InlineData("the game state", false)]
    [InlineData("one room", false)]
    [InlineData("the game state", true)]
    [InlineData("one room", true)]
    public void AReadThatFailsOrNeverAnswersChangesNothingHereOrInTheCloud(string what, bool silent)
    {
        Local(12, 0);
        LocalRoom("7", "sofa");
        Cloud(80, 3);
        // Room 9 has no cloud record, so its failed read must not pass for a missing one;
        // otherwise the download would go through and remove local room 7.
        var failing = what == "one room" ? RoomPath("9") : GameStatePath;
        if (silent) cloud.Database.SilentReadsOf = path => path == failing;
        else cloud.Database.FailReadsOf = path => path == failing;

        Sync();
        // The failed sync left nothing decided, so this upload must not replace the cloud's level
        // 80 with 12.
        cloud.Run(() => cloud.Sync.UploadSavedGame());

        Assert.Empty(cloud.Database.Writes);
        Assert.Equal(0, completions);
        Assert.Equal(12, Player.LastPlayedLevelNumber);
        Assert.Equal(500, Player.Coins);
        Assert.True(Player.LoadInstalledRoomItems("7", out _));
        Assert.Equal(RoomState.UNKNOWN, ZNRoomRoot.GetRoomState(1));
        Assert.False(cloud.Sync.FirstSyncDecided);
    }

    [Fact]
    public void NoUploadIsMadeBeforeTheFirstSyncHasDecidedNorWhileOneRuns()
    {
        Local(1, -1);
        Cloud(80, 3);
        cloud.Run(() => cloud.Sync.UploadSavedGame());
        Assert.Empty(cloud.Database.Writes);

        // Holding the read of the game state keeps the sync halfway while an upload is tried.
        cloud.Database.HoldReads = true;
        var sync = cloud.Sync.SyncSavedGame_03092021(() => completions++);
        Assert.True(cloud.World.StepUntil(() => cloud.Database.HeldPaths.Count == 1, 50));
        cloud.Run(() => cloud.Sync.UploadSavedGame());
        // Holding ends first, so that the room reads that follow are answered without another
        // release.
        cloud.Database.HoldReads = false;
        cloud.Database.Release(Enumerable.Range(0, cloud.Database.HeldPaths.Count));
        Assert.True(cloud.World.StepUntil(() => sync.IsCompleted, 200), string.Join("\n", cloud.LogSink.Entries));
        Assert.Empty(cloud.Database.Writes);
        Assert.True(80 == Player.LastPlayedLevelNumber, string.Join("\n", cloud.LogSink.Entries));

        cloud.Run(() => cloud.Sync.UploadSavedGame());
        Assert.Single(cloud.Database.Writes);
    }

    /// <summary>
    /// With one failing write the first try throws and the second is stored; with two, both throw
    /// and nothing is written.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void AFailedWriteIsTriedOnceMoreWithTheSameRecords(int failing, int written)
    {
        Local(30, 2);
        LocalRoom("3", "sofa");
        // Lets the first sync decide, which itself uploads as the cloud is empty. Its records are
        // cleared and the faults set only afterwards, so they concern the second upload alone.
        Sync();
        cloud.Database.Writes.Clear();
        cloud.Database.Nodes.Clear();
        cloud.Database.FailingWrites = failing;
        var state = SavedGameCapture.GetCurrentGameState();

        cloud.Run(() => cloud.Sync.UploadSavedGame(state));

        Assert.Equal(written, cloud.Database.Writes.Count);
        Assert.Equal(state.timestamp, Player.FirebaseSyncTimestamp);
        // One cloud sign-in comes from the sync, and a failed write adds one more before the
        // retry: 1, 2 and 2 for the three rows.
        Assert.Equal(1 + Math.Min(failing, 1), cloud.Auth.SignIns.Count);
        if (written == 0) return;
        Assert.Equal([GameStatePath, RoomPath("3")], cloud.Database.Writes[0].Keys);
        Assert.Equal(state.timestamp, Uploaded().timestamp);
    }

    [Fact]
    public void WithoutASignInNothingIsReadOrWritten()
    {
        SignInWithApple.LogOut();
        Local(30, 2);

        Sync();
        cloud.Run(() => cloud.Sync.UploadAfterRequest());

        Assert.Empty(cloud.Database.Reads);
        Assert.Empty(cloud.Database.Writes);
    }
}
