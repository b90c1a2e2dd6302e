using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.Offers;

/// <summary>A product an offer's popup sells: its id and the tag its purchase attempts are reported under.</summary>
public sealed record OfferProduct(string productId, GemItemView.ItemTag tag)
{
    /// <summary>The dollar price shown until the store's own is known: the price point less a cent.</summary>
    public float price => IAPManager.getPriceUSD(productId) - 0.01f;
}
