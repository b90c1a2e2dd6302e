/*
 * Paints the board's creatures and flowers onto a Skia canvas, placing their parts by fractions of
 * the cell rectangle passed in. A figure is built from back to front, so the order of the drawing
 * calls decides which part hides the joint of another. Details on a body, such as stripes, ribs or
 * a spiral, are handed to Ink.Glossy or Ink.Matte as a callback that receives the canvas and the
 * shape. The flowers and the clam also take a charge and change their look as it falls to 0. No
 * state is kept between calls, and the helpers that build a path hand it to the caller to dispose.
 */
using Dwellora.Game.Art.Elements;
using Dwellora.Game.Board;
using SkiaSharp;

namespace Dwellora.Game.Art.Painters.Elements;

/// <summary>The living things of the board: flowers, a clam and its pearl, a bee, the sinking turtle and snail.</summary>
public static class CreaturePainter
{
    /// <summary>A lotus: a closed bud at full charge, half open at 1, in full bloom and glowing at 0.</summary>
    public static void ChargingFlower(SKCanvas canvas, SKRect cell, int charge)
    {
        using var pad = Ink.Oval(Ink.Box(cell, 0.06f, 0.66f, 0.94f, 0.94f));
        Ink.Matte(canvas, cell, pad, ElementPalette.Leaf);
        // Charge 2, 1 and 0 give a spread of 0, 22 and 44 degrees; the clamp keeps other values
        // within that range.
        var spread = (2 - Math.Clamp(charge, 0, 2)) * 22f;
        if (charge == 0) Ink.Glow(canvas, Ink.Box(cell, 0.16f, 0.1f, 0.84f, 0.76f), ArtPalette.Gold.Light.WithAlpha(200), cell.Width * 0.06f);
        // Outer petals come first and the upright one last, so the middle petal lies on top and
        // the others fan out behind it.
        foreach (var angle in new[] { -2f, 2f, -1f, 1f, 0f })
        {
            if (charge == 2 && Math.Abs(angle) > 1f) continue;
            canvas.Save();
            // The petals turn about a point near their base. In full bloom, angle 2 gives 2 * 44 *
            // 0.5 + 12 = 56 degrees and angle 1 gives 28. The fixed 6 degrees per step keep the
            // closed bud's three petals slightly apart even with no spread.
            canvas.RotateDegrees(angle * spread * 0.5f + angle * 6f, cell.MidX, cell.Top + cell.Height * 0.76f);
            using var petal = Petal(Ink.Box(cell, 0.36f, 0.16f + Math.Abs(angle) * 0.04f, 0.64f, 0.8f));
            Ink.Glossy(canvas, cell, petal, ArtPalette.Pink);
            canvas.Restore();
        }
        if (charge == 0)
        {
            using var heart = Ink.Oval(Ink.Box(cell, 0.42f, 0.5f, 0.58f, 0.64f));
            Ink.Glossy(canvas, cell, heart, ArtPalette.Gold);
        }
    }

    /// <summary>
    /// Builds a leaf shape with its tip at the top centre of r and its base at the bottom centre.
    /// The control points lie just outside r, but the curves bulge only to about 0.125 and 0.875 of
    /// its width. The caller owns the path.
    /// </summary>
    static SKPath Petal(SKRect r)
    {
        var path = new SKPath();
        path.MoveTo(ShapePaths.P(r, 0.5f, 0f));
        path.CubicTo(ShapePaths.P(r, 1.05f, 0.3f), ShapePaths.P(r, 0.95f, 0.8f), ShapePaths.P(r, 0.5f, 1f));
        path.CubicTo(ShapePaths.P(r, 0.05f, 0.8f), ShapePaths.P(r, -0.05f, 0.3f), ShapePaths.P(r, 0.5f, 0f));
        path.Close();
        return path;
    }

    /// <summary>A daisy with one petal per hit it still takes (its charge), each in a piece colour, round a golden heart.</summary>
    public static void ColorFlower(SKCanvas canvas, SKRect cell, int charge)
    {
        var petals = ElementStageNames.PetalColors;
        // Petals are taken from the front of the colour list, so a falling charge removes the last
        // colours first and the rest keep their places. At 0 only the heart is left.
        for (var i = 0; i < Math.Clamp(charge, 0, petals.Count); i++)
        {
            ColorFlowerPetal(canvas, cell, petals[i]);
        }
        ColorFlowerHeart(canvas, cell);
    }

