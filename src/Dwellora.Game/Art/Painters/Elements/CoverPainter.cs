/*
 * Paints the covers of a board cell onto a Skia canvas, given the cell rectangle and, for covers
 * that wear down, a charge that picks the stage. Positions are fractions of the cell, which
 * Ink.Box and Ink.P turn into canvas coordinates, and pen widths scale with the cell's width, so
 * the drawings follow the cell's size. Nothing is remembered between calls; what lies on top is
 * decided by the order of drawing. Where the canvas is moved, turned or clipped, Save and Restore
 * bracket the change so it can't leak into later drawing. The steel covers share one rivet helper,
 * the chain covers one link helper.
 */
using Dwellora.Game.Art.Elements;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters.Elements;

/// <summary>
/// What lies over or under a piece and fills its cell: a golden cage, a steel grate, a block of
/// ice, chains, jelly, honey, grass, a steel floor plate and frozen ground. Overlays leave the
/// middle clear enough to see the piece inside.
/// </summary>
public static class CoverPainter
{
    /// <summary>Thin golden bars between a top and a bottom rail, like a bird cage.</summary>
    public static void Cage(SKCanvas canvas, SKRect cell)
    {
        var gold = ArtPalette.Gold;
        for (var i = 0; i < 5; i++)
        {
            // The five bars are centred at 0.14, 0.32, 0.50, 0.68 and 0.86, so the row is
            // symmetric about the middle of the cell.
            var u = 0.14f + i * 0.18f;
            using var bar = Ink.Rounded(Ink.Box(cell, u - 0.025f, 0.08f, u + 0.025f, 0.92f), cell.Width * 0.02f);
            Ink.Glossy(canvas, cell, bar, gold);
        }
        // The rails go on after the bars because they hide the bar ends: bars stop at 0.08 and
        // 0.92, inside the rails' bands of 0.04 to 0.16 and 0.84 to 0.96.
        foreach (var v in new[] { 0.04f, 0.84f })
        {
            using var rail = Ink.Rounded(Ink.Box(cell, 0.04f, v, 0.96f, v + 0.12f), cell.Width * 0.05f);
            Ink.Glossy(canvas, cell, rail, gold);
        }
    }

    /// <summary>A heavy crossed grate of riveted blue steel.</summary>
    public static void SteelCage(SKCanvas canvas, SKRect cell)
    {
        var steel = ElementPalette.Steel;
        // With the even-odd rule the inner rectangle cuts a hole in the outer one, leaving a ring
        // from 0.03 to 0.14 on each side. A winding fill would count both rectangles as solid and
        // cover the piece.
        using var frame = new SKPath { FillType = SKPathFillType.EvenOdd };
        frame.AddRoundRect(Ink.Box(cell, 0.03f, 0.03f, 0.97f, 0.97f), cell.Width * 0.1f, cell.Width * 0.1f);
        frame.AddRoundRect(Ink.Box(cell, 0.14f, 0.14f, 0.86f, 0.86f), cell.Width * 0.05f, cell.Width * 0.05f);
        // The bars get their own path with the default winding fill, so the squares where they
        // cross stay solid. Added to the even-odd path, those overlaps would turn into holes.
        using var bars = new SKPath();
        foreach (var u in new[] { 0.38f, 0.62f })
        {
            bars.AddRect(Ink.Box(cell, u - 0.04f, 0.1f, u + 0.04f, 0.9f));
            bars.AddRect(Ink.Box(cell, 0.1f, u - 0.04f, 0.9f, u + 0.04f));
        }
        // The union makes ring and bars one shape, so shading and outline run round the whole
        // grate with no seams where a bar enters the frame.
        using var grate = frame.Op(bars, SKPathOp.Union);
        Ink.Matte(canvas, cell, grate, steel, (c, s) => Ink.Shine(c, s, 0.6f));
        // The first four rivets sit at 0.085 from the edges, the middle of the ring (0.03 to
        // 0.14); the other four sit where the bars cross, so they must move with the 0.38 and 0.62
        // above.
        foreach (var (u, v) in new[] { (0.085f, 0.085f), (0.915f, 0.085f), (0.085f, 0.915f), (0.915f, 0.915f), (0.38f, 0.38f), (0.62f, 0.38f), (0.38f, 0.62f), (0.62f, 0.62f) })
            Rivet(canvas, cell, u, v);
    }

