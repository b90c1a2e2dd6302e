/*
 * Paints the pictures of the level screens: boosters, lock, badges, piggy bank, gifts and the rays
 * behind a prize. Each public method works out its shapes from the cell and draws them back to
 * front, with no state shared between calls. Some hand their shape and a detail callback to
 * GemPainter.Paint; others call Gloss for shadow, body and outline around their own details. Plus
 * serves the moves booster and the plus badge, and Gift serves both gift shapes.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>The pictures of the level screens: the three pre-level boosters, the lock, the badges and the piggy bank.</summary>
public static class LevelScreenPainter
{
    public static void StripeBooster(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.84f, 0.84f);
        using var shape = ShapePaths.RoundedRect(body, body.Width * 0.26f);
        GemPainter.Paint(canvas, cell, shape, ArtPalette.Blue, (c, s) =>
        {
            using var stripe = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(235) };
            // The loop value doubles as an offset from the middle, so the stripes sit at -0.22, 0
            // and +0.22 of the body's height. Each is 0.12 high, which leaves gaps of 0.10, and
            // the corner radius of half that height rounds the ends fully.
            for (var i = -1; i <= 1; i++)
            {
                var y = body.MidY + i * body.Height * 0.22f;
                c.DrawRoundRect(new SKRect(body.Left + body.Width * 0.14f, y - body.Height * 0.06f, body.Right - body.Width * 0.14f, y + body.Height * 0.06f),
                    body.Height * 0.06f, body.Height * 0.06f, stripe);
            }
        });
    }

    public static void MovesBooster(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.86f, 0.86f);
        using var shape = ShapePaths.Circle(body);
        GemPainter.Paint(canvas, cell, shape, ArtPalette.Green, (c, s) => Plus(c, body, 0.5f, SKColors.White));
    }

    public static void ColorBooster(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.86f, 0.86f);
        using var shape = ShapePaths.Circle(body);
        Gloss.DropShadow(canvas, shape, cell.Height * 0.04f, cell.Width * 0.03f, 110);
        // The number of hues is tied to the 60-degree wedges below: six of them close the circle.
        // Adding or removing a colour means changing that angle as well.
        var hues = new[] { ArtPalette.Red, ArtPalette.Orange, ArtPalette.Yellow, ArtPalette.Green, ArtPalette.Blue, ArtPalette.Purple };
        // The clip gives the wheel one smooth edge. It has to be lifted before the glare and
        // outline, or the part of the outline that falls outside the circle would be cut away.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        for (var i = 0; i < hues.Length; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(body.MidX, body.MidY);
            // Subtracting 90 starts the first wedge at twelve o'clock: red covers -90 to -30, and
            // purple covers 210 to 270, which is back at the top. With forceMoveTo false, the arc
            // is joined by a line to the centre point, and Close adds the other straight side.
            wedge.ArcTo(body, i * 60f - 90f, 60f, false);
            wedge.Close();
            using var paint = new SKPaint { IsAntialias = true, Color = hues[i].Base };
            canvas.DrawPath(wedge, paint);
        }
        canvas.Restore();
        Gloss.Glare(canvas, shape, new SKRect(body.Left + body.Width * 0.14f, body.Top + body.Height * 0.05f, body.Right - body.Width * 0.14f, body.MidY), cell.Width * 0.05f);
        Gloss.Outline(canvas, shape, ArtPalette.TextOutline.WithAlpha(200), cell.Width * 0.025f);
    }

    public static void Lock(SKCanvas canvas, SKRect cell)
    {
        var shackle = new SKRect(cell.Left + cell.Width * 0.3f, cell.Top + cell.Height * 0.1f, cell.Right - cell.Width * 0.3f, cell.MidY + cell.Height * 0.1f);
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.09f, Color = ArtPalette.ButtonGrey.Dark })
            canvas.DrawArc(shackle, 180f, 180f, false, paint);
        var body = new SKRect(cell.Left + cell.Width * 0.18f, cell.MidY - cell.Height * 0.06f, cell.Right - cell.Width * 0.18f, cell.Bottom - cell.Height * 0.08f);
        using var shape = ShapePaths.RoundedRect(body, body.Width * 0.16f);
        Gloss.DropShadow(canvas, shape, cell.Height * 0.03f, cell.Width * 0.02f, 110);
        Gloss.Body(canvas, shape, ArtPalette.Gold);
        // The keyhole is sized from the body and not from the cell, so it keeps its place if the
        // body's margins change. It sits 6% of the body's height above the middle.
        using (var hole = new SKPaint { IsAntialias = true, Color = ArtPalette.Gold.Outline })
            canvas.DrawCircle(body.MidX, body.MidY - body.Height * 0.06f, body.Width * 0.1f, hole);
        Gloss.Outline(canvas, shape, ArtPalette.Gold.Outline, cell.Width * 0.03f);
    }

    /// <summary>
    /// Paints the disc and its white edge but no digits; the number has to be drawn over it by the
    /// caller.
    /// </summary>
    public static void AmountBadge(SKCanvas canvas, SKRect cell)
    {
        using var shape = ShapePaths.Circle(GemPainter.Fit(cell, 0.9f, 0.9f));
        Gloss.Body(canvas, shape, ArtPalette.Red);
        Gloss.Outline(canvas, shape, SKColors.White, cell.Width * 0.07f);
    }

    public static void PlusBadge(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.9f, 0.9f);
        using var shape = ShapePaths.Circle(body);
        Gloss.Body(canvas, shape, ArtPalette.ButtonGreen);
        Gloss.Outline(canvas, shape, SKColors.White, cell.Width * 0.07f);
        Plus(canvas, body, 0.46f, SKColors.White);
    }

    public static void Piggy(SKCanvas canvas, SKRect cell)
    {
        var body = new SKRect(cell.Left + cell.Width * 0.1f, cell.Top + cell.Height * 0.22f, cell.Right - cell.Width * 0.1f, cell.Bottom - cell.Height * 0.14f);
        // Belly, ear and legs go into one path, so they get a single shadow and a single run of
        // shading. The parts are added in the same direction under the default winding fill, so
        // their overlaps stay solid.
        using var shape = new SKPath();
        shape.AddOval(body);
        shape.AddCircle(body.Left + body.Width * 0.28f, body.Top + body.Height * 0.06f, body.Width * 0.1f);
        // Each leg starts inside the belly, 20% of its height above the lowest point, and ends 12%
        // below it. The overlap keeps the legs attached where the oval curves away.
        shape.AddRect(new SKRect(body.Left + body.Width * 0.2f, body.Bottom - body.Height * 0.2f, body.Left + body.Width * 0.34f, body.Bottom + body.Height * 0.12f));
        shape.AddRect(new SKRect(body.Right - body.Width * 0.34f, body.Bottom - body.Height * 0.2f, body.Right - body.Width * 0.2f, body.Bottom + body.Height * 0.12f));
        Gloss.DropShadow(canvas, shape, cell.Height * 0.04f, cell.Width * 0.03f, 110);
        Gloss.Body(canvas, shape, ArtPalette.Pink);
        // The snout sticks out 4% of the body's width past its right side. It is not part of the
        // path, so it is a separate flat oval in the darker pink, painted after the body.
        using (var snout = new SKPaint { IsAntialias = true, Color = ArtPalette.Pink.Dark })
            canvas.DrawOval(new SKRect(body.Right - body.Width * 0.1f, body.MidY - body.Height * 0.1f, body.Right + body.Width * 0.04f, body.MidY + body.Height * 0.14f), snout);
        using (var slot = new SKPaint { IsAntialias = true, Color = ArtPalette.Pink.Outline })
            canvas.DrawRoundRect(new SKRect(body.MidX - body.Width * 0.14f, body.Top + body.Height * 0.08f, body.MidX + body.Width * 0.14f, body.Top + body.Height * 0.14f), 4, 4, slot);
        Gloss.Outline(canvas, shape, ArtPalette.Pink.Outline, cell.Width * 0.025f);
    }

    /// <summary>A gift box with a golden ribbon cross and a bow on its lid.</summary>
    public static void GiftBox(SKCanvas canvas, SKRect cell) => Gift(canvas, cell, round: false);

    /// <summary>A round gift tin with the same golden ribbon and bow.</summary>
    public static void GiftRound(SKCanvas canvas, SKRect cell) => Gift(canvas, cell, round: true);

    /// <summary>
    /// Paints the present and then the bow, whose loops rise from the body's top edge into the 30%
    /// of the cell left free above it. The flag picks the outline and colour and decides whether
    /// the ribbon gets its crossing band.
    /// </summary>
    static void Gift(SKCanvas canvas, SKRect cell, bool round)
    {
        var body = new SKRect(cell.Left + cell.Width * 0.12f, cell.Top + cell.Height * 0.3f, cell.Right - cell.Width * 0.12f, cell.Bottom - cell.Height * 0.08f);
        using var shape = round ? ShapePaths.Circle(body) : ShapePaths.RoundedRect(body, body.Width * 0.08f);
        GemPainter.Paint(canvas, cell, shape, round ? ArtPalette.Pink : ArtPalette.Red, (c, s) =>
        {
            using var ribbon = new SKPaint { IsAntialias = true, Color = ArtPalette.Gold.Base };
            var band = body.Width * 0.08f;
            c.DrawRect(new SKRect(body.MidX - band, body.Top, body.MidX + band, body.Bottom), ribbon);
            // The crossing band covers the top fifth over the full width and marks the lid. The
            // round tin goes without it and keeps just the upright band, which is 16% of the
            // body's width.
            if (!round) c.DrawRect(new SKRect(body.Left, body.Top, body.Right, body.Top + body.Height * 0.2f), ribbon);
        });
        using var bow = new SKPaint { IsAntialias = true, Color = ArtPalette.Gold.Base };
        using var bowEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.02f, Color = ArtPalette.Gold.Outline };
        var knot = new SKPoint(cell.MidX, body.Top);
        foreach (var side in new[] { -1f, 1f })
        {
            // The two side tests place the loop's far edge so that the sides mirror each other:
            // the right loop spans +0.02 to +0.26 of the cell's width from the knot, the left one
            // -0.26 to -0.02.
            var loop = new SKRect(knot.X + side * cell.Width * 0.02f - (side > 0 ? 0 : cell.Width * 0.24f), knot.Y - cell.Height * 0.2f,
                knot.X + side * cell.Width * 0.02f + (side > 0 ? cell.Width * 0.24f : 0), knot.Y + cell.Height * 0.02f);
            canvas.DrawOval(loop, bow);
            canvas.DrawOval(loop, bowEdge);
        }
        // Drawn last because the knot, with a radius of 0.06, has to cover the gap of 0.04 between
        // the loops and their inner ends.
        canvas.DrawCircle(knot, cell.Width * 0.06f, bow);
        canvas.DrawCircle(knot, cell.Width * 0.06f, bowEdge);
    }

    /// <summary>Soft golden rays fanning out from the middle, behind a celebrated prize.</summary>
    public static void Rays(SKCanvas canvas, SKRect cell)
    {
        const int count = 16;
        var centre = new SKPoint(cell.MidX, cell.MidY);
        var radius = cell.Width / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        // The alpha falls to zero at the full radius, so the rays fade out and their straight
        // outer edges do not show as cuts.
        paint.Shader = SKShader.CreateRadialGradient(centre, radius,
            [ArtPalette.Gold.Light.WithAlpha(230), ArtPalette.Gold.Base.WithAlpha(150), ArtPalette.Gold.Base.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        using var rays = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            // Half the angle of one ray. With 16 rays the step is 22.5 degrees and a ray takes 55%
            // of it, about 12.4 degrees, leaving gaps of about 10.1. A factor of 1 would close the
            // gaps into a solid disc.
            var half = MathF.PI / count * 0.55f;
            rays.MoveTo(centre);
            rays.LineTo(centre.X + radius * MathF.Cos(a - half), centre.Y + radius * MathF.Sin(a - half));
            rays.LineTo(centre.X + radius * MathF.Cos(a + half), centre.Y + radius * MathF.Sin(a + half));
            rays.Close();
        }
        canvas.DrawPath(rays, paint);
        // The white glow covers the inner half of the radius, where the ray tips crowd together,
        // and softens the point at which they meet.
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(centre, radius * 0.5f, [SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(centre, radius * 0.5f, glow);
    }

    /// <summary>
    /// The share is the full length of the cross relative to the body's width, while arm and thick
    /// are half measures taken from the centre. For a body 100 wide and a share of 0.5, each bar is
    /// 50 long and 18 thick. Using thick as the corner radius rounds the ends fully.
    /// </summary>
    static void Plus(SKCanvas canvas, SKRect body, float share, SKColor color)
    {
        var arm = body.Width * share / 2f;
        var thick = body.Width * 0.09f;
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawRoundRect(new SKRect(body.MidX - arm, body.MidY - thick, body.MidX + arm, body.MidY + thick), thick, thick, paint);
        canvas.DrawRoundRect(new SKRect(body.MidX - thick, body.MidY - arm, body.MidX + thick, body.MidY + arm), thick, thick, paint);
    }
}
