/*
 * Draws panels, a golden frame and an inset slot straight onto a canvas, inside the cell rectangle
 * passed in. Cream and Dark choose tones and opacity and hand over to Paint, while Frame and Slot
 * build their own shapes. The order of the draw calls is the layering, from shadow or base fill up
 * to the white highlight. Radii, margins and stroke widths are fixed canvas units, so a bigger
 * cell gets a longer middle but the same corners.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>Rounded panels, the golden frame and the inset slot; all nine-sliced.</summary>
public static class PanelPainter
{
    public static void Cream(SKCanvas canvas, SKRect cell) => Paint(canvas, cell, ArtPalette.Wood, ArtPalette.Cream, 255);

    public static void Dark(SKCanvas canvas, SKRect cell) => Paint(canvas, cell, ArtPalette.Plum, ArtPalette.Plum, 235);

    /// <summary>A rim around a lighter body, with a thin light line along the inner top edge.</summary>
    static void Paint(SKCanvas canvas, SKRect cell, Tones rim, Tones body, byte alpha)
    {
        var outer = Inset(cell, 4f, 3f, 4f, 7f);
        const float radius = 30f;
        using var outerPath = ShapePaths.RoundedRect(outer, radius);
        Gloss.DropShadow(canvas, outerPath, 3f, 3f, 90);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom), [rim.Light.WithAlpha(alpha), rim.Base.WithAlpha(alpha), rim.Dark.WithAlpha(alpha)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(outerPath, paint);
        }
        // What stays uncovered of the outer shape is the rim: 7 units at the sides and top, 9 at
        // the bottom. Taking 7 off the radius too (30 to 23) gives the upper corners a common
        // centre, so the rim keeps its width round them.
        var inner = Inset(outer, 7f, 7f, 7f, 9f);
        using var innerPath = ShapePaths.RoundedRect(inner, radius - 7f);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [body.Light.WithAlpha(alpha), body.Base.WithAlpha(alpha)], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(innerPath, paint);
        }
        canvas.Save();
        canvas.ClipPath(innerPath, antialias: true);
        using (var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, Color = body.Dark.WithAlpha(120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f) })
        {
            // Moving the 6-unit stroke down by 3 makes the shade one-sided: at the top it covers 0
            // to 6 units inside the edge, at the bottom only its blur reaches back into the clip.
            // The clip has to be set first, or it would move along.
            canvas.Translate(0, 3f);
            canvas.DrawPath(innerPath, shade);
        }
        canvas.Restore();
        Gloss.Outline(canvas, outerPath, rim.Outline.WithAlpha(alpha), 2.5f);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = SKColors.White.WithAlpha(110) };
        canvas.DrawLine(outer.Left + radius, outer.Top + 3f, outer.Right - radius, outer.Top + 3f, line);
    }

    /// <summary>A golden ring with an empty middle, for pictures and highlighted items.</summary>
    public static void Frame(SKCanvas canvas, SKRect cell)
    {
        var outer = Inset(cell, 4f, 3f, 4f, 6f);
        var inner = Inset(outer, 12f, 12f, 12f, 12f);
        // Both rounded rectangles run in the same direction, so the default winding rule would
        // fill the middle; even-odd leaves it open.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddRoundRect(outer, 28f, 28f);
        ring.AddRoundRect(inner, 18f, 18f);
        Gloss.DropShadow(canvas, ring, 3f, 3f, 90);
        var gold = ArtPalette.Gold;
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(outer.Left, outer.Top), new SKPoint(outer.Right, outer.Bottom), [gold.Light, gold.Base, gold.Dark, gold.Base], [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(ring, paint);
        }
        Gloss.Outline(canvas, ring, gold.Outline.WithAlpha(220), 2f);
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = SKColors.White.WithAlpha(150) };
        canvas.DrawRoundRect(Inset(outer, 4f, 4f, 4f, 4f), 24f, 24f, shine);
    }

    /// <summary>A recessed well for counters and inventory cells.</summary>
    public static void Slot(SKCanvas canvas, SKRect cell)
    {
        var well = Inset(cell, 3f, 3f, 3f, 3f);
        using var path = ShapePaths.RoundedRect(well, 24f);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, well.Top), new SKPoint(0, well.Bottom), [new SKColor(0x8E, 0x55, 0x3C, 200), new SKColor(0xB0, 0x72, 0x52, 190)], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using (var inner = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, Color = new SKColor(0x3A, 0x14, 0x10, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f) })
        {
            // Same one-sided shade as in Paint: half of the 8-unit stroke width puts it wholly
            // inside the top edge.
            canvas.Translate(0, 4f);
            canvas.DrawPath(path, inner);
        }
        canvas.Restore();
        using var lip = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = SKColors.White.WithAlpha(120) };
        canvas.DrawLine(well.Left + 22f, well.Bottom - 1f, well.Right - 22f, well.Bottom - 1f, lip);
    }

    /// <summary>
    /// Margins come in SKRect's own order and move each side inward. Nothing is clamped, so margins
    /// wider than the rectangle give a Right below Left.
    /// </summary>
    public static SKRect Inset(SKRect r, float left, float top, float right, float bottom) =>
        new(r.Left + left, r.Top + top, r.Right - right, r.Bottom - bottom);
}
