namespace Dwellora.Game.Services.Platform;

/// <summary>One paid purchase: the product id the store sold, its transaction id and its receipt text.</summary>
public sealed record StorePurchase(string productId, string transactionID, string receipt);
