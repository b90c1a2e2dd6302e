/*
 * Paints the interface's separate pieces, one per method, with nothing kept between calls. Shapes
 * come from ShapePaths or are built in place, and the shading is either left to Gloss or done with
 * local gradients. Draw order matters throughout, because later strokes hide the joins and edges
 * of earlier ones. Close, PaintRoller, Tick and MusicNote scale with the cell, while BarFill and
 * much of Ribbon use fixed units for margins and line widths.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>The shell's own pieces: the close button, the loading paint roller, bars, the sky backdrop, ticks, ribbons and the music note.</summary>
public static class ShellPainter
{
    /// <summary>A round red button with a white cross.</summary>
    public static void Close(SKCanvas canvas, SKRect cell)
    {
        var body = GemPainter.Fit(cell, 0.86f, 0.86f);
        using var circle = ShapePaths.Circle(body);
        Gloss.DropShadow(canvas, circle, cell.Height * 0.04f, cell.Width * 0.03f, 120);
        Gloss.Body(canvas, circle, ArtPalette.ButtonRed);
        Gloss.Glare(canvas, circle, new SKRect(body.Left + body.Width * 0.15f, body.Top + body.Height * 0.05f, body.Right - body.Width * 0.15f, body.MidY), cell.Width * 0.04f);
        Gloss.Outline(canvas, circle, ArtPalette.ButtonRed.Outline, cell.Width * 0.035f);
        // One length serves both axes, so the arms lie at 45 degrees. Each reaches about 0.28 of
        // the body width from the centre, plus 0.07 for the round cap, which stays within the 0.5
        // radius of a round body.
        var arm = body.Width * 0.2f;
        using var cross = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = body.Width * 0.14f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White };
        using var shade = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = body.Width * 0.14f, StrokeCap = SKStrokeCap.Round, Color = ArtPalette.ButtonRed.Outline.WithAlpha(160) };
        var dy = cell.Height * 0.025f;
        // Both shade strokes go down before either white one; drawn in pairs, the second shade
        // would darken the first white arm.
        canvas.DrawLine(body.MidX - arm, body.MidY - arm + dy, body.MidX + arm, body.MidY + arm + dy, shade);
        canvas.DrawLine(body.MidX + arm, body.MidY - arm + dy, body.MidX - arm, body.MidY + arm + dy, shade);
        canvas.DrawLine(body.MidX - arm, body.MidY - arm, body.MidX + arm, body.MidY + arm, cross);
        canvas.DrawLine(body.MidX + arm, body.MidY - arm, body.MidX - arm, body.MidY + arm, cross);
    }

    /// <summary>A paint roller with a glossy pink roll, a bent handle and a wooden grip.</summary>
    public static void PaintRoller(SKCanvas canvas, SKRect cell)
    {
        var w = cell.Width;
        var h = cell.Height;
        var roll = new SKRect(cell.Left + w * 0.12f, cell.Top + h * 0.1f, cell.Right - w * 0.12f, cell.Top + h * 0.4f);
        using var rollPath = ShapePaths.RoundedRect(roll, roll.Height * 0.4f);
        Gloss.DropShadow(canvas, rollPath, h * 0.03f, w * 0.02f, 110);
        // The handle is stroked before the roll and the grip so that both cover its ends. It
        // starts 0.02 of the width inside the roll, bends out to 0.94 of the cell width, returns
        // to the middle and stops at 0.62 of the height, just past the grip's top at 0.6.
        using (var frame = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.05f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = ArtPalette.ButtonGrey.Dark })
        using (var path = new SKPath())
        {
            path.MoveTo(roll.Right - w * 0.02f, roll.MidY);
            path.LineTo(roll.Right + w * 0.06f, roll.MidY);
            path.LineTo(roll.Right + w * 0.06f, roll.Bottom + h * 0.1f);
            path.LineTo(cell.MidX, roll.Bottom + h * 0.16f);
            path.LineTo(cell.MidX, cell.Top + h * 0.62f);
            canvas.DrawPath(path, frame);
        }
        Gloss.Body(canvas, rollPath, ArtPalette.Pink);
        Gloss.Glare(canvas, rollPath, new SKRect(roll.Left + roll.Width * 0.05f, roll.Top, roll.Right - roll.Width * 0.05f, roll.MidY), w * 0.025f);
        Gloss.Outline(canvas, rollPath, ArtPalette.Pink.Outline, w * 0.025f);
        var grip = new SKRect(cell.MidX - w * 0.08f, cell.Top + h * 0.6f, cell.MidX + w * 0.08f, cell.Bottom - h * 0.04f);
        using var gripPath = ShapePaths.RoundedRect(grip, grip.Width * 0.45f);
        Gloss.Body(canvas, gripPath, ArtPalette.Wood);
        Gloss.Outline(canvas, gripPath, ArtPalette.Wood.Outline, w * 0.02f);
    }

    /// <summary>The green fill of progress bars, a rounded capsule that nine-slices.</summary>
    /// <summary>A plain white disc with a crisp edge, tinted by the images that use it (the room's progress ring).</summary>
    public static void Disc(SKCanvas canvas, SKRect cell)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // The smaller side sets the radius, and 2 units are kept free so the smoothed edge isn't
        // cut off by the cell: a 100 by 60 cell gives 28.
        canvas.DrawCircle(cell.MidX, cell.MidY, MathF.Min(cell.Width, cell.Height) / 2f - 2f, paint);
    }

    public static void BarFill(SKCanvas canvas, SKRect cell)
    {
        var body = PanelPainter.Inset(cell, 2f, 2f, 2f, 2f);
        // Half the height as radius makes the ends full half circles, provided the body is at
        // least as wide as it is high.
        using var path = ShapePaths.RoundedRect(body, body.Height / 2f);
        var tones = ArtPalette.Green;
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), [tones.Light, tones.Base, tones.Dark], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }
        // The highlight runs from 4 below the body's top to 2 above its middle. A 40-high cell
        // gives a 36-high body and a 12-high highlight, which its radius of 6 rounds fully; a body
        // of 12 or less leaves it no height.
        using (var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(120) })
            canvas.DrawRoundRect(new SKRect(body.Left + 8f, body.Top + 4f, body.Right - 8f, body.MidY - 2f), 6f, 6f, shine);
        Gloss.Outline(canvas, path, tones.Outline.WithAlpha(200), 2f);
    }

    /// <summary>The warm evening sky behind the splash and loading screens.</summary>
    public static void Sky(SKCanvas canvas, SKRect cell)
    {
        using var paint = new SKPaint();
        // Stops are fractions of the cell's height, so the middle colour lands at 55 percent
        // whatever the size, such as 550 in a cell 1000 high.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cell.Top), new SKPoint(0, cell.Bottom),
            [ArtPalette.SkyTop, ArtPalette.SkyMiddle, ArtPalette.SkyBottom], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(cell, paint);
    }

    /// <summary>A green tick for switched-on toggles.</summary>
    public static void Tick(SKCanvas canvas, SKRect cell)
    {
        var r = GemPainter.Fit(cell, 0.8f, 0.8f);
        using var path = new SKPath();
        path.MoveTo(r.Left + r.Width * 0.1f, r.MidY);
        path.LineTo(r.Left + r.Width * 0.4f, r.Bottom - r.Height * 0.15f);
        path.LineTo(r.Right - r.Width * 0.05f, r.Top + r.Height * 0.12f);
        // The same open path is stroked twice, wide and then narrow, and the difference is the
        // border. With r 100 wide the strokes are 26 and 16, leaving 5 units of outline on each
        // side. Swapping the order would bury the lighter green.
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r.Width * 0.26f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = ArtPalette.Green.Outline };
        canvas.DrawPath(path, outline);
        using var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r.Width * 0.16f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = ArtPalette.Green.Base };
        canvas.DrawPath(path, fill);
    }

    /// <summary>The title ribbon across the top of a popup, with folded ends; nine-slices across its middle.</summary>
    public static void Ribbon(SKCanvas canvas, SKRect cell)
    {
        var tones = ArtPalette.ButtonBlue;
        var body = PanelPainter.Inset(cell, 2f, 6f, 2f, 12f);
        // The fold is the part of each tail left visible beside the band. For a body 200 wide it
        // is 28: the band starts at 28, the notch reaches in to 14, and the tail goes on to 38, so
        // 10 units stay tucked underneath and no gap shows.
        var fold = body.Width * 0.14f;
        using (var tails = new SKPaint { IsAntialias = true, Color = tones.Dark })
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, StrokeJoin = SKStrokeJoin.Round, Color = tones.Outline })
        {
            var top = body.Top + 18f;
            // Tails end 4 units lower than the band, which uses part of the 12 units kept free at
            // the bottom of the cell.
            var bottom = body.Bottom + 4f;
            var middle = (top + bottom) / 2f;
            using var left = new SKPath();
            left.MoveTo(body.Left, top);
            left.LineTo(body.Left + fold + 10f, top);
            left.LineTo(body.Left + fold + 10f, bottom);
            left.LineTo(body.Left, bottom);
            left.LineTo(body.Left + fold * 0.5f, middle);
            left.Close();
            using var right = new SKPath();
            right.MoveTo(body.Right, top);
            right.LineTo(body.Right - fold - 10f, top);
            right.LineTo(body.Right - fold - 10f, bottom);
            right.LineTo(body.Right, bottom);
            right.LineTo(body.Right - fold * 0.5f, middle);
            right.Close();
            canvas.DrawPath(left, tails);
            canvas.DrawPath(right, tails);
            canvas.DrawPath(left, edge);
            canvas.DrawPath(right, edge);
        }
        var band = new SKRect(body.Left + fold, body.Top, body.Right - fold, body.Bottom);
        using var bandPath = ShapePaths.RoundedRect(band, 10f);
        // Coming after the tails, the band's shadow falls on them too and lifts the band off the
        // folds.
        Gloss.DropShadow(canvas, bandPath, 4f, 3f, 100);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), [tones.Light, tones.Base, tones.Dark], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(bandPath, paint);
        }
        Gloss.Outline(canvas, bandPath, tones.Outline, 2.5f);
        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = SKColors.White.WithAlpha(120), PathEffect = SKPathEffect.CreateDash([8f, 6f], 0f) };
        // Both dashed lines begin 10 units in, equal to the corner radius, so they keep to the
        // straight part of the band.
        canvas.DrawLine(band.Left + 10f, band.Top + 7f, band.Right - 10f, band.Top + 7f, stitch);
        canvas.DrawLine(band.Left + 10f, band.Bottom - 7f, band.Right - 10f, band.Bottom - 7f, stitch);
    }

    /// <summary>A white music note on nothing, for the sound settings button.</summary>
    public static void MusicNote(SKCanvas canvas, SKRect cell)
    {
        var w = cell.Width;
        var h = cell.Height;
        // Heads, stems and beam go into one path so that the shadow and the fill treat them as a
        // single silhouette. They overlap but run in the same direction, which keeps the overlaps
        // solid under the default winding rule; a reversed part would cut holes.
        using var note = new SKPath();
        note.AddOval(new SKRect(cell.Left + w * 0.14f, cell.Top + h * 0.62f, cell.Left + w * 0.46f, cell.Top + h * 0.86f));
        note.AddOval(new SKRect(cell.Left + w * 0.52f, cell.Top + h * 0.52f, cell.Left + w * 0.84f, cell.Top + h * 0.76f));
        // Each stem shares its right edge with its note head and ends at the head's mid height,
        // here 0.46 across and 0.74 down, so no gap opens where they join.
        note.AddRect(new SKRect(cell.Left + w * 0.38f, cell.Top + h * 0.2f, cell.Left + w * 0.46f, cell.Top + h * 0.74f));
        note.AddRect(new SKRect(cell.Left + w * 0.76f, cell.Top + h * 0.1f, cell.Left + w * 0.84f, cell.Top + h * 0.64f));
        // A slanted beam can't be an upright rectangle, so it gets its own four-sided path, 0.12
        // of the height deep at both ends.
        using var beam = new SKPath();
        beam.MoveTo(cell.Left + w * 0.38f, cell.Top + h * 0.2f);
        beam.LineTo(cell.Left + w * 0.84f, cell.Top + h * 0.1f);
        beam.LineTo(cell.Left + w * 0.84f, cell.Top + h * 0.22f);
        beam.LineTo(cell.Left + w * 0.38f, cell.Top + h * 0.32f);
        beam.Close();
        note.AddPath(beam);
        Gloss.DropShadow(canvas, note, h * 0.03f, w * 0.02f, 120);
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawPath(note, fill);
    }
}
