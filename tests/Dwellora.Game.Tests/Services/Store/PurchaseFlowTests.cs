/*
 * Drives purchases from a shop button through Purchaser to a fake store and back, checking order,
 * failures, prices and repeated deliveries. A test usually fills the fake store's products, starts
 * the purchaser, creates a button, then either presses it or has the store deliver a transaction.
 * The collaborators write short strings into the shared store.Calls list, so one comparison covers
 * both what happened and in which order. Products and store kind are set before StartedPurchaser,
 * while price tests let the button pick up the store's answer over later steps.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Services.Store.Support;

namespace Dwellora.Game.Tests.Services.Store;

/// <summary>A purchase from the button to the store's answer: the order of its steps, its failures, prices, and transactions delivered twice.</summary>
public sealed class PurchaseFlowTests : IDisposable
{
    readonly StoreWorld store = new();

    public void Dispose() => store.Dispose();

    /// <summary>A product button on a popup of its own, its shroud recording when it drops.</summary>
    GemItemView Button(string productId, bool register = true)
    {
        // When no popup comes back, a plain UI object serves as parent, so the button can be built
        // either way.
        var popup = PopupCommand.Open(PopupType.ZN_GEM_SHOP);
        var parent = popup?.SceneObject ?? store.World.CreateUiObject("Shop");
        var button = parent.AddButton("Buy " + productId, UiLayout.Centered(new System.Numerics.Vector2(200)), null, null);
        var price = button.SceneObject.AddLabel("Price", UiLayout.Fill(), "template", 40f);
        var shroud = button.SceneObject.AddUi("Shroud", UiLayout.Fill());
        // Switched off before the watch is attached, so the only drop recorded is one that follows
        // a real switch-on by a purchase.
        shroud.SetActive(false);
        shroud.AddComponent(new ShroudWatch(store.Calls));
        var view = button.SceneObject.AddComponent(new GemItemView
        {
            productID = register ? productId : "", Price = price, gBusyShroud = shroud, Button = button, amount = 55, price = 4.99f, itemTag = GemItemView.ItemTag.IP_01,
        });
        store.Shell.StepPastAnimation();
        return view;
    }

    /// <summary>
    /// The order matters: revenue is reported first, the shroud drops before the feature's hook
    /// runs, and the store hears Complete last, once the goods are booked. Confirming earlier could
    /// lose a purchase if the grant then failed.
    /// </summary>
    [Fact]
    public void AnAcceptedPurchaseReportsRevenueThenTheButtonThenGrantsThenPostsThenCompletes()
    {
        store.Store.Kind = StoreKind.GooglePlay;
        store.Store.Products["dwellora.halloween.01"] = FakeStore.Priced("dwellora.halloween.01", "EUR", "1,99 €", 1.99m);
        // Stands in for the feature's part of the grant, marking its place in the list.
        PurchaseHooks.Of(store.World).Register(PurchaseHook.HALLOWEEN_CHEAP_RECHECK, _ => store.Calls.Add("grant"));
        store.StartedPurchaser();
        var button = Button("dwellora.halloween.01");
        button.OnItemSelected();
        // Pressing the button records entries of its own; clearing them leaves just what the
        // delivery causes.
        store.Calls.Clear();

        // The payload is JSON held as a string inside the receipt's JSON, so reading J and S takes
        // two rounds of parsing.
        var receipt = """{"Store":"GooglePlay","Payload":"{\"json\":\"J\",\"signature\":\"S\"}"}""";
        Assert.Equal(PurchaseProcessingResult.Complete, store.Store.Deliver("dwellora.halloween.01", "t-7", receipt));

        // EUR and 1.99 come from the product's currency and decimal price, not from its "1,99 €"
        // label, while J and S come from the receipt.
        Assert.Equal(["attribution EUR 1.99 J S", "shroud off", "grant", "statistics dwellora.halloween.01 125 100 1", "store Complete"], store.Calls);
        Assert.Equal(ZNConst.INITIAL_GEMS + 125, Player.Gems);
        store.Shell.StepPastAnimation();
        Assert.False(PopupType.ZN_GEM_SHOP.IsOpen());
    }

    /// <summary>
    /// A Google Play payload that parses but lacks a signature reports nothing, whereas one that
    /// cannot be parsed is still reported, with dashes for both parts. Amazon is reported with
    /// dashes too, and the Other kind not at all.
    /// </summary>
    public static TheoryData<StoreKind, string, string[]> Receipts() => new()
    {
        { StoreKind.GooglePlay, """{"Payload":"{\"json\":\"J\",\"signature\":\"S\"}"}""", ["attribution USD 1.99 J S"] },
        { StoreKind.GooglePlay, """{"Payload":"{\"json\":\"J\"}"}""", [] },
        { StoreKind.GooglePlay, """{"Payload":"not json"}""", ["attribution USD 1.99 - -"] },
        { StoreKind.GooglePlay, "not json", ["attribution USD 1.99 - -"] },
        { StoreKind.Other, """{"Payload":"{}"}""", [] },
        { StoreKind.Amazon, """{"Payload":"{}"}""", ["attribution USD 1.99 - -"] },
    };

    [Theory]
    [MemberData(nameof(Receipts))]
    public void RevenueReadsTheReceiptTheWayItsStoreWritesIt(StoreKind kind, string receipt, string[] expected)
    {
        store.Store.Kind = kind;
        store.Store.Products["dwellora.gems.55"] = FakeStore.Priced("dwellora.gems.55");
        store.StartedPurchaser();

        store.Store.Deliver("dwellora.gems.55", "t-1", receipt);

        // Keeps the revenue entries alone, since the delivery also records its grant and the
        // store's answer.
        Assert.Equal(expected, store.Calls.Where(c => c.StartsWith("attribution", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Covers an id outside the catalogue and an empty id. Leaving the transaction pending matters
    /// because confirming it would make the store forget a purchase that gave the player nothing.
    /// </summary>
    [Theory]
    [InlineData("dwellora.other.1")]
    [InlineData("")]
    public void AnUnrecognisedPurchaseStaysPendingGrantsNothingAndIsLoggedForSupport(string productId)
    {
        store.StartedPurchaser();
        // For the empty id the button is created with an empty productID, so the press and the
        // delivery agree on it.
        Button(productId.Length > 0 ? productId : "dwellora.gems.55", register: productId.Length > 0).OnItemSelected();
        store.Calls.Clear();

        Assert.Equal(PurchaseProcessingResult.Pending, store.Store.Deliver(productId, "t-9"));

        // The shroud's drop is filtered out; what counts here is that no revenue, statistics or
        // grant entry precedes the Pending answer.
        Assert.Equal(["store Pending"], store.Calls.Where(c => c != "shroud off"));
        Assert.Equal(ZNConst.INITIAL_GEMS, Player.Gems);
        Assert.False(Player.IsBuyer);
        Assert.True(store.Log.Contains(LogLevel.Error, $"Unrecognized product: '{productId}'"));
        Assert.True(store.Log.Contains(LogLevel.Error, "'t-9' stays pending"));
    }

    /// <summary>
    /// Repeats are recognised by transaction id, not by product: the second t-2 is confirmed
    /// without a grant, while t-3 for the same pack is a new purchase.
    /// </summary>
    [Fact]
    public void ATransactionDeliveredAgainIsGrantedOnceAndConfirmedEachTime()
    {
        store.StartedPurchaser();

        Assert.Equal(PurchaseProcessingResult.Complete, store.Store.Deliver("dwellora.gems.150", "t-2"));
        Assert.Equal(PurchaseProcessingResult.Complete, store.Store.Deliver("dwellora.gems.150", "t-2"));
        Assert.Equal(PurchaseProcessingResult.Complete, store.Store.Deliver("dwellora.gems.150", "t-3"));

        // Three deliveries but two grants: 2 × 150 = 300 gems and 2 × 5 = 10 dollars.
        Assert.Equal(ZNConst.INITIAL_GEMS + 300, Player.Gems);
        Assert.Equal(10, Player.MoneySpentUSD);
        Assert.Equal(2, store.Calls.Count(c => c.StartsWith("statistics", StringComparison.Ordinal)));
        // The ledger stores the product id under the transaction id, and this entry is what marks
        // t-2 as granted.
        Assert.Equal("dwellora.gems.150", PlayerPrefsExtension.GetString(PurchaseLedger.KeyPrefix + "t-2"));
    }

    [Fact]
    public void BuyingBeforeTheStoreStartedDropsTheShroudQuietlyAfterOneRetry()
    {
        // Makes the store's start fail, so the purchaser exists but is not initialized when the
        // button is pressed.
        store.Store.Fails = true;
        var purchaser = store.StartedPurchaser();
        var button = Button("dwellora.gems.55");

        button.OnItemSelected();

        // One message for the first try and one for the retry; a third would mean that the retry
        // repeats itself.
        Assert.Equal(2, store.Log.Entries.Count(e => e.Message == "IAP->BuyProductID FAIL. Not initialized."));
        Assert.False(button.gBusyShroud!.ActiveSelf);
        Assert.True(purchaser.ifFirst);
        Assert.False(PopupType.PURCHASE_FAILED.IsOpen());
        // The attempt is recorded although nothing was sold, with the 4.99 price as 499 cents. The
        // shroud drops before it.
        Assert.Equal(["shroud off", "attempt IP_01 55 499"], store.Calls);
    }

    /// <summary>
    /// The first case leaves the product out of the store altogether, so its second flag has no
    /// effect; the second case lists it as unavailable. Both must fail before the store is asked to
    /// start a purchase.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AProductTheStoreCannotSellOpensTheFailurePopup(bool known, bool unavailable)
    {
        if (known) store.Store.Products["dwellora.gems.55"] = FakeStore.Priced("dwellora.gems.55", available: !unavailable);
        store.StartedPurchaser();
        var button = Button("dwellora.gems.55");

        button.OnItemSelected();
        store.Shell.StepPastAnimation();

        Assert.Empty(store.Store.Started);
        Assert.False(button.gBusyShroud!.ActiveSelf);
        Assert.True(PopupType.PURCHASE_FAILED.IsOpen());
    }

    [Fact]
    public void AStoreRefusalDropsTheShroudAndSaysSo()
    {
        // The same instance is kept, to check that the store was asked for this very product and
        // to hand it back in the refusal.
        var product = store.Store.Products["dwellora.gems.55"] = FakeStore.Priced("dwellora.gems.55");
        store.StartedPurchaser();
        var button = Button("dwellora.gems.55");
        button.OnItemSelected();
        // The shroud must stay up while the store has not answered, which blocks a second press.
        Assert.True(button.gBusyShroud!.ActiveSelf);
        Assert.Equal([product], store.Store.Started);

        // Calls the listener as the store would when the player backs out.
        store.Store.Listener!.OnPurchaseFailed(product, "UserCancelled");
        store.Shell.StepPastAnimation();

        Assert.False(button.gBusyShroud.ActiveSelf);
        Assert.True(PopupType.PURCHASE_FAILED.IsOpen());
        // The log names the product by its store-specific id, hence the "store-" prefix.
        Assert.True(store.Log.Contains(LogLevel.Info, "Product: 'store-dwellora.gems.55', PurchaseFailureReason: UserCancelled"));
    }

    /// <summary>
    /// The answer can arrive after the shop has closed, so the grant must not depend on a living
    /// button.
    /// </summary>
    [Fact]
    public void AButtonWhosePopupClosedStillLetsThePurchaseBeGranted()
    {
        store.StartedPurchaser();
        var button = Button("dwellora.gems.325");
        PopupCommand.CloseAll();
        store.Shell.StepPastAnimation();
        Assert.False(button.IsAlive);

        Assert.Equal(PurchaseProcessingResult.Complete, store.Store.Deliver("dwellora.gems.325"));
        Assert.Equal(ZNConst.INITIAL_GEMS + 325, Player.Gems);
    }

    /// <summary>
    /// Halves go to the even neighbour: 4.5 counts as 4 and 5.5 as 6. Room "1" is not the Halloween
    /// room, so null stands for no entry at all.
    /// </summary>
    [Theory]
    [InlineData("e1", 4.5f, "halloween purchase 4")]
    [InlineData("e1", 5.5f, "halloween purchase 6")]
    [InlineData("1", 4.99f, null)]
    public void APurchaseInTheHalloweenRoomIsCountedInWholeDollarsHalvesToEven(string room, float price, string? counted)
    {
        var header = new Dwellora.Game.Rooms.ZNRoomHeader();
        header.SetName(room);
        // The room is read from this static field, so it has to be set before the delivery.
        Dwellora.Game.Rooms.ZNRoomMaster.lastRoom = header;
        store.StartedPurchaser();
        // The amount counted is the button's own price, changed here after creation; the store
        // lists no price in this test.
        Button("dwellora.gems.55").price = price;

        store.Store.Deliver("dwellora.gems.55");

        Assert.Equal(counted is null ? [] : [counted], store.Calls.Where(c => c.StartsWith("halloween", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A null currency means that the store does not list the product. "template" is the label's
    /// starting text, so it shows that the button left the label untouched.
    /// </summary>
    public static TheoryData<string?, string, string> Prices() => new()
    {
        { "USD", "$1.99", "$1.99" },
        { "EUR", "1,99 €", "1,99 €" },
        { "MXN", "$38.00", "template" },
        { "", "$1.99", "template" },
        { null, "", "template" },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void TheButtonShowsTheStorePriceInTheCurrenciesTheGameShows(string? currency, string text, string shown)
    {
        if (currency is not null) store.Store.Products["dwellora.gems.55"] = FakeStore.Priced("dwellora.gems.55", currency, text);
        var button = Button("dwellora.gems.55");
        // The button picks up the store's price while the world steps, not at creation.
        store.World.Step(30);

        Assert.Equal(shown, button.Price!.Text);
        // An unsupported currency such as MXN yields the UnsupportedPrice marker, while a missing
        // product or empty currency yields an empty string. The label stays unchanged in all three
        // cases.
        Assert.Equal(currency is null ? "" : currency.Length == 0 ? "" : currency == "MXN" ? Purchaser.UnsupportedPrice : text,
            Purchaser.GetLocalazidPrice("dwellora.gems.55"));
    }

    [Fact]
    public void AButtonGivenItsProductLaterShowsTheDollarPriceUntilTheStoresComes()
    {
        // Created with an empty productID, so the explicit Register call below is what ties the
        // button to its product.
        var button = Button("dwellora.piggybank.02", register: false);
        button.productID = "dwellora.piggybank.02";
        button.price = 2.99f;
        button.Register();

        // With no store price yet, the button formats its own 2.99 with a space after the dollar
        // sign, which tells it apart from a store text.
        button.updatePriceManually();
        Assert.Equal("$ 2.99", button.Price!.Text);

        store.Store.Products["dwellora.piggybank.02"] = FakeStore.Priced("dwellora.piggybank.02", "GBP", "£2.49");
        store.World.Step(10);
        Assert.Equal("£2.49", button.Price.Text);
        // Registration maps the product to this button, which lets a store answer find its way
        // back to it.
        Assert.Same(button, Purchaser.ButtonOf("dwellora.piggybank.02"));
    }

    [Fact]
    public void TheMarketFlagsFollowTheCurrencyOfTheSmallestPack()
    {
        // Rupees on the 55-gem pack decide the flags: more ads on, USA and Chinese off.
        store.Store.Products["dwellora.gems.55"] = FakeStore.Priced("dwellora.gems.55", "INR", "₹99");
        store.StartedPurchaser().SceneObject.AddComponent(new CheckMarket());
        store.World.Step(30);

        Assert.True(Player.GetMoreAdsMarket());
        Assert.False(Player.GetUSAMarket());
        Assert.False(Player.GetChineseMarket());
    }

    /// <summary>Records the busy shroud going off.</summary>
    sealed class ShroudWatch(List<string> calls) : Behaviour
    {
        /// <summary>
        /// Remembers that the shroud was really on, so switching off is recorded once per
        /// switch-on.
        /// </summary>
        bool wasOn;

        protected override void OnEnable() => wasOn = true;

        protected override void OnDisable()
        {
            if (wasOn) calls.Add("shroud off");
            wasOn = false;
        }
    }
}
