using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Art;

/// <summary>The prize in the box's own pictures, with their recipes; its boxes are the celebration's gift box.</summary>
public static class PrizeBoxSprites
{
    public const string Jester = "prize-box/jester";

    public static readonly string[] All = [Jester];

    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(Jester, 256, 256, PrizeBoxPainter.Jester),
    ];
}
