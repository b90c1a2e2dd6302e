/*
 * Paints a jester's head from back to front, with sizes and positions taken as fractions of the
 * cell so it scales with it. The face comes first, then Horn runs once per side, then the band
 * goes over the place where horns and face meet, and the features come last. Moving the band ahead
 * of the horns would leave their roots in view.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>The prize in the box's jester: a grinning face under a two-horned hat with gold bells.</summary>
public static class PrizeBoxPainter
{
    public static void Jester(SKCanvas canvas, SKRect cell)
    {
        var w = cell.Width;
        var h = cell.Height;
        var face = new SKRect(cell.Left + w * 0.24f, cell.Top + h * 0.36f, cell.Right - w * 0.24f, cell.Bottom - h * 0.06f);
        using var facePath = ShapePaths.Circle(face);
        Gloss.DropShadow(canvas, facePath, h * 0.03f, w * 0.03f, 120);
        Gloss.Body(canvas, facePath, ArtPalette.Cream);
        Gloss.Outline(canvas, facePath, ArtPalette.Cream.Outline, w * 0.015f);
        Horn(canvas, cell, left: true, ArtPalette.Purple);
        Horn(canvas, cell, left: false, ArtPalette.Green);
        // The band spans 0.34 to 0.46 of the cell height, which hides the horns' root line at
        // 0.42.
        using (var band = ShapePaths.RoundedRect(new SKRect(face.Left - w * 0.02f, face.Top - h * 0.02f, face.Right + w * 0.02f, face.Top + h * 0.1f), h * 0.04f))
        {
            Gloss.Body(canvas, band, ArtPalette.Red);
            Gloss.Outline(canvas, band, ArtPalette.Red.Outline, w * 0.012f);
        }
        using var ink = new SKPaint { IsAntialias = true, Color = ArtPalette.TextOutline };
        canvas.DrawCircle(face.MidX - face.Width * 0.18f, face.MidY - face.Height * 0.04f, w * 0.03f, ink);
        canvas.DrawCircle(face.MidX + face.Width * 0.18f, face.MidY - face.Height * 0.04f, w * 0.03f, ink);
        using var nose = new SKPaint { IsAntialias = true, Color = ArtPalette.Red.Base };
        canvas.DrawCircle(face.MidX, face.MidY + face.Height * 0.08f, w * 0.045f, nose);
        using var grin = new SKPaint { IsAntialias = true, Color = ArtPalette.TextOutline, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.025f, StrokeCap = SKStrokeCap.Round };
        // Angles run clockwise from the right because y grows downward, so 20 to 160 degrees
        // passes through the bottom of the oval and makes a smile. Without the centre it stays an
        // open curve.
        canvas.DrawArc(new SKRect(face.MidX - face.Width * 0.28f, face.MidY - face.Height * 0.02f, face.MidX + face.Width * 0.28f, face.MidY + face.Height * 0.34f), 20, 140, false, grin);
    }

    static void Horn(SKCanvas canvas, SKRect cell, bool left, Tones tones)
    {
        var w = cell.Width;
        var h = cell.Height;
        var side = left ? -1f : 1f;
        var root = new SKPoint(cell.MidX, cell.Top + h * 0.42f);
        // The sign of side sends the tip to 0.08 of the width for the left horn and 0.92 for the
        // right.
        var tip = new SKPoint(cell.MidX + side * w * 0.42f, cell.Top + h * 0.12f);
        using var horn = new SKPath();
        horn.MoveTo(root.X - w * 0.2f, root.Y);
        horn.QuadTo(cell.MidX + side * w * 0.05f, cell.Top + h * 0.02f, tip.X, tip.Y);
        horn.QuadTo(cell.MidX + side * w * 0.18f, cell.Top + h * 0.3f, root.X + w * 0.2f, root.Y);
        horn.Close();
        Gloss.Body(canvas, horn, tones);
        Gloss.Outline(canvas, horn, tones.Outline, w * 0.012f);
        // Using the width on both axes keeps the bell round in a cell that isn't square. It is
        // painted last to cover the horn's point.
        using var bell = ShapePaths.Circle(new SKRect(tip.X - w * 0.06f, tip.Y - w * 0.06f, tip.X + w * 0.06f, tip.Y + w * 0.06f));
        Gloss.Body(canvas, bell, ArtPalette.Gold);
        Gloss.Outline(canvas, bell, ArtPalette.Gold.Outline, w * 0.01f);
    }
}
