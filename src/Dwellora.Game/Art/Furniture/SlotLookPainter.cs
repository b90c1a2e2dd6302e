/*
 * Paints a furniture slot's look before purchase in two independent ways: a dashed frame over a
 * faint fill, or the real piece drawn by FurniturePainter in faded colours and then blemished. No
 * state is kept. In the worn look order matters, since stains, crack and dust tint only pixels
 * painted before them.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Furniture;

/// <summary>What a slot shows before its item is bought: a dashed place-holder or the old, worn piece.</summary>
public static class SlotLookPainter
{
    public static void Outline(SKCanvas canvas, SKRect area)
    {
        var r = new SKRect(area.Left + 4f, area.Top + 4f, area.Right - 4f, area.Bottom - 4f);
        // A quarter of the shorter side, capped at 24: a 72 by 200 frame gets 18, and the cap
        // takes over once the shorter side reaches 96.
        var radius = MathF.Min(24f, MathF.Min(r.Width, r.Height) * 0.25f);
        using (var fill = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(70) })
            canvas.DrawRoundRect(r, radius, radius, fill);
        using var dash = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeCap = SKStrokeCap.Round, Color = SKColors.White.WithAlpha(230),
            PathEffect = SKPathEffect.CreateDash([16f, 12f], 0f),
        };
        using var shade = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5f, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0x5A, 0x26, 0x3C, 90),
            PathEffect = SKPathEffect.CreateDash([16f, 12f], 0f),
        };
        canvas.Save();
        // The shade is the same dashed frame moved 3 down and drawn first, so the white dashes
        // cover most of it. Restore drops the shift before they are drawn.
        canvas.Translate(0, 3f);
        canvas.DrawRoundRect(r, radius, radius, shade);
        canvas.Restore();
        canvas.DrawRoundRect(r, radius, radius, dash);
    }

    /// <summary>The piece in faded colours with dust, stains and a crack painted only where the piece is.</summary>
    public static void Worn(SKCanvas canvas, SKRect area, string archetype, FurnitureStyle style)
    {
        FurniturePainter.Paint(canvas, area, archetype, style.Faded());
        // SrcATop keeps the alpha already on the canvas, so a stain colours the piece and leaves
        // empty pixels empty. This relies on transparent surroundings; over an opaque background
        // the marks would show there too.
        using var stain = new SKPaint { IsAntialias = true, Color = new SKColor(0x5C, 0x48, 0x36, 80), BlendMode = SKBlendMode.SrcATop };
        foreach (var (x, y, r) in new[] { (0.22f, 0.4f, 0.1f), (0.7f, 0.62f, 0.08f), (0.5f, 0.8f, 0.12f), (0.8f, 0.25f, 0.06f) })
        {
            // Half the stain's width, taken from the shorter side so that long pieces do not
            // stretch it: 200 by 100 with r 0.1 gives 20, an oval 40 by 24.
            var size = MathF.Min(area.Width, area.Height) * r * 2f;
            canvas.DrawOval(new SKRect(area.Left + area.Width * x - size, area.Top + area.Height * y - size * 0.6f, area.Left + area.Width * x + size, area.Top + area.Height * y + size * 0.6f), stain);
        }
        using var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0x3A, 0x28, 0x1C, 170), BlendMode = SKBlendMode.SrcATop };
        using var path = new SKPath();
        // The crack wanders to the shape's side so two worn pieces side by side are not cracked alike.
        var start = 0.25f + 0.1f * style.Shape + (archetype.Length % 4) * 0.08f;
        path.MoveTo(area.Left + area.Width * start, area.Top + area.Height * 0.2f);
        path.LineTo(area.Left + area.Width * (start + 0.06f), area.Top + area.Height * 0.36f);
        path.LineTo(area.Left + area.Width * (start + 0.01f), area.Top + area.Height * 0.48f);
        path.LineTo(area.Left + area.Width * (start + 0.1f), area.Top + area.Height * 0.62f);
        canvas.DrawPath(path, crack);
        using var dust = new SKPaint { IsAntialias = true, Color = new SKColor(0xC8, 0xBC, 0xA8, 60), BlendMode = SKBlendMode.SrcATop };
        canvas.DrawRect(area, dust);
    }
}
