using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters.Elements;

/// <summary>The coloured piece of each element colour, and the silver one that stands for "any colour".</summary>
public static class PiecePainter
{
    public static void Piece(SKCanvas canvas, SKRect cell, ElementColor color)
    {
        switch (color)
        {
            case ElementColor.RED: GemPainter.Red(canvas, cell); break;
            case ElementColor.YELLOW: GemPainter.Yellow(canvas, cell); break;
            case ElementColor.ORANGE: GemPainter.Orange(canvas, cell); break;
            case ElementColor.PURPLE: GemPainter.Purple(canvas, cell); break;
            case ElementColor.GREEN: GemPainter.Green(canvas, cell); break;
            case ElementColor.BLUE: GemPainter.Blue(canvas, cell); break;
            default: AnyColor(canvas, cell); break;
        }
    }

    /// <summary>A round silver pearl with a rainbow glint, for goals that take pieces of any colour.</summary>
    static void AnyColor(SKCanvas canvas, SKRect cell)
    {
        using var shape = ShapePaths.Circle(GemPainter.Fit(cell, 0.8f, 0.8f));
        GemPainter.Paint(canvas, cell, shape, ElementPalette.Silver, (c, s) =>
        {
            var b = s.Bounds;
            using var ring = Ink.Pen(SKColors.White, b.Width * 0.08f);
            ring.Shader = SKShader.CreateSweepGradient(new SKPoint(b.MidX, b.MidY), ElementPalette.Rainbow, null);
            c.DrawOval(new SKRect(b.Left + b.Width * 0.26f, b.Top + b.Height * 0.26f, b.Right - b.Width * 0.26f, b.Bottom - b.Height * 0.26f), ring);
        });
    }
}
