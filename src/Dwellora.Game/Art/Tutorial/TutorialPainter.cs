using SkiaSharp;
using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Art.Tutorial;

/// <summary>The tutorial's arrow, pointing hand and the glowing frame round a hole in the shroud.</summary>
public static class TutorialPainter
{
    /// <summary>A fat glossy arrow pointing down, its tip at the bottom edge.</summary>
    public static void Arrow(SKCanvas canvas, SKRect cell)
    {
        var r = new SKRect(cell.Left + cell.Width * 0.08f, cell.Top + cell.Height * 0.04f, cell.Right - cell.Width * 0.08f, cell.Bottom - cell.Height * 0.04f);
        using var shape = ShapePaths.RoundedPolygon(
        [
            ShapePaths.P(r, 0.3f, 0f), ShapePaths.P(r, 0.7f, 0f), ShapePaths.P(r, 0.7f, 0.5f), ShapePaths.P(r, 1f, 0.5f),
            ShapePaths.P(r, 0.5f, 1f), ShapePaths.P(r, 0f, 0.5f), ShapePaths.P(r, 0.3f, 0.5f),
        ], cell.Width * 0.05f);
        Gloss.DropShadow(canvas, shape, cell.Height * 0.03f, cell.Width * 0.03f, 120);
        Gloss.Body(canvas, shape, ArtPalette.Orange);
        Gloss.Outline(canvas, shape, ArtPalette.Orange.Outline, cell.Width * 0.035f);
    }

    /// <summary>A white glove with the index finger up, its fingertip at the top middle.</summary>
    public static void Hand(SKCanvas canvas, SKRect cell)
    {
        using var finger = ShapePaths.RoundedRect(new SKRect(cell.MidX - cell.Width * 0.1f, cell.Top + cell.Height * 0.04f, cell.MidX + cell.Width * 0.1f, cell.MidY + cell.Height * 0.1f),
            cell.Width * 0.1f);
        using var palm = ShapePaths.RoundedRect(new SKRect(cell.Left + cell.Width * 0.2f, cell.MidY - cell.Height * 0.08f, cell.Right - cell.Width * 0.14f, cell.Bottom - cell.Height * 0.06f),
            cell.Width * 0.16f);
        using var glove = finger.Op(palm, SKPathOp.Union);
        Gloss.DropShadow(canvas, glove, cell.Height * 0.03f, cell.Width * 0.03f, 110);
        using (var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFB, 0xF4) })
            canvas.DrawPath(glove, paint);
        Gloss.Outline(canvas, glove, new SKColor(0x5A, 0x26, 0x3C), cell.Width * 0.03f);
    }

    /// <summary>A soft golden ring with rounded corners, nine-sliced round a hole.</summary>
    public static void HoleFrame(SKCanvas canvas, SKRect cell)
    {
        var ring = new SKRect(cell.Left + 10f, cell.Top + 10f, cell.Right - 10f, cell.Bottom - 10f);
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, Color = ArtPalette.Gold.Light.WithAlpha(150),
                   MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f) })
            canvas.DrawRoundRect(ring, 18f, 18f, glow);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = ArtPalette.Gold.Base };
        canvas.DrawRoundRect(ring, 18f, 18f, line);
    }
}
