namespace Dwellora.Game.Services.Platform;

/// <summary>A product as the store knows it, with the price in the player's currency.</summary>
public sealed record StoreProduct(string id, string storeSpecificId, bool availableToPurchase, string isoCurrencyCode, string localizedPriceString,
    decimal localizedPrice);
