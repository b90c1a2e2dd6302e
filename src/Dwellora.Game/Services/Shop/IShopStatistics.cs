using Dwellora.Game.Board;

namespace Dwellora.Game.Services.Shop;

/// <summary>What the shops report of purchases paid with gems; absent while no statistics front runs.</summary>
public interface IShopStatistics
{
    /// <summary>A booster bundle: its item name is the kind's name, an underscore and the amount.</summary>
    void logPurchaseBoosters(int level, BoosterType type, int amount, int price);

    /// <summary>A refill: its item name is "Life_" and the number of lives.</summary>
    void logPurchaseLife(int level, int lives, int price);
}
