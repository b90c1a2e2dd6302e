/*
 * Paints box-built furniture onto a Skia canvas. Each public method takes the rectangle to draw in
 * and a style, whose Shape picks the variant while Main and Accent supply the colours. There is no
 * depth handling, so statement order is the layering: floor shadow first, then whatever stands
 * behind, then fronts, knobs and ornaments. The private helpers draw into rectangles their caller
 * has already worked out. Positions are mostly shares of the rectangle, while margins, gaps and
 * many thicknesses are fixed canvas units that do not scale with it.
 */
using SkiaSharp;
using static Dwellora.Game.Art.Furniture.FurnitureInk;

namespace Dwellora.Game.Art.Furniture;

/// <summary>Tables and the box-built pieces: desks, wardrobes, dressers, shelves and the television.</summary>
public static class CabinetPainter
{
    /// <summary>
    /// Books picks from this list by remainder, so its length may change freely as long as one
    /// colour stays; reordering it recolours the shelves.
    /// </summary>
    static readonly SKColor[] BookColours =
    [
        new(0xE2, 0x4B, 0x4B), new(0x3D, 0x8B, 0xD9), new(0xF2, 0xB5, 0x30), new(0x4C, 0xA6, 0x5A), new(0x8E, 0x5B, 0xC8), new(0xF0, 0x84, 0x3C),
    ];

    /// <summary>
    /// Shape 0 stands on four legs, 1 on a central pedestal under an oval top, and any other value
    /// on two side slabs joined by a crossbar.
    /// </summary>
    public static void Table(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var wood = s.Main;
        // Worked out before the legs because they start at its middle height, though the top
        // itself is painted after them to cover their upper ends.
        var top = s.Shape == 1 ? Part(a, 0f, 0.05f, 1f, 0.3f) : Part(a, 0f, 0.1f, 1f, 0.28f);
        switch (s.Shape)
        {
            case 0:
                foreach (var x in new[] { 0.08f, 0.92f }) Leg(c, a.Left + a.Width * x, top.MidY, a.Bottom - 2f, MathF.Max(10f, a.Width * 0.05f), wood);
                // The inner pair reads as the far legs: thinner, a tone darker and ending a tenth
                // of the height above the rectangle's bottom.
                foreach (var x in new[] { 0.22f, 0.78f }) Leg(c, a.Left + a.Width * x, top.MidY, a.Bottom - a.Height * 0.1f, MathF.Max(8f, a.Width * 0.04f), Shade(wood));
                break;
            case 1:
                Leg(c, a.MidX, top.MidY, a.Bottom - a.Height * 0.08f, a.Width * 0.1f, wood);
                Oval(c, Part(a, 0.28f, 0.86f, 0.72f, 1f), wood);
                break;
            default:
                Block(c, Part(a, 0.14f, 0.2f, 0.2f, 0.96f), 4f, wood);
                Block(c, Part(a, 0.8f, 0.2f, 0.86f, 0.96f), 4f, wood);
                Block(c, Part(a, 0.14f, 0.6f, 0.86f, 0.66f), 3f, Shade(wood));
                break;
        }
        if (s.Shape == 1) Oval(c, top, wood);
        else Block(c, top, 8f, wood);
        // The ornament has a fixed size, 24 units wide and 62 high, so only tables wider than 140
        // carry it.
        if (a.Width > 140f) TableDecor(c, top, s);
    }

    /// <summary>
    /// Builds a full tone set around the dark tone, so a part set further back gets its own
    /// matching light, dark and outline.
    /// </summary>
    static Tones Shade(Tones t) => TonesOf(t.Dark);

    /// <summary>A vase with a flower on larger tables, so an empty top does not look unfinished.</summary>
    static void TableDecor(SKCanvas c, SKRect top, FurnitureStyle s)
    {
        // The vase ends 4 units below the top's upper edge, so it seems to stand on the surface
        // instead of balancing on its rim.
        var vase = new SKRect(top.MidX - 12f, top.Top - 34f, top.MidX + 12f, top.Top + 4f);
        Block(c, vase, 10f, s.Accent);
        Oval(c, new SKRect(top.MidX - 12f, top.Top - 62f, top.MidX + 12f, top.Top - 38f), ArtPalette.Pink);
        // The stem runs from 2 units inside the flower to 4 units inside the vase, which leaves no
        // gap at either end.
        Bar(c, top.MidX, top.Top - 40f, top.MidX, top.Top - 30f, 3f, ArtPalette.Green.Dark);
    }

