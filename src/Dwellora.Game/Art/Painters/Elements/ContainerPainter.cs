/*
 * Paints holders whose contents or covering show how much is left, along with the items that
 * belong to them. Each method is handed the cell and, where stages exist, a charge or count, and
 * picks the picture from that alone; the shared fields are fixed colour tables and a slot limit.
 * The meaning of the number differs: some holders draw as many items as it says, while the flower
 * tray and the jar draw one more. Contents are painted between the back and the front of their
 * holder, so the order of calls creates the depth. FruitPlate, EggNest and RollerAndPan reuse item
 * painters from this class.
 */
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters.Elements;

/// <summary>
/// Things that hold other things: a treasure chest, a safe and its ring, a gift box, a surprise
/// box, a bookshelf and its books, a fruit plate, a firefly jar, a nest and its egg, and the pan
/// with its rolling pin. What is left inside shows the stage.
/// </summary>
public static class ContainerPainter
{
    /// <summary>A wooden chest with golden bands; shut at charge 1, lid up and glowing at 0.</summary>
    public static void Chest(SKCanvas canvas, SKRect cell, int charge)
    {
        // Zero alone opens the chest; any other value, even a negative one, draws it shut.
        var open = charge == 0;
        var wood = ArtPalette.Wood;
        if (open)
        {
            using var lid = Ink.Rounded(Ink.Box(cell, 0.12f, 0.06f, 0.88f, 0.36f), cell.Width * 0.08f);
            Ink.Matte(canvas, cell, lid, wood);
            Ink.Glow(canvas, Ink.Box(cell, 0.14f, 0.28f, 0.86f, 0.56f), ArtPalette.Gold.Light, cell.Width * 0.06f);
            // The coins reach down to about 0.52 while the body starts at 0.46, so the body
            // painted afterwards covers their lower part and they seem to lie inside.
            foreach (var (u, v) in new[] { (0.32f, 0.44f), (0.5f, 0.4f), (0.68f, 0.45f) })
            {
                using var coin = Ink.Oval(Ink.Box(cell, u - 0.09f, v - 0.07f, u + 0.09f, v + 0.07f));
                Ink.Glossy(canvas, cell, coin, ArtPalette.Gold);
            }
        }
        else
        {
            using var lid = new SKPath();
            lid.AddRoundRect(Ink.Box(cell, 0.1f, 0.16f, 0.9f, 0.5f), cell.Width * 0.2f, cell.Width * 0.14f);
            Ink.Matte(canvas, cell, lid, wood, (c, s) => Ink.Shine(c, s, 0.5f));
        }
        using var body = Ink.Rounded(Ink.Box(cell, 0.1f, 0.46f, 0.9f, 0.9f), cell.Width * 0.06f);
        Ink.Matte(canvas, cell, body, wood, (c, s) => Ink.Shine(c, s, 0.3f));
        foreach (var u in new[] { 0.22f, 0.78f })
        {
            // On a shut chest the bands run over the lid from 0.16; on an open one they begin at
            // the body's top edge, because the lid is drawn separately above.
            using var band = Ink.Rounded(Ink.Box(cell, u - 0.05f, open ? 0.46f : 0.16f, u + 0.05f, 0.9f), cell.Width * 0.02f);
            Ink.Glossy(canvas, cell, band, ArtPalette.Gold);
        }
        using var clasp = Ink.Rounded(Ink.Box(cell, 0.42f, 0.42f, 0.58f, 0.62f), cell.Width * 0.03f);
        Ink.Glossy(canvas, cell, clasp, ArtPalette.Gold);
        Ink.Fill(canvas, Ink.Box(cell, 0.475f, 0.49f, 0.525f, 0.55f), ArtPalette.Gold.Outline);
    }

