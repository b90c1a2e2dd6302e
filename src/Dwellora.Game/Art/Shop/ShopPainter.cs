/*
 * Draws the shop pictures into any cell it is given, with positions and sizes taken as shares of
 * that cell. ShopSprites ties the methods to its recipes: GemPile through a lambda that carries
 * the heap's index, Video and Pumpkin directly. Later strokes cover earlier ones, so the order of
 * the calls is the order of depth. Only GemPile reads shared data, the fixed Piles table.
 */
using Dwellora.Game.Art.Painters;
using SkiaSharp;

namespace Dwellora.Game.Art.Shop;

/// <summary>Paints the shops' pictures from the gem icon and the shell's glossy badges.</summary>
public static class ShopPainter
{
    /// <summary>Each heap as rows of gems from the back (top) to the front: centre x, centre y and size, as shares of the cell.</summary>
    static readonly (float X, float Y, float Size)[][] Piles =
    [
        [(0.5f, 0.52f, 0.78f)],
        [(0.36f, 0.5f, 0.56f), (0.64f, 0.58f, 0.58f)],
        [(0.5f, 0.38f, 0.5f), (0.3f, 0.64f, 0.48f), (0.7f, 0.64f, 0.48f)],
        [(0.36f, 0.42f, 0.42f), (0.64f, 0.42f, 0.42f), (0.2f, 0.7f, 0.38f), (0.5f, 0.7f, 0.4f), (0.8f, 0.7f, 0.38f)],
        [(0.5f, 0.28f, 0.36f), (0.33f, 0.5f, 0.36f), (0.67f, 0.5f, 0.36f), (0.15f, 0.74f, 0.32f), (0.38f, 0.74f, 0.34f), (0.62f, 0.74f, 0.34f), (0.85f, 0.74f, 0.32f)],
        [(0.5f, 0.2f, 0.3f), (0.38f, 0.38f, 0.3f), (0.62f, 0.38f, 0.3f), (0.26f, 0.57f, 0.3f), (0.5f, 0.57f, 0.32f), (0.74f, 0.57f, 0.3f),
            (0.13f, 0.78f, 0.28f), (0.37f, 0.78f, 0.3f), (0.63f, 0.78f, 0.3f), (0.87f, 0.78f, 0.28f)],
    ];

    /// <summary>
    /// The index counts from 0 and is clamped to the table: -1 draws the single gem and 9 the heap
    /// of ten. ShopSprites passes the position in GemPiles, so that list and Piles must keep the
    /// same order and length.
    /// </summary>
    public static void GemPile(SKCanvas canvas, SKRect cell, int index)
    {
        using (var glow = new SKPaint { IsAntialias = true })
        {
            var center = new SKPoint(cell.MidX, cell.MidY + cell.Height * 0.06f);
            // Both stops are the same pink and differ only in alpha, and the gradient ends at the
            // circle's own radius, so the glow fades out without a visible rim.
            glow.Shader = SKShader.CreateRadialGradient(center, cell.Width * 0.48f, [ArtPalette.Pink.Light.WithAlpha(150), ArtPalette.Pink.Light.WithAlpha(0)], SKShaderTileMode.Clamp);
            canvas.DrawCircle(center, cell.Width * 0.48f, glow);
        }
        foreach (var (x, y, size) in Piles[Math.Clamp(index, 0, Piles.Length - 1)])
        {
            // Size is the gem's full side as a share of the cell's width, for both directions, so
            // gems stay square. In a 256 wide cell, 0.78 gives a half side of about 100.
            var half = cell.Width * size / 2f;
            var cx = cell.Left + cell.Width * x;
            var cy = cell.Top + cell.Height * y;
            IconPainter.Gem(canvas, new SKRect(cx - half, cy - half, cx + half, cy + half));
        }
    }

