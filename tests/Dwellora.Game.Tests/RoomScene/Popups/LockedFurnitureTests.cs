/*
 * Checks the unlocking of furniture styles at three levels: the lock rules in RoomVariantLocks,
 * the offer popup opened directly through OpenOffer, and the whole path from a click on a room
 * item through the browser to a purchase. Style indexes start at 0, so the second and third styles
 * are 1 and 2. A price of 0 stands for a purchase with gems and a positive price for one with
 * coins. Balances live in static Player members, which is why tests compare against values read or
 * set beforehand.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene.Popups;

/// <summary>Locked styles of a bought item: which ones lock, the unlock offer's layout and what each purchase takes and gives.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class LockedFurnitureTests : IDisposable
{
    const string Room = "1";
    const string House = "renovation_building";
    readonly RoomSceneWorld game = new();
    /// <summary>
    /// Counts runs of the unlock callback given to the popup. xUnit builds a new instance for each
    /// case, so it starts at 0.
    /// </summary>
    int unlocked;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Price and ad flag vary independently: the price picks the button and its counter, the ad
    /// flag picks the position. With 300 and an ad, for example, the coin button shows "300" and
    /// sits at the ad position, while the gem button and gem counter are hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, "gems", false)]
    [InlineData(0, true, "gems", true)]
    [InlineData(300, false, "coins", false)]
    [InlineData(300, true, "coins", true)]
    public void TheOfferShowsThePurchaseThePriceCallsForBesideTheAdOrAlone(int coinPrice, bool showAd, string shown, bool atAdPosition)
    {
        var popup = OpenOffer(coinPrice, showAd);

        Assert.Equal(showAd, popup.adButton!.SceneObject.ActiveSelf);
        Assert.Equal(shown == "gems", popup.buyGemsButton!.SceneObject.ActiveSelf);
        Assert.Equal(shown == "gems", popup.gemsCounter!.ActiveSelf);
        Assert.Equal(shown == "coins", popup.buyCoinsButton!.SceneObject.ActiveSelf);
        Assert.Equal(shown == "coins", popup.coinsCounter!.ActiveSelf);
        Assert.Equal(shown == "coins" ? "300" : "", popup.coinPriceText!.Text);
        Assert.Equal(atAdPosition ? popup.buyButtonPositionAd : popup.buyButtonPositionSolo, popup.VisibleBuyButton!.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// Each currency is tried with exactly the price and with one less: 50 gems buy and leave 0, 49
    /// leave all 49 and the offer open, and 300 against 299 coins behave alike.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 0, true)]
    [InlineData(0, 49, 49, false)]
    [InlineData(300, 300, 0, true)]
    [InlineData(300, 299, 299, false)]
    public void APurchaseTakesItsPriceAndUnlocksInTheSameFrameOrLeavesTheOfferOpen(int coinPrice, int stock, int left, bool bought)
    {
        var popup = OpenOffer(coinPrice, showAd: false);
        var gems = coinPrice == 0;
        // The balance is set after the offer has opened, so the outcome rests on what the player
        // holds at the tap.
        if (gems) Player.Gems = stock;
        else Player.Coins = stock;
        var gemsSpent = Player.GemSpent;

        game.Tap(popup.VisibleBuyButton!);

        Assert.Equal(left, gems ? Player.Gems : Player.Coins);
        Assert.Equal(bought ? 1 : 0, unlocked);
        // The spent total grows by the gem price for a gem purchase that succeeds; a coin purchase
        // or a refused one adds 0.
        Assert.Equal(gemsSpent + (gems && bought ? ZNLockedFurniturePopup.GEMS_PRICE : 0), Player.GemSpent);
        // Payment and callback are checked before these frames, the popup's closing after them,
        // since it takes time to go.
        game.World.Step(60);
        Assert.Equal(!bought, PopupType.ZN_LOCKED_FURNITURE.IsOpen());
    }

    [Fact]
    public void AStyleSoldForCoinsIsOfferedFromTheBrowserAndStaysUnlockedOnceBought()
    {
        var root = game.OpenRoom();
        var house = game.Slot(House);
        // Three styles with a price of 300 and no ad lock leave index 2 as the one locked style,
        // and the item starts on style 0.
        house.Initialize(new ZNRoomFurniture.Item { id = House, title = "ITEM_RENOVATION_BUILDING", variants = 3, variantPrice = 300 },
            new ZNPlayerRoom.Item { id = House, variant = 0 }, regular: true);
        var browser = root.Parts!.Browser;
        var coins = Player.Coins;

        root.Purchase!.OnRoomItemClick(house);
        Assert.True(browser.GetVisible());
        Assert.False(browser.IsVariantLockShown(1));
        Assert.True(browser.IsVariantLockShown(2));
        game.Tap(browser.Preview(2));
        var offer = Assert.IsType<ZNLockedFurniturePopup>(PopupCommand.Find(PopupType.ZN_LOCKED_FURNITURE));
        Assert.Equal(300, offer.coinPrice);
        Assert.False(offer.showAd);
        // Tapping a locked preview opens the offer but does not apply the style; that happens with
        // the purchase, which also records the unlock by room, item and style.
        Assert.Equal(0, house.Variant);

        game.Tap(offer.buyCoinsButton!);

        Assert.Equal(coins - 300, Player.Coins);
        Assert.Equal(2, house.Variant);
        Assert.True(RoomVariantLocks.GetItemVariantUnlocked(Room, House, 2));
        Assert.False(browser.IsVariantLockShown(2));
        // The shroud must be off before the browser's OK button is tapped. A missing
        // PopupCommand.Instance does not pass as closed, because null == false is false.
        Assert.True(game.World.StepUntil(() => PopupCommand.Instance?.ShroudEnabled == false, 120), "the offer did not close");
        game.Tap(browser.OkButton);
        Assert.True(game.World.StepUntil(() => root.Mode == ZNRoomRoot.Mode.GENERAL, 300));

        root.Purchase.OnRoomItemClick(house);
        Assert.False(browser.IsVariantLockShown(2));
        // Style 1 is chosen in between so that the tap on 2 is a real change. It then applies at
        // once, with no offer, and the balance stays 300 below the start instead of 600.
        game.Tap(browser.Preview(1));
        game.Tap(browser.Preview(2));
        Assert.Equal(2, house.Variant);
        Assert.False(PopupType.ZN_LOCKED_FURNITURE.IsOpen());
        Assert.Equal(coins - 300, Player.Coins);
    }

    /// <summary>
    /// The ad flag locks indexes 1 and 2, a price locks index 2 alone, and index 0 stays free in
    /// every row.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new[] { false, false, false })]
    [InlineData(true, 0, new[] { false, true, true })]
    [InlineData(false, 300, new[] { false, false, true })]
    [InlineData(true, 300, new[] { false, true, true })]
    public void TheSecondAndThirdStylesLockOnlyOnItemsThatLockThem(bool adLocked, int variantPrice, bool[] locks)
    {
        game.OpenRoom();
        var item = new ZNRoomFurniture.Item { id = "lamp", variants = 3, variantsLockedWithAd = adLocked, variantPrice = variantPrice };

        RoomVariantLocks.MarkFreeVariants(Room, item);

        Assert.Equal(locks, Enumerable.Range(0, 3).Select(v => RoomVariantLocks.ShowsLock(Room, item, v)));
        // The price belongs to the third style. With both locks and a price of 300, index 2 costs
        // 300 while index 1 reports 0, the value the offer treats as a gem purchase.
        Assert.Equal(variantPrice, RoomVariantLocks.CoinPrice(Room, item, 2));
        Assert.Equal(0, RoomVariantLocks.CoinPrice(Room, item, 1));
    }

    /// <summary>
    /// Opens the room first, because the popup needs a running scene, then gives the popup 40
    /// frames to settle before a test reads its layout or taps it.
    /// </summary>
    ZNLockedFurniturePopup OpenOffer(int coinPrice, bool showAd)
    {
        game.OpenRoom();
        var popup = ZNLockedFurniturePopup.Open(coinPrice, showAd, () => unlocked++, null)!;
        game.World.Step(40);
        return popup;
    }
}
