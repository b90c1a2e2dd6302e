using System.Globalization;
using System.Text.Json;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;
using static Dwellora.Game.Services.Store.IAPManager;

namespace Dwellora.Game.Services.Store;

/// <summary>
/// The game's front to the store: starts it with the catalogue's consumables, buys a product for its
/// button, answers prices and the store's currency, and turns the store's answers into button
/// feedback and grants. The store state is shared by every instance for the run; the retry flag is each one's own.
/// </summary>
/// <remarks>
/// A paid purchase is granted at most once per transaction: the grant and its ledger entry are saved in
/// one commit before the store hears Complete, so a crash before the commit leaves the purchase with the
/// store to deliver again, and one after it leaves only the confirmation to repeat.
/// </remarks>
public sealed class Purchaser : Behaviour, IStoreListener
{
    public static readonly IReadOnlyList<string> myProducts =
    [
        kProductIDCoins55, kProductIDCoins150, kProductIDCoins325, kProductIDCoins685, kProductIDCoins1750, kProductIDCoins3750, kProductIDCoins23750,
        kProductIDPack01, kProductIDPack02, kProductIDPack02Tier2, kProductIDPack02Tier3, kProductIDPack03,
        kProductIDPiggy01, kProductIDPiggy02, kProductIDPiggy03,
        kProductIDSPack01, kProductIDSPack02, kProductIDSPack03, kProductIDSPack04, kProductIDSPack05, kProductIDSPack06,
        kProductIDSeasonPack01, kProductIDSeasonPack02, kProductIDHalloweenOfferCheap, kProductIDHalloweenOfferExpensive,
        kProductIDXmasSpecialPackCheap, kProductIDXmasSpecialPackExpensive, kProductIDSPackLevelLose, kProductIDXmasSpecialPackAmzCheap, kProductIDDailyInfiniteLife,
        kProductIDBankOfferPack01, kProductIDBankOfferPack02, kProductIDBankOfferPack03, kProductIDBankOfferPack04, kProductIDBankOfferPack05,
        kProductIDBankOfferPack06, kProductIDDoubleFundDeal, kProductIDBatlePassGoldenTicket, kProductIDBatlePassGoldenTicketFive,
    ];

    public static readonly IReadOnlyList<string> CurrenccySupportedSymbols = ["USD", "JPY", "KRW", "CNY", "EUR", "RUB", "BRL", "TRY", "CAD", "GBP", "AUD"];

    /// <summary>The price text of a product priced in a currency the game does not show.</summary>
    public const string UnsupportedPrice = "NA";

    public const string PurchaseTransaction = "IAP->ProcessPurchase: granted and saved transaction '{0}' of '{1}'";

    static readonly HashSet<string> known = new(myProducts, StringComparer.Ordinal);

    public bool ifFirst = true;

    static PurchaserStatics S => AppState.Statics<PurchaserStatics>();

    /// <summary>The purchaser of the world, made on first use on an object that outlives scene changes.</summary>
    public static Purchaser Of(World world)
    {
        if (world.FindComponent<Purchaser>() is { IsAlive: true } purchaser) return purchaser;
        var holder = world.CreateObject(nameof(Purchaser));
        world.MarkPersistent(holder);
        return holder.AddComponent(new Purchaser());
    }

    public static bool IsInitialized() => S.controller is not null;

    /// <summary>The button registered for a product, while it still exists.</summary>
    public static GemItemView? ButtonOf(string? productId) =>
        productId is not null && S.dictionary.TryGetValue(productId, out var button) && button.IsAlive ? button : null;

    public static void AddToDictionary(string productId, GemItemView button) => S.dictionary[productId] = button;

    IStoreService Store => PlatformServices.Of(World).Purchasing ?? new OfflineStore(World);

    protected override void Start()
    {
        if (!IsInitialized()) InitializePurchasing();
    }

    protected override void Update()
    {
        if (S.awaitingConfirmation.Count == 0 || S.controller is not { } controller || AppState.Prefs.HasUnsavedChanges) return;
        // The grants are in the store now; the store may forget them.
        foreach (var purchase in S.awaitingConfirmation) controller.ConfirmPendingPurchase(purchase);
        S.awaitingConfirmation.Clear();
    }

    public void InitializePurchasing()
    {
        if (IsInitialized() || S.initializing) return;
        S.initializing = true;
        Store.Initialize(myProducts, this);
    }

    public void BuyConsumable(string productId)
    {
        BuyProductID(productId);
        ifFirst = true;
    }

    public void BuyNonConsumable(string productId) { }

    public void BuySubscription(string productId) { }

