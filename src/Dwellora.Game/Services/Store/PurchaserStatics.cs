using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.Store;

/// <summary>
/// The store state every <see cref="Purchaser"/> shares, for the whole run: the store once it has started,
/// the buttons selling each product, and purchases granted but not yet confirmed because the save failed.
/// </summary>
public sealed class PurchaserStatics
{
    public IStoreController? controller;
    public bool initializing;
    public readonly Dictionary<string, GemItemView> dictionary = new(StringComparer.Ordinal);
    public readonly List<StorePurchase> awaitingConfirmation = [];
}
