/*
 * Draws seats and beds from the shared strokes of FurnitureInk, each starting with its floor
 * shadow and working from back to front. Sofa and Armchair differ only in the seat count they pass
 * to Couch, which calls Legs, Tufts and Pillows for the details; Bed uses Tufts as well. Positions
 * are mostly fractions of the area, and parts overlap on purpose so that later ones hide the
 * joints. Lounger alone changes the canvas transform, and it restores it before returning.
 */
using SkiaSharp;
using static Dwellora.Game.Art.Furniture.FurnitureInk;

namespace Dwellora.Game.Art.Furniture;

/// <summary>Things to sit and lie on: sofas, armchairs, chairs, benches, beds and sun loungers.</summary>
public static class SeatPainter
{
    /// <summary>
    /// The seat count also sets arm width, leg count and the number and size of pillows.
    /// </summary>
    public static void Sofa(SKCanvas c, SKRect a, FurnitureStyle s) => Couch(c, a, s, s.Shape == 1 ? 3 : 2);

    public static void Armchair(SKCanvas c, SKRect a, FurnitureStyle s) => Couch(c, a, s, 1);

    /// <summary>Sofas and armchairs share a build: back, arms, seat cushions, skirt and legs.</summary>
    static void Couch(SKCanvas c, SKRect a, FurnitureStyle s, int seats)
    {
        FloorShadow(c, a);
        var m = s.Main;
        var round = s.Shape == 0 ? a.Height * 0.16f : a.Height * 0.06f;
        // Only the armchair of shape 2 has a back that reaches the top of the area.
        var backTop = s.Shape == 2 && seats == 1 ? 0.0f : 0.1f;
        var back = Part(a, 0.08f, backTop, 0.92f, 0.62f);
        Block(c, back, round, m);
        if (s.Shape == 2) Tufts(c, back, m);
        // The legs start at 0.86, and the skirt painted next reaches 0.88, so their tops are
        // hidden.
        Legs(c, a, s, 0.86f, seats == 1 ? 2 : 3);
        Block(c, Part(a, 0.07f, 0.62f, 0.93f, 0.88f), a.Height * 0.05f, m);
        var armWidth = seats == 1 ? 0.2f : 0.13f;
        for (var i = 0; i < seats; i++)
        {
            // Shares out what the arms and a margin of 0.01 on each side leave free. Three seats
            // with arms of 0.13 get 0.24 each, starting at 0.14, 0.38 and 0.62 and ending at 0.86.
            var w = (1f - 2 * armWidth - 0.02f) / seats;
            var x = armWidth + 0.01f + i * w;
            Cushion(c, Part(a, x + 0.005f, 0.5f, x + w - 0.005f, 0.7f), a.Height * 0.05f, m);
        }
        // Just under half the arm's width makes a nearly round top; shape 1 stays square.
        var armRadius = s.Shape == 1 ? a.Height * 0.04f : a.Width * armWidth * 0.45f;
        Cushion(c, Part(a, 0f, 0.36f, armWidth, 0.86f), armRadius, m);
        Cushion(c, Part(a, 1f - armWidth, 0.36f, 1f, 0.86f), armRadius, m);
        Pillows(c, a, s, seats, armWidth);
    }

    /// <summary>
    /// Called last, because the pillows reach down to 0.54 and must lie over the seats, which begin
    /// at 0.5. A sofa gets a mirrored pair; an armchair gets one larger pillow from 0.23 to 0.57.
    /// </summary>
    static void Pillows(SKCanvas c, SKRect a, FurnitureStyle s, int seats, float armWidth)
    {
        var size = seats == 1 ? 0.34f : 0.2f;
        Cushion(c, Part(a, armWidth + 0.03f, 0.3f, armWidth + 0.03f + size, 0.54f), a.Height * 0.08f, s.Accent);
        if (seats > 1) Cushion(c, Part(a, 1f - armWidth - 0.03f - size, 0.3f, 1f - armWidth - 0.03f, 0.54f), a.Height * 0.08f, s.Accent);
    }

