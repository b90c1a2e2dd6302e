/*
 * Plays out the ways a level can end without a win, plus the quit question in the room and the
 * rules for the video offer. Most tests enter a level with StartLevel, trigger an exit by key or
 * by opening a popup through LevelScreens, and wait for that popup with OpenedPopup before
 * pressing its buttons. Results are read from the static Player state, the open popups and the
 * scene in the world. Player values and replacement services must be set after the level starts
 * and before the popup that reads them opens.
 */
using Dwellora.Engine.Input;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.LevelUi.Hud;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The ways out of a level: leaving by the back key, running out of moves, and a board without moves.</summary>
public sealed class LevelExitTests : IDisposable
{
    readonly LevelScreensWorld game = new();
    /// <summary>
    /// Read in the room, before entering the level costs a life.
    /// </summary>
    int livesAtStart;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order matters: lives are noted before PlayFromRoom, so a test can expect livesAtStart -
    /// 1 after leaving without a win.
    /// </summary>
    void StartLevel()
    {
        var room = game.OpenRoom();
        livesAtStart = Player.Lives;
        game.PlayFromRoom(room);
    }

    /// <summary>
    /// Waits until a popup of this type is open with the expected view class; a view of another
    /// class casts to null and the wait goes on. The forty extra steps let it settle before a test
    /// reads or taps it.
    /// </summary>
    T OpenedPopup<T>(PopupType type) where T : PopupView
    {
        var popup = game.Await(() => PopupCommand.Find(type) as T, what: type.ToString());
        game.World.Step(40);
        return popup;
    }

