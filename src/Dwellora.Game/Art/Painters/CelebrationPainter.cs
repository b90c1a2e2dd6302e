/*
 * Paints reward and portrait pictures with SkiaSharp, each public method drawing one whole picture
 * into the cell it is given. Nothing is kept between calls, and nearly all measures are shares of
 * the cell, so the pictures scale with it. Layers go back to front, so the order of the calls
 * decides what covers what: usually shadow, body, clipped details, glare, then outline. Wherever a
 * clip is set, Save and Restore enclose it so that it does not reach later drawing. BoxBody and
 * BoxLid are separate pictures that share the Ribbon helper, while Bow and Knot serve the lid
 * alone.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>
/// The pictures of a finished room and of reward celebrations: the sunburst rays, the gift box
/// (body and lid, so the lid can fly off), confetti pieces to tint, the room owner's portrait and
/// its frame, and a glossy gold star.
/// </summary>
public static class CelebrationPainter
{
    /// <summary>
    /// Rays start 360 / 18 = 20 degrees apart; their width is derived from this count too, so
    /// changing it keeps the ratio of ray to gap.
    /// </summary>
    const int RayCount = 18;

    /// <summary>Soft golden rays fanning from the centre, fading out toward the rim.</summary>
    public static void Rays(SKCanvas canvas, SKRect cell)
    {
        var c = new SKPoint(cell.MidX, cell.MidY);
        // The shorter side decides, so the circle fits a cell that is not square.
        var radius = MathF.Min(cell.Width, cell.Height) / 2f;
        using var rays = new SKPath();
        // Half a ray's width in degrees: 180 / 18 * 0.55 = 5.5, so each ray is 11 degrees wide
        // with a gap of 9.
        var half = 180f / RayCount * 0.55f;
        for (var i = 0; i < RayCount; i++)
        {
            var angle = i * 360f / RayCount;
            rays.MoveTo(c);
            rays.LineTo(Polar(c, radius, angle - half));
            // Polar counts from the top but Skia's arcs count from the right, hence the 90 taken
            // off. For the first ray the arc starts at -95.5 and sweeps 11 degrees, beginning just
            // where the line ended.
            rays.ArcTo(new SKRect(c.X - radius, c.Y - radius, c.X + radius, c.Y + radius), angle - half - 90f, half * 2f, false);
            rays.Close();
        }
        using (var paint = new SKPaint { IsAntialias = true })
        {
            // The alpha falls to 0 exactly at the radius, so the rays' outer ends leave no hard
            // edge.
            paint.Shader = SKShader.CreateRadialGradient(c, radius,
                [ArtPalette.Gold.Light.WithAlpha(235), ArtPalette.Gold.Base.WithAlpha(150), ArtPalette.Gold.Base.WithAlpha(0)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(rays, paint);
        }
        using var glow = new SKPaint { IsAntialias = true };
        // A white glow over the inner 45 percent of the radius covers the point where the rays
        // meet.
        glow.Shader = SKShader.CreateRadialGradient(c, radius * 0.45f, [SKColors.White.WithAlpha(220), SKColors.White.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, radius * 0.45f, glow);
    }

    /// <summary>The gift box without its lid: a glossy pink body with a gold ribbon down its front.</summary>
    public static void BoxBody(SKCanvas canvas, SKRect cell)
    {
        // The larger margin at the bottom, 10 percent against 6 at the top, leaves room for the
        // drop shadow.
        var body = new SKRect(cell.Left + cell.Width * 0.08f, cell.Top + cell.Height * 0.06f, cell.Right - cell.Width * 0.08f, cell.Bottom - cell.Height * 0.1f);
        using var shape = ShapePaths.RoundedRect(body, body.Width * 0.07f);
        Gloss.DropShadow(canvas, shape, cell.Height * 0.05f, cell.Width * 0.03f, 130);
        Gloss.Body(canvas, shape, ArtPalette.Pink);
        // The clip keeps the shade and the ribbon inside the rounded corners. It is lifted before
        // the outline, whose outer half it would cut away.
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        // The lid's shadow across the top of the body.
        using (var shade = new SKPaint { IsAntialias = true })
        {
            // The shade reaches alpha 0 at 22 percent of the height and the clamp holds it there,
            // so filling the whole body darkens only its top.
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Top + body.Height * 0.22f),
                [ArtPalette.Pink.Outline.WithAlpha(150), ArtPalette.Pink.Outline.WithAlpha(0)], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(body, shade);
        }
        // The band sticks out 2 past the body at top and bottom, so the clip hides the strokes on
        // its short ends and only the long edges show.
        Ribbon(canvas, new SKRect(body.MidX - body.Width * 0.11f, body.Top - 2f, body.MidX + body.Width * 0.11f, body.Bottom + 2f), vertical: true);
        canvas.Restore();
        Gloss.Glare(canvas, shape, new SKRect(body.Left + body.Width * 0.06f, body.Top + body.Height * 0.08f, body.Left + body.Width * 0.36f, body.Bottom - body.Height * 0.2f), cell.Width * 0.03f);
        Gloss.Outline(canvas, shape, ArtPalette.Pink.Outline.WithAlpha(230), cell.Width * 0.018f);
    }

    /// <summary>The lid, a little wider than the body, with its ribbon and a big gold bow on top.</summary>
    public static void BoxLid(SKCanvas canvas, SKRect cell)
    {
        // The lid fills only the lower half of the cell, from 50 to 92 percent of its height, as
        // the bow needs the space above.
        var lid = new SKRect(cell.Left + cell.Width * 0.04f, cell.Top + cell.Height * 0.5f, cell.Right - cell.Width * 0.04f, cell.Bottom - cell.Height * 0.08f);
        // Drawn before the lid and reaching 35 percent of the lid's height below its top edge, so
        // the lid hides the roots of the loops.
        Bow(canvas, new SKRect(cell.MidX - cell.Width * 0.3f, cell.Top + cell.Height * 0.02f, cell.MidX + cell.Width * 0.3f, lid.Top + lid.Height * 0.35f));
        using var shape = ShapePaths.RoundedRect(lid, lid.Height * 0.22f);
        Gloss.DropShadow(canvas, shape, cell.Height * 0.04f, cell.Width * 0.02f, 120);
        Gloss.Body(canvas, shape, ArtPalette.Purple);
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        Ribbon(canvas, new SKRect(lid.MidX - lid.Width * 0.1f, lid.Top - 2f, lid.MidX + lid.Width * 0.1f, lid.Bottom + 2f), vertical: true);
        canvas.Restore();
        Gloss.Glare(canvas, shape, new SKRect(lid.Left + lid.Width * 0.05f, lid.Top + lid.Height * 0.05f, lid.Right - lid.Width * 0.05f, lid.MidY), cell.Width * 0.02f);
        Gloss.Outline(canvas, shape, ArtPalette.Purple.Outline.WithAlpha(230), cell.Width * 0.016f);
        // Comes last because it has to cover the lid's outline and the place where the loops
        // vanish behind the lid.
        Knot(canvas, new SKRect(cell.MidX - cell.Width * 0.07f, lid.Top - lid.Height * 0.32f, cell.MidX + cell.Width * 0.07f, lid.Top + lid.Height * 0.3f));
    }

    /// <summary>A white strip of paper, rounded at its ends, for tinted confetti.</summary>
    public static void ConfettiStrip(SKCanvas canvas, SKRect cell)
    {
        var strip = PanelPainter.Inset(cell, cell.Width * 0.2f, cell.Height * 0.06f, cell.Width * 0.2f, cell.Height * 0.06f);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(strip, strip.Width * 0.3f, strip.Width * 0.3f, paint);
        using var crease = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 40) };
        // Thin black over the right half makes a fold that stays darker than the left half under a
        // tint. It stops short of the strip's ends and right edge.
        canvas.DrawRect(new SKRect(strip.MidX, strip.Top + strip.Height * 0.1f, strip.Right - 1f, strip.Bottom - strip.Height * 0.1f), crease);
    }

    /// <summary>A white curl of ribbon for tinted confetti.</summary>
    public static void ConfettiCurl(SKCanvas canvas, SKRect cell)
    {
        using var path = new SKPath();
        var w = cell.Width;
        var h = cell.Height;
        path.MoveTo(cell.Left + w * 0.12f, cell.Top + h * 0.7f);
        // Ends in the cell's centre, where the next curve starts. The control points on either
        // side, at (0.45, 0.1) and (0.55, 0.9), mirror each other about that centre, so the curl
        // passes through without a kink.
        path.CubicTo(cell.Left + w * 0.25f, cell.Top + h * 0.1f, cell.Left + w * 0.45f, cell.Top + h * 0.1f, cell.MidX, cell.MidY);
        path.CubicTo(cell.Left + w * 0.55f, cell.Top + h * 0.9f, cell.Left + w * 0.75f, cell.Top + h * 0.9f, cell.Right - w * 0.12f, cell.Top + h * 0.3f);
        // The round caps add half the stroke, 8 percent of the width, beyond the end points. These
        // lie 12 percent in, so the curl stays 4 percent clear of the sides.
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.16f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A small white star for tinted confetti.</summary>
    public static void ConfettiStar(SKCanvas canvas, SKRect cell)
    {
        using var star = ShapePaths.Star(PanelPainter.Inset(cell, 3f, 3f, 3f, 3f), 0.45f, cell.Width * 0.04f);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(star, paint);
    }

    /// <summary>A glossy gold star with a warm outline.</summary>
    public static void GoldStar(SKCanvas canvas, SKRect cell)
    {
        using var star = ShapePaths.Star(GemPainter.Fit(cell, 0.92f, 0.92f), 0.48f, cell.Width * 0.05f);
        GemPainter.Paint(canvas, cell, star, ArtPalette.Gold);
    }

    /// <summary>The room owner when the room has no portrait of its own: a smiling woman with a bun, on a sky-blue disc.</summary>
    public static void OwnerAvatar(SKCanvas canvas, SKRect cell)
    {
        // The same 4 percent margin as in AvatarFrame, so the frame's outer edge falls on the
        // disc's edge when both are drawn in equal cells.
        var disc = PanelPainter.Inset(cell, cell.Width * 0.04f, cell.Height * 0.04f, cell.Width * 0.04f, cell.Height * 0.04f);
        using var round = ShapePaths.Circle(disc);
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, disc.Top), new SKPoint(0, disc.Bottom),
                [ArtPalette.Blue.Light, new SKColor(0xD8, 0xF0, 0xFF)], [0f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(round, sky);
        }
        // Holds all of the figure inside the disc; the shoulders are meant to run 30 percent past
        // its bottom and be cut by the round edge.
        canvas.Save();
        canvas.ClipPath(round, antialias: true);
        var w = disc.Width;
        var h = disc.Height;
        var skin = new Tones(new SKColor(0xFF, 0xE2, 0xC8), new SKColor(0xF6, 0xC2, 0x98), new SKColor(0xD9, 0x94, 0x6A), new SKColor(0x8A, 0x4E, 0x2E));
        var hair = ArtPalette.Wood;
        // Shoulders in a coral top.
        using (var top = ShapePaths.RoundedRect(new SKRect(disc.Left + w * 0.14f, disc.Top + h * 0.74f, disc.Right - w * 0.14f, disc.Bottom + h * 0.3f), w * 0.3f))
            Gloss.Body(canvas, top, ArtPalette.Red);
        // Spans 60 to 80 percent of the height, so it overlaps the shoulders, which start at 74,
        // and runs up under the face, which ends at 70 and is painted later.
        using (var neck = ShapePaths.RoundedRect(new SKRect(disc.MidX - w * 0.07f, disc.Top + h * 0.6f, disc.MidX + w * 0.07f, disc.Top + h * 0.8f), w * 0.04f))
        using (var paint = new SKPaint { IsAntialias = true, Color = skin.Dark })
            canvas.DrawPath(neck, paint);
        // Hair behind the face, then the bun.
        using (var back = ShapePaths.Circle(new SKRect(disc.MidX - w * 0.27f, disc.Top + h * 0.2f, disc.MidX + w * 0.27f, disc.Top + h * 0.72f)))
            Gloss.Body(canvas, back, hair);
        // Its lower end, at 30 percent, overlaps the hair, which starts at 20, so no sky shows
        // between them.
        using (var bun = ShapePaths.Circle(new SKRect(disc.MidX - w * 0.13f, disc.Top + h * 0.06f, disc.MidX + w * 0.13f, disc.Top + h * 0.3f)))
            Gloss.Body(canvas, bun, hair);
        // The face is 40 percent of the disc wide and the hair behind it 54, which leaves 7
        // percent of hair on each side. Fringe, eyes, mouth and cheeks are placed from this
        // rectangle, so they move with it.
        var faceRect = new SKRect(disc.MidX - w * 0.2f, disc.Top + h * 0.26f, disc.MidX + w * 0.2f, disc.Top + h * 0.7f);
        using (var face = ShapePaths.Circle(faceRect))
        {
            Gloss.Body(canvas, face, skin);
            Gloss.Outline(canvas, face, skin.Outline.WithAlpha(120), w * 0.008f);
        }
        // A fringe swept to one side.
        using (var fringe = new SKPath())
        using (var paint = new SKPaint { IsAntialias = true, Color = hair.Base })
        {
            // Starts just outside the face so that the fringe covers its edge. The first curve
            // passes over the crown to the right, the second returns along the forehead to this
            // same point and closes the shape.
            fringe.MoveTo(faceRect.Left - w * 0.01f, faceRect.MidY - h * 0.02f);
            fringe.CubicTo(faceRect.Left, faceRect.Top - h * 0.06f, faceRect.Right - w * 0.02f, faceRect.Top - h * 0.08f, faceRect.Right + w * 0.01f, faceRect.MidY - h * 0.04f);
            fringe.CubicTo(faceRect.Right - w * 0.1f, faceRect.Top + h * 0.06f, faceRect.Left + w * 0.12f, faceRect.Top + h * 0.02f, faceRect.Left - w * 0.01f, faceRect.MidY - h * 0.02f);
            canvas.DrawPath(fringe, paint);
        }
        // Works out at 26 + 44 * 0.55 = 50.2 percent of the disc's height. The smile and cheeks
        // are measured down from it.
        var eyeY = faceRect.Top + faceRect.Height * 0.55f;
        using (var eye = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.022f, StrokeCap = SKStrokeCap.Round, Color = ArtPalette.TextOutline })
        {
            // Happy closed eyes and a wide smile.
            canvas.DrawArc(new SKRect(faceRect.MidX - w * 0.13f, eyeY - h * 0.03f, faceRect.MidX - w * 0.05f, eyeY + h * 0.03f), 180f, 180f, false, eye);
            canvas.DrawArc(new SKRect(faceRect.MidX + w * 0.05f, eyeY - h * 0.03f, faceRect.MidX + w * 0.13f, eyeY + h * 0.03f), 180f, 180f, false, eye);
            // Angles grow clockwise from the right, so 20 to 160 degrees is the lower part of the
            // oval and the mouth curves upward at its ends; the eyes use the upper half, from 180
            // on.
            canvas.DrawArc(new SKRect(faceRect.MidX - w * 0.08f, eyeY + h * 0.02f, faceRect.MidX + w * 0.08f, eyeY + h * 0.12f), 20f, 140f, false, eye);
        }
        using (var cheek = new SKPaint { IsAntialias = true, Color = ArtPalette.Pink.Base.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.015f) })
        {
            canvas.DrawCircle(faceRect.MidX - w * 0.13f, eyeY + h * 0.07f, w * 0.035f, cheek);
            canvas.DrawCircle(faceRect.MidX + w * 0.13f, eyeY + h * 0.07f, w * 0.035f, cheek);
        }
        // Lifts the round clip; without it whatever the caller draws next would be cut to this
        // disc.
        canvas.Restore();
    }

    /// <summary>A gold ring with a soft shadow, drawn over a round portrait.</summary>
    public static void AvatarFrame(SKCanvas canvas, SKRect cell)
    {
        var ring = PanelPainter.Inset(cell, cell.Width * 0.04f, cell.Height * 0.04f, cell.Width * 0.04f, cell.Height * 0.04f);
        // The ring takes 7.5 percent of the cell on each side of a 92 percent circle, so 77
        // percent stays open for the portrait.
        var width = cell.Width * 0.075f;
        using var outer = ShapePaths.Circle(ring);
        using var inner = ShapePaths.Circle(PanelPainter.Inset(ring, width, width, width, width));
        // Cutting the inner circle out gives a true ring, so the fill leaves the middle clear and
        // the portrait below shows through.
        using var band = outer.Op(inner, SKPathOp.Difference);
        Gloss.DropShadow(canvas, band, cell.Height * 0.02f, cell.Width * 0.015f, 110);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(ring.Left, ring.Top), new SKPoint(ring.Right, ring.Bottom),
                [ArtPalette.Gold.Light, ArtPalette.Gold.Base, ArtPalette.Gold.Dark, ArtPalette.Gold.Base], [0f, 0.35f, 0.7f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(band, paint);
        }
        Gloss.Outline(canvas, outer, ArtPalette.Gold.Outline, cell.Width * 0.012f);
        Gloss.Outline(canvas, inner, ArtPalette.Gold.Outline.WithAlpha(200), cell.Width * 0.01f);
    }

    /// <summary>
    /// Fills a gold band and strokes its edge. The gradient runs across the band, left to right
    /// when vertical and top to bottom otherwise, so the sheen follows its length.
    /// </summary>
    static void Ribbon(SKCanvas canvas, SKRect band, bool vertical)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = vertical
            ? SKShader.CreateLinearGradient(new SKPoint(band.Left, 0), new SKPoint(band.Right, 0), [ArtPalette.Gold.Dark, ArtPalette.Gold.Light, ArtPalette.Gold.Base], [0f, 0.4f, 1f], SKShaderTileMode.Clamp)
            : SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), [ArtPalette.Gold.Light, ArtPalette.Gold.Base, ArtPalette.Gold.Dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(band, paint);
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = ArtPalette.Gold.Outline.WithAlpha(200) };
        canvas.DrawRect(band, edge);
    }

    /// <summary>Two gold loops leaning out from the middle.</summary>
    static void Bow(SKCanvas canvas, SKRect r)
    {
        // The sign mirrors every horizontal offset about the middle: -1 paints the left loop, 1
        // the right one.
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            var root = new SKPoint(r.MidX, r.Bottom - r.Height * 0.1f);
            loop.MoveTo(root);
            // Climbs from the root to the loop's outer end, 48 percent of the width from the
            // middle. Some control points lie outside the rectangle, but they only pull the curve
            // and are not on it.
            loop.CubicTo(r.MidX + side * r.Width * 0.15f, r.Top - r.Height * 0.1f, r.MidX + side * r.Width * 0.55f, r.Top, r.MidX + side * r.Width * 0.48f, r.MidY);
            loop.CubicTo(r.MidX + side * r.Width * 0.42f, r.Bottom, r.MidX + side * r.Width * 0.15f, r.Bottom, root.X, root.Y);
            loop.Close();
            Gloss.Body(canvas, loop, ArtPalette.Gold);
            Gloss.Outline(canvas, loop, ArtPalette.Gold.Outline, r.Width * 0.03f);
        }
    }

    /// <summary>
    /// The corner radius and outline both follow the width, so a taller knot keeps the same
    /// rounding.
    /// </summary>
    static void Knot(SKCanvas canvas, SKRect r)
    {
        using var knot = ShapePaths.RoundedRect(r, r.Width * 0.35f);
        Gloss.Body(canvas, knot, ArtPalette.Gold);
        Gloss.Outline(canvas, knot, ArtPalette.Gold.Outline, r.Width * 0.08f);
    }

    /// <summary>
    /// Gives the point at a distance and angle from the centre, with 0 degrees at the top and
    /// angles growing clockwise because y points down. For example, 0 gives (c.X, c.Y - radius) and
    /// 90 gives (c.X + radius, c.Y).
    /// </summary>
    static SKPoint Polar(SKPoint c, float radius, float degrees)
    {
        var a = (degrees - 90f) * MathF.PI / 180f;
        return new SKPoint(c.X + radius * MathF.Cos(a), c.Y + radius * MathF.Sin(a));
    }
}
