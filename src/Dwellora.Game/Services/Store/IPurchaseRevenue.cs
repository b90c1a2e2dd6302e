namespace Dwellora.Game.Services.Store;

/// <summary>The attribution SDK's revenue report, as the purchase flow sends it; without it no revenue is reported.</summary>
public interface IPurchaseRevenue
{
    /// <summary>One purchase's revenue, with the store's receipt and signature when the store gives them.</summary>
    void TrackRevenue(string currency, double price, string? receipt, string? signature);
}
