/*
 * Draws kitchen units, a fridge, a bath, a washbasin and a fireplace onto a canvas. The painters
 * with a style share the signature that the table in FurniturePainter expects, and s.Shape, which
 * FurnitureStyle.Of keeps at 0 to 2, picks the variant. Most positions are fractions of the area,
 * turned into pixels by Part, while trims and gaps are fixed pixel sizes. Nothing sorts by depth:
 * later strokes cover earlier ones, so the order of calls decides what stands in front. The class
 * keeps no state between calls beyond three fixed tone sets.
 */
using SkiaSharp;
using static Dwellora.Game.Art.Furniture.FurnitureInk;

namespace Dwellora.Game.Art.Furniture;

/// <summary>The built-in pieces: kitchen units, fridge, bath, washbasin and fireplace.</summary>
public static class FixturePainter
{
    /// <summary>
    /// These tone sets do not come from the style, so metal, ceramic and water keep their look
    /// whatever colours a piece is given.
    /// </summary>
    static readonly Tones Steel = TonesOf(new SKColor(0xC9, 0xCF, 0xD8));
    static readonly Tones Porcelain = TonesOf(new SKColor(0xF8, 0xF8, 0xFA));
    static readonly Tones Water = TonesOf(new SKColor(0x6C, 0xC8, 0xF0));

    /// <summary>
    /// Lays out the wall row first, then the floor units, then the worktop with sink and tap over
    /// them. Shape 1 gives up the unit at index units / 2 to a hood above and an oven below; shape
    /// 2 swaps the wall cupboards for an open shelf.
    /// </summary>
    public static void Kitchen(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        // One unit per full 110 pixels: a 350 wide area gives 3 units of about 117. The minimum of
        // two keeps the sink, which ends at 1.3 unit widths, inside the piece.
        var units = Math.Max(2, (int)(a.Width / 110f));
        var unitW = a.Width / units;
        var hasUpper = s.Shape != 2;
        if (hasUpper)
        {
            for (var i = 0; i < units; i++)
            {
                // The gap left here is filled by the hood, which works out the same index; the
                // oven below uses it too, so all three must change together.
                if (s.Shape == 1 && i == units / 2) continue;
                var u = new SKRect(a.Left + i * unitW + 2f, a.Top + a.Height * 0.02f, a.Left + (i + 1) * unitW - 2f, a.Top + a.Height * 0.3f);
                WallShadow(c, u, 6f);
                Block(c, u, 6f, s.Main);
                Knob(c, u.MidX, u.Bottom - 12f, 4f);
            }
        }
        else
        {
            Block(c, Part(a, 0.05f, 0.12f, 0.95f, 0.17f), 3f, TonesOf(ArtPalette.Wood.Dark));
            // Four items start at 0.1, 0.32, 0.54 and 0.76 of the width. Their feet at 0.13 dip
            // just past the board's top edge at 0.12, so they seem to stand on it.
            for (var i = 0; i < 4; i++) Oval(c, Part(a, 0.1f + i * 0.22f, 0.02f, 0.2f + i * 0.22f, 0.13f), i % 2 == 0 ? s.Accent : Porcelain);
        }
        // The division units / 2 is done on integers before the multiplication, so 3 units put the
        // hood in slot 1. The empty rectangle means no hood.
        var hood = s.Shape == 1 ? new SKRect(a.Left + units / 2 * unitW + 14f, a.Top, a.Left + (units / 2 + 1) * unitW - 14f, a.Top + a.Height * 0.3f) : SKRect.Empty;
        if (!hood.IsEmpty) Block(c, hood, 10f, Steel);
        FloorShadow(c, a);
        var counter = Part(a, 0f, 0.5f, 1f, 0.98f);
        for (var i = 0; i < units; i++)
        {
            var u = new SKRect(a.Left + i * unitW + 2f, counter.Top + 16f, a.Left + (i + 1) * unitW - 2f, counter.Bottom);
            Block(c, u, 6f, s.Main);
            if (i == units / 2 && s.Shape == 1) Oven(c, u);
            else
            {
                Fill(c, new SKRect(u.Left + 8f, u.Top + 10f, u.Right - 8f, u.Bottom - 10f), 6f, s.Main.Light.WithAlpha(90));
                Bar(c, u.MidX - 14f, u.Top + 20f, u.MidX + 14f, u.Top + 20f, 5f, Steel.Dark);
            }
        }
        // Drawn after the units because it overlaps their top 4 pixels: they start 16 below the
        // counter's top and this slab is 20 high.
        Block(c, new SKRect(counter.Left, counter.Top, counter.Right, counter.Top + 20f), 6f, s.Accent);
        var sink = new SKRect(a.Left + unitW * 0.3f, counter.Top - 2f, a.Left + unitW * 1.3f, counter.Top + 10f);
        Fill(c, sink, 5f, Steel.Dark);
        Bar(c, sink.MidX, counter.Top - 30f, sink.MidX, counter.Top, 6f, Steel.Base);
        Bar(c, sink.MidX, counter.Top - 30f, sink.MidX + 16f, counter.Top - 30f, 6f, Steel.Base);
    }