    /// <summary>A grey steel safe with a dial; shut at charge 1, door swung open showing an empty shelf at 0.</summary>
    public static void SafeBox(SKCanvas canvas, SKRect cell, int charge)
    {
        var steel = ElementPalette.Steel;
        using var box = Ink.Rounded(Ink.Box(cell, 0.1f, 0.08f, 0.9f, 0.88f), cell.Width * 0.1f);
        Ink.Matte(canvas, cell, box, steel, (c, s) => Ink.Shine(c, s, 0.5f));
        // The feet start slightly inside the box, at 0.86 against its lower edge of 0.88, so no
        // gap shows.
        foreach (var u in new[] { 0.22f, 0.78f })
            Ink.Fill(canvas, Ink.Box(cell, u - 0.06f, 0.86f, u + 0.06f, 0.95f), steel.Outline);
        if (charge >= 1)
        {
            using var door = Ink.Rounded(Ink.Box(cell, 0.18f, 0.16f, 0.82f, 0.8f), cell.Width * 0.06f);
            // Taking the box's base colour as the door's light tone dulls it, which sets the door
            // apart from the box without a shadow.
            Ink.Matte(canvas, cell, door, steel with { Light = steel.Base }, shadow: false);
            using var dial = Ink.Oval(Ink.Box(cell, 0.34f, 0.3f, 0.66f, 0.62f));
            Ink.Glossy(canvas, cell, dial, ElementPalette.Silver);
            using var ticks = Ink.Pen(steel.Outline, cell.Width * 0.02f);
            for (var i = 0; i < 8; i++)
            {
                // Eight ticks, 45 degrees apart, from 0.11 to 0.15 of the cell's width out from
                // the dial's centre. Both axes use the width, so the ticks stay on a circle, just
                // inside the dial's radius of 0.16.
                var a = i * MathF.Tau / 8f;
                var c = Ink.P(cell, 0.5f, 0.46f);
                canvas.DrawLine(c.X + MathF.Cos(a) * cell.Width * 0.11f, c.Y + MathF.Sin(a) * cell.Width * 0.11f, c.X + MathF.Cos(a) * cell.Width * 0.15f, c.Y + MathF.Sin(a) * cell.Width * 0.15f, ticks);
            }
            Ink.Line(canvas, Ink.P(cell, 0.5f, 0.46f), Ink.P(cell, 0.5f, 0.36f), ArtPalette.Red.Base, cell.Width * 0.03f);
            using var handle = Ink.Rounded(Ink.Box(cell, 0.68f, 0.62f, 0.76f, 0.74f), cell.Width * 0.02f);
            Ink.Glossy(canvas, cell, handle, ArtPalette.Gold);
        }
        else
        {
            // Takes the same box as the shut door, so the opening is exactly where the door was.
            // The gradient and the shelf go on before the swung door.
            using var inside = Ink.Rounded(Ink.Box(cell, 0.18f, 0.16f, 0.82f, 0.8f), cell.Width * 0.06f);
            Ink.Vertical(canvas, inside, steel.Outline, steel.Dark);
            Ink.Fill(canvas, Ink.Box(cell, 0.22f, 0.52f, 0.78f, 0.56f), steel.Base);
            // Seen almost edge on: the side at 0.2 has the opening's full height, 0.16 to 0.8, and
            // the outer side is shorter, which makes the door appear turned.
            using var door = Ink.Polygon(cell, 0.06f, 0.2f, 0.2f, 0.16f, 0.2f, 0.8f, 0.06f, 0.76f);
            Ink.Matte(canvas, cell, door, steel, shadow: false);
        }
    }

    /// <summary>A golden ring with a red stone, the treasure kept in the safe.</summary>
    public static void Ring(SKCanvas canvas, SKRect cell)
    {
        // Even-odd filling turns the inner oval into a hole. With the default winding rule two
        // ovals added in the same direction would fill into a solid disc.
        using var band = new SKPath { FillType = SKPathFillType.EvenOdd };
        band.AddOval(Ink.Box(cell, 0.18f, 0.3f, 0.82f, 0.92f));
        band.AddOval(Ink.Box(cell, 0.3f, 0.42f, 0.7f, 0.82f));
        Ink.Glossy(canvas, cell, band, ArtPalette.Gold);
        // The gem reaches down to 0.42, where the hole begins, so it covers the top of the band
        // and looks set into it.
        var stone = Ink.Box(cell, 0.3f, 0.04f, 0.7f, 0.42f);
        using var gem = ShapePaths.CutGem(stone);
        Ink.Glossy(canvas, cell, gem, ArtPalette.Red, (c, s) => Facets.Bevel(c, s, ShapePaths.CutGemPoints(stone), 0.45f, 0.5f));
    }

