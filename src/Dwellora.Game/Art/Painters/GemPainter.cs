using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>
/// The six board pieces. Each colour has its own silhouette, so players who cannot tell the
/// colours apart still read the board: red round, orange square, yellow star, green drop,
/// blue diamond, purple heart.
/// </summary>
public static class GemPainter
{
    public static void Red(SKCanvas canvas, SKRect cell)
    {
        using var shape = ShapePaths.Circle(Fit(cell, 0.84f, 0.84f));
        Paint(canvas, cell, shape, ArtPalette.Red);
    }

    public static void Orange(SKCanvas canvas, SKRect cell)
    {
        var body = Fit(cell, 0.8f, 0.84f);
        using var shape = ShapePaths.RoundedPolygon(ShapePaths.SquarePoints(body), cell.Width * 0.08f);
        Paint(canvas, cell, shape, ArtPalette.Orange, (c, s) => Facets.Bevel(c, s, ShapePaths.SquarePoints(body), 0.62f, 0.35f));
    }

    public static void Yellow(SKCanvas canvas, SKRect cell)
    {
        using var shape = ShapePaths.Star(Fit(cell, 0.96f, 0.98f), 0.54f, cell.Width * 0.05f);
        Paint(canvas, cell, shape, ArtPalette.Yellow);
    }

    public static void Green(SKCanvas canvas, SKRect cell)
    {
        using var shape = ShapePaths.Drop(Fit(cell, 0.78f, 0.9f));
        Paint(canvas, cell, shape, ArtPalette.Green);
    }

    public static void Blue(SKCanvas canvas, SKRect cell)
    {
        var body = Fit(cell, 0.8f, 0.92f);
        using var shape = ShapePaths.Diamond(body, cell.Width * 0.05f);
        Paint(canvas, cell, shape, ArtPalette.Blue, (c, s) => Facets.Bevel(c, s, ShapePaths.DiamondPoints(body), 0.5f, 0.45f));
    }

    public static void Purple(SKCanvas canvas, SKRect cell)
    {
        using var shape = ShapePaths.Heart(Fit(cell, 0.88f, 0.8f));
        Paint(canvas, cell, shape, ArtPalette.Purple);
    }

    /// <summary>Paints a glossy piece: shadow, shaded body, optional facets, glare and outline.</summary>
    public static void Paint(SKCanvas canvas, SKRect cell, SKPath shape, Tones tones, Action<SKCanvas, SKPath>? detail = null)
    {
        var b = shape.Bounds;
        Gloss.DropShadow(canvas, shape, cell.Height * 0.04f, cell.Width * 0.025f, 120);
        Gloss.Body(canvas, shape, tones);
        detail?.Invoke(canvas, shape);
        var glare = new SKRect(b.Left + b.Width * 0.14f, b.Top + b.Height * 0.03f, b.Right - b.Width * 0.14f, b.Top + b.Height * 0.52f);
        Gloss.Glare(canvas, shape, glare, cell.Width * 0.05f);
        Gloss.Outline(canvas, shape, tones.Outline.WithAlpha(225), cell.Width * 0.024f);
    }

    /// <summary>A body of the given share of the cell, centred a little high to leave room for the shadow.</summary>
    public static SKRect Fit(SKRect cell, float widthShare, float heightShare)
    {
        var w = cell.Width * widthShare;
        var h = (cell.Height * 0.94f) * heightShare;
        var cx = cell.MidX;
        var cy = cell.Top + cell.Height * 0.47f;
        return new SKRect(cx - w / 2f, cy - h / 2f, cx + w / 2f, cy + h / 2f);
    }
}