    /// <summary>
    /// Takes a whole floor unit. The knobs sit 14 pixels down, below the strip the worktop later
    /// covers and above the door, which starts at 28.
    /// </summary>
    static void Oven(SKCanvas c, SKRect u)
    {
        Block(c, u, 6f, Steel);
        var door = new SKRect(u.Left + 10f, u.Top + 28f, u.Right - 10f, u.Bottom - 12f);
        Fill(c, door, 6f, new SKColor(0x2B, 0x2E, 0x38));
        Fill(c, new SKRect(door.Left + 6f, door.Top + 6f, door.Right - 6f, door.MidY), 4f, new SKColor(0xFF, 0x9A, 0x3C, 120));
        for (var i = 0; i < 3; i++) Knob(c, u.Left + u.Width * (0.3f + i * 0.2f), u.Top + 14f, 4f);
    }

    /// <summary>
    /// The height of the split places the seam and both handles, so changing it moves them
    /// together. With a body 300 high and a split of 0.34, the seam lies 102 down, the upper handle
    /// runs from 42 to 88 and the lower from 116 to 182.
    /// </summary>
    public static void Fridge(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var body = Part(a, 0.04f, 0f, 0.96f, 0.98f);
        Block(c, body, 16f, s.Main);
        var split = s.Shape == 1 ? 0.5f : 0.34f;
        Bar(c, body.Left + 6f, body.Top + body.Height * split, body.Right - 6f, body.Top + body.Height * split, 3f, s.Main.Outline);
        var handleX = s.Shape == 2 ? body.MidX : body.Right - 18f;
        // The handle starts 60 pixels above the seam, so it stays on the body only while the upper
        // part is taller than that, a body of about 177 at a split of 0.34.
        Bar(c, handleX, body.Top + body.Height * split - 60f, handleX, body.Top + body.Height * split - 14f, 7f, s.Accent.Dark);
        Bar(c, handleX, body.Top + body.Height * split + 14f, handleX, body.Top + body.Height * split + 80f, 7f, s.Accent.Dark);
        // This second seam stops at the split, so only the upper part becomes a pair of doors.
        if (s.Shape == 2) Bar(c, body.MidX, body.Top + 8f, body.MidX, body.Top + body.Height * split, 3f, s.Main.Outline);
        // At 0.6 of the height the patch lies below either split, so it lands on the lower part in
        // each shape.
        Fill(c, new SKRect(body.Left + 16f, body.Top + body.Height * 0.6f, body.Left + 40f, body.Top + body.Height * 0.6f + 24f), 4f, s.Accent.Base);
    }