    /// <summary>One petal of the colour flower in its own place round the heart, so petals laid over each other make the flower.</summary>
    public static void ColorFlowerPetal(SKCanvas canvas, SKRect cell, ElementColor color)
    {
        // The place comes from the colour's index in the list, not from the loop, so a petal can
        // be drawn alone and still land in its spot. A colour that isn't in the list gives -1,
        // which is raised to 0, the top place.
        var place = Math.Max(0, ElementStageNames.PetalColors.ToList().IndexOf(color));
        canvas.Save();
        // Places go clockwise from the top in steps of 60 degrees, so place 2 stands at 120. The
        // petal's base is at the cell's centre, which is also the pivot, so the petals meet there
        // and the heart can cover the joint.
        canvas.RotateDegrees(place * 60f, cell.MidX, cell.MidY);
        using var petal = Petal(Ink.Box(cell, 0.33f, 0.02f, 0.67f, 0.5f));
        Ink.Glossy(canvas, cell, petal, ElementPalette.Of(color));
        canvas.Restore();
    }

    /// <summary>The colour flower's golden heart, drawn over its petals.</summary>
    public static void ColorFlowerHeart(SKCanvas canvas, SKRect cell)
    {
        using var heart = Ink.Oval(Ink.Box(cell, 0.37f, 0.37f, 0.63f, 0.63f));
        Ink.Glossy(canvas, cell, heart, ArtPalette.Gold, (c, s) =>
        {
            foreach (var (u, v) in new[] { (0.44f, 0.46f), (0.56f, 0.44f), (0.5f, 0.56f) })
                Ink.Fill(c, Ink.Box(cell, u - 0.02f, v - 0.02f, u + 0.02f, v + 0.02f), ArtPalette.Gold.Dark);
        });
    }

    /// <summary>A ribbed pink clam; shut at charge 1, at 0 its back shell swung up and a pearl on the front one.</summary>
    public static void Clam(SKCanvas canvas, SKRect cell, int charge)
    {
        if (charge >= 1)
        {
            using var shut = Fan(Ink.Box(cell, 0.06f, 0.14f, 0.94f, 0.92f));
            Ink.Matte(canvas, cell, shut, ElementPalette.Shell, Ribs);
            return;
        }
        // The open clam is layered as back shell, glow, pearl, front shell. The front shell starts
        // at about 0.6 and the pearl ends at 0.68, so the pearl's lower edge is tucked behind it.
        using var back = Fan(Ink.Box(cell, 0.06f, 0.04f, 0.94f, 0.74f));
        // The back shell moves its tones one step darker, so it recedes behind the pearl. The with
        // expression makes a changed copy and leaves the shared palette entry as it was.
        Ink.Matte(canvas, cell, back, ElementPalette.Shell with { Light = ElementPalette.Shell.Base, Base = ElementPalette.Shell.Dark }, Ribs);
        Ink.Glow(canvas, Ink.Box(cell, 0.26f, 0.3f, 0.74f, 0.76f), SKColors.White.WithAlpha(170), cell.Width * 0.05f);
        using var pearl = Ink.Oval(Ink.Box(cell, 0.34f, 0.36f, 0.66f, 0.68f));
        Ink.Glossy(canvas, cell, pearl, ElementPalette.Pearl);
        using var front = Fan(Ink.Box(cell, 0.1f, 0.6f, 0.9f, 0.94f));
        Ink.Matte(canvas, cell, front, ElementPalette.Shell, Ribs);
    }

    /// <summary>
    /// Surface callback for the shells: five lines fan out from the bottom middle to points at 1/6
    /// to 5/6 of the top edge, followed by a shine over the ribs.
    /// </summary>
    static void Ribs(SKCanvas canvas, SKPath shape)
    {
        // Skia's Bounds also counts the control points of curves, so this box is larger than the
        // visible shell. The lines therefore overshoot the scalloped edge, and the clip trims them
        // to it.
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        using var rib = Ink.Pen(ElementPalette.Shell.Dark.WithAlpha(170), b.Width * 0.025f);
        for (var i = 1; i < 6; i++)
            canvas.DrawLine(b.MidX, b.Bottom, b.Left + b.Width * i / 6f, b.Top, rib);
        canvas.Restore();
        Ink.Shine(canvas, shape, 0.5f);
    }

    /// <summary>A scalloped fan shell standing on its hinge.</summary>
    static SKPath Fan(SKRect r)
    {
        var path = new SKPath();
        path.MoveTo(r.MidX - r.Width * 0.16f, r.Bottom);
        const int lumps = 5;
        for (var i = 0; i <= lumps; i++)
        {
            // The angle runs from pi to two pi, which with y pointing down is the upper half of an
            // ellipse from left to right. Six points bound the five lumps.
            var a = MathF.PI + i * MathF.PI / lumps;
            var p = new SKPoint(r.MidX + MathF.Cos(a) * r.Width / 2f, r.Bottom + MathF.Sin(a) * r.Height);
            if (i == 0) path.LineTo(p);
            else
            {
                // The control point sits halfway between two edge points but farther out (0.6 of
                // the width instead of 0.5, 1.18 of the height instead of 1), which makes the lump
                // bulge. The middle lump peaks at about 1.07 heights, slightly above r.
                var am = a - MathF.PI / lumps / 2f;
                path.QuadTo(new SKPoint(r.MidX + MathF.Cos(am) * r.Width * 0.6f, r.Bottom + MathF.Sin(am) * r.Height * 1.18f), p);
            }
        }
        path.LineTo(r.MidX + r.Width * 0.16f, r.Bottom);
        path.Close();
        return path;
    }

