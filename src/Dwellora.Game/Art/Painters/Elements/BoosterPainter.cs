/*
 * Paints the pieces that clear part of the board, one static method per kind, with nothing kept
 * between calls. The two line clearers and the diagonal one come from the same horizontal Candy
 * drawing and differ in canvas rotation, thickness and colour. The bomb, the plane and the rainbow
 * ball are stacked layer by layer, so reordering their calls changes what hides what. Methods that
 * rotate or clip the canvas wrap that in Save and Restore, since the canvas belongs to the caller.
 */
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters.Elements;

/// <summary>
/// The board boosters. Each has a shape no piece has: striped candies with arrows for the line
/// clearers, a fused bomb, a paper plane and a rainbow ball.
/// </summary>
public static class BoosterPainter
{
    /// <summary>
    /// Used by both straight line clearers, so that they differ by direction alone; the diagonal
    /// one passes purple instead.
    /// </summary>
    static readonly Tones CandyTones = ArtPalette.Pink;

    public static void StripeHorizontal(SKCanvas canvas, SKRect cell) => Stripe(canvas, cell, 0f);

    public static void StripeVertical(SKCanvas canvas, SKRect cell) => Stripe(canvas, cell, 90f);

    /// <summary>Two striped candies crossed like an X, for the booster that clears both diagonals.</summary>
    public static void Diagonals(SKCanvas canvas, SKRect cell)
    {
        canvas.Save();
        canvas.RotateDegrees(45f, cell.MidX, cell.MidY);
        Candy(canvas, cell, 0.5f, ArtPalette.Purple, arrows: true);
        // Rotations add up, so this candy lies at 45 + 90 = 135 degrees and crosses over the
        // first. The single Restore undoes both turns.
        canvas.RotateDegrees(90f, cell.MidX, cell.MidY);
        Candy(canvas, cell, 0.5f, ArtPalette.Purple, arrows: true);
        canvas.Restore();
    }

    /// <summary>A wrapped candy with stripes across its length and an arrow at each end.</summary>
    static void Stripe(SKCanvas canvas, SKRect cell, float turn)
    {
        canvas.Save();
        canvas.RotateDegrees(turn, cell.MidX, cell.MidY);
        Candy(canvas, cell, 0.56f, CandyTones, arrows: true);
        canvas.Restore();
    }

