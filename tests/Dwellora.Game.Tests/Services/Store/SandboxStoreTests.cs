/*
 * Runs the sandbox store with real files in a temporary folder, from the purchase question to the
 * grant and across restarts. Configure writes the settings, Start plays a game start over the
 * folder, and Button opens a shop to buy from. What survives a restart is the transactions file,
 * so tests read it through a new SandboxTransactions instead of asking the running store.
 * Configure, or any damaged file, has to be in place before Start. Player state lives on in the
 * StoreWorld across several starts, which is how a double grant would show.
 */
using System.Numerics;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Store;
using Dwellora.Game.Tests.Services.Store.Support;

namespace Dwellora.Game.Tests.Services.Store;

/// <summary>
/// The sandbox store of the data folder sells for real on this machine: the player confirms a marked test
/// purchase, the store keeps it until the game confirms the grant, and a later start delivers what is left.
/// </summary>
public sealed class SandboxStoreTests : IDisposable
{
    /// <summary>
    /// A new Guid per test case keeps files of one case from reaching another, even when classes
    /// run in parallel.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), $"dwellora-sandbox-store-{Guid.NewGuid():N}");
    readonly StoreWorld store = new();

    public SandboxStoreTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The world goes first, so nothing in it is still using the folder when it is deleted.
    /// </summary>
    public void Dispose()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    string TransactionsPath => Path.Combine(folder, SandboxTransactions.FileName);

    void Configure(string json) => File.WriteAllText(Path.Combine(folder, SandboxStoreConfig.FileName), json);

    /// <summary>A game start: the store of the folder and a fresh purchaser, its store started.</summary>
    SandboxStore Start(bool offline = false)
    {
        // A purchaser left from the previous start would be found again instead of a new one; on
        // the first start there is none.
        store.World.FindComponent<Purchaser>()?.SceneObject.Destroy();
        // Lets the destruction take effect before the new purchaser is created.
        store.World.Step();
        // The controller is kept outside the component, so it outlives it; unless cleared, the new
        // purchaser would look initialized already.
        AppState.Statics<PurchaserStatics>().controller = null;
        var sandbox = SandboxStore.InDataFolder(store.World, folder);
        // Supplies the dollar price points from which the store derives prices that its settings
        // do not give.
        sandbox.PricePoints = IAPManager.getPriceUSD;
        // Takes the offline platform services and swaps the purchasing one. It has to be
        // registered before the purchaser is created on the next line.
        store.World.Services.Add(PlatformServices.Offline(store.World) with { Purchasing = offline ? new OfflineStore(store.World) : sandbox });
        Purchaser.Of(store.World);
        // Gives the store time to start and to deliver the transactions left in the folder.
        store.World.Step(4);
        return sandbox;
    }

    GemItemView Button(string productId)
    {
        var popup = PopupCommand.Open(PopupType.ZN_GEM_SHOP)!;
        var button = popup.SceneObject.AddButton("Buy", UiLayout.Centered(new Vector2(200)), null, null);
        var shroud = button.SceneObject.AddUi("Shroud", UiLayout.Fill());
        shroud.SetActive(false);
        var view = button.SceneObject.AddComponent(new GemItemView
        {
            productID = productId, Button = button, gBusyShroud = shroud, Price = button.SceneObject.AddLabel("Price", UiLayout.Fill(), "template"),
        });
        store.Shell.StepPastAnimation();
        return view;
    }

    [Fact]
    public void ABoughtTestPurchaseIsGrantedConfirmedAndForgottenByTheStore()
    {
        var sandbox = Start();
        var button = Button(IAPManager.kProductIDCoins150);
        // The 150-gem pack has a price point of 5 dollars, shown less a cent.
        Assert.Equal("$4.99", button.Price!.Text);

        button.Button!.Click();
        store.World.Step(2);
        var question = sandbox.Question!;
        Assert.Equal(SandboxPurchasePopup.Title, question.SceneObject.GetComponentsInChildren<Engine.UI.Label>()[0].Text);
        Assert.Equal(IAPManager.kProductIDCoins150, question.Product.Text);
        // The shroud covers the button for as long as the question is open.
        Assert.True(button.gBusyShroud!.ActiveSelf);

        question.BuyButton.Click();
        // The purchase is on disk as soon as it is confirmed, before any grant, so a game that
        // stops here would get it delivered at the next start.
        Assert.Single(new SandboxTransactions(TransactionsPath).Open);
        store.World.Step(3);

        Assert.Equal(ZNConst.INITIAL_GEMS + 150, Player.Gems);
        // Gone from the file only after the grant was confirmed to the store.
        Assert.Empty(new SandboxTransactions(TransactionsPath).Open);
        Assert.False(store.World.Find("Sandbox Store")?.IsAlive ?? false);
        store.Shell.StepPastAnimation();
        Assert.True(PopupType.PURCHASE_CONGRATS.IsOpen());
        Assert.False(PopupType.ZN_GEM_SHOP.IsOpen());
    }