    [Fact]
    public void TheBackKeyAsksToLeaveAndLeavingGoesHomeWithoutTheLife()
    {
        StartLevel();

        game.Shell.Backend.Input.TapKey(Key.Escape);
        var quit = OpenedPopup<QuitLevelView>(PopupType.QUIT_LEVEL);
        // The popup must carry the level's single goal, which asks for ten items.
        Assert.Equal(10, Assert.Single(quit.levelObjectiveData).plan);
        game.Tap(quit.LeaveButton!);

        game.Await(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true } r ? r : null, what: "the room");
        Assert.Equal(livesAtStart - 1, Player.Lives);
    }

    [Fact]
    public void TheRKeyPlaysTheLevelAgainFromTheStartInDevelopmentBuilds()
    {
        StartLevel();
        var first = game.Match;

        game.Shell.Backend.Input.TapKey(Key.R);

        // Comparing with the first match keeps the wait from ending on the level still being torn
        // down, and a move count above zero shows that the new counter has begun to fill.
        game.Await(() => game.Match is { } again && again != first && PlayerMovesView.Instance is { lastMovesAmount: > 0 } moves ? moves : null, what: "the level again");
        Assert.True(game.World.StepUntil(() => PlayerMovesView.Instance!.lastMovesAmount == ZNGlobal.LevelConfig.Data.moves, 600));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void TheQuestionToLeaveWarnsOfTheCouponsGatheredInPlaceOfTheGoals(int coupons)
    {
        StartLevel();
        // Swapped in before the back key is pressed, so the question finds the replacement when it
        // opens.
        game.World.Services.Get<MatchSceneServices>()!.Counters = new GatheredCoupons(coupons);

        game.Shell.Backend.Input.TapKey(Key.Escape);
        var quit = OpenedPopup<QuitLevelView>(PopupType.QUIT_LEVEL);

        Assert.Equal(coupons > 0, quit.LostCoupons!.ActiveSelf);
        Assert.Equal(coupons == 0, quit.goalListView!.SceneObject.ActiveSelf);
        if (coupons > 0) Assert.Equal("X4", quit.LostCouponsAmount!.Text);
    }

    // The stake pending since a rush level's start is what leaving or giving up loses; kinds that stake nothing show the goals.
    [Theory]
    [InlineData(CoinRushLevelType.BET, -500, "X500")]
    [InlineData(CoinRushLevelType.FIFTY_FIFTY, -250, "X250")]
    [InlineData(CoinRushLevelType.GUARD, 0, null)]
    [InlineData(CoinRushLevelType.BET, 0, null)]
    public void LeavingOrGivingUpARushLevelWarnsOfTheCoinsAtStake(CoinRushLevelType kind, int pending, string? shown)
    {
        StartLevel();
        game.World.Services.Add<ICoinRushEvent>(new RushLevel(kind));
        // The pending stake is negative, and the popups show its size without the sign: -500 reads
        // "X500". With 0 nothing is at stake and the goals stay visible.
        Player.SetCoinRushLevelReward(pending);

        game.Shell.Backend.Input.TapKey(Key.Escape);
        var quit = OpenedPopup<QuitLevelView>(PopupType.QUIT_LEVEL);
        Assert.Equal(shown is not null, quit.LostCoins!.ActiveSelf);
        Assert.Equal(shown is null, quit.goalListView!.SceneObject.ActiveSelf);
        if (shown is not null) Assert.Equal(shown, quit.LostCoinsAmount!.Text);
        // Staying closes the question but leaves the stake pending, so the out-of-moves offer
        // opened next must show the same amount.
        game.Tap(quit.StayButton!);
        game.World.Step(40);

        // Opens the offer directly, which spares the test from using up the moves on the board.
        new LevelScreens(game.World).OpenOutOfMoves(new OutOfMovesOffer(30, LevelScreens.CurrentObjective(game.World)!.ToLevelObjectiveData(), 0, 0));
        var offer = OpenedPopup<OutOfMovesView>(PopupType.OUT_OF_MOVES);
        Assert.Equal(shown is not null, offer.LostCoins!.ActiveSelf);
        Assert.Equal(shown is null, offer.goalListView!.SceneObject.ActiveSelf);
        if (shown is not null) Assert.Equal(shown, offer.LostCoinsAmount!.Text);
    }

    /// <summary>
    /// Reports a rush level for every kind, so the kind and the pending stake alone decide what the
    /// popups show.
    /// </summary>
    sealed class RushLevel(CoinRushLevelType kind) : ICoinRushEvent
    {
        public CoinRushLevelType currentLevelType => kind;
        public bool IsCoinRushLevel() => true;
        public void ApplyReward() { }
    }

    /// <summary>
    /// Supplies a fixed coupon count; the other members do nothing or return zero, as the question
    /// to leave is tested on coupons only.
    /// </summary>
    sealed class GatheredCoupons(int coupons) : ILevelCounters
    {
        public int BonusCoins => 0;
        public int Coupons => coupons;
        public void PushCoupons(Game.Board.Grid grid) { }
        public void ShowBonusCoins() { }
        public void SetBonusCoins(int amount) { }
    }

    [Fact]
    public void TheBackKeyWithAPopupOpenGoesToThatPopupAndTheLevelGoesOn()
    {
        StartLevel();
        // Held from before the popup opens, so the final check proves that this same board was
        // switched off and then on again, not replaced.
        var board = LevelScreens.CurrentBoard(game.World)!;
        game.Shell.Backend.Input.TapKey(Key.Escape);
        OpenedPopup<QuitLevelView>(PopupType.QUIT_LEVEL);
        Assert.False(board.IsEnabled);

        game.World.Step(40);
        // This press must close the open question. Had it gone to the level as well, another popup
        // could be open at the end.
        game.Shell.Backend.Input.TapKey(Key.Escape);
        game.World.Step(60);

        Assert.False(PopupCommand.AnyPopup());
        Assert.NotNull(game.Match);
        Assert.True(board.IsEnabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void GivingUpLeadsToTheLevelDetailWithTheLostLifeMarkUnlessLivesAreInfinite(bool infinite, bool mark)
    {
        StartLevel();
        // Set after the level has started but before giving up, so it governs the lost-life mark
        // on the level detail that follows.
        if (infinite) TimerUtils.SetLocalTimerExpired(TimerUtils.INFINITE_LIFE_KEY, 600);
        var objective = LevelScreens.CurrentObjective(game.World)!;
        new LevelScreens(game.World).OpenOutOfMoves(new OutOfMovesOffer(30, objective.ToLevelObjectiveData(), 0, 0));
        var offer = OpenedPopup<OutOfMovesView>(PopupType.OUT_OF_MOVES);

        game.Tap(offer.OkayBtn!);
        var detail = OpenedPopup<LevelDetailMatchView>(PopupType.LEVEL_DETAIL_MATCH);

        Assert.Equal(mark, detail.LifeReduction!.ActiveSelf);
        // The loss is counted in both cases; infinite lives only remove the mark.
        Assert.Equal(1, Player.GetLevelLostCounter());
        Assert.All(objective.Goals, goal => Assert.Equal(0, goal.fact));
    }

    [Fact]
    public void ContinuingTwiceQuicklyBuysFiveMovesOnceAndTheLevelGoesOn()
    {
        StartLevel();
        Player.Gems = 100;
        var moves = Player.Moves;
        new LevelScreens(game.World).OpenOutOfMoves(new OutOfMovesOffer(30, LevelScreens.CurrentObjective(game.World)!.ToLevelObjectiveData(), 0, 0));
        var offer = OpenedPopup<OutOfMovesView>(PopupType.OUT_OF_MOVES);

        // No step runs between the two clicks, so the second arrives before the world can react to
        // the first. The offer costs 30 gems: one purchase leaves 70 of 100, two would leave 40.
        offer.ContinueBtn!.Click();
        offer.ContinueBtn.Click();
        game.World.Step(200);

        Assert.Equal(70, Player.Gems);
        Assert.Equal(moves + 5, Player.Moves);
        Assert.False(PopupCommand.AnyPopup());
    }

    [Fact]
    public void TheOfferShowsTheGemBalanceAndWithTooFewGemsSaysSoAndStaysOpen()
    {
        StartLevel();
        // Five gems are fewer than the price of 30, so pressing continue must lead to the gem shop
        // and take nothing.
        Player.Gems = 5;
        new LevelScreens(game.World).OpenOutOfMoves(new OutOfMovesOffer(30, LevelScreens.CurrentObjective(game.World)!.ToLevelObjectiveData(), 0, 0));
        var offer = OpenedPopup<OutOfMovesView>(PopupType.OUT_OF_MOVES);

        game.Tap(offer.ContinueBtn!);
        OpenedPopup<PopupView>(PopupType.ZN_GEM_SHOP);

        Assert.True(offer.GemsBoard!.SceneObject.ActiveInHierarchy);
        Assert.Equal("5", offer.GemsBoard.Amount!.Text);
        // The offer has to stay open under the shop, otherwise the player would lose the chance to
        // continue after buying gems.
        Assert.True(PopupType.OUT_OF_MOVES.IsOpen());
        Assert.Equal(5, Player.Gems);
    }

    [Fact]
    public void GivingUpTwiceQuicklyGivesUpOnce()
    {
        StartLevel();
        new LevelScreens(game.World).OpenOutOfMoves(new OutOfMovesOffer(30, LevelScreens.CurrentObjective(game.World)!.ToLevelObjectiveData(), 0, 0));
        var offer = OpenedPopup<OutOfMovesView>(PopupType.OUT_OF_MOVES);

        offer.OkayBtn!.Click();
        // Two steps let giving up begin before the second click, unlike two clicks in the same
        // step. A repeated run would raise the lost counter to 2 or open a second level detail.
        game.World.Step(2);
        offer.OkayBtn.Click();
        game.World.Step(60);

        Assert.Equal(1, Player.GetLevelLostCounter());
        Assert.Single(game.World.FindComponents<LevelDetailMatchView>());
    }

    [Fact]
    public void ABoardWithoutMovesLeadsToTheLevelDetailWithoutTheLostLifeMark()
    {
        StartLevel();
        new LevelScreens(game.World).OpenNoMoreShuffles();
        var notice = OpenedPopup<NoMoreAvailableShufflesView>(PopupType.NO_MORE_AVAILABLE_SHUFFLES);

        game.Tap(notice.OkButton!);
        var detail = OpenedPopup<LevelDetailMatchView>(PopupType.LEVEL_DETAIL_MATCH);

        // Running out of shuffles is not the player's loss, so the detail opens without the mark.
        Assert.False(detail.LifeReduction!.ActiveSelf);
    }

    [Fact]
    public void TheQuitGameQuestionClosesWhenTheMinimisedWindowIsRestored()
    {
        game.OpenRoom();
        game.Shell.Backend.Input.TapKey(Key.Escape);
        OpenedPopup<QuitGamePopup>(PopupType.QUIT_GAME);

        game.Shell.Backend.InBackground = true;
        game.World.Step();
        // Kept in a local because the popup must be open while the window is in the background and
        // closed only after it returns; by the assertions that moment has passed.
        var openWhilePaused = PopupType.QUIT_GAME.IsOpen();
        game.Shell.Backend.InBackground = false;
        game.World.Step(60);

        Assert.True(openWhilePaused);
        Assert.False(PopupType.QUIT_GAME.IsOpen());
    }

    /// <summary>
    /// Columns are buyer, USA market, more-ads market, level, grants so far, video ready, and
    /// expected result. The rows bracket the thresholds: 49 fails and 50 passes by default, 299
    /// fails and 300 passes in the USA, and 20 is enough in the more-ads market. A buyer, a second
    /// grant already used, or no video ready each turn the offer off.
    /// </summary>
    public static TheoryData<bool, bool, bool, int, int, bool, bool> AdOffers() => new()
    {
        { false, false, false, 50, 0, true, true },
        { false, false, false, 49, 0, true, false },
        { false, true, false, 299, 0, true, false },
        { false, true, false, 300, 1, true, true },
        { false, false, true, 20, 0, true, true },
        { true, true, false, 400, 0, true, false },
        { false, false, false, 80, 2, true, false },
        { false, false, false, 80, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(AdOffers))]
    public void TheVideoForMovesIsOfferedByMarketLevelAndGrantsSoFar(bool buyer, bool usa, bool moreAds, int level, int grants, bool ready, bool shown)
    {
        Player.IsBuyer = buyer;
        Player.SetUSAMarket(usa);
        Player.SetMoreAdsMarket(moreAds);
        Player.SetLastPlayedLevelNumber(level);
        // The same memory size for each row keeps the device from influencing the result.
        game.Shell.Device.SystemMemoryMb = 4096;

        Assert.Equal(shown, OutOfMovesView.AddBtnCanShow(grants, ready));
    }

    /// <summary>
    /// The argument counts videos already granted, so 0 means the first one.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    public void TheFirstVideoGivesTwoMovesAndLaterOnesThree(int grants, int moves) => Assert.Equal(moves, OutOfMovesView.AdMoves(grants));
}
