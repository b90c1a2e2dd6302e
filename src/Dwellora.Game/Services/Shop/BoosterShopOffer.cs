using Dwellora.Game.App;
using Dwellora.Game.Board;

namespace Dwellora.Game.Services.Shop;

/// <summary>What the booster shop sells of one booster for gems: how many, for how much, and how it says what the booster does.</summary>
public sealed record BoosterShopOffer(BoosterType type, string description, int amount, int priceInGems)
{
    static readonly BoosterShopOffer[] Offers =
    [
        new(BoosterType.HUMMER, ZNConst.BOOSTER_SHOP_HUMMER, 3, 50),
        new(BoosterType.BRUSH, ZNConst.BOOSTER_SHOP_BRUSH, 3, 95),
        new(BoosterType.BOWL, ZNConst.BOOSTER_SHOP_BOWL, 3, 150),
        new(BoosterType.PRE_LEVEL_EXTRA_MOVES, ZNConst.PRE_BOOSTER_SHOP_EXTRA_MOVES, 3, 70),
        new(BoosterType.PRE_LEVEL_STRIPE_BOMBS, ZNConst.PRE_BOOSTER_SHOP_STRIPE_BOMBS, 3, 60),
        new(BoosterType.PRE_LEVEL_SUPER_COLORS, ZNConst.PRE_BOOSTER_SHOP_SUPER_COLORS, 1, 65),
    ];

    /// <summary>The offer of a booster the shop sells; none for any other kind.</summary>
    public static BoosterShopOffer? For(BoosterType type) => Array.Find(Offers, offer => offer.type == type);
}