    /// <summary>
    /// Indexed by charge, so the order here is the order of the stages: 1 green, 2 blue, 3 purple,
    /// 4 red.
    /// </summary>
    static readonly Tones[] GiftWraps = [ArtPalette.Yellow, ArtPalette.Green, ArtPalette.Blue, ArtPalette.Purple, ArtPalette.Red];

    /// <summary>A wrapped present; each hit peels a layer of paper, so the wrap changes colour and the bow goes last.</summary>
    public static void GiftBox(SKCanvas canvas, SKRect cell, int charge)
    {
        // The clamp keeps a charge above 4 on the last wrap instead of reading past the array.
        var wrap = GiftWraps[Math.Clamp(charge, 0, GiftWraps.Length - 1)];
        var plain = charge == 0;
        using var box = Ink.Rounded(Ink.Box(cell, 0.12f, 0.34f, 0.88f, 0.92f), cell.Width * 0.06f);
        Ink.Matte(canvas, cell, box, plain ? ElementPalette.Straw : wrap, (c, s) => Ink.Shine(c, s, 0.4f));
        using var lid = Ink.Rounded(Ink.Box(cell, 0.08f, 0.26f, 0.92f, 0.42f), cell.Width * 0.05f);
        Ink.Glossy(canvas, cell, lid, plain ? ElementPalette.Straw : wrap);
        // An unwrapped box ends here with a plain line across its front; ribbon, loops and knot
        // belong to the wrapped stages.
        if (plain)
        {
            Ink.Line(canvas, Ink.P(cell, 0.2f, 0.6f), Ink.P(cell, 0.8f, 0.6f), ElementPalette.Straw.Dark, cell.Width * 0.03f);
            return;
        }
        using var ribbon = Ink.Rounded(Ink.Box(cell, 0.44f, 0.26f, 0.56f, 0.92f), cell.Width * 0.02f);
        Ink.Glossy(canvas, cell, ribbon, ElementPalette.Paper);
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign picks which edge moves out: the left loop spans 0.26 to 0.48 and the right
            // one 0.52 to 0.74.
            using var loop = Ink.Oval(Ink.Box(cell, 0.5f + side * 0.02f - (side < 0 ? 0.22f : 0f), 0.08f, 0.5f + side * 0.02f + (side > 0 ? 0.22f : 0f), 0.3f));
            Ink.Glossy(canvas, cell, loop, ElementPalette.Paper);
        }
        // Covers the gap between the loops from 0.48 to 0.52, so it has to be drawn after them.
        using var knot = Ink.Oval(Ink.Box(cell, 0.42f, 0.16f, 0.58f, 0.3f));
        Ink.Glossy(canvas, cell, knot, ElementPalette.Paper);
    }

    /// <summary>A purple box with stars and a big golden question mark: nobody knows what comes out.</summary>
    public static void SurpriseBox(SKCanvas canvas, SKRect cell)
    {
        using var box = Ink.Rounded(Ink.Box(cell, 0.1f, 0.1f, 0.9f, 0.9f), cell.Width * 0.16f);
        Ink.Glossy(canvas, cell, box, ArtPalette.Purple, (c, s) =>
        {
            foreach (var (u, v) in new[] { (0.22f, 0.24f), (0.8f, 0.3f), (0.26f, 0.8f), (0.76f, 0.78f) })
            {
                using var star = ShapePaths.Star(Ink.Box(cell, u - 0.06f, v - 0.06f, u + 0.06f, v + 0.06f), 0.5f, 1f);
                Ink.Fill(c, star, ArtPalette.Purple.Light);
            }
        });
        // Comes after the box and its stars, so the question mark wins wherever they overlap.
        TextPainter.Glyph(canvas, "?", Ink.Box(cell, 0.24f, 0.14f, 0.76f, 0.86f), ArtPalette.Gold, ArtPalette.Purple.Outline);
    }

    /// <summary>
    /// Taken in slot order from the left, so a given slot keeps its colour while books to its right
    /// disappear.
    /// </summary>
    static readonly Tones[] BookCovers = [ArtPalette.Red, ArtPalette.Blue, ArtPalette.Green, ArtPalette.Yellow, ArtPalette.Pink];

    /// <summary>A wooden shelf holding as many books as its charge.</summary>
    public static void Bookshelf(SKCanvas canvas, SKRect cell, int books)
    {
        // Painted two cells wide: the frame fills the shelf's whole footprint, books stand in one row.
        var wood = ArtPalette.Wood;
        // Corner radii and line widths here follow the height, since the cell is twice as wide as
        // usual and its width would make them twice as thick.
        var round = cell.Height * 0.06f;
        using var frame = Ink.Rounded(Ink.Box(cell, 0.03f, 0.06f, 0.97f, 0.94f), round);
        Ink.Matte(canvas, cell, frame, wood);
        using var back = Ink.Rounded(Ink.Box(cell, 0.07f, 0.14f, 0.93f, 0.8f), round * 0.5f);
        Ink.Vertical(canvas, back, wood.Outline, wood.Dark);
        using var shelf = Ink.Rounded(Ink.Box(cell, 0.05f, 0.78f, 0.95f, 0.88f), round * 0.4f);
        Ink.Matte(canvas, cell, shelf, wood, shadow: false);
        // Zero books leave the shelf bare, and more than five still show five. The rightmost book
        // is the first to go.
        for (var i = 0; i < Math.Min(books, ShelfSlots); i++)
        {
            // Books are 0.13 wide and start 0.16 apart, which leaves a gap of 0.03. Odd ones are
            // shorter by 0.04, but all stand on the shelf's top edge at 0.78.
            var u = 0.11f + i * 0.16f;
            var v = 0.22f + (i % 2) * 0.04f;
            using var spine = Ink.Rounded(Ink.Box(cell, u, v, u + 0.13f, 0.78f), cell.Height * 0.05f);
            Ink.Glossy(canvas, cell, spine, BookCovers[i % BookCovers.Length]);
            Ink.Line(canvas, Ink.P(cell, u + 0.02f, v + 0.12f), Ink.P(cell, u + 0.11f, v + 0.12f), SKColors.White.WithAlpha(200), cell.Height * 0.04f);
        }
    }

    /// <summary>
    /// Bound to the spacing above: the fifth book ends at 0.88, inside the back panel's 0.93, while
    /// a sixth would end at 1.04, outside the cell. Raising this needs narrower steps too.
    /// </summary>
    const int ShelfSlots = 5;

    /// <summary>A closed book with a bookmark, bound in its colour.</summary>
    public static void Book(SKCanvas canvas, SKRect cell, ElementColor color)
    {
        var tones = ElementPalette.Of(color);
        // The pages are shifted right and down from the cover, which is painted over them, so a
        // strip of paper shows along those two sides.
        using var pages = Ink.Rounded(Ink.Box(cell, 0.22f, 0.14f, 0.86f, 0.88f), cell.Width * 0.05f);
        Ink.Matte(canvas, cell, pages, ElementPalette.Paper);
        using var cover = Ink.Rounded(Ink.Box(cell, 0.14f, 0.1f, 0.8f, 0.84f), cell.Width * 0.06f);
        Ink.Glossy(canvas, cell, cover, tones);
        using var spine = Ink.Rounded(Ink.Box(cell, 0.14f, 0.1f, 0.26f, 0.84f), cell.Width * 0.04f);
        Ink.Fill(canvas, spine, tones.Dark);
        using var label = Ink.Rounded(Ink.Box(cell, 0.36f, 0.26f, 0.7f, 0.42f), cell.Width * 0.03f);
        Ink.Fill(canvas, label, tones.Light.WithAlpha(230));
        // The ribbon begins at the cover's lower edge, and the point at 0.65, 0.92 cuts a notch
        // into its end.
        using var mark = Ink.Polygon(cell, 0.6f, 0.84f, 0.7f, 0.84f, 0.7f, 0.96f, 0.65f, 0.92f, 0.6f, 0.96f);
        Ink.Fill(canvas, mark, ArtPalette.Gold.Base);
    }

    /// <summary>
    /// A wooden flower tray with one flower pot per hit it still takes (a charge of -1 is the empty
    /// tray), each flowering in a piece colour. The lesson that brings it in calls it a flower tray.
    /// </summary>
    public static void FruitPlate(SKCanvas canvas, SKRect cell, int charge)
    {
        // Two tiers, so the back row of pots stands on a shelf of its own behind the front row.
        foreach (var (top, bottom) in new[] { (0.38f, 0.56f), (0.72f, 0.94f) })
        {
            using var tier = Ink.Rounded(Ink.Box(cell, 0.04f, top, 0.96f, bottom), cell.Width * 0.05f);
            Ink.Matte(canvas, cell, tier, ArtPalette.Wood);
            Ink.Line(canvas, Ink.P(cell, 0.08f, (top + bottom) / 2f), Ink.P(cell, 0.92f, (top + bottom) / 2f), ArtPalette.Wood.Dark, cell.Width * 0.012f);
        }
        (float U, float V)[] spots = [(0.22f, 0.64f), (0.5f, 0.64f), (0.78f, 0.64f), (0.22f, 0.3f), (0.5f, 0.3f), (0.78f, 0.3f)];
        // Read with the same index as the spots, so it needs an entry for each pot drawn, up to
        // six.
        var colors = ElementStageNames.PetalColors;
        // One pot more than the charge: -1 draws none, 0 one and 5 all six, and higher values add
        // nothing. The front row comes first in the list, so the tray empties from the back row's
        // right end.
        for (var i = 0; i < Math.Min(charge + 1, spots.Length); i++)
        {
            var (u, v) = spots[i];
            // A box of 0.3 by 0.3 round the spot. For the front row it ends at 0.79, which puts
            // the pot's foot before the lower tier; for the back row it ends at 0.45, before the
            // upper one.
            FlowerPot(canvas, Ink.Box(cell, u - 0.15f, v - 0.15f, u + 0.15f, v + 0.15f), colors[i]);
        }
    }

    /// <summary>A terracotta pot with a flower of the colour and two leaves, the thing a flower tray hands out.</summary>
    public static void FlowerPot(SKCanvas canvas, SKRect cell, ElementColor color)
    {
        using var pot = Ink.Polygon(cell, 0.22f, 0.56f, 0.78f, 0.56f, 0.7f, 0.96f, 0.3f, 0.96f);
        Ink.Matte(canvas, cell, pot, ArtPalette.Orange with { Base = ArtPalette.Wood.Light });
        using var rim = Ink.Rounded(Ink.Box(cell, 0.16f, 0.5f, 0.84f, 0.62f), cell.Width * 0.04f);
        Ink.Matte(canvas, cell, rim, ArtPalette.Orange, shadow: false);
        // The stem starts inside the rim and stops at 0.3, where the flower painted later hides
        // its tip.
        Ink.Line(canvas, Ink.P(cell, 0.5f, 0.52f), Ink.P(cell, 0.5f, 0.3f), ElementPalette.Leaf.Dark, cell.Width * 0.05f);
        foreach (var (l, r) in new[] { (0.22f, 0.5f), (0.5f, 0.78f) })
        {
            using var leaf = Ink.Oval(Ink.Box(cell, l, 0.36f, r, 0.5f));
            Ink.Glossy(canvas, cell, leaf, ElementPalette.Leaf);
        }
        var tones = ElementPalette.Of(color);
        for (var i = 0; i < 5; i++)
        {
            // Saving inside the loop makes each angle count from upright; otherwise the turns
            // would add up from petal to petal.
            canvas.Save();
            canvas.RotateDegrees(i * 72f, cell.MidX, cell.Top + cell.Height * 0.24f);
            // The petal's lower end lies on the pivot at 0.24, so five turns of 72 degrees make a
            // closed ring round it. The heart below is centred on the same point.
            using var petal = Ink.Oval(Ink.Box(cell, 0.42f, 0.02f, 0.58f, 0.24f));
            Ink.Glossy(canvas, cell, petal, tones);
            canvas.Restore();
        }
        using var heart = Ink.Oval(Ink.Box(cell, 0.43f, 0.17f, 0.57f, 0.31f));
        Ink.Glossy(canvas, cell, heart, ArtPalette.Gold);
    }

    /// <summary>A glass jar with a cork and glowing fireflies, one per hit it still takes.</summary>
    public static void FireflyJar(SKCanvas canvas, SKRect cell, int charge)
    {
        var glass = ElementPalette.Glass;
        using var jar = Ink.Rounded(Ink.Box(cell, 0.16f, 0.22f, 0.84f, 0.94f), cell.Width * 0.18f);
        Gloss.DropShadow(canvas, jar, cell.Height * 0.03f, cell.Width * 0.02f, 90);
        // Both colours are partly transparent, so some of the background shows through the jar.
        Ink.Vertical(canvas, jar, new SKColor(0x2A, 0x3E, 0x6A, 200), new SKColor(0x16, 0x22, 0x44, 220));
        (float U, float V)[] flies = [(0.4f, 0.5f), (0.62f, 0.64f), (0.44f, 0.78f)];
        // As with the tray, charge 0 still has one firefly and -1 has none; three is the most that
        // are drawn.
        for (var i = 0; i < Math.Min(charge + 1, flies.Length); i++)
        {
            var (u, v) = flies[i];
            // The wide soft glow goes down first and the small pale body on top, so the body stays
            // crisp.
            Ink.Glow(canvas, Ink.Box(cell, u - 0.14f, v - 0.14f, u + 0.14f, v + 0.14f), new SKColor(0xE8, 0xFF, 0x50, 240), cell.Width * 0.05f);
            Ink.Fill(canvas, Ink.Box(cell, u - 0.06f, v - 0.05f, u + 0.06f, v + 0.05f), new SKColor(0xFF, 0xFF, 0xD8));
        }
        // Shine and outline follow the fireflies so that they appear behind the glass.
        Ink.Shine(canvas, jar, 0.7f);
        Gloss.Outline(canvas, jar, glass.Outline, cell.Width * 0.024f);
        using var neck = Ink.Rounded(Ink.Box(cell, 0.26f, 0.16f, 0.74f, 0.28f), cell.Width * 0.04f);
        Ink.Matte(canvas, cell, neck, glass, shadow: false);
        using var cork = Ink.Rounded(Ink.Box(cell, 0.32f, 0.04f, 0.68f, 0.18f), cell.Width * 0.04f);
        Ink.Matte(canvas, cell, cork, ArtPalette.Wood, shadow: false);
    }

    /// <summary>A straw nest holding one egg per hit it still takes.</summary>
    public static void EggNest(SKCanvas canvas, SKRect cell, int eggs)
    {
        (float U, float V)[] spots = [(0.5f, 0.44f), (0.32f, 0.5f), (0.68f, 0.5f)];
        // Here the number is the count itself, capped at three. Going backwards paints the middle
        // egg last, in front of the outer two, and a single egg takes the middle spot.
        for (var i = Math.Min(eggs, spots.Length) - 1; i >= 0; i--)
        {
            var (u, v) = spots[i];
            EggShape(canvas, cell, Ink.Box(cell, u - 0.14f, v - 0.22f, u + 0.14f, v + 0.14f));
        }
        // The front of the nest is painted after the eggs: the side eggs reach 0.64, below the
        // sagging rim, so their lower ends vanish into the straw.
        using var nest = new SKPath();
        nest.MoveTo(Ink.P(cell, 0.04f, 0.52f));
        nest.QuadTo(Ink.P(cell, 0.5f, 0.64f), Ink.P(cell, 0.96f, 0.52f));
        nest.QuadTo(Ink.P(cell, 0.94f, 0.94f), Ink.P(cell, 0.5f, 0.94f));
        nest.QuadTo(Ink.P(cell, 0.06f, 0.94f), Ink.P(cell, 0.04f, 0.52f));
        nest.Close();
        Ink.Matte(canvas, cell, nest, ElementPalette.Straw, (c, s) =>
        {
            c.Save();
            c.ClipPath(s, antialias: true);
            using var twig = Ink.Pen(ElementPalette.Straw.Dark, cell.Width * 0.018f);
            for (var i = 0; i < 9; i++)
            {
                // Nine twigs, 0.045 apart. Even ones are level and odd ones slope up to the right,
                // which looks woven; they run almost the full cell width and rely on the clip to
                // stop at the nest.
                var v = 0.56f + i * 0.045f;
                c.DrawLine(Ink.P(cell, 0.02f, v + 0.04f * (i % 2)), Ink.P(cell, 0.98f, v - 0.04f * (i % 2)), twig);
            }
            c.Restore();
        });
    }

    /// <summary>A speckled cream egg, stood upright.</summary>
    public static void Egg(SKCanvas canvas, SKRect cell) => EggShape(canvas, cell, Ink.Box(cell, 0.22f, 0.08f, 0.78f, 0.9f));

    /// <summary>
    /// Fits an egg into r, so the nest and the single egg share one shape at different sizes. The
    /// cell is just passed on to Glossy.
    /// </summary>
    static void EggShape(SKCanvas canvas, SKRect cell, SKRect r)
    {
        using var egg = new SKPath();
        egg.MoveTo(ShapePaths.P(r, 0.5f, 0f));
        // Four curves, clockwise from the top, with the widest points at 0.7 of the height, which
        // makes the egg heavier at the bottom. Each curve starts where the last ended, so a moved
        // end point has to be moved in its neighbour as well.
        egg.CubicTo(ShapePaths.P(r, 0.86f, 0f), ShapePaths.P(r, 1f, 0.6f), ShapePaths.P(r, 1f, 0.7f));
        egg.CubicTo(ShapePaths.P(r, 1f, 0.9f), ShapePaths.P(r, 0.76f, 1f), ShapePaths.P(r, 0.5f, 1f));
        egg.CubicTo(ShapePaths.P(r, 0.24f, 1f), ShapePaths.P(r, 0f, 0.9f), ShapePaths.P(r, 0f, 0.7f));
        egg.CubicTo(ShapePaths.P(r, 0f, 0.6f), ShapePaths.P(r, 0.14f, 0f), ShapePaths.P(r, 0.5f, 0f));
        egg.Close();
        Ink.Glossy(canvas, cell, egg, ElementPalette.Paper, (c, s) =>
        {
            // The speckles are placed by r and not by the cell, so they keep their place on the
            // egg at either size.
            foreach (var (u, v) in new[] { (0.3f, 0.5f), (0.64f, 0.62f), (0.46f, 0.78f), (0.7f, 0.36f) })
                Ink.Fill(c, new SKRect(r.Left + r.Width * (u - 0.07f), r.Top + r.Height * (v - 0.05f), r.Left + r.Width * (u + 0.07f), r.Top + r.Height * (v + 0.05f)), ArtPalette.Wood.Light.WithAlpha(200));
        });
    }

    /// <summary>A frying pan of dough in its colour; the rolling pin lies across it until the last hit.</summary>
    public static void RollerAndPan(SKCanvas canvas, SKRect cell, ElementColor color, int charge)
    {
        // The handle starts at 0.7 and the pan reaches 0.78, so the pan painted next covers the
        // joint.
        using var handle = Ink.Rounded(Ink.Box(cell, 0.7f, 0.52f, 1f, 0.62f), cell.Width * 0.05f);
        Ink.Matte(canvas, cell, handle, ArtPalette.Wood);
        using var pan = Ink.Oval(Ink.Box(cell, 0.04f, 0.24f, 0.78f, 0.9f));
        Ink.Matte(canvas, cell, pan, ElementPalette.Night, (c, s) => Ink.Shine(c, s, 0.35f));
        using var dough = BlockerPainter.Scalloped(Ink.Box(cell, 0.16f, 0.34f, 0.66f, 0.8f), 7, 0.08f);
        // NONE gives plain pale dough rather than a palette lookup.
        Ink.Glossy(canvas, cell, dough, color == ElementColor.NONE ? ElementPalette.Paper : ElementPalette.Of(color));
        // The pin sits on top of pan and dough and is gone at charge 0.
        if (charge >= 1) RollingPin(canvas, cell);
    }

    /// <summary>The rolling pin lying across the pan, in the place the pan's pictures give it.</summary>
    public static void RollingPin(SKCanvas canvas, SKRect cell)
    {
        // The pin is laid out level and turned as a whole about the cell's centre, so its place
        // over the pan depends on getting the same cell as RollerAndPan.
        canvas.Save();
        canvas.RotateDegrees(-28f, cell.MidX, cell.MidY);
        using var pin = Ink.Rounded(Ink.Box(cell, 0.14f, 0.4f, 0.86f, 0.54f), cell.Width * 0.07f);
        Ink.Glossy(canvas, cell, pin, ArtPalette.Wood);
        // The left edges of the knobs: one spans 0.02 to 0.14 and the other 0.86 to 0.98, so each
        // meets an end of the pin.
        foreach (var u in new[] { 0.02f, 0.86f })
        {
            using var knob = Ink.Rounded(Ink.Box(cell, u, 0.43f, u + 0.12f, 0.51f), cell.Width * 0.04f);
            Ink.Matte(canvas, cell, knob, ArtPalette.Wood, shadow: false);
        }
        canvas.Restore();
    }
}