    /// <summary>
    /// Draws one round rivet centred on (u, v) in cell fractions, 0.07 of the cell across. It must
    /// be called after the metal beneath it has been painted.
    /// </summary>
    static void Rivet(SKCanvas canvas, SKRect cell, float u, float v)
    {
        using var head = Ink.Oval(Ink.Box(cell, u - 0.035f, v - 0.035f, u + 0.035f, v + 0.035f));
        Gloss.Body(canvas, head, ElementPalette.Silver);
        Gloss.Outline(canvas, head, ElementPalette.Steel.Outline, cell.Width * 0.012f);
    }

    /// <summary>A clear, bevelled cube of ice with frost in its corners and glints on its face.</summary>
    public static void Ice(SKCanvas canvas, SKRect cell)
    {
        var ice = ElementPalette.Ice;
        var block = Ink.Box(cell, 0.03f, 0.03f, 0.97f, 0.97f);
        using var shape = Ink.Rounded(block, cell.Width * 0.14f);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The gradient runs corner to corner and is thinnest at 0.4 (alpha 110 of 255), denser
            // at both ends, so the piece shows best near the middle of the block.
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(block.Left, block.Top), new SKPoint(block.Right, block.Bottom),
                [ice.Light.WithAlpha(200), ice.Base.WithAlpha(110), ice.Base.WithAlpha(150), ice.Dark.WithAlpha(190)], [0f, 0.4f, 0.7f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, paint);
        }
        Facets.Bevel(canvas, shape, ShapePaths.SquarePoints(block), 0.8f, 0.5f);
        canvas.Save();
        // The frost glows are centred on the cell's own corners and reach 0.2 beyond them. The
        // clip cuts them to the rounded block, and is lifted again before the glints and outline.
        canvas.ClipPath(shape, antialias: true);
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 1f), (1f, 0f) })
            Ink.Glow(canvas, Ink.Box(cell, u - 0.2f, v - 0.2f, u + 0.2f, v + 0.2f), SKColors.White.WithAlpha(170), cell.Width * 0.05f);
        canvas.Restore();
        Ink.Line(canvas, Ink.P(cell, 0.2f, 0.34f), Ink.P(cell, 0.36f, 0.18f), SKColors.White.WithAlpha(230), cell.Width * 0.035f);
        Ink.Line(canvas, Ink.P(cell, 0.22f, 0.5f), Ink.P(cell, 0.5f, 0.22f), SKColors.White.WithAlpha(150), cell.Width * 0.02f);
        Ink.Line(canvas, Ink.P(cell, 0.66f, 0.84f), Ink.P(cell, 0.84f, 0.66f), SKColors.White.WithAlpha(170), cell.Width * 0.025f);
        Gloss.Outline(canvas, shape, ice.Outline.WithAlpha(200), cell.Width * 0.024f);
    }

    /// <summary>Steel chain links across the cell: two crossed chains at full charge, one when a link broke.</summary>
    public static void JellyChain(SKCanvas canvas, SKRect cell, int charge)
    {
        // The 45 degree chain is drawn at any charge and the other only from 1 up, so a hit takes
        // away the upper chain. The lock follows both and covers their crossing.
        ChainAcross(canvas, cell, 45f);
        if (charge >= 1) ChainAcross(canvas, cell, -45f);
        using var lockBody = Ink.Rounded(Ink.Box(cell, 0.38f, 0.44f, 0.62f, 0.66f), cell.Width * 0.05f);
        using var shackle = Ink.Pen(ElementPalette.Steel.Dark, cell.Width * 0.045f);
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 goes over the
        // top of the oval. The arc ends at the oval's middle, 0.43, just above the lock body's top
        // at 0.44.
        canvas.DrawArc(Ink.Box(cell, 0.42f, 0.32f, 0.58f, 0.54f), 180f, 180f, false, shackle);
        Ink.Glossy(canvas, cell, lockBody, ArtPalette.Gold);
        Ink.Fill(canvas, Ink.Box(cell, 0.47f, 0.5f, 0.53f, 0.56f), ArtPalette.Gold.Outline);
    }

    /// <summary>The last chain snapped in the middle: its two halves with the broken links flung apart.</summary>
    public static void BrokenChain(SKCanvas canvas, SKRect cell)
    {
        foreach (var (shift, turn) in new[] { (-0.08f, 12f), (0.08f, -12f) })
        {
            canvas.Save();
            // Both halves rise by 0.04 of the height, as Math.Abs drops the sign, while they part
            // by 0.08 of the width to either side.
            canvas.Translate(cell.Width * shift, -cell.Height * Math.Abs(shift) * 0.5f);
            // This turn adds to the 45 degrees inside ChainAcross, so the left half lies at 57
            // degrees and the right half at 33.
            canvas.RotateDegrees(turn, cell.MidX, cell.MidY);
            // The end index is left out, so the left half gets links 0 to 2 and the right half 3
            // to 5, which together make up the six links of a whole chain.
            ChainAcross(canvas, cell, 45f, shift < 0 ? 0 : 3, shift < 0 ? 3 : 6);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Lays links from index from up to, but not including, to along a horizontal line through the
    /// cell's middle, with the canvas turned about the centre. Any rotation the caller has set
    /// stays in force beneath this one.
    /// </summary>
    static void ChainAcross(SKCanvas canvas, SKRect cell, float degrees, int from = 0, int to = 6)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, cell.MidX, cell.MidY);
        for (var i = from; i < to; i++)
        {
            // A link starts every 0.2, but a flat one is 0.26 long, so neighbours overlap by 0.04:
            // link 0 ends at 0.18 and link 1 begins at 0.14. The six run from -0.08 to 1.16, past
            // the cell's width, because a diagonal is longer than a side.
            var u = -0.08f + i * 0.2f;
            var flat = i % 2 == 0;
            var link = flat ? Ink.Box(cell, u, 0.44f, u + 0.26f, 0.56f) : Ink.Box(cell, u + 0.02f, 0.47f, u + 0.24f, 0.53f);
            // The dark pen is wider than the metal pen drawn over it on the same path, which
            // leaves a thin rim on both sides: (0.05 - 0.028) / 2 = 0.011 of the width on a flat
            // link.
            using var ring = Ink.Pen(ElementPalette.Steel.Outline, cell.Width * (flat ? 0.05f : 0.045f));
            canvas.DrawRoundRect(link, link.Height / 2f, link.Height / 2f, ring);
            using var metal = Ink.Pen(flat ? ElementPalette.Steel.Light : ElementPalette.Steel.Base, cell.Width * (flat ? 0.028f : 0.024f));
            canvas.DrawRoundRect(link, link.Height / 2f, link.Height / 2f, metal);
        }
        canvas.Restore();
    }

    /// <summary>A wobbly square of pink jelly under the piece; two layers at full charge, one after a hit.</summary>
    public static void Jelly(SKCanvas canvas, SKRect cell, int charge)
    {
        var tones = ElementPalette.Jelly;
        var inset = 0.04f;
        using var slab = Ink.Rounded(Ink.Box(cell, inset, inset, 1f - inset, 1f - inset), cell.Width * 0.2f);
        byte alpha = charge >= 1 ? (byte)235 : (byte)170;
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The charged slab is both denser (alpha 235 against 170) and darker at its rim, so
            // the two stages differ even before the inner ring is added.
            var body = charge >= 1 ? tones.Dark : tones.Base;
            paint.Shader = SKShader.CreateRadialGradient(Ink.P(cell, 0.36f, 0.3f), cell.Width * 0.8f, [tones.Light.WithAlpha(alpha), body.WithAlpha(alpha)], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(slab, paint);
        }
        if (charge >= 1)
        {
            using var inner = Ink.Pen(tones.Light.WithAlpha(170), cell.Width * 0.03f);
            canvas.DrawRoundRect(Ink.Box(cell, 0.14f, 0.14f, 0.86f, 0.86f), cell.Width * 0.14f, cell.Width * 0.14f, inner);
        }
        Ink.Glow(canvas, Ink.Box(cell, 0.12f, 0.1f, 0.42f, 0.24f), SKColors.White.WithAlpha(200), cell.Width * 0.03f);
        Ink.Fill(canvas, Ink.Box(cell, 0.74f, 0.74f, 0.84f, 0.84f), SKColors.White.WithAlpha(120));
        Gloss.Outline(canvas, slab, tones.Outline.WithAlpha(charge >= 1 ? (byte)230 : (byte)160), cell.Width * 0.025f);
    }

    /// <summary>A glossy puddle of honey with drips over the cell's edge.</summary>
    public static void Honey(SKCanvas canvas, SKRect cell)
    {
        var tones = ElementPalette.Honey;
        using var blob = new SKPath();
        blob.AddRoundRect(Ink.Box(cell, 0.05f, 0.05f, 0.95f, 0.78f), cell.Width * 0.22f, cell.Width * 0.22f);
        // The drips start at 0.6, well inside the puddle that ends at 0.78, so they join it
        // without a gap. Their radius is half their width, which rounds the tips.
        foreach (var (u, length) in new[] { (0.22f, 0.9f), (0.5f, 0.96f), (0.76f, 0.86f) })
        {
            blob.AddRoundRect(Ink.Box(cell, u - 0.07f, 0.6f, u + 0.07f, length), cell.Width * 0.07f, cell.Width * 0.07f);
        }
        // Simplify merges the overlapping rectangles into one contour. Without it the outline
        // would also trace the drip tops inside the puddle.
        using var shape = blob.Simplify();
        // The shadow is drawn before the layer opens, so the layer's alpha does not thin it.
        Gloss.DropShadow(canvas, shape, cell.Height * 0.03f, cell.Width * 0.02f, 90);
        // Painted on a layer and laid down a little see-through, so the piece under the honey shows.
        using var layer = new SKPaint { Color = SKColors.White.WithAlpha(225) };
        canvas.SaveLayer(layer);
        Gloss.Body(canvas, shape, tones);
        Gloss.Glare(canvas, shape, Ink.Box(cell, 0.15f, 0.08f, 0.85f, 0.4f), cell.Width * 0.05f);
        Gloss.Outline(canvas, shape, tones.Outline.WithAlpha(200), cell.Width * 0.024f);
        canvas.Restore();
    }

    /// <summary>A flat turf of grass that covers the cell and spreads, with short blades along its top.</summary>
    public static void Grass(SKCanvas canvas, SKRect cell)
    {
        var tones = ElementPalette.Grass;
        var turf = Ink.Box(cell, 0.02f, 0.02f, 0.98f, 0.98f);
        using var shape = Ink.Rounded(turf, cell.Width * 0.16f);
        Ink.Vertical(canvas, shape, tones.Base.WithAlpha(235), tones.Dark.WithAlpha(235));
        using var blade = new SKPaint { IsAntialias = true, Color = tones.Light };
        // The fixed seed gives the same blades at each repaint, so the turf does not flicker. The
        // three draws per blade are taken in the order x, y, height; adding or swapping one
        // reshuffles the whole pattern.
        var random = new Random(7);
        for (var i = 0; i < 18; i++)
        {
            var x = turf.Left + turf.Width * (0.08f + 0.84f * random.NextSingle());
            // This is the foot of the blade. The highest foot lies near 0.17 of the cell and the
            // tallest blade is 0.13, so tips stay below the turf's top edge at 0.02 without a
            // clip.
            var y = turf.Top + turf.Height * (0.16f + 0.76f * random.NextSingle());
            var h = cell.Height * (0.08f + 0.05f * random.NextSingle());
            using var path = new SKPath();
            path.MoveTo(x - cell.Width * 0.025f, y);
            path.QuadTo(x, y - h * 0.4f, x + cell.Width * 0.01f, y - h);
            path.QuadTo(x + cell.Width * 0.01f, y - h * 0.4f, x + cell.Width * 0.025f, y);
            path.Close();
            blade.Color = i % 3 == 0 ? tones.Dark : tones.Light;
            canvas.DrawPath(path, blade);
        }
        Gloss.Outline(canvas, shape, tones.Outline.WithAlpha(180), cell.Width * 0.02f);
    }

    /// <summary>A flat riveted steel floor plate that a piece can stand on.</summary>
    public static void SteelPlate(SKCanvas canvas, SKRect cell)
    {
        var tones = ElementPalette.Steel;
        var plate = Ink.Box(cell, 0.03f, 0.03f, 0.97f, 0.97f);
        using var shape = Ink.Rounded(plate, cell.Width * 0.08f);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(plate.Left, plate.Top), new SKPoint(plate.Right, plate.Bottom), [tones.Light, tones.Base, tones.Dark], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, paint);
        }
        using var tread = Ink.Pen(tones.Dark.WithAlpha(150), cell.Width * 0.03f);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var c = Ink.P(cell, 0.28f + col * 0.22f, 0.28f + row * 0.22f);
                // The sign flips like a chessboard, so neighbouring marks slant opposite ways: row
                // 0, column 0 falls to the right, column 1 to the left. Both offsets come from the
                // width, which keeps the slant at 45 degrees.
                var d = cell.Width * 0.05f * ((row + col) % 2 == 0 ? 1 : -1);
                canvas.DrawLine(c.X - d, c.Y - cell.Width * 0.05f, c.X + d, c.Y + cell.Width * 0.05f, tread);
            }
        foreach (var (u, v) in new[] { (0.11f, 0.11f), (0.89f, 0.11f), (0.11f, 0.89f), (0.89f, 0.89f) })
            Rivet(canvas, cell, u, v);
        Gloss.Outline(canvas, shape, tones.Outline, cell.Width * 0.024f);
    }

    /// <summary>Frozen ground: a snowy slab, thicker with more charge, with blue cracks when thin.</summary>
    public static void Aufeis(SKCanvas canvas, SKRect cell, int charge)
    {
        var tones = ElementPalette.Snow;
        var slab = Ink.Box(cell, 0.03f, 0.03f, 0.97f, 0.97f);
        using var shape = Ink.Rounded(slab, cell.Width * 0.18f);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // Gives 150, 200 and 250 for charges 0, 1 and 2. Two is the highest charge that fits a
            // byte, since 3 would come to 300.
            byte alpha = (byte)(150 + 50 * charge);
            paint.Shader = SKShader.CreateRadialGradient(Ink.P(cell, 0.35f, 0.3f), cell.Width * 0.9f, [tones.Light.WithAlpha(alpha), tones.Base.WithAlpha(alpha), tones.Dark.WithAlpha(alpha)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, paint);
        }
        for (var i = 0; i < charge; i++)
        {
            // Drifts are stacked, one per charge, and the second is narrower and starts lower
            // (0.18 to 0.82, from 0.16), so the rim of the first still shows round it. At 0 there
            // are none.
            using var drift = BlockerPainter.Scalloped(Ink.Box(cell, 0.1f + i * 0.08f, 0.08f + i * 0.08f, 0.9f - i * 0.08f, 0.6f - i * 0.02f), 6, 0.12f);
            Ink.Vertical(canvas, drift, SKColors.White, tones.Base);
        }
        if (charge <= 1) Ink.Crack(canvas, cell, ElementPalette.Ice.Dark, 0.14f, 0.4f, 0.34f, 0.46f, 0.44f, 0.62f, 0.66f, 0.6f);
        // The second crack begins at 0.66, 0.6, where the first one ends, so on bare ground the
        // two read as one long crack.
        if (charge == 0) Ink.Crack(canvas, cell, ElementPalette.Ice.Dark, 0.66f, 0.6f, 0.78f, 0.8f, 0.88f, 0.78f);
        if (charge >= 2)
        {
            // Full frost wears a hard blue crust round its edge.
            using var crust = Ink.Pen(ElementPalette.Ice.Base, cell.Width * 0.05f);
            canvas.DrawRoundRect(Ink.Box(cell, 0.07f, 0.07f, 0.93f, 0.93f), cell.Width * 0.15f, cell.Width * 0.15f, crust);
        }
        foreach (var (u, v) in new[] { (0.2f, 0.78f), (0.8f, 0.22f), (0.74f, 0.74f) })
        {
            using var flake = ShapePaths.Twinkle(Ink.Box(cell, u - 0.05f, v - 0.05f, u + 0.05f, v + 0.05f));
            Ink.Fill(canvas, flake, SKColors.White);
        }
        Gloss.Outline(canvas, shape, tones.Outline.WithAlpha(170), cell.Width * 0.022f);
    }
}
