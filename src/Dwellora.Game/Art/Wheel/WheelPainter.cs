/*
 * Draws the four layers of the bonus wheel as vector shapes, through painters that the recipes in
 * WheelSprites refer to. Each painter works only from the canvas and the cell it is given and
 * keeps nothing between calls, so they can run in any order. Within a painter the order matters,
 * because later strokes cover earlier ones: shadows come first, then bodies, then edges and
 * highlights. Sizes are mostly fractions of the cell, so a recipe's size can change without
 * reworking the shapes.
 */
using Dwellora.Game.Art.Painters;
using SkiaSharp;

namespace Dwellora.Game.Art.Wheel;

/// <summary>
/// Paints the bonus wheel. The disc's sector i spans, counter-clockwise from straight up, the
/// angles [45i, 45(i+1)); the wheel's view lays its prizes out the same way, and the jackpot's
/// sector is gold so it reads as the one to hope for.
/// </summary>
public static class WheelPainter
{
    /// <summary>
    /// Indexed by sector, so the order here is the order on the wheel. Gold at index 7 covers 315
    /// to 360 degrees, just clockwise of the top, and no two neighbours share a hue, even across
    /// the wrap from 7 to 0.
    /// </summary>
    static readonly Tones[] SectorTones =
    [
        ArtPalette.Red, ArtPalette.Blue, ArtPalette.Green, ArtPalette.Purple,
        ArtPalette.Orange, ArtPalette.Blue, ArtPalette.Pink, ArtPalette.Gold,
    ];

