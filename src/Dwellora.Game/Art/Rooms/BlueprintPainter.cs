/*
 * Draws a room layout in room-picture pixels from back to front: paper, grid, dashed horizon,
 * border, then the slots in the layout's draw order. RoomArt hands Paint to its cached blueprint
 * picture, so it runs on first use and not on each frame. The only state shared between calls is
 * the fixed set of colours and the grid step; the paints are made and disposed within one call.
 */
using Dwellora.Game.Rooms;
using SkiaSharp;

namespace Dwellora.Game.Art.Rooms;

/// <summary>
/// A room's plan as an architect would draw it: white ink on blueprint blue over a fine grid, the
/// horizon as the property line and every furniture slot as a crossed, dimensioned box.
/// </summary>
public static class BlueprintPainter
{
    const float GridStep = 40f;
    static readonly SKColor Paper = new(0x1D, 0x5C, 0xA8);
    static readonly SKColor PaperEdge = new(0x14, 0x44, 0x82);
    static readonly SKColor Grid = new(0xFF, 0xFF, 0xFF, 0x22);
    static readonly SKColor Ink = new(0xF2, 0xF8, 0xFF, 0xE6);
    static readonly SKColor Fill = new(0xFF, 0xFF, 0xFF, 0x18);

    public static void Paint(SKCanvas canvas, RoomLayout layout)
    {
        var page = new SKRect(0, 0, RoomLayout.PictureWidth, RoomLayout.PictureHeight);
        // Clamp carries the edge colour on past the radius of 0.7 page heights, so the far ends of
        // a wide page are still filled.
        using (var paper = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(page.MidX, page.MidY), page.Height * 0.7f, [Paper, PaperEdge], SKShaderTileMode.Clamp) })
            canvas.DrawRect(page, paper);
        using var grid = new SKPaint { Color = Grid, StrokeWidth = 1.5f };
        // Starting one step in and stopping short of the edge keeps lines off the sheet's rim: a
        // 1280 wide page gets 31, at 40 to 1240.
        for (var x = GridStep; x < page.Width; x += GridStep) canvas.DrawLine(x, 0, x, page.Height, grid);
        for (var y = GridStep; y < page.Height; y += GridStep) canvas.DrawLine(0, y, page.Width, y, grid);
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4f, Color = Ink, StrokeCap = SKStrokeCap.Round };
        using var dashed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Ink, PathEffect = SKPathEffect.CreateDash([18f, 12f], 0) };
        // Inset 24 to stay clear of the border, whose 4 wide stroke centred on 16 reaches in to
        // 18.
        canvas.DrawLine(24, layout.backdrop.horizon, page.Width - 24, layout.backdrop.horizon, dashed);
        canvas.DrawRoundRect(new SKRect(16, 16, page.Width - 16, page.Height - 16), 10, 10, ink);
        using var fill = new SKPaint { IsAntialias = true, Color = Fill };
        using var thin = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Ink.WithAlpha(0x70) };
        foreach (var slot in layout.DrawOrder())
        {
            var box = new SKRect(slot.Left, slot.Top, slot.Left + slot.Width, slot.Top + slot.Height);
            // The fill is translucent, so where slots overlap the earlier box still shows through
            // the later one.
            canvas.DrawRoundRect(box, 14, 14, fill);
            canvas.DrawRoundRect(box, 14, 14, ink);
            Dimension(canvas, box, dashed);
            canvas.DrawLine(box.Left + 10, box.Top + 10, box.Right - 10, box.Bottom - 10, thin);
            canvas.DrawLine(box.Right - 10, box.Top + 10, box.Left + 10, box.Bottom - 10, thin);
        }
    }

    // A short tick line under each box, the way plans mark a width.
    static void Dimension(SKCanvas canvas, SKRect box, SKPaint paint)
    {
        var y = box.Bottom + 12;
        canvas.DrawLine(box.Left, y, box.Right, y, paint);
        // A tick is 16 long, shorter than the first dash of 18, so it comes out solid even with
        // the dashed paint; a tick longer than 18 would show a gap.
        canvas.DrawLine(box.Left, y - 8, box.Left, y + 8, paint);
        canvas.DrawLine(box.Right, y - 8, box.Right, y + 8, paint);
    }
}
