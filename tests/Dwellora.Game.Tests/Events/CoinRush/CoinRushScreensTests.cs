/*
 * Opens the coin rush popups in a room world and checks which views, buttons and stored values
 * follow from the player's state. Tests set that state through Player before opening a popup, as
 * the page is chosen from it: rules first, then the partner choice, then the path, the finished
 * day or the safe. Taps are followed by world steps so that popups can open or close before the
 * checks. Each test gets its own world, disposed afterwards.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.Tests.Events.CoinRush.Support;

namespace Dwellora.Game.Tests.Events.CoinRush;

/// <summary>The coin rush's popups in the room: the pages by state, the bet ladder, the finished day, the gem purchases and the end of the rush with its popups open.</summary>
public sealed class CoinRushScreensTests : IDisposable
{
    readonly CoinRushRoomWorld world = new();

    public CoinRushScreensTests() => world.OpenRoom();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstOpeningShowsTheRulesWhoseCloseLeavesAndWhoseOkChoosesTheFirstPartner(bool confirm)
    {
        var popup = world.OpenPopup();
        Assert.True(popup.infoView.ActiveSelf);
        Assert.False(popup.avatarView.ActiveSelf || popup.progressView.ActiveSelf);

        // Closing must leave the rules unread, so that they show again next time; only the OK
        // button marks them as viewed and goes on to the partners.
        world.Tap(confirm ? popup.infoOkayButton : popup.CloseButton);
        world.World.Step(60);

        Assert.Equal(confirm, PopupType.ZN_COIN_RUSH.IsOpen());
        Assert.Equal(confirm, Player.GetIsCoinRushInfoViewed());
        if (!confirm) return;
        Assert.True(popup.avatarView.ActiveSelf);
        // The first partner is preselected, so the marker and the speech line are already in place
        // before any tap.
        Assert.Equal(0, ZNCoinRushEvent.GetPlayerAvatar());
        Assert.Equal(popup.avatarButtons[0].SceneObject, popup.avatarSelectionMarker.Parent);
        Assert.Equal("CR_AVATAR_1", popup.SpeechKey);
    }

    /// <summary>
    /// The ladder starts at 100 while the safe is below 500, and at 500 from there on. A step is
    /// open when the safe covers it: 1200 pays for 500 and 1000 but not 1500, and exactly 500 still
    /// pays for 500.
    /// </summary>
    [Theory]
    [InlineData(499, new[] { 100, 500, 1000 }, new[] { true, false, false })]
    [InlineData(500, new[] { 500, 1000, 1500 }, new[] { true, false, false })]
    [InlineData(1200, new[] { 500, 1000, 1500 }, new[] { true, true, false })]
    public void TheBetLadderStartsWhereTheSafeReachesAndOpensOnlyWhatItCanPay(int safe, int[] offered, bool[] enabled)
    {
        Player.SetCoinRushReward(safe);
        Player.SetCoinRushLevelReward(0);

        var bet = PopupCommand.Create<ZNCoinRushBetPopup>(PopupType.ZN_COIN_RUSH_BET)!;
        bet.Open();
        world.World.Step(40);

        Assert.Equal(offered, bet.Offered);
        Assert.Equal(enabled, bet.betButtons.Select(button => button.Interactable));
        world.Tap(bet.betButtons[0]);
        Assert.Equal(offered[0], Player.GetCoinRushBet());
    }

    [Fact]
    public void AFinishedFirstDayAddsItsRewardOnceAndOffersTheNextDayForGems()
    {
        Player.SetIsCoinRushInfoViewed(true);
        Player.SetIsCoinRushAvatarSelected(true);
        Player.SetCoinRushReward(2000);
        Player.SetCoinRushLevel(ZNCoinRushEvent.DAY_DONE);

        var popup = world.OpenPopup();
        // Opening the popup adds the first day's reward of 1000 to the 2000 in the safe. The
        // second opening below must find it already received and leave 3000.
        Assert.Equal(3000, Player.GetCoinRushReward());
        world.Tap(popup.CloseButton);
        world.World.Step(60);
        popup = world.OpenPopup();

        Assert.Equal(3000, Player.GetCoinRushReward());
        Assert.True(popup.skipWaitButton.SceneObject.ActiveSelf && popup.gemCounter.ActiveSelf);
        Assert.False(popup.playButton.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFinishedLastDayStartsTheWaitAtOnceForFreeAndShowsTheSafe()
    {
        Player.SetIsCoinRushInfoViewed(true);
        Player.SetIsCoinRushAvatarSelected(true);
        Player.SetCoinRushResets(ZNCoinRushEvent.LAST_DAY);
        world.Wait(TimeSpan.Zero);
        Player.SetCoinRushLevel(ZNCoinRushEvent.DAY_DONE);
        var gems = Player.Gems;

        var popup = world.OpenPopup();

        // After the last day there is no further day to buy, so opening the popup moves the count
        // on by itself. The gem comparison shows that this costs nothing.
        Assert.Equal(ZNCoinRushEvent.LAST_DAY + 1, Player.GetCoinRushResets());
        Assert.Equal(gems, Player.Gems);
        Assert.True(popup.finishedView.ActiveSelf && !popup.progressView.ActiveSelf);
        Assert.True(popup.openSafeButton.SceneObject.ActiveInHierarchy && popup.gemCounter.ActiveSelf);
    }

    [Fact]
    public void WithTooFewGemsTheGemShopOpensAndNothingIsBought()
    {
        Player.SetIsCoinRushInfoViewed(true);
        Player.SetIsCoinRushAvatarSelected(true);
        Player.SetCoinRushLevel(ZNCoinRushEvent.DAY_DONE);
        Player.Gems = 149;
        var popup = world.OpenPopup();

        world.Tap(popup.skipWaitButton);
        world.World.Step(30);

        Assert.True(PopupType.ZN_GEM_SHOP.IsOpen());
        Assert.Equal(149, Player.Gems);
        // Neither the day nor the path may move before the gems are paid, so a failed purchase
        // leaves the player where they were.
        Assert.Equal((0, ZNCoinRushEvent.DAY_DONE), (Player.GetCoinRushResets(), Player.GetCoinRushLevel()));
    }

    [Fact]
    public void WhenTheRushEndsItsPopupsCloseAndItsDaysStayAsTheEndLeftThem()
    {
        Player.SetIsCoinRushInfoViewed(true);
        Player.SetIsCoinRushAvatarSelected(true);
        Player.SetCoinRushReward(0);
        Player.SetCoinRushLevel(7);
        var popup = world.OpenPopup();
        world.Tap(popup.playButton);
        // Play may lead to the bet popup or straight to the level detail, so the test waits for
        // either one before it ends the rush.
        Assert.True(world.World.StepUntil(() => PopupType.ZN_COIN_RUSH_BET.IsOpen() || PopupType.LEVEL_DETAIL.IsOpen(), 120));

        // Resets the rush with a popup open above its own. All of them have to close, and the
        // player must not stay marked as being in a rush level.
        world.Rush.Reset();
        world.World.Step(90);

        Assert.False(PopupType.ZN_COIN_RUSH_BET.IsOpen() || PopupType.LEVEL_DETAIL.IsOpen() || PopupType.ZN_COIN_RUSH.IsOpen());
        Assert.Equal(0, Player.GetCoinRushResets());
        Assert.False(Player.GetIsCoinRushLevel());
    }

    [Fact]
    public void TheDeveloperPanelShowsTheRushsDaysPathAndStakes()
    {
        Player.SetCoinRushLevel(4);
        Player.SetCoinRushBet(1000);
        // A negative level reward is a stake not yet settled, which the panel prints as pending;
        // the safe of 500 is untouched by it.
        Player.SetCoinRushLevelReward(-1000);

        world.Rush.OpenPanel_DEBUG();
        world.World.Step(5);

        var panel = Assert.IsType<ZNCoinRushPanel_DEBUG>(world.World.FindComponent<ZNEventPanel_DEBUG>());
        Assert.Same(world.Rush, panel.Event);
        Assert.Contains("path at 4", panel.Details!.Text, StringComparison.Ordinal);
        Assert.Contains("Safe 500, bet 1000, pending -1000", panel.Details.Text, StringComparison.Ordinal);
    }
}