    /// <summary>
    /// Draws the candy lying flat; callers turn the canvas about the cell's centre beforehand. The
    /// thickness sets the height of body and arrows together, while the length stays fixed.
    /// </summary>
    static void Candy(SKCanvas canvas, SKRect cell, float thickness, Tones tones, bool arrows)
    {
        var w = cell.Width;
        // The body covers the middle 60% of the cell's width. With a thickness of 0.56 its height
        // is 0.56 * 0.72, about 0.40 of the width.
        var body = new SKRect(cell.Left + w * 0.2f, cell.MidY - w * thickness / 2f * 0.72f, cell.Right - w * 0.2f, cell.MidY + w * thickness / 2f * 0.72f);
        if (arrows)
        {
            // The arrow bases reach 0.02 under the body, which is painted later and hides the
            // seam. At thickness 0.56 they extend 0.235 either side of the middle against the
            // body's 0.20, so their corners stick out.
            using var left = Ink.Polygon(cell, 0.03f, 0.5f, 0.22f, 0.5f - thickness * 0.42f, 0.22f, 0.5f + thickness * 0.42f);
            using var right = Ink.Polygon(cell, 0.97f, 0.5f, 0.78f, 0.5f - thickness * 0.42f, 0.78f, 0.5f + thickness * 0.42f);
            // Joining the two heads into one path lets a single Glossy call paint both.
            using var both = left.Op(right, SKPathOp.Union);
            Ink.Glossy(canvas, cell, both, ArtPalette.Gold);
        }
        using var shape = Ink.Rounded(body, body.Height * 0.46f);
        Ink.Glossy(canvas, cell, shape, tones, (c, s) =>
        {
            c.Save();
            c.ClipPath(s, antialias: true);
            using var stripe = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(235) };
            // Bands repeat every fifth of the body and lean right by 0.07 of its width. The one at
            // -1 starts at -0.15 but its foot reaches 0.01, so it fills the lower left corner; the
            // clip trims what lies outside.
            for (var i = -1; i < 6; i++)
            {
                var x = body.Left + body.Width * (i * 0.2f + 0.05f);
                using var band = new SKPath();
                band.MoveTo(x, body.Top);
                band.LineTo(x + body.Width * 0.09f, body.Top);
                band.LineTo(x + body.Width * 0.16f, body.Bottom);
                band.LineTo(x + body.Width * 0.07f, body.Bottom);
                band.Close();
                c.DrawPath(band, stripe);
            }
            c.Restore();
        });
    }

    /// <summary>A round bomb with a metal cap, a fuse and a spark; the booster that clears a square.</summary>
    public static void Square(SKCanvas canvas, SKRect cell)
    {
        var ball = Ink.Box(cell, 0.14f, 0.22f, 0.84f, 0.92f);
        using var body = Ink.Oval(ball);
        Ink.Glossy(canvas, cell, body, ElementPalette.Night);
        var cap = Ink.Box(cell, 0.52f, 0.16f, 0.74f, 0.32f);
        using var capPath = Ink.Rounded(cap, cell.Width * 0.04f);
        canvas.Save();
        // Turns the cap about its own centre. Restore follows before the fuse, whose points are
        // given for the upright cell.
        canvas.RotateDegrees(38f, cap.MidX, cap.MidY);
        Ink.Matte(canvas, cell, capPath, ArtPalette.Gold, shadow: false);
        canvas.Restore();
        using var fuse = new SKPath();
        fuse.MoveTo(Ink.P(cell, 0.68f, 0.2f));
        fuse.QuadTo(Ink.P(cell, 0.74f, 0.06f), Ink.P(cell, 0.86f, 0.1f));
        Ink.Stroke(canvas, fuse, ArtPalette.Wood.Dark, cell.Width * 0.05f);
        // A thin light stroke over the wide dark one on the same path leaves a dark edge of 0.014
        // of the cell on both sides.
        Ink.Stroke(canvas, fuse, ArtPalette.Wood.Light, cell.Width * 0.022f);
        Ink.Glow(canvas, Ink.Box(cell, 0.78f, 0.0f, 0.98f, 0.2f), ArtPalette.Gold.Base.WithAlpha(220), cell.Width * 0.03f);
        // Glow and spark share the centre 0.88, 0.1, just past the fuse's end at 0.86, 0.1. Moving
        // the fuse means moving both.
        using var spark = ShapePaths.Twinkle(Ink.Box(cell, 0.8f, 0.02f, 0.96f, 0.18f));
        Ink.Fill(canvas, spark, SKColors.White);
    }

    /// <summary>A folded paper plane in flight, tilted up to the right: a white wing over a blue keel, with a red stripe.</summary>
    public static void Flyer(SKCanvas canvas, SKRect cell)
    {
        canvas.Save();
        canvas.RotateDegrees(-14f, cell.MidX, cell.MidY);
        // Keel and wing share the nose at 0.96, 0.3. The keel goes first so that the wing overlaps
        // its upper edge.
        using var keel = Ink.Polygon(cell, 0.96f, 0.3f, 0.34f, 0.6f, 0.44f, 0.9f);
        Ink.Glossy(canvas, cell, keel, ArtPalette.Blue);
        using var wing = Ink.Polygon(cell, 0.04f, 0.5f, 0.96f, 0.3f, 0.34f, 0.66f);
        Ink.Glossy(canvas, cell, wing, ElementPalette.Paper with { Base = SKColors.White, Dark = ElementPalette.Paper.Base });
        using var stripe = Ink.Polygon(cell, 0.2f, 0.49f, 0.8f, 0.35f, 0.26f, 0.55f);
        Ink.Fill(canvas, stripe, ArtPalette.Red.Base);
        Ink.Line(canvas, Ink.P(cell, 0.34f, 0.64f), Ink.P(cell, 0.93f, 0.31f), ElementPalette.Paper.Outline.WithAlpha(160), cell.Width * 0.015f);
        canvas.Restore();
        // Speed lines, drawn after Restore and so not tilted with the plane. Each entry is a start
        // point and a length: the first runs from 0.02, 0.74 to 0.22, 0.70.
        foreach (var (u, v, w) in new[] { (0.02f, 0.74f, 0.2f), (0.08f, 0.84f, 0.14f) })
            Ink.Line(canvas, Ink.P(cell, u, v), Ink.P(cell, u + w, v - 0.04f), SKColors.White.WithAlpha(200), cell.Width * 0.03f);
    }

    /// <summary>A ball of rainbow bands with a white-hot core; a colour tints the core's halo.</summary>
    public static void SuperColor(SKCanvas canvas, SKRect cell, ElementColor color)
    {
        var ball = Ink.Box(cell, 0.1f, 0.08f, 0.9f, 0.88f);
        using var shape = Ink.Oval(ball);
        Gloss.DropShadow(canvas, shape, cell.Height * 0.04f, cell.Width * 0.025f, 120);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // With null for the positions the colours are spread evenly round the circle.
            paint.Shader = SKShader.CreateSweepGradient(new SKPoint(ball.MidX, ball.MidY), ElementPalette.Rainbow, null);
            canvas.DrawPath(shape, paint);
        }
        // NONE has to be handled before asking the palette, and gives a plain white halo.
        var core = color == ElementColor.NONE ? SKColors.White : ElementPalette.Of(color).Light;
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // White at the centre turns into the halo colour at 40% of the radius and then fades
            // out. The radius is 0.42 of the ball's width while the ball's own is 0.5, so the
            // outer edge keeps its pure rainbow.
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(ball.MidX, ball.MidY), ball.Width * 0.42f,
                [SKColors.White, core.WithAlpha(230), core.WithAlpha(0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, paint);
        }
        canvas.Save();
        // The blurred rim stroke is centred on the outline; clipping keeps its inner half as
        // shading and stops the rest from smudging the cell around the ball.
        canvas.ClipPath(shape, antialias: true);
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = ball.Width * 0.1f, Color = new SKColor(0x30, 0x10, 0x40, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ball.Width * 0.03f) })
            canvas.DrawPath(shape, rim);
        canvas.Restore();
        // A coloured ball also gets a ring in its base colour, round the same centre as the halo.
        // The twinkle follows so that it stays on top.
        if (color != ElementColor.NONE)
        {
            using var ring = Ink.Pen(ElementPalette.Of(color).Base, cell.Width * 0.05f);
            canvas.DrawOval(Ink.Box(cell, 0.3f, 0.28f, 0.7f, 0.68f), ring);
        }
        using var twinkle = ShapePaths.Twinkle(Ink.Box(cell, 0.36f, 0.34f, 0.64f, 0.62f));
        Ink.Fill(canvas, twinkle, SKColors.White);
        // Glare and outline close the stack, so they lie over the gradients, rim and ring.
        Gloss.Glare(canvas, shape, new SKRect(ball.Left + ball.Width * 0.14f, ball.Top + ball.Height * 0.03f, ball.Right - ball.Width * 0.14f, ball.Top + ball.Height * 0.5f), cell.Width * 0.05f);
        Gloss.Outline(canvas, shape, new SKColor(0x4A, 0x1A, 0x5A, 225), cell.Width * 0.024f);
    }
}
