namespace Dwellora.Game.Services.Platform;

/// <summary>What the store tells the game.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller);

    void OnInitializeFailed(string reason, string? message);

    /// <summary>
    /// A paid purchase, new or delivered again. Complete lets the store forget it; Pending keeps it, and
    /// the store offers it again at its next start until it is confirmed.
    /// </summary>
    PurchaseProcessingResult ProcessPurchase(StorePurchase purchase);

    void OnPurchaseFailed(StoreProduct product, string reason);
}
