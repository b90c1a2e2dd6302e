/*
 * Plays the double-fund deal, the bank offer and the ad gems reward in a real room and checks what
 * the player ends up with: icons, popups, coins and the win-doubling service. The constructor sets
 * the player's level, the deal's window and the registrations before any test opens the room,
 * because the room's own checks start the offers. Each test then opens the room, steps frames
 * until those checks have run, and acts through a tap, a granted purchase or a call on the event.
 */
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events;
using Dwellora.Game.Events.AdRewards;
using Dwellora.Game.Events.BankOffer;
using Dwellora.Game.Events.DoubleFund;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;
using Bank = Dwellora.Game.Events.BankOffer.BankOffer;

namespace Dwellora.Game.Tests.Events;

/// <summary>The double-fund deal, the bank offer and the ad gems reward in a real room: their icons, their popups and their purchases through the store's grant.</summary>
public sealed class DealsRoomTests : IDisposable
{
    readonly EventRoomWorld events = new();

    RoomSceneWorld game => events.Game;

    public DealsRoomTests()
    {
        RoomSceneWorld.PassRoomTutorials();
        Player.SetLastPlayedLevelNumber(21);
        // The deal's window runs from an hour ago to three hours ahead, so the room's first check
        // already falls inside it.
        var now = AppState.DeviceUtcNow;
        events.Remote.Values[DoubleFundDealEvent.REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY] = EventFixture.Text(now.AddHours(-1));
        events.Remote.Values[DoubleFundDealEvent.REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY] = EventFixture.Text(now.AddHours(3));
        events.Remote.Values[ZNAdGemsRewardEvent.REMOTE_RELEASE_ACTIVE_KEY] = "1";
        DoubleFundDealSetup.Register(game.World);
        BankOfferSetup.Register(game.World);
        AdRewardsSetup.Register(game.World);
    }

    public void Dispose() => events.Dispose();

    /// <summary>
    /// Hidden icons are searched too, since the tests also assert on icons that are switched off.
    /// </summary>
    T Icon<T>() where T : ZNEventIcon => game.World.FindComponent<T>(includeInactive: true)!;

    /// <summary>The room with the boosters' introductions that open at level 21 closed, so its checks run.</summary>
    void OpenRoom()
    {
        game.OpenRoom();
        // Only introductions on top of the popups are closed; the loop ends at the first other
        // popup or when none is left. The frames after each close let the next introduction come
        // up before the loop looks again.
        while (PopupCommand.Peek() is { PopupType: PopupType.ZN_PRE_BOOSTER_INFO } info)
        {
            PopupCommand.Close(info, null);
            game.World.Step(45);
        }
    }

    /// <summary>
    /// Enters at the store's purchase callback, so the product is paid out without a store dialog.
    /// </summary>
    void Grant(string productId) => new IAPManager(game.World).OnPurchasePass(productId);

    [Fact]
    public void TheBoughtDealSwapsTheOfferForTheBoostsTimerAndDoublesWins()
    {
        OpenRoom();
        var deal = DoubleFundDealEvent.Instance!;
        Assert.True(game.World.StepUntil(() => deal.Seconds > 0, 60), "the room's checks never offered the deal");
        Assert.True(Icon<DoubleFundDealEventIcon>().SceneObject.ActiveSelf);
        Assert.False(Icon<DoubleFundDealEventTimer>().SceneObject.ActiveSelf);

        game.Tap(Icon<DoubleFundDealEventIcon>().SceneObject.GetComponentInChildren<Button>()!);
        Assert.True(game.World.StepUntil(() => PopupCommand.Find(PopupType.DOUBLE_FUND_DEAL) is DoubleFundDealEventPopup, 60));

        Grant(IAPManager.kProductIDDoubleFundDeal);
        game.World.Step(90);

        Assert.Null(PopupCommand.Find(PopupType.DOUBLE_FUND_DEAL));
        Assert.IsType<DoubleFundDealEventInfoPopup>(PopupCommand.Find(PopupType.DOUBLE_FUND_DEAL_INFO));
        Assert.False(Icon<DoubleFundDealEventIcon>().SceneObject.ActiveSelf);
        var timer = Icon<DoubleFundDealEventTimer>();
        Assert.True(timer.SceneObject.ActiveSelf);
        // Some frames have passed since the boost began, so a full day already reads 23:59 and the
        // seconds are left open.
        Assert.StartsWith("23:59:", timer.Timer!.Text, StringComparison.Ordinal);
        Assert.True(game.World.Services.Get<MatchSceneServices>()!.DoubleFunds!.GetDoubleFundEnabled());
    }

    [Fact]
    public void TheBankOfferOpensOnceAndABundleBoughtPaysItsCoinsWhileTheOfferRunsOn()
    {
        // Set in this test alone, so the other rooms open without the bank offer's popup, and
        // before OpenRoom, whose checks read the window.
        var now = AppState.DeviceUtcNow;
        events.Remote.Values[Bank.REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY] = EventFixture.Text(now.AddHours(-1));
        events.Remote.Values[Bank.REMOTE_RELEASE_EXPIRATION_DATE_KEY] = EventFixture.Text(now.AddDays(1));
        OpenRoom();
        var bank = Bank.Instance!;
        Assert.True(game.World.StepUntil(() => PopupCommand.Find(PopupType.BANK_OFFER) is BankOfferPopup, 120), "the offer's popup did not open at its activation");
        Assert.True(Icon<BankOfferIcon>().SceneObject.ActiveSelf);
        var coins = Player.Coins;

        Grant(IAPManager.kProductIDBankOfferPack01);
        game.World.Step(90);

        Assert.Equal(coins + 6000, Player.Coins);
        Assert.Null(PopupCommand.Find(PopupType.BANK_OFFER));
        Assert.IsType<PurchaseCongratsView>(PopupCommand.Find(PopupType.PURCHASE_CONGRATS));
        // The offer ends a day from now, 86400 seconds, with an hour's slack above; the lower
        // bound of 1 shows that the purchase did not end it.
        Assert.InRange(bank.Seconds, 1, 86400 + 3600);
        Assert.True(Icon<BankOfferIcon>().SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheAdGemsIconShowsWhileTheOfferIsOnAndHidesForGoodOnceItPaid()
    {
        OpenRoom();
        game.World.Step(60);
        var icon = Icon<ZNAdGemsRewardEventIcon>();
        Assert.True(icon.SceneObject.ActiveSelf);
        // This icon's timer label carries a fixed reward text instead of a countdown.
        Assert.Equal(ZNAdGemsRewardEventIcon.RewardText, icon.Timer!.Text);

        ZNAdGemsRewardEvent.Instance!.OnAdWatchSucceed();
        // No frame is stepped between this pass and the assertion, so the icon has to hide within
        // the two calls.
        ZNEventDirector.Instance!.Invalidate();

        Assert.False(icon.SceneObject.ActiveSelf);
    }
}
