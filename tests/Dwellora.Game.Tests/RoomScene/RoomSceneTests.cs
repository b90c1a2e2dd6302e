/*
 * Opens the room scene as a player would find it and checks its start, its modes, its back key and
 * the popups that open over it. Tests set the player's pending rewards and register services
 * before the room opens, because the room reads them while opening. They then drive the scene with
 * taps, keys and frames, and read the outcome from the root, the boards or the popup commands.
 * Waits are counted in frames through Step and StepUntil, not in real time.
 */
using Dwellora.Engine.Input;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Loading;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>
/// xUnit builds a new instance for every test case, so each case gets its own RoomSceneWorld and
/// Dispose ends it.
/// </summary>
public sealed class RoomSceneTests : IDisposable
{
    readonly RoomSceneWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFreshPlayerLandsInRoomOneWithItsBoardsAndTheFirstItemOffered()
    {
        var root = game.OpenRoom();

        Assert.False(LoadingView.IsVisible);
        Assert.True(root.FirstStart);
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, root.Mode);
        Assert.Equal("1", root.Rooms!.room!.header!.name);
        Assert.Single(ZNCoinsScoreBoard.All);
        Assert.Single(ZNGemsScoreBoard.All);
        Assert.Single(ZNLivesScoreBoard.FindAll());
        Assert.Equal("2500", ZNCoinsScoreBoard.FindFirst()!.Amount!.Text);
        // The lone first item is offered by itself, the renovated room's three items are in place.
        Assert.Equal(["buildingl"], game.OfferedSlots().Select(s => s.Name));
        Assert.All(ZNRoomRoot.RENOVATION_ITEMS, id => Assert.False(root.Rooms.room.GetItem(id)!.Locked));
    }

    [Fact]
    public void EscapeWithNothingOpenAsksToQuit()
    {
        game.OpenRoom();
        game.Shell.Backend.Input.TapKey(Key.Escape);
        // With nothing open to close, the key leads to the quit question; the forty frames give
        // that popup time to open.
        game.World.Step(40);
        Assert.True(PopupType.QUIT_GAME.IsOpen());
    }

    [Fact]
    public void TheUpdatePopupOpensOncePerRun()
    {
        game.OpenRoom();
        Assert.NotNull(UpdatePopupView.TryOpen());
        game.World.Step(40);
        Assert.Null(UpdatePopupView.TryOpen());
        // The first call left a mark that made the second return null. Clearing it lets the popup
        // open again within the same run.
        UpdatePopupView.SetDisabled(false);
        Assert.NotNull(UpdatePopupView.TryOpen());
    }

    [Fact]
    public void TheRewardsPopupOfAWonLevelFliesItsCoinsToTheBoardAndClosesByItself()
    {
        // The won coins are already in the balance, 2500 + 60 = 2560. CoinsAdded only tells the
        // popup how many to show, so the popup does not pay them again.
        Player.Coins += 60;
        Player.CoinsAdded = 60;
        Player.LevelRewardsAdded = true;

        game.OpenRoom();
        var popup = Assert.IsType<ZNLevelRewardsView>(PopupCommand.Find(PopupType.LEVEL_REWARDS));
        Assert.Equal(60, popup.Coins);
        // The pending values are cleared while the popup is still open, so a visit that starts now
        // would not find them again.
        Assert.Equal(0, Player.CoinsAdded);
        Assert.False(Player.LevelRewardsAdded);

        Assert.True(game.World.StepUntil(() => !PopupType.LEVEL_REWARDS.IsOpen(), 400), "the rewards popup did not close by itself");
        game.World.Step(60);
        Assert.Equal("2560", ZNCoinsScoreBoard.FindFirst()!.Amount!.Text);
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, game.Root.Mode);
    }

    /// <summary>
    /// Answers for three level-event services with fixed values. AddStar does nothing, because
    /// these tests look only at what the popup shows.
    /// </summary>
    sealed class FakeLevelEvents(bool rushPayout, bool passPoint, string[] collected) : ICoinRushPayoutPending, IBattlePassPoints, ILevelCollectedItems
    {
        public bool ShowsPayout => rushPayout;
        public bool TakesLevelPoint => passPoint;
        public void AddStar(int points) { }
        public IReadOnlyList<string> GetLevelCollectedItems() => collected;
    }

    /// <summary>
    /// Call it before the room opens, since that is when the room decides on the rewards popup. The
    /// same object is registered under each of its three interfaces.
    /// </summary>
    void RegisterLevelEvents(bool rushPayout, bool passPoint, params string[] collected)
    {
        var events = new FakeLevelEvents(rushPayout, passPoint, collected);
        game.World.Services.Add<ICoinRushPayoutPending>(events);
        game.World.Services.Add<IBattlePassPoints>(events);
        game.World.Services.Add<ILevelCollectedItems>(events);
    }

    [Fact]
    public void TheRewardsPopupWaitsWhileTheCoinRushShowsItsPayoutAndKeepsWhatIsPending()
    {
        Player.CoinsAdded = 60;
        Player.LevelRewardsAdded = true;
        Player.LevelReward_Gems = 5;
        // A pass point and a collectible are given as well, to show that neither opens the popup
        // while the payout is pending.
        RegisterLevelEvents(rushPayout: true, passPoint: true, "a");

        game.OpenRoom();

        Assert.False(PopupType.LEVEL_REWARDS.IsOpen());
        // The flag and both amounts must stay as they were, since clearing them without a popup
        // would lose the rewards.
        Assert.True(Player.LevelRewardsAdded);
        Assert.Equal(60, Player.CoinsAdded);
        Assert.Equal(5, Player.LevelReward_Gems);
    }

    /// <summary>Collectibles are counted per picture; the pass's star shows only while the pass takes the level's point.</summary>
    [Theory]
    [InlineData(true, new[] { "cup", "vase", "cup" }, "cup 2,vase 1")]
    [InlineData(false, new[] { "cup" }, "cup 1")]
    [InlineData(true, new string[0], "")]
    public void TheRewardsPopupListsTheLevelsCollectiblesAndThePassPoint(bool passPoint, string[] collected, string listed)
    {
        Player.CoinsAdded = 60;
        Player.LevelRewardsAdded = true;
        RegisterLevelEvents(rushPayout: false, passPoint, collected);

        game.OpenRoom();

        var popup = Assert.IsType<ZNLevelRewardsView>(PopupCommand.Find(PopupType.LEVEL_REWARDS));
        // Joins the entries in the list's own order: cup, vase, cup becomes "cup 2,vase 1", and no
        // collectibles give an empty string.
        Assert.Equal(listed, string.Join(",", popup.CollectedItems.Select(item => $"{item.Sprite} {item.Count}")));
        Assert.Equal(passPoint, popup.PassPointShown);
        Assert.True(game.World.StepUntil(() => !PopupType.LEVEL_REWARDS.IsOpen(), 400), "the rewards popup did not close by itself");
    }

    [Fact]
    public void TheBackKeyClosesTheOpenPriceTagBeforeAskingToQuit()
    {
        var root = game.OpenRoom();
        game.TapSelector(game.Slot("buildingl"));
        Assert.True(root.Parts!.PriceTag.GetVisible());

        game.Shell.Backend.Input.TapKey(Key.Escape);
        game.World.Step(40);

        Assert.False(root.Parts.PriceTag.GetVisible());
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, root.Mode);
        // The press is used up by the tag; if it also reached the quit question, that popup would
        // be open after these forty frames.
        Assert.False(PopupType.QUIT_GAME.IsOpen());
    }

    [Theory]
    [InlineData(ZNRoomRoot.Mode.GENERAL, true)]
    [InlineData(ZNRoomRoot.Mode.PRICE_LIST, true)]
    [InlineData(ZNRoomRoot.Mode.NONE, false)]
    [InlineData(ZNRoomRoot.Mode.PENDING, false)]
    [InlineData(ZNRoomRoot.Mode.STUFF_BROWSER, false)]
    [InlineData(ZNRoomRoot.Mode.DIALOGUE, false)]
    public void ASelectorAnswersOnlyInTheModesThatLetThePlayerChooseFurniture(ZNRoomRoot.Mode mode, bool opensTag)
    {
        var root = game.OpenRoom();
        // The mode is set directly, without the windows that usually go with it, so the mode alone
        // decides whether the tap is answered.
        root.Rooms!.currentMode = mode;

        game.TapSelector(game.Slot("buildingl"));

        Assert.Equal(opensTag, root.Parts!.PriceTag.GetVisible());
        // A refused tap must leave the mode as it was. For PRICE_LIST the expected mode equals the
        // starting one, so there only the visible tag tells that the tap was answered.
        Assert.Equal(opensTag ? ZNRoomRoot.Mode.PRICE_LIST : mode, root.Mode);
    }

    [Fact]
    public void PlayFromTheRoomOpensTheLevelDetailOfTheCurrentLevel()
    {
        var root = game.Game.OpenRoom();

        game.Tap(root.PlayButton!);
        game.World.Step(40);

        Assert.True(PopupType.LEVEL_DETAIL.IsOpen());
        Assert.Equal(ZNRoomRoot.Mode.GENERAL, root.Mode);
    }

    /// <summary>The gems, boosters and lives a won level left are paid with its popup, once, even when the scene is left while it plays.</summary>
    [Theory]
    [InlineData(60)]
    [InlineData(0)]
    public void PendingLevelRewardsBesidesCoinsArePaidOnceAndShown(int coins)
    {
        // Gems and hammers are noted before anything is paid, so the checks below compare
        // differences and do not depend on the starting amounts.
        var gems = Player.Gems;
        var hammers = Player.GetBoosterAmount(Dwellora.Game.Board.BoosterType.HUMMER);
        Player.Coins += coins;
        // With 0 coins the flag is still set, and the popup must open for the other rewards alone.
        Player.CoinsAdded = coins;
        Player.LevelRewardsAdded = true;
        Player.LevelReward_Gems = 5;
        Player.LevelReward_Hammer = 2;
        Player.LevelReward_InfiniteLives = 15;

        var first = game.Game.OpenRoomAsIs();
        var popup = Assert.IsType<ZNLevelRewardsView>(PopupCommand.Find(PopupType.LEVEL_REWARDS));
        Assert.Equal(coins, popup.Coins);
        Assert.Equal(["GEMS 5", "HAMMER 2", "INFINITE_LIFE 15"], popup.Rewards.Select(reward => $"{reward.kind} {reward.amount}"));

        // Left while the popup still plays: the next visit pays nothing again.
        ZNRoomRoot.LoadSceneFrom(game.World, "splash");
        // The old root can still be found, and is ready, until the scene has changed, so the wait
        // asks for a root other than the first.
        Assert.True(game.World.StepUntil(() => game.World.FindComponent<RoomSceneRoot>() is { IsReady: true } next && next != first, 600));
        game.World.Step(60);

        Assert.False(PopupType.LEVEL_REWARDS.IsOpen());
        Assert.Equal(gems + 5, Player.Gems);
        Assert.Equal(hammers + 2, Player.GetBoosterAmount(Dwellora.Game.Board.BoosterType.HUMMER));
        // The 15 are minutes, which makes 900 seconds; the bound of 840 leaves a minute for the
        // time that has run since the payment.
        Assert.True(TimerUtils.CheckLocalTimerActive(TimerUtils.INFINITE_LIFE_KEY) > 14 * 60);
        Assert.Equal(0, Player.LevelReward_Gems + Player.LevelReward_Hammer + Player.LevelReward_InfiniteLives);
    }

    /// <summary>A pass could open a window over a step, or in the middle of a sequence that holds the room under its shroud.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoPassRunsWhileATutorialStepShowsOrAPopupClosesUnderTheMainShroud(bool tutorialStep)
    {
        var root = game.Game.OpenRoomAsIs();
        var passes = 0;
        // Added once the room is open, so passes made during the opening are not counted.
        root.Checks.Add(RoomCheckStep.Dialogues, () => passes++);
        // The tutorial step has to be showing here; without it the zero count below would prove
        // nothing in the first case.
        Assert.NotNull(root.Tutor!.Current);

        if (tutorialStep) root.OnWindowClosed();
        else
        {
            // The step is closed first, so that only the shroud can hold the pass back. The shroud
            // goes up before the popup opens and is still up when it closes.
            root.Tutor.Close();
            root.Feature<RoomCompletion>().MainShroud!.FadeIn(0f);
            PopupCommand.Open(PopupType.ZN_SETTINGS);
            game.World.Step(60);
            PopupCommand.CloseAll();
            game.World.Step(60);
        }
        Assert.Equal(0, passes);

        // With both obstacles gone the same call runs exactly one pass. This shows that the
        // counter works, and that the passes held back earlier were dropped and not saved up.
        root.Tutor.Close();
        root.Feature<RoomCompletion>().MainShroud!.FadeOut();
        game.World.Step(30);
        root.OnWindowClosed();
        Assert.Equal(1, passes);
    }

    [Fact]
    public void TheRoomIsBuiltUnderTheScenesOneRoomContentAndASecondOneRemovesItself()
    {
        var root = game.OpenRoom();
        var content = ZNRoomContent.Instance!;

        Assert.Same(content.SceneObject, root.Rooms!.room!.SceneObject.Parent);
        // The instance is already taken by the first content, so this one removes itself; the step
        // gives it the frame it needs for that.
        var second = game.World.CreateObject("Second Room Content").AddComponent<ZNRoomContent>();
        game.World.Step();

        Assert.False(second.IsAlive);
        Assert.Same(content, ZNRoomContent.Instance);
    }

    [Fact]
    public void TheHudSlidesAwayWhileABoughtItemIsStyledAndComesBackAfter()
    {
        var root = game.OpenRoom();
        game.World.Step(60);
        var toggle = root.Parts!.OffSceneUIToggle;
        // The boards, the ring, the play button, the room-list button, the camera, the settings and the blueprint.
        Assert.Equal(7, toggle.Items.Count);
        Assert.All(toggle.Items, item => Assert.False(item.Hidden));

        game.TapSelector(game.Slot("buildingl"));
        game.Tap(root.Parts.PriceTag.Button);
        Assert.True(game.World.StepUntil(() => root.Parts.Browser.GetVisible(), 300));
        // The browser can be visible while the HUD is still moving, so more frames pass before the
        // items are checked.
        game.World.Step(30);
        Assert.All(toggle.Items, item => Assert.True(item.Hidden));

        game.Tap(root.Parts.Browser.OkButton);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));
        game.World.Step(40);
        Assert.All(toggle.Items, item => Assert.False(item.Hidden));
    }

    [Fact]
    public void ShowingDuringAHideFinishesTheHideAndBringsTheElementBackToItsPlace()
    {
        var root = game.OpenRoom();
        game.World.Step(60);
        var item = root.Parts!.OffSceneUIToggle.Items[0];
        // The resting place is noted before anything moves. Three frames into the hide the element
        // is under way; if Show took that position for its place, the element would end up
        // shifted.
        var home = item.RectTransform.AnchoredPosition;

        item.Hide();
        game.World.Step(3);
        item.Show();
        game.World.Step(40);

        Assert.False(item.Hidden);
        Assert.Equal(home, item.RectTransform.AnchoredPosition);
    }
}

