/*
 * Opens the win popup on a headless shell and reads its state once the animations have run. The
 * constructor builds the HUD, registers the popup and installs a fake video ad; a test may then
 * add event services, a bank or bonus coins, which must happen before Win opens the popup. Win
 * sets the moves counter, hands over a LevelWinReport and advances 300 frames, so the returned
 * popup has normally finished counting. Player holds the lives, coins and pending level rewards
 * that the tests check beside the popup.
 */
using System.Collections;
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
using Dwellora.Game.Tests.Services.Ads.Support;

using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The win screen: the life back, the coins counted up flight by flight, its buttons and its video for coins.</summary>
public sealed class WinScreenTests : IDisposable
{
    readonly ShellSceneFixture shell = new();
    readonly RecordingAchievements achievements = new();

    /// <summary>
    /// The HUD has to exist first, since Win reaches the moves counter through its Instance. Four
    /// lives are one short of full, which leaves room for the life a win gives back.
    /// </summary>
    public WinScreenTests()
    {
        LevelHud.Build(shell.World);
        LevelCompletedTemplate.Register(shell.World);
        FakeAdMediation.Install(shell.World, new PlatformServices { Achievements = achievements }, paysOnShow: true);
        Player.Lives = 4;
    }

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// Moves go both to the HUD counter and into the report, because the flights take them off the
    /// counter one by one while the popup counts coins up. The popup is looked up right after
    /// opening, before the frames run.
    /// </summary>
    LevelCompletedView Win(int level, int baseReward, int moves, int coupons = 0, int doubleFunds = 0, bool piggy = false, bool passPoint = false)
    {
        PlayerMovesView.Instance!.onPlayerMovesChanged(moves, false);
        new LevelScreens(shell.World).OpenLevelCompleted(new LevelWinReport(level, baseReward, moves, coupons, doubleFunds, piggy, passPoint));
        var popup = (LevelCompletedView)PopupCommand.Find(PopupType.LEVEL_COMPLETED)!;
        shell.World.Step(300);
        return popup;
    }

    /// <summary>
    /// Each move left is one flight worth five coins: 20 + 12 × 5 = 80. With a base reward of 0 the
    /// moves are not converted, so five moves give no flights and the counter still reads 5.
    /// </summary>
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

    /// <summary>
    /// Thirty coins split into 13, 13 and a remainder of 4, while 26 leave no empty third batch.
    /// The expected pauses fit the square root of 1.5 divided by the coins, so more coins fly
    /// closer together; for 30 that is √0.05, about 0.2236.
    /// </summary>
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

        // No moves are left, so the flights counted below come from the bonus coins alone. Their
        // counter ends at 0 with an empty label.
        var popup = Win(12, 20, 0);

