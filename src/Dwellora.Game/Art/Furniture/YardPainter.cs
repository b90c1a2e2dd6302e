/*
 * Draws outdoor furniture straight onto a canvas, with one public method per kind of piece taking
 * the canvas, the slot rectangle and a style. The style's Shape picks a variant of the piece,
 * while Main and Accent colour it. Pieces are layered from back to front, so the order of calls
 * decides what hides what. Flower and the private Hedge overload are shared between pieces.
 * Positions that look random come from fixed arithmetic on loop counters, so a piece looks the
 * same each time it is painted.
 */
using SkiaSharp;
using static Dwellora.Game.Art.Furniture.FurnitureInk;

namespace Dwellora.Game.Art.Furniture;

/// <summary>Gardens and yards: pools, decks, fences, flower beds, hedges, trees, parasols, fountains and small buildings.</summary>
public static class YardPainter
{
    static readonly SKColor[] Blooms = [new(0xFF, 0x5E, 0x8A), new(0xFF, 0xD2, 0x3F), new(0xFF, 0xFF, 0xFF), new(0xB0, 0x6C, 0xF0), new(0xFF, 0x8A, 0x3C)];

    public static void Pool(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        using var rim = Outline(a, s.Shape, 0f);
        // The same outline again, pulled in by 16, so the accent-coloured rim stays visible as a
        // band around the water.
        using var water = Outline(a, s.Shape, 16f);
        Shape(c, rim, s.Accent);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // Bounds also counts the control points of curves, so for the kidney the gradient
            // starts a little above the visible water.
            var b = water.Bounds;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [s.Main.Dark, s.Main.Base, s.Main.Light], null, SKShaderTileMode.Clamp);
            c.DrawPath(water, paint);
        }
        c.Save();
        // Ripples and the inner shadow are placed by the bounding box, not by the pool's shape, so
        // without this clip they would run over the rim.
        c.ClipPath(water, antialias: true);
        var w = water.Bounds;
        for (var i = 0; i < 6; i++)
        {
            var y = w.Top + w.Height * (0.2f + i * 0.13f);
            // Multiplying by 37 and keeping the last digit scatters the ripples: the starts are 0,
            // 0.7, 0.4, 0.1, 0.8 and 0.5 of the width. The fifth ends at 1.02 and is cut by the
            // clip.
            var x = w.Left + w.Width * ((i * 37 % 10) / 10f);
            Bar(c, x, y, x + w.Width * 0.22f, y, 4f, SKColors.White.WithAlpha(110));
        }
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10f, Color = s.Main.Outline.WithAlpha(90) };
        // The clip was set before this shift and stays where it was. The 10-wide stroke therefore
        // lies 1 to 11 below the water's edge, which leaves a shadow under the far rim and pushes
        // the near one out of the clip.
        c.Translate(0, 6f);
        c.DrawPath(water, edge);
        c.Restore();
    }

    /// <summary>A pool's rim seen slightly from above: rectangle, kidney or round.</summary>
    static SKPath Outline(SKRect a, int shape, float inset)
    {
        // Vertical inset is 0.7 of the horizontal one, so the rim looks thinner at front and back:
        // an inset of 16 takes 11.2 off top and bottom. The caller owns the returned path and must
        // dispose it.
        var r = new SKRect(a.Left + inset, a.Top + inset * 0.7f, a.Right - inset, a.Bottom - inset * 0.7f);
        var path = new SKPath();
        switch (shape)
        {
            case 0:
                path.AddRoundRect(r, 18f, 18f);
                break;
            case 1:
                // Four curves run clockwise from the top left, and the last must end on this
                // starting point. The dip to 0.3 of the height in the first curve's control point
                // makes the kidney's waist.
                path.MoveTo(r.Left + r.Width * 0.2f, r.Top);
                path.CubicTo(r.Left + r.Width * 0.5f, r.Top, r.Left + r.Width * 0.55f, r.Top + r.Height * 0.3f, r.Left + r.Width * 0.75f, r.Top + r.Height * 0.1f);
                path.CubicTo(r.Right + r.Width * 0.05f, r.Top - r.Height * 0.05f, r.Right + r.Width * 0.02f, r.Bottom, r.Left + r.Width * 0.7f, r.Bottom);
                path.CubicTo(r.Left + r.Width * 0.4f, r.Bottom, r.Left - r.Width * 0.05f, r.Bottom, r.Left, r.Top + r.Height * 0.5f);
                path.CubicTo(r.Left, r.Top + r.Height * 0.1f, r.Left + r.Width * 0.05f, r.Top, r.Left + r.Width * 0.2f, r.Top);
                path.Close();
                break;
            default:
                path.AddOval(r);
                break;
        }
        return path;
    }

    public static void Deck(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        // Without a railing the boards take the whole slot, as a terrace under other pieces.
        var floor = s.Shape == 2 ? a : Part(a, 0f, 0.3f, 1f, 1f);
        Block(c, floor, 8f, s.Main);
        // One board for each full 22 of height, then stretched to fit: 230 gives 10 boards of 23
        // with 9 seams. Below 44 no seam is drawn, and with zero boards the loop never reaches the
        // division.
        var boards = (int)(floor.Height / 22f);
        for (var i = 1; i < boards; i++)
        {
            var y = floor.Top + floor.Height * i / boards;
            Bar(c, floor.Left + 4f, y, floor.Right - 4f, y, 2.5f, s.Main.Dark.WithAlpha(160));
        }
        Block(c, new SKRect(floor.Left, floor.Bottom - 18f, floor.Right, floor.Bottom), 6f, TonesOf(s.Main.Dark));
        if (s.Shape == 2) return;
        // Counts the gaps, not the posts: a width of 360 gives 4 gaps and 5 posts, because the
        // loop below includes both ends. Narrow decks still get 3 gaps.
        var posts = Math.Max(3, (int)(a.Width / 90f));
        var rail = a.Top + a.Height * 0.06f;
        for (var i = 0; i <= posts; i++)
        {
            var x = a.Left + 8f + (a.Width - 16f) * i / posts;
            Block(c, new SKRect(x - 6f, rail, x + 6f, floor.Top + 20f), 3f, s.Accent);
            // Four thin balusters split each gap into fifths. The last post has no gap to its
            // right, hence the check on i.
            if (s.Shape == 1 && i < posts)
                for (var j = 1; j < 5; j++) Bar(c, x + (a.Width - 16f) / posts * j / 5f, rail + 12f, x + (a.Width - 16f) / posts * j / 5f, floor.Top + 16f, 4f, s.Accent.Base);
        }
        // Drawn after the posts so that it covers their tops and reads as one continuous handrail.
        Block(c, new SKRect(a.Left, rail - 6f, a.Right, rail + 8f), 5f, s.Accent);
        if (s.Shape == 0) Block(c, new SKRect(a.Left, (rail + floor.Top) / 2f, a.Right, (rail + floor.Top) / 2f + 10f), 4f, s.Accent);
    }

    public static void Fence(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        var rails = new[] { a.Top + a.Height * 0.3f, a.Top + a.Height * 0.72f };
        var step = s.Shape == 1 ? 40f : 28f;
        // The step only decides how many boards fit; the width is then shared out evenly with gaps
        // of 6. At 300 wide and step 28 there are 10 boards, each 292 / 10 - 6 = 23.2 wide. A slot
        // narrower than one step gets the rails alone.
        var count = (int)(a.Width / step);
        foreach (var y in rails) Block(c, new SKRect(a.Left, y - 7f, a.Right, y + 7f), 4f, TonesOf(s.Main.Dark));
        for (var i = 0; i < count; i++)
        {
            var x = a.Left + 4f + i * (a.Width - 8f) / count;
            var w = (a.Width - 8f) / count - 6f;
            var r = new SKRect(x, a.Top + (s.Shape == 2 ? a.Height * 0.2f : 0f), x + w, a.Bottom - 2f);
            // Shape 0 has pointed pickets whose shoulders sit 0.6 of a board's width below the
            // tip. Shape 1 has nearly square boards, and the others are shorter with a corner
            // radius of half the width, which rounds their ends.
            if (s.Shape == 0)
            {
                using var picket = new SKPath();
                picket.MoveTo(r.Left, r.Top + w * 0.6f);
                picket.LineTo(r.MidX, r.Top);
                picket.LineTo(r.Right, r.Top + w * 0.6f);
                picket.LineTo(r.Right, r.Bottom);
                picket.LineTo(r.Left, r.Bottom);
                picket.Close();
                Shape(c, picket, s.Main);
            }
            else Block(c, r, s.Shape == 1 ? 4f : w * 0.5f, s.Main);
        }
        // Calls the private overload directly, because this hedge takes the fence's accent tones
        // and the flowering variant instead of the style's own Main and Shape.
        if (s.Shape == 1) Hedge(c, new SKRect(a.Left, a.Top + a.Height * 0.62f, a.Right, a.Bottom + 4f), s.Accent, 1);
    }

    public static void GardenBed(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var box = Part(a, 0f, 0.5f, 1f, 1f);
        // Only the top 6 of the soil remain visible, since the planter is painted later and covers
        // everything from its own top edge down, including the feet of the stems.
        var soil = new SKRect(box.Left + 8f, box.Top - 6f, box.Right - 8f, box.Top + 14f);
        Fill(c, soil, 8f, new SKColor(0x6B, 0x43, 0x28));
        var count = Math.Max(4, (int)(a.Width / 40f));
        for (var i = 0; i < count; i++)
        {
            var x = box.Left + box.Width * (i + 0.5f) / count;
            // Heights repeat in threes: 0.3, 0.38 and 0.46 of the slot, so 60, 76 and 92 for a
            // height of 200. Neighbouring blooms thus sit at different levels.
            var h = a.Height * (0.3f + (i * 7 % 3) * 0.08f);
            DecorPainter.Leaf(c, new SKPoint(x, box.Top + 4f), new SKPoint(x - 14f, box.Top - h * 0.7f), 8f, ArtPalette.Green);
            DecorPainter.Leaf(c, new SKPoint(x, box.Top + 4f), new SKPoint(x + 14f, box.Top - h * 0.6f), 8f, ArtPalette.Green);
            Bar(c, x, box.Top + 4f, x, box.Top - h, 3f, ArtPalette.Green.Dark);
            // Shape 2 plants a single colour. The others walk through the list, and adding Shape
            // makes each start on a different bloom.
            var bloom = s.Shape == 2 ? s.Accent.Base : Blooms[(i + s.Shape) % Blooms.Length];
            Flower(c, new SKPoint(x, box.Top - h), 12f + (i % 2) * 4f, bloom);
        }
        // The round pot ends here, as the vertical slats below belong to the straight-sided box
        // only.
        if (s.Shape == 1)
        {
            Oval(c, box, s.Main);
            return;
        }
        Block(c, box, 8f, s.Main);
        for (var x = box.Left + 40f; x < box.Right - 10f; x += 40f) Bar(c, x, box.Top + 6f, x, box.Bottom - 6f, 2.5f, s.Main.Dark.WithAlpha(140));
    }

    /// <summary>
    /// Petal centres lie at 0.6 of the radius and each petal is half a radius in size, so the
    /// flower reaches 1.1 times the given radius: 13.2 for 12. Callers near an edge need that
    /// margin. The yellow heart goes last to hide where the petals meet.
    /// </summary>
    public static void Flower(SKCanvas c, SKPoint centre, float radius, SKColor colour)
    {
        var petals = TonesOf(colour);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5f;
            var p = new SKPoint(centre.X + MathF.Cos(angle) * radius * 0.6f, centre.Y + MathF.Sin(angle) * radius * 0.6f);
            Oval(c, new SKRect(p.X - radius * 0.5f, p.Y - radius * 0.5f, p.X + radius * 0.5f, p.Y + radius * 0.5f), petals);
        }
        Oval(c, new SKRect(centre.X - radius * 0.3f, centre.Y - radius * 0.3f, centre.X + radius * 0.3f, centre.Y + radius * 0.3f), ArtPalette.Yellow);
    }

    public static void Hedge(SKCanvas c, SKRect a, FurnitureStyle s) => Hedge(c, a, s.Main, s.Shape);

    /// <summary>
    /// Takes tones and variant separately from a style so that Fence can reuse it. Shape 2 is the
    /// clipped box, shape 1 the round hedge with flowers, and other values the plain round hedge.
    /// </summary>
    static void Hedge(SKCanvas c, SKRect a, Tones leaf, int shape)
    {
        FloorShadow(c, a);
        if (shape == 2)
        {
            // A clipped box hedge: a flat-topped block with a soft, leafy crown along its top edge.
            var box = Part(a, 0.02f, 0.16f, 0.98f, 0.96f);
            Block(c, box, 14f, leaf);
            var tufts = Math.Max(4, (int)(box.Width / 34f));
            for (var i = 0; i < tufts; i++)
            {
                var x = box.Left + box.Width * (i + 0.5f) / tufts;
                // Each tuft is 1.4 spacings wide, so neighbours overlap and hide the block's
                // straight top edge. With 10 tufts 34 apart, each is 47.6 wide.
                Oval(c, new SKRect(x - box.Width / tufts * 0.7f, box.Top - 12f, x + box.Width / tufts * 0.7f, box.Top + 16f), leaf);
            }
            using (var sprig = new SKPaint { IsAntialias = true, Color = leaf.Light.WithAlpha(150) })
                for (var i = 0; i < 14; i++)
                    c.DrawOval(new SKPoint(box.Left + box.Width * (0.06f + 0.88f * Scatter(i, 0.618f)), box.Top + box.Height * (0.25f + 0.6f * Scatter(i, 0.7548f))), new SKSize(6f, 3.5f), sprig);
            return;
        }
        var bumps = Math.Max(3, (int)(a.Width / 60f));
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < bumps; i++)
            {
                var w = a.Width / bumps;
                var x = a.Left + i * w - w * 0.1f + row * w * 0.5f;
                // The front row is shifted by half a bump, so its last bump would stick out 0.6 of
                // a bump past the right side and is dropped. The back row ends only 0.1 past it
                // and stays whole.
                if (x + w * 1.2f > a.Right + w * 0.3f) continue;
                var top = a.Top + a.Height * (row == 0 ? 0.05f : 0.3f);
                Oval(c, new SKRect(x, top, x + w * 1.2f, a.Bottom - 2f), leaf);
            }
        }
        // Steps of 0.37 across and 0.21 down wrap around at different points, which spreads the
        // flowers between 0.35 and 0.85 of the height without visible rows.
        if (shape == 1)
            for (var i = 0; i < bumps * 2; i++) GardenDot(c, new SKPoint(a.Left + a.Width * ((i * 0.37f) % 1f), a.Top + a.Height * (0.35f + (i * 0.21f) % 0.5f)));
    }

    /// <summary>A fixed scatter in 0..1 that does not line up: the fractions of multiples of an irrational step.</summary>
    static float Scatter(int i, float step) => (i * step + (i % 3) * 0.29f) % 1f;

    /// <summary>
    /// The colour follows from the position, so a flower keeps it between paintings: at (120.5, 43)
    /// the sum truncates to 163, which picks index 3 of 5. The coordinates must not add up to a
    /// negative number such as -3, because % keeps the sign and the index would be out of range.
    /// </summary>
    static void GardenDot(SKCanvas c, SKPoint p) => Flower(c, p, 8f, Blooms[(int)(p.X + p.Y) % Blooms.Length]);

    public static void Tree(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a, 0.7f);
        var bark = TonesOf(new SKColor(0x8A, 0x5A, 0x34));
        switch (s.Shape)
        {
            case 0:
                Block(c, Part(a, 0.44f, 0.5f, 0.56f, 0.98f), 6f, bark);
                // The four overlapping ovals come after the trunk and bury its top, which starts
                // at 0.5 while the lowest oval reaches down to about 0.64.
                foreach (var (x, y, r) in new[] { (0.5f, 0.22f, 0.26f), (0.28f, 0.38f, 0.24f), (0.72f, 0.38f, 0.24f), (0.5f, 0.46f, 0.26f) })
                    Oval(c, Part(a, x - r, y - r * 0.7f, x + r, y + r * 0.7f), s.Main);
                // Five small accent dots step to the right by 0.12 and alternate between two
                // heights, 0.3 and 0.42.
                for (var i = 0; i < 5; i++) Oval(c, Part(a, 0.24f + i * 0.12f, 0.3f + (i % 2) * 0.12f, 0.28f + i * 0.12f, 0.33f + (i % 2) * 0.12f), s.Accent);
                break;
            case 1:
                Block(c, Part(a, 0.45f, 0.78f, 0.55f, 0.98f), 4f, bark);
                // Tiers go from the narrow top one down, each painted over the foot of the one
                // above: the first ends at 0.38 while the second begins at 0.22. The last ends at
                // 0.78, exactly where the trunk starts.
                for (var i = 0; i < 3; i++)
                {
                    using var tier = new SKPath();
                    var top = a.Top + a.Height * (i * 0.22f);
                    var bottom = a.Top + a.Height * (0.38f + i * 0.2f);
                    var half = a.Width * (0.22f + i * 0.12f);
                    tier.MoveTo(a.MidX, top);
                    tier.LineTo(a.MidX + half, bottom);
                    tier.LineTo(a.MidX - half, bottom);
                    tier.Close();
                    Shape(c, tier, s.Main);
                }
                break;
            default:
                using (var trunk = new SKPath())
                {
                    trunk.MoveTo(a.MidX - 10f, a.Bottom - 2f);
                    trunk.QuadTo(a.MidX - 6f, a.Top + a.Height * 0.5f, a.MidX + a.Width * 0.08f, a.Top + a.Height * 0.2f);
                    trunk.LineTo(a.MidX + a.Width * 0.08f + 12f, a.Top + a.Height * 0.22f);
                    trunk.QuadTo(a.MidX + 8f, a.Top + a.Height * 0.5f, a.MidX + 10f, a.Bottom - 2f);
                    trunk.Close();
                    Shape(c, trunk, bark);
                }
                var crown = new SKPoint(a.MidX + a.Width * 0.1f, a.Top + a.Height * 0.2f);
                for (var i = 0; i < 7; i++)
                {
                    // Angles run from 1.05 to 1.95 times pi, the upper half of a circle because y
                    // grows downwards. The added 0.1 of the height below makes the outer leaves
                    // droop: their tips end about 0.075 under the crown, while the middle one
                    // rises 0.06 above it.
                    var angle = MathF.PI * (1.05f + i * 0.15f);
                    DecorPainter.Leaf(c, crown, new SKPoint(crown.X + MathF.Cos(angle) * a.Width * 0.48f, crown.Y + MathF.Sin(angle) * a.Height * 0.16f + a.Height * 0.1f), a.Width * 0.07f, s.Main);
                }
                break;
        }
    }

    public static void Parasol(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a, 0.8f);
        Bar(c, a.MidX, a.Top + a.Height * 0.2f, a.MidX, a.Bottom - 10f, 6f, ArtPalette.Wood.Dark);
        Oval(c, new SKRect(a.MidX - 26f, a.Bottom - 18f, a.MidX + 26f, a.Bottom - 2f), TonesOf(new SKColor(0x8A, 0x8E, 0x98)));
        // The canopy reaches down to 0.36 and is drawn after the pole, so it hides the pole's end
        // at 0.2.
        var canopy = Part(a, 0f, 0.02f, 1f, 0.36f);
        // Both counts are even, so the alternating colours start with Main on the left and end
        // with Accent on the right.
        var panels = s.Shape == 1 ? 6 : 8;
        for (var i = 0; i < panels; i++)
        {
            using var panel = new SKPath();
            var x0 = canopy.Left + canopy.Width * i / panels;
            var x1 = canopy.Left + canopy.Width * (i + 1) / panels;
            panel.MoveTo(canopy.MidX, canopy.Top);
            panel.LineTo(x1, canopy.Bottom);
            // A quadratic curve reaches only half of its control point's offset, so the hem rises
            // 7 in the middle of each panel, or for shape 2 sags by 6.
            panel.QuadTo((x0 + x1) / 2f, canopy.Bottom - (s.Shape == 2 ? -12f : 14f), x0, canopy.Bottom);
            panel.Close();
            Shape(c, panel, i % 2 == 0 ? s.Main : s.Accent);
        }
        Oval(c, new SKRect(canopy.MidX - 8f, canopy.Top - 8f, canopy.MidX + 8f, canopy.Top + 8f), ArtPalette.Gold);
    }

    public static void Fountain(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var water = TonesOf(new SKColor(0x6C, 0xC8, 0xF0));
        var basin = Part(a, 0f, 0.64f, 1f, 0.98f);
        Block(c, basin, s.Shape == 1 ? 10f : basin.Height * 0.45f, s.Main);
        Fill(c, new SKRect(basin.Left + 12f, basin.Top + 6f, basin.Right - 12f, basin.Top + 20f), 7f, water.Base);
        Block(c, Part(a, 0.42f, 0.3f, 0.58f, 0.68f), 6f, s.Main);
        var bowl = Part(a, 0.22f, 0.26f, 0.78f, 0.38f);
        Block(c, bowl, bowl.Height * 0.5f, s.Main);
        if (s.Shape == 2) Oval(c, Part(a, 0.4f, 0.08f, 0.6f, 0.28f), s.Accent);
        foreach (var dx in new[] { -0.26f, 0.26f })
        {
            using var jet = new SKPath();
            // Both jets rise from one point, which is also the top of the ball that shape 2 adds.
            // They land at 0.364 of the width to either side, 8 below the basin's top, inside the
            // water strip that spans 6 to 20.
            jet.MoveTo(a.MidX, a.Top + a.Height * 0.08f);
            jet.QuadTo(a.MidX + a.Width * dx * 1.2f, a.Top, a.MidX + a.Width * dx * 1.4f, basin.Top + 8f);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f, StrokeCap = SKStrokeCap.Round, Color = water.Light.WithAlpha(200) };
            c.DrawPath(jet, paint);
        }
    }

    /// <summary>A small house front: walls, a pitched roof, a door and windows with boxes of flowers.</summary>
    public static void Building(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var wall = Part(a, 0.06f, 0.36f, 0.94f, 0.98f);
        Block(c, wall, 6f, s.Main);
        for (var y = wall.Top + 26f; y < wall.Bottom - 8f; y += 26f) Bar(c, wall.Left + 6f, y, wall.Right - 6f, y, 2f, s.Main.Dark.WithAlpha(90));
        using (var roof = new SKPath())
        {
            var eave = wall.Top + 10f;
            // Shape 1 cuts the roof off flat at this height. For shape 2 the tip is lowered
            // further down, but the peak stays at the slot's top and still spaces the roof lines.
            var peak = s.Shape == 1 ? a.Top + a.Height * 0.12f : a.Top;
            if (s.Shape == 1)
            {
                roof.MoveTo(a.Left, eave);
                roof.LineTo(a.Left + a.Width * 0.12f, peak);
                roof.LineTo(a.Right - a.Width * 0.12f, peak);
                roof.LineTo(a.Right, eave);
            }
            else
            {
                roof.MoveTo(a.Left, eave);
                roof.LineTo(a.MidX, peak + (s.Shape == 2 ? a.Height * 0.16f : 0f));
                roof.LineTo(a.Right, eave);
            }
            roof.Close();
            Shape(c, roof, s.Accent);
            c.Save();
            // The lines span the whole slot, and the clip trims them to the slopes. With shape 2
            // at a height of 300 they fall at 29.5, 59 and 88.5, and the first is lost because the
            // tip is at 48.
            c.ClipPath(roof, antialias: true);
            for (var i = 1; i < 4; i++)
            {
                var y = peak + (eave - peak) * i / 4f;
                Bar(c, a.Left, y, a.Right, y, 2f, s.Accent.Dark.WithAlpha(120));
            }
            c.Restore();
        }
        var door = new SKRect(wall.MidX - wall.Width * 0.1f, wall.Bottom - wall.Height * 0.55f, wall.MidX + wall.Width * 0.1f, wall.Bottom - 2f);
        Block(c, door, door.Width * 0.4f, s.Accent);
        Knob(c, door.Right - 10f, door.MidY + 6f, 4f);
        foreach (var x in new[] { 0.24f, 0.76f })
        {
            // Each window covers 0.11 of the wall's width to either side of its centre, so they
            // span 0.13 to 0.35 and 0.65 to 0.87 and stay clear of the door between 0.4 and 0.6.
            var win = new SKRect(wall.Left + wall.Width * x - wall.Width * 0.11f, wall.Top + wall.Height * 0.2f, wall.Left + wall.Width * x + wall.Width * 0.11f, wall.Top + wall.Height * 0.56f);
            HouseWindow(c, win, s.Accent);
        }
    }

    static void HouseWindow(SKCanvas c, SKRect win, Tones frame)
    {
        Block(c, win, 6f, TonesOf(new SKColor(0xFF, 0xFF, 0xFF)));
        using var glass = new SKPaint { IsAntialias = true };
        var g = new SKRect(win.Left + 6f, win.Top + 6f, win.Right - 6f, win.Bottom - 6f);
        glass.Shader = SKShader.CreateLinearGradient(new SKPoint(0, g.Top), new SKPoint(0, g.Bottom), [new SKColor(0xBF, 0xE8, 0xFF), new SKColor(0x6A, 0xB0, 0xE0)], null, SKShaderTileMode.Clamp);
        c.DrawRect(g, glass);
        Bar(c, g.MidX, g.Top, g.MidX, g.Bottom, 4f, SKColors.White);
        Bar(c, g.Left, g.MidY, g.Right, g.MidY, 4f, SKColors.White);
        var box = new SKRect(win.Left - 6f, win.Bottom - 2f, win.Right + 6f, win.Bottom + 14f);
        // The flowers are painted before their box, so it hides the lower petals and they seem to
        // grow out of it.
        for (var i = 0; i < 4; i++) Flower(c, new SKPoint(box.Left + box.Width * (0.15f + i * 0.23f), box.Top - 2f), 8f, Blooms[i % Blooms.Length]);
        Block(c, box, 4f, frame);
    }
}