    /// <summary>
    /// With "ask" the player cancels the question; with "refuse:" the store fails by itself and
    /// there is no question to answer.
    /// </summary>
    [Theory]
    [InlineData("ask", true)]
    [InlineData("refuse:PaymentDeclined", false)]
    public void ACancelledOrRefusedPurchaseGrantsNothingAndSaysItFailed(string purchase, bool cancel)
    {
        // The doubled dollar sign makes {{purchase}} the inserted value and leaves single braces
        // as JSON.
        Configure($$"""{ "purchase": "{{purchase}}" }""");
        var sandbox = Start();
        var button = Button(IAPManager.kProductIDCoins55);
        button.OnItemSelected();
        store.World.Step(2);
        if (cancel) sandbox.Question!.CancelButton.Click();
        store.Shell.StepPastAnimation();

        Assert.True(PopupType.PURCHASE_FAILED.IsOpen());
        Assert.False(button.gBusyShroud!.ActiveSelf);
        Assert.Equal(ZNConst.INITIAL_GEMS, Player.Gems);
        Assert.Empty(new SandboxTransactions(TransactionsPath).Open);
    }

    [Fact]
    public void TheBackKeyCancelsTheQuestionAndLeavesTheShopOpen()
    {
        var sandbox = Start();
        var button = Button(IAPManager.kProductIDCoins55);
        button.OnItemSelected();
        store.World.Step(2);
        Assert.NotNull(sandbox.Question);

        // QUIT_GAME is what the back key would open if nothing else took it. The question takes
        // it, so neither the quit popup opens nor the shop closes.
        BackKeyChain.Handle(PopupType.QUIT_GAME);
        store.Shell.StepPastAnimation();

        Assert.False(sandbox.Question?.IsAlive ?? false);
        Assert.True(PopupType.ZN_GEM_SHOP.IsOpen());
        Assert.True(PopupType.PURCHASE_FAILED.IsOpen());
        Assert.False(PopupType.QUIT_GAME.IsOpen());
        Assert.Equal(ZNConst.INITIAL_GEMS, Player.Gems);
    }

    /// <summary>
    /// The settings still say "pending" at the later starts; that holds back a new purchase, not
    /// the delivery of a stored one.
    /// </summary>
    [Fact]
    public void APendingPurchaseIsDeliveredAtTheNextStartAndGrantedOnce()
    {
        Configure("""{ "purchase": "pending" }""");
        Start();
        Button(IAPManager.kProductIDSPack01).OnItemSelected();
        store.World.Step(5);
        Assert.Equal(ZNConst.INITIAL_GEMS, Player.Gems);
        Assert.Single(new SandboxTransactions(TransactionsPath).Open);

        Start();
        // The first restart grants the pack and this one must find nothing left: 65 gems and one
        // HUMMER, not 130 and two.
        Start();

        Assert.Equal(ZNConst.INITIAL_GEMS + 65, Player.Gems);
        Assert.Equal(1, Player.GetBoosterAmount(Dwellora.Game.Board.BoosterType.HUMMER));
        Assert.Empty(new SandboxTransactions(TransactionsPath).Open);
    }

    [Fact]
    public void AnOldTransactionAlreadyGrantedIsOnlyConfirmedAndAnUnknownOneStaysWithTheStore()
    {
        // Two transactions left from earlier: one the ledger already knows, one for a product
        // outside the catalogue.
        var kept = new SandboxTransactions(TransactionsPath);
        kept.Add(new StorePurchase(IAPManager.kProductIDCoins325, "granted-before", "{}"));
        kept.Add(new StorePurchase("dwellora.gems.99", "unknown-product", "{}"));
        // Marks the first as granted, as if the game had stopped between granting and confirming.
        PurchaseLedger.Record("granted-before", IAPManager.kProductIDCoins325);

        Start();

        Assert.Equal(ZNConst.INITIAL_GEMS, Player.Gems);
        // The granted one is confirmed and leaves the file without a second grant; the unknown one
        // stays, so it is not lost.
        Assert.Equal(["unknown-product"], new SandboxTransactions(TransactionsPath).Open.Select(p => p.transactionID));
        Assert.True(store.Log.Contains(LogLevel.Error, "Unrecognized product: 'dwellora.gems.99'"));
    }

