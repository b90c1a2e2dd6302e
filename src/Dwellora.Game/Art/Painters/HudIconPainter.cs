/*
 * Paints the round HUD and settings buttons by pairing a disc colour with a glyph method. The
 * public one-liners pass both to Disc, which lays down the glossy disc and then calls the glyph
 * twice, once as a shadow and once in white. Glyph methods share one contract: they draw inside
 * the rectangle they get, set the paint's style and stroke width themselves, and leave its colour
 * alone. Muted stands apart, drawing a crossed-out bar without a disc so that it can lie over a
 * finished button.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>
/// The round buttons of the room's HUD and the settings switches: a glossy disc in the button's
/// colour with a white glyph, in the style of the close button.
/// </summary>
public static class HudIconPainter
{
    public static void Settings(SKCanvas canvas, SKRect cell) => Disc(canvas, cell, ArtPalette.ButtonBlue, Gear);

    public static void Blueprint(SKCanvas canvas, SKRect cell) => Disc(canvas, cell, ArtPalette.ButtonBlue, Plan);

    public static void Music(SKCanvas canvas, SKRect cell) => Disc(canvas, cell, ArtPalette.ButtonBlue, Note);

    public static void Sound(SKCanvas canvas, SKRect cell) => Disc(canvas, cell, ArtPalette.ButtonBlue, Speaker);

    public static void Vibration(SKCanvas canvas, SKRect cell) => Disc(canvas, cell, ArtPalette.ButtonBlue, Phone);

    public static void Home(SKCanvas canvas, SKRect cell) => Disc(canvas, cell, ArtPalette.ButtonRed, House);

    public static void Tasks(SKCanvas canvas, SKRect cell) => Disc(canvas, cell, ArtPalette.ButtonOrange, Checklist);

    // A red bar from corner to corner with a white rim, so it reads on any of the blue discs.
    public static void Muted(SKCanvas canvas, SKRect cell)
    {
        // Both lines share the same end points, so the wider rim must come first. It is 0.17 wide
        // against 0.10 for the bar and shows 0.035 of the cell's width on either side; the round
        // caps carry the same margin round the ends.
        var inset = cell.Width * 0.2f;
        using var rim = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.17f, StrokeCap = SKStrokeCap.Round };
        using var bar = new SKPaint { IsAntialias = true, Color = ArtPalette.ButtonRed.Base, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.1f, StrokeCap = SKStrokeCap.Round };
        canvas.DrawLine(cell.Left + inset, cell.Top + inset, cell.Right - inset, cell.Bottom - inset, rim);
        canvas.DrawLine(cell.Left + inset, cell.Top + inset, cell.Right - inset, cell.Bottom - inset, bar);
    }

    /// <summary>
    /// Builds the button from back to front: shadow, body, glare, outline, glyph. The glyph
    /// delegate runs twice with different paints, so it has to draw the same shape on both calls
    /// and must not set a colour, or the shadow and the white copy would no longer differ.
    /// </summary>
    static void Disc(SKCanvas canvas, SKRect cell, Tones tones, Action<SKCanvas, SKRect, SKPaint> glyph)
    {
        var body = GemPainter.Fit(cell, 0.88f, 0.88f);
        using var circle = ShapePaths.Circle(body);
        Gloss.DropShadow(canvas, circle, cell.Height * 0.04f, cell.Width * 0.03f, 120);
        Gloss.Body(canvas, circle, tones);
        Gloss.Glare(canvas, circle, new SKRect(body.Left + body.Width * 0.15f, body.Top + body.Height * 0.05f, body.Right - body.Width * 0.15f, body.MidY), cell.Width * 0.04f);
        Gloss.Outline(canvas, circle, tones.Outline, cell.Width * 0.035f);
        // Takes 24% off each side, leaving the glyph 52% of the disc: a disc 100 wide gives a
        // glyph box 52 wide. The static Inflate returns a new rectangle, so body is unchanged.
        var inner = SKRect.Inflate(body, -body.Width * 0.24f, -body.Height * 0.24f);
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var shade = new SKPaint { IsAntialias = true, Color = tones.Outline.WithAlpha(150), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        // The shadow copy is shifted down and drawn first, so the white glyph covers all but its
        // lower edge. Restore must come between the two calls, or both copies would land on the
        // same spot.
        canvas.Save();
        canvas.Translate(0, cell.Height * 0.025f);
        glyph(canvas, inner, shade);
        canvas.Restore();
        glyph(canvas, inner, ink);
    }

    /// <summary>
    /// Walks once round the centre with four points per tooth, 32 in total and 11.25 degrees apart.
    /// Points 0 and 1 of each four lie on the outer radius and form the tooth's top; points 2 and 3
    /// lie on the rim and form the gap.
    /// </summary>
    static void Gear(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        const int teeth = 8;
        var c = new SKPoint(r.MidX, r.MidY);
        var outer = r.Width * 0.5f;
        var rim = r.Width * 0.36f;
        using var gear = new SKPath();
        for (var i = 0; i < teeth * 4; i++)
        {
            // The half step centres the first tooth on angle zero: points 0 and 1 fall at -5.625
            // and +5.625 degrees, and the next tooth starts at 39.375.
            var angle = (i - 0.5f) * MathF.PI * 2f / (teeth * 4);
            var radius = (i % 4) is 0 or 1 ? outer : rim;
            var p = new SKPoint(c.X + MathF.Cos(angle) * radius, c.Y + MathF.Sin(angle) * radius);
            if (i == 0) gear.MoveTo(p);
            else gear.LineTo(p);
        }
        gear.Close();
        // The circle becomes the axle hole, because even-odd leaves an area inside two contours
        // empty. It also runs against the gear's clockwise outline, so a winding fill would open
        // it too.
        gear.AddCircle(c.X, c.Y, r.Width * 0.15f, SKPathDirection.CounterClockwise);
        gear.FillType = SKPathFillType.EvenOdd;
        paint.Style = SKPaintStyle.Fill;
        canvas.DrawPath(gear, paint);
    }

    // A sheet of plan paper with a room's outline and its door swing.
    // A clipboard with a tick and two lines to do.
    static void Checklist(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        // Board, tick and lines are stroked while the clip is filled, so the style switches back
        // and forth. If it stayed on Fill, the tick would come out as a solid triangle.
        var w = r.Width;
        var h = r.Height;
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = w * 0.08f;
        var board = new SKRect(r.Left + w * 0.08f, r.Top + h * 0.06f, r.Right - w * 0.08f, r.Bottom);
        canvas.DrawRoundRect(board, w * 0.08f, w * 0.08f, paint);
        paint.Style = SKPaintStyle.Fill;
        // The clip straddles the board's top edge, which lies at 0.06 of the height: it runs from
        // 0.04 above the box to 0.14 inside it.
        canvas.DrawRoundRect(new SKRect(r.MidX - w * 0.18f, r.Top - h * 0.04f, r.MidX + w * 0.18f, r.Top + h * 0.14f), w * 0.05f, w * 0.05f, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = w * 0.075f;
        using var tick = new SKPath();
        tick.MoveTo(board.Left + w * 0.14f, board.Top + h * 0.3f);
        tick.LineTo(board.Left + w * 0.24f, board.Top + h * 0.4f);
        tick.LineTo(board.Left + w * 0.42f, board.Top + h * 0.2f);
        canvas.DrawPath(tick, paint);
        // The first line starts at 0.5, right of the tick's end at 0.42. The second has no tick
        // beside it and starts at 0.14, level with the tick's left end.
        canvas.DrawLine(board.Left + w * 0.5f, board.Top + h * 0.3f, board.Right - w * 0.12f, board.Top + h * 0.3f, paint);
        canvas.DrawLine(board.Left + w * 0.14f, board.Top + h * 0.6f, board.Right - w * 0.12f, board.Top + h * 0.6f, paint);
    }

    /// <summary>
    /// Draws a sheet with two walls that close off its lower left part as a room, and a quarter arc
    /// for the door swing. The frame is stroked at 0.09 and the lines inside it at 0.07, so the
    /// width is set twice.
    /// </summary>
    static void Plan(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = r.Width * 0.09f;
        var sheet = SKRect.Inflate(r, -r.Width * 0.04f, -r.Height * 0.02f);
        canvas.DrawRoundRect(sheet, r.Width * 0.08f, r.Width * 0.08f, paint);
        paint.StrokeWidth = r.Width * 0.07f;
        canvas.DrawLine(sheet.Left, sheet.MidY, sheet.MidX + r.Width * 0.05f, sheet.MidY, paint);
        canvas.DrawLine(sheet.MidX + r.Width * 0.05f, sheet.MidY, sheet.MidX + r.Width * 0.05f, sheet.Bottom, paint);
        // Skia measures angles clockwise from the right, so 90 to 180 runs from the oval's lowest
        // point to its leftmost. In a box of 100 by 100 the oval spans 30 to 94 across and -6 to
        // 80 down, and the arc goes from (62, 80) to (30, 37), crossing the horizontal wall at 50.
        canvas.DrawArc(new SKRect(sheet.MidX - r.Width * 0.2f, sheet.Top - r.Height * 0.08f, sheet.Right - r.Width * 0.02f, sheet.MidY + r.Height * 0.3f), 90, 90, false, paint);
    }

    // Two beamed eighth notes.
    static void Note(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        paint.Style = SKPaintStyle.Fill;
        var w = r.Width;
        var h = r.Height;
        canvas.DrawOval(new SKRect(r.Left + w * 0.02f, r.Top + h * 0.68f, r.Left + w * 0.38f, r.Bottom), paint);
        canvas.DrawOval(new SKRect(r.Left + w * 0.6f, r.Top + h * 0.56f, r.Right - w * 0.02f, r.Top + h * 0.88f), paint);
        // Each stem is 0.08 wide, shares its right edge with its note head (0.38 and 0.98) and
        // ends near the head's middle, so the two join without a notch.
        canvas.DrawRect(new SKRect(r.Left + w * 0.3f, r.Top + h * 0.14f, r.Left + w * 0.38f, r.Top + h * 0.82f), paint);
        canvas.DrawRect(new SKRect(r.Right - w * 0.1f, r.Top + h * 0.02f, r.Right - w * 0.02f, r.Top + h * 0.72f), paint);
        // The beam's upper corners match the tops of the stems at 0.14 and 0.02. Both ends are
        // 0.18 of the height thick, which keeps the slanted edges parallel.
        using var beam = new SKPath();
        beam.MoveTo(r.Left + w * 0.3f, r.Top + h * 0.14f);
        beam.LineTo(r.Right - w * 0.02f, r.Top + h * 0.02f);
        beam.LineTo(r.Right - w * 0.02f, r.Top + h * 0.2f);
        beam.LineTo(r.Left + w * 0.3f, r.Top + h * 0.32f);
        beam.Close();
        canvas.DrawPath(beam, paint);
    }

    static void Speaker(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        paint.Style = SKPaintStyle.Fill;
        using var cone = new SKPath();
        cone.MoveTo(r.Left, r.MidY - r.Height * 0.16f);
        cone.LineTo(r.Left + r.Width * 0.22f, r.MidY - r.Height * 0.16f);
        cone.LineTo(r.Left + r.Width * 0.5f, r.Top + r.Height * 0.06f);
        cone.LineTo(r.Left + r.Width * 0.5f, r.Bottom - r.Height * 0.06f);
        cone.LineTo(r.Left + r.Width * 0.22f, r.MidY + r.Height * 0.16f);
        cone.LineTo(r.Left, r.MidY + r.Height * 0.16f);
        cone.Close();
        canvas.DrawPath(cone, paint);
        // The waves need Stroke, since a filled arc would become a solid segment. Starting at -50
        // and sweeping 100 centres each wave on the speaker's axis, and the outer one peaks at the
        // box's right edge.
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = r.Width * 0.08f;
        canvas.DrawArc(new SKRect(r.Left + r.Width * 0.3f, r.MidY - r.Height * 0.24f, r.Left + r.Width * 0.78f, r.MidY + r.Height * 0.24f), -50, 100, false, paint);
        canvas.DrawArc(new SKRect(r.Left + r.Width * 0.2f, r.MidY - r.Height * 0.44f, r.Right, r.MidY + r.Height * 0.44f), -50, 100, false, paint);
    }

    // A phone between two pairs of buzz marks.
    static void Phone(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = r.Width * 0.09f;
        var body = new SKRect(r.MidX - r.Width * 0.2f, r.Top + r.Height * 0.04f, r.MidX + r.Width * 0.2f, r.Bottom - r.Height * 0.04f);
        canvas.DrawRoundRect(body, r.Width * 0.08f, r.Width * 0.08f, paint);
        paint.StrokeWidth = r.Width * 0.07f;
        // The side factor mirrors the marks about the centre. The inner pair sits at 0.36 of the
        // width and is 0.44 of the height long; the outer pair sits on the box's edges at 0.5 and
        // is 0.24 long, so the buzz seems to fade outwards.
        foreach (var side in new[] { -1f, 1f })
        {
            var x = r.MidX + side * r.Width * 0.36f;
            canvas.DrawLine(x, r.MidY - r.Height * 0.22f, x, r.MidY + r.Height * 0.22f, paint);
            var x2 = r.MidX + side * r.Width * 0.5f;
            canvas.DrawLine(x2, r.MidY - r.Height * 0.12f, x2, r.MidY + r.Height * 0.12f, paint);
        }
    }

    // A house: a roof over a square body with a door.
    static void House(SKCanvas canvas, SKRect r, SKPaint paint)
    {
        paint.Style = SKPaintStyle.Fill;
        using var shape = new SKPath();
        shape.MoveTo(r.MidX, r.Top);
        shape.LineTo(r.Right, r.Top + r.Height * 0.46f);
        shape.LineTo(r.Right - r.Width * 0.14f, r.Top + r.Height * 0.46f);
        shape.LineTo(r.Right - r.Width * 0.14f, r.Bottom);
        shape.LineTo(r.Left + r.Width * 0.14f, r.Bottom);
        shape.LineTo(r.Left + r.Width * 0.14f, r.Top + r.Height * 0.46f);
        shape.LineTo(r.Left, r.Top + r.Height * 0.46f);
        shape.Close();
        // The door shares its bottom edge with the walls, so the opening reaches the ground.
        // Even-odd cuts it out and the disc shows through; its direction, opposite to the house
        // outline, would do the same under a winding fill.
        shape.AddRect(new SKRect(r.MidX - r.Width * 0.12f, r.Top + r.Height * 0.64f, r.MidX + r.Width * 0.12f, r.Bottom), SKPathDirection.CounterClockwise);
        shape.FillType = SKPathFillType.EvenOdd;
        canvas.DrawPath(shape, paint);
    }
}
