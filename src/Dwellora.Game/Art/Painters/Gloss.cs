/*
 * Supplies the layers that make a flat path look solid, each painted straight onto the canvas with
 * sizes taken from the shape or passed in. The layers rely on paint order: shadow, body, any
 * surface detail, glare, then outline, as GemPainter.Paint calls them. Ink.Matte uses the same
 * stack without the glare. No state is kept between calls, and each method that moves or clips the
 * canvas restores it before returning.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>The shared lighting of every glossy shape: drop shadow, body shading, rim, glare and outline.</summary>
public static class Gloss
{
    /// <summary>
    /// Moves the canvas rather than the path, so the caller's shape stays unchanged for the layers
    /// that follow; it has to run before Body or the shadow would darken the fill.
    /// </summary>
    public static void DropShadow(SKCanvas canvas, SKPath shape, float offsetY, float blur, byte alpha)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x14, 0x20, alpha), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        canvas.Save();
        canvas.Translate(0, offsetY);
        canvas.DrawPath(shape, paint);
        canvas.Restore();
    }

    /// <summary>Fills the shape lit from the top left, then darkens its rim inside the edge.</summary>
    public static void Body(SKCanvas canvas, SKPath shape, Tones tones)
    {
        var b = shape.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // On a 100 by 100 shape the light centre sits at (36, 30), the base tone is reached 35
            // units away and the dark tone at 78; clamping keeps anything farther, such as the
            // bottom right corner, fully dark.
            fill.Shader = SKShader.CreateRadialGradient(
                new SKPoint(b.Left + b.Width * 0.36f, b.Top + b.Height * 0.3f), MathF.Max(b.Width, b.Height) * 0.78f,
                [tones.Light, tones.Base, tones.Dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, fill);
        }
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        // A stroke is centred on the edge, so the clip leaves just its inner half: 6 of 12 units
        // on a shape 100 wide.
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = b.Width * 0.12f, Color = tones.Dark.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, b.Width * 0.03f) })
            canvas.DrawPath(shape, rim);
        // Light bouncing back from below gives the piece its roundness.
        using (var bounce = new SKPaint { IsAntialias = true, Color = tones.Light.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, b.Width * 0.06f) })
            canvas.DrawOval(new SKRect(b.Left + b.Width * 0.28f, b.Top + b.Height * 0.74f, b.Right - b.Width * 0.28f, b.Bottom - b.Height * 0.04f), bounce);
        canvas.Restore();
    }

    /// <summary>The glossy cap of light over the upper part and a sharp glint.</summary>
    public static void Glare(SKCanvas canvas, SKPath shape, SKRect glare, float glintRadius)
    {
        canvas.Save();
        // The glare oval is sized from bounds, so on a star or drop it would otherwise light the
        // background beside the shape.
        canvas.ClipPath(shape, antialias: true);
        using (var cap = new SKPaint { IsAntialias = true })
        {
            cap.Shader = SKShader.CreateLinearGradient(new SKPoint(glare.MidX, glare.Top), new SKPoint(glare.MidX, glare.Bottom),
                [SKColors.White.WithAlpha(215), SKColors.White.WithAlpha(60), SKColors.White.WithAlpha(0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawOval(glare, cap);
        }
        using (var glint = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(240), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glintRadius * 0.35f) })
            canvas.DrawCircle(glare.Left + glare.Width * 0.22f, glare.Top + glare.Height * 0.42f, glintRadius, glint);
        canvas.Restore();
    }

    /// <summary>
    /// Left unclipped, so the line straddles the edge and covers the antialiased seams of the
    /// clipped layers when drawn last.
    /// </summary>
    public static void Outline(SKCanvas canvas, SKPath shape, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(shape, paint);
    }
}
