/*
 * Paints a button in one call, back to front: shadow, dark lip, lit face, gloss and a single
 * outline round it all. The measures are fixed pixels, so the cell must be well larger than the
 * insets and corner radius.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>Chunky pill buttons standing on a darker lip, so they look pressable.</summary>
public static class ButtonPainter
{
    /// <summary>
    /// How far the lip shows below the face.
    /// </summary>
    public const float Lip = 10f;
    const float Radius = 30f;

    public static void Paint(SKCanvas canvas, SKRect cell, Tones tones)
    {
        // Same height as the face but 10 lower: insets are 15 and 7 against 5 and 17.
        var lipRect = PanelPainter.Inset(cell, 5f, 5f + Lip, 5f, 7f);
        var face = PanelPainter.Inset(cell, 5f, 5f, 5f, 7f + Lip);
        // Face and lip as one shape, so shadow and outline show no seam between them.
        using var whole = new SKPath();
        whole.AddRoundRect(new SKRect(face.Left, face.Top, face.Right, lipRect.Bottom), Radius, Radius);
        Gloss.DropShadow(canvas, whole, 3f, 3f, 100);
        using (var paint = new SKPaint { IsAntialias = true, Color = tones.Dark })
            canvas.DrawRoundRect(lipRect, Radius, Radius, paint);
        using var facePath = ShapePaths.RoundedRect(face, Radius);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [tones.Light, tones.Base, tones.Base], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(facePath, paint);
        }
        var gloss = PanelPainter.Inset(face, 12f, 6f, 12f, face.Height * 0.5f);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, gloss.Top), new SKPoint(0, gloss.Bottom), [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(30)], null, SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(gloss, Radius - 12f, Radius - 12f, paint);
        }
        Gloss.Outline(canvas, whole, tones.Outline.WithAlpha(230), 3f);
    }
}