    /// <summary>
    /// The left drawer cabinet and the lamp are common to all shapes. Shape 0 adds a second cabinet
    /// on the right, any other shape a single leg there, and shape 2 also puts a screen on the
    /// desk.
    /// </summary>
    public static void Desk(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var wood = s.Main;
        Block(c, Part(a, 0.02f, 0.3f, 0.34f, 0.98f), 6f, wood);
        Drawers(c, Part(a, 0.02f, 0.3f, 0.34f, 0.98f), 3, s.Accent);
        if (s.Shape == 0) Block(c, Part(a, 0.66f, 0.3f, 0.98f, 0.98f), 6f, wood);
        else Leg(c, a.Left + a.Width * 0.92f, a.Top + a.Height * 0.3f, a.Bottom - 2f, 12f, wood);
        // Starts above the cabinets and overlaps their upper edge at 0.3, so it has to follow them
        // to hide the joint.
        Block(c, Part(a, 0f, 0.22f, 1f, 0.34f), 6f, wood);
        // The lamp's bottom share, 0.22, equals the desktop's upper edge; move both together or
        // the lamp floats.
        var lamp = Part(a, 0.72f, 0f, 0.86f, 0.22f);
        if (s.Shape == 2)
        {
            Block(c, Part(a, 0.4f, 0.02f, 0.64f, 0.2f), 4f, TonesOf(new SKColor(0x3A, 0x3F, 0x4C)));
            Fill(c, Part(a, 0.42f, 0.04f, 0.62f, 0.17f), 2f, new SKColor(0x8F, 0xD3, 0xFF));
        }
        Cushion(c, new SKRect(lamp.Left, lamp.Top, lamp.Right, lamp.Top + lamp.Height * 0.5f), 6f, s.Accent);
        Bar(c, lamp.MidX, lamp.Top + lamp.Height * 0.5f, lamp.MidX, lamp.Bottom, 4f, s.Accent.Dark);
    }

    /// <summary>
    /// Splits the body into equal bands with 8 units between them and around them. A body 308 high
    /// with three drawers gives bands at 8 to 100, 108 to 200 and 208 to 300.
    /// </summary>
    static void Drawers(SKCanvas c, SKRect body, int count, Tones knob)
    {
        for (var i = 0; i < count; i++)
        {
            var d = new SKRect(body.Left + 8f, body.Top + 8f + i * (body.Height - 8f) / count, body.Right - 8f, body.Top + (i + 1) * (body.Height - 8f) / count);
            Stroke(c, d, 4f, knob.Outline.WithAlpha(120));
            // The knob radius is 12% of the drawer height, held between 3 and 6: a drawer 92 high
            // would get 11 and is cut to 6.
            Knob(c, d.MidX, d.MidY, MathF.Max(3f, MathF.Min(6f, d.Height * 0.12f)));
        }
    }

    /// <summary>
    /// Shape 1 has three doors and the others two; shape 2 swaps the first door for a mirror.
    /// </summary>
    public static void Wardrobe(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var wood = s.Main;
        var body = Part(a, 0.02f, 0.06f, 0.98f, 0.96f);
        Block(c, body, 8f, wood);
        Block(c, Part(a, 0f, 0f, 1f, 0.07f), 6f, wood);
        var doors = s.Shape == 1 ? 3 : 2;
        for (var i = 0; i < doors; i++)
        {
            // Each door gives up 3 units on both sides of its share, leaving 6 between neighbours.
            // A body 216 wide with two doors has shares of 100 and doors at 11 to 105 and 111 to
            // 205.
            var w = (body.Width - 16f) / doors;
            var d = new SKRect(body.Left + 8f + i * w + 3f, body.Top + 12f, body.Left + 8f + (i + 1) * w - 3f, body.Bottom - 40f);
            if (s.Shape == 2 && i == 0) Mirror(c, d);
            else Panel(c, d, wood, s.Accent);
            // Even doors carry the knob on the right and odd ones on the left, so the first two
            // doors open from the middle as a pair.
            Knob(c, i % 2 == 0 ? d.Right - 10f : d.Left + 10f, d.MidY, 5f);
        }
        // Uses the strip left free by the doors, which stop 40 units above the body's bottom.
        Block(c, new SKRect(body.Left + 8f, body.Bottom - 34f, body.Right - 8f, body.Bottom - 6f), 4f, wood);
        Knob(c, body.MidX, body.Bottom - 20f, 4f);
    }

    /// <summary>
    /// The two tinted insets are part transparent so the wood shows through. Their fixed margins
    /// need a door more than 20 wide and 36 high to leave any area.
    /// </summary>
    static void Panel(SKCanvas c, SKRect d, Tones wood, Tones accent)
    {
        Block(c, d, 6f, wood);
        Fill(c, new SKRect(d.Left + 10f, d.Top + 12f, d.Right - 10f, d.MidY - 6f), 6f, accent.Base.WithAlpha(110));
        Fill(c, new SKRect(d.Left + 10f, d.MidY + 6f, d.Right - 10f, d.Bottom - 12f), 6f, accent.Base.WithAlpha(110));
    }

