/*
 * Checks ZNXmasCalendar by what it leaves behind: step values, the JSON under STEPS_KEY, the
 * hammer count and the actions recorded by a room task service. The constructor puts each test
 * where the calendar is offered, with room 1 completed and the date window open. Started creates a
 * calendar and runs the Invalidate that activates it, wins go in through OnLevelComplete, and
 * later Invalidate calls move the clock. A restart within a test is played by destroying the scene
 * object, stepping the world and calling Started again, so that only stored state carries over.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Events.Calendar;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.Events.Support;
using static Dwellora.Game.Events.Calendar.ZNXmasCalendar;

namespace Dwellora.Game.Tests.Events.Calendar;

/// <summary>The calendar's days on the simulated clock: built from room "2"'s table, filled by wins, paid once, stored as JSON, and kept through damage and moved clocks.</summary>
public sealed class XmasCalendarTests : EventFixture
{
    /// <summary>
    /// Keeps each reported action with its amount as one string, so a single comparison covers
    /// both; a finished day leaves "PLACE_FURNITURE 1".
    /// </summary>
    sealed class Tasks : IRoomTaskActions
    {
        public List<string> Actions { get; } = [];
        public void CheckAction(string action, int amount) => Actions.Add($"{action} {amount}");
    }

    readonly Tasks tasks = new();

    /// <summary>
    /// Must leave the calendar ready to start, because the tests go straight to Started. The window
    /// runs twenty days ahead, so the eight-day jump in the moved-clock test stays inside it and
    /// the end seen there comes from the countdown.
    /// </summary>
    public XmasCalendarTests()
    {
        World.Services.Add<IRoomTaskActions>(tasks);
        Player.SetLastCompletedRoom(1);
        CalendarWindow(AppState.DeviceNow.AddDays(-1), AppState.DeviceNow.AddDays(20));
    }

    void CalendarWindow(DateTime start, DateTime end)
    {
        Remote.Values["xmas_calendar_v2_started"] = Text(start);
        Remote.Values["xmas_calendar_v2_ended"] = Text(end);
    }

    ZNXmasCalendar Started()
    {
        var calendar = Create<ZNXmasCalendar>();
        calendar.Invalidate(AppState.DeviceNow);
        return calendar;
    }

    /// <summary>
    /// Read from the stored booster count rather than from the calendar, so it shows what the
    /// player was really paid. Tests compare it with an earlier reading and need no fixed starting
    /// count.
    /// </summary>
    static int Hammers => PlayerPrefsExtension.GetInt(Player.BoosterKey(BoosterType.HUMMER), 0);

    /// <summary>
    /// Runs no Invalidate between wins, so a test that crosses into the next day also shows that
    /// the move does not wait for a check.
    /// </summary>
    static void Win(ZNXmasCalendar calendar, int times)
    {
        for (var i = 0; i < times; i++) calendar.OnLevelComplete();
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheCalendarIsOfferedOnceRoomOneIsCompleted(int lastCompletedRoom, bool offered)
    {
        // The constructor has already stored room 1, so the key is removed first; the -1 row then
        // stands for a player with no completed room on record.
        PlayerPrefsExtension.DeleteKey("last-complete-room");
        if (lastCompletedRoom >= 0) Player.SetLastCompletedRoom(lastCompletedRoom);

        var calendar = Started();

        Assert.Equal(offered, calendar.IsTicking);
        Assert.Equal(offered ? 7 : 0, calendar.StepsCount);
    }

    [Fact]
    public void ActivationBuildsOneDayPerTableEntryAndStoresThemAsCompactJson()
    {
        var calendar = Started();

        Assert.Equal(DURATION_IN_DAYS * 24 * 3600, calendar.Seconds);
        Assert.Equal(["1", "2", "3", "4", "5", "6", "7"], Enumerable.Range(0, 7).Select(i => calendar.GetStep(i)!.name));
        // These targets add up to 30 wins, the number the test of the finished calendar relies on.
        Assert.Equal([3, 3, 4, 4, 5, 5, 6], Enumerable.Range(0, 7).Select(i => calendar.GetStep(i)!.maxValue));
        Assert.Equal(0, calendar.CurrentStepIndex);
        // Pins field order and the lack of spaces as well as the values, since this text is what a
        // later start reads back.
        Assert.StartsWith("""{"steps":[{"name":"1","value":0,"maxValue":3,"reward":[{"type":2,"amount":2}],"roomItemId":"fireplace","roomItemTitle":"CALENDAR_ITEM_FIREPLACE"},{"name":"2",""",
            PlayerPrefsExtension.GetString(STEPS_KEY, ""));
        Assert.True(PlayerPrefsExtension.GetBool(COMPLETION_REPORT_KEY));
    }

    [Fact]
    public void TheDayItsThirdWinCompletesPaysOnceUnlocksItsItemAndTheNextWinCountsForDayTwoWithoutACheck()
    {
        var calendar = Started();
        var hammers = Hammers;

        Win(calendar, 3);

        // Day 1's stored reward has amount 2, and it arrives once, on the third win.
        Assert.Equal(hammers + 2, Hammers);
        Assert.Equal(["PLACE_FURNITURE 1"], tasks.Actions);
        Assert.True(calendar.ContainsRoomItem(ROOM_NAME, "fireplace", out var locked));
        Assert.False(locked);
        Assert.Equal(0, calendar.LastWinStepIndex);

        // The win that follows at once belongs to day 2; it used to be dropped on the completed day.
        Win(calendar, 1);

        Assert.Equal((3, 1), (calendar.GetStep(0)!.value, calendar.GetStep(1)!.value));
        Assert.Equal(1, calendar.LastWinStepIndex);
        Assert.Equal(hammers + 2, Hammers);
        Assert.Single(tasks.Actions);
        Assert.Contains("\"name\":\"2\",\"value\":1", PlayerPrefsExtension.GetString(STEPS_KEY, ""));
    }

    [Fact]
    public void ASecondActivationKeepsTheStoredProgress()
    {
        var first = Started();
        Win(first, 2);
        first.SceneObject.Destroy();
        World.Step();
        // Clearing the expiry sends the next Invalidate through activation again instead of
        // resuming the old countdown. The days are stored under a key of their own, so the two
        // wins must survive.
        TimerUtils.ClearTimerExpired(first.GetExpiredKey());

        var second = Started();

        Assert.True(second.IsTicking);
        Assert.Equal(2, second.GetStep(0)!.value);
    }

    [Fact]
    public void OnlyRoomTwoHoldsTheCalendarsItems()
    {
        var calendar = Started();

        // The return value tells whether the room holds the item, and locked whether its day is
        // still to be done. A room without the item also reports locked as true, so locked means
        // little without the return value.
        Assert.False(calendar.ContainsRoomItem("3", "fireplace", out var locked));
        Assert.True(locked);
        Assert.True(calendar.ContainsRoomItem(ROOM_NAME, "fireplace", out locked));
        Assert.True(locked);
        Assert.False(calendar.ContainsRoomItem(ROOM_NAME, "picture"));
    }

    [Fact]
    public void EveryDayDoneStopsTheCountdownAndTheCalendarIsNotOfferedAgainUntilReset()
    {
        var calendar = Started();
        // The first 30 wins fill the seven days; the last 2 have no day left to go to and must add
        // neither progress nor an action.
        Win(calendar, 3 + 3 + 4 + 4 + 5 + 5 + 6 + 2);

        calendar.Invalidate(AppState.DeviceNow);

        Assert.Equal(-1, calendar.Seconds);
        Assert.True(PlayerPrefsExtension.GetBool(ALL_STEPS_COMPLETED_KEY));
        Assert.Equal(7, tasks.Actions.Count);
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(calendar.GetStep(i)!.IsCompleted));

        calendar.Reset();
        calendar.Invalidate(AppState.DeviceNow);

        Assert.True(calendar.IsTicking);
        Assert.Equal(0, calendar.GetStep(0)!.value);
    }

    /// <summary>
    /// The first record is cut off and does not parse; the other two parse but hold no usable step.
    /// All three must lead to the same rebuild.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords() => new()
    {
        { "not JSON", "{\"steps\":[{\"name\":\"1\",\"va" },
        { "no steps", "{\"steps\":[]}" },
        { "a null step", "{\"steps\":[null]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void DamagedStoredDaysAreRebuiltKeepingThePaidDaysDoneAndPayingNothingAgain(string what, string stored)
    {
        var calendar = Started();
        Win(calendar, 3);
        var hammers = Hammers;
        calendar.SceneObject.Destroy();
        World.Step();
        // Written only after the first calendar is gone, so the damaged text is what the next
        // start finds.
        PlayerPrefsExtension.SetString(STEPS_KEY, stored);

        var restarted = Started();
        Win(restarted, 1);

        // The step JSON no longer says that day 1 was paid, so that fact has to come from state
        // kept apart from it. The new win therefore lands on day 2 and the hammers stay as they
        // were.
        Assert.True(restarted.GetStep(0)!.IsCompleted, what);
        Assert.Equal(1, restarted.GetStep(1)!.value);
        Assert.Equal(hammers, Hammers);
        Assert.Equal(stored, PlayerPrefsExtension.GetString(STEPS_KEY + "-damaged", ""));
    }

    [Fact]
    public void ANullFieldInTheStoredDaysReadsAsEmpty()
    {
        // Unlike a null step, null fields do not cause a rebuild: the name reads as empty rather
        // than "1", and the stored 2 of 3 needs one more win. The null reward must not stop the
        // day from completing.
        PlayerPrefsExtension.SetString(STEPS_KEY, """{"steps":[{"name":null,"value":2,"maxValue":3,"reward":null,"roomItemId":"fireplace","roomItemTitle":null}]}""");

        var calendar = Started();
        Win(calendar, 1);

        Assert.True(calendar.GetStep(0)!.IsCompleted);
        Assert.Equal(("", ""), (calendar.GetStep(0)!.name, calendar.GetStep(0)!.roomItemTitle));
    }

    [Fact]
    public void AClockMovedByDaysEndsTheCountdownButTheStoredDaysStillFillAndPayOnce()
    {
        var calendar = Started();
        Win(calendar, 2);
        var hammers = Hammers;

        calendar.Invalidate(AppState.DeviceNow.AddDays(8));
        Assert.Equal(-1, calendar.Seconds);
        Assert.Equal(-1, calendar.CurrentStepIndex);

        // Although no step is current any more, the first of these wins brings day 1 from 2 to 3
        // and pays it, and the second counts for day 2.
        Win(calendar, 2);
        Assert.Equal(hammers + 2, Hammers);
        Assert.Equal(1, calendar.GetStep(1)!.value);

        // Back by days: the countdown of the stored expiry never grows past its week.
        calendar.Invalidate(AppState.DeviceNow.AddDays(-3));
        // Only an upper bound is checked, so a countdown that stays ended at -1 passes as well.
        Assert.True(calendar.Seconds <= DURATION_IN_DAYS * 24 * 3600);
        Assert.Equal(hammers + 2, Hammers);
    }
}
