using Dwellora.Engine.Core;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.Services.Store.Support;

/// <summary>A store whose products, answers and deliveries a test sets; it answers initialisation in a later frame and records what the game answers it.</summary>
public sealed class FakeStore(World world, List<string> calls) : IStoreService, IStoreController
{
    public readonly Dictionary<string, StoreProduct> Products = new(StringComparer.Ordinal);
    public IStoreListener? Listener { get; private set; }
    public bool Fails { get; set; }
    public StoreKind Kind { get; set; } = StoreKind.Other;
    public List<StoreProduct> Started { get; } = [];
    public List<string> Confirmed { get; } = [];

    public static StoreProduct Priced(string id, string currency = "USD", string text = "$1.99", decimal price = 1.99m, bool available = true) =>
        new(id, "store-" + id, available, currency, text, price);

    public void Initialize(IReadOnlyList<string> consumableIds, IStoreListener listener)
    {
        Listener = listener;
        world.MainThread.Post(_ =>
        {
            if (Fails) listener.OnInitializeFailed("PurchasingUnavailable", null);
            else listener.OnInitialized(this);
        }, null);
    }

    public StoreProduct? WithID(string productId) => Products.GetValueOrDefault(productId);

    public void InitiatePurchase(StoreProduct product) => Started.Add(product);

    public void ConfirmPendingPurchase(StorePurchase purchase) => Confirmed.Add(purchase.transactionID);

    /// <summary>Delivers a paid purchase as the store does and records the game's answer.</summary>
    public PurchaseProcessingResult Deliver(string productId, string transaction = "t-1", string receipt = "{}")
    {
        var result = Listener!.ProcessPurchase(new StorePurchase(productId, transaction, receipt));
        calls.Add("store " + result);
        return result;
    }
}