    static void Mirror(SKCanvas c, SKRect d)
    {
        using var glass = new SKPaint { IsAntialias = true };
        // With null positions the three colours are spaced evenly, giving a light, darker, light
        // sweep from corner to corner.
        glass.Shader = SKShader.CreateLinearGradient(new SKPoint(d.Left, d.Top), new SKPoint(d.Right, d.Bottom),
            [new SKColor(0xE6, 0xF6, 0xFF), new SKColor(0x9C, 0xC8, 0xE6), new SKColor(0xD8, 0xEE, 0xFF)], null, SKShaderTileMode.Clamp);
        c.DrawRoundRect(d, 6f, 6f, glass);
        Bar(c, d.Left + d.Width * 0.2f, d.Top + d.Height * 0.3f, d.Left + d.Width * 0.6f, d.Top + d.Height * 0.12f, 6f, SKColors.White.WithAlpha(170));
        // Drawn last so the frame line covers the edge of the glass and the ends of the highlight.
        Stroke(c, d, 6f, new SKColor(0x6A, 0x55, 0x48));
    }

    /// <summary>
    /// Shape 0 has three drawers, shape 1 two panelled doors, any other shape two drawers.
    /// </summary>
    public static void Dresser(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var wood = s.Main;
        var body = Part(a, 0.03f, 0.36f, 0.97f, 0.9f);
        foreach (var x in new[] { 0.08f, 0.92f }) Leg(c, a.Left + a.Width * x, body.Bottom - 4f, a.Bottom - 2f, 12f, wood);
        Block(c, body, 8f, wood);
        if (s.Shape == 1)
        {
            Panel(c, new SKRect(body.Left + 8f, body.Top + 10f, body.MidX - 4f, body.Bottom - 8f), wood, s.Accent);
            Panel(c, new SKRect(body.MidX + 4f, body.Top + 10f, body.Right - 8f, body.Bottom - 8f), wood, s.Accent);
        }
        else Drawers(c, body, s.Shape == 0 ? 3 : 2, s.Accent);
        // Overlaps the body's upper edge, and the vase and frame that follow end at 0.33 and 0.32,
        // so they rest on this slab.
        Block(c, Part(a, 0f, 0.32f, 1f, 0.39f), 5f, wood);
        Vase(c, Part(a, 0.14f, 0.06f, 0.3f, 0.33f), s.Accent);
        Frame(c, Part(a, 0.56f, 0f, 0.84f, 0.32f), s.Accent);
    }

    /// <summary>
    /// The foliage follows the body and dips slightly below its upper edge, hiding the opening; it
    /// also spills 4 units past each side of the given rectangle.
    /// </summary>
    static void Vase(SKCanvas c, SKRect r, Tones t)
    {
        Cushion(c, new SKRect(r.Left, r.Top + r.Height * 0.4f, r.Right, r.Bottom), r.Width * 0.4f, t);
        Oval(c, new SKRect(r.Left - 4f, r.Top, r.MidX + 4f, r.Top + r.Height * 0.44f), ArtPalette.Green);
        Oval(c, new SKRect(r.MidX - 4f, r.Top + 4f, r.Right + 4f, r.Top + r.Height * 0.46f), ArtPalette.Green);
    }

    static void Frame(SKCanvas c, SKRect r, Tones t)
    {
        Block(c, r, 4f, ArtPalette.Gold);
        var art = new SKRect(r.Left + 6f, r.Top + 6f, r.Right - 6f, r.Bottom - 6f);
        Fill(c, art, 2f, t.Light);
        // Both half-extents come from the width, which keeps the motif a circle whatever the
        // frame's height.
        Oval(c, new SKRect(art.MidX - art.Width * 0.25f, art.MidY - art.Width * 0.25f, art.MidX + art.Width * 0.25f, art.MidY + art.Width * 0.25f), t);
    }