    [Fact]
    public void TheSettingsFileIsWrittenWhenAbsentAndADamagedOneFallsBackToTheDefaults()
    {
        var path = Path.Combine(folder, SandboxStoreConfig.FileName);
        // Loading from an empty folder returns the defaults and also writes them, so the next load
        // reads a real file.
        Assert.Equal("ask", SandboxStoreConfig.Load(folder).purchase);
        Assert.True(File.Exists(path));
        Assert.Equal("$1.99", SandboxStoreConfig.Load(folder).products[IAPManager.kProductIDCoins55].priceText);

        // Cut off in the middle of the products. Its "accept" differs from the default "ask", so
        // the check below shows that no half-read value is used.
        File.WriteAllText(path, """{ "purchase": "accept", "products": [ """);
        var damaged = SandboxStoreConfig.Load(folder);

        Assert.Equal(new SandboxStoreConfig().purchase, damaged.purchase);
        Assert.True(store.Log.Contains(LogLevel.Error, "Cannot read sandbox store settings: " + path));
        // The damaged file is left as it was, so the user's edits are not overwritten by defaults.
        Assert.StartsWith("""{ "purchase": "accept""", File.ReadAllText(path));
    }

    [Fact]
    public void ADamagedTransactionsFileIsKeptAsideAndTheStoreStartsEmpty()
    {
        File.WriteAllText(TransactionsPath, """[{"productId":"dwellora.gems.55","transactionID":""");

        Start();

        Assert.Equal(ZNConst.INITIAL_GEMS, Player.Gems);
        // The unreadable content moves to a file with ".damaged" added to its name, which keeps a
        // record of purchases that may still be owed.
        Assert.StartsWith("""[{"productId""", File.ReadAllText(TransactionsPath + ".damaged"));
        Assert.True(store.Log.Contains(LogLevel.Error, "Cannot read sandbox store transactions: " + TransactionsPath));
        // The damage must not stop the store from starting.
        Assert.True(Purchaser.IsInitialized());
    }

    [Fact]
    public void ThePricesAreTheFilesWithTheirCurrencyAndThePricePointLessACentOtherwise()
    {
        // Gives the 55-gem pack a peso price; every other product falls back to its price point.
        Configure("""{ "products": { "dwellora.gems.55": { "price": 39.0, "priceText": "MX$39.00", "currency": "MXN" } } }""");
        Start();

        Assert.Equal(Purchaser.UnsupportedPrice, Purchaser.GetLocalazidPrice(IAPManager.kProductIDCoins55));
        // Price points of 100 and 1 dollars become $99.99 and $0.99, while a product that is not
        // sold gives an empty text.
        Assert.Equal("$99.99", Purchaser.GetLocalazidPrice(IAPManager.kProductIDCoins3750));
        Assert.Equal("$0.99", Purchaser.GetLocalazidPrice(IAPManager.kProductIDSPackLevelLose));
        Assert.Equal("", Purchaser.GetLocalazidPrice("dwellora.not-sold.01"));
        // The market follows the currency of the 55-gem pack, set to MXN above.
        Assert.Equal("MXN", Purchaser.checkMarketCountry());
    }

    [Fact]
    public void OfflineEveryBuyFailsQuietlyAndPricesKeepTheirLabel()
    {
        Start(offline: true);
        var button = Button(IAPManager.kProductIDCoins55);

        button.OnItemSelected();
        store.Shell.StepPastAnimation();

        // The offline store never finishes starting, so a press ends as an uninitialized purchase:
        // the shroud drops and no failure popup opens.
        Assert.False(Purchaser.IsInitialized());
        Assert.Equal("template", button.Price!.Text);
        Assert.False(button.gBusyShroud!.ActiveSelf);
        Assert.False(PopupType.PURCHASE_FAILED.IsOpen());
        Assert.Null(store.World.Find("Sandbox Store"));
    }
}
