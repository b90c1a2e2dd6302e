using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// A store that really runs on this machine and charges nothing: it prices the products from its
/// settings file, asks the player to confirm each clearly marked test purchase, keeps every paid purchase
/// until the game confirms it, and delivers the unconfirmed ones again when it starts.
/// </summary>
public sealed class SandboxStore : IStoreService, IStoreController
{
    public const string UserCancelled = "UserCancelled";

    readonly World world;
    readonly SandboxStoreConfig config;
    readonly SandboxTransactions transactions;
    readonly Dictionary<string, StoreProduct> products = new(StringComparer.Ordinal);
    IStoreListener? listener;

    public SandboxStore(World world, SandboxStoreConfig config, SandboxTransactions transactions)
    {
        this.world = world;
        this.config = config;
        this.transactions = transactions;
    }

    public static SandboxStore InDataFolder(World world, string folder) =>
        new(world, SandboxStoreConfig.Load(folder), new SandboxTransactions(Path.Combine(folder, SandboxTransactions.FileName)));

    public StoreKind Kind => StoreKind.Other;

    /// <summary>The whole-dollar price point of a product, for the products the settings file does not price; set by the game's catalogue.</summary>
    public Func<string, int> PricePoints { get; set; } = _ => 0;

    /// <summary>The purchase the player is asked to confirm, while the question is open.</summary>
    public SandboxPurchasePopup? Question { get; private set; }

    public void Initialize(IReadOnlyList<string> consumableIds, IStoreListener storeListener)
    {
        listener = storeListener;
        Later(() =>
        {
            if (config.initialize.StartsWith("fail", StringComparison.Ordinal))
            {
                storeListener.OnInitializeFailed(Reason(config.initialize, "PurchasingUnavailable"), "the sandbox store is set to fail");
                return;
            }
            if (config.initialize == "never") return;
            foreach (var id in consumableIds) products[id] = ProductOf(id);
            storeListener.OnInitialized(this);
            foreach (var purchase in transactions.Open.ToList()) Deliver(purchase);
        });
    }

    public StoreProduct? WithID(string productId) => products.GetValueOrDefault(productId);

    public void InitiatePurchase(StoreProduct product)
    {
        switch (config.purchase)
        {
            case "accept":
                Charge(product);
                break;
            case "pending":
                // Deferred, as a purchase waiting for approval: recorded now, delivered at the next start.
                transactions.Add(NewPurchase(product));
                Log.Info($"Sandbox store: the purchase of '{product.id}' is pending");
                break;
            case var refusal when refusal.StartsWith("refuse", StringComparison.Ordinal):
                Later(() => listener?.OnPurchaseFailed(product, Reason(refusal, "PaymentDeclined")));
                break;
            default:
                Ask(product);
                break;
        }
    }

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        transactions.Remove(purchase.transactionID);
        Log.Info($"Sandbox store: confirmed transaction '{purchase.transactionID}'");
    }

    void Ask(StoreProduct product)
    {
        if (Question is { IsAlive: true })
        {
            Later(() => listener?.OnPurchaseFailed(product, "ExistingPurchasePending"));
            return;
        }
        Question = SandboxPurchasePopup.Show(world, product, bought =>
        {
            Question = null;
            if (bought) Charge(product);
            else Later(() => listener?.OnPurchaseFailed(product, UserCancelled));
        });
    }

    /// <summary>Takes the (pretend) money: from here the purchase is the store's to deliver until the game confirms it.</summary>
    void Charge(StoreProduct product)
    {
        var purchase = NewPurchase(product);
        transactions.Add(purchase);
        Log.Info($"Sandbox store: charged transaction '{purchase.transactionID}' for '{product.id}'");
        Later(() => Deliver(purchase));
    }

    void Deliver(StorePurchase purchase)
    {
        if (listener?.ProcessPurchase(purchase) != PurchaseProcessingResult.Complete) return;
        transactions.Remove(purchase.transactionID);
        Log.Info($"Sandbox store: completed transaction '{purchase.transactionID}'");
    }

    static StorePurchase NewPurchase(StoreProduct product)
    {
        var id = "sandbox-" + Guid.NewGuid().ToString("N");
        return new StorePurchase(product.id, id, $$"""{"Store":"Sandbox","TransactionID":"{{id}}","Payload":"{}"}""");
    }

    StoreProduct ProductOf(string id)
    {
        if (config.products.TryGetValue(id, out var price))
            return new StoreProduct(id, id, price.available, price.currency, price.priceText, price.price);
        var dollars = Math.Max(0, PricePoints(id)) - 0.01m;
        if (dollars < 0) dollars = 0.99m;
        return new StoreProduct(id, id, true, "USD", "$" + dollars.ToString("0.00", CultureInfo.InvariantCulture), dollars);
    }

    static string Reason(string setting, string fallback) =>
        setting.IndexOf(':') is var colon and >= 0 && colon + 1 < setting.Length ? setting[(colon + 1)..] : fallback;

    // Like a real store, the sandbox answers in a later frame, never inside the call that asked.
    void Later(Action action) => world.MainThread.Post(_ => world.MainThread.Post(_ => action(), null), null);
}
