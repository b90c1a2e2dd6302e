using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Counters;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The win screen: the life back, the coins counted up flight by flight, its buttons and its video for coins.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class WinScreenTests : IDisposable
{
    readonly ShellSceneFixture shell = new();
    readonly RecordingAchievements achievements = new();

    public WinScreenTests()
    {
        LevelHud.Build(shell.World);
        LevelCompletedTemplate.Register(shell.World);
        shell.World.Services.Add(new PlatformServices { Achievements = achievements, RewardedVideo = new ReadyVideo(true) });
        Player.Lives = 4;
    }

    public void Dispose() => shell.Dispose();

    LevelCompletedView Win(int level, int baseReward, int moves)
    {
        PlayerMovesView.Instance!.onPlayerMovesChanged(moves, false);
        new LevelScreens(shell.World).OpenLevelCompleted(new LevelWinReport(level, baseReward, moves, 0, 0, false));
        var popup = (LevelCompletedView)PopupCommand.Find(PopupType.LEVEL_COMPLETED)!;
        shell.World.Step(300);
        return popup;
    }

    [Theory]
    [InlineData(20, 12, 80, 12)]
    [InlineData(20, 0, 20, 0)]
    [InlineData(0, 5, 0, 0)]
    public void TheCoinLabelCountsFiveForEveryMoveLeftUnlessTheLevelPaysNothing(int baseReward, int moves, int shown, int flights)
    {
        var popup = Win(12, baseReward, moves);

        Assert.Equal(shown, popup.totalCoins);
        Assert.Equal(flights, popup.totalCoinFlights);
        Assert.Equal(flights, popup.coinFlightsCounter);
        Assert.Equal(baseReward > 0 || shown > 0, popup.CoinReward!.ActiveSelf);
        Assert.Equal((moves - flights).ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerMovesView.Instance!.text!.Text);
    }

    [Theory]
    [InlineData(5, new[] { 5 }, 0.548f)]
    [InlineData(30, new[] { 13, 13, 4 }, 0.2236f)]
    [InlineData(26, new[] { 13, 13 }, 0.2402f)]
    public void BonusCoinsFlyInBatchesOfThirteenFromTheirCounter(int coins, int[] batches, float pause)
    {
        Assert.Equal(batches, LevelCompletedView.BonusBatches(coins));
        Assert.Equal(pause, LevelCompletedView.BonusPause(coins), 3);
        var counter = ZNBonusCoinCounter.First(shell.World)!;
        counter.SetAmount(coins);

        var popup = Win(12, 20, 0);

        Assert.Equal(20 + coins, popup.totalCoins);
        Assert.Equal(batches.Length, popup.totalCoinFlights);
        Assert.Equal(batches.Length, popup.coinFlightsCounter);
        Assert.Equal(0, counter.GetAmount());
        Assert.Equal("", counter.Amount!.Text);
    }

    [Theory]
    [InlineData(12, 0.1443f)]
    [InlineData(30, 0.0913f)]
    [InlineData(1, 0.5f)]
    public void CoinFlightsAreSpacedByTheMovesLeft(int moves, float pause) => Assert.Equal(pause, LevelCompletedView.MovesPause(moves), 3);

    [Theory]
    [InlineData(4, false, 5)]
    [InlineData(5, false, 5)]
    [InlineData(4, true, 4)]
    public void TheLifeTheLevelTookComesBackUnlessLivesAreFullOrInfinite(int lives, bool infinite, int after)
    {
        Player.Lives = lives;
        if (infinite) TimerUtils.SetLocalTimerExpired(TimerUtils.INFINITE_LIFE_KEY, 600);

        Win(12, 20, 0);

        Assert.Equal(after, Player.Lives);
    }

    [Fact]
    public void WithContinuingBlockedNextIsTheOnlyButtonAndTheBackKeyIsLeftUnhandled()
    {
        Player.SetBlockContinuingLevels(true);
        var popup = Win(12, 20, 0);

        Assert.True(popup.NextButton!.SceneObject.ActiveSelf);
        Assert.False(popup.QuitButton!.SceneObject.ActiveSelf);
        Assert.False(popup.OnBackPressed());
    }

    [Fact]
    public void TheVideoPaysAHundredAndFiftyCoinsAtOnceAndTheLabelCountsThemUp()
    {
        var coins = Player.Coins;
        var popup = Win(31, 20, 2);
        Assert.True(popup.AdCoinsButton!.SceneObject.ActiveSelf);

        popup.AdCoinsButton.Click();
        shell.World.Step(2);
        var booked = Player.Coins - coins;
        shell.World.Step(300);

        Assert.Equal(LevelCompletedView.AD_COINS, booked);
        Assert.Equal(20 + 2 * 5 + LevelCompletedView.AD_COINS, popup.totalCoins);
        Assert.False(popup.AdCoinsButton.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(7, "level_milestone_7")]
    [InlineData(8, null)]
    public void WinningAMilestoneLevelUnlocksItsAchievement(int level, string? requested)
    {
        Win(level, 20, 0);

        Assert.Equal(requested is null ? [] : [requested], achievements.Requested);
    }
}
