/*
 * Draws one board obstacle per call, back to front, with shapes placed by fractions of the cell or
 * of a box inside it, so a picture scales with its cell. The class keeps no state: where an
 * obstacle wears down, the caller passes the remaining charge and the stage is worked out afresh
 * from it. A typical method builds a silhouette path, hands it to Ink.Matte with a callback for
 * surface detail, then lays features on top, so the order of calls decides what covers what. Bush
 * and Rock both build on Scalloped, and Stone and Rock share StoneCracks.
 */
using Dwellora.Game.Art.Elements;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters.Elements;

/// <summary>
/// Blockers that stand in a cell: a coconut, a bush, cut stone, a boulder, a stone head, a drum,
/// and the coin and collectible that fall like pieces. Their stages read by what is left of them.
/// </summary>
public static class BlockerPainter
{
    /// <summary>A hairy brown coconut with its three dark eyes.</summary>
    public static void Cocos(SKCanvas canvas, SKRect cell)
    {
        using var nut = Ink.Oval(Ink.Box(cell, 0.12f, 0.12f, 0.88f, 0.9f));
        Ink.Matte(canvas, cell, nut, ElementPalette.Coconut, (c, s) =>
        {
            // The clip cuts off hairs that would cross the nut's edge; Restore lifts it again so
            // that it does not reach whatever is drawn next on the same canvas.
            c.Save();
            c.ClipPath(s, antialias: true);
            using var hair = Ink.Pen(ElementPalette.Coconut.Dark.WithAlpha(160), cell.Width * 0.012f);
            for (var i = 0; i < 26; i++)
            {
                // A step of 2.4 radians is about 137.5 degrees, so consecutive hairs point well
                // apart. The angle comes from the index and not from a random number, so a redraw
                // gives the same coconut.
                var a = i * 2.4f;
                var x = cell.Left + cell.Width * (0.2f + 0.6f * ((i * 37 % 26) / 26f));
                var y = cell.Top + cell.Height * (0.2f + 0.62f * ((i * 11 % 26) / 26f));
                c.DrawLine(x, y, x + MathF.Cos(a) * cell.Width * 0.07f, y + MathF.Sin(a) * cell.Width * 0.07f, hair);
            }
            c.Restore();
            Ink.Shine(c, s, 0.5f);
        });
        // Each pair is the centre of an eye, widened to a box: the first spans 0.345 to 0.455
        // across and 0.31 to 0.41 down. The eyes go on after the nut so that no hair crosses them.
        foreach (var (u, v) in new[] { (0.4f, 0.36f), (0.6f, 0.36f), (0.5f, 0.52f) })
            Ink.Fill(canvas, Ink.Box(cell, u - 0.055f, v - 0.05f, u + 0.055f, v + 0.05f), ElementPalette.Coconut.Outline);
    }

    /// <summary>A round leafy shrub; fresh and in flower at full charge, thinner with every hit.</summary>
    public static void Bush(SKCanvas canvas, SKRect cell, int charge)
    {
        // Charge 0 gives 0.7 of the cell and charge 3 gives 1.0, which already fills the width; a
        // higher charge would spill into the neighbouring cells.
        var size = 0.7f + 0.1f * charge;
        var r = Ink.Box(cell, 0.5f - size / 2f, 0.52f - size / 2f, 0.5f + size / 2f, 0.52f + size / 2f);
        using var shape = Scalloped(r, 9, 0.14f);
        Ink.Matte(canvas, cell, shape, ElementPalette.Leaf, (c, s) =>
        {
            c.Save();
            c.ClipPath(s, antialias: true);
            using var leaf = new SKPaint { IsAntialias = true };
            for (var i = 0; i < 11; i++)
            {
                var a = i * 2.39f;
                // Because 7 and 11 share no factor, i * 7 % 11 visits 0 to 10 once each in mixed
                // order. The leaves therefore lie between 0.12 and about 0.36 of the box from its
                // centre without forming a spiral.
                var d = 0.12f + 0.26f * ((i * 7 % 11) / 11f);
                var centre = new SKPoint(r.MidX + MathF.Cos(a) * r.Width * d, r.MidY + MathF.Sin(a) * r.Height * d);
                leaf.Color = (i % 2 == 0 ? ElementPalette.Leaf.Light : ElementPalette.Leaf.Dark).WithAlpha(130);
                c.Save();
                // Multiplying by 57.3 turns radians into degrees, so the leaf's long axis points
                // away from the middle of the bush.
                c.RotateDegrees(a * 57.3f, centre.X, centre.Y);
                c.DrawOval(new SKRect(centre.X - r.Width * 0.11f, centre.Y - r.Width * 0.05f, centre.X + r.Width * 0.11f, centre.Y + r.Width * 0.05f), leaf);
                c.Restore();
            }
            c.Restore();
            Ink.Shine(c, s, 0.55f);
        });
        // Two blossoms per charge, evenly spread: charge 2 gives four, 90 degrees apart. At charge
        // 0 the loop body does not run, so the division by charge * 2 is never reached.
        for (var i = 0; i < charge * 2; i++)
        {
            var a = i * MathF.Tau / (charge * 2) + 0.9f;
            var centre = new SKPoint(r.MidX + MathF.Cos(a) * r.Width * 0.3f, r.MidY + MathF.Sin(a) * r.Width * 0.3f);
            Blossom(canvas, centre, cell.Width * 0.07f);
        }
    }