    /// <summary>A glossy blue badge with a white play sign: watching a video pays.</summary>
    public static void Video(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.88f, 0.88f);
        using var circle = ShapePaths.Circle(body);
        Gloss.DropShadow(canvas, circle, cell.Height * 0.04f, cell.Width * 0.03f, 120);
        Gloss.Body(canvas, circle, ArtPalette.ButtonBlue);
        Gloss.Glare(canvas, circle, new SKRect(body.Left + body.Width * 0.18f, body.Top + body.Height * 0.05f, body.Right - body.Width * 0.18f, body.MidY - body.Height * 0.08f), cell.Width * 0.03f);
        Gloss.Outline(canvas, circle, ArtPalette.ButtonBlue.Outline, cell.Width * 0.035f);
        using var play = new SKPath();
        // The corners lie at 38% and 74% of the width, not evenly about the middle: (38 + 38 + 74)
        // / 3 = 50 puts the triangle's centre of mass on the badge's centre.
        play.MoveTo(body.Left + body.Width * 0.38f, body.Top + body.Height * 0.28f);
        play.LineTo(body.Right - body.Width * 0.26f, body.MidY);
        play.LineTo(body.Left + body.Width * 0.38f, body.Bottom - body.Height * 0.28f);
        play.Close();
        // Stroking as well as filling, with round joins, softens the corners and grows the sign by
        // half the stroke, 3% of the badge's width, on each side.
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = body.Width * 0.06f, Style = SKPaintStyle.StrokeAndFill };
        canvas.DrawPath(play, white);
    }

    /// <summary>A glossy ribbed pumpkin with a green stem: the Halloween packs, told apart from the other events' boxes.</summary>
    public static void Pumpkin(SKCanvas canvas, SKRect cell)
    {
        var w = cell.Width;
        // The vertical insets are shares of the width too, so the proportions hold for a square
        // cell, such as the 192 by 192 one ShopSprites asks for.
        var body = new SKRect(cell.Left + w * 0.08f, cell.Top + w * 0.24f, cell.Right - w * 0.08f, cell.Bottom - w * 0.06f);
        using var shape = new SKPath();
        // Five overlapping lobes, the outer ones first, make the ribs.
        foreach (var (x, width) in new[] { (0.2f, 0.42f), (0.8f, 0.42f), (0.36f, 0.44f), (0.64f, 0.44f), (0.5f, 0.46f) })
        {
            var cx = body.Left + body.Width * x;
            var half = body.Width * width / 2f;
            using var lobe = new SKPath();
            lobe.AddOval(new SKRect(cx - half, body.Top, cx + half, body.Bottom));
            shape.AddPath(lobe);
        }
        // Merges the lobes into one silhouette, so the outline does not trace their inner edges;
        // the ribs seen inside come from the arcs below. Simplify gives null when it fails, and
        // then the unmerged lobes are used.
        using var outline = shape.Simplify() ?? shape;
        Gloss.DropShadow(canvas, outline, w * 0.03f, w * 0.03f, 110);
        Gloss.Body(canvas, outline, ArtPalette.Orange);
        using (var rib = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.025f, Color = ArtPalette.Orange.Dark.WithAlpha(170) })
        {
            foreach (var x in new[] { 0.36f, 0.64f })
            {
                var cx = body.Left + body.Width * x;
                // Skia measures angles clockwise from three o'clock: 100 to 260 degrees is the
                // left side of the oval and -80 to 80 the right, so the two ribs bow away from
                // each other.
                canvas.DrawArc(new SKRect(cx - body.Width * 0.12f, body.Top + body.Height * 0.06f, cx + body.Width * 0.12f, body.Bottom - body.Height * 0.04f), x < 0.5f ? 100 : -80, 160, false, rib);
            }
        }
        Gloss.Outline(canvas, outline, ArtPalette.Orange.Outline, w * 0.03f);
        using var stem = new SKPath();
        // The stem reaches 0.08 of the width below the body's top and is drawn after it, so its
        // foot covers the pumpkin's outline and leaves no gap.
        stem.AddRoundRect(new SKRect(cell.MidX - w * 0.06f, cell.Top + w * 0.08f, cell.MidX + w * 0.06f, body.Top + w * 0.08f), w * 0.03f, w * 0.03f);
        Gloss.Body(canvas, stem, ArtPalette.Green);
        Gloss.Outline(canvas, stem, ArtPalette.Green.Outline, w * 0.025f);
    }
}
