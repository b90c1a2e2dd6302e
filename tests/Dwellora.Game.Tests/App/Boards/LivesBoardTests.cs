/*
 * Checks the lives boards: the countdown that gives lives back, and the spell of infinite lives
 * with its timer and popup. Several boards can show the same player, but they share one static
 * recovery countdown, so a life must be granted once and not once per board. Tests take lives away
 * first, then create boards, step two frames for them to settle, and pass time by stepping the
 * world or moving the shell's clock.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App.Boards;

public sealed class LivesBoardTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();
    readonly BoardFixture boards;

    public LivesBoardTests()
    {
        boards = new BoardFixture(shell);
        shell.Template(PopupType.ZN_INFINITE_LIFE);
        _ = new Player();
    }

    public void Dispose() => shell.Dispose();

    void LoseLives(int count)
    {
        for (var i = 0; i < count; i++) Player.DecreaseLife();
    }

    /// <summary>
    /// The world runs 60 frames a second; rounding up makes a part of a frame count as a whole one.
    /// </summary>
    void StepSeconds(float seconds) => shell.World.Step((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void OneIntervalGrantsOneLifeHoweverManyBoardsShowIt()
    {
        LoseLives(2);
        var hud = boards.Lives();
        var popupBoard = boards.Lives();
        shell.World.Step(2);
        Assert.Equal("30:00", hud.LifeRecoveryTimer!.Text);
        Assert.Equal(hud.LifeRecoveryTimer.Text, popupBoard.LifeRecoveryTimer!.Text);
        // Two lost lives leave 3 of 5. One interval, with three seconds to spare, must give 4; a
        // countdown on each board would give 5.
        StepSeconds(ZNConst.LIFE_RECOVERY_SECONDS + 3);
        Assert.Equal(4, Player.Lives);
        Assert.Equal("4", hud.LivesAmount!.Text);
        Assert.Equal("4", popupBoard.LivesAmount!.Text);
        StepSeconds(ZNConst.LIFE_RECOVERY_SECONDS);
        Assert.Equal(5, Player.Lives);
        StepSeconds(2);
        Assert.Equal("", hud.LifeRecoveryTimer.Text);
        Assert.False(ZNLivesScoreBoard.RecoveryRunning);
    }

    [Fact]
    public void TheCountdownMovesToAnotherBoardWhenItsBoardGoes()
    {
        LoseLives(1);
        var first = boards.Lives();
        var second = boards.Lives();
        shell.World.Step(2);
        // The countdown must survive the loss of a board with the time already run, so after half
        // of the 30 minutes the other board reads about 15.
        first.SceneObject.Destroy();
        StepSeconds(ZNConst.LIFE_RECOVERY_SECONDS / 2f);
        Assert.StartsWith("15:", second.LifeRecoveryTimer!.Text);
        StepSeconds(ZNConst.LIFE_RECOVERY_SECONDS / 2f + 3);
        Assert.Equal(5, Player.Lives);
    }

    [Fact]
    public void FullLivesRunNoCountdown()
    {
        var board = boards.Lives();
        shell.World.Step(2);
        Assert.False(ZNLivesScoreBoard.RecoveryRunning);
        Assert.Equal("", board.LifeRecoveryTimer!.Text);
        Assert.Equal("5", board.LivesAmount!.Text);
    }

    [Fact]
    public void ReachingTheInfiniteLifeLevelGivesOneHourOnce()
    {
        LoseLives(3);
        Player.SetLastPlayedLevelNumber(ZNConst.INFINITE_LIFE_START_LEVEL);
        var board = boards.Lives();
        var other = boards.Lives();
        shell.World.Step(2);
        Assert.Equal(5, Player.Lives);
        Assert.True(ScoreBoardState.infiniteLifeEnabled);
        Assert.True(board.InfiniteLife!.ActiveSelf);
        Assert.False(board.Lives!.ActiveSelf);
        Assert.Equal("60:01", board.InfiniteLifeTimer!.Text);
        Assert.Equal("60:01", other.InfiniteLifeTimer!.Text);
        Assert.True(PopupCommand.AnyPopup());
        StepSeconds(40);

        // With the level passed and the clock two hours on, the hour is over, and the update must
        // end it without granting another.
        Player.SetLastPlayedLevelNumber(ZNConst.INFINITE_LIFE_START_LEVEL + 1);
        shell.Clock.Move(TimeSpan.FromHours(2));
        ZNLivesScoreBoard.UpdateAll();
        StepSeconds(2);
        Assert.False(ScoreBoardState.infiniteLifeEnabled);
        Assert.True(board.Lives.ActiveSelf);
        StepSeconds(1);
        Assert.False(PopupType.ZN_INFINITE_LIFE.IsOpen());
    }

    /// <summary>
    /// Parts of a second round up: 7199.5 becomes 7200 seconds, or 120:00, and 59.2 becomes 60, or
    /// 01:00. At 7300 seconds the timer has changed to whole hours.
    /// </summary>
    public static TheoryData<double, string> InfiniteTimes => new()
    {
        { 7300, "02 h" },
        { 7199.5, "120:00" },
        { 59.2, "01:00" },
    };

    [Theory]
    [MemberData(nameof(InfiniteTimes))]
    public void InfiniteLifeTimerShowsHoursOrMinutes(double secondsLeft, string shown)
    {
        var board = boards.Lives();
        shell.World.Step(2);
        // The stored timer takes whole seconds, so it is rounded up to keep it from ending before
        // the expiry given to the board.
        TimerUtils.SetTimerExpired(TimerUtils.INFINITE_LIFE_KEY, AppState.DeviceNow, (int)Math.Ceiling(secondsLeft));
        board.ActivateInfiniteLife(AppState.DeviceNow.AddSeconds(secondsLeft));
        Assert.Equal(shown, board.InfiniteLifeTimer!.Text);
    }

    [Fact]
    public void MovingTheClockBackEndsInfiniteLives()
    {
        var board = boards.Lives();
        shell.World.Step(2);
        var expiry = TimerUtils.SetLocalTimerExpired(TimerUtils.INFINITE_LIFE_KEY, 600);
        board.ActivateInfiniteLife(expiry);
        StepSeconds(2);
        // Ten seconds back is more than the two just stepped, so the clock now reads earlier than
        // when the 600 seconds were granted. That ends the spell, although its expiry still lies
        // ahead.
        shell.Clock.Move(TimeSpan.FromSeconds(-10));
        StepSeconds(2);
        Assert.False(ScoreBoardState.infiniteLifeEnabled);
        Assert.Equal("", board.InfiniteLifeTimer!.Text);
        Assert.True(board.Lives!.ActiveSelf);
    }
}
