/*
 * Keeps the level screens' sprite names and their recipes side by side. Each recipe ties a name to
 * a pixel size and a LevelScreenPainter method, which is only referenced here and not run.
 */
using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Art;

/// <summary>The level screens' own sprites, by the path they are registered under, with their recipes.</summary>
public static class LevelScreenSprites
{
    public const string BoosterStripes = "level/booster-stripes";
    public const string BoosterMoves = "level/booster-moves";
    public const string BoosterColor = "level/booster-color";
    public const string Lock = "level/lock";
    public const string AmountBadge = "level/amount-badge";
    public const string PlusBadge = "level/plus-badge";
    public const string Piggy = "level/piggy";
    public const string Rays = "level/rays";
    public const string GiftBox = "level/gift-box";
    public const string GiftRound = "level/gift-round";

    /// <summary>
    /// Side of the three booster icons in pixels; the other sprites state their own sizes.
    /// </summary>
    const int IconSize = 128;

    /// <summary>
    /// Must name the same sprites as Recipes below. Nothing ties the two lists together, so a new
    /// sprite needs its constant, an entry here and a recipe.
    /// </summary>
    public static readonly string[] All = [BoosterStripes, BoosterMoves, BoosterColor, Lock, AmountBadge, PlusBadge, Piggy, Rays, GiftBox, GiftRound];

    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(BoosterStripes, IconSize, IconSize, LevelScreenPainter.StripeBooster),
        new(BoosterMoves, IconSize, IconSize, LevelScreenPainter.MovesBooster),
        new(BoosterColor, IconSize, IconSize, LevelScreenPainter.ColorBooster),
        new(Lock, 96, 96, LevelScreenPainter.Lock),
        new(AmountBadge, 64, 64, LevelScreenPainter.AmountBadge),
        new(PlusBadge, 64, 64, LevelScreenPainter.PlusBadge),
        new(Piggy, 160, 140, LevelScreenPainter.Piggy),
        new(Rays, 512, 512, LevelScreenPainter.Rays),
        new(GiftBox, 200, 200, LevelScreenPainter.GiftBox),
        new(GiftRound, 200, 200, LevelScreenPainter.GiftRound),
    ];
}
