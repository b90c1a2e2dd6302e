/*
 * Opens the level detail popup directly, without a room, and checks its booster toggles, its play
 * button and its video offer. The constructor registers the templates, loads level 1 and marks the
 * introductions as passed; each test then sets stock, timers or lives before calling Open, because
 * the popup takes its state from them as it opens. Choices are kept in the static
 * Player.PreBoosterSelection, which outlives a popup and is cleared in Dispose.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.Level;
using Dwellora.Game.LevelUi.Detail;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.LevelUi.Support;
using Dwellora.Game.Tests.Services.Ads.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The level detail popup's booster toggles: locks by level, stock badges, the gift before each booster's introduction.</summary>
public sealed class PreLevelBoosterTests : IDisposable
{
    readonly ShellSceneFixture shell = new ShellSceneFixture().WithPopupScene();

    public PreLevelBoosterTests()
    {
        LevelDetailTemplate.Register(shell.World);
        ShopTemplates.Register(shell.World);
        ZNGlobal.LevelConfig = new LevelConfig(new ResourceStore(ResourceStore.FindRoot()));
        Assert.True(ZNGlobal.LevelConfig.Load("1"));
        // A booster whose introduction is not passed gets free stock, which would spoil the tests
        // that count on an exact or empty stock.
        foreach (var (type, _) in PreLevelBoosterButtons.Order) PlayerPrefsExtension.SetInt(PreBoosterIntroduction.KEY(type), 1);
    }

    /// <summary>
    /// Unselects through the static Player while the fixture still stands, so that no choice leaks
    /// into the next test.
    /// </summary>
    public void Dispose()
    {
        foreach (var (type, _) in PreLevelBoosterButtons.Order) Player.PreBoosterSelection.Unselect(type);
        shell.Dispose();
    }

    /// <summary>
    /// Both level numbers go in before the popup opens, since the locks are worked out from them.
    /// Stepping past the animation leaves the popup ready for clicks.
    /// </summary>
    LevelDetailView Open(int lastPlayed)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        Player.SetPlayingLevelNumber(lastPlayed, true);
        var popup = PopupCommand.Open<LevelDetailView>(PopupType.LEVEL_DETAIL)!;
        shell.StepPastAnimation();
        return popup;
    }

    static BoosterButtonView Button(LevelDetailView popup, BoosterType type) => popup.BoosterButtons.Single(b => b.boosterType == type);

    /// <summary>
    /// Each row gives the last played level and whether stripes, moves and colors are locked. The
    /// levels lie on both sides of the unlocks at 10, 15 and 21.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> Locks() => new()
    {
        { 1, true, true, true },
        { 9, true, true, true },
        { 10, false, true, true },
        { 14, false, true, true },
        { 15, false, false, true },
        { 20, false, false, true },
        { 21, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void EachBoosterUnlocksAtItsLevelAndALockedOneNeverSelects(int lastPlayed, bool stripes, bool moves, bool colors)
    {
        // With two of each in stock, a booster that stays unselected after its click can only have
        // been held back by its lock.
        foreach (var (type, _) in PreLevelBoosterButtons.Order) Player.AddBooster(type, 2, false);
        var popup = Open(lastPlayed);

        foreach (var button in popup.BoosterButtons) button.InvokeClick();

        Assert.Equal([stripes, moves, colors], popup.BoosterButtons.Select(b => b.isLocked));
        Assert.Equal([!stripes, !moves, !colors], popup.BoosterButtons.Select(b => Player.PreBoosterSelection.Contains(b.boosterType)));
    }

    [Fact]
    public void SelectingHidesTheStockBadgeAnEmptyStockShowsThePlusAndAStockOfZeroDeselects()
    {
        Player.AddBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, 3, false);
        var popup = Open(30);
        var stripes = Button(popup, BoosterType.PRE_LEVEL_STRIPE_BOMBS);
        var colors = Button(popup, BoosterType.PRE_LEVEL_SUPER_COLORS);
        Assert.Equal("3", stripes.textAmount!.Text);

        stripes.InvokeClick();
        // Read now, because the stock change below deselects the booster and alters the badge
        // again.
        var badgeWhileOn = stripes.objectAmount!.ActiveSelf;
        // This booster has no stock, so the click selects nothing and its plus stays up.
        colors.InvokeClick();
        // Takes away all three while the booster is selected: 3 - 3 = 0, and a choice without
        // stock has to fall.
        Player.AddBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, -3, true);

        Assert.False(badgeWhileOn);
        Assert.True(colors.objectAdd!.ActiveSelf);
        Assert.False(Player.PreBoosterSelection.Contains(BoosterType.PRE_LEVEL_SUPER_COLORS));
        Assert.False(stripes.isOn);
        Assert.False(Player.PreBoosterSelection.Contains(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
        Assert.True(stripes.objectAdd!.ActiveSelf);
    }

    [Fact]
    public void AnUnlimitedSupplyIsChosenAtOnceAndCountsDown()
    {
        // 75 seconds are 01:15. The pattern below accepts 01:10 to 01:15, as the clock runs on
        // while the popup opens.
        TimerUtils.SetLocalTimerExpired(Player.InfiniteBoosterExpiredKey(BoosterType.PRE_LEVEL_EXTRA_MOVES), 75);
        var popup = Open(30);
        var moves = Button(popup, BoosterType.PRE_LEVEL_EXTRA_MOVES);

        // Nothing was clicked: opening the popup alone selects the booster and marks the choice as
        // infinite.
        Assert.True(Player.PreBoosterSelection.Find(BoosterType.PRE_LEVEL_EXTRA_MOVES, out var item) && item.infinite);
        Assert.True(moves.InfinitySign!.ActiveSelf);
        Assert.Matches("^01:1[0-5]$", moves.InfitityExpired!.Text);
    }

    [Theory]
    [InlineData(30, true)]
    [InlineData(9, false)]
    public void AChoiceLeftInAClosedPopupShowsWhenItOpensAgainAndALockedOneIsDropped(int reopenedAt, bool shownAndKept)
    {
        Player.AddBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, 3, false);
        var first = Open(30);
        Button(first, BoosterType.PRE_LEVEL_STRIPE_BOMBS).InvokeClick();
        // Closing leaves the choice in Player.PreBoosterSelection, and the second popup reads it
        // from there. Reopened at level 30 it is shown; at level 9, below the unlock at 10, it is
        // dropped.
        first.OnCancel();
        shell.StepPastAnimation();

        var stripes = Button(Open(reopenedAt), BoosterType.PRE_LEVEL_STRIPE_BOMBS);

        Assert.Equal(shownAndKept, stripes.isOn);
        Assert.Equal(shownAndKept, stripes.objectSelected!.ActiveSelf);
        Assert.Equal(shownAndKept, Player.PreBoosterSelection.Contains(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
    }

    /// <summary>
    /// At level 1 the gift is given although the booster is still locked, and the introduction
    /// stays open. From level 10 on, opening the popup gives the four and also marks the
    /// introduction as passed.
    /// </summary>
    [Theory]
    [InlineData(1, 4, false)]
    [InlineData(10, 4, true)]
    [InlineData(12, 4, true)]
    public void UntilItsIntroductionABoosterIsGivenFourWheneverTheStockIsEmpty(int lastPlayed, int given, bool passedAfter)
    {
        // Undoes the constructor's mark for this one booster; with it in place no gift would be
        // given.
        PlayerPrefsExtension.DeleteKey(PreBoosterIntroduction.KEY(BoosterType.PRE_LEVEL_STRIPE_BOMBS));

        Open(lastPlayed);

        Assert.Equal(given, Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
        Assert.Equal(passedAfter, PreBoosterIntroduction.IsPassed(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
    }

    [Fact]
    public void PlayWithoutALifeOpensTheLifeShopOverThePopupAndLoadsNothing()
    {
        // Starts from full lives and takes them one at a time, so the count ends at exactly zero
        // whatever it was before.
        Player.Lives = HealthCare.MaxLives;
        while (Player.Lives > 0) Player.DecreaseLife();
        var popup = Open(30);

        popup.gPlay!.Click();
        shell.StepPastAnimation();

        Assert.IsType<LifeShopView>(PopupCommand.Find(PopupType.LIFE_SHOP));
        Assert.True(popup.IsAlive);
        // The life shop has to come instead of the level, so no scene load may have begun and the
        // popup must still be there beneath it.
        Assert.False(shell.World.Scenes.IsLoading);
        Assert.Equal(0, Player.Lives);
    }

    [Fact]
    public void AVideoRewardArrivingWithoutALifeStartsNothing()
    {
        // The fake pays as soon as the video is shown, so the reward arrives while the player has
        // no life to start a level with.
        FakeAdMediation.Install(shell.World, paysOnShow: true);
        Player.Lives = HealthCare.MaxLives;
        while (Player.Lives > 0) Player.DecreaseLife();
        var popup = Open(40);

        popup.showAd();
        shell.StepPastAnimation();

        // The two moves are not booked either, so they cannot turn up in a later level.
        Assert.Equal(0, Player.GetRewardMoves());
        Assert.True(popup.IsAlive);
        Assert.False(shell.World.Scenes.IsLoading);
    }

    /// <summary>
    /// Level 34 is one short. At 35 a buyer is refused only in the USA, since the same buyer
    /// elsewhere sees the offer, and the last row shows that a high level does not help without a
    /// ready video.
    /// </summary>
    [Theory]
    [InlineData(34, false, false, true, false)]
    [InlineData(35, false, false, true, true)]
    [InlineData(35, true, true, true, false)]
    [InlineData(35, true, false, true, true)]
    [InlineData(80, false, false, false, false)]
    public void TheVideoForTwoMovesNeedsLevel35AReadyVideoAndNoUsBuyer(int level, bool buyer, bool usa, bool ready, bool shown)
    {
        PlayerPrefsExtension.SetInt("isUSA", usa ? 1 : 0);
        Player.IsBuyer = buyer;
        // Lives and memory are held at values that allow the offer, so the row's own inputs decide
        // the result.
        Player.Lives = 5;
        shell.Device.SystemMemoryMb = 4096;

        Assert.Equal(shown, LevelDetailView.ShowsAdOffer(level, ready));
    }
}
