/*
 * Plays the Christmas calendar in a stepped room scene and reads its popups, icon, level widget,
 * item looks, snowflakes and developer panel. The constructor sets the remote window, the level
 * and the room before any room opens, because opening the room is what activates the calendar.
 * Most tests then go through OpenRoomWithPopup, add wins with OnLevelComplete and call
 * StartChecking so that the calendar takes them in. The steps after that give the screens time to
 * follow.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.Events;
using Dwellora.Game.Events.Calendar;
using Dwellora.Game.Tests.Events.Support;
using Step = Dwellora.Game.Events.Calendar.ZNXmasCalendar.Step;

namespace Dwellora.Game.Tests.Events.Calendar;

/// <summary>The calendar in room "2": its popup with the day row and what is left to win, its icon's day badge and the completion popup.</summary>
public sealed class XmasCalendarScreensTests : IDisposable
{
    readonly EventRoomWorld events = new();

    World World => events.Game.World;

    ZNXmasCalendar Calendar => ZNXmasCalendar.Instance!;

    public XmasCalendarScreensTests()
    {
        // The window began yesterday and ends in 20 days, so the present moment lies well inside
        // it.
        var now = AppState.DeviceNow;
        events.Remote.Values["xmas_calendar_v2_started"] = EventFixture.Text(now.AddDays(-1));
        events.Remote.Values["xmas_calendar_v2_ended"] = EventFixture.Text(now.AddDays(20));
        Player.SetLastPlayedLevelNumber(30);
        Player.SetLastCompletedRoom(1);
        Player.CurrentCareerRoomNumber = 2;
    }

    public void Dispose() => events.Dispose();

    /// <summary>
    /// Nothing here asks for the popup: the room's opening must bring it up by itself within 120
    /// steps. Settings and seeds that the activation should see have to be in place before this
    /// call.
    /// </summary>
    ZNXmasCalendarPopup OpenRoomWithPopup()
    {
        events.Game.OpenRoom();
        Assert.True(World.StepUntil(() => PopupCommand.IsOpen(PopupType.ZN_XMAS_CALENDAR), 120), "the calendar's activation opened no popup");
        return (ZNXmasCalendarPopup)PopupCommand.Find(PopupType.ZN_XMAS_CALENDAR)!;
    }

    /// <summary>
    /// Builds a day with value of max levels won. The five gems are the same for each day, as the
    /// tests here look only at progress and items.
    /// </summary>
    static Step Day(string name, int value, int max, string item) =>
        new() { name = name, value = value, maxValue = max, roomItemId = item, roomItemTitle = "CALENDAR_ITEM_" + item.ToUpperInvariant(), reward = [new QuestReward.RewardEntry(QuestReward.Type.GEMS, 5)] };

    [Fact]
    public void ActivationInRoomTwoOpensThePopupOnDayOneWithPlayAndWhatIsLeft()
    {
        var popup = OpenRoomWithPopup();

        Assert.Equal(7, popup.Days.Count);
        Assert.True(popup.Days[0].CurrentState!.ActiveSelf);
        Assert.All(popup.Days.Skip(1), day => Assert.True(day.GeneralState!.ActiveSelf));
        // The bar runs from 0 to the three levels day one needs, the same 3 that the description
        // names.
        Assert.Equal((0f, 3f, 0f), (popup.DayProgress.MinValue, popup.DayProgress.MaxValue, popup.DayProgress.Value));
        Assert.True(popup.OkButton.SceneObject.ActiveSelf);
        Assert.False(popup.OpenRoomButton.SceneObject.ActiveSelf);
        Assert.Equal("Levels to win: 3. Then the Festive fireplace is yours!", popup.Description.TextBox!.Text);
        Assert.Equal("1", popup.RoomItemReward.Amount!.Text);
        // The text is 7 days although the remote end is 20 days off, so it does not show the
        // distance to that end.
        Assert.Equal("7 days", popup.Timer!.Text);
    }

    /// <summary>
    /// With days at 3/3, 1/4 and 0/5, the rug takes 3 + 5 = 8 more levels and the fireplace,
    /// already won, takes 0. No item means the current day alone, which lacks 3.
    /// </summary>
    public static TheoryData<string?, int> LevelsLeft() => new()
    {
        { "rug", 8 },
        { "fireplace", 0 },
        { null, 3 },
    };

    [Theory]
    [MemberData(nameof(LevelsLeft))]
    public void TheLevelsLeftAddUpFromTheCurrentDayToTheItemsDay(string? item, int levels)
    {
        OpenRoomWithPopup();
        Calendar.data.steps = [Day("1", 3, 3, "fireplace"), Day("2", 1, 4, "curtains"), Day("3", 0, 5, "rug")];
        // Makes the calendar work out its current day from the steps just replaced; the sum starts
        // from that day.
        Calendar.InvalidateData();

        Assert.Equal(levels, ZNXmasCalendarPopup.LevelsLeftFor(Calendar, item)!.Value.levels);
    }

    [Fact]
    public void TheDayRowFollowsTheCurrentDayItsGiftBoxAndACompletedCurrentDayShowsPassedAndFull()
    {
        var popup = OpenRoomWithPopup();
        // Days one to four stand at 2/2 and the rest at 0/2, so the first unfinished day is the
        // fifth, index 4 counted from zero.
        Calendar.data.steps = [.. Enumerable.Range(1, 7).Select(i => Day(i.ToString(System.Globalization.CultureInfo.InvariantCulture), i <= 4 ? 2 : 0, 2, "item" + i))];
        Calendar.InvalidateData();
        popup.RefreshProgress();

        Assert.Equal(4, Calendar.CurrentStepIndex);
        Assert.Same(popup.GiftBoxOptions[1], popup.GiftBox.Sprite);

        // The index as it stood before the next check: on a day already done.
        Calendar.CurrentStepIndex = 3;
        // Index 3 now points to a finished day. Its state must win over its being current, so it
        // shows as passed and the bar is full.
        popup.RefreshProgress();

        Assert.True(popup.Days[3].PassedState!.ActiveSelf);
        Assert.False(popup.Days[3].CurrentState!.ActiveSelf);
        Assert.Equal(popup.DayProgress.MaxValue, popup.DayProgress.Value);
    }

    [Fact]
    public void ThePopupOpensOnceAndAnItemsDayShowsInTheOpenOneWithoutButtons()
    {
        var popup = OpenRoomWithPopup();

        Calendar.OpenMainPopup();
        // The popup is already open, so the call with an item must change that one and not add a
        // second. Both buttons go away in this view.
        Calendar.OpenMainPopup("rug");
        World.Step(5);

        Assert.Single(World.FindComponents<ZNXmasCalendarPopup>());
        Assert.False(popup.OkButton.SceneObject.ActiveSelf);
        Assert.False(popup.OpenRoomButton.SceneObject.ActiveSelf);
        // Day one still needs 3 levels, which leaves 7 for the days after it up to the rug's.
        Assert.Equal("Levels to win: 10. Then the Snowflake rug is yours!", popup.Description.TextBox!.Text);
    }

    [Fact]
    public void TheIconsBadgeShowsDayOneThenDayTwoAfterTheFirstDayAndACheck()
    {
        var popup = OpenRoomWithPopup();
        var icon = World.FindComponent<ZNXmasCalendarIcon>()!;
        Assert.True(World.StepUntil(() => icon.Badge!.Text == "1", 120));
        Assert.True(icon.SceneObject.ActiveSelf);

        // Three wins fill day one, and the check after them moves the calendar on to day two. The
        // icon and the open popup are read only after 70 steps, when both have followed.
        for (var i = 0; i < 3; i++) Calendar.OnLevelComplete();
        Calendar.StartChecking();
        World.Step(70);

        Assert.Equal("2", icon.Badge!.Text);
        Assert.True(popup.Days[0].PassedState!.ActiveSelf);
        Assert.True(popup.Days[1].CurrentState!.ActiveSelf);
    }

    [Fact]
    public void EveryDayDoneOpensTheCompletionPopupOnceInTheRoom()
    {
        var popup = OpenRoomWithPopup();
        // Thirty wins are more than the seven days need; the surplus must do no harm.
        for (var i = 0; i < 30; i++) Calendar.OnLevelComplete();

        Calendar.StartChecking();
        World.Step(30);

        Assert.True(PopupCommand.IsOpen(PopupType.ZN_XMAS_CALENDAR_OVER));
        var over = (ZNXmasCalendarOverPopup)PopupCommand.Find(PopupType.ZN_XMAS_CALENDAR_OVER)!;
        Assert.Equal(7, over.DaysShown);
        // IsAlive is asked first, so the scene object is not touched once the popup is gone. A
        // popup that is inactive or waiting to be destroyed also counts as closed.
        Assert.False(popup.IsAlive && popup.SceneObject.ActiveInHierarchy && !popup.SceneObject.IsDestroyPending, "the calendar's own popup stays open after its countdown stopped");

        events.Game.Tap(over.OK);
        World.Step(60);
        // A finished calendar is checked again on purpose: the completion popup must not come
        // back, and the stored report flag must read false by now.
        Calendar.StartChecking();
        World.Step(30);

        Assert.False(PopupCommand.IsOpen(PopupType.ZN_XMAS_CALENDAR_OVER));
        Assert.False(PlayerPrefsExtension.GetBool(ZNXmasCalendar.COMPLETION_REPORT_KEY));
    }

    [Fact]
    public void TheHolidayLookOfAnItemWaitsBehindItsDayAndIsChosenOnceTheDayIsWon()
    {
        // Seeds the room with one bought item, the fireplace, since looks are offered only for
        // something the player owns. It has to happen before the room opens.
        Dwellora.Game.DevTools.RoomCompletionSeed.Seed(AppState.Prefs, ZNXmasCalendar.ROOM_NAME, boughtItems: 1);
        // The seed finishes the calendar for other tests' sake; this one plays it.
        PlayerPrefsExtension.DeleteKey(ZNXmasCalendar.ALL_STEPS_COMPLETED_KEY);
        var popup = OpenRoomWithPopup();
        events.Game.Tap(popup.CloseButton);
        Assert.True(World.StepUntil(() => !PopupCommand.IsOpen(PopupType.ZN_XMAS_CALENDAR), 120));
        var root = events.Game.Root;
        var fireplace = events.Game.Slot("fireplace");
        // The click below is made only once the room has reached its general mode, after the
        // calendar popup has closed.
        Assert.True(World.StepUntil(() => root.Mode == Dwellora.Game.Rooms.ZNRoomRoot.Mode.GENERAL, 300), $"mode {root.Mode}");
        root.Purchase!.OnRoomItemClick(fireplace);
        var browser = root.Parts!.Browser;
        Assert.True(World.StepUntil(browser.GetVisible, 120), "the bought fireplace offered no looks");
        Assert.True(browser.IsLockShown(CalendarRoomFeature.CalendarVariant));

        // Picking the locked look opens the calendar at the fireplace's day and leaves the variant
        // as it was, which the last check of this block confirms.
        root.Purchase.OnRoomItemVariantsBrowserSelectionChanging(CalendarRoomFeature.CalendarVariant);
        Assert.True(World.StepUntil(() => PopupCommand.IsOpen(PopupType.ZN_XMAS_CALENDAR), 60), "a held-back look did not show its day");
        Assert.Equal("Levels to win: 3. Then the Festive fireplace is yours!", ((ZNXmasCalendarPopup)PopupCommand.Find(PopupType.ZN_XMAS_CALENDAR)!).Description.TextBox!.Text);
        Assert.NotEqual(CalendarRoomFeature.CalendarVariant, fireplace.Variant);

        PopupCommand.FindAndClose(PopupType.ZN_XMAS_CALENDAR);
        World.Step(60);
        // No StartChecking follows these three wins: the same pick as before must now go through
        // on the won levels alone, and is remembered as the player's own choice.
        for (var i = 0; i < 3; i++) Calendar.OnLevelComplete();
        root.Purchase.OnRoomItemVariantsBrowserSelectionChanging(CalendarRoomFeature.CalendarVariant);

        Assert.Equal(CalendarRoomFeature.CalendarVariant, fireplace.Variant);
        Assert.True(Player.GetXmasPlayerSetItem("fireplace"));
    }

    /// <summary>
    /// One win leaves day one at 1/3, while thirty finish the calendar, and then the widget must
    /// not show.
    /// </summary>
    [Theory]
    [InlineData(1, "1/3")]
    [InlineData(30, null)]
    public void TheLevelDetailShowsTheDayBeingPlayedAndNothingOnceTheCalendarIsDone(int wins, string? shown)
    {
        OpenRoomWithPopup();
        PopupCommand.FindAndClose(PopupType.ZN_XMAS_CALENDAR);
        World.Step(60);
        for (var i = 0; i < wins; i++) Calendar.OnLevelComplete();
        Calendar.StartChecking();
        World.Step(30);
        // Only the finished calendar brings this popup up. It is closed so that the level detail
        // opens with nothing before it.
        PopupCommand.FindAndClose(PopupType.ZN_XMAS_CALENDAR_OVER);
        World.Step(60);

        PopupCommand.Open(PopupType.LEVEL_DETAIL);
        Assert.True(World.StepUntil(() => PopupCommand.IsOpen(PopupType.LEVEL_DETAIL), 120), "no level detail opened");
        World.Step(5);
        var widget = PopupCommand.Find(PopupType.LEVEL_DETAIL)!.SceneObject.GetComponentInChildren<Dwellora.Game.Rooms.ZNRoomCalendarProgress>(includeInactive: true);

        // Comparing with true turns a missing widget into false, so an absent widget and an
        // inactive one both pass as not shown.
        Assert.Equal(shown is not null, widget?.SceneObject.ActiveInHierarchy == true);
        if (shown is null || widget is null) return;
        Assert.Equal(shown, widget.ProgressText.Text);
        Assert.Equal((3f, 1f), (widget.ProgressSlider.MaxValue, widget.ProgressSlider.Value));
        Assert.Equal("Day 1", widget.CalendarIcon.Text);
        Assert.Equal("7 days", widget.Timer.Text);
    }

    [Fact]
    public void TheCalendarsItemsCarryASnowflakeThatBrightensOnceTheirDayIsWon()
    {
        // The seed runs before the room opens, and the flag it sets for a finished calendar is
        // deleted next, so that the days can be played here.
        Dwellora.Game.DevTools.RoomCompletionSeed.Seed(AppState.Prefs, ZNXmasCalendar.ROOM_NAME);
        PlayerPrefsExtension.DeleteKey(ZNXmasCalendar.ALL_STEPS_COMPLETED_KEY);
        var popup = OpenRoomWithPopup();
        events.Game.Tap(popup.CloseButton);
        var root = events.Game.Root;
        Assert.True(World.StepUntil(() => root.Mode == Dwellora.Game.Rooms.ZNRoomRoot.Mode.GENERAL && !PopupCommand.IsOpen(PopupType.ZN_XMAS_CALENDAR), 300));
        var bubbles = Dwellora.Game.RoomScene.ZNRoomStuffSelectorUISystem.Find(World)!;

        // The answer has three values: null for an item without a snowflake, false for a dim one
        // and true for a bright one. The second plant has no day in the calendar and so gives
        // null.
        Assert.False(bubbles.SnowflakeOf(events.Game.Slot("fireplace")));
        Assert.False(bubbles.SnowflakeOf(events.Game.Slot("plant")));
        Assert.Null(bubbles.SnowflakeOf(events.Game.Slot("plant_2")));

        for (var i = 0; i < 3; i++) Calendar.OnLevelComplete();
        Calendar.StartChecking();
        World.Step(5);

        // Three wins finish day one only, so the fireplace brightens while the curtains, from a
        // day not yet won, stay dim.
        Assert.True(bubbles.SnowflakeOf(events.Game.Slot("fireplace")));
        Assert.False(bubbles.SnowflakeOf(events.Game.Slot("curtains")));
    }

    [Fact]
    public void TheDeveloperPanelImitatesWinsAndListsTheDaysAndTheUnlockedItems()
    {
        OpenRoomWithPopup();
        Calendar.OpenPanel_DEBUG();
        var panel = World.FindComponent<ZNXmasCalendarPanel_DEBUG>()!;

        // Of the four clicks three complete day one and the fourth counts for day two, hence day 2
        // of 7 at 1 / 3 with the fireplace unlocked.
        for (var i = 0; i < 4; i++) panel.WinLevel!.Click();

        Assert.Equal("mini-event: 2 / 7\nlevels: 1 / 3\nUnlocked room items: fireplace\n-------\n", panel.Info!.Text);
        // Each imitated win also raises the player's level, from the constructor's 30 to 34.
        Assert.Equal(34, Player.LastPlayedLevelNumber);
        Assert.Equal("Playing level 34", panel.PlayingLevel!.Text);
    }
}
