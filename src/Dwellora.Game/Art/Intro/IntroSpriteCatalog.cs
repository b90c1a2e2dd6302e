/*
 * Pairs each introduction sprite name with its pixel size and the IntroPainter method that draws
 * it. The entries only hold method references, so building the list paints nothing.
 */
namespace Dwellora.Game.Art.Intro;

/// <summary>The recipes of the introduction's pictures, at the room picture's scale.</summary>
public static class IntroSpriteCatalog
{
    /// <summary>
    /// Pixels to one world unit: the 440-pixel cottage comes out 440 / 128 = 3.4375 units wide.
    /// </summary>
    public const float PixelsPerUnit = 128f;
    /// <summary>
    /// Shared by the whole and the wrecked cottage, so one can take the other's place without a
    /// change of size.
    /// </summary>
    public const int CottageWidth = 440;
    public const int CottageHeight = 440;

    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(IntroSpriteNames.Cottage, CottageWidth, CottageHeight, IntroPainter.Cottage) { PixelsPerUnit = PixelsPerUnit },
        new(IntroSpriteNames.WreckedCottage, CottageWidth, CottageHeight, IntroPainter.WreckedCottage) { PixelsPerUnit = PixelsPerUnit },
        new(IntroSpriteNames.LitWindow, 96, 96, IntroPainter.LitWindow) { PixelsPerUnit = PixelsPerUnit },
        new(IntroSpriteNames.LitDoor, 80, 140, IntroPainter.LitDoor) { PixelsPerUnit = PixelsPerUnit },
        new(IntroSpriteNames.Tree, 200, 300, IntroPainter.Tree) { PixelsPerUnit = PixelsPerUnit },
        new(IntroSpriteNames.Cloud, 256, 160, IntroPainter.Cloud) { PixelsPerUnit = PixelsPerUnit },
        new(IntroSpriteNames.Raindrop, 12, 48, IntroPainter.Raindrop) { PixelsPerUnit = PixelsPerUnit },
        new(IntroSpriteNames.Lightning, 160, 360, IntroPainter.Lightning) { PixelsPerUnit = PixelsPerUnit },
        new(IntroSpriteNames.Dust, 96, 96, IntroPainter.Dust) { PixelsPerUnit = PixelsPerUnit },
    ];
}
