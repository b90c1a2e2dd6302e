namespace Dwellora.Game.Art.Wheel;

/// <summary>The bonus wheel's pictures: the sector disc, its studded rim, the pointer and the centre cap.</summary>
public static class WheelSprites
{
    public const string Disc = "wheel/disc";
    public const string Rim = "wheel/rim";
    public const string Pointer = "wheel/pointer";
    public const string Hub = "wheel/hub";

    /// <summary>The disc's sectors as the wheel counts them: counter-clockwise from the pointer at rest.</summary>
    public const int SectorCount = 8;

    public static readonly string[] All = [Disc, Rim, Pointer, Hub];

    public static readonly IReadOnlyList<SpriteRecipe> Recipes =
    [
        new(Disc, 768, 768, WheelPainter.Disc),
        new(Rim, 896, 896, WheelPainter.Rim),
        new(Pointer, 160, 200, WheelPainter.Pointer),
        new(Hub, 192, 192, WheelPainter.Hub),
    ];
}
