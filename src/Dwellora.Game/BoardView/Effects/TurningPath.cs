using System.Numerics;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>
/// The flyer's take-off loop: from the start it spirals out to its full radius over the first half and
/// then turns on that circle, sweeping at least 90 degrees before the dive. Sampled with a fixed step
/// (never below a minimum), so a paused game or a tiny frame time cannot make it endless.
/// </summary>
public static class TurningPath
{
    public const float Step = 1f / 60f;
    public const float MinimumStep = 1f / 240f;

    /// <summary>The sweep in degrees for a heading: 45 less than the angle to the target, turned once more when short or when several rockets fly.</summary>
    public static float Sweep(Vector2 direction, Vector2 up, int rockets)
    {
        var d = Normalised(direction);
        var h = Normalised(up);
        var angle = 0f;
        if (d.Length() * h.Length() >= 1e-15f)
        {
            angle = MathF.Acos(Math.Clamp(Vector2.Dot(d, h), -1f, 1f)) * 180f / MathF.PI;
            if (d.Y * h.X - d.X * h.Y < 0f)
            {
                angle = -angle;
            }
        }
        var a = angle - 45f;
        if (a < 90f || rockets > 1)
        {
            a += 360f;
        }
        return a;
    }

    /// <summary>The most points <see cref="Build"/> makes with a step, so a kept list can be given its room up front.</summary>
    public static int PointsFor(float step)
    {
        var steps = (int)(1f / MathF.Max(step, MinimumStep));
        return (steps / 3 + 1) * (steps + 2) + 1;
    }

    /// <summary>
    /// Fills path with the loop's points, from start, for a rocket whose up axis is turned by rotation
    /// degrees; radius in the caller's units. Each cubic piece needs only the last four control points,
    /// so they are kept in locals and a rocket that keeps its list loops without allocating.
    /// </summary>
    public static void Build(List<Vector2> path, Vector2 start, Vector2 end, float rotation, float radius, int rockets, float step = Step)
    {
        if (!(step >= MinimumStep))
        {
            step = MinimumStep;
        }
        path.Clear();
        var up = Rotate(Vector2.UnitY, rotation);
        var sweep = Sweep(end - start, up, rockets);
        var (p0, p1, p2) = (start, start, start);
        var index = 0;
        var r = 0f;
        for (var t = 0f; t <= 1f; t += step)
        {
            var w = Rotate(up, sweep * Math.Clamp(t, 0f, 1f));
            r += 2f * step;
            var point = start + Math.Clamp(r, 0f, 1f) * radius * w;
            switch (++index % 3)
            {
                case 1:
                    p1 = point;
                    break;
                case 2:
                    p2 = point;
                    break;
                default:
                    for (var s = 0f; s < 1f; s += step)
                    {
                        path.Add(Cubic(p0, p1, p2, point, s));
                    }
                    p0 = point;
                    break;
            }
        }
        if (path.Count == 0)
        {
            path.Add(start);
        }
    }

    /// <summary>The point at a distance along the path, clamped to its ends.</summary>
    public static Vector2 PointAt(IReadOnlyList<Vector2> path, float distance)
    {
        for (var i = 1; i < path.Count; i++)
        {
            var span = Vector2.Distance(path[i - 1], path[i]);
            if (distance <= span)
            {
                return span > 0f ? Vector2.Lerp(path[i - 1], path[i], distance / span) : path[i];
            }
            distance -= span;
        }
        return path[^1];
    }

    public static float Length(IReadOnlyList<Vector2> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            length += Vector2.Distance(path[i - 1], path[i]);
        }
        return length;
    }

    static Vector2 Normalised(Vector2 v) => v.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(v);

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    static Vector2 Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }
}
