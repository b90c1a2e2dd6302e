/*
 * Plays a lost coin-rush level again through the Play button of the level popup and reads back
 * what was stored. The constructor prepares level 30 and the templates, each test sets the bet and
 * rewards, and Replay then registers the stub event, opens the popup and clicks. The stored bet
 * and rewards must therefore be in place before Replay is called.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Level;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>Replaying a lost coin-rush level from the level detail popup: what the loss costs, and when a bet level asks for a new bet first.</summary>
public sealed class CoinRushReplayTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();

    /// <summary>
    /// Stands in for the running event with a fixed answer and level type, and counts how often the
    /// reward is applied.
    /// </summary>
    sealed class Rush(bool running, CoinRushLevelType type) : ICoinRushEvent
    {
        public int Applied { get; private set; }
        public bool IsCoinRushLevel() => running;
        public CoinRushLevelType currentLevelType => type;
        public void ApplyReward() => Applied++;
    }

    public CoinRushReplayTests()
    {
        LevelDetailTemplate.Register(shell.World);
        shell.Template(PopupType.ZN_COIN_RUSH_BET, standalone: false);
        // The match scene is registered with an empty builder, so leaving for the level works
        // without building a board.
        shell.World.Scenes.Register(Game.Level.Scene.MatchGameRoot.SCENE, _ => { });
        ZNGlobal.LevelConfig = new LevelConfig(new ResourceStore(ResourceStore.FindRoot()));
        Assert.True(ZNGlobal.LevelConfig.Load("30"));
        foreach (var (type, _) in PreLevelBoosterButtons.Order) PlayerPrefsExtension.SetInt(PreBoosterIntroduction.KEY(type), 1);
        Player.SetLastPlayedLevelNumber(30);
        Player.SetPlayingLevelNumber(30, true);
        Player.Lives = HealthCare.MaxLives;
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// The event is registered before the popup opens. The first wait lets the popup finish opening
    /// so that Play can be clicked, the second lets the click take effect.
    /// </summary>
    Rush Replay(bool running, CoinRushLevelType type)
    {
        var rush = new Rush(running, type);
        shell.World.Services.Add<ICoinRushEvent>(rush);
        var popup = PopupCommand.Open<LevelDetailMatchView>(PopupType.LEVEL_DETAIL_MATCH)!;
        shell.StepPastAnimation();
        popup.gPlay!.Click();
        shell.StepPastAnimation();
        return rush;
    }

    /// <summary>
    /// For the half-and-half level 75 / 2 is 37 in whole numbers, stored as -37. In the first row
    /// 20 + 25 makes 45, under the hundred needed for a new bet, so the bet of 60 is cleared and
    /// the loss is 0. With no rush running the 25 set beforehand stays.
    /// </summary>
    public static TheoryData<bool, CoinRushLevelType, int, int, int> Settlements() => new()
    {
        // running, level type, bet, rush reward -> level reward stored
        // (a bet level whose rush holds too little to stake is replayed with its bet cleared, so it loses nothing)
        { true, CoinRushLevelType.BET, 60, 20, 0 },
        { true, CoinRushLevelType.FIFTY_FIFTY, 0, 75, -37 },
        { true, CoinRushLevelType.COIN, 40, 75, 0 },
        { false, CoinRushLevelType.BET, 60, 20, 25 },
    };

    [Theory]
    [MemberData(nameof(Settlements))]
    public void AReplayStoresTheLossOfABetOrHalfTheRushAndMarksTheLevelLost(bool running, CoinRushLevelType type, int bet, int reward, int stored)
    {
        Player.SetCoinRushBet(bet);
        Player.SetCoinRushReward(reward);
        // A reward of 25 marked as received is stored first, so that a replay that writes nothing
        // can be told from one that stores 0.
        Player.SetCoinRushLevelReward(25);
        Player.SetCoinRushLevelRewardReceived(true);

        var rush = Replay(running, type);

        Assert.Equal(running ? 1 : 0, rush.Applied);
        Assert.Equal(stored, Player.GetCoinRushLevelReward());
        Assert.Equal(running ? CoinRushReplay.LOST_RESULT : 0, Player.GetCoinRushPastLevelResult());
        Assert.Equal(!running, Player.GetCoinRushLevelRewardReceived());
        Assert.False(PopupType.LEVEL_DETAIL_MATCH.IsOpen());
    }

    /// <summary>
    /// The two rewards are added: 80 + 20 reaches 100 and opens the bet popup over the level popup,
    /// with the old bet of 50 kept. 60 + 30 stops at 90, so the replay goes ahead and the bet
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(80, 20, true)]
    [InlineData(60, 30, false)]
    public void ABetLevelAsksForANewBetOnceTheRushAndTheLevelHoldAHundred(int reward, int levelReward, bool asks)
    {
        Player.SetCoinRushBet(50);
        Player.SetCoinRushReward(reward);
        Player.SetCoinRushLevelReward(levelReward);

        Replay(true, CoinRushLevelType.BET);

        Assert.Equal(asks, PopupType.ZN_COIN_RUSH_BET.IsOpen());
        Assert.Equal(asks, PopupType.LEVEL_DETAIL_MATCH.IsOpen());
        Assert.Equal(asks ? 50 : 0, Player.GetCoinRushBet());
    }

    [Fact]
    public void AReplayAfterANewBetLosesThatBet()
    {
        Player.SetCoinRushBet(70);
        // The rush alone holds the hundred, so the bet popup opens and can be found below.
        Player.SetCoinRushReward(100);

        Replay(true, CoinRushLevelType.BET);
        // Applied without changing the amount, so the stored bet of 70 is the one lost.
        PopupCommand.Find(PopupType.ZN_COIN_RUSH_BET)!.OnApply();
        shell.StepPastAnimation();
        shell.StepPastAnimation();

        Assert.False(PopupType.LEVEL_DETAIL_MATCH.IsOpen());
        Assert.Equal(-70, Player.GetCoinRushLevelReward());
    }
}
