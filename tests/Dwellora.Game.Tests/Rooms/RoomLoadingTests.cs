/*
 * Follows ZNRoomRoot as it loads rooms: when a load is accepted, what is built when one fails, and
 * what is remembered afterwards. The constructor creates a root with a FakeRoomHost and writes a
 * handful of rooms to a temporary RoomWorld; the host then records builds, errors and restarts for
 * the assertions. Room 1 is left out unless a test calls AddRoomOne, because its absence is a case
 * of its own. Progress goes through the static Player, ZNRoomRoot and preference calls, so tests
 * set it before the load that reads it.
 */
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;
using static Dwellora.Game.Tests.Rooms.Support.RoomFixtures;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomLoadingTests : IDisposable
{
    readonly RoomWorld rooms = new();
    readonly FakeRoomHost host = new();
    readonly ZNRoomRoot root;

    public RoomLoadingTests()
    {
        root = rooms.CreateRoot(host);
        // Room 9 is never added, which makes it the room that fails in the fallback cases.
        foreach (var room in new[] { "5", "7", "8", "12" }) rooms.AddRoom(room, Table(3));
        rooms.AddRoom("br3", Table(3), """{ "isBonus": true }""");
        rooms.AddRoom("c4", Table(3));
    }

    public void Dispose() => rooms.Dispose();

    /// <summary>
    /// The renovation items take the first orders and the two extra items follow with 4 and 5, so
    /// room 1 starts with two items still to buy.
    /// </summary>
    void AddRoomOne() => rooms.AddRoom("1", Table([.. ZNRoomRoot.RENOVATION_ITEMS.Select((id, i) => Item(id, i + 1)), Item("buildingl", 4), Item("smallpool", 5)]));

    /// <summary>
    /// The third argument forces a rebuild: without it, a second load of the room on screen returns
    /// false and builds nothing.
    /// </summary>
    [Fact]
    public void TheRoomOnScreenIsOnlyRebuiltWhenForced()
    {
        var five = RoomEntry.Find("5");

        Assert.True(root.LoadRoom(five, false, false, true));
        Assert.False(root.LoadRoom(five, false, false, true));
        Assert.True(root.LoadRoom(five, false, true, true));
        Assert.Equal(["5", "5"], host.Built);
        // The world has to step once before counting, after which the replaced room's master must
        // be gone.
        rooms.World.Step();
        Assert.Single(rooms.World.FindComponents<ZNRoomMaster>());

        Assert.True(five.IsOpen());
        Assert.True(root.LoadRoom(RoomEntry.Find("7"), false, false, true));
        Assert.False(root.LoadRoom("7", false, false, true));
        Assert.False(five.IsOpen());
        Assert.True(root.LoadRoom("5", false, false, true));
        // Loading by name shows room 5 again but does not mark its entry as open, so IsOpen stays
        // false here, unlike after the load through the entry.
        Assert.False(five.IsOpen());
        Assert.False(host.LoadingScreenOpen);
        Assert.Equal(ZNRoomRoot.State.ROOM_OPENED, root.state);
        Assert.Equal("5", ZNRoomRoot.GetLastOpenRoomName());
    }

    /// <summary>
    /// Each row gives the reason, the last room built, the room that fails and the builds expected.
    /// The fallback returns to the last room only if that is not the failing one; otherwise it
    /// would try the same broken room again.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Fallbacks => new()
    {
        { "back to the last room built", "5", "9", ["5", "5"] },
        { "room 1 when the failing room was the last built", "9", "9", ["1"] },
        { "room 1 when nothing was built before", "", "9", ["1"] },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void ARoomThatCannotBeBuiltFallsBack(string why, string lastBuilt, string failing, string[] built)
    {
        AddRoomOne();
        // Room 5 is really loaded and so counts as a build, giving 5 twice; the other rows only
        // set the remembered name and expect a single build of room 1.
        if (lastBuilt == "5") root.LoadRoom("5", false, false, true);
        else ZNRoomRoot.SetLastOpenRoomName(lastBuilt);

        root.LoadRoom(failing, false, false, true);

        Assert.True(built.SequenceEqual(host.Built), why);
        Assert.False(root.roomIsLoading);
        Assert.False(host.LoadingScreenOpen);
    }

    /// <summary>
    /// Room 1 has no files here and is also the last fallback. The load must end there with one
    /// error and no room, instead of retrying, yet the call still returns true.
    /// </summary>
    [Fact]
    public void WhenRoomOneCannotBeBuiltTheLoadingScreenClosesOverAnError()
    {
        ZNRoomRoot.SetLastOpenRoomName("1");

        Assert.True(ZNRoomRoot.LoadCurrentCareerRoom(true, true));

        Assert.Equal(["1"], host.Errors);
        Assert.False(host.LoadingScreenOpen);
        Assert.False(root.roomIsLoading);
        Assert.Null(root.room);
    }

    /// <summary>
    /// The names br3 and c4 contain numbers too, but those must not reach the career room, which
    /// stays 5. The default of -1 would reveal a preference that was never written.
    /// </summary>
    [Theory]
    [InlineData("8", 8)]
    [InlineData("br3", 5)]
    [InlineData("c4", 5)]
    public void OnlyCareerRoomsMoveTheCurrentCareerRoom(string room, int expected)
    {
        Player.CurrentCareerRoomNumber = 5;

        root.LoadRoom(room, false, false, true);

        Assert.Equal([room], host.Built);
        Assert.Equal(expected, AppState.Prefs.GetInt("PlayerRoom", -1));
    }

    [Fact]
    public void TheFirstBuildOfACareerRoomIsLoggedOnce()
    {
        root.LoadRoom("12", false, false, true);
        // A forced rebuild of the same room must not log the start again, and the bonus room is
        // noted in its own flag instead.
        root.LoadRoom("12", false, true, true);
        root.LoadRoom("br3", false, false, true);

        Assert.Equal([12], host.StartedLogs);
        Assert.True(AppState.Prefs.HasKey("ROOM_12_STARTED_LOG"));
        Assert.True(Player.GetBonusRoomStarted("br3"));
    }

    /// <summary>
    /// Columns are the last open room, its state, the running collection, whether a bonus room
    /// opens, and the builds expected. A collection room comes back when complete, or when active
    /// and running; expired, it gives way to career room 8, as does a career room that was open
    /// last.
    /// </summary>
    public static TheoryData<string, RoomState, string?, bool, string[]> Restarts => new()
    {
        { "c4", RoomState.COMPLETE, null, false, ["c4"] },
        { "c4", RoomState.EXPIRED, null, false, ["8"] },
        { "c4", RoomState.ACTIVE, "c4", false, ["c4"] },
        { "5", RoomState.UNKNOWN, null, false, ["8"] },
        { "c4", RoomState.COMPLETE, null, true, [] },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void RestartPicksAShownCollectionRoomElseTheCareerRoom(string lastOpen, RoomState state, string? runningCollection, bool bonusRoomOpens, string[] built)
    {
        Player.CurrentCareerRoomNumber = 8;
        ZNRoomRoot.SetLastOpenRoomName(lastOpen);
        // The two-argument call is how the row's state gets to Restart: the first two rows differ
        // in nothing else and expect different rooms.
        ZNRoomRoot.GetRoomState(lastOpen, state);
        host.RunningCollectionRoomName = runningCollection;
        host.BonusRoomOpens = bonusRoomOpens;

        ZNRoomRoot.Restart();

        // When the host opens a bonus room the list is empty, because Restart must then build
        // nothing itself.
        Assert.Equal(built, host.Built);
        Assert.Equal(1, host.Restarts);
    }

    [Fact]
    public void RoomOneOpensWithItsRenovationItemsInPlace()
    {
        AddRoomOne();

        root.LoadRoom("1", false, false, true);

        Assert.Equal(3, Player.GetInstalledRoomItemsCount("1"));
        Assert.All(ZNRoomRoot.RENOVATION_ITEMS, id => Assert.True(root.room!.IsItemUnlocked(id)));
        Assert.Equal(3, root.room!.PurchasedStuffCount);
        // Three of the five items are already in place, and the ring leaves them out of both
        // numbers.
        Assert.Equal("0/2", rooms.Ring!.itemCounterText!.Text);
    }

    [Fact]
    public void RoomOnesIntroductionTakesOverALoadByName()
    {
        AddRoomOne();
        // Both loads below ask for room 1, by name and by its entry, but a single build is
        // expected, and the loading flag must not stay set after the introduction.
        host.IntroductionPlays = true;

        root.LoadRoom("1", false, false, true);
        root.LoadRoom(RoomEntry.Find("1new"), false, false, true);

        Assert.Equal(["1"], host.Built);
        Assert.False(root.roomIsLoading);
    }

    [Fact]
    public void RoomFoursOldPremiumVariantIsResetOnce()
    {
        // Items p and q are both stored with the third variant, but only p has a premium option,
        // so only p may be reset.
        var premium = Item("p", 1);
        premium.hasPremiumOption = true;
        rooms.AddRoom("4", Table(premium, Item("q", 2)));
        var record = new ZNPlayerRoom();
        record.SetItemVariant("p", ZNPlayerRoom.VARIANT_3, 2);
        record.SetItemVariant("q", ZNPlayerRoom.VARIANT_3, 0);
        Player.SaveInstalledRoomItems("4", record);

        root.LoadRoom("4", false, false, true);
        Assert.Equal(ZNPlayerRoom.VARIANT_1, root.room!.playerRoomProgress!.GetItemVariant("p", -5));
        Assert.Equal(ZNPlayerRoom.VARIANT_3, root.room.playerRoomProgress.GetItemVariant("q", -5));

        // The third variant is stored again as if newly chosen. The forced rebuild has to keep it,
        // since the reset applies once and not on every load.
        record.SetItemVariant("p", ZNPlayerRoom.VARIANT_3, 2);
        Player.SaveInstalledRoomItems("4", record);
        root.LoadRoom("4", false, true, true);
        Assert.Equal(ZNPlayerRoom.VARIANT_3, root.room!.playerRoomProgress!.GetItemVariant("p", -5));
    }

    [Fact]
    public void LoadsAreRefusedWhileOneRuns()
    {
        // The deferred loader holds each request until CompleteNext, which keeps the first load
        // unfinished while the second is tried. The second is refused even though it is forced.
        var loader = new FakeBundleLoader { Deferred = true };
        var waiting = rooms.CreateRoot(host, loader);

        Assert.True(waiting.LoadRoom("12", false, false, true));
        Assert.False(waiting.LoadRoom("8", false, true, true));
        Assert.True(waiting.roomIsLoading);
        // This load makes two requests, and both have to complete before the loading flag clears.
        loader.CompleteNext();
        loader.CompleteNext();
        Assert.False(waiting.roomIsLoading);
        Assert.Equal("12", waiting.room!.header!.name);
    }
}
