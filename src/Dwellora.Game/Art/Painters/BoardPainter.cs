using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>
/// The board's surface: checkered cell tiles and the cream rim that runs round the outline of the
/// board and its holes. Rim pieces are one and a half cells square with their cell in the middle;
/// each is painted for the top or top-left and turned for the other sides.
/// </summary>
public static class BoardPainter
{
    public static readonly SKColor TileLight = new(0x4A, 0x5F, 0xB0);
    public static readonly SKColor TileDark = new(0x3C, 0x4E, 0x98);

    /// <summary>How far the rim reaches out of its cell, as a share of the cell.</summary>
    const float RimShare = 0.19f;

    /// <summary>How far the rim reaches under its own tile, so joins never show a gap.</summary>
    const float TuckShare = 0.05f;

    const float Overlap = 6f;

    static readonly Tones Rim = ArtPalette.Cream;
    static readonly SKColor RimLine = new(0x8A, 0x4E, 0x2A);

    public static void LightTile(SKCanvas canvas, SKRect cell) => Tile(canvas, cell, TileLight);

    /// <summary>The one tile for boards drawn without a checker: between the two shades, with a soft inset so cells still read apart.</summary>
    public static void SoftTile(SKCanvas canvas, SKRect cell)
    {
        Tile(canvas, cell, new SKColor(0x43, 0x56, 0xA4));
        using var inset = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.03f, Color = new SKColor(0x24, 0x30, 0x70, 110) };
        canvas.DrawRoundRect(PanelPainter.Inset(cell, cell.Width * 0.04f, cell.Width * 0.04f, cell.Width * 0.04f, cell.Width * 0.04f), cell.Width * 0.12f, cell.Width * 0.12f, inset);
    }

    /// <summary>A grey tile with a dashed ring, for a kind that has no picture yet.</summary>
    public static void PlaceholderTile(SKCanvas canvas, SKRect cell)
    {
        var body = PanelPainter.Inset(cell, cell.Width * 0.08f, cell.Width * 0.08f, cell.Width * 0.08f, cell.Width * 0.08f);
        using var shape = ShapePaths.RoundedRect(body, cell.Width * 0.14f);
        Gloss.Body(canvas, shape, ArtPalette.ButtonGrey);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = cell.Width * 0.03f, Color = SKColors.White.WithAlpha(200), PathEffect = SKPathEffect.CreateDash([cell.Width * 0.08f, cell.Width * 0.05f], 0) };
        canvas.DrawRoundRect(PanelPainter.Inset(body, cell.Width * 0.07f, cell.Width * 0.07f, cell.Width * 0.07f, cell.Width * 0.07f), cell.Width * 0.08f, cell.Width * 0.08f, dash);
        Gloss.Outline(canvas, shape, ArtPalette.ButtonGrey.Outline, cell.Width * 0.024f);
    }

    public static void DarkTile(SKCanvas canvas, SKRect cell) => Tile(canvas, cell, TileDark);

    /// <summary>A tile that fills its whole cell, so neighbours join into one surface, lit a little from above.</summary>
    static void Tile(SKCanvas canvas, SKRect cell, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = false };
        color.ToHsv(out var h, out var s, out var v);
        var top = SKColor.FromHsv(h, s * 0.92f, Math.Min(100f, v * 1.08f), color.Alpha);
        var bottom = SKColor.FromHsv(h, s, v * 0.94f, color.Alpha);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cell.Top), new SKPoint(0, cell.Bottom), [top, bottom], null, SKShaderTileMode.Clamp);
        canvas.DrawRect(cell, paint);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(18), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cell.Width * 0.08f) };
        canvas.DrawRoundRect(PanelPainter.Inset(cell, cell.Width * 0.16f, cell.Height * 0.14f, cell.Width * 0.16f, cell.Height * 0.3f), cell.Width * 0.2f, cell.Width * 0.2f, shine);
    }

    public static void Border(SKCanvas canvas, SKRect cell, float turn) => Turned(canvas, cell, turn, TopBorder);

    public static void OuterCorner(SKCanvas canvas, SKRect cell, float turn) => Turned(canvas, cell, turn, TopLeftOuterCorner);

    public static void InnerCorner(SKCanvas canvas, SKRect cell, float turn) => Turned(canvas, cell, turn, TopLeftInnerCorner);

    static void TopBorder(SKCanvas canvas, SKRect cell)
    {
        var (inner, rim, tuck) = Measure(cell);
        // A hair longer than the cell, so neighbouring borders overlap instead of meeting at two soft edges.
        var band = new SKRect(inner.Left - Overlap, inner.Top - rim, inner.Right + Overlap, inner.Top + tuck);
        using var path = new SKPath();
        path.AddRect(band);
        using var edge = new SKPath();
        edge.MoveTo(band.Left, band.Top);
        edge.LineTo(band.Right, band.Top);
        var shade = new SKRect(inner.Left, cell.Top, inner.Right, band.Top);
        PaintRim(canvas, path, edge, SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, inner.Top), RimColors, RimStops, SKShaderTileMode.Clamp), rim, shade);
    }

    /// <summary>A quarter disc round the cell's corner that joins the rims of its two open sides.</summary>
    static void TopLeftOuterCorner(SKCanvas canvas, SKRect cell)
    {
        var (inner, rim, _) = Measure(cell);
        var corner = new SKPoint(inner.Left, inner.Top);
        var disc = new SKRect(corner.X - rim, corner.Y - rim, corner.X + rim, corner.Y + rim);
        using var path = new SKPath();
        path.MoveTo(corner);
        path.ArcTo(disc, 180f, 90f, false);
        path.Close();
        using var edge = new SKPath();
        edge.AddArc(disc, 180f, 90f);
        var shade = new SKRect(cell.Left, cell.Top, corner.X, corner.Y);
        PaintRim(canvas, path, edge, SKShader.CreateRadialGradient(corner, rim, RimColors, RimStops, SKShaderTileMode.Clamp), rim, shade);
    }

    /// <summary>
    /// Where the rims of two neighbours cross at a cell's corner: fills the crossing and rounds the
    /// hole's corner with a small fillet, so the outline turns smoothly. Two cells that touch only
    /// at a corner have crossings on both sides of it, so the piece paints both; on a cell with a
    /// tile the inner one lies under the tile.
    /// </summary>
    static void TopLeftInnerCorner(SKCanvas canvas, SKRect cell)
    {
        var (inner, _, _) = Measure(cell);
        Crossing(canvas, cell);
        canvas.Save();
        canvas.RotateDegrees(180f, inner.Left, inner.Top);
        Crossing(canvas, cell);
        canvas.Restore();
    }

    static void Crossing(SKCanvas canvas, SKRect cell)
    {
        var (inner, rim, _) = Measure(cell);
        // The fillet fills what is left of the piece's margin beyond the rim.
        var fillet = (inner.Left - cell.Left) - rim - 1f;
        var x = inner.Left - rim;
        var y = inner.Top - rim;
        using var path = new SKPath();
        path.MoveTo(inner.Left, inner.Top);
        path.LineTo(inner.Left, y - fillet);
        path.LineTo(x, y - fillet);
        path.ArcTo(new SKRect(x - 2 * fillet, y - 2 * fillet, x, y), 0f, 90f, false);
        path.LineTo(x - fillet, inner.Top);
        path.Close();
        using var edge = new SKPath();
        edge.MoveTo(x, y - fillet - 1f);
        edge.ArcTo(new SKRect(x - 2 * fillet, y - 2 * fillet, x, y), 0f, 90f, false);
        edge.LineTo(x - fillet - 1f, y);
        var light = new SKPoint(inner.Left, inner.Top);
        PaintRim(canvas, path, edge, SKShader.CreateRadialGradient(light, rim * 1.3f, [Rim.Base, Rim.Light, Rim.Light], [0f, 0.5f, 1f], SKShaderTileMode.Clamp), rim, shade: null);
    }

    static readonly SKColor[] RimColors = [Rim.Dark, Rim.Light, Rim.Base];
    static readonly float[] RimStops = [0f, 0.45f, 1f];

    /// <summary>
    /// Paints the rim with a soft shadow cast into the hole. The shadow is kept to this piece's own
    /// stretch of the hole, so where two pieces meet their shadows join instead of doubling up.
    /// </summary>
    static void PaintRim(SKCanvas canvas, SKPath fill, SKPath edge, SKShader shader, float rim, SKRect? shade)
    {
        if (shade is { } area)
        {
            using var soft = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim * 0.5f, Color = new SKColor(0x1E, 0x10, 0x30, 70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rim * 0.3f) };
            canvas.Save();
            canvas.ClipRect(area);
            canvas.DrawPath(edge, soft);
            canvas.Restore();
        }
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
            canvas.DrawPath(fill, paint);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = rim * 0.2f, Color = RimLine, StrokeCap = SKStrokeCap.Butt };
        canvas.DrawPath(edge, line);
    }

    /// <summary>The cell in the middle of a rim piece, and the rim's reach outside and under it.</summary>
    static (SKRect Inner, float Rim, float Tuck) Measure(SKRect cell)
    {
        var size = cell.Width / 1.5f;
        var margin = (cell.Width - size) / 2f;
        return (PanelPainter.Inset(cell, margin, margin, margin, margin), size * RimShare, size * TuckShare);
    }

    static void Turned(SKCanvas canvas, SKRect cell, float degrees, Action<SKCanvas, SKRect> paint)
    {
        canvas.Save();
        canvas.RotateDegrees(degrees, cell.MidX, cell.MidY);
        paint(canvas, cell);
        canvas.Restore();
    }

    /// <summary>
    /// A soft, see-through dark plate, nine-sliced behind a whole board. It has no rim of its own:
    /// the rim pieces draw the outline round the cells, and holes stay visibly empty over the plate.
    /// </summary>
    public static void Frame(SKCanvas canvas, SKRect cell)
    {
        var plate = PanelPainter.Inset(cell, 10f, 10f, 10f, 10f);
        using var path = ShapePaths.RoundedRect(plate, 30f);
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(0x1E, 0x14, 0x3A, 96), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f) };
        canvas.DrawPath(path, paint);
    }
}
