namespace Dwellora.Game.Services.Store;

/// <summary>The statistics records of purchases; the statistics side owns it, and without it nothing is posted.</summary>
public interface IPurchaseStatistics
{
    /// <summary>A product button was pressed: its tag, its gems and its price in cents.</summary>
    void logAttemptPurchaseGems(int level, string itemName, int amount, int price);

    /// <summary>A store purchase was granted.</summary>
    void logPurchaseCoins(int level, string itemName, int amount, int price, string roomName);

    /// <summary>A starter pack of that tier was bought.</summary>
    void logStarterPackPurchase(int tier);

    /// <summary>A purchase made while the Halloween room was the room last opened, in whole dollars.</summary>
    void HalloweenLogPurchaseMade(int usdAmount);
}
