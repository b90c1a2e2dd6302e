using SkiaSharp;

namespace Dwellora.Game.Art.Furniture;

/// <summary>
/// The strokes every furniture painter shares: lit blocks with a dark outline and a shine along the
/// top, cushions, legs and the soft shadow a piece casts on the floor.
/// </summary>
public static class FurnitureInk
{
    /// <summary>Outline width in picture pixels; one width for all pieces keeps a room's line weight even.</summary>
    public const float Line = 3f;

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static Tones TonesOf(SKColor c) =>
        new(Mix(c, SKColors.White, 0.42f), c, Mix(c, SKColors.Black, 0.3f), Mix(c, new SKColor(0x2A, 0x10, 0x18), 0.68f));

    /// <summary>A block lit from above: light top, base middle, shaded foot, outline and a shine line.</summary>
    public static void Block(SKCanvas canvas, SKRect r, float radius, Tones t)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [t.Light, t.Base, t.Dark], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(r, radius, radius, paint);
        Stroke(canvas, r, radius, t.Outline);
        if (r.Width > 4 * radius && r.Height > 10f)
        {
            using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(120) };
            canvas.DrawLine(r.Left + radius + 3f, r.Top + 4f, r.Right - radius - 3f, r.Top + 4f, shine);
        }
    }

    /// <summary>A padded shape: a round glow of light in its upper left makes it look soft.</summary>
    public static void Cushion(SKCanvas canvas, SKRect r, float radius, Tones t)
    {
        Block(canvas, r, radius, t);
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(r.Left + r.Width * 0.35f, r.Top + r.Height * 0.3f), MathF.Max(r.Width, r.Height) * 0.5f,
            [SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(r, radius, radius, glow);
    }

    public static void Stroke(SKCanvas canvas, SKRect r, float radius, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Line, Color = color, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawRoundRect(r, radius, radius, paint);
    }

    public static void Oval(SKCanvas canvas, SKRect r, Tones t)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(r.Left + r.Width * 0.38f, r.Top + r.Height * 0.32f), MathF.Max(r.Width, r.Height) * 0.7f,
            [t.Light, t.Base, t.Dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawOval(r, paint);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Line, Color = t.Outline };
        canvas.DrawOval(r, edge);
    }

    /// <summary>Fills any path with the block's top-to-bottom light, then outlines it.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, Tones t)
    {
        var b = path.Bounds;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [t.Light, t.Base, t.Dark], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Line, Color = t.Outline, StrokeJoin = SKStrokeJoin.Round };
        canvas.DrawPath(path, edge);
    }

    public static void Fill(SKCanvas canvas, SKRect r, float radius, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawRoundRect(r, radius, radius, paint);
    }

    public static void Bar(SKCanvas canvas, float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = color };
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>A tapered leg from <paramref name="top"/> down to <paramref name="bottom"/>, centred on x.</summary>
    public static void Leg(SKCanvas canvas, float x, float top, float bottom, float width, Tones t)
    {
        using var path = new SKPath();
        path.MoveTo(x - width / 2f, top);
        path.LineTo(x + width / 2f, top);
        path.LineTo(x + width * 0.3f, bottom);
        path.LineTo(x - width * 0.3f, bottom);
        path.Close();
        Shape(canvas, path, t);
    }

    /// <summary>The soft dark pool under a piece standing on the floor.</summary>
    public static void FloorShadow(SKCanvas canvas, SKRect area, float widthShare = 0.92f)
    {
        var w = area.Width * widthShare;
        var h = MathF.Min(area.Height * 0.16f, 40f);
        var r = new SKRect(area.MidX - w / 2f, area.Bottom - h * 1.1f, area.MidX + w / 2f, area.Bottom - h * 0.1f);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x1E, 0x14, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, h * 0.3f) };
        canvas.DrawOval(r, paint);
    }

    /// <summary>The shadow a hanging piece throws on the wall just below and right of it.</summary>
    public static void WallShadow(SKCanvas canvas, SKRect r, float radius)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x1E, 0x14, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f) };
        canvas.DrawRoundRect(new SKRect(r.Left + 4f, r.Top + 7f, r.Right + 4f, r.Bottom + 7f), radius, radius, paint);
    }

    public static void Knob(SKCanvas canvas, float x, float y, float radius)
    {
        Oval(canvas, new SKRect(x - radius, y - radius, x + radius, y + radius), ArtPalette.Gold);
    }

    public static SKRect Part(SKRect area, float left, float top, float right, float bottom) =>
        new(area.Left + area.Width * left, area.Top + area.Height * top, area.Left + area.Width * right, area.Top + area.Height * bottom);
}
