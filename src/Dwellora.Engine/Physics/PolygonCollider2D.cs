/*
 * Answers point and ray queries by moving them into local space and walking the polygon's edges
 * there. A ray that starts inside hits at 0; otherwise the nearest edge crossing wins, whatever
 * the corner order. The local step must keep its length, since that makes the crossing's parameter
 * a world distance.
 */
using System.Numerics;

namespace Dwellora.Engine.Physics;

/// <summary>A closed polygon (convex or not) through <see cref="Points"/>, in local space around the offset.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The corners in order; the last joins the first. Fewer than three make an empty shape.</summary>
    public Vector2[] Points { get; set; } = [];

    protected override bool Overlaps(Vector2 worldPoint) => TryToShapeSpace(worldPoint, out var local) && Contains(local);

    protected override bool Cast(Vector2 origin, Vector2 unit, out float t)
    {
        t = 0f;
        if (Points.Length < 3 || !TryToShapeSpace(origin, unit, out var o, out var step)) return false;
        if (Contains(o)) return true;
        var best = float.PositiveInfinity;
        for (var i = 0; i < Points.Length; i++)
        {
            var a = Points[i];
            var b = Points[(i + 1) % Points.Length];
            if (IntersectSegment(o, step, a, b, out var along) && along < best) best = along;
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        return true;
    }

    /// <summary>Even-odd rule, with points on an edge counted inside.</summary>
    bool Contains(Vector2 p)
    {
        if (Points.Length < 3) return false;
        var inside = false;
        for (int i = 0, j = Points.Length - 1; i < Points.Length; j = i++)
        {
            var a = Points[i];
            var b = Points[j];
            if (OnSegment(p, a, b)) return true;
            // Counts edges crossed to the right of p. Comparing with > on both ends counts a
            // shared corner once and skips level edges, so the division never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var cross = edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X);
        // The cross product is p's distance from the line times the edge length, so the tolerance
        // grows with edges longer than 1.
        if (MathF.Abs(cross) > 1e-5f * MathF.Max(1f, edge.Length())) return false;
        var dot = Vector2.Dot(p - a, edge);
        return dot >= 0f && dot <= edge.LengthSquared();
    }

    /// <summary>
    /// Solves origin + along * step = a + onEdge * edge. From (0,0) with step (1,0), the edge
    /// (2,-1) to (2,1) gives along 2 and onEdge 0.5, a hit.
    /// </summary>
    static bool IntersectSegment(Vector2 origin, Vector2 step, Vector2 a, Vector2 b, out float t)
    {
        t = 0f;
        var edge = b - a;
        var denominator = Cross(step, edge);
        // Parallel lines have no single crossing, so the edge is skipped before dividing.
        if (MathF.Abs(denominator) < 1e-12f) return false;
        var toA = a - origin;
        var along = Cross(toA, edge) / denominator;
        var onEdge = Cross(toA, step) / denominator;
        if (along < 0f || onEdge < 0f || onEdge > 1f) return false;
        t = along;
        return true;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
