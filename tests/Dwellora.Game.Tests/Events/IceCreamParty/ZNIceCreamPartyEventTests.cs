/*
 * Runs the party's rules without a room: tests pass chosen times to Invalidate, raise the career
 * level, call OnLevelComplete and read the static records, the stored prefs and the pending
 * rewards. Passed levels count from the level stored at activation, so the party has to start
 * before the level is raised. GetProgress sets up the records that the next win moves, which is
 * why most tests call it before WinCareerLevel. The tests for skipped records leave that call out
 * on purpose.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.Events.IceCreamParty;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Events.Support;

namespace Dwellora.Game.Tests.Events.IceCreamParty;

/// <summary>
/// The ice-cream party on the simulated clock: its start gate and window, its 48-hour countdown, the
/// ruler's records for the level about to be played, gifts paid once per point however the wins come,
/// and the closing report.
/// </summary>
public sealed class ZNIceCreamPartyEventTests : IDisposable
{
    static readonly DateTime Start = new(2027, 6, 20, 0, 0, 0, DateTimeKind.Utc);

    readonly EventFixture events = new();
    readonly ZNIceCreamPartyEvent party;

    public ZNIceCreamPartyEventTests()
    {
        party = ZNIceCreamPartyEvent.Create(events.World);
        events.Remote.Values[ZNIceCreamPartyEvent.REMOTE_START_KEY] = EventFixture.Text(Start);
        Player.SetLastPlayedLevelNumber(30);
    }

    public void Dispose() => events.Dispose();

    /// <summary>
    /// Both gates are tested at their edges: last played level 21 is refused and 22 accepted,
    /// minute 1439 is still within the day and minute 1440 is not.
    /// </summary>
    [Theory]
    [InlineData(21, 10, false)]
    [InlineData(22, 10, true)]
    [InlineData(30, -1, false)]
    [InlineData(30, 1439, true)]
    [InlineData(30, 1440, false)]
    public void APartyStartsAboveLevelTwentyOneWithinADayOfTheAnnouncedStart(int lastPlayed, int minutesAfterStart, bool starts)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        party.Invalidate(Start.AddMinutes(minutesAfterStart));
        Assert.Equal(starts, ZNIceCreamPartyEvent.GetActive());
        // A refused start writes no activation level, so the read falls back to 0.
        Assert.Equal(starts ? lastPlayed : 0, PlayerPrefsExtension.GetInt(ZNIceCreamPartyEvent.ACTIVATION_LEVEL_KEY));
    }

    [Fact]
    public void APartyLastsFortyEightHoursOnItsOwnCountdownAndDoesNotRestartInTheSameWindow()
    {
        var shown = new List<int>();
        // The listener is registered through a static method, so the test takes it off again at
        // the end with the same call and false.
        ZNIceCreamPartyEvent.OnTimerUpdate(shown.Add, true);
        var startedAt = Start.AddMinutes(10);
        party.Invalidate(startedAt);
        // Just over a second gives the countdown one tick, from 172800 to 172799 seconds, which
        // formats as 47:59:59.
        events.Wait(1.01);

        Assert.Equal(startedAt.AddMinutes(2880), PlayerPrefsExtension.GetTime(ZNIceCreamPartyEvent.ICE_PARTY_EXPIRED));
        Assert.Equal("47:59:59", string.Format(ZNConst.ICE_CREAM_PARTY_TIMER_FORMAT, shown[^1] / 3600, shown[^1] / 60 % 60, shown[^1] % 60));

        // The countdown never reads the clock; a check near the end restarts it from the stored end.
        party.Invalidate(startedAt.AddMinutes(2880).AddSeconds(-2));
        // Two seconds were left, so four carry the countdown past its end: listeners get -1 and
        // the stored end is removed.
        events.Wait(4);
        Assert.Equal(-1, shown[^1]);
        Assert.False(ZNIceCreamPartyEvent.GetActive());
        Assert.False(PlayerPrefsExtension.HasKey(ZNIceCreamPartyEvent.ICE_PARTY_EXPIRED));
        ZNIceCreamPartyEvent.OnTimerUpdate(shown.Add, false);
    }

    /// <summary>
    /// Of these values only 1 chooses the big ruler; 0 and 5 both come out as the small one.
    /// </summary>
    [Theory]
    [InlineData(5, ZNIceCreamPartyEvent.RulerSize.SMALL)]
    [InlineData(1, ZNIceCreamPartyEvent.RulerSize.BIG)]
    [InlineData(0, ZNIceCreamPartyEvent.RulerSize.SMALL)]
    public void TheRemoteTypeChoosesTheRulerAndAnUnknownOneGivesTheSmallRuler(int type, ZNIceCreamPartyEvent.RulerSize size)
    {
        events.Remote.Values[ZNIceCreamPartyEvent.REMOTE_TYPE_KEY] = type.ToString();
        party.Invalidate(Start.AddMinutes(10));
        Assert.Equal(size, ZNIceCreamPartyEvent.GetActiveRulerSize());
    }

    /// <summary>
    /// Points at 2, 5 and 10 make segments of 2, 3 and 5 wins. After 4 wins the player is 2 of 3
    /// into the middle one, and the next win reaches 5, so the second record starts the last
    /// segment at 0 of 5. After 9 the next win is the last and nothing follows. A gift of -1 means
    /// that no reward is expected.
    /// </summary>
    public static TheoryData<int, ZNProgress, int, ZNProgress, int> Records() => new()
    {
        { 0, new(0, 0, 2), 0, new(1, 1, 2), 0 },
        { 2, new(0, 0, 3), 1, new(1, 1, 3), 1 },
        { 4, new(2, 2, 3), 1, new(0, 0, 5), 2 },
        { 9, new(4, 4, 5), 2, default, -1 },
        { 10, default, -1, default, -1 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void TheRecordsShowTheSegmentBeforeAndAfterTheNextWin(int passed, ZNProgress progress, int gift, ZNProgress progress2, int gift2)
    {
        StartPartyWithPassed(passed);
        ZNIceCreamPartyEvent.GetProgress();
        var rewards = ZNConst.ICE_CREAM_PARTY_SMALL_RULER_REWARDS;
        Assert.Equal(progress, ZNIceCreamPartyEvent.Progress);
        Assert.Equal(gift < 0 ? default : rewards[gift], ZNIceCreamPartyEvent.LevelReward);
        Assert.Equal(progress2, ZNIceCreamPartyEvent.Progress2);
        Assert.Equal(gift2 < 0 ? default : rewards[gift2], ZNIceCreamPartyEvent.LevelReward2);
    }

    [Fact]
    public void AWinInsideASegmentMovesTheRulerWithoutAGift()
    {
        StartPartyWithPassed(2);
        ZNIceCreamPartyEvent.GetProgress();
        var gems = Player.Gems;

        WinCareerLevel();

        // The win raises only the second number, from 0 to 1 of 3; the first keeps the position
        // before the win.
        Assert.Equal(new ZNProgress(0, 1, 3), ZNIceCreamPartyEvent.Progress);
        Assert.Equal(gems, Player.Gems);
        Assert.Equal(0, Player.LevelReward_Hammer);
    }

    [Fact]
    public void TheLastPointPaysItsGiftOnceReportsTheEndOnceAndStopsTheParty()
    {
        // The closing report opens a popup, so the canvas and a template for its type must be in
        // place before it is asked for.
        PopupCommand.BuildCanvas(events.World, Dwellora.Engine.Mathematics.Color.Black);
        events.World.Templates.Register(PopupView.TemplateFolder + "/" + PopupType.ZN_ICE_CREAM_PARTY_OVER, TestPopupTemplate);
        // Nine passed levels put the next win on 10, the small ruler's last point.
        StartPartyWithPassed(9);
        ZNIceCreamPartyEvent.GetProgress();
        var gems = Player.Gems;

        WinCareerLevel();

        Assert.Equal((35, 1, 1, 1), Pending());
        // The gift waits in the level rewards, so the player's own gems have not changed yet.
        Assert.Equal(gems, Player.Gems);
        Assert.True(ZNIceCreamPartyEvent.completionReportRequired);
        // The win only raises the flag; this call opens the popup, and the steps give it time to
        // appear. The second call, after closing, must open nothing.
        ZNIceCreamPartyEvent.TryReportCompletion();
        events.World.Step(2);
        Assert.True(PopupCommand.IsOpen(PopupType.ZN_ICE_CREAM_PARTY_OVER));
        PopupCommand.CloseAll();
        events.World.Step(2);
        ZNIceCreamPartyEvent.TryReportCompletion();
        events.World.Step(2);
        Assert.False(PopupCommand.IsOpen(PopupType.ZN_ICE_CREAM_PARTY_OVER));

        // Twenty minutes in, both the start window and the 48 hours are still open, so only the
        // completion can keep the party stopped.
        party.Invalidate(Start.AddMinutes(20));
        Assert.False(ZNIceCreamPartyEvent.GetActive());
    }

    [Fact]
    public void WinsWithoutFreshRecordsOrWithoutCareerProgressPayNoGiftTwice()
    {
        StartPartyWithPassed(1);
        ZNIceCreamPartyEvent.GetProgress();
        var gems = Player.Gems;

        WinCareerLevel();
        Assert.Equal(1, Player.LevelReward_Hammer);

        // A replayed old level or an event level leaves the career where it was.
        ZNIceCreamPartyEvent.OnLevelComplete(Player.LastPlayedLevelNumber - 5);
        ZNIceCreamPartyEvent.OnLevelComplete(Player.LastPlayedLevelNumber - 5);
        Assert.Equal(1, Player.LevelReward_Hammer);

        // Career wins that skip the play flow's records still pay each later point once.
        for (var win = 0; win < 3; win++) WinCareerLevel();
        // Three more wins take the passed levels from 2 to 5, which reaches the second point and
        // adds one hammer. The last point, the one that pays gems, is still ahead.
        Assert.Equal(2, Player.LevelReward_Hammer);
        Assert.Equal(0, Player.LevelReward_Gems);
        Assert.Equal(gems, Player.Gems);
    }

    [Fact]
    public void WithoutAPartyTheRecordsStayEmptyAndAWinPaysNothing()
    {
        ZNIceCreamPartyEvent.GetProgress();
        WinCareerLevel();
        Assert.Equal((default(ZNProgress), default(ZNProgress)), (ZNIceCreamPartyEvent.Progress, ZNIceCreamPartyEvent.Progress2));
        Assert.Equal(0, Player.LevelReward_Hammer);
        Assert.False(ZNIceCreamPartyEvent.completionReportRequired);
    }

    [Fact]
    public void ADamagedActivationLevelCountsNoLevelsAndPaysNothing()
    {
        party.Invalidate(Start.AddMinutes(10));
        // Text replaces the stored number. Read as level 0, it would make 30 levels count as
        // passed and put the player beyond every point, so an unreadable value has to count as no
        // progress.
        AppState.Prefs.SetString(ZNIceCreamPartyEvent.ACTIVATION_LEVEL_KEY, "broken");
        Assert.Equal(0, ZNIceCreamPartyEvent.PassedLevels);
        ZNIceCreamPartyEvent.GetProgress();
        WinCareerLevel();
        Assert.Equal(0, Player.LevelReward_Hammer);
    }

    /// <summary>
    /// Starts the party at level 30 and only then raises the level, so exactly the given number
    /// counts as passed. Points already reached are marked as paid, one for 4 wins and two for 9,
    /// so that a test's next win pays only for the point it reaches itself. The count uses the
    /// small ruler.
    /// </summary>
    void StartPartyWithPassed(int passed)
    {
        party.Invalidate(Start.AddMinutes(10));
        Player.SetLastPlayedLevelNumber(30 + passed);
        party.Invalidate(Start.AddMinutes(11));
        PlayerPrefsExtension.SetInt(ZNIceCreamPartyEvent.PAID_POINTS_KEY, ZNConst.ICE_CREAM_PARTY_SMALL_RULER.Count(p => p <= passed));
    }

    static (int, int, int, int) Pending() => (Player.LevelReward_Gems, Player.LevelReward_Preboosters, Player.LevelReward_Hammer, Player.LevelReward_Brush);

    /// <summary>
    /// The career moves on before the win is reported, because passed levels are counted from the
    /// last played level. From 32, the level becomes 33 and the completed level passed on is 32.
    /// </summary>
    static void WinCareerLevel()
    {
        var level = Player.LastPlayedLevelNumber;
        Player.SetLastPlayedLevelNumber(level + 1);
        ZNIceCreamPartyEvent.OnLevelComplete(level);
    }

    static Dwellora.Engine.Core.SceneObject TestPopupTemplate(Dwellora.Engine.Core.World world, Dwellora.Engine.Core.SceneObject? parent)
    {
        var root = world.CreateUiObject("template", parent);
        root.AddComponent(new TestPopup());
        return root;
    }
}
