using SkiaSharp;

namespace Dwellora.Game.Art.Furniture;

/// <summary>One look of a piece of furniture: which of its archetype's shapes, in which colours.</summary>
public readonly record struct FurnitureStyle(int Shape, Tones Main, Tones Accent)
{
    /// <summary>The old piece before renovation: painters leave fires cold and lamps dark.</summary>
    public bool Worn { get; init; }

    public const int Shapes = 3;

    public static FurnitureStyle Of(int shape, SKColor main, SKColor accent) =>
        new(((shape % Shapes) + Shapes) % Shapes, FurnitureInk.TonesOf(main), FurnitureInk.TonesOf(accent));

    /// <summary>Reads "#RRGGBB" colours; a missing accent is a lighter main, a missing main a warm wood.</summary>
    public static FurnitureStyle Parse(int shape, IReadOnlyList<string> colors)
    {
        var main = colors.Count > 0 && SKColor.TryParse(colors[0], out var m) ? m : ArtPalette.Wood.Base;
        var accent = colors.Count > 1 && SKColor.TryParse(colors[1], out var a) ? a : FurnitureInk.Mix(main, SKColors.White, 0.55f);
        return Of(shape, main, accent);
    }

    /// <summary>The same shape, sun-bleached and dusty: the old piece a slot shows before it is bought.</summary>
    public FurnitureStyle Faded()
    {
        var dust = new SKColor(0x9C, 0x8F, 0x7E);
        return Of(Shape, FurnitureInk.Mix(Main.Base, dust, 0.72f), FurnitureInk.Mix(Accent.Base, dust, 0.7f)) with { Worn = true };
    }
}
