/*
 * Checks when the collection event runs and what each check does to stored progress and room
 * states. The constructor prepares a five-day window, the room name c2 and a high enough level,
 * but leaves the event unchecked. Tests call Invalidate with a moment of their choice and read the
 * outcome from IsTicking, ZNRoomRoot and the stored preferences. Activation wipes the room's
 * progress, so progress meant to survive has to be written after the first check inside the
 * window.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.EventRooms.Collection;

public sealed class CollectionEventTests : EventFixture
{
    readonly DateTime start;
    readonly DateTime end;

    /// <summary>
    /// The window runs from nine o'clock on the fixture's current day for five days. The fixed hour
    /// lets tests name moments relative to its edges.
    /// </summary>
    public CollectionEventTests()
    {
        start = Now.Date.AddHours(9);
        end = start.AddDays(5);
        Remote.Values["collection_start"] = Text(start);
        Remote.Values["collection_end"] = Text(end);
        Remote.Values["collection_event"] = "c2";
        Player.SetLastPlayedLevelNumber(CollectionEvent.FROM_LEVEL + 1);
        Director.AddEvent<CollectionEvent>();
    }

    static CollectionEvent Event => CollectionEvent.Instance!;

    /// <summary>
    /// A second AddEvent and a component added by hand must both give way to the first instance.
    /// The search includes inactive objects, so a duplicate that was merely switched off would also
    /// be found.
    /// </summary>
    [Fact]
    public void OneInstanceServesTheWholeRun()
    {
        var first = Event;

        Director.AddEvent<CollectionEvent>();
        World.CreateObject("second").AddComponent<CollectionEvent>();
        World.Step(2);

        Assert.Same(first, CollectionEvent.Instance);
        Assert.Single(World.FindComponents<CollectionEvent>(includeInactive: true));
    }

    /// <summary>
    /// The gate is strict: a level equal to FROM_LEVEL is not enough, and no room is announced to
    /// it either. The start itself counts as inside the window. The last row, 5 * 86400 + 1
    /// seconds, lies one second past the end.
    /// </summary>
    public static TheoryData<string, int, double, bool, string?> Checks() => new()
    {
        // name, last played level, seconds from the window start, running, announced room
        { "level equal to the gate", CollectionEvent.FROM_LEVEL, 0, false, null },
        { "at the window start", CollectionEvent.FROM_LEVEL + 1, 0, true, null },
        { "a second before the start", CollectionEvent.FROM_LEVEL + 1, -1, false, "c2" },
        { "inside the window", CollectionEvent.FROM_LEVEL + 1, 3600, true, null },
        { "after the end", CollectionEvent.FROM_LEVEL + 1, 5 * 86400 + 1, false, null },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void RunsInsideItsWindowAboveLevelTwentyAndAnnouncesTheRoomBefore(string name, int level, double seconds, bool running, string? announced)
    {
        Player.SetLastPlayedLevelNumber(level);

        Event.Invalidate(start.AddSeconds(seconds));

        Assert.True(running == Event.IsTicking, name);
        Assert.Equal(announced, Event.ComingSoonRoom?.name);
        // The one row that announces a room is a second before the start, so that second is the
        // span left.
        if (announced is not null) Assert.Equal(TimeSpan.FromSeconds(1), Event.ComingSoonSpan);
        Assert.Equal(running ? RoomState.ACTIVE : RoomState.UNKNOWN, ZNRoomRoot.GetRoomState("c2"));
    }

    /// <summary>
    /// The remote value names c2 in each row, so the differing keys show that the stored activated
    /// room decides. Room c1 has a key of its own that does not follow the pattern with the room
    /// name at the end.
    /// </summary>
    [Theory]
    [InlineData("", "collection-expired")]
    [InlineData("c1", "r_thanksgiving-reunion-expired")]
    [InlineData("c2", "collection-expired-c2")]
    public void TheExpiryIsKeptUnderTheActivatedRoomsKey(string activated, string key)
    {
        if (activated.Length > 0) PlayerPrefsExtension.SetString(CollectionEvent.ACTIVATED_ENTRY_KEY, activated);

        Assert.Equal(key, Event.GetExpiredKey());
    }

    [Fact]
    public void ActivationStartsTheRoomFromNothingButKeepsPurchasesAndSentReports()
    {
        // With a value given, these accessors store it; without one they read. All of this is
        // written before the first check, so that the activation meets leftovers.
        CollectionEvent.GetItemAmount("sofa_item_0", 7);
        CollectionEvent.GetAddedItemAmount("sofa_item_0", 2);
        CollectionEvent.GetCollectionCompleted("sofa", true);
        CollectionEvent.GetItemPurchasedAmount("sofa_item_0", 4);
        PlayerPrefsExtension.SetInt("sofa" + CollectionEvent.STATS_LOGGED_SUFFIX, 1);
        PlayerPrefsExtension.SetInt(CollectionEvent.REMINDERS_IGNORED_KEY, 2);
        CollectionEvent.GetComingSoonNotified("c3", true);

        Event.Invalidate(start.AddHours(1));

        Assert.True(Event.IsTicking);
        // Collected and added amounts, completion and the count of ignored reminders start over.
        // Purchased amounts, the mark of a sent report and the notice for another room remain, and
        // c2 is marked for a reset.
        Assert.Equal(0, CollectionEvent.GetItemAmount("sofa_item_0"));
        Assert.Equal(0, CollectionEvent.GetAddedItemAmount("sofa_item_0"));
        Assert.False(CollectionEvent.GetCollectionCompleted("sofa"));
        Assert.Equal(4, CollectionEvent.GetItemPurchasedAmount("sofa_item_0"));
        Assert.Equal(1, PlayerPrefsExtension.GetInt("sofa" + CollectionEvent.STATS_LOGGED_SUFFIX));
        Assert.Equal(0, PlayerPrefsExtension.GetInt(CollectionEvent.REMINDERS_IGNORED_KEY));
        Assert.True(PlayerPrefsExtension.GetBool(CollectionEvent.FIRST_OPEN_KEY));
        Assert.True(CollectionEvent.GetComingSoonNotified("c3"));
        Assert.True(ZNPrefs.GetRoomMarkedToReset("c2"));
    }

    [Fact]
    public void ACheckAtTheVeryEndDoesNotRestartTheRoomAndWipeIt()
    {
        Event.Invalidate(start);
        CollectionEvent.GetItemAmount("sofa_item_0", 3);
        CollectionEvent.GetCollectionCompleted("sofa", true);

        // The end lies outside the window. Were it counted as inside, the check could expire the
        // run and at once activate it again, and activation would wipe the amount and the
        // completion stored above.
        Event.Invalidate(end);

        Assert.False(Event.IsTicking);
        Assert.Equal(3, CollectionEvent.GetItemAmount("sofa_item_0"));
        Assert.True(CollectionEvent.GetCollectionCompleted("sofa"));
        Assert.Equal(RoomState.EXPIRED, ZNRoomRoot.GetRoomState("c2"));
    }

    [Fact]
    public void ARunningRoomContinuesWithItsProgressAtTheNextCheckWithoutAReminderInTheRunThatOpenedIt()
    {
        Event.Invalidate(start);
        Assert.False(Event.openReminder);
        CollectionEvent.GetItemAmount("sofa_item_0", 2);

        // A second check inside the same window must continue the run. The amount of 2 survives,
        // which it would not if the room were activated anew.
        Event.Invalidate(start.AddHours(2));

        Assert.True(Event.IsTicking);
        Assert.Equal(2, CollectionEvent.GetItemAmount("sofa_item_0"));
    }

    [Fact]
    public void ACompleteRoomNamedAgainNeverActivates()
    {
        // COMPLETE is stored before the first check and blocks activation, even though window,
        // level and room name all allow it.
        ZNRoomRoot.GetRoomState("c2", RoomState.COMPLETE);

        Event.Invalidate(start.AddHours(1));

        Assert.False(Event.IsTicking);
        Assert.Equal(RoomState.COMPLETE, ZNRoomRoot.GetRoomState("c2"));
    }

    /// <summary>
    /// A name shaped like a path is treated like any unknown room: no settings are loaded, the
    /// event stays off and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData("c99")]
    [InlineData("../../secrets")]
    public void ARemoteNameThatIsNoCollectionRoomLeavesTheEventOffAndIsLogged(string name)
    {
        Remote.Values["collection_event"] = name;

        Event.Invalidate(start.AddHours(1));

        Assert.False(Event.IsTicking);
        Assert.Null(Event.Settings);
        Assert.True(LogSink.Contains(LogLevel.Warning, "names no collection room"));
    }

    /// <summary>
    /// While the event runs for its own room, other rooms fall back to UNKNOWN. Once the window is
    /// over, an ACTIVE room becomes EXPIRED. COMPLETE survives both, and the event's own expired
    /// room turns ACTIVE again when the window is open.
    /// </summary>
    public static TheoryData<RoomState, bool, bool, RoomState> States()
    {
        var table = new TheoryData<RoomState, bool, bool, RoomState>();
        // starting state, event running, the event's own room, state after the check
        foreach (var (state, running, own, after) in new[]
        {
            (RoomState.UNKNOWN, true, false, RoomState.UNKNOWN), (RoomState.ACTIVE, true, false, RoomState.UNKNOWN),
            (RoomState.EXPIRED, true, false, RoomState.UNKNOWN), (RoomState.COMPLETE, true, false, RoomState.COMPLETE),
            (RoomState.ACTIVE, false, false, RoomState.EXPIRED), (RoomState.EXPIRED, false, false, RoomState.EXPIRED),
            (RoomState.COMPLETE, false, false, RoomState.COMPLETE), (RoomState.UNKNOWN, false, false, RoomState.UNKNOWN),
            (RoomState.ACTIVE, false, true, RoomState.EXPIRED), (RoomState.EXPIRED, true, true, RoomState.ACTIVE),
        })
        {
            table.Add(state, running, own, after);
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void EachCheckSetsTheStatesOfTheCollectionRooms(RoomState state, bool running, bool own, RoomState after)
    {
        // The constructor names c2 as the event's room, so c5 stands for any other collection
        // room.
        var room = own ? "c2" : "c5";
        ZNRoomRoot.GetRoomState(room, state);

        Event.Invalidate(running ? start.AddHours(1) : end.AddHours(1));

        Assert.Equal(after, ZNRoomRoot.GetRoomState(room));
    }

    /// <summary>
    /// Old entries use the bare item id, and the id followed by "added". Reading falls back to
    /// them, and the next write stores 4 + 1 = 5 and 2 + 1 = 3 under the prefixed keys and removes
    /// the old ones, so the amounts are not kept twice.
    /// </summary>
    [Fact]
    public void AmountsUnderTheOldKeysAreReadAndMovedOnTheNextWrite()
    {
        PlayerPrefsExtension.SetInt("sofa_item_1", 4);
        PlayerPrefsExtension.SetInt("sofa_item_1added", 2);

        Assert.Equal(4, CollectionEvent.GetItemAmount("sofa_item_1"));
        Assert.Equal(2, CollectionEvent.GetAddedItemAmount("sofa_item_1"));

        CollectionEvent.AddItem(new TGItem { id = "sofa_item_1" });

        Assert.Equal(5, PlayerPrefsExtension.GetInt(CollectionEvent.ITEM_AMOUNT_KEY + "sofa_item_1"));
        Assert.Equal(3, PlayerPrefsExtension.GetInt(CollectionEvent.ADDED_AMOUNT_KEY + "sofa_item_1"));
        Assert.False(PlayerPrefsExtension.HasKey("sofa_item_1"));
        Assert.False(PlayerPrefsExtension.HasKey("sofa_item_1added"));
    }

    [Fact]
    public void ADamagedStoredAmountReadsAsNothingAndIsLogged()
    {
        // Text is put where a number belongs, directly through the preferences. It reads as 0 and
        // is logged as an error with its key; the negative amount also reads as 0.
        AppState.Prefs.SetString(CollectionEvent.ITEM_AMOUNT_KEY + "sofa_item_0", "lots");
        PlayerPrefsExtension.SetInt(CollectionEvent.ITEM_AMOUNT_KEY + "sofa_item_1", -5);

        Assert.Equal(0, CollectionEvent.GetItemAmount("sofa_item_0"));
        Assert.Equal(0, CollectionEvent.GetItemAmount("sofa_item_1"));
        Assert.True(LogSink.Contains(LogLevel.Error, CollectionEvent.ITEM_AMOUNT_KEY + "sofa_item_0"));
    }

    [Fact]
    public void TheProgressTextShowsEachItemCappedAtItsFinishAmount()
    {
        // The check has to come first: it loads the settings, and its activation would clear
        // amounts stored earlier.
        Event.Invalidate(start.AddHours(1));
        var sofa = Event.Settings!.collections[0];
        CollectionEvent.GetItemAmount(sofa.items[0].id, 1);
        CollectionEvent.GetItemAmount(sofa.items[1].id, 12);

        // Amounts 1, 12 and 0 against a finish amount of 3 give 1/3, 3/3 and 0/3. The comparison
        // covers the start of the text, where the first collection stands.
        Assert.StartsWith("sofa[1/3,3/3,0/3]", Event.GetProgressSerialized());
    }

    /// <summary>
    /// The parts are days, hours, minutes and seconds, two digits each. 86401 seconds are one day
    /// and one second, hence 01:00:00:01.
    /// </summary>
    [Theory]
    [InlineData(3600, "00:01:00:00")]
    [InlineData(61, "00:00:01:01")]
    [InlineData(86401, "01:00:00:01")]
    [InlineData(59, "00:00:00:59")]
    public void TheComingSoonCountdownShowsTheTimeThatIsLeft(int seconds, string shown) =>
        Assert.Equal(shown, CollectionCountdown.Format(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void ALinkWithNoEventAndNoAnnouncementOpensNothingItCannotAndClearsItsWish()
    {
        // Without a start there is neither a window to run in nor a room to announce. The link's
        // wish has to be cleared even though nothing could be opened for it.
        Remote.Values.Remove("collection_start");

        CollectionEvent.OpenWithDeepLink(start.AddHours(1));

        Assert.False(Event.openWithDeeplink);
        Assert.False(Event.IsTicking);
    }
}
