/*
 * Paints the coin, gem and heart icons into a given cell, with no state kept between calls. Coin
 * builds its layers by hand through Gloss, because it needs a rim, a raised face and an embossed
 * star, while Gem and Heart hand a shape and a tone set to GemPainter.Paint. Proportions follow
 * the cell, so one picture serves different sizes.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>The currency and lives icons shown on counters and price tags.</summary>
public static class IconPainter
{
    public static void Coin(SKCanvas canvas, SKRect cell)
    {
        var gold = ArtPalette.Gold;
        var body = GemPainter.Fit(cell, 0.86f, 0.88f);
        using var rim = ShapePaths.Circle(body);
        Gloss.DropShadow(canvas, rim, cell.Height * 0.04f, cell.Width * 0.025f, 110);
        using (var paint = new SKPaint { IsAntialias = true, Color = gold.Dark })
            canvas.DrawPath(rim, paint);
        // The face is 80% of the coin but sits slightly high: on a coin 100 tall it runs from 8 to
        // 88. The dark rim is therefore thicker below, which reads as the coin's edge.
        var faceRect = new SKRect(body.Left + body.Width * 0.1f, body.Top + body.Height * 0.08f, body.Right - body.Width * 0.1f, body.Bottom - body.Height * 0.12f);
        using var face = ShapePaths.Circle(faceRect);
        Gloss.Body(canvas, face, gold);
        var star = new SKRect(faceRect.MidX - faceRect.Width * 0.3f, faceRect.MidY - faceRect.Height * 0.3f, faceRect.MidX + faceRect.Width * 0.3f, faceRect.MidY + faceRect.Height * 0.3f);
        using var starPath = ShapePaths.Star(star, 0.48f, cell.Width * 0.02f);
        // Embossed: a dark copy a little lower, then the light star.
        using (var paint = new SKPaint { IsAntialias = true, Color = gold.Dark.WithAlpha(200) })
        {
            canvas.Save();
            canvas.Translate(0, cell.Height * 0.02f);
            canvas.DrawPath(starPath, paint);
            canvas.Restore();
        }
        using (var paint = new SKPaint { IsAntialias = true, Color = gold.Light })
            canvas.DrawPath(starPath, paint);
        // The glare follows the rim and not the face, and comes after the star, so the shine
        // passes over the embossing too.
        Gloss.Glare(canvas, rim, new SKRect(body.Left + body.Width * 0.12f, body.Top + body.Height * 0.04f, body.Right - body.Width * 0.12f, body.MidY), cell.Width * 0.045f);
        Gloss.Outline(canvas, rim, gold.Outline.WithAlpha(220), cell.Width * 0.025f);
    }

    public static void Gem(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.9f, 0.82f);
        using var shape = ShapePaths.CutGem(body);
        // The facet points come from the same body rectangle as the outline. Change one without
        // the other and the bevels no longer meet the gem's edge.
        GemPainter.Paint(canvas, cell, shape, ArtPalette.Pink, (c, s) => Facets.Bevel(c, s, ShapePaths.CutGemPoints(body), 0.45f, 0.5f));
    }

    public static void Heart(SKCanvas canvas, SKRect cell)
    {
        using var shape = ShapePaths.Heart(GemPainter.Fit(cell, 0.9f, 0.82f));
        GemPainter.Paint(canvas, cell, shape, ArtPalette.Red);
    }
}