    /// <summary>
    /// Petal centres sit at 0.6 of the radius and each petal is 0.5 of it wide from its centre, so
    /// the flower reaches 1.1 times the given radius. The heart is painted last to cover the small
    /// gap the petals leave in the middle.
    /// </summary>
    static void Blossom(SKCanvas canvas, SKPoint centre, float radius)
    {
        using var petal = new SKPaint { IsAntialias = true, Color = ArtPalette.Pink.Light };
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            canvas.DrawCircle(centre.X + MathF.Cos(a) * radius * 0.6f, centre.Y + MathF.Sin(a) * radius * 0.6f, radius * 0.5f, petal);
        }
        using var heart = new SKPaint { IsAntialias = true, Color = ArtPalette.Yellow.Base };
        canvas.DrawCircle(centre, radius * 0.35f, heart);
    }

    /// <summary>A lumpy outline round an oval: a shrub, a cloud, a nest.</summary>
    public static SKPath Scalloped(SKRect r, int lumps, float depth)
    {
        var path = new SKPath();
        // Even steps are the points where two lumps meet and odd steps are the lump tops, hence
        // two steps per lump. The loop runs up to and including n so that the last curve lands
        // back on the starting point at the top.
        var n = lumps * 2;
        for (var i = 0; i <= n; i++)
        {
            var a = i * MathF.Tau / n - MathF.PI / 2f;
            var k = i % 2 == 0 ? 1f : 1f - depth;
            var p = new SKPoint(r.MidX + MathF.Cos(a) * r.Width / 2f * k, r.MidY + MathF.Sin(a) * r.Height / 2f * k);
            if (i == 0) path.MoveTo(p);
            else if (i % 2 == 0)
            {
                // The control point lies halfway between two meeting points, at 1.12 times the
                // radius. With 9 lumps the curve peaks near 1.03 times the radius, so the outline
                // bulges slightly beyond r. The caller owns the returned path and has to dispose
                // it.
                var am = (i - 1) * MathF.Tau / n - MathF.PI / 2f;
                path.QuadTo(new SKPoint(r.MidX + MathF.Cos(am) * r.Width / 2f * 1.12f, r.MidY + MathF.Sin(am) * r.Height / 2f * 1.12f), p);
            }
        }
        path.Close();
        return path;
    }

    /// <summary>
    /// A cut stone block. The full block is dark granite with a raised plate and corner studs;
    /// each hit takes a layer off, so it gets paler and plainer, and the last stage is cracked
    /// with a corner broken away.
    /// </summary>
    public static void Stone(SKCanvas canvas, SKRect cell, int charge, int maxCharge)
    {
        // Runs from 0 for worn out to 1 for untouched. A block with maxCharge 0 counts as full
        // strength here, which also avoids dividing by zero.
        var strength = maxCharge == 0 ? 1f : charge / (float)maxCharge;
        var stone = ElementPalette.Stone;
        // More strength means darker: at 3 of 3 the base colour moves 70% of the way to Dark, at 1
        // of 3 about 23%, and at 0 it stays the plain stone colour.
        var tones = stone with { Base = Blend(stone.Base, stone.Dark, strength * 0.7f), Light = Blend(stone.Light, stone.Base, strength * 0.5f) };
        var block = Ink.Box(cell, 0.07f, 0.07f, 0.93f, 0.91f);
        using var whole = Ink.Rounded(block, cell.Width * 0.12f);
        // At charge 0 the top right corner is cut away by subtracting a triangle. At other charges
        // this is null, which a using declaration accepts, and the whole block is used instead.
        using var chipped = charge == 0 ? whole.Op(Ink.Polygon(cell, 0.6f, 0f, 1f, 0f, 1f, 0.36f), SKPathOp.Difference) : null;
        var shape = chipped ?? whole;
        Ink.Matte(canvas, cell, shape, tones, (c, s) => Facets.Bevel(c, s, ShapePaths.SquarePoints(block), 0.72f, 0.35f));
        // The layers build on each other: the plate shows from charge 2 and the studs from 3, so a
        // hit from 3 to 2 removes the studs first.
        if (charge >= 2)
        {
            var plate = Ink.Box(cell, 0.24f, 0.24f, 0.76f, 0.74f);
            using var raised = Ink.Rounded(plate, cell.Width * 0.06f);
            Ink.Matte(canvas, cell, raised, tones, (c, s) => Ink.Shine(c, s, 0.4f), shadow: false);
        }
        if (charge >= 3)
            foreach (var (u, v) in new[] { (0.16f, 0.16f), (0.84f, 0.16f), (0.16f, 0.82f), (0.84f, 0.82f) })
            {
                using var stud = Ink.Oval(Ink.Box(cell, u - 0.045f, v - 0.045f, u + 0.045f, v + 0.045f));
                Ink.Glossy(canvas, cell, stud, ElementPalette.Silver);
            }
        // Charge 0 takes all four cracks whatever maxCharge is; otherwise there is one crack per
        // lost charge, so 1 of 3 shows two. Drawn last, they run across the plate as well.
        StoneCracks(canvas, cell, charge == 0 ? 4 : maxCharge - charge);
    }

    /// <summary>
    /// Moves each channel, alpha included, from a to b by the share t: 200 to 100 at 0.7 gives 130.
    /// Keep t within 0 and 1, or a channel can leave the byte range before the cast.
    /// </summary>
    static SKColor Blend(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>
    /// The thresholds add up, so a crack stays in place when the next appears. Zero or less draws
    /// nothing, and more than four looks like four. The numbers are x, y pairs in fractions of the
    /// cell.
    /// </summary>
    static void StoneCracks(SKCanvas canvas, SKRect cell, int cracks)
    {
        var line = ElementPalette.Stone.Outline.WithAlpha(220);
        if (cracks >= 1) Ink.Crack(canvas, cell, line, 0.12f, 0.3f, 0.24f, 0.34f, 0.3f, 0.26f, 0.4f, 0.3f);
        if (cracks >= 2) Ink.Crack(canvas, cell, line, 0.88f, 0.62f, 0.76f, 0.66f, 0.72f, 0.78f, 0.62f, 0.82f);
        if (cracks >= 3) Ink.Crack(canvas, cell, line, 0.56f, 0.1f, 0.6f, 0.22f, 0.7f, 0.28f, 0.68f, 0.4f);
        if (cracks >= 4) Ink.Crack(canvas, cell, line, 0.12f, 0.74f, 0.24f, 0.7f, 0.3f, 0.82f);
    }

    /// <summary>A round brown boulder; the higher the charge the bigger and mossier, and it cracks as it wears.</summary>
    public static void Rock(SKCanvas canvas, SKRect cell, int charge, int maxCharge)
    {
        // Multiplying by 0.3f first keeps the division in floating point. Full charge gives 0.92
        // of the cell and charge 0 gives 0.62; Math.Max guards against a maxCharge of 0.
        var s = 0.62f + 0.3f * charge / Math.Max(1, maxCharge);
        var r = Ink.Box(cell, 0.5f - s / 2f, 0.54f - s / 2f * 0.9f, 0.5f + s / 2f, 0.54f + s / 2f * 0.9f);
        using var shape = ShapePaths.RoundedPolygon(
        [
            ShapePaths.P(r, 0.18f, 0.06f), ShapePaths.P(r, 0.62f, 0f), ShapePaths.P(r, 0.94f, 0.2f), ShapePaths.P(r, 1f, 0.64f),
            ShapePaths.P(r, 0.8f, 1f), ShapePaths.P(r, 0.22f, 1f), ShapePaths.P(r, 0f, 0.58f),
        ], cell.Width * 0.12f);
        Ink.Matte(canvas, cell, shape, ElementPalette.Rock, (c, p) =>
        {
            Ink.Glow(c, new SKRect(r.Left + r.Width * 0.2f, r.Top + r.Height * 0.55f, r.Left + r.Width * 0.45f, r.Top + r.Height * 0.75f), ElementPalette.Rock.Dark.WithAlpha(150), cell.Width * 0.02f);
            Ink.Glow(c, new SKRect(r.Left + r.Width * 0.6f, r.Top + r.Height * 0.35f, r.Left + r.Width * 0.8f, r.Top + r.Height * 0.52f), ElementPalette.Rock.Dark.WithAlpha(130), cell.Width * 0.02f);
            if (charge >= 2)
            {
                c.Save();
                c.ClipPath(p, antialias: true);
                // The moss oval is wider than the boulder and starts above it, so after clipping
                // just its scalloped lower edge shows. That edge hangs to 0.3 of the height at
                // charge 2 and 0.4 at charge 3.
                using var moss = Scalloped(new SKRect(r.Left - r.Width * 0.1f, r.Top - r.Height * 0.25f, r.Right + r.Width * 0.1f, r.Top + r.Height * (0.1f + 0.1f * charge)), 7, 0.2f);
                Ink.Vertical(c, moss, ElementPalette.Leaf.Light, ElementPalette.Leaf.Base);
                c.Restore();
            }
            Ink.Shine(c, p, 0.4f);
            c.Save();
            // Cracks are placed by the cell, not by the boulder, which shrinks as it wears;
            // without this clip they would run out past its edge.
            c.ClipPath(p, antialias: true);
            StoneCracks(c, cell, maxCharge - charge);
            c.Restore();
        });
    }

    /// <summary>A carved stone head with a heavy brow, looking out of its cell.</summary>
    public static void StoneHead(SKCanvas canvas, SKRect cell)
    {
        using var head = Ink.Rounded(Ink.Box(cell, 0.18f, 0.04f, 0.82f, 0.94f), cell.Width * 0.22f);
        var tones = ElementPalette.Stone with { Base = new SKColor(0x9A, 0xA8, 0x9A), Dark = new SKColor(0x5E, 0x6E, 0x62), Outline = new SKColor(0x2E, 0x3A, 0x32) };
        Ink.Matte(canvas, cell, head, tones, (c, s) => Ink.Shine(c, s, 0.35f));
        using var brow = Ink.Rounded(Ink.Box(cell, 0.22f, 0.26f, 0.78f, 0.36f), cell.Width * 0.04f);
        Ink.Fill(canvas, brow, tones.Dark);
        Ink.Fill(canvas, Ink.Box(cell, 0.3f, 0.38f, 0.44f, 0.5f), tones.Outline);
        Ink.Fill(canvas, Ink.Box(cell, 0.56f, 0.38f, 0.7f, 0.5f), tones.Outline);
        // Both glints sit the same distance in from the left of their eye, 0.04, so the two eyes
        // look the same way.
        Ink.Fill(canvas, Ink.Box(cell, 0.34f, 0.4f, 0.39f, 0.45f), SKColors.White.WithAlpha(200));
        Ink.Fill(canvas, Ink.Box(cell, 0.6f, 0.4f, 0.65f, 0.45f), SKColors.White.WithAlpha(200));
        using var nose = Ink.Polygon(cell, 0.5f, 0.42f, 0.58f, 0.66f, 0.42f, 0.66f);
        Ink.Fill(canvas, nose, tones.Dark);
        using var mouth = Ink.Rounded(Ink.Box(cell, 0.34f, 0.74f, 0.66f, 0.82f), cell.Width * 0.03f);
        Ink.Fill(canvas, mouth, tones.Outline);
    }

    /// <summary>A hand drum: a wooden body laced with red cords under a pale skin.</summary>
    public static void Drum(SKCanvas canvas, SKRect cell)
    {
        using var body = new SKPath();
        body.MoveTo(Ink.P(cell, 0.16f, 0.3f));
        body.LineTo(Ink.P(cell, 0.84f, 0.3f));
        body.CubicTo(Ink.P(cell, 0.84f, 0.56f), Ink.P(cell, 0.66f, 0.62f), Ink.P(cell, 0.64f, 0.92f));
        body.LineTo(Ink.P(cell, 0.36f, 0.92f));
        body.CubicTo(Ink.P(cell, 0.34f, 0.62f), Ink.P(cell, 0.16f, 0.56f), Ink.P(cell, 0.16f, 0.3f));
        body.Close();
        Ink.Matte(canvas, cell, body, ArtPalette.Wood, (c, s) =>
        {
            using var cord = Ink.Pen(ArtPalette.Red.Base, cell.Width * 0.025f);
            for (var i = 0; i < 6; i++)
            {
                // Each turn draws a V whose right top is the next one's left top, 0.12 further on,
                // so the cords join into one zigzag.
                var u = 0.2f + i * 0.12f;
                c.DrawLine(Ink.P(cell, u, 0.34f), Ink.P(cell, u + 0.06f, 0.56f), cord);
                c.DrawLine(Ink.P(cell, u + 0.12f, 0.34f), Ink.P(cell, u + 0.06f, 0.56f), cord);
            }
            Ink.Shine(c, s, 0.4f);
        });
        // Painted after the body so that it hides the straight top edge at 0.3. The red band below
        // is the same oval moved down by 0.01, which reads as the rim.
        using var skin = Ink.Oval(Ink.Box(cell, 0.12f, 0.16f, 0.88f, 0.38f));
        Ink.Glossy(canvas, cell, skin, ElementPalette.Paper);
        using var band = Ink.Pen(ArtPalette.Red.Dark, cell.Width * 0.035f);
        canvas.DrawOval(Ink.Box(cell, 0.12f, 0.17f, 0.88f, 0.39f), band);
    }

    /// <summary>A big gold coin that falls with the pieces.</summary>
    public static void Coin(SKCanvas canvas, SKRect cell) => IconPainter.Coin(canvas, cell);

    /// <summary>The collection-event item: a golden medal with a star, on a ribbon.</summary>
    public static void Collectible(SKCanvas canvas, SKRect cell)
    {
        using var ribbonLeft = Ink.Polygon(cell, 0.3f, 0.06f, 0.46f, 0.06f, 0.52f, 0.44f, 0.36f, 0.44f);
        using var ribbonRight = Ink.Polygon(cell, 0.54f, 0.06f, 0.7f, 0.06f, 0.64f, 0.44f, 0.48f, 0.44f);
        // The ribbons come first because the medal has to cover their lower ends.
        Ink.Matte(canvas, cell, ribbonLeft, ArtPalette.Blue, shadow: false);
        Ink.Matte(canvas, cell, ribbonRight, ArtPalette.Red, shadow: false);
        using var medal = Ink.Oval(Ink.Box(cell, 0.2f, 0.3f, 0.8f, 0.92f));
        Ink.Glossy(canvas, cell, medal, ArtPalette.Gold);
        using var star = ShapePaths.Star(Ink.Box(cell, 0.32f, 0.42f, 0.68f, 0.8f), 0.5f, cell.Width * 0.015f);
        Ink.Fill(canvas, star, ArtPalette.Gold.Dark);
        canvas.Save();
        // The same star is drawn twice, the light one raised by 1.5% of the cell height, so a dark
        // edge stays visible beneath it.
        canvas.Translate(0, -cell.Height * 0.015f);
        Ink.Fill(canvas, star, ArtPalette.Gold.Light);
        canvas.Restore();
    }
}