    public void BuyProductID(string productId)
    {
        while (!IsInitialized())
        {
            Log.Info("IAP->BuyProductID FAIL. Not initialized.");
            if (ButtonOf(productId) is not { } button) return;
            if (ifFirst)
            {
                ifFirst = false;
                continue;
            }
            button.TurnOffSroud();
            return;
        }
        var product = S.controller!.WithID(productId);
        if (product is { availableToPurchase: true })
        {
            Log.Info($"IAP->Purchasing product asychronously: '{product.id}'");
            S.controller.InitiatePurchase(product);
            return;
        }
        ButtonOf(productId)?.OnPurchaseFailed();
        Log.Info("IAP->BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
    }

    /// <summary>The store's price text; empty while it is unknown, <see cref="UnsupportedPrice"/> for a currency the game does not show.</summary>
    public static string GetLocalazidPrice(string productId)
    {
        if (S.controller?.WithID(productId) is not { isoCurrencyCode.Length: > 0 } product) return "";
        return CurrenccySupportedSymbols.Contains(product.isoCurrencyCode) ? product.localizedPriceString : UnsupportedPrice;
    }

    /// <summary>The currency of the smallest gem pack, which tells the player's market; empty while unknown.</summary>
    public static string checkMarketCountry() => S.controller?.WithID(kProductIDCoins55)?.isoCurrencyCode ?? "";

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }
        Log.Info("IAP->RestorePurchases FAIL. Not supported on this platform. Current = " + Environment.OSVersion.Platform);
    }

    public void OnInitialized(IStoreController controller)
    {
        Log.Info("IAP->OnInitialized: PASS");
        S.controller = controller;
        S.initializing = false;
    }

    public void OnInitializeFailed(string reason, string? message)
    {
        Log.Info("IAP->OnInitializeFailed InitializationFailureReason:" + reason + (message is null ? "" : " - " + message));
        S.initializing = false;
    }

    public void OnPurchaseFailed(StoreProduct product, string reason)
    {
        Log.Info($"IAP->OnPurchaseFailed: FAIL. Product: '{product.storeSpecificId}', PurchaseFailureReason: {reason}");
        ButtonOf(product.id)?.OnPurchaseFailed();
    }

    public PurchaseProcessingResult ProcessPurchase(StorePurchase purchase)
    {
        var productId = purchase.productId;
        if (string.IsNullOrWhiteSpace(productId) || !known.Contains(productId))
        {
            ButtonOf(productId)?.OnPurchaseFailed();
            Log.Error($"IAP->ProcessPurchase: FAIL. Unrecognized product: '{productId}'");
            // The player paid; the store keeps the transaction so support can grant or refund it.
            Log.Error($"IAP->ProcessPurchase: transaction '{purchase.transactionID}' stays pending with the store for support; nothing was granted");
            return PurchaseProcessingResult.Pending;
        }
        if (World.Services.Get<IAPManager>() is not { } iap)
        {
            Log.Error($"IAP->ProcessPurchase: no grant logic for '{productId}'; transaction '{purchase.transactionID}' stays pending");
            return PurchaseProcessingResult.Pending;
        }
        if (purchase.transactionID.Length > 0 && PurchaseLedger.IsGranted(purchase.transactionID))
        {
            Log.Info($"IAP->ProcessPurchase: transaction '{purchase.transactionID}' of '{productId}' was granted before; confirming it only");
            return ConfirmOnceSaved(purchase);
        }
        SendRevenue(purchase);
        Log.Info($"IAP->ProcessPurchase: PASS. Product: '{productId}'");
        ButtonOf(productId)?.OnPurchasedSucceeded();
        iap.OnPurchasePass(productId);
        World.Services.Get<IPurchaseStatistics>()?.logPurchaseCoins(Player.LevelNumber, productId, iap.GetGemsAmount(productId), 100,
            Player.CurrentCareerRoomNumber.ToString(CultureInfo.InvariantCulture));
        if (purchase.transactionID.Length > 0) PurchaseLedger.Record(purchase.transactionID, productId);
        else Log.Warning($"IAP->ProcessPurchase: the store gave '{productId}' no transaction id; a second delivery cannot be told apart");
        var result = ConfirmOnceSaved(purchase);
        Log.Info(string.Format(CultureInfo.InvariantCulture, PurchaseTransaction, purchase.transactionID, productId));
        return result;
    }

    /// <summary>Complete once the grant is committed; while the store cannot save, the confirmation waits for a save that works.</summary>
    static PurchaseProcessingResult ConfirmOnceSaved(StorePurchase purchase)
    {
        if (AppState.Prefs.Save()) return PurchaseProcessingResult.Complete;
        Log.Error($"IAP->ProcessPurchase: the grant of transaction '{purchase.transactionID}' is not saved yet; the store is told once it is");
        S.awaitingConfirmation.Add(purchase);
        return PurchaseProcessingResult.Pending;
    }

    /// <summary>The attribution SDK's revenue, reading the receipt as each store writes it.</summary>
    void SendRevenue(StorePurchase purchase)
    {
        if (World.Services.Get<IPurchaseRevenue>() is not { } revenue) return;
        var product = S.controller?.WithID(purchase.productId);
        var currency = product?.isoCurrencyCode ?? "";
        var price = (double)(product?.localizedPrice ?? 0m);
        var kind = Store.Kind;
        if (ReadJson(purchase.receipt) is not { } receipt) revenue.TrackRevenue(currency, price, null, null);
        else if (kind == StoreKind.GooglePlay)
        {
            var payload = receipt.TryGetProperty("Payload", out var text) && text.ValueKind == JsonValueKind.String ? ReadJson(text.GetString()!) : null;
            if (payload is null) revenue.TrackRevenue(currency, price, null, null);
            else if (Text(payload.Value, "json") is { } json && Text(payload.Value, "signature") is { } signature) revenue.TrackRevenue(currency, price, json, signature);
        }
        if (kind == StoreKind.Amazon) revenue.TrackRevenue(currency, price, null, null);
    }

    static JsonElement? ReadJson(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? document.RootElement.Clone() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string? Text(JsonElement element, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