        Assert.Equal(20 + coins, popup.totalCoins);
        Assert.Equal(batches.Length, popup.totalCoinFlights);
        Assert.Equal(batches.Length, popup.coinFlightsCounter);
        Assert.Equal(0, counter.GetAmount());
        Assert.Equal("", counter.Amount!.Text);
    }

    /// <summary>
    /// The label is searched with inactive objects included, because its text is set even when the
    /// group around it stays hidden.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePassPointShowsWithTheCoinsOnlyWhenThePassTookOne(bool taken)
    {
        var popup = Win(40, 20, 3, passPoint: taken);

        Assert.Equal(taken, popup.BattlePassStars!.ActiveInHierarchy);
        Assert.Equal("+1", popup.BattlePassStars.GetComponentInChildren<Engine.UI.Label>(includeInactive: true)!.Text);
    }

    /// <summary>
    /// The expected values fit 0.5 divided by the square root of the moves: 0.5 for one move and
    /// about 0.144 for twelve. The total time thus grows more slowly than the number of flights.
    /// </summary>
    [Theory]
    [InlineData(12, 0.1443f)]
    [InlineData(30, 0.0913f)]
    [InlineData(1, 0.5f)]
    public void CoinFlightsAreSpacedByTheMovesLeft(int moves, float pause) => Assert.Equal(pause, LevelCompletedView.MovesPause(moves), 3);

    /// <summary>
    /// Four lives become five, five are already full, and with the infinite life timer running the
    /// count stays as it was.
    /// </summary>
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

    /// <summary>
    /// The moves add 2 × 5 to the base of 20, and the video's coins come on top once the label has
    /// counted them.
    /// </summary>
    [Fact]
    public void TheVideoPaysAHundredAndFiftyCoinsAtOnceAndTheLabelCountsThemUp()
    {
        var coins = Player.Coins;
        var popup = Win(31, 20, 2);
        Assert.True(popup.AdCoinsButton!.SceneObject.ActiveSelf);

        popup.AdCoinsButton.Click();
        shell.World.Step(2);
        // Taken two frames after the click, long before the label is done, so the coins are proven
        // to be booked at once and not at the end of the animation.
        var booked = Player.Coins - coins;
        shell.World.Step(300);

        Assert.Equal(LevelCompletedView.AD_COINS, booked);
        Assert.Equal(20 + 2 * 5 + LevelCompletedView.AD_COINS, popup.totalCoins);
        Assert.False(popup.AdCoinsButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Level 7 must request its achievement and level 8 none, which also shows that an ordinary win
    /// sends no request.
    /// </summary>
    [Theory]
    [InlineData(7, "level_milestone_7")]
    [InlineData(8, null)]
    public void WinningAMilestoneLevelUnlocksItsAchievement(int level, string? requested)
    {
        Win(level, 20, 0);

        Assert.Equal(requested is null ? [] : [requested], achievements.Requested);
    }

    /// <summary>
    /// Three moves bring 20 to 35, and the deal's half of 35 makes 70. In the last case the deal's
    /// coins are the only ones, and they still bring up the coin group.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 0, 35)]
    [InlineData(20, 3, 35, 70)]
    [InlineData(0, 0, 40, 40)]
    public void TheDoubleFundsHalfIsCountedUpOnceEveryCoinHasLanded(int baseReward, int moves, int doubleFunds, int shown)
    {
        var popup = Win(12, baseReward, moves, doubleFunds: doubleFunds);

        Assert.Equal(shown, popup.totalCoins);
        Assert.Equal(doubleFunds > 0, popup.DoubleFundsSign!.ActiveSelf);
        Assert.Equal(shown > 0, popup.CoinReward!.ActiveSelf);
    }

    [Fact]
    public void TheCouponsAndTheCollectedItemsOfTheLevelAreShownWhenThereAreAny()
    {
        shell.World.Services.Add<ICollectionEvent>(new TickingCollection());
        var group = shell.World.FindComponent<ZNCollectedItemsGroupView>()!;
        // The constructor built the HUD before the collection event was registered, so its group
        // is replaced by one added afterwards. The frame in between lets the destruction take
        // effect.
        group.SceneObject.Destroy();
        shell.World.Step();
        group = shell.World.FindComponent<Engine.UI.Canvas>()!.SceneObject.AddComponent(new ZNCollectedItemsGroupView { ItemCounterTemplate = LevelHud.CollectedItemsCounter });
        var cup = new TGItem("tea_item_0", null);
        group.EnsureItemCounter(cup)!.SetAmount(3);
        group.EnsureItemCounter(new TGItem("tea_item_2", null));
        // Asking again for an item that has a counter returns the same one, so the amount of 3 set
        // on it is kept.
        Assert.Same(group.EnsureItemCounter(cup), group.GetItemCounters()[0]);

        var popup = Win(12, 20, 0, coupons: 4);

        Assert.True(popup.CouponsReward!.ActiveSelf);
        Assert.Equal("4", popup.CouponsAmount!.Text);
        Assert.True(popup.ItemsGroup!.ActiveSelf);
        // Two items fill the first two of four slots. The second never got an amount and is still
        // shown, with a 0.
        Assert.Equal([true, true, false, false], popup.ItemCounters.Select(slot => slot.SceneObject.ActiveSelf));
        Assert.Equal(("tea_item_0", "3"), (popup.ItemCounters[0].GetItem()!.id, popup.ItemCounters[0].Amount!.Text));
        Assert.Equal("0", popup.ItemCounters[1].Amount!.Text);
    }

    [Fact]
    public void WithoutCouponsOrItemsTheirGroupsStayHidden()
    {
        var popup = Win(12, 20, 0);

        Assert.False(popup.CouponsReward!.ActiveSelf);
        Assert.False(popup.ItemsGroup!.ActiveSelf);
    }

    sealed class TickingCollection : ICollectionEvent
    {
        public bool IsTicking() => true;
    }

    /// <summary>
    /// The setter clamps to the range from 0 to max, so gems paid beyond the maximum are lost here
    /// and the popup has to account for them as bounced. The starting amount is taken as it is.
    /// </summary>
    sealed class Bank(int gems, int max, int min) : IPiggyBank
    {
        int stored = gems;
        public bool IsActive => true;
        public int OfferIndex => 0;
        public int Gems { get => stored; set => stored = Math.Clamp(value, 0, max); }
        public bool IsFull => stored >= max;
        public int CurrentGemsMin => min;
    }

    /// <summary>
    /// The label shows the last gain: with four moves it ends on +4 from the moves, and without
    /// moves it stays at +7. In the second row only 3 of the 7 gems fit between 90 and 93, so it
    /// reads +3.
    /// </summary>
    public static TheoryData<int, int, int, int, string, int, bool> PiggyFillings() => new()
    {
        // gems, max, buy threshold, moves left -> last gain label, fewest gems bounced off, full banner
        // (a bank filled by the level's seven sends back at least the second burst and every move's gem)
        { 0, 100, 50, 4, "+4", 0, false },
        { 90, 93, 50, 2, "+3", 3 + 2, true },
        { 100, 100, 50, 2, "", 3 * 2 + 2, true },
        { 10, 100, 50, 0, "+7", 0, false },
    };

    [Theory]
    [MemberData(nameof(PiggyFillings))]
    public void AWinPaysSevenAndAGemAMoveIntoThePiggyBankAndAFullBankSendsTheRestBack(int gems, int max, int min, int moves, string gain, int bounced, bool full)
    {
        var bank = new Bank(gems, max, min);
        shell.World.Services.Add<IPiggyBank>(bank);

        var popup = Win(12, 20, moves, piggy: true);
        // The gems fly before the moves are turned into coins, so the popup needs more frames than
        // Win runs.
        shell.World.Step(300);

        var piggy = popup.PiggyBank!;
        Assert.Equal(Math.Min(max, gems + 7 + moves), bank.Gems);
        Assert.Equal(gain, piggy.Gain!.SceneObject.ActiveSelf ? piggy.Gain.Text : "");
        // When none should bounce, the count must be exactly 0. Otherwise one more than the
        // minimum is allowed, capped at 3 × 2 plus the moves: 5 to 6 for the second row and
        // exactly 8 for the third.
        Assert.InRange(piggy.BouncedGems, bounced, bounced == 0 ? 0 : Math.Min(bounced + 1, 3 * 2 + moves));
        Assert.Equal(full, piggy.PiggyBankFullnessBanner!.Transform.LocalScale.X > 0.5f);
        Assert.Equal(bank.Gems.ToString(), piggy.GemsAmount!.Text);
        // The gems' pictures are kept for later flights, and none of them stays on the screen.
        Assert.DoesNotContain(popup.SceneObject.GetComponentsInChildren<Dwellora.Engine.UI.Image>(), image => image.Name == "Flying Gem");
        // The coins follow the bank: the moves are still converted once the gems are in.
        Assert.Equal(20 + 5 * moves, popup.totalCoins);
    }

    /// <summary>
    /// The report asks for the piggy bank, but a running coin rush level overrides it: the bank's
    /// view stays hidden and its 10 gems untouched.
    /// </summary>
    [Fact]
    public void ARushLevelsWinLeavesThePiggyBankAlone()
    {
        var bank = new Bank(10, 100, 50);
        shell.World.Services.Add<IPiggyBank>(bank);
        shell.World.Services.Add<ICoinRushEvent>(new RushLevel());

        var popup = Win(3, 0, 4, piggy: true);
        shell.World.Step(300);

        Assert.False(popup.piggyBankIsActive);
        Assert.False(popup.PiggyBank!.SceneObject.ActiveSelf);
        Assert.Equal(10, bank.Gems);
    }

    sealed class RushLevel : ICoinRushEvent
    {
        public CoinRushLevelType currentLevelType => CoinRushLevelType.GUARD;
        public bool IsCoinRushLevel() => true;
        public void ApplyReward() { }
    }

    /// <summary>
    /// Stands in for the party ruler. Its progress animation takes half a second, so the popup has
    /// a routine to wait for before it deals with the gift.
    /// </summary>
    sealed class Party(bool complete, Reward reward, IceCreamPartyBoxShape shape) : IIceCreamPartyProgress
    {
        public void GetProgress() { }
        public bool Invalidate(bool afterWin) => true;
        public int Maximum => 10;
        public bool IsComplete => complete;
        public IEnumerator PlayImprovingProgress()
        {
            yield return new Engine.Routines.WaitForSeconds(0.5f);
        }
        public IceCreamPartyReward LevelReward => new(reward, shape);
        public int NextMaximum => 0;
        public void PlayProgress2() { }
    }

    /// <summary>
    /// A complete step reports 5 of 5 and an open one 4 of 5. RoomItemShown turns true when the
    /// popup passes in a cell for the room item, which is how a test sees that it asked.
    /// </summary>
    sealed class Calendar(int stepIndex, bool complete, params (string type, int amount)[] rewards) : IRoomCalendarProgress
    {
        public bool RoomItemShown { get; private set; }
        public bool Invalidate(bool afterWin) => true;
        public int StepIndex => stepIndex;
        public int Maximum => 5;
        public int Value => complete ? 5 : 4;
        public IEnumerator PlayProgress()
        {
            yield return null;
        }
        public IReadOnlyList<(string type, int amount)> StepRewards => rewards;
        public void SetRoomItemReward(Game.App.Widgets.ZNRewardItem cell) => RoomItemShown = true;
    }

    /// <summary>
    /// The four amounts 35, 1, 2 and 3 differ, so a mix-up between gems, preboosters, hammers and
    /// brushes would show.
    /// </summary>
    [Fact]
    public void ACompletedPartyRulerForwardsItsGiftInItsBoxAndTheButtonsWaitForTheClaim()
    {
        shell.World.Services.Add<IIceCreamPartyProgress>(new Party(true, new Reward(35, 1, 2, 3), IceCreamPartyBoxShape.SQUARE_2));

        var popup = Win(40, 20, 0);

        Assert.Equal((35, 1, 2, 3), (Player.LevelReward_Gems, Player.LevelReward_Preboosters, Player.LevelReward_Hammer, Player.LevelReward_Brush));
        Assert.Equal([false, true, false], new[] { popup.Square1!, popup.Square2!, popup.Round! }.Select(box => box.ActiveSelf));
        Assert.True(popup.ClaimButton!.SceneObject.ActiveSelf);
        // Next stays hidden until the gift is claimed, so the player cannot leave past it.
        Assert.False(popup.NextButton!.SceneObject.ActiveSelf);
        Assert.False(popup.RoomItemCell!.SceneObject.ActiveSelf);

        popup.ClaimButton.Click();
        shell.World.Step(60);

        Assert.Equal("35", popup.RewardCells[LevelGiftCell.GEMS].Amount!.Text);
        Assert.True(popup.RewardCells[LevelGiftCell.BRUSHES].SceneObject.ActiveInHierarchy);
        // The party reward holds no bowls, so their cell stays off while the cells for gems and
        // brushes appear. The claim brings Next back, but not the video button.
        Assert.False(popup.RewardCells[LevelGiftCell.BOWLS].SceneObject.ActiveSelf);
        Assert.True(popup.NextButton.SceneObject.ActiveSelf);
        Assert.False(popup.AdCoinsButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Four rewards go in and three cells are checked: COLOR_BALL lands in BOWLS and PRE_MOVES in
    /// EXTRA_MOVES, while GOLDEN_TICKET is not among the cells read here.
    /// </summary>
    [Fact]
    public void ACompletedCalendarStepShowsTheKindsTheWinScreenHasCellsForAndItsRoomItemWithoutBookingThemAgain()
    {
        var calendar = new Calendar(4, true, ("GEMS", 10), ("COLOR_BALL", 2), ("GOLDEN_TICKET", 5), ("PRE_MOVES", 1));
        shell.World.Services.Add<IRoomCalendarProgress>(calendar);

        var popup = Win(40, 20, 0);

        // The calendar pays its day with the win; pending level rewards would be paid a second time in the room.
        Assert.Equal((0, 0, 0), (Player.LevelReward_Gems, Player.LevelReward_Ball, Player.LevelReward_PreMove));
        Assert.Equal(["10", "2", "1"], new[] { LevelGiftCell.GEMS, LevelGiftCell.BOWLS, LevelGiftCell.EXTRA_MOVES }.Select(cell => popup.RewardCells[cell].Amount!.Text));
        Assert.True(calendar.RoomItemShown);
        Assert.True(popup.Square2!.ActiveSelf);
        Assert.True(popup.ClaimButton!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both services are present but incomplete, so their rewards must be ignored and Next is there
    /// without a claim.
    /// </summary>
    [Fact]
    public void AnUnfinishedRulerOrStepForwardsNothingAndTheButtonsShow()
    {
        shell.World.Services.Add<IIceCreamPartyProgress>(new Party(false, new Reward(35, 1, 1, 1), IceCreamPartyBoxShape.ROUND));
        shell.World.Services.Add<IRoomCalendarProgress>(new Calendar(0, false, ("GEMS", 10)));

        var popup = Win(40, 20, 0);

        Assert.Equal(0, Player.LevelReward_Gems);
        Assert.False(popup.ClaimButton!.SceneObject.ActiveSelf);
        Assert.True(popup.NextButton!.SceneObject.ActiveSelf);
    }
}
