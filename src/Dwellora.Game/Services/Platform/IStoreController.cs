namespace Dwellora.Game.Services.Platform;

/// <summary>The initialised store: its products and purchases.</summary>
public interface IStoreController
{
    /// <summary>The store's product of that id; null when the store does not know it.</summary>
    StoreProduct? WithID(string productId);

    /// <summary>Asks the store to sell the product; the answer comes through the listener.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Tells the store a purchase answered pending has now been delivered, so it stops offering it again.</summary>
    void ConfirmPendingPurchase(StorePurchase purchase);
}
