/*
 * Opens the golden ticket's popup against a fake store and follows its price label and buy button.
 * The popup type has to be registered before PopupCommand can create it, and SetProduct comes
 * before Open. The label starts with the given dollar price and takes the store's own text once
 * that product appears.
 */
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass.PassWindow;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Services.Store.Support;

namespace Dwellora.Game.Tests.BattlePass.PassWindow;

/// <summary>The golden ticket's popup sells through the store's product button: the store's price, and the attempt reported.</summary>
public sealed class BattlePassPurchasePopupTests : IDisposable
{
    readonly StoreWorld store = new();

    public void Dispose() => store.Dispose();

    [Fact]
    public void TheBuyButtonShowsTheDollarPriceUntilTheStoresOwnAndBuysTheSeasonsTicket()
    {
        BattlePassPurchasePopup.Register(store.World);
        store.StartedPurchaser();
        var popup = PopupCommand.Create<BattlePassPurchasePopup>(PopupType.BATTLE_PASS_PURCHASE)!;
        popup.SetProduct(7f, IAPManager.kProductIDBatlePassGoldenTicket);
        popup.Open();
        Assert.Equal("$ 7", popup.priceLabel.Text);

        store.Store.Products[IAPManager.kProductIDBatlePassGoldenTicket] = FakeStore.Priced(IAPManager.kProductIDBatlePassGoldenTicket, "USD", "$6.99", 6.99m);
        // The label picks up the new price while the world runs, so some frames have to pass
        // before it is read.
        store.World.Step(10);
        Assert.Equal("$6.99", popup.priceLabel.Text);

        popup.buyButton.Click();
        Assert.Equal(IAPManager.kProductIDBatlePassGoldenTicket, Assert.Single(store.Store.Started).id);
        // The reported attempt carries 700 even though the label shows $6.99 by then.
        Assert.Contains("attempt IP_BP_GOLDEN_TICKET 0 700", store.Calls);
        Assert.Same(popup.product, Purchaser.ButtonOf(IAPManager.kProductIDBatlePassGoldenTicket));
    }
}