    public static void Bath(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var tub = s.Shape switch { 0 => Part(a, 0f, 0.3f, 1f, 0.86f), 1 => Part(a, 0f, 0.3f, 1f, 1f), _ => Part(a, 0.04f, 0.3f, 0.96f, 0.9f) };
        // The feet go first so that the tub hides their tops. In an area 200 high the tub ends 28
        // above the bottom and the feet begin at 30; they meet up to a height of about 214.
        if (s.Shape == 0) foreach (var x in new[] { 0.1f, 0.9f }) Oval(c, new SKRect(a.Left + a.Width * x - 12f, a.Bottom - 30f, a.Left + a.Width * x + 12f, a.Bottom - 4f), ArtPalette.Gold);
        // The pole runs 4 pixels past the tub's top edge and the tub is painted over that end,
        // which leaves no gap.
        Bar(c, a.Left + a.Width * 0.86f, a.Top + a.Height * 0.02f, a.Left + a.Width * 0.86f, tub.Top + 4f, 7f, Steel.Dark);
        Oval(c, Part(a, 0.8f, 0f, 0.92f, 0.1f), Steel);
        var radius = s.Shape == 1 ? 10f : tub.Height * 0.45f;
        // Only the boxy shape 1 takes the main colour as a whole; the porcelain tubs show it as
        // the band drawn next.
        Block(c, tub, radius, s.Shape == 1 ? s.Main : Porcelain);
        if (s.Shape != 1) Bar(c, tub.Left + 20f, tub.Top + tub.Height * 0.45f, tub.Right - 20f, tub.Top + tub.Height * 0.45f, 10f, s.Main.Base);
        Fill(c, new SKRect(tub.Left + 14f, tub.Top + 4f, tub.Right - 14f, tub.Top + 18f), 7f, Water.Light);
        for (var i = 0; i < 7; i++)
        {
            var x = tub.Left + tub.Width * (0.18f + i * 0.1f);
            // The remainder cycles through 0, 2, 1, giving radii of 12, 24, 18, 12, 24, 18, 12: an
            // uneven look that is the same on each repaint. The bubbles are centred on the rim and
            // cover part of the water.
            var r = 12f + (i * 5 % 3) * 6f;
            Oval(c, new SKRect(x - r, tub.Top - r * 0.9f, x + r, tub.Top + r * 0.9f), Porcelain);
        }
    }

