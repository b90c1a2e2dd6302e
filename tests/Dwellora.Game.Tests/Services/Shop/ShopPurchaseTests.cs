/*
 * Buys products through the shops' own buttons, with a fake store behind the purchaser. The
 * constructor puts a price on each gem pack and the daily deal, then starts the purchaser. A test
 * opens a popup, finds a product's button by its id and taps it, which starts a purchase that
 * stays open until the test calls Deliver. Only then are the grant and the closing of the shop
 * checked.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Services.Store.Support;

namespace Dwellora.Game.Tests.Services.Shop;

/// <summary>The shops' product buttons buy through the store: the store's price, the busy shroud, the grant, the shop closing.</summary>
public sealed class ShopPurchaseTests : IDisposable
{
    readonly StoreWorld store = new();

    public ShopPurchaseTests()
    {
        // The price text carries the pack's gem count, as in "€ 150", so a label showing another
        // pack's price, or one that did not come from the store, is noticed.
        foreach (var pack in GemShopTemplate.Packs.Concat(GemShopTemplate.ExtraPacks))
            store.Store.Products[pack.productID] = FakeStore.Priced(pack.productID, text: "€ " + pack.gems);
        store.Store.Products[LifeShopView.DailyInfiniteLivesProduct] = FakeStore.Priced(LifeShopView.DailyInfiniteLivesProduct, text: "€ 5,49");
        store.StartedPurchaser();
    }

    public void Dispose() => store.Dispose();

    /// <summary>
    /// Inactive children are searched too, because the special packs start hidden. Single throws
    /// unless exactly one button sells the product.
    /// </summary>
    static GemItemView Button(PopupView shop, string productID) =>
        shop.SceneObject.GetComponentsInChildren<GemItemView>(includeInactive: true).Single(button => button.productID == productID);

    [Fact]
    public void AGemPackShowsTheStoresPriceAndItsPurchaseGrantsTheGemsAndClosesTheShop()
    {
        Player.Gems = 10;
        var shop = PopupCommand.Open<GemShopView>(PopupType.ZN_GEM_SHOP)!;
        store.Shell.StepPastAnimation();
        var pack = Button(shop, "dwellora.gems.150");
        Assert.Equal("€ 150", pack.Price!.Text);
        Assert.Equal(GemItemView.ItemTag.IP_02, pack.itemTag);

        pack.Button!.Click();
        // Between tap and delivery the button is covered by its shroud and exactly one purchase
        // has been started.
        Assert.True(pack.gBusyShroud!.ActiveSelf);
        Assert.Equal("dwellora.gems.150", Assert.Single(store.Store.Started).id);
        store.Store.Deliver("dwellora.gems.150");
        store.Shell.StepPastAnimation();

        // The 10 gems owned before plus the pack's 150.
        Assert.Equal(160, Player.Gems);
        Assert.False(PopupType.ZN_GEM_SHOP.IsOpen());
        Assert.True(PopupType.PURCHASE_CONGRATS.IsOpen());
    }

    [Fact]
    public void EveryPackOfTheGemShopAndItsSpecialPacksIsOnSale()
    {
        var shop = PopupCommand.Open<GemShopView>(PopupType.ZN_GEM_SHOP)!;
        store.Shell.StepPastAnimation();

        // The order matters as well: the special packs come first among the shop's children,
        // although they are still hidden.
        var sold = shop.SceneObject.GetComponentsInChildren<GemItemView>(includeInactive: true).Select(button => (button.productID, button.amount, button.itemTag));

        Assert.Equal(
        [
            ("dwellora.pack.01", 65, GemItemView.ItemTag.IP_PACK_01), ("dwellora.pack.03", 65, GemItemView.ItemTag.IP_PACK_03),
            ("dwellora.gems.55", 55, GemItemView.ItemTag.IP_01), ("dwellora.gems.150", 150, GemItemView.ItemTag.IP_02),
            ("dwellora.gems.325", 325, GemItemView.ItemTag.IP_03), ("dwellora.gems.685", 685, GemItemView.ItemTag.IP_04),
            ("dwellora.gems.1750", 1750, GemItemView.ItemTag.IP_05), ("dwellora.gems.3750", 3750, GemItemView.ItemTag.IP_06),
            ("dwellora.gems2.3750", 3750, GemItemView.ItemTag.IP_07),
        ], sold);
        // The amount a pack shows and the amount the purchaser grants are kept in separate places,
        // so they are compared for each pack.
        Assert.All(GemShopTemplate.Packs.Concat(GemShopTemplate.ExtraPacks), pack => Assert.Equal(pack.gems, store.Iap.GetGemsAmount(pack.productID)));
    }

    [Fact]
    public void TheDailyDealBuysTwoHoursOfInfiniteLivesAndClosesTheLifeShop()
    {
        // Level 20 is past the deal's limit of 14, and the row is looked for only once the
        // internet time requests are done.
        Player.SetLastPlayedLevelNumber(20);
        var shop = PopupCommand.Open<LifeShopView>(PopupType.LIFE_SHOP)!;
        store.Shell.World.StepUntil(() => InternetTime.PendingRequests == 0);
        store.Shell.StepPastAnimation();
        Assert.True(shop.dailyInfiniteLives!.ActiveSelf);
        var deal = Button(shop, LifeShopView.DailyInfiniteLivesProduct);
        Assert.Equal("€ 5,49", deal.Price!.Text);

        deal.Button!.Click();
        store.Store.Deliver(LifeShopView.DailyInfiniteLivesProduct);
        store.Shell.StepPastAnimation();

        Assert.True(Player.HasInfiniteLives());
        Assert.False(PopupType.LIFE_SHOP.IsOpen());
    }
}
