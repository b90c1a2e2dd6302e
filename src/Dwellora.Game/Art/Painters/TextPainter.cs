using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>
/// Bold display lettering painted as shapes: the praise words, the win banner and single glyphs
/// on pieces. Letters get a thick rounded outline, so any bold system face looks chunky.
/// </summary>
public static class TextPainter
{
    static readonly string[] Faces = ["DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial"];

    /// <summary>Found once and shared by every painting thread; a typeface never changes.</summary>
    static readonly Lazy<SKTypeface> Face = new(FindTypeface);

    /// <summary>A word fitted into the box: gradient fill, white inner rim, dark outline and a soft shadow.</summary>
    public static void Word(SKCanvas canvas, string text, SKRect box, Tones tones, SKColor outline, float skew = -0.12f)
    {
        using var letters = Letters(text, box, skew);
        var height = letters.Bounds.Height;
        var thick = height * 0.2f;
        using (var shadow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = thick, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x2A, 0x10, 0x20, 120), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, height * 0.05f) })
        {
            canvas.Save();
            canvas.Translate(0, height * 0.09f);
            canvas.DrawPath(letters, shadow);
            canvas.Restore();
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = thick, StrokeJoin = SKStrokeJoin.Round, Color = outline })
            canvas.DrawPath(letters, rim);
        using (var light = new SKPaint { IsAntialias = true, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = thick * 0.4f, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White })
            canvas.DrawPath(letters, light);
        var b = letters.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [tones.Light, tones.Base, tones.Dark], [0.1f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(letters, fill);
        }
        canvas.Save();
        canvas.ClipPath(letters, antialias: true);
        using (var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(110) })
            canvas.DrawRect(new SKRect(b.Left, b.Top, b.Right, b.Top + b.Height * 0.4f), gloss);
        canvas.Restore();
    }

    /// <summary>One upright glyph, glossy, fitted into the box.</summary>
    public static void Glyph(SKCanvas canvas, string glyph, SKRect box, Tones tones, SKColor outline) => Word(canvas, glyph, box, tones, outline, skew: 0f);

    /// <summary>The outline of the text in a bold face, scaled and centred to fit inside the box with room for the outline.</summary>
    static SKPath Letters(string text, SKRect box, float skew)
    {
        using var font = new SKFont(Face.Value, 100f) { Embolden = true };
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = path.Bounds;
        var room = PanelPainter.Inset(box, box.Height * 0.14f, box.Height * 0.12f, box.Height * 0.14f, box.Height * 0.18f);
        var scale = Math.Min(room.Width / (bounds.Width + bounds.Height * Math.Abs(skew)), room.Height / bounds.Height);
        var matrix = SKMatrix.CreateTranslation(-bounds.MidX, -bounds.MidY);
        matrix = matrix.PostConcat(SKMatrix.CreateSkew(skew, 0));
        matrix = matrix.PostConcat(SKMatrix.CreateScale(scale, scale));
        matrix = matrix.PostConcat(SKMatrix.CreateTranslation(room.MidX, room.MidY));
        path.Transform(matrix);
        return path;
    }

    static SKTypeface FindTypeface()
    {
        foreach (var face in Faces)
        {
            var typeface = SKTypeface.FromFamilyName(face, SKFontStyle.Bold);
            if (typeface != null && typeface.FamilyName == face) return typeface;
            typeface?.Dispose();
        }
        return SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? SKTypeface.Default;
    }
}
