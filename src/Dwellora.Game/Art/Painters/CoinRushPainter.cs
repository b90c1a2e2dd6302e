/*
 * Paints small vector pictures, each into a cell rectangle handed in by the caller, on a canvas
 * the caller owns. Guard, GuardLock, Fifty, Rise and Bet pass a colour set and a glyph callback to
 * Badge, which lays down the disc and then calls the glyph with an inner rectangle and a white
 * paint. Safe, Chest and Step build their own shapes instead. Nothing is kept between calls but
 * two fixed colour sets. Later draws cover earlier ones, so the order of statements is the
 * layering.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>
/// The coin rush's pictures in the glossy style of the shell: a steel safe with a gold dial, and each
/// level kind as a round badge whose colour and glyph tell it apart without reading its text.
/// </summary>
public static class CoinRushPainter
{
    /// <summary>
    /// Both sets list their four colours from lightest to darkest; keep that order when changing a
    /// shade, as the gloss, line and outline steps pick tones by role.
    /// </summary>
    static readonly Tones Steel = new(new(0xD6, 0xDE, 0xE8), new(0x8A, 0x98, 0xAC), new(0x55, 0x60, 0x72), new(0x2A, 0x30, 0x3C));
    static readonly Tones Wood = new(new(0xE8, 0xB0, 0x78), new(0xB8, 0x70, 0x38), new(0x80, 0x46, 0x1C), new(0x4A, 0x26, 0x0C));

    public static void Safe(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.84f, 0.8f);
        using var box = ShapePaths.RoundedRect(body, body.Width * 0.12f);
        Gloss.DropShadow(canvas, box, cell.Height * 0.04f, cell.Width * 0.03f, 120);
        Gloss.Body(canvas, box, Steel);
        // Negative amounts shrink the copy and leave body as it was: a body 100 wide gives a door
        // 80 wide, 10 in from each side.
        var door = SKRect.Inflate(body, -body.Width * 0.1f, -body.Height * 0.1f);
        using var doorPath = ShapePaths.RoundedRect(door, door.Width * 0.08f);
        using (var paint = new SKPaint { IsAntialias = true, Color = Steel.Dark.WithAlpha(160), Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.025f })
            canvas.DrawPath(doorPath, paint);
        // Height is also taken from door.Width, so the dial stays a true circle when the door is
        // not square. A door 100 wide gives a dial 48 across.
        var dial = new SKRect(door.MidX - door.Width * 0.24f, door.MidY - door.Width * 0.24f, door.MidX + door.Width * 0.24f, door.MidY + door.Width * 0.24f);
        using var dialPath = ShapePaths.Circle(dial);
        Gloss.Body(canvas, dialPath, ArtPalette.Gold);
        Gloss.Outline(canvas, dialPath, ArtPalette.Gold.Outline, cell.Width * 0.02f);
        using (var spoke = new SKPaint { IsAntialias = true, Color = ArtPalette.Gold.Dark, StrokeWidth = cell.Width * 0.03f, StrokeCap = SKStrokeCap.Round })
        {
            for (var i = 0; i < 4; i++)
            {
                // Starting at 45 degrees and stepping by 90 gives 45, 135, 225 and 315, so the
                // spokes form an X. Each reaches 0.42 of the dial's width, short of the rim at
                // 0.5.
                var angle = i * MathF.PI / 2 + MathF.PI / 4;
                canvas.DrawLine(dial.MidX, dial.MidY, dial.MidX + MathF.Cos(angle) * dial.Width * 0.42f, dial.MidY + MathF.Sin(angle) * dial.Width * 0.42f, spoke);
            }
        }
        using (var hinge = new SKPaint { IsAntialias = true, Color = Steel.Outline })
        {
            // The hinges stick out 3% of the body's width beyond its left edge. Their corner
            // radius of 4 is in canvas units and does not scale with the cell.
            canvas.DrawRoundRect(new SKRect(body.Left - body.Width * 0.03f, body.Top + body.Height * 0.2f, body.Left + body.Width * 0.05f, body.Top + body.Height * 0.34f), 4, 4, hinge);
            canvas.DrawRoundRect(new SKRect(body.Left - body.Width * 0.03f, body.Bottom - body.Height * 0.34f, body.Left + body.Width * 0.05f, body.Bottom - body.Height * 0.2f), 4, 4, hinge);
        }
        Gloss.Glare(canvas, box, new SKRect(body.Left + body.Width * 0.1f, body.Top + body.Height * 0.04f, body.Right - body.Width * 0.1f, body.Top + body.Height * 0.4f), cell.Width * 0.04f);
        Gloss.Outline(canvas, box, Steel.Outline, cell.Width * 0.025f);
    }

    public static void Guard(SKCanvas canvas, SKRect cell) => Badge(canvas, cell, ArtPalette.ButtonBlue, Shield);

    public static void GuardLock(SKCanvas canvas, SKRect cell) => Badge(canvas, cell, ArtPalette.Purple, (c, r, p) =>
    {
        // The shield goes down first so that the padlock covers its lower right corner.
        Shield(c, r, p);
        // With r 100 wide and high from 0, the lock runs from 55 to 108, spilling 8 past the glyph
        // area but still inside the disc's bounds.
        var lockBox = new SKRect(r.MidX + r.Width * 0.05f, r.MidY + r.Height * 0.05f, r.Right + r.Width * 0.08f, r.Bottom + r.Height * 0.08f);
        using var body = new SKPaint { IsAntialias = true, Color = ArtPalette.Gold.Base };
        using var ring = new SKPaint { IsAntialias = true, Color = ArtPalette.Gold.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = r.Width * 0.07f };
        // Starting at 180 and sweeping 180 draws the upper half of the oval. Its ends fall at the
        // oval's middle, 5% below lockBox.Top, which is exactly where the lock body begins; change
        // these shares together or a gap opens.
        c.DrawArc(new SKRect(lockBox.Left + lockBox.Width * 0.2f, lockBox.Top - lockBox.Height * 0.25f, lockBox.Right - lockBox.Width * 0.2f, lockBox.Top + lockBox.Height * 0.35f), 180, 180, false, ring);
        c.DrawRoundRect(new SKRect(lockBox.Left, lockBox.Top + lockBox.Height * 0.05f, lockBox.Right, lockBox.Bottom), r.Width * 0.05f, r.Width * 0.05f, body);
    });

    /// <summary>
    /// The word brings its own colours, so the white paint is ignored. The area is widened by 12%
    /// on each side, from 100 to 124, to give the text more room.
    /// </summary>
    public static void Fifty(SKCanvas canvas, SKRect cell) => Badge(canvas, cell, ArtPalette.Orange, (c, r, _) =>
        TextPainter.Word(c, "50%", SKRect.Inflate(r, r.Width * 0.12f, 0), ArtPalette.Yellow, ArtPalette.Orange.Outline, skew: 0f));

    public static void Rise(SKCanvas canvas, SKRect cell) => Badge(canvas, cell, ArtPalette.ButtonGreen, (c, r, p) =>
    {
        using var arrow = new SKPath();
        // Traced clockwise from the tip: the head fills the upper half at full width, and the
        // shaft below is 36% of the width.
        arrow.MoveTo(r.MidX, r.Top);
        arrow.LineTo(r.Right, r.MidY);
        arrow.LineTo(r.MidX + r.Width * 0.18f, r.MidY);
        arrow.LineTo(r.MidX + r.Width * 0.18f, r.Bottom);
        arrow.LineTo(r.MidX - r.Width * 0.18f, r.Bottom);
        arrow.LineTo(r.MidX - r.Width * 0.18f, r.MidY);
        arrow.LineTo(r.Left, r.MidY);
        arrow.Close();
        c.DrawPath(arrow, p);
    });

    public static void Bet(SKCanvas canvas, SKRect cell) => Badge(canvas, cell, ArtPalette.Red, (c, r, p) =>
    {
        // Two stacked chips with a die's pips: a stake on the table.
        var chip = new SKRect(r.Left, r.Top + r.Height * 0.1f, r.Right, r.Bottom - r.Height * 0.1f);
        c.DrawRoundRect(chip, r.Width * 0.18f, r.Width * 0.18f, p);
        using var pip = new SKPaint { IsAntialias = true, Color = ArtPalette.Red.Dark };
        var radius = r.Width * 0.09f;
        // Shares of the chip, not of r: four corners and the centre, as on a die's five.
        foreach (var (u, v) in new[] { (0.25f, 0.3f), (0.5f, 0.5f), (0.75f, 0.7f), (0.75f, 0.3f), (0.25f, 0.7f) })
            c.DrawCircle(chip.Left + chip.Width * u, chip.Top + chip.Height * v, radius, pip);
    });

    public static void Chest(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.86f, 0.7f);
        var lid = new SKRect(body.Left, body.Top, body.Right, body.Top + body.Height * 0.42f);
        // The box starts 4% of the body's height above the lid's lower edge, so no gap shows
        // between them. At height 100 the lid covers 0 to 42 and the box 38 to 100.
        var box = new SKRect(body.Left, lid.Bottom - body.Height * 0.04f, body.Right, body.Bottom);
        using var boxPath = ShapePaths.RoundedRect(box, box.Width * 0.06f);
        using var lidPath = ShapePaths.RoundedRect(lid, lid.Width * 0.18f);
        Gloss.DropShadow(canvas, boxPath, cell.Height * 0.04f, cell.Width * 0.03f, 120);
        Gloss.Body(canvas, boxPath, Wood);
        Gloss.Body(canvas, lidPath, Wood);
        using (var band = new SKPaint { IsAntialias = true, Color = ArtPalette.Gold.Base })
        {
            // The straps and the clasp go over both wooden parts but under the outlines drawn
            // next, so the seam line runs across the gold.
            canvas.DrawRect(new SKRect(body.Left + body.Width * 0.16f, body.Top, body.Left + body.Width * 0.26f, body.Bottom), band);
            canvas.DrawRect(new SKRect(body.Right - body.Width * 0.26f, body.Top, body.Right - body.Width * 0.16f, body.Bottom), band);
            canvas.DrawRoundRect(new SKRect(body.MidX - body.Width * 0.1f, lid.Bottom - body.Height * 0.1f, body.MidX + body.Width * 0.1f, lid.Bottom + body.Height * 0.16f), 6, 6, band);
        }
        Gloss.Outline(canvas, boxPath, Wood.Outline, cell.Width * 0.025f);
        Gloss.Outline(canvas, lidPath, Wood.Outline, cell.Width * 0.025f);
        Gloss.Glare(canvas, lidPath, new SKRect(lid.Left + lid.Width * 0.1f, lid.Top + lid.Height * 0.08f, lid.Right - lid.Width * 0.1f, lid.MidY), cell.Width * 0.035f);
    }

    public static void Step(SKCanvas canvas, SKRect cell)
    {
        using var dot = ShapePaths.Circle(GemPainter.Fit(cell, 0.8f, 0.8f));
        Gloss.Body(canvas, dot, ArtPalette.Gold);
        Gloss.Outline(canvas, dot, ArtPalette.Gold.Outline, cell.Width * 0.08f);
    }

    /// <summary>
    /// The glyph runs last, over glare and rim, and is not clipped. Its paint is disposed on
    /// return, so a callback must draw at once and not keep it.
    /// </summary>
    static void Badge(SKCanvas canvas, SKRect cell, Tones tones, Action<SKCanvas, SKRect, SKPaint> glyph)
    {
        var body = GemPainter.Fit(cell, 0.88f, 0.88f);
        using var circle = ShapePaths.Circle(body);
        Gloss.DropShadow(canvas, circle, cell.Height * 0.04f, cell.Width * 0.03f, 120);
        Gloss.Body(canvas, circle, tones);
        Gloss.Glare(canvas, circle, new SKRect(body.Left + body.Width * 0.15f, body.Top + body.Height * 0.05f, body.Right - body.Width * 0.15f, body.MidY), cell.Width * 0.04f);
        Gloss.Outline(canvas, circle, tones.Outline, cell.Width * 0.035f);
        // Taking 26% off each side leaves the glyph the middle 48% of the disc's width and height.
        var inner = SKRect.Inflate(body, -body.Width * 0.26f, -body.Height * 0.26f);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        glyph(canvas, inner, ink);
    }

    static void Shield(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        using var shield = new SKPath();
        shield.MoveTo(r.MidX, r.Top);
        shield.LineTo(r.Right, r.Top + r.Height * 0.18f);
        // The two curves mirror each other about MidX and meet at the bottom point; alter a
        // control point in both to keep the shield even.
        shield.CubicTo(r.Right, r.Top + r.Height * 0.65f, r.MidX + r.Width * 0.2f, r.Bottom - r.Height * 0.08f, r.MidX, r.Bottom);
        shield.CubicTo(r.MidX - r.Width * 0.2f, r.Bottom - r.Height * 0.08f, r.Left, r.Top + r.Height * 0.65f, r.Left, r.Top + r.Height * 0.18f);
        shield.Close();
        canvas.DrawPath(shield, paint);
    }
}
