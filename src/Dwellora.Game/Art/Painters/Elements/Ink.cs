using SkiaSharp;

namespace Dwellora.Game.Art.Painters.Elements;

/// <summary>The few drawing moves the element painters repeat: glossy bodies, strokes, fills and cell measures.</summary>
public static class Ink
{
    /// <summary>A rectangle at (u, v, right u, bottom v) shares of the cell.</summary>
    public static SKRect Box(SKRect cell, float left, float top, float right, float bottom) =>
        new(cell.Left + cell.Width * left, cell.Top + cell.Height * top, cell.Left + cell.Width * right, cell.Top + cell.Height * bottom);

    public static SKPoint P(SKRect cell, float u, float v) => ShapePaths.P(cell, u, v);

    /// <summary>A shape painted like a piece: shadow, shaded body, glare and outline.</summary>
    public static void Glossy(SKCanvas canvas, SKRect cell, SKPath shape, Tones tones, Action<SKCanvas, SKPath>? detail = null) =>
        GemPainter.Paint(canvas, cell, shape, tones, detail);

    /// <summary>A shaded body and outline without the glare, for matte materials such as stone, wood and cloth.</summary>
    public static void Matte(SKCanvas canvas, SKRect cell, SKPath shape, Tones tones, Action<SKCanvas, SKPath>? detail = null, bool shadow = true)
    {
        if (shadow) Gloss.DropShadow(canvas, shape, cell.Height * 0.035f, cell.Width * 0.025f, 110);
        Gloss.Body(canvas, shape, tones);
        detail?.Invoke(canvas, shape);
        Gloss.Outline(canvas, shape, tones.Outline.WithAlpha(230), cell.Width * 0.024f);
    }

    public static void Fill(SKCanvas canvas, SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawPath(path, paint);
    }

    public static void Fill(SKCanvas canvas, SKRect oval, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawOval(oval, paint);
    }

    public static void Line(SKCanvas canvas, SKPoint a, SKPoint b, SKColor color, float width)
    {
        using var paint = Pen(color, width);
        canvas.DrawLine(a, b, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Pen(color, width);
        canvas.DrawPath(path, paint);
    }

    public static SKPaint Pen(SKColor color, float width) =>
        new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>A soft blurred spot of light or shade.</summary>
    public static void Glow(SKCanvas canvas, SKRect oval, SKColor color, float blur)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) };
        canvas.DrawOval(oval, paint);
    }

    /// <summary>A filled path shaded from the light tone at the top to the dark one at the bottom.</summary>
    public static void Vertical(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var paint = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [top, bottom], null, SKShaderTileMode.Clamp) };
        canvas.DrawPath(path, paint);
    }

    public static SKPath Polygon(SKRect cell, params float[] uv)
    {
        var path = new SKPath();
        for (var i = 0; i < uv.Length; i += 2)
        {
            var p = P(cell, uv[i], uv[i + 1]);
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    public static SKPath Oval(SKRect r)
    {
        var path = new SKPath();
        path.AddOval(r);
        return path;
    }

    public static SKPath Rounded(SKRect r, float radius) => ShapePaths.RoundedRect(r, radius);

    /// <summary>A hairline crack: a zigzag from a to b through the given sideways kinks.</summary>
    public static void Crack(SKCanvas canvas, SKRect cell, SKColor color, params float[] uv)
    {
        using var path = new SKPath();
        path.MoveTo(P(cell, uv[0], uv[1]));
        for (var i = 2; i < uv.Length; i += 2) path.LineTo(P(cell, uv[i], uv[i + 1]));
        using var paint = Pen(color, cell.Width * 0.022f);
        canvas.DrawPath(path, paint);
        using var light = Pen(SKColors.White.WithAlpha(90), cell.Width * 0.01f);
        canvas.Save();
        canvas.Translate(cell.Width * 0.012f, cell.Width * 0.012f);
        canvas.DrawPath(path, light);
        canvas.Restore();
    }

    /// <summary>A piece-sized glare on a rectangle-ish body, for shapes painted without the piece recipe.</summary>
    public static void Shine(SKCanvas canvas, SKPath shape, float strength = 1f)
    {
        var b = shape.Bounds;
        var glare = new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.14f, b.Top + b.Height * 0.5f);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using var cap = new SKPaint { IsAntialias = true };
        cap.Shader = SKShader.CreateLinearGradient(new SKPoint(0, glare.Top), new SKPoint(0, glare.Bottom),
            [SKColors.White.WithAlpha((byte)(180 * strength)), SKColors.White.WithAlpha(0)], null, SKShaderTileMode.Clamp);
        canvas.DrawOval(glare, cap);
        canvas.Restore();
    }
}