    /// <summary>A lustrous pearl that falls with the pieces.</summary>
    public static void Pearl(SKCanvas canvas, SKRect cell)
    {
        using var pearl = Ink.Oval(Ink.Box(cell, 0.18f, 0.16f, 0.82f, 0.8f));
        Ink.Glossy(canvas, cell, pearl, ElementPalette.Pearl, (c, s) =>
        {
            c.Save();
            c.ClipPath(s, antialias: true);
            using var sheen = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.SoftLight };
            // The first and last colours are the same, so the sweep closes on itself with no hard
            // seam where it meets.
            sheen.Shader = SKShader.CreateSweepGradient(Ink.P(cell, 0.5f, 0.48f), [ArtPalette.Pink.Light, ElementPalette.Aqua.Light, ArtPalette.Purple.Light, ArtPalette.Pink.Light], null);
            c.DrawPath(s, sheen);
            c.Restore();
        });
    }

    /// <summary>A round striped bee with see-through wings and a little sting.</summary>
    public static void Bee(SKCanvas canvas, SKRect cell)
    {
        // Wings and sting are drawn before the body, which then hides their roots: the wings reach
        // down to 0.4 while the body starts at 0.3.
        foreach (var (u, tilt) in new[] { (0.34f, -25f), (0.62f, 25f) })
        {
            canvas.Save();
            canvas.RotateDegrees(tilt, Ink.P(cell, u + 0.02f, 0.3f).X, Ink.P(cell, u, 0.3f).Y);
            using var wing = Ink.Oval(Ink.Box(cell, u - 0.12f, 0.06f, u + 0.14f, 0.4f));
            Ink.Fill(canvas, wing, SKColors.White.WithAlpha(200));
            Ink.Stroke(canvas, wing, ElementPalette.Water.Dark.WithAlpha(200), cell.Width * 0.015f);
            canvas.Restore();
        }
        using var sting = Ink.Polygon(cell, 0.86f, 0.6f, 0.98f, 0.64f, 0.86f, 0.7f);
        Ink.Fill(canvas, sting, ElementPalette.Night.Outline);
        using var body = Ink.Oval(Ink.Box(cell, 0.14f, 0.3f, 0.9f, 0.92f));
        Ink.Glossy(canvas, cell, body, ArtPalette.Yellow, (c, s) =>
        {
            c.Save();
            c.ClipPath(s, antialias: true);
            using var band = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x26, 0x18) };
            // The stripes are plain rectangles from 0.2 to 1, taller than the body, and the clip
            // gives them their curved ends.
            foreach (var u in new[] { 0.46f, 0.66f })
                c.DrawRect(Ink.Box(cell, u - 0.06f, 0.2f, u + 0.06f, 1f), band);
            c.Restore();
        });
        Ink.Fill(canvas, Ink.Box(cell, 0.22f, 0.5f, 0.32f, 0.62f), new SKColor(0x2A, 0x18, 0x10));
        Ink.Fill(canvas, Ink.Box(cell, 0.24f, 0.52f, 0.28f, 0.56f), SKColors.White);
        using var smile = Ink.Pen(new SKColor(0x2A, 0x18, 0x10), cell.Width * 0.02f);
        // Angles grow clockwise with y pointing down, so 20 to 140 degrees follows the lower side
        // of the oval and the mouth curves up.
        canvas.DrawArc(Ink.Box(cell, 0.18f, 0.6f, 0.32f, 0.74f), 20f, 120f, false, smile);
    }

    /// <summary>A turtle seen from above, its domed green shell plated in hexagons.</summary>
    public static void Turtle(SKCanvas canvas, SKRect cell)
    {
        var skin = ArtPalette.Green with { Base = new SKColor(0x9C, 0xD8, 0x6A), Light = new SKColor(0xD2, 0xF4, 0xA8) };
        // Legs and head go down before the shell, whose edge overlaps them, so they seem to stick
        // out from under it.
        foreach (var (u, v) in new[] { (0.2f, 0.3f), (0.8f, 0.3f), (0.22f, 0.82f), (0.78f, 0.82f) })
        {
            using var leg = Ink.Oval(Ink.Box(cell, u - 0.1f, v - 0.08f, u + 0.1f, v + 0.08f));
            Ink.Matte(canvas, cell, leg, skin, shadow: false);
        }
        using var head = Ink.Oval(Ink.Box(cell, 0.38f, 0.02f, 0.62f, 0.26f));
        Ink.Glossy(canvas, cell, head, skin);
        Ink.Fill(canvas, Ink.Box(cell, 0.42f, 0.08f, 0.47f, 0.13f), SKColors.Black);
        Ink.Fill(canvas, Ink.Box(cell, 0.53f, 0.08f, 0.58f, 0.13f), SKColors.Black);
        using var shell = Ink.Oval(Ink.Box(cell, 0.14f, 0.2f, 0.86f, 0.92f));
        Ink.Glossy(canvas, cell, shell, ElementPalette.Leaf, (c, s) =>
        {
            using var plate = Ink.Pen(ElementPalette.Leaf.Light.WithAlpha(200), cell.Width * 0.022f);
            using var hex = Hexagon(Ink.P(cell, 0.5f, 0.56f), cell.Width * 0.13f);
            c.DrawPath(hex, plate);
            for (var i = 0; i < 6; i++)
            {
                // These angles must match those in Hexagon, so that each line starts exactly on a
                // corner, 0.13 of the width from the centre. The lines stop at 0.3, short of the
                // shell's rim at 0.36.
                var a = i * MathF.Tau / 6f;
                var p = Ink.P(cell, 0.5f, 0.56f);
                c.DrawLine(p.X + MathF.Cos(a) * cell.Width * 0.13f, p.Y + MathF.Sin(a) * cell.Width * 0.13f, p.X + MathF.Cos(a) * cell.Width * 0.3f, p.Y + MathF.Sin(a) * cell.Width * 0.3f, plate);
            }
        });
    }

    /// <summary>
    /// The first corner is at angle 0, straight to the right of the centre, so the hexagon has flat
    /// top and bottom edges. The caller disposes the path.
    /// </summary>
    static SKPath Hexagon(SKPoint centre, float radius)
    {
        var path = new SKPath();
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            var p = new SKPoint(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius);
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>A snail from the side: a spiral orange shell on a soft yellow body with feelers.</summary>
    public static void Snail(SKCanvas canvas, SKRect cell)
    {
        var body = ArtPalette.Yellow with { Base = new SKColor(0xF6, 0xD8, 0x7A) };
        using var foot = Ink.Rounded(Ink.Box(cell, 0.06f, 0.72f, 0.94f, 0.92f), cell.Width * 0.1f);
        Ink.Glossy(canvas, cell, foot, body);
        using var neck = Ink.Rounded(Ink.Box(cell, 0.7f, 0.4f, 0.88f, 0.86f), cell.Width * 0.09f);
        Ink.Glossy(canvas, cell, neck, body);
        foreach (var u in new[] { 0.74f, 0.86f })
        {
            // The stalk ends at 0.26, inside the tip drawn next (0.2 to 0.28), so the two join.
            // For u = 0.74 both are centred on 0.78 there.
            Ink.Line(canvas, Ink.P(cell, u + 0.02f, 0.44f), Ink.P(cell, u + 0.04f, 0.26f), body.Outline, cell.Width * 0.025f);
            Ink.Fill(canvas, Ink.Box(cell, u, 0.2f, u + 0.08f, 0.28f), body.Outline);
        }
        // The shell follows the foot and overlaps its top edge, 0.82 against 0.72, so it rests on
        // the body.
        using var shell = Ink.Oval(Ink.Box(cell, 0.08f, 0.22f, 0.68f, 0.82f));
        Ink.Glossy(canvas, cell, shell, ArtPalette.Orange, (c, s) =>
        {
            using var spiral = new SKPath();
            var centre = Ink.P(cell, 0.4f, 0.54f);
            for (var i = 0; i < 40; i++)
            {
                var a = i * 0.4f;
                // The radius grows evenly with the angle: 39 steps of 0.4 radians make about two
                // and a half turns, from 0.01 to about 0.256 of the width. The shell's radius is
                // 0.3 and the spiral's centre is slightly off its middle, so a larger step would
                // push the line over the rim, as there is no clip here.
                var r = cell.Width * (0.01f + i * 0.0063f);
                var p = new SKPoint(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r);
                if (i == 0) spiral.MoveTo(p);
                else spiral.LineTo(p);
            }
            Ink.Stroke(c, spiral, ArtPalette.Orange.Outline.WithAlpha(200), cell.Width * 0.03f);
        });
    }
}