    public static void Shelf(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var wood = s.Main;
        var body = Part(a, 0.02f, 0.02f, 0.98f, 0.98f);
        Block(c, body, 6f, wood);
        var inner = new SKRect(body.Left + 10f, body.Top + 10f, body.Right - 10f, body.Bottom - 10f);
        Fill(c, inner, 4f, wood.Dark);
        // One row per 70 units of height, but at least three: an inner height of 300 gives four
        // rows, and 150 would give two and is raised to three. Shape 2 is a fixed grid of three
        // rows by two columns.
        var rows = s.Shape == 2 ? 3 : Math.Max(3, (int)(inner.Height / 70f));
        var columns = s.Shape == 2 ? 2 : 1;
        var rowH = inner.Height / rows;
        for (var row = 0; row < rows; row++)
        {
            var y = inner.Top + row * rowH;
            for (var col = 0; col < columns; col++)
            {
                var cell = new SKRect(inner.Left + col * inner.Width / columns, y, inner.Left + (col + 1) * inner.Width / columns, y + rowH);
                // One cell in three along the sum of row, column and shape holds a vase. Shape 0
                // has its first in row 2; shape 2 has them in the top left and bottom right cells.
                if ((row + col + s.Shape) % 3 == 2) Vase(c, new SKRect(cell.MidX - rowH * 0.22f, cell.Top + rowH * 0.2f, cell.MidX + rowH * 0.22f, cell.Bottom - 6f), s.Accent);
                else Books(c, cell, row * 7 + col * 3 + s.Shape);
            }
            // The board's upper edge is exactly where books and vases end, 6 units above the
            // cell's bottom, so changing one of these means changing the others.
            Block(c, new SKRect(body.Left + 4f, y + rowH - 6f, body.Right - 4f, y + rowH + 4f), 3f, wood);
        }
        if (columns == 2) Block(c, new SKRect(inner.MidX - 5f, inner.Top, inner.MidX + 5f, inner.Bottom), 3f, wood);
    }

    /// <summary>
    /// The seed stands in for randomness: the same shelf comes out identical on every draw. It must
    /// not be negative, because it also leads to the colour index.
    /// </summary>
    static void Books(SKCanvas c, SKRect cell, int seed)
    {
        var x = cell.Left + 6f;
        var i = seed;
        // The widest book is 19 units, so stopping 20 short of the right edge keeps the last one
        // inside the cell.
        while (x < cell.Right - 20f)
        {
            // Widths cycle through 10, 19, 16 and 13, while heights cycle through 62%, 82% and 72%
            // of the cell; the unequal cycle lengths keep the row from looking regular.
            var w = 10f + (i * 7 % 4) * 3f;
            var h = cell.Height * (0.62f + (i * 5 % 3) * 0.1f);
            var tone = TonesOf(BookColours[i % BookColours.Length]);
            Block(c, new SKRect(x, cell.Bottom - 6f - h, x + w, cell.Bottom - 6f), 2f, tone);
            x += w + 2f;
            i++;
            // The extra space follows the running number, not the count in this cell, so seed 7
            // leaves a gap after three books and then after every five.
            if (i % 5 == 0) x += 12f;
        }
    }

    public static void Tv(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var stand = Part(a, 0.02f, 0.64f, 0.98f, 0.96f);
        Block(c, stand, 8f, s.Main);
        // The shape sets the door count directly: 0 gives two doors, 1 three and 2 four.
        var doors = s.Shape + 2;
        for (var i = 0; i < doors; i++)
        {
            var w = (stand.Width - 16f) / doors;
            var d = new SKRect(stand.Left + 8f + i * w + 2f, stand.Top + 10f, stand.Left + 8f + (i + 1) * w - 2f, stand.Bottom - 8f);
            Stroke(c, d, 4f, s.Main.Outline.WithAlpha(120));
            Knob(c, d.MidX, d.Top + 10f, 4f);
        }
        var screen = s.Shape == 2 ? Part(a, 0.16f, 0f, 0.84f, 0.56f) : Part(a, 0.1f, 0.04f, 0.9f, 0.56f);
        // Bridges the space between the screen's bottom at 0.56 and the stand's top at 0.64.
        Bar(c, a.MidX, screen.Bottom, a.MidX, stand.Top, 10f, new SKColor(0x2A, 0x2C, 0x34));
        Block(c, screen, 8f, TonesOf(new SKColor(0x2E, 0x31, 0x3A)));
        using var glass = new SKPaint { IsAntialias = true };
        var g = new SKRect(screen.Left + 8f, screen.Top + 8f, screen.Right - 8f, screen.Bottom - 8f);
        glass.Shader = SKShader.CreateLinearGradient(new SKPoint(g.Left, g.Top), new SKPoint(g.Right, g.Bottom),
            [new SKColor(0x4A, 0x6F, 0xA8), new SKColor(0x1C, 0x26, 0x3C)], null, SKShaderTileMode.Clamp);
        c.DrawRoundRect(g, 4f, 4f, glass);
        // An almost transparent streak over the finished glass, suggesting a reflection without
        // hiding the gradient.
        Bar(c, g.Left + g.Width * 0.1f, g.Top + g.Height * 0.7f, g.Left + g.Width * 0.4f, g.Top + g.Height * 0.15f, 8f, SKColors.White.WithAlpha(40));
    }
}
