/*
 * Paints soft-edged images: shadows, glows, dots and sparkles. Radial does the work for all but
 * the panel shadow, taking colours and matching stops that run from the centre to the cell's edge.
 * Every Radial ramp ends at alpha 0, so no hard rim shows where the ellipse stops.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>Soft shapes drawn tinted and scaled: contact shadows, glows, particles.</summary>
public static class GlowPainter
{
    /// <summary>A soft dark ellipse to sit under a piece or a character.</summary>
    public static void Shadow(SKCanvas canvas, SKRect cell) =>
        Radial(canvas, cell, [new SKColor(0x2A, 0x10, 0x18, 150), new SKColor(0x2A, 0x10, 0x18, 90), new SKColor(0x2A, 0x10, 0x18, 0)], [0f, 0.5f, 1f]);

    public static void Highlight(SKCanvas canvas, SKRect cell) =>
        Radial(canvas, cell, [SKColors.White, SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0)], [0f, 0.35f, 1f]);

    /// <summary>
    /// Holds alpha 210 out to 40% of the radius, where Highlight has already dropped to 110 by 35%,
    /// so this reads as a firmer core.
    /// </summary>
    public static void Dot(SKCanvas canvas, SKRect cell) =>
        Radial(canvas, cell, [SKColors.White, SKColors.White.WithAlpha(210), SKColors.White.WithAlpha(0)], [0f, 0.4f, 1f]);

    /// <summary>A blurred rounded rectangle, nine-sliced under panels and popups.</summary>
    public static void PanelShadow(SKCanvas canvas, SKRect cell)
    {
        // Blur and margins are fixed lengths, not shares of the cell, so the soft border does not
        // widen with a larger cell.
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x2A, 0x10, 0x18, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9f) };
        canvas.DrawRoundRect(Painters.PanelPainter.Inset(cell, 22f, 22f, 22f, 22f), 20f, 20f, paint);
    }

    public static void Sparkle(SKCanvas canvas, SKRect cell)
    {
        // The faint halo goes down first and spans 60% of the cell, leaving the twinkle's points
        // to reach beyond it.
        Radial(canvas, Scaled(cell, 0.6f), [SKColors.White.WithAlpha(160), SKColors.White.WithAlpha(0)], [0f, 1f]);
        using var twinkle = ShapePaths.Twinkle(Scaled(cell, 0.96f));
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(twinkle, paint);
    }

    static void Radial(SKCanvas canvas, SKRect r, SKColor[] colors, float[] stops)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.MidY), r.Width / 2f, colors, stops, SKShaderTileMode.Clamp);
        canvas.Save();
        // Stretch the circle to the cell so wide cells give ellipses.
        canvas.Translate(r.MidX, r.MidY);
        // For a 200 by 100 cell the circle has radius 100 and is squashed by 0.5 to fit the
        // height; the shader follows the same transform, so the fade stays in step. The width must
        // not be zero.
        canvas.Scale(1f, r.Height / r.Width);
        canvas.Translate(-r.MidX, -r.MidY);
        canvas.DrawCircle(r.MidX, r.MidY, r.Width / 2f, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Shrinks about the cell's centre, so a share of 0.96 leaves a 2% margin on each side.
    /// </summary>
    static SKRect Scaled(SKRect r, float share)
    {
        var w = r.Width * share / 2f;
        var h = r.Height * share / 2f;
        return new SKRect(r.MidX - w, r.MidY - h, r.MidX + w, r.MidY + h);
    }
}
