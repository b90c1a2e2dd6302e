/*
 * Ties the tutorial's sprite names to their pixel sizes and painters.
 */
using System.Numerics;

namespace Dwellora.Game.Art.Tutorial;

/// <summary>The recipes of the tutorial's pictures.</summary>
public static class TutorialSpriteCatalog
{
    /// <summary>
    /// The frame's corner curves end 28 pixels in (10 inset plus 18 radius), inside its 36-pixel
    /// border.
    /// </summary>
    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(TutorialSpriteNames.Arrow, 96, 120, TutorialPainter.Arrow),
        new(TutorialSpriteNames.Hand, 112, 128, TutorialPainter.Hand),
        new(TutorialSpriteNames.HoleFrame, 96, 96, TutorialPainter.HoleFrame) { Border = new Vector4(36f) },
    ];
}
