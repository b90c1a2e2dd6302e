/*
 * Draws the marks that go with a board cell: teleport ends, the selection frame, glows and the
 * coupon ticket. The two teleport methods choose a colour and an edge of the cell and leave the
 * drawing to Portal; HintGlow is Glow with a fixed cream colour. The remaining marks build their
 * own layers. Measures come from the cell's width, heights included, so strokes and curves keep
 * their proportions.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>What the board lays over its cells: teleport ends, the selection, hint glows and the coupon mark.</summary>
public static class MarkerPainter
{
    /// <summary>
    /// The two ends differ in colour as well as position, so entrance and exit can be told apart at
    /// a glance.
    /// </summary>
    static readonly Tones PortalIn = ArtPalette.Blue;
    static readonly Tones PortalOut = ArtPalette.Orange;

    /// <summary>A glowing hole at the bottom of the cell that pieces drop into.</summary>
    public static void TeleportInput(SKCanvas canvas, SKRect cell) => Portal(canvas, cell, PortalIn, bottom: true);

    /// <summary>A glowing mouth at the top of the cell that pieces come out of.</summary>
    public static void TeleportOutput(SKCanvas canvas, SKRect cell) => Portal(canvas, cell, PortalOut, bottom: false);

    /// <summary>
    /// Paints a flat ring near one edge of the cell and two chevrons on its inner side. The flag
    /// decides the edge and the side on which the chevrons stack, but not their direction. The
    /// ring's centre lies 0.1 of the width from the edge and its half height is 0.085, so the oval
    /// itself ends 0.015 inside the cell.
    /// </summary>
    static void Portal(SKCanvas canvas, SKRect cell, Tones tones, bool bottom)
    {
        var w = cell.Width;
        var cy = bottom ? cell.Bottom - w * 0.1f : cell.Top + w * 0.1f;
        var ring = new SKRect(cell.Left + w * 0.06f, cy - w * 0.085f, cell.Right - w * 0.06f, cy + w * 0.085f);
        using (var glow = new SKPaint { IsAntialias = true, Color = tones.Light.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.06f) })
            canvas.DrawOval(ring, glow);
        using (var well = new SKPaint { IsAntialias = true })
        {
            well.Shader = SKShader.CreateRadialGradient(new SKPoint(ring.MidX, ring.MidY), ring.Width / 2f, [tones.Outline, tones.Dark, tones.Base], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
            canvas.Save();
            // A radial gradient is circular, so the well is drawn as a full circle and squashed
            // onto the ring. The ring is 0.88 wide and 0.17 high, which gives a factor of about
            // 0.19. Scaling about the ring's centre keeps it in place; scaling about the origin
            // would move it up the canvas.
            canvas.Scale(1f, ring.Height / ring.Width, ring.MidX, ring.MidY);
            canvas.DrawCircle(ring.MidX, ring.MidY, ring.Width / 2f, well);
            canvas.Restore();
        }
        using (var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.04f, Color = tones.Light })
            canvas.DrawOval(ring, rim);
        using (var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.015f, Color = tones.Outline })
            canvas.DrawOval(PanelPainter.Inset(ring, -w * 0.02f, -w * 0.02f, -w * 0.02f, -w * 0.02f), line);
        // Chevrons point the way the pieces travel: down into the entrance, down out of the exit.
        using var chevron = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.04f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = SKColors.White.WithAlpha(230) };
        // This is the upper end of the chevron nearest the ring. At the bottom edge it starts 0.09
        // above the ring, so its tip, 0.05 lower, still clears it by 0.04; at the top edge it
        // starts 0.03 below.
        var arrowY = bottom ? ring.Top - w * 0.09f : ring.Bottom + w * 0.03f;
        for (var i = 0; i < 2; i++)
        {
            using var path = new SKPath();
            // The second chevron moves away from the ring, up for the entrance and down for the
            // exit, and is drawn fainter. The tip is placed below both arms in either case, so the
            // two always point down.
            var y = arrowY + i * w * 0.045f * (bottom ? -1 : 1);
            path.MoveTo(cell.MidX - w * 0.08f, y);
            path.LineTo(cell.MidX, y + w * 0.05f);
            path.LineTo(cell.MidX + w * 0.08f, y);
            chevron.Color = SKColors.White.WithAlpha((byte)(i == 0 ? 230 : 130));
            canvas.DrawPath(path, chevron);
        }
    }

    /// <summary>A bright rounded frame round the held piece.</summary>
    public static void Selected(SKCanvas canvas, SKRect cell)
    {
        var w = cell.Width;
        var frame = PanelPainter.Inset(cell, w * 0.07f, w * 0.07f, w * 0.07f, w * 0.07f);
        // The glow stroke is 0.08 wide against 0.035 for the white line, so gold shows on both
        // sides of the line even before the blur spreads it.
        using (var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.08f, Color = ArtPalette.Gold.Light.WithAlpha(200), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.035f) })
            canvas.DrawRoundRect(frame, w * 0.2f, w * 0.2f, glow);
        // An alpha of 60 out of 255 is roughly a quarter, so this brightens the cell while what
        // lies beneath still shows through.
        using (var fill = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(60) })
            canvas.DrawRoundRect(frame, w * 0.2f, w * 0.2f, fill);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.035f, Color = SKColors.White };
        canvas.DrawRoundRect(frame, w * 0.2f, w * 0.2f, line);
    }

    /// <summary>The pulsing glow that shows the player a possible swap.</summary>
    public static void HintGlow(SKCanvas canvas, SKRect cell) => Glow(canvas, cell, new SKColor(0xFF, 0xF4, 0xC8));

    /// <summary>A soft halo in a piece's colour, drawn behind it while hinted.</summary>
    public static void Glow(SKCanvas canvas, SKRect cell, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // WithAlpha replaces the alpha of the given colour, so a translucent colour gives the same
        // halo as an opaque one. The last stop is fully clear at the circle's edge, which hides
        // its rim.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cell.MidX, cell.MidY), cell.Width / 2f,
            [SKColors.White.WithAlpha(230), color.WithAlpha(200), color.WithAlpha(90), color.WithAlpha(0)], [0f, 0.4f, 0.7f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(cell.MidX, cell.MidY, cell.Width / 2f, paint);
    }

    /// <summary>A small golden ticket that marks a piece carrying a coupon.</summary>
    public static void Coupon(SKCanvas canvas, SKRect cell)
    {
        var w = cell.Width;
        var body = PanelPainter.Inset(cell, w * 0.1f, w * 0.24f, w * 0.1f, w * 0.28f);
        using var shape = new SKPath();
        shape.AddRoundRect(body, w * 0.08f, w * 0.08f);
        // The circles are centred on the ticket's side edges, so half of each lies outside and the
        // difference bites half circles of 0.08 out of the sides. GemPainter.Paint gets the cut
        // path and not the plain rectangle, so its work follows the notches.
        using var notches = new SKPath();
        notches.AddCircle(body.Left, body.MidY, w * 0.08f);
        notches.AddCircle(body.Right, body.MidY, w * 0.08f);
        using var cut = shape.Op(notches, SKPathOp.Difference);
        GemPainter.Paint(canvas, cell, cut, ArtPalette.Gold);
        // The tear line alternates 0.05 of ink with 0.04 of gap and stops 0.06 short of the top
        // and bottom edges.
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w * 0.025f, Color = ArtPalette.Gold.Dark, PathEffect = SKPathEffect.CreateDash([w * 0.05f, w * 0.04f], 0) };
        canvas.DrawLine(body.MidX, body.Top + w * 0.06f, body.MidX, body.Bottom - w * 0.06f, dash);
    }
}
