/*
 * Paints lamps, rugs, plants and wall or window pieces onto a Skia canvas. Apart from Leaf, which
 * works between two points, the public methods take a rectangle and a style: Shape picks the
 * variant, Main and Accent colour it, and Worn puts out the lights. Later strokes cover earlier
 * ones, so shadows and glows come first and rims, rods and ties last. Any clip or shift of the
 * canvas sits between Save and Restore, so nothing carries over to the next piece. Rug shares its
 * path builders between outline, shadow and border so that they match.
 */
using SkiaSharp;
using static Dwellora.Game.Art.Furniture.FurnitureInk;

namespace Dwellora.Game.Art.Furniture;

/// <summary>The finishing touches: lamps, rugs, plants, pictures, mirrors, clocks and curtains.</summary>
public static class DecorPainter
{
    /// <summary>
    /// Shape 0 has a shade that narrows upward, shape 1 a straight one, and any other shape an oval
    /// globe.
    /// </summary>
    public static void Lamp(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a, 0.6f);
        var shade = s.Shape switch { 0 => Part(a, 0.1f, 0.02f, 0.9f, 0.3f), 1 => Part(a, 0.2f, 0.02f, 0.8f, 0.3f), _ => Part(a, 0.14f, 0.02f, 0.86f, 0.32f) };
        // Painted before the post and shade so the light lies behind them; a worn lamp gives none.
        if (!s.Worn) Glow(c, new SKPoint(shade.MidX, shade.Bottom), a.Width * 1.1f);
        // The post starts inside the shade and ends inside the foot, and both are drawn afterwards
        // to hide its ends.
        Bar(c, a.MidX, shade.Bottom - 4f, a.MidX, a.Bottom - 14f, 6f, s.Accent.Dark);
        Oval(c, new SKRect(a.MidX - a.Width * 0.3f, a.Bottom - 22f, a.MidX + a.Width * 0.3f, a.Bottom - 4f), s.Accent);
        if (s.Shape == 2)
        {
            Oval(c, shade, s.Main);
            // The globe has no open top, so the shade outline and rim below are not for it.
            return;
        }
        using var path = new SKPath();
        // Taken off each side of the top edge only: a shade 100 wide is 60 wide at the top for
        // shape 0.
        var inset = s.Shape == 0 ? shade.Width * 0.2f : 0f;
        path.MoveTo(shade.Left + inset, shade.Top);
        path.LineTo(shade.Right - inset, shade.Top);
        path.LineTo(shade.Right, shade.Bottom);
        path.LineTo(shade.Left, shade.Bottom);
        path.Close();
        Shape(c, path, s.Main);
        using var rim = new SKPaint { IsAntialias = true, Color = s.Main.Light };
        // A flat oval across the top edge makes the shade look open and seen slightly from above.
        c.DrawOval(new SKRect(shade.Left + inset + 3f, shade.Top - 4f, shade.Right - inset - 3f, shade.Top + 5f), rim);
    }

    /// <summary>Warm light spilling from a lamp.</summary>
    static void Glow(SKCanvas c, SKPoint centre, float radius)
    {
        using var glow = new SKPaint { IsAntialias = true };
        // The outer colour has zero alpha, so the light fades out exactly at the circle's radius
        // and shows no edge.
        glow.Shader = SKShader.CreateRadialGradient(centre, radius, [new SKColor(0xFF, 0xF1, 0xB8, 110), new SKColor(0xFF, 0xE0, 0x90, 0)], null, SKShaderTileMode.Clamp);
        c.DrawCircle(centre, radius, glow);
    }

    /// <summary>
    /// Hangs from the rectangle's top edge, so it casts no floor shadow. The arm count follows the
    /// shape: 0 gives three, 1 four, 2 five.
    /// </summary>
    public static void Chandelier(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        Bar(c, a.MidX, a.Top, a.MidX, a.Top + a.Height * 0.4f, 4f, s.Accent.Dark);
        if (!s.Worn) Glow(c, new SKPoint(a.MidX, a.Top + a.Height * 0.65f), a.Width * 0.6f);
        var arms = s.Shape + 3;
        for (var i = 0; i < arms; i++)
        {
            // Spreads the arms from 10% to 90% of the width: three land at 10%, 50% and 90%.
            // Dividing by one less than the count needs at least two arms, which any shape from
            // zero up provides.
            var x = a.Left + a.Width * (0.1f + 0.8f * i / (arms - 1));
            using var arm = new SKPath();
            arm.MoveTo(a.MidX, a.Top + a.Height * 0.5f);
            // The control point lies below the arm's end, so the arm sags and then rises to its
            // bulb, which is drawn next and covers the tip.
            arm.QuadTo(x, a.Top + a.Height * 0.85f, x, a.Top + a.Height * 0.6f);
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Color = ArtPalette.Gold.Dark };
            c.DrawPath(arm, paint);
            var bulb = new SKRect(x - a.Width * 0.06f, a.Top + a.Height * 0.38f, x + a.Width * 0.06f, a.Top + a.Height * 0.62f);
            if (s.Shape == 1) Oval(c, bulb, s.Main);
            else Block(c, bulb, 6f, s.Main);
        }
        // Covers the point at half height where the arms all start.
        Oval(c, Part(a, 0.4f, 0.4f, 0.6f, 0.62f), ArtPalette.Gold);
        // The five crystals do not depend on the arm count; steps of 14% put the third one exactly
        // in the middle.
        for (var i = 0; i < 5; i++) Oval(c, Part(a, 0.2f + i * 0.14f, 0.82f, 0.24f + i * 0.14f, 0.94f), TonesOf(new SKColor(0xDD, 0xF2, 0xFF)));
    }

    /// <summary>Rugs lie on the floor, so square ones narrow toward the back wall; round ones are already ovals.</summary>
    public static void Rug(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        var r = Part(a, 0.01f, 0.04f, 0.99f, 0.96f);
        // Shape 0 keeps tight corners because it carries a fringe. The ellipse for shape 1 does
        // not use this value.
        var radius = s.Shape == 0 ? 8f : r.Height * 0.2f;
        using var path = s.Shape == 1 ? Ellipse(r) : FloorQuad(r, radius);
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x3A, 0x1E, 0x14, 50), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f) };
        c.Save();
        // The shift moves only the shadow; Restore must come before the rug is painted or both
        // would move together.
        c.Translate(0, 4f);
        c.DrawPath(path, shadow);
        c.Restore();
        Shape(c, path, s.Main);
        c.Save();
        // Keeps the thick border and the motifs from running over the rug's outline.
        c.ClipPath(path, antialias: true);
        // Both insets are taken from the height, so the margin stays nearly even around a rug much
        // wider than it is high.
        var inner = new SKRect(r.Left + r.Height * 0.16f, r.Top + r.Height * 0.14f, r.Right - r.Height * 0.16f, r.Bottom - r.Height * 0.14f);
        using (var innerPath = s.Shape == 1 ? Ellipse(inner) : FloorQuad(inner, 6f))
        using (var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(8f, r.Height * 0.08f), Color = s.Accent.Base })
            c.DrawPath(innerPath, border);
        using var motif = new SKPaint { IsAntialias = true, Color = s.Accent.Light };
        for (var i = 0; i < 5; i++)
        {
            // Centres fall at 10, 30, 50, 70 and 90% of the inner width. The diamonds are sized by
            // height alone, so a wider rug spreads them out without stretching them.
            var x = inner.Left + inner.Width * (0.1f + i * 0.2f);
            using var diamond = new SKPath();
            diamond.MoveTo(x, inner.MidY - inner.Height * 0.22f);
            diamond.LineTo(x + inner.Height * 0.14f, inner.MidY);
            diamond.LineTo(x, inner.MidY + inner.Height * 0.22f);
            diamond.LineTo(x - inner.Height * 0.14f, inner.MidY);
            diamond.Close();
            c.DrawPath(diamond, motif);
        }
        c.Restore();
        // The fringe sticks out 6 units beyond the rug, so it can only be drawn once the clip is
        // gone, and only the tight-cornered shape has one.
        if (s.Shape != 0) return;
        var lean = r.Width * FloorLean;
        for (var x = r.Left + 8f; x < r.Right - 4f; x += 10f)
        {
            var t = (x - r.Left) / r.Width;
            // Moves a near-edge thread to the same share of the shorter far edge. On a rug 200
            // wide starting at 0, the lean is 14, so x = 8 gives t = 0.04 and a far thread at
            // about 20.9.
            var back = r.Left + lean + t * (r.Width - 2f * lean);
            Bar(c, back, r.Top - 6f, back, r.Top + 2f, 2.5f, s.Accent.Light);
            Bar(c, x, r.Bottom - 2f, x, r.Bottom + 6f, 2.5f, s.Accent.Light);
        }
    }

    /// <summary>How much narrower a floor piece's far edge is, on each side, as a share of its width.</summary>
    const float FloorLean = 0.07f;

    /// <summary>
    /// The caller owns the returned path and must dispose it.
    /// </summary>
    static SKPath Ellipse(SKRect r)
    {
        var path = new SKPath();
        path.AddOval(r);
        return path;
    }

    /// <summary>A rectangle lying on the floor: its far edge drawn narrower, its corners rounded.</summary>
    static SKPath FloorQuad(SKRect r, float radius)
    {
        // Taken off both ends of the far edge, so a rug 200 wide is 172 wide at the back.
        var lean = r.Width * FloorLean;
        using var sharp = new SKPath();
        sharp.MoveTo(r.Left + lean, r.Top);
        sharp.LineTo(r.Right - lean, r.Top);
        sharp.LineTo(r.Right, r.Bottom);
        sharp.LineTo(r.Left, r.Bottom);
        sharp.Close();
        using var corners = new SKPaint { PathEffect = SKPathEffect.CreateCorner(radius) };
        var rounded = new SKPath();
        // The corner effect only exists on the paint, so the rounded outline is written into a
        // path of its own that can also serve for clipping and shadow. That path is handed to the
        // caller to dispose, while the sharp one is released here.
        corners.GetFillPath(sharp, rounded);
        return rounded;
    }

    /// <summary>
    /// Shape 0 is a fan of leaves, shape 1 a green trunk with two arms and a pink bloom, and any
    /// other shape a bush of overlapping ovals. The pot comes last so that it covers the foot of
    /// the leaves or trunk.
    /// </summary>
    public static void Plant(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        FloorShadow(c, a, 0.6f);
        var leaf = TonesOf(s.Accent.Base);
        var pot = s.Shape == 1 ? Part(a, 0.26f, 0.72f, 0.74f, 1f) : Part(a, 0.22f, 0.66f, 0.78f, 1f);
        var crown = Part(a, 0f, 0f, 1f, 0.72f);
        switch (s.Shape)
        {
            case 0:
                for (var i = 0; i < 7; i++)
                {
                    // Angles are negative because y grows downward on the canvas. Seven leaves go
                    // from 18 to 162 degrees in steps of 24, with the fourth pointing straight up.
                    var angle = -MathF.PI * (0.1f + 0.8f * i / 6f);
                    var tip = new SKPoint(crown.MidX + MathF.Cos(angle) * crown.Width * 0.5f, crown.Bottom + MathF.Sin(angle) * crown.Height * 0.95f);
                    Leaf(c, new SKPoint(crown.MidX, crown.Bottom + 6f), tip, crown.Width * 0.16f, leaf);
                }
                break;
            case 1:
                var trunk = Part(a, 0.44f, 0.2f, 0.56f, 0.74f);
                Block(c, trunk, 10f, TonesOf(new SKColor(0x5E, 0xA8, 0x4A)));
                // Each arm is an upright plus a crossbar, and the crossbar reaches 2% of the width
                // into the trunk so the parts join.
                Block(c, Part(a, 0.18f, 0.32f, 0.3f, 0.56f), 10f, TonesOf(new SKColor(0x5E, 0xA8, 0x4A)));
                Block(c, Part(a, 0.18f, 0.48f, 0.46f, 0.56f), 4f, TonesOf(new SKColor(0x5E, 0xA8, 0x4A)));
                Block(c, Part(a, 0.7f, 0.26f, 0.82f, 0.5f), 10f, TonesOf(new SKColor(0x5E, 0xA8, 0x4A)));
                Block(c, Part(a, 0.54f, 0.44f, 0.82f, 0.52f), 4f, TonesOf(new SKColor(0x5E, 0xA8, 0x4A)));
                Oval(c, Part(a, 0.44f, 0.12f, 0.56f, 0.22f), ArtPalette.Pink);
                break;
            default:
                // Each entry is a centre and a radius as shares of the crown, with the vertical
                // radius cut to 80%. The first covers 20 to 80% across and 6 to 54% down.
                foreach (var (x, y, r) in new[] { (0.5f, 0.3f, 0.3f), (0.3f, 0.45f, 0.24f), (0.7f, 0.45f, 0.24f), (0.5f, 0.55f, 0.24f) })
                    Oval(c, new SKRect(crown.Left + crown.Width * (x - r), crown.Top + crown.Height * (y - r * 0.8f), crown.Left + crown.Width * (x + r), crown.Top + crown.Height * (y + r * 0.8f)), leaf);
                break;
        }
        using var potPath = new SKPath();
        potPath.MoveTo(pot.Left, pot.Top);
        potPath.LineTo(pot.Right, pot.Top);
        // The pot narrows by 12% of its width on each side toward the bottom.
        potPath.LineTo(pot.Right - pot.Width * 0.12f, pot.Bottom - 2f);
        potPath.LineTo(pot.Left + pot.Width * 0.12f, pot.Bottom - 2f);
        potPath.Close();
        Shape(c, potPath, s.Main);
        Block(c, new SKRect(pot.Left - 4f, pot.Top - 4f, pot.Right + 4f, pot.Top + pot.Height * 0.2f), 5f, s.Main);
    }

    /// <summary>
    /// Draws a pointed leaf from two mirrored curves. The points must differ, since the distance
    /// between them is a divisor.
    /// </summary>
    public static void Leaf(SKCanvas c, SKPoint from, SKPoint to, float width, Tones t)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        // A vector at right angles to the leaf, as long as the width. A quadratic curve reaches
        // only half way to its control point, so each side bulges by half and the leaf is as thick
        // as the width: for 16, 8 on each side.
        var nx = -dy / length * width;
        var ny = dx / length * width;
        using var path = new SKPath();
        path.MoveTo(from);
        path.QuadTo(from.X + dx * 0.5f + nx, from.Y + dy * 0.5f + ny, to.X, to.Y);
        path.QuadTo(from.X + dx * 0.5f - nx, from.Y + dy * 0.5f - ny, from.X, from.Y);
        path.Close();
        Shape(c, path, t);
        // The midrib stops at 85% of the length to leave the tip clear.
        Bar(c, from.X, from.Y, from.X + dx * 0.85f, from.Y + dy * 0.85f, 2f, t.Dark);
    }

    /// <summary>
    /// Shape 1 has a gold frame and the others dark wood; shape 2 is rounded by half its width.
    /// </summary>
    public static void Picture(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        var frame = Part(a, 0.04f, 0.04f, 0.96f, 0.94f);
        var round = s.Shape == 2 ? frame.Width * 0.5f : 6f;
        WallShadow(c, frame, round);
        Block(c, frame, round, s.Shape == 1 ? ArtPalette.Gold : TonesOf(ArtPalette.Wood.Dark));
        var art = new SKRect(frame.Left + 10f, frame.Top + 10f, frame.Right - 10f, frame.Bottom - 10f);
        c.Save();
        using (var clip = new SKPath())
        {
            // The frame is 10 units thick, so the opening's radius is 10 smaller to stay parallel
            // to it, but at least 2: a radius of 6 gives 2.
            clip.AddRoundRect(art, MathF.Max(2f, round - 10f), MathF.Max(2f, round - 10f));
            c.ClipPath(clip, antialias: true);
        }
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, art.Top), new SKPoint(0, art.Bottom), [s.Accent.Light, s.Accent.Base], null, SKShaderTileMode.Clamp);
            c.DrawRect(art, sky);
        }
        // The height is written as a quarter of the width, matching the horizontal extent, so the
        // sun stays round in a picture of any proportion.
        Oval(c, new SKRect(art.Left + art.Width * 0.6f, art.Top + art.Height * 0.12f, art.Left + art.Width * 0.85f, art.Top + art.Height * 0.12f + art.Width * 0.25f), ArtPalette.Yellow);
        using (var hill = new SKPath())
        {
            hill.MoveTo(art.Left, art.Bottom);
            hill.QuadTo(art.Left + art.Width * 0.3f, art.Top + art.Height * 0.4f, art.Left + art.Width * 0.6f, art.Top + art.Height * 0.75f);
            hill.QuadTo(art.Left + art.Width * 0.8f, art.Top + art.Height * 0.55f, art.Right, art.Top + art.Height * 0.7f);
            hill.LineTo(art.Right, art.Bottom);
            hill.Close();
            // Painted over the sky and sun while the clip still holds, so its outline cannot spill
            // onto the frame.
            Shape(c, hill, s.Main);
        }
        c.Restore();
    }

    public static void Mirror(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        var frame = Part(a, 0.04f, 0.02f, 0.96f, 0.96f);
        // Shape 0 is rounded by half the width, shape 1 is nearly square, and the rest lie
        // between.
        var round = s.Shape switch { 0 => frame.Width * 0.5f, 1 => 8f, _ => frame.Width * 0.3f };
        WallShadow(c, frame, round);
        Block(c, frame, round, s.Main);
        var glass = new SKRect(frame.Left + 12f, frame.Top + 12f, frame.Right - 12f, frame.Bottom - 12f);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(glass.Left, glass.Top), new SKPoint(glass.Right, glass.Bottom),
            [new SKColor(0xF0, 0xFA, 0xFF), new SKColor(0x9C, 0xC8, 0xE6), new SKColor(0xDE, 0xF0, 0xFF)], null, SKShaderTileMode.Clamp);
        // Reduced by the 12 unit frame thickness so both curves run parallel. A shape 0 frame 100
        // wide has a radius of 50, and its glass, 76 wide, gets 38, again exactly half.
        c.DrawRoundRect(glass, MathF.Max(2f, round - 12f), MathF.Max(2f, round - 12f), paint);
        Bar(c, glass.Left + glass.Width * 0.22f, glass.Top + glass.Height * 0.4f, glass.Left + glass.Width * 0.55f, glass.Top + glass.Height * 0.16f, 7f, SKColors.White.WithAlpha(160));
    }

    public static void Clock(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        // The shorter side sets the size, so the face stays square or round and centred in a
        // rectangle of any proportion.
        var size = MathF.Min(a.Width, a.Height);
        var face = new SKRect(a.MidX - size / 2f, a.MidY - size / 2f, a.MidX + size / 2f, a.MidY + size / 2f);
        WallShadow(c, face, s.Shape == 2 ? 10f : size / 2f);
        if (s.Shape == 2) Block(c, face, 10f, s.Main);
        else Oval(c, face, s.Shape == 1 ? ArtPalette.Gold : s.Main);
        var dial = new SKRect(face.Left + size * 0.13f, face.Top + size * 0.13f, face.Right - size * 0.13f, face.Bottom - size * 0.13f);
        using (var white = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFB, 0xF2) })
            c.DrawOval(dial, white);
        for (var i = 0; i < 12; i++)
        {
            // One mark every 30 degrees, drawn between 38% and 44% of the dial's size from its
            // centre, just inside the edge at 50%.
            var angle = i * MathF.Tau / 12f;
            Bar(c, dial.MidX + MathF.Cos(angle) * dial.Width * 0.38f, dial.MidY + MathF.Sin(angle) * dial.Height * 0.38f,
                dial.MidX + MathF.Cos(angle) * dial.Width * 0.44f, dial.MidY + MathF.Sin(angle) * dial.Height * 0.44f, 2.5f, s.Accent.Dark);
        }
        // The hands are a fixed picture, one straight up and one to the right and slightly down;
        // no time is read.
        Bar(c, dial.MidX, dial.MidY, dial.MidX, dial.Top + dial.Height * 0.18f, 4f, s.Accent.Outline);
        Bar(c, dial.MidX, dial.MidY, dial.MidX + dial.Width * 0.26f, dial.MidY + dial.Height * 0.1f, 4f, s.Accent.Outline);
    }

    public static void Curtains(SKCanvas c, SKRect a, FurnitureStyle s)
    {
        // Shape 1 ends at 60% of the height, and shape 2 has wider panels and a swag across the
        // top.
        var drop = s.Shape == 1 ? 0.6f : 1f;
        var share = s.Shape == 2 ? 0.3f : 0.24f;
        foreach (var left in new[] { true, false })
        {
            var panel = left ? Part(a, 0.02f, 0.04f, share, drop) : Part(a, 1f - share, 0.04f, 0.98f, drop);
            using var path = new SKPath();
            var tie = panel.Top + panel.Height * 0.6f;
            // Outer is the side by the rectangle's edge and inner the side by the opening, so one
            // path description serves both panels in mirror image.
            var inner = left ? panel.Right : panel.Left;
            var outer = left ? panel.Left : panel.Right;
            path.MoveTo(outer, panel.Top);
            path.LineTo(inner, panel.Top);
            // Pulls the cloth in to 45% of the panel's width at the tie; the next curve lets it
            // flare to 8 units past the inner edge at the bottom.
            path.QuadTo(inner, tie - panel.Height * 0.2f, left ? outer + panel.Width * 0.45f : outer - panel.Width * 0.45f, tie);
            path.QuadTo(inner, tie + panel.Height * 0.15f, inner + (left ? 8f : -8f), panel.Bottom);
            path.LineTo(outer, panel.Bottom);
            path.Close();
            Shape(c, path, s.Main);
            for (var i = 1; i < 4; i++)
            {
                // The folds lie 15, 30 and 45% of the width from the outer edge, so none of them
                // passes the cloth's narrowest point at the tie.
                var x = outer + (inner - outer) * i / 4f * 0.6f;
                Bar(c, x, panel.Top + 10f, x, panel.Bottom - 6f, 3f, s.Main.Dark.WithAlpha(120));
            }
            // Half the panel's width, slightly more than the gathered 45%, so the band wraps the
            // whole pinch.
            Block(c, new SKRect(left ? outer : outer - panel.Width * 0.5f, tie - 8f, left ? outer + panel.Width * 0.5f : outer, tie + 8f), 6f, s.Accent);
        }
        if (s.Shape == 2)
        {
            using var swag = new SKPath();
            swag.MoveTo(a.Left, a.Top + 8f);
            // The curve sinks half way to its control point: at a height of 200 the swag hangs to
            // 28 units below the top.
            swag.QuadTo(a.MidX, a.Top + a.Height * 0.24f, a.Right, a.Top + 8f);
            swag.LineTo(a.Right, a.Top);
            swag.LineTo(a.Left, a.Top);
            swag.Close();
            Shape(c, swag, s.Accent);
        }
        // The rod is 12 units high and drawn last, so it hides the swag's ends, which stop 8 units
        // down.
        Block(c, new SKRect(a.Left, a.Top, a.Right, a.Top + 12f), 6f, ArtPalette.Gold);
    }
}