    /// <summary>
    /// Fills the sectors, then draws the dividers, then lays one shine over the whole disc.
    /// </summary>
    public static void Disc(SKCanvas canvas, SKRect cell)
    {
        var c = new SKPoint(cell.MidX, cell.MidY);
        // The 2-pixel margin keeps the antialiased edge inside the cell; a 768-pixel cell gives a
        // radius of 382.
        var radius = MathF.Min(cell.Width, cell.Height) / 2f - 2f;
        var bounds = new SKRect(c.X - radius, c.Y - radius, c.X + radius, c.Y + radius);
        var sweep = 360f / WheelSprites.SectorCount;
        for (var i = 0; i < WheelSprites.SectorCount; i++)
        {
            // Skia turns clockwise from +x with y down: counter-clockwise from the top is -90 - angle.
            var start = -90f - sweep * (i + 1);
            // With i = 0 the arc starts at -135 and sweeps 45 degrees clockwise to -90, the top.
            // ArcTo with false joins the centre to the arc's start, and Close returns to the
            // centre, making a wedge.
            using var slice = new SKPath();
            slice.MoveTo(c);
            slice.ArcTo(bounds, start, sweep, false);
            slice.Close();
            // The modulo repeats the hues instead of overrunning the array if SectorCount outgrows
            // it.
            var tones = SectorTones[i % SectorTones.Length];
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateRadialGradient(c, radius, [tones.Dark, tones.Base, tones.Light], [0f, 0.62f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(slice, paint);
        }
        // The dividers need their own pass: drawn inside the first loop, half of a line would be
        // covered by the next slice.
        using var divider = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = radius * 0.022f, Color = ArtPalette.Cream.Light };
        for (var i = 0; i < WheelSprites.SectorCount; i++)
        {
            var angle = (-90f - sweep * i) * MathF.PI / 180f;
            canvas.DrawLine(c, new SKPoint(c.X + radius * MathF.Cos(angle), c.Y + radius * MathF.Sin(angle)), divider);
        }
        // The highlight is centred above the middle and fades out 0.55 of the radius below it;
        // Clamp keeps the rest clear.
        using var shine = new SKPaint { IsAntialias = true };
        shine.Shader = SKShader.CreateRadialGradient(new SKPoint(c.X, c.Y - radius * 0.35f), radius * 0.9f,
            [SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, radius, shine);
    }

    /// <summary>A gold ring with light bulbs, drawn over the disc's edge.</summary>
    public static void Rim(SKCanvas canvas, SKRect cell)
    {
        var c = new SKPoint(cell.MidX, cell.MidY);
        var outer = MathF.Min(cell.Width, cell.Height) / 2f - cell.Width * 0.03f;
        var width = outer * 0.13f;
        // A stroke straddles its path, so a circle at this radius fills the band from outer -
        // width to outer.
        var middle = outer - width / 2f;
        using var ringShadow = new SKPath();
        ringShadow.AddCircle(c.X, c.Y, outer);
        Gloss.DropShadow(canvas, ringShadow, cell.Height * 0.015f, cell.Width * 0.012f, 120);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width })
        {
            // The first and last colours match, so no seam shows where the sweep closes.
            ring.Shader = SKShader.CreateSweepGradient(c,
                [ArtPalette.Gold.Light, ArtPalette.Gold.Base, ArtPalette.Gold.Dark, ArtPalette.Gold.Base, ArtPalette.Gold.Light], [0f, 0.25f, 0.5f, 0.75f, 1f]);
            canvas.DrawCircle(c, middle, ring);
        }
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.006f, Color = ArtPalette.Gold.Outline })
        {
            canvas.DrawCircle(c, outer, edge);
            canvas.DrawCircle(c, outer - width, edge);
        }
        const int bulbs = 16;
        for (var i = 0; i < bulbs; i++)
        {
            // The half step puts bulbs at 11.25, 33.75 degrees and so on, clear of the 45-degree
            // sector borders.
            var angle = (i + 0.5f) * MathF.PI * 2f / bulbs;
            var p = new SKPoint(c.X + middle * MathF.Cos(angle), c.Y + middle * MathF.Sin(angle));
            var r = width * 0.3f;
            using var glow = new SKPaint { IsAntialias = true };
            glow.Shader = SKShader.CreateRadialGradient(p, r * 1.8f, [SKColors.White.WithAlpha(200), ArtPalette.Yellow.Base.WithAlpha(0)], [0.2f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(p, r * 1.8f, glow);
            using var bulb = new SKPaint { IsAntialias = true, Color = i % 2 == 0 ? ArtPalette.Cream.Light : ArtPalette.Yellow.Light };
            canvas.DrawCircle(p, r, bulb);
        }
    }

    /// <summary>The pointer above the wheel, its tip down at the sector that wins.</summary>
    public static void Pointer(SKCanvas canvas, SKRect cell)
    {
        using var shape = new SKPath();
        var w = cell.Width;
        var h = cell.Height;
        // The outline runs from the tip up the left side, over the top and back down. The arc's
        // oval is centred at 0.34 of the height, exactly where the left curve ends and the right
        // one begins, so the joins have no step.
        shape.MoveTo(cell.MidX, cell.Bottom - h * 0.04f);
        shape.CubicTo(cell.Left + w * 0.3f, cell.Top + h * 0.62f, cell.Left + w * 0.08f, cell.Top + h * 0.5f, cell.Left + w * 0.08f, cell.Top + h * 0.34f);
        shape.ArcTo(new SKRect(cell.Left + w * 0.08f, cell.Top + h * 0.04f, cell.Right - w * 0.08f, cell.Top + h * 0.64f), 180f, 180f, false);
        shape.CubicTo(cell.Right - w * 0.08f, cell.Top + h * 0.5f, cell.Right - w * 0.3f, cell.Top + h * 0.62f, cell.MidX, cell.Bottom - h * 0.04f);
        shape.Close();
        Gloss.DropShadow(canvas, shape, h * 0.03f, w * 0.03f, 130);
        Gloss.Body(canvas, shape, ArtPalette.Red);
        Gloss.Glare(canvas, shape, new SKRect(cell.Left + w * 0.2f, cell.Top + h * 0.08f, cell.MidX, cell.Top + h * 0.4f), w * 0.03f);
        Gloss.Outline(canvas, shape, ArtPalette.Red.Outline, w * 0.035f);
        using var stud = new SKPaint { IsAntialias = true, Color = ArtPalette.Gold.Base };
        canvas.DrawCircle(cell.MidX, cell.Top + h * 0.32f, w * 0.12f, stud);
    }

    /// <summary>The gold cap over the wheel's centre.</summary>
    public static void Hub(SKCanvas canvas, SKRect cell)
    {
        // The inset leaves room in the cell for the shadow and the outline.
        var inset = cell.Width * 0.08f;
        using var shape = ShapePaths.Circle(new SKRect(cell.Left + inset, cell.Top + inset, cell.Right - inset, cell.Bottom - inset));
        Gloss.DropShadow(canvas, shape, cell.Height * 0.04f, cell.Width * 0.04f, 140);
        Gloss.Body(canvas, shape, ArtPalette.Gold);
        Gloss.Glare(canvas, shape, new SKRect(cell.Left + cell.Width * 0.25f, cell.Top + cell.Height * 0.18f, cell.MidX, cell.MidY), cell.Width * 0.04f);
        Gloss.Outline(canvas, shape, ArtPalette.Gold.Outline, cell.Width * 0.03f);
    }
}
