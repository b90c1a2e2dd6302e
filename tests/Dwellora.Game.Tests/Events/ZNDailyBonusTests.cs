/*
 * Calls TryOpen with chosen times and then inspects the wheel popup, the stored opening time and
 * count, and the recorded platform calls. The constructor brings up the room scene, popups, wheel
 * template and ads before creating the bonus, since an opening needs them in place. The last
 * opening and its count live in the player preferences, which OpenedAt fills to stand for earlier
 * play.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.EventRooms;
using Dwellora.Game.Events;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Notifications;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Services.Ads.Support;

namespace Dwellora.Game.Tests.Events;

/// <summary>
/// The daily bonus in the room: the wheel once in more than 22 hours with its video offered, the
/// openings counted and the seventh reported once, a blocked player counted without a wheel, the
/// reminder set from the stored opening, and a clock set back that neither reopens nor holds it.
/// </summary>
public sealed class ZNDailyBonusTests : IDisposable
{
    /// <summary>
    /// A fixed time passed as an argument, so the 22-hour arithmetic does not depend on the
    /// machine's clock.
    /// </summary>
    static readonly DateTime Now = new(2027, 3, 10, 9, 30, 0, DateTimeKind.Utc);

    readonly ShellSceneFixture shell = new();
    readonly RecordingPlatform platform = new();
    readonly ZNDailyBonus bonus;

    public ZNDailyBonusTests()
    {
        shell.World.Scenes.Register(ZNRoomRoot.SCENE, _ => { });
        shell.World.Scenes.LoadAsync(ZNRoomRoot.SCENE);
        shell.World.Step(3);
        shell.WithPopupScene();
        BonusWheelTemplate.Register(shell.World);
        FakeAdMediation.Install(shell.World, platform.Services);
        shell.Device.SystemMemoryMb = 4096;
        bonus = new ZNDailyBonus(shell.World);
        // Level 40 and room 4 reappear in the expected report "seventh login 40 4".
        Player.LevelNumber = 40;
        Player.CurrentCareerRoomNumber = 4;
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Searched afresh at each read; null while no wheel is open.
    /// </summary>
    BonusWheel? Wheel => PopupCommand.Find(PopupType.ZN_BONUS_WHEEL) as BonusWheel;

    void OpenedAt(DateTime time, int count)
    {
        PlayerPrefsExtension.SetTime(ZNDailyBonus.LAST_OPEN_KEY, time);
        PlayerPrefsExtension.SetInt(ZNDailyBonus.OPEN_COUNT_KEY, count);
    }

    /// <summary>
    /// Columns are hours since the last opening (null: none stored), blocked, and due. Exactly 22
    /// hours is still too early; one second more (1/3600 hour) is enough.
    /// </summary>
    public static TheoryData<double?, bool, bool> Gates() => new()
    {
        { null, false, true },
        { 22, false, false },
        { 22 + 1 / 3600.0, false, true },
        { 5, false, false },
        { null, true, true },
        { 22, true, false },
        { 23, true, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void TheBonusOpensOnlyMoreThanTwentyTwoHoursAfterTheLastAndABlockedPlayerIsCountedWithoutTheWheel(double? hoursSinceLast, bool blocked, bool due)
    {
        if (hoursSinceLast is { } hours) OpenedAt(Now.AddHours(-hours), 2);
        if (blocked) PlayerPrefsExtension.SetInt("block-db-wh", 1);
        var countBefore = ZNDailyBonus.OpenCount;
        var lastBefore = ZNDailyBonus.GetLastOpen();

        Assert.Equal(due, bonus.TryOpen(Now));
        shell.World.Step(2);

        // A blocked player who is due gets no wheel, yet the count and the opening time below
        // still move on, so the pause applies to them as well.
        Assert.Equal(due && !blocked, Wheel is not null);
        Assert.Equal(due ? countBefore + 1 : countBefore, ZNDailyBonus.OpenCount);
        Assert.Equal(due ? Now : lastBefore, ZNDailyBonus.GetLastOpen());
        if (due && !blocked) Assert.True(Wheel!.adWatchingIsEnabled);
    }

    /// <summary>
    /// The value is the count before the opening: 6 makes this the seventh, while 5 and 7 lead to
    /// the sixth and eighth.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void OnlyTheSeventhOpeningIsReportedBlockedOrNot(int countBefore, bool reported)
    {
        foreach (var blocked in new[] { false, true })
        {
            // Both rounds share one platform and one popup stack. Clearing the calls, closing the
            // wheel and stepping 40 frames stop the first round from affecting the second.
            platform.Calls.Clear();
            PlayerPrefsExtension.SetInt("block-db-wh", blocked ? 1 : 0);
            OpenedAt(Now.AddDays(-2), countBefore);
            PopupCommand.CloseAll();
            shell.World.Step(40);

            Assert.True(bonus.TryOpen(Now));

            Assert.Equal(reported ? ["seventh login 40 4"] : [], platform.Calls.Where(c => c.StartsWith("seventh", StringComparison.Ordinal)));
            Assert.Equal(countBefore + 1, ZNDailyBonus.OpenCount);
        }
    }

    [Fact]
    public void AWheelThatCannotOpenStoresNothingAndOutsideTheRoomNothingIsTried()
    {
        // This template builds an object without a BonusWheel, so opening fails. Neither time nor
        // count may be stored then, or the player would lose the bonus for 22 hours without seeing
        // it.
        shell.World.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_BONUS_WHEEL, (world, parent) => world.CreateUiObject("no wheel", parent));
        Assert.False(bonus.TryOpen(Now));
        Assert.False(PlayerPrefsExtension.HasKey(ZNDailyBonus.LAST_OPEN_KEY));
        Assert.Equal(0, ZNDailyBonus.OpenCount);

        // With a working template back, the refusals that follow can only come from the unknown
        // time and from the scene.
        BonusWheelTemplate.Register(shell.World);
        Assert.False(bonus.TryOpen(InternetTime.UNKNOWN));
        shell.World.Scenes.Register("match-game", _ => { });
        shell.World.Scenes.LoadAsync("match-game");
        shell.World.Step(3);
        Assert.False(bonus.TryOpen(Now));
        Assert.Null(Wheel);
        Assert.Equal(0, ZNDailyBonus.OpenCount);
    }

    [Fact]
    public void AClockSetBackNeitherReopensTheBonusNorHoldsItBeyondTwentyTwoHours()
    {
        OpenedAt(Now.AddHours(-1), 3);
        // The stored opening now lies almost 300 days in the future. Waiting for 22 hours past it
        // would hold the bonus for all that time.
        var setBack = Now.AddDays(-300);

        Assert.False(bonus.TryOpen(setBack));
        Assert.False(bonus.TryOpen(setBack.AddHours(21)));
        Assert.Null(Wheel);
        // The pause is expected to run from the first check after the clock moved: 21 hours are
        // too few, 22 hours and one second suffice, and the count goes from 3 to 4.
        Assert.True(bonus.TryOpen(setBack.AddHours(22).AddSeconds(1)));
        Assert.Equal(4, ZNDailyBonus.OpenCount);
    }

    [Fact]
    public void TheReminderIsSetTwentyTwoHoursAfterTheStoredOpeningAndNeverFromTheMinimumTime()
    {
        IDailyBonusNotice notice = bonus;
        // With no opening stored there is nothing to count from, and the minimum time is returned
        // as it is, without the pause added.
        Assert.Equal(DateTime.MinValue, notice.GetNextNotification());

        // A player whose openings predate the stored reminder time is reminded from the opening.
        OpenedAt(Now.AddHours(-30), 1);
        // 30 hours ago plus the 22-hour pause is 8 hours ago, so the result may lie in the past.
        Assert.Equal(Now.AddHours(-8), ToUtc(notice.GetNextNotification()));

        Assert.True(bonus.TryOpen(Now));
        Assert.Equal(Now + ZNDailyBonus.Pause, ToUtc(notice.GetNextNotification()));
        // The stored reminder time is UTC, so unlike the notice's answer it is compared without
        // conversion.
        Assert.Equal(Now + ZNDailyBonus.Pause, PlayerPrefsExtension.GetTime(ZNDailyBonus.NEXT_NOTIFY_KEY));
    }

    // The notice answers in device-local time, as the reminders read it.
    static DateTime ToUtc(DateTime local) => AppState.DeviceUtcNow + (local - AppState.DeviceNow);
}
