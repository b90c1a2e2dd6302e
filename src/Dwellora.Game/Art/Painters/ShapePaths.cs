/*
 * Turns a rectangle into outlines or corner points and paints nothing itself. Curved shapes are
 * written directly as path segments, often through P, which maps fractions to canvas positions;
 * Star, Diamond and CutGem make a list of corners and let RoundedPolygon soften them. The path
 * methods return a new SKPath, which the caller has to dispose.
 */
using SkiaSharp;

namespace Dwellora.Game.Art.Painters;

/// <summary>The silhouettes of the kit, each fitted into a rectangle.</summary>
public static class ShapePaths
{
    /// <summary>
    /// The oval fills the rectangle, so the result is a true circle only when width and height are
    /// equal.
    /// </summary>
    public static SKPath Circle(SKRect r)
    {
        var path = new SKPath();
        path.AddOval(r);
        return path;
    }

    public static SKPath RoundedRect(SKRect r, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(r, radius, radius);
        return path;
    }

    public static SKPoint[] SquarePoints(SKRect r) => [new(r.Left, r.Top), new(r.Right, r.Top), new(r.Right, r.Bottom), new(r.Left, r.Bottom)];

    /// <summary>A five-pointed star, point up, with softened tips.</summary>
    public static SKPath Star(SKRect r, float innerRatio, float cornerRadius)
    {
        var points = new SKPoint[10];
        // Centred a little low so the star's visual weight sits in the middle of the cell.
        var centre = new SKPoint(r.MidX, r.MidY + r.Height * 0.04f);
        for (var i = 0; i < 10; i++)
        {
            // Starting at -90 degrees puts the first tip on top, and steps of 36 degrees alternate
            // tips with notches. In a 100 by 100 cell at the origin the centre is (50, 54), the
            // top tip (50, 4), and the lower tips end near y 94.5, still inside.
            var angle = -MathF.PI / 2f + MathF.PI / 5f * i;
            var radius = i % 2 == 0 ? 1f : innerRatio;
            points[i] = new SKPoint(centre.X + MathF.Cos(angle) * r.Width / 2f * radius, centre.Y + MathF.Sin(angle) * r.Height / 2f * radius);
        }
        return RoundedPolygon(points, cornerRadius);
    }

    /// <summary>A rhombus standing on a point.</summary>
    public static SKPath Diamond(SKRect r, float cornerRadius) => RoundedPolygon(DiamondPoints(r), cornerRadius);

    public static SKPoint[] DiamondPoints(SKRect r) => [new(r.MidX, r.Top), new(r.Right, r.MidY), new(r.MidX, r.Bottom), new(r.Left, r.MidY)];

    /// <summary>A drop with its point up.</summary>
    public static SKPath Drop(SKRect r)
    {
        var path = new SKPath();
        path.MoveTo(P(r, 0.5f, 0.0f));
        // The right half runs down and the left half mirrors it back up (u becomes 1 - u), so a
        // change to one side needs its twin. Controls sharing u 0.98 or v 1.0 keep those joins
        // smooth.
        path.CubicTo(P(r, 0.62f, 0.18f), P(r, 0.98f, 0.40f), P(r, 0.98f, 0.64f));
        path.CubicTo(P(r, 0.98f, 0.86f), P(r, 0.76f, 1.0f), P(r, 0.5f, 1.0f));
        path.CubicTo(P(r, 0.24f, 1.0f), P(r, 0.02f, 0.86f), P(r, 0.02f, 0.64f));
        path.CubicTo(P(r, 0.02f, 0.40f), P(r, 0.38f, 0.18f), P(r, 0.5f, 0.0f));
        path.Close();
        return path;
    }

    public static SKPath Heart(SKRect r)
    {
        var path = new SKPath();
        path.MoveTo(P(r, 0.5f, 1.0f));
        path.CubicTo(P(r, 0.18f, 0.78f), P(r, 0.0f, 0.56f), P(r, 0.0f, 0.32f));
        path.CubicTo(P(r, 0.0f, 0.12f), P(r, 0.14f, 0.0f), P(r, 0.29f, 0.0f));
        path.CubicTo(P(r, 0.40f, 0.0f), P(r, 0.47f, 0.07f), P(r, 0.5f, 0.16f));
        path.CubicTo(P(r, 0.53f, 0.07f), P(r, 0.60f, 0.0f), P(r, 0.71f, 0.0f));
        path.CubicTo(P(r, 0.86f, 0.0f), P(r, 1.0f, 0.12f), P(r, 1.0f, 0.32f));
        path.CubicTo(P(r, 1.0f, 0.56f), P(r, 0.82f, 0.78f), P(r, 0.5f, 1.0f));
        path.Close();
        return path;
    }

    /// <summary>A brilliant-cut gem seen from the side: a flat crown over a pointed pavilion.</summary>
    public static SKPath CutGem(SKRect r) => RoundedPolygon(CutGemPoints(r), r.Width * 0.04f);

    public static SKPoint[] CutGemPoints(SKRect r) => [P(r, 0.22f, 0.08f), P(r, 0.78f, 0.08f), P(r, 1.0f, 0.36f), P(r, 0.5f, 1.0f), P(r, 0.0f, 0.36f)];

    /// <summary>A four-pointed twinkle with thin waisted arms.</summary>
    public static SKPath Twinkle(SKRect r)
    {
        var path = new SKPath();
        var c = new SKPoint(r.MidX, r.MidY);
        path.MoveTo(r.MidX, r.Top);
        // The centre as control point pulls each side inward: in a 100-unit box the first curve
        // passes (62.5, 37.5), where a straight edge would pass (75, 25).
        path.QuadTo(c, new SKPoint(r.Right, r.MidY));
        path.QuadTo(c, new SKPoint(r.MidX, r.Bottom));
        path.QuadTo(c, new SKPoint(r.Left, r.MidY));
        path.QuadTo(c, new SKPoint(r.MidX, r.Top));
        path.Close();
        return path;
    }

    public static SKPath RoundedPolygon(IReadOnlyList<SKPoint> points, float radius)
    {
        var path = new SKPath();
        var n = points.Count;
        // Starting halfway along the closing edge lets corner 0 be rounded like the rest. An empty
        // list fails here, and a radius too large for half an edge makes the outline double back.
        var start = Mid(points[n - 1], points[0]);
        path.MoveTo(start);
        for (var i = 0; i < n; i++) path.ArcTo(points[i], points[(i + 1) % n], radius);
        path.Close();
        return path;
    }

    public static SKPoint P(SKRect r, float u, float v) => new(r.Left + u * r.Width, r.Top + v * r.Height);

    static SKPoint Mid(SKPoint a, SKPoint b) => new((a.X + b.X) / 2f, (a.Y + b.Y) / 2f);
}