    /// <summary>
    /// Works from the wall forward: mirror, cabinet or pedestal, slab, basin, then the tap, which
    /// starts at 0.46 of the height, just under the mirror's end at 0.44.
    /// </summary>
    public static void Vanity(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        var mirror = Part(a, 0.18f, 0f, 0.82f, 0.44f);
        WallShadow(c, mirror, mirror.Width * 0.3f);
        Block(c, mirror, s.Shape == 0 ? mirror.Width * 0.45f : 10f, s.Accent);
        using (var glass = new SKPaint { IsAntialias = true })
        {
            var g = new SKRect(mirror.Left + 8f, mirror.Top + 8f, mirror.Right - 8f, mirror.Bottom - 8f);
            glass.Shader = SKShader.CreateLinearGradient(new SKPoint(g.Left, g.Top), new SKPoint(g.Right, g.Bottom), [new SKColor(0xEE, 0xFA, 0xFF), new SKColor(0xA8, 0xD4, 0xEE)], null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(g, s.Shape == 0 ? g.Width * 0.45f : 6f, s.Shape == 0 ? g.Width * 0.45f : 6f, glass);
        }
        FloorShadow(c, a);
        var cabinet = Part(a, 0.04f, 0.58f, 0.96f, s.Shape == 2 ? 0.8f : 0.98f);
        // Shape 2 shortens the cabinet to a basin, and this leg fills the space down to the floor.
        // It narrows from 28 to 16.8 pixels, and the block drawn next covers its top outline.
        if (s.Shape == 2) Leg(c, a.MidX, cabinet.Bottom, a.Bottom - 2f, 28f, Porcelain);
        Block(c, cabinet, 8f, s.Main);
        if (s.Shape != 2)
        {
            Bar(c, cabinet.MidX, cabinet.Top + 24f, cabinet.MidX, cabinet.Bottom - 8f, 3f, s.Main.Outline.WithAlpha(140));
            Knob(c, cabinet.MidX - 12f, cabinet.MidY + 10f, 4f);
            Knob(c, cabinet.MidX + 12f, cabinet.MidY + 10f, 4f);
        }
        Block(c, Part(a, 0f, 0.54f, 1f, 0.62f), 6f, Porcelain);
        Oval(c, Part(a, 0.3f, 0.5f, 0.7f, 0.58f), Porcelain);
        Bar(c, a.MidX, a.Top + a.Height * 0.46f, a.MidX, a.Top + a.Height * 0.54f, 6f, Steel.Dark);
    }

    /// <summary>
    /// The body comes first, then the joints, and the firebox covers those that cross it. The
    /// mantel follows because it hides the body's top edge, and the vases stand on it.
    /// </summary>
    public static void Fireplace(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var body = Part(a, 0.04f, 0.12f, 0.96f, 1f);
        Block(c, body, 6f, s.Main);
        if (s.Shape == 1) Bricks(c, body, s.Main);
        var box = s.Shape == 2 ? Part(a, 0.2f, 0.4f, 0.8f, 0.92f) : Part(a, 0.24f, 0.36f, 0.76f, 1f);
        // Half the box width makes the top a half circle; the same radius applies to the lower
        // corners.
        var arch = s.Shape == 0 ? box.Width * 0.5f : 8f;
        using (var path = new SKPath())
        {
            path.AddRoundRect(new SKRoundRect(box, arch, arch));
            Shape(c, path, TonesOf(new SKColor(0x3A, 0x26, 0x22)));
        }
        var hearth = new SKRect(box.Left + 10f, box.Top + box.Height * 0.3f, box.Right - 10f, box.Bottom - 10f);
        // A worn piece gets a grey slab at the same place and size as the log that Flames would
        // draw, and no fire.
        if (s.Worn) Block(c, new SKRect(hearth.Left + 6f, hearth.Bottom - 14f, hearth.Right - 6f, hearth.Bottom), 6f, TonesOf(new SKColor(0x6E, 0x66, 0x60)));
        else Flames(c, hearth);
        Block(c, Part(a, 0f, 0.06f, 1f, 0.16f), 6f, s.Accent);
        Vase(c, Part(a, 0.1f, 0f, 0.2f, 0.07f), s.Accent);
        Vase(c, Part(a, 0.8f, 0f, 0.9f, 0.07f), s.Accent);
    }

    /// <summary>
    /// Keeps the foot of r but raises the top by 0.8 of its height, so a rectangle 10 high gives an
    /// oval 18 high that reaches above it.
    /// </summary>
    static void Vase(SKCanvas c, SKRect r, Tones t) => Oval(c, new SKRect(r.Left, r.Top - r.Height * 0.8f, r.Right, r.Bottom), t);

    static void Bricks(SKCanvas c, SKRect body, Tones t)
    {
        // Rows are rounded down and then stretched to fill the body: a height of 250 gives 10 rows
        // of 25. Under 48 pixels the loop draws nothing.
        var rows = (int)(body.Height / 24f);
        for (var row = 1; row < rows; row++)
        {
            var y = body.Top + row * body.Height / rows;
            Bar(c, body.Left + 4f, y, body.Right - 4f, y, 2f, t.Dark.WithAlpha(150));
            // Odd rows start half a brick later, at 48 instead of 24 pixels, so upright joints do
            // not line up from one row to the next.
            for (var x = body.Left + (row % 2) * 24f + 24f; x < body.Right - 8f; x += 48f) Bar(c, x, y - body.Height / rows, x, y, 2f, t.Dark.WithAlpha(150));
        }
    }

    /// <summary>Three tongues of fire from orange to yellow with a glow round them.</summary>
    public static void Flames(SKCanvas c, SKRect r)
    {
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.Bottom), r.Width * 0.7f, [new SKColor(0xFF, 0xB0, 0x40, 200), new SKColor(0xFF, 0x70, 0x20, 0)], null, SKShaderTileMode.Clamp);
            c.DrawRect(r, glow);
        }
        // The yellow tongue is the tallest and comes last, so it stands in front of the two orange
        // ones.
        foreach (var (x, h, tones) in new[] { (0.3f, 0.7f, ArtPalette.Orange), (0.65f, 0.8f, ArtPalette.Orange), (0.48f, 1f, ArtPalette.Yellow) })
        {
            using var flame = new SKPath();
            var cx = r.Left + r.Width * x;
            var w = r.Width * 0.2f;
            flame.MoveTo(cx, r.Bottom - r.Height * h);
            // The two curves run from tip to foot and back. Control points at w bulge the side by
            // only three quarters of it, 0.15 of the width.
            flame.CubicTo(cx + w, r.Bottom - r.Height * h * 0.5f, cx + w, r.Bottom, cx, r.Bottom);
            flame.CubicTo(cx - w, r.Bottom, cx - w, r.Bottom - r.Height * h * 0.5f, cx, r.Bottom - r.Height * h);
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Bottom - r.Height * h), new SKPoint(0, r.Bottom), [tones.Light, tones.Base], null, SKShaderTileMode.Clamp);
            c.DrawPath(flame, paint);
        }
        // The log goes on last to hide the pointed feet of the flames.
        Block(c, new SKRect(r.Left + 6f, r.Bottom - 14f, r.Right - 6f, r.Bottom), 6f, ArtPalette.Wood);
    }
}
