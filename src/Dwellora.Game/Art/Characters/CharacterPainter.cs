/*
 * Draws the separate parts of a character's bust and face, each method filling the one cell it is
 * given and keeping nothing between calls. Positions are mostly fractions of the cell's width and
 * height, while many stroke widths are fixed pixels. Closed shapes mostly go through Soft, which
 * shades and outlines them; the helmet and earring use Gloss instead. Brows, Eyes and Mouth pick
 * their shape by the same emotion words, and an unknown word gives the neutral face, so a new
 * emotion needs a case in all three.
 */
using SkiaSharp;
using Dwellora.Game.Art.Painters;

namespace Dwellora.Game.Art.Characters;

/// <summary>
/// Paints the parts of a dialogue character's puppet: soft-shaded shapes with the game's plum
/// outline, each part on its own sprite so the puppet can breathe, blink and talk.
/// </summary>
public static class CharacterPainter
{
    /// <summary>
    /// Outline width in pixels. It does not grow with the cell, so a part painted in a smaller cell
    /// gets a heavier looking outline.
    /// </summary>
    const float Line = 6f;

    public static void Body(SKCanvas canvas, SKRect cell, CharacterLook look)
    {
        var w = cell.Width;
        var h = cell.Height;
        // The neck goes first and reaches down to 0.4 of the height, while the torso begins at
        // 0.17, so the torso hides the neck's lower end and its outline there.
        using var neck = ShapePaths.RoundedRect(new SKRect(cell.MidX - w * 0.1f, cell.Top, cell.MidX + w * 0.1f, cell.Top + h * 0.4f), w * 0.04f);
        Soft(canvas, neck, look.Skin, look.SkinShade, look.Ink);
        using var torso = new SKPath();
        torso.MoveTo(cell.Left + w * 0.04f, cell.Bottom);
        torso.CubicTo(cell.Left + w * 0.02f, cell.Top + h * 0.42f, cell.Left + w * 0.16f, cell.Top + h * 0.2f, cell.MidX - w * 0.14f, cell.Top + h * 0.17f);
        torso.LineTo(cell.MidX + w * 0.14f, cell.Top + h * 0.17f);
        // Mirrors the left shoulder with its control points in reverse order; change both curves
        // together or the bust turns lopsided.
        torso.CubicTo(cell.Right - w * 0.16f, cell.Top + h * 0.2f, cell.Right - w * 0.02f, cell.Top + h * 0.42f, cell.Right - w * 0.04f, cell.Bottom);
        torso.Close();
        Soft(canvas, torso, look.Clothes.Base, look.Clothes.Dark, look.Clothes.Outline);
        // A V-shaped band: the outer edge dips to 0.5 of the height and the inner edge comes back
        // at 0.36, so in a cell 200 high it is 28 pixels deep at the middle.
        using var collar = new SKPath();
        collar.MoveTo(cell.MidX - w * 0.15f, cell.Top + h * 0.17f);
        collar.LineTo(cell.MidX, cell.Top + h * 0.5f);
        collar.LineTo(cell.MidX + w * 0.15f, cell.Top + h * 0.17f);
        collar.LineTo(cell.MidX + w * 0.08f, cell.Top + h * 0.17f);
        collar.LineTo(cell.MidX, cell.Top + h * 0.36f);
        collar.LineTo(cell.MidX - w * 0.08f, cell.Top + h * 0.17f);
        collar.Close();
        Soft(canvas, collar, look.Collar, CharacterLook.Mix(look.Collar, look.Clothes.Dark, 0.3f), look.Clothes.Outline);
        // A light seam over each shoulder keeps the bust from reading as a flat block.
        using var seam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Color = look.Clothes.Light.WithAlpha(150), StrokeCap = SKStrokeCap.Round };
        // Ending 10 pixels above the bottom leaves room for the round cap, which adds 2.5 pixels
        // to the line's end.
        canvas.DrawLine(cell.Left + w * 0.2f, cell.Top + h * 0.36f, cell.Left + w * 0.26f, cell.Bottom - 10f, seam);
        canvas.DrawLine(cell.Right - w * 0.2f, cell.Top + h * 0.36f, cell.Right - w * 0.26f, cell.Bottom - 10f, seam);
    }

    public static void Head(SKCanvas canvas, SKRect cell, CharacterLook look)
    {
        var w = cell.Width;
        var h = cell.Height;
        // Ears are painted before the face so that it covers their inner edge: the face is about
        // 0.42 of the width from the middle at its widest, and the ear's box spans 0.36 to 0.52.
        // The last 0.02 lies outside the cell, where the atlas clip cuts it.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ear = ShapePaths.Circle(new SKRect(cell.MidX + side * w * 0.44f - w * 0.08f, cell.MidY - h * 0.06f, cell.MidX + side * w * 0.44f + w * 0.08f, cell.MidY + h * 0.14f));
            Soft(canvas, ear, look.Skin, look.SkinShade, look.Ink);
        }
        using var face = new SKPath();
        var top = cell.Top + h * 0.04f;
        var bottom = cell.Bottom - h * 0.03f;
        face.MoveTo(cell.MidX, top);
        // The first and last curves leave and reach the crown with a control point at the same
        // height as it, so they join there without a corner.
        face.CubicTo(cell.Right - w * 0.02f, top, cell.Right - w * 0.04f, cell.MidY + h * 0.1f, cell.Right - w * 0.14f, cell.MidY + h * 0.28f);
        // Both controls sit at the same depth, so the chin goes only three quarters of the way to
        // them: from 0.78 of the height towards 0.97 it stops near 0.92. Lowering the chin
        // therefore takes a larger move of bottom.
        face.CubicTo(cell.Right - w * 0.26f, bottom, cell.Left + w * 0.26f, bottom, cell.Left + w * 0.14f, cell.MidY + h * 0.28f);
        face.CubicTo(cell.Left + w * 0.04f, cell.MidY + h * 0.1f, cell.Left + w * 0.02f, top, cell.MidX, top);
        face.Close();
        Soft(canvas, face, look.Skin, look.SkinShade, look.Ink);
        using var nose = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Color = look.SkinShade, StrokeCap = SKStrokeCap.Round };
        using var nosePath = new SKPath();
        nosePath.MoveTo(cell.MidX - w * 0.03f, cell.MidY + h * 0.1f);
        nosePath.QuadTo(cell.MidX + w * 0.04f, cell.MidY + h * 0.15f, cell.MidX - w * 0.01f, cell.MidY + h * 0.17f);
        canvas.DrawPath(nosePath, nose);
    }

    /// <summary>
    /// Collects the hair behind the head into one path and paints it once. Every cut starts from a
    /// shape round the skull; only the ponytail adds a part that hangs below it.
    /// </summary>
    public static void HairBack(SKCanvas canvas, SKRect cell, CharacterLook look)
    {
        var w = cell.Width;
        var h = cell.Height;
        using var hair = new SKPath();
        switch (look.Cut)
        {
            case HairStyle.Ponytail:
                hair.AddOval(new SKRect(cell.Left + w * 0.1f, cell.Top + h * 0.05f, cell.Right - w * 0.1f, cell.Top + h * 0.66f));
                // The tail's box starts left of the oval's right edge and above its lower end, so
                // the two overlap and can merge into one outline. AddPath copies the contour,
                // which lets the tail be disposed at once.
                using (var tail = ShapePaths.Drop(new SKRect(cell.Right - w * 0.36f, cell.Top + h * 0.3f, cell.Right - w * 0.02f, cell.Bottom - h * 0.04f)))
                    hair.AddPath(tail);
                break;
            // Only the hair round the skull; the knot itself is added in HairFront.
            case HairStyle.Bun:
                hair.AddOval(new SKRect(cell.Left + w * 0.12f, cell.Top + h * 0.1f, cell.Right - w * 0.12f, cell.Top + h * 0.62f));
                break;
            case HairStyle.Curly:
                for (var i = 0; i < 9; i++)
                {
                    // Nine curls from 0.95 to 2.05 pi. As y grows downwards, 1.5 pi at i = 4 is
                    // the top, with its centre at 0.08 of the height. Centres there are about 0.14
                    // of the width apart against a diameter of 0.26, so neighbours overlap into an
                    // arch that stays open in the middle.
                    var angle = MathF.PI * (0.95f + 1.1f * i / 8f);
                    var cx = cell.MidX + MathF.Cos(angle) * w * 0.34f;
                    var cy = cell.Top + h * 0.36f + MathF.Sin(angle) * h * 0.28f;
                    hair.AddCircle(cx, cy, w * 0.13f);
                }
                break;
            default:
                hair.AddOval(new SKRect(cell.Left + w * 0.16f, cell.Top + h * 0.12f, cell.Right - w * 0.16f, cell.Top + h * 0.56f));
                break;
        }
        // Merging drops the edges inside overlapping shapes, which Soft would otherwise outline
        // across the hair. Simplify gives null when it fails; the fallback is a copy, so that each
        // using disposes a path of its own.
        using var merged = hair.Simplify() ?? new SKPath(hair);
        Soft(canvas, merged, look.Hair.Base, look.Hair.Dark, look.Hair.Outline);
    }

    /// <summary>
    /// The outline runs from the lower left over the crown to the lower right, and the switch then
    /// draws the hairline back from right to left. Each cut must end at the starting point, or
    /// Close adds a straight edge across the hair.
    /// </summary>
    public static void HairFront(SKCanvas canvas, SKRect cell, CharacterLook look)
    {
        var w = cell.Width;
        var h = cell.Height;
        using var cap = new SKPath();
        cap.MoveTo(cell.Left + w * 0.06f, cell.Bottom - h * 0.1f);
        // With ends at 0.9 of the height and controls at 0.1, the crown rises three quarters of
        // the way and peaks at 0.3.
        cap.CubicTo(cell.Left, cell.Top + h * 0.1f, cell.Right, cell.Top + h * 0.1f, cell.Right - w * 0.06f, cell.Bottom - h * 0.1f);
        switch (look.Cut)
        {
            case HairStyle.Ponytail:
                cap.QuadTo(cell.Right - w * 0.2f, cell.MidY, cell.MidX + w * 0.02f, cell.MidY + h * 0.12f);
                cap.QuadTo(cell.Left + w * 0.3f, cell.MidY + h * 0.26f, cell.Left + w * 0.06f, cell.Bottom - h * 0.1f);
                break;
            case HairStyle.Curly:
                // Counts down because the pen comes from the right. Each scallop is 0.88 / 6,
                // about 0.147 of the width, and its control lies 0.07 right of its end, roughly
                // halfway. The last one ends at 0.62 of the height, so a line is still needed down
                // to the start.
                for (var i = 5; i >= 0; i--)
                {
                    var x = cell.Left + w * (0.06f + 0.88f * i / 6f);
                    cap.QuadTo(x + w * 0.07f, cell.MidY + h * 0.3f, x, cell.MidY + h * 0.12f);
                }
                cap.LineTo(cell.Left + w * 0.06f, cell.Bottom - h * 0.1f);
                break;
            default:
                // Serves the short cut and the bun. The control at 0.48 of the height lifts the
                // hairline to 0.69 at the middle, halfway between the control and the ends at 0.9.
                cap.QuadTo(cell.MidX, cell.MidY - h * 0.02f, cell.Left + w * 0.06f, cell.Bottom - h * 0.1f);
                break;
        }
        cap.Close();
        // A contour of its own, added after Close. Its lower edge is at 0.3 of the height, where
        // the crown peaks, so moving either one changes how the knot meets the hair.
        if (look.Cut == HairStyle.Bun) cap.AddOval(new SKRect(cell.MidX - w * 0.17f, cell.Top - h * 0.02f, cell.MidX + w * 0.17f, cell.Top + h * 0.3f));
        using var merged = cap.Simplify() ?? new SKPath(cap);
        Soft(canvas, merged, look.Hair.Base, look.Hair.Dark, look.Hair.Outline);
        if (look.Cut != HairStyle.Curly)
        {
            // Combed strands from the crown, so the hair reads as hair and not as a cap.
            using var strand = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, StrokeCap = SKStrokeCap.Round, Color = look.Hair.Dark.WithAlpha(150) };
            canvas.Save();
            // Strands start at 0.2 of the height, above the crown's 0.3, so the clip is what keeps
            // them inside the hair. Restore must follow, or the clip would cut whatever is painted
            // next.
            canvas.ClipPath(merged, antialias: true);
            foreach (var u in new[] { 0.3f, 0.42f, 0.58f, 0.7f })
            {
                using var line = new SKPath();
                line.MoveTo(cell.MidX + (u - 0.5f) * w * 0.3f, cell.Top + h * 0.2f);
                // Strands fan away from the middle: 0.3 ends at 0.18 of the width and 0.7 at 0.82.
                line.QuadTo(cell.Left + u * w, cell.Top + h * 0.35f, cell.Left + (u < 0.5f ? u - 0.12f : u + 0.12f) * w, cell.Bottom - h * 0.18f);
                canvas.DrawPath(line, strand);
            }
            canvas.Restore();
        }
        using var shine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 8f, StrokeCap = SKStrokeCap.Round, Color = look.Hair.Light.WithAlpha(170) };
        // Angles run clockwise from the right, so 200 to 250 degrees is the upper left, the side
        // Soft lights too.
        canvas.DrawArc(new SKRect(cell.Left + w * 0.2f, cell.Top + h * 0.22f, cell.Right - w * 0.34f, cell.Bottom), 200f, 50f, false, shine);
    }

    public static void Beard(SKCanvas canvas, SKRect cell, CharacterLook look)
    {
        var w = cell.Width;
        using var beard = new SKPath();
        beard.MoveTo(cell.Left + w * 0.04f, cell.Top);
        // The lower edge reaches three quarters of the cell, while the upper edge dips to about
        // 0.275 at the middle, which leaves a crescent.
        beard.CubicTo(cell.Left + w * 0.04f, cell.Bottom, cell.Right - w * 0.04f, cell.Bottom, cell.Right - w * 0.04f, cell.Top);
        beard.QuadTo(cell.MidX, cell.MidY + cell.Height * 0.05f, cell.Left + w * 0.04f, cell.Top);
        beard.Close();
        Soft(canvas, beard, look.Hair.Base, look.Hair.Dark, look.Hair.Outline);
        using var moustache = new SKPath();
        moustache.MoveTo(cell.MidX, cell.Top + cell.Height * 0.2f);
        moustache.QuadTo(cell.MidX - w * 0.24f, cell.Top + cell.Height * 0.05f, cell.MidX - w * 0.3f, cell.Top + cell.Height * 0.3f);
        moustache.QuadTo(cell.MidX - w * 0.1f, cell.Top + cell.Height * 0.32f, cell.MidX, cell.Top + cell.Height * 0.26f);
        moustache.QuadTo(cell.MidX + w * 0.1f, cell.Top + cell.Height * 0.32f, cell.MidX + w * 0.3f, cell.Top + cell.Height * 0.3f);
        moustache.QuadTo(cell.MidX + w * 0.24f, cell.Top + cell.Height * 0.05f, cell.MidX, cell.Top + cell.Height * 0.2f);
        moustache.Close();
        // One tone lighter than the beard in both fill and shade, so the moustache stands out
        // where they overlap.
        Soft(canvas, moustache, look.Hair.Light, look.Hair.Base, look.Hair.Outline);
    }

    public static void Glasses(SKCanvas canvas, SKRect cell, CharacterLook look)
    {
        using var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 7f, Color = look.Clothes.Dark };
        using var lens = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(60) };
        // The radius follows the height but the spacing follows the width, so the bridge needs 0.4
        // of the height to stay below 0.24 of the width. In a cell of 200 by 100 the radius is 40,
        // the centres lie 48 from the middle and the bridge is 16 long.
        var r = cell.Height * 0.4f;
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = cell.MidX + side * cell.Width * 0.24f;
            canvas.DrawCircle(cx, cell.MidY, r, lens);
            canvas.DrawCircle(cx, cell.MidY, r, frame);
        }
        canvas.DrawLine(cell.MidX - cell.Width * 0.24f + r, cell.MidY - 4f, cell.MidX + cell.Width * 0.24f - r, cell.MidY - 4f, frame);
    }

    public static void ChefHat(SKCanvas canvas, SKRect cell, CharacterLook look)
    {
        var w = cell.Width;
        var h = cell.Height;
        using var puff = new SKPath();
        puff.AddCircle(cell.MidX - w * 0.22f, cell.Top + h * 0.42f, w * 0.2f);
        // The top of this puff is at 0.3 of the height less 0.25 of the width, so it stays inside
        // only if the cell's height is at least five sixths of its width.
        puff.AddCircle(cell.MidX, cell.Top + h * 0.3f, w * 0.25f);
        puff.AddCircle(cell.MidX + w * 0.22f, cell.Top + h * 0.42f, w * 0.2f);
        puff.AddRect(new SKRect(cell.Left + w * 0.16f, cell.Top + h * 0.45f, cell.Right - w * 0.16f, cell.Bottom - h * 0.04f));
        using var hat = puff.Simplify() ?? new SKPath(puff);
        Soft(canvas, hat, SKColors.White, new SKColor(0xD8, 0xD4, 0xE0), look.Ink);
        using var band = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, Color = new SKColor(0xC8, 0xC2, 0xD2) };
        canvas.DrawLine(cell.Left + w * 0.18f, cell.Top + h * 0.7f, cell.Right - w * 0.18f, cell.Top + h * 0.7f, band);
    }

    /// <summary>A yellow hard hat: the host wears it on building sites.</summary>
    public static void Helmet(SKCanvas canvas, SKRect cell, CharacterLook look)
    {
        var w = cell.Width;
        var h = cell.Height;
        using var dome = new SKPath();
        // The oval runs on below the cell so that its upper half makes a tall dome. That half ends
        // at 0.87 of the height, behind the brim's 0.72 to 0.96, so the brim must be painted after
        // it to hide the straight base.
        dome.AddArc(new SKRect(cell.Left + w * 0.1f, cell.Top + h * 0.04f, cell.Right - w * 0.1f, cell.Bottom + h * 0.7f), 180f, 180f);
        dome.Close();
        Gloss.Body(canvas, dome, ArtPalette.Yellow);
        Gloss.Outline(canvas, dome, ArtPalette.Yellow.Outline, Line);
        using var brim = ShapePaths.RoundedRect(new SKRect(cell.Left + w * 0.02f, cell.Bottom - h * 0.28f, cell.Right - w * 0.02f, cell.Bottom - h * 0.04f), h * 0.1f);
        Gloss.Body(canvas, brim, ArtPalette.Orange);
        Gloss.Outline(canvas, brim, ArtPalette.Orange.Outline, Line);
        using var ridge = ShapePaths.RoundedRect(new SKRect(cell.MidX - w * 0.06f, cell.Top + h * 0.04f, cell.MidX + w * 0.06f, cell.Bottom - h * 0.28f), w * 0.04f);
        Gloss.Body(canvas, ridge, ArtPalette.Orange);
    }

    public static void Brows(SKCanvas canvas, SKRect cell, CharacterLook look, string emotion)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Height * 0.26f, StrokeCap = SKStrokeCap.Round, Color = look.Hair.Dark };
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = new SKPoint(cell.MidX + side * cell.Width * 0.12f, cell.MidY);
            var outer = new SKPoint(cell.MidX + side * cell.Width * 0.4f, cell.MidY);
            // Offsets are fractions of the cell's height from its middle, negative upwards; arch
            // places the curve's control point, which pulls the brow only half as far. The stroke
            // adds 0.13 on each side, so the raised inner end of "aha" reaches 0.45 of the 0.5
            // available. "think" is the one case that treats the sides differently: the left brow
            // stays level and the right one lifts.
            var (innerY, outerY, arch) = emotion switch
            {
                "happy" => (-0.05f, 0.05f, -0.3f),
                "frown" => (0.28f, -0.22f, 0f),
                "think" => side < 0 ? (0.1f, 0.1f, 0f) : (-0.3f, -0.1f, -0.25f),
                "aha" => (-0.32f, -0.2f, -0.3f),
                _ => (0f, 0.08f, -0.18f),
            };
            using var brow = new SKPath();
            brow.MoveTo(inner.X, inner.Y + innerY * cell.Height);
            brow.QuadTo((inner.X + outer.X) / 2f, cell.MidY + arch * cell.Height, outer.X, outer.Y + outerY * cell.Height);
            canvas.DrawPath(brow, paint);
        }
    }

    public static void Eyes(SKCanvas canvas, SKRect cell, string emotion)
    {
        var ink = new SKColor(0x3A, 0x1E, 0x2A);
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = cell.MidX + side * cell.Width * 0.25f;
            var cy = cell.MidY;
            var rx = cell.Width * 0.1f;
            var ry = cell.Height * 0.36f;
            if (emotion == "happy")
            {
                using var arc = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Height * 0.14f, StrokeCap = SKStrokeCap.Round, Color = ink };
                // The 140 degrees from 200 are centred on the top of the oval, giving an upward
                // bow for a closed, smiling eye; it has no pupil, so the glints are skipped.
                canvas.DrawArc(new SKRect(cx - rx, cy - ry * 0.6f, cx + rx, cy + ry), 200f, 140f, false, arc);
                continue;
            }
            if (emotion == "aha")
            {
                // Vertically this grows the eye from 0.36 to 0.414 of the cell's height either
                // side of the middle, still within its half.
                rx *= 1.15f;
                ry *= 1.15f;
            }
            using var eye = new SKPaint { IsAntialias = true, Color = ink };
            canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), eye);
            // The shift is not multiplied by side, so both eyes glance the same way, up and to the
            // right.
            var look = emotion == "think" ? new SKPoint(rx * 0.3f, -ry * 0.3f) : SKPoint.Empty;
            using var glint = new SKPaint { IsAntialias = true, Color = SKColors.White };
            canvas.DrawCircle(cx - rx * 0.3f + look.X, cy - ry * 0.35f + look.Y, rx * 0.38f, glint);
            canvas.DrawCircle(cx + rx * 0.35f + look.X, cy + ry * 0.3f + look.Y, rx * 0.16f, glint);
            if (emotion != "frown") continue;
            // Heavy lids for a doubtful look.
            using var lid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Height * 0.12f, StrokeCap = SKStrokeCap.Round, Color = ink };
            // The tilt flips with side, so on both eyes the inner end is higher, at 0.47 of the
            // eye's half height above its centre, and the outer end droops to 0.23.
            canvas.DrawLine(cx - rx * 1.2f, cy - ry * 0.35f - side * ry * 0.12f, cx + rx * 1.2f, cy - ry * 0.35f + side * ry * 0.12f, lid);
        }
    }

    public static void Mouth(SKCanvas canvas, SKRect cell, string emotion)
    {
        var ink = new SKColor(0x6A, 0x1E, 0x30);
        var w = cell.Width;
        var h = cell.Height;
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = h * 0.1f, StrokeCap = SKStrokeCap.Round, Color = ink };
        using var fill = new SKPaint { IsAntialias = true, Color = ink };
        switch (emotion)
        {
            case "happy":
            {
                // The braces give the using declarations a scope, as C# does not allow one
                // directly in a switch section.
                using var open = new SKPath();
                open.MoveTo(cell.Left + w * 0.14f, cell.Top + h * 0.24f);
                open.QuadTo(cell.MidX, cell.Top + h * 0.34f, cell.Right - w * 0.14f, cell.Top + h * 0.24f);
                open.CubicTo(cell.Right - w * 0.2f, cell.Bottom - h * 0.02f, cell.Left + w * 0.2f, cell.Bottom - h * 0.02f, cell.Left + w * 0.14f, cell.Top + h * 0.24f);
                open.Close();
                canvas.DrawPath(open, fill);
                using var tongue = new SKPaint { IsAntialias = true, Color = new SKColor(0xF2, 0x70, 0x80) };
                canvas.Save();
                // The tongue's oval runs past the bottom of the cell, so only the clip shapes it:
                // it shows from 0.6 of the height to the lip at about 0.8.
                canvas.ClipPath(open, antialias: true);
                canvas.DrawOval(new SKRect(cell.MidX - w * 0.2f, cell.Top + h * 0.6f, cell.MidX + w * 0.2f, cell.Bottom + h * 0.2f), tongue);
                canvas.Restore();
                break;
            }
            case "aha":
                canvas.DrawOval(new SKRect(cell.MidX - w * 0.14f, cell.Top + h * 0.18f, cell.MidX + w * 0.14f, cell.Bottom - h * 0.1f), fill);
                break;
            case "frown":
                // Centred on 270 degrees, the top of its oval, so the corners turn down; the
                // default mouth is centred on 90 degrees, the bottom, and turns up.
                canvas.DrawArc(new SKRect(cell.Left + w * 0.26f, cell.MidY, cell.Right - w * 0.26f, cell.Bottom + h * 0.3f), 215f, 110f, false, stroke);
                break;
            case "think":
            {
                using var wave = new SKPath();
                wave.MoveTo(cell.Left + w * 0.34f, cell.MidY + h * 0.04f);
                // Runs from 0.34 to 0.78 of the width and rises to the right, which makes the
                // mouth sit off centre.
                wave.QuadTo(cell.MidX, cell.MidY - h * 0.1f, cell.Right - w * 0.22f, cell.MidY - h * 0.06f);
                canvas.DrawPath(wave, stroke);
                break;
            }
            default:
                canvas.DrawArc(new SKRect(cell.Left + w * 0.22f, cell.Top - h * 0.3f, cell.Right - w * 0.22f, cell.MidY + h * 0.2f), 30f, 120f, false, stroke);
                break;
        }
    }

    public static void Blush(SKCanvas canvas, SKRect cell)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0x6E, 0x8A, 90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cell.Height * 0.18f) };
        foreach (var side in new[] { -1f, 1f })
        {
            var cx = cell.MidX + side * cell.Width * 0.34f;
            // The oval is inset by 0.22 of the height because the blur, with a sigma of 0.18,
            // spreads beyond it; a smaller inset would show a hard cut at the cell's edge.
            canvas.DrawOval(new SKRect(cx - cell.Width * 0.12f, cell.Top + cell.Height * 0.22f, cx + cell.Width * 0.12f, cell.Bottom - cell.Height * 0.22f), paint);
        }
    }

    public static void Earring(SKCanvas canvas, SKRect cell)
    {
        // The box is square, built from the width and centred vertically: a cell of 32 by 48 gives
        // a ring box of 24 by 24, from 12 to 36 down.
        using var ring = ShapePaths.Circle(new SKRect(cell.Left + 4f, cell.MidY - cell.Width / 2f + 4f, cell.Right - 4f, cell.MidY + cell.Width / 2f - 4f));
        Gloss.Body(canvas, ring, ArtPalette.Gold);
    }

    /// <summary>A flat fill with a soft shade towards the bottom right, a light towards the top left and the outline.</summary>
    static void Soft(SKCanvas canvas, SKPath shape, SKColor baseColor, SKColor shade, SKColor outline)
    {
        // Bounds also counts the control points of curves, so the gradient can span more than the
        // visible shape and its end colours may fall outside it.
        var b = shape.Bounds;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
                [CharacterLook.Mix(baseColor, SKColors.White, 0.18f), baseColor, shade], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, fill);
        }
        // The outline comes last so that it covers the fill's edge. The path stays the caller's to
        // dispose, and HairFront still clips with it afterwards.
        Gloss.Outline(canvas, shape, outline, Line);
    }
}