    static void Tufts(SKCanvas c, SKRect back, Tones t)
    {
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 6; col++)
            {
                // The second row is shifted by 0.076, half the column spacing, which gives the
                // staggered pattern.
                var x = back.Left + back.Width * (0.12f + col * 0.152f + row * 0.076f);
                var y = back.Top + back.Height * (0.3f + row * 0.25f);
                Fill(c, new SKRect(x - 3f, y - 3f, x + 3f, y + 3f), 3f, t.Outline.WithAlpha(160));
            }
        }
    }

    /// <summary>
    /// Needs a count of at least two, since the spacing divides by count - 1; Couch passes 2 or 3.
    /// Three legs stand at 0.12, 0.5 and 0.88 of the width.
    /// </summary>
    static void Legs(SKCanvas c, SKRect a, FurnitureStyle s, float top, int count)
    {
        var wood = s.Shape == 1 ? s.Accent : ArtPalette.Wood;
        for (var i = 0; i < count; i++)
        {
            var x = a.Left + a.Width * (0.12f + 0.76f * i / (count - 1));
            Leg(c, x, a.Top + a.Height * top, a.Bottom - a.Height * 0.02f, MathF.Max(8f, a.Width * 0.04f), wood);
        }
    }

    /// <summary>
    /// The legs start at 0.58, behind the seat that is drawn last and spans 0.52 to 0.68. The seat
    /// also covers the lower end of whichever back was chosen.
    /// </summary>
    public static void Chair(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a, 0.8f);
        var wood = s.Main;
        var legW = MathF.Max(7f, a.Width * 0.08f);
        Leg(c, a.Left + a.Width * 0.22f, a.Top + a.Height * 0.58f, a.Bottom - 2f, legW, wood);
        Leg(c, a.Left + a.Width * 0.78f, a.Top + a.Height * 0.58f, a.Bottom - 2f, legW, wood);
        switch (s.Shape)
        {
            case 0:
                Block(c, Part(a, 0.16f, 0.02f, 0.84f, 0.16f), 6f, wood);
                // The slats span 0.26 to 0.34, 0.44 to 0.52 and 0.62 to 0.7, between the two posts
                // drawn after them.
                for (var i = 0; i < 3; i++) Block(c, Part(a, 0.26f + i * 0.18f, 0.14f, 0.3f + i * 0.18f + 0.04f, 0.56f), 3f, wood);
                Block(c, Part(a, 0.16f, 0.02f, 0.26f, 0.6f), 4f, wood);
                Block(c, Part(a, 0.74f, 0.02f, 0.84f, 0.6f), 4f, wood);
                break;
            case 1:
                Cushion(c, Part(a, 0.14f, 0f, 0.86f, 0.56f), a.Width * 0.3f, s.Accent);
                break;
            default:
                Cushion(c, Part(a, 0.12f, 0.04f, 0.88f, 0.58f), a.Width * 0.08f, s.Accent);
                Block(c, Part(a, 0.12f, 0.04f, 0.88f, 0.12f), 4f, wood);
                break;
        }
        // Shape 0 has a wooden back, so its seat carries the accent; the others have it on the
        // back already.
        Cushion(c, Part(a, 0.08f, 0.52f, 0.92f, 0.68f), 8f, s.Shape == 0 ? s.Accent : wood);
    }

    /// <summary>
    /// Shape 1 has no back, only a seat with a cushion. In the others the slats end at 0.4 and the
    /// posts at 0.52, where the seat, drawn later, covers their feet.
    /// </summary>
    public static void Bench(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var wood = s.Main;
        foreach (var x in new[] { 0.12f, 0.88f }) Leg(c, a.Left + a.Width * x, a.Top + a.Height * 0.5f, a.Bottom - 2f, a.Width * 0.05f, wood);
        if (s.Shape != 1)
        {
            for (var i = 0; i < 3; i++) Block(c, Part(a, 0.04f, 0.04f + i * 0.13f, 0.96f, 0.14f + i * 0.13f), 4f, wood);
            foreach (var x in new[] { 0.1f, 0.86f }) Block(c, Part(a, x, 0f, x + 0.04f, 0.52f), 3f, wood);
        }
        Block(c, Part(a, 0f, 0.46f, 1f, 0.62f), 6f, wood);
        if (s.Shape == 2) Cushion(c, Part(a, 0.05f, 0.38f, 0.95f, 0.5f), 8f, s.Accent);
        if (s.Shape == 1) Cushion(c, Part(a, 0.06f, 0.36f, 0.94f, 0.48f), 8f, s.Accent);
    }

    /// <summary>
    /// Layers run from headboard through legs, mattress and pillows to the blanket. The blanket
    /// starts at 0.52, just below the pillows' end at 0.5, and hides the tops of the legs, which
    /// begin at 0.84.
    /// </summary>
    public static void Bed(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var frame = s.Main;
        var head = Part(a, 0.02f, 0f, 0.98f, 0.6f);
        switch (s.Shape)
        {
            case 0:
                Block(c, head, a.Width * 0.12f, frame);
                break;
            case 1:
                Block(c, head, 8f, frame);
                for (var i = 1; i < 5; i++) Bar(c, head.Left + head.Width * i / 5f, head.Top + 14f, head.Left + head.Width * i / 5f, head.Bottom - 6f, 3f, frame.Dark);
                break;
            default:
                Cushion(c, head, a.Width * 0.2f, frame);
                // The inset puts the two rows at about 0.19 and 0.29 of the bed's height, above
                // the pillows that start at 0.34.
                Tufts(c, Part(head, 0.05f, 0.1f, 0.95f, 0.8f), frame);
                break;
        }
        foreach (var x in new[] { 0.06f, 0.94f }) Leg(c, a.Left + a.Width * x, a.Top + a.Height * 0.84f, a.Bottom - 2f, 12f, frame);
        Cushion(c, Part(a, 0.05f, 0.4f, 0.95f, 0.74f), 14f, TonesOf(new SKColor(0xFB, 0xF6, 0xEE)));
        Cushion(c, Part(a, 0.1f, 0.34f, 0.46f, 0.5f), 16f, TonesOf(new SKColor(0xFF, 0xFC, 0xF6)));
        Cushion(c, Part(a, 0.54f, 0.34f, 0.9f, 0.5f), 16f, TonesOf(new SKColor(0xFF, 0xFC, 0xF6)));
        var blanket = Part(a, 0.03f, 0.52f, 0.97f, 0.9f);
        Cushion(c, blanket, 16f, s.Accent);
        Bar(c, blanket.Left + 10f, blanket.Top + 18f, blanket.Right - 10f, blanket.Top + 18f, 6f, s.Accent.Light.WithAlpha(200));
    }

    /// <summary>A slatted bed on legs whose back rest is raised flat, half way or upright, by shape.</summary>
    public static void Lounger(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a);
        var frame = s.Main;
        foreach (var x in new[] { 0.1f, 0.5f, 0.9f }) Leg(c, a.Left + a.Width * x, a.Top + a.Height * 0.62f, a.Bottom - 2f, 10f, frame);
        var seat = Part(a, 0.28f, 0.52f, 1f, 0.68f);
        Block(c, seat, 8f, frame);
        Cushion(c, new SKRect(seat.Left + 6f, seat.Top - seat.Height * 0.7f, seat.Right - 4f, seat.Top + 4f), 10f, s.Accent);
        // Positive angles turn clockwise on a canvas whose y axis points down, so a rest that
        // points left from its hinge rises. With a length of 68, 58 degrees lifts the far end
        // about 58 pixels and 14 degrees about 16.
        var tilt = s.Shape switch { 0 => 14f, 1 => 34f, _ => 58f };
        var length = a.Width * 0.34f;
        c.Save();
        // Moving the origin before turning makes the rest swing about the seat's left end. In
        // these local coordinates it runs to negative x, with 8 pixels past the hinge to cover the
        // joint.
        c.Translate(seat.Left + 6f, seat.MidY);
        c.RotateDegrees(tilt);
        Block(c, new SKRect(-length, -seat.Height * 0.5f, 8f, seat.Height * 0.5f), 8f, frame);
        Cushion(c, new SKRect(-length + 4f, -seat.Height * 1.2f, 2f, -seat.Height * 0.4f), 10f, s.Accent);
        // Without this, whatever is drawn next on the same canvas would be shifted and tilted too.
        c.Restore();
    }
}
