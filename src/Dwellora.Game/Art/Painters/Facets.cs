/*
 * Lays cut-gem shading over a polygon: one sloping quad per edge, a flat table in the middle, and
 * thin lines along the ridges. Bevel shrinks the corners towards their average point, then asks
 * Facing how light or dark each quad should be. All of it is translucent white or dark, so the
 * body colour must already be on the canvas.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>Bevelled facets between a polygon and a smaller copy of it, lit from the top left.</summary>
public static class Facets
{
    /// <summary>
    /// Unit length (0.36 + 0.64 = 1), which keeps Facing within -1 to 1; y grows downwards, so two
    /// negatives point up and left.
    /// </summary>
    static readonly SKPoint LightFrom = new(-0.6f, -0.8f);

    public static void Bevel(SKCanvas canvas, SKPath clip, IReadOnlyList<SKPoint> outer, float innerScale, float strength)
    {
        var centre = Centre(outer);
        var inner = new SKPoint[outer.Count];
        for (var i = 0; i < outer.Count; i++) inner[i] = centre + new SKPoint((outer[i].X - centre.X) * innerScale, (outer[i].Y - centre.Y) * innerScale);
        canvas.Save();
        // The outer points have sharp corners, so without the clip the quads would spill past a
        // rounded shape.
        canvas.ClipPath(clip, antialias: true);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < outer.Count; i++)
        {
            var a = outer[i];
            var b = outer[(i + 1) % outer.Count];
            var facing = Facing(a, b, centre);
            // At strength 0.35 a square's top edge faces the light by 0.8 and gets white at alpha
            // 71, while its bottom edge gets the dark tint at about 56. Strength must stay within
            // 0 to 1 for the byte casts to hold.
            paint.Color = facing > 0 ? SKColors.White.WithAlpha((byte)(facing * strength * 255)) : new SKColor(0x20, 0x08, 0x20, (byte)(-facing * strength * 200));
            using var quad = new SKPath();
            quad.MoveTo(a);
            quad.LineTo(b);
            quad.LineTo(inner[(i + 1) % outer.Count]);
            quad.LineTo(inner[i]);
            quad.Close();
            canvas.DrawPath(quad, paint);
        }
        using var table = new SKPath();
        table.AddPoly(inner);
        paint.Color = SKColors.White.WithAlpha((byte)(strength * 120));
        canvas.DrawPath(table, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1.5f;
        paint.Color = SKColors.White.WithAlpha((byte)(strength * 200));
        canvas.DrawPath(table, paint);
        for (var i = 0; i < outer.Count; i++) canvas.DrawLine(outer[i], inner[i], paint);
        canvas.Restore();
    }

    /// <summary>How much an edge faces the light, from -1 (away) to 1 (towards).</summary>
    static float Facing(SKPoint a, SKPoint b, SKPoint centre)
    {
        var mid = new SKPoint((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
        // The direction from the centre to the edge's midpoint stands in for a true normal, so
        // clockwise and anticlockwise outlines shade alike.
        var normal = mid - centre;
        var length = MathF.Max(1e-3f, normal.Length);
        return (normal.X * LightFrom.X + normal.Y * LightFrom.Y) / length;
    }

    static SKPoint Centre(IReadOnlyList<SKPoint> points)
    {
        float x = 0, y = 0;
        foreach (var p in points)
        {
            x += p.X;
            y += p.Y;
        }
        return new SKPoint(x / points.Count, y / points.Count);
    }
}
