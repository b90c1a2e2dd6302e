using System.Numerics;

namespace Dwellora.Engine.Tweens;

/// <summary>
/// Travels from the start value through every point at an even speed: the path's length is
/// sampled once when the tween starts, and progress maps to distance along it.
/// </summary>
internal sealed class PathTween : Vector2EffectTween
{
    const int SamplesPerSegment = 16;

    readonly Vector2[] nodes;
    readonly PathMode mode;
    readonly float[] lengths;

    // The length table is made with the tween, so starting it in a later frame allocates nothing.
    public PathTween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, IReadOnlyList<Vector2> points, float duration, PathMode mode)
        : base(manager, getter, setter, duration)
    {
        nodes = new Vector2[points.Count + 1];
        for (var i = 0; i < points.Count; i++) nodes[i + 1] = points[i];
        this.mode = mode;
        lengths = new float[points.Count * (mode == PathMode.Linear ? 1 : SamplesPerSegment) + 1];
    }

    protected override void OnCaptured()
    {
        nodes[0] = StartValue;
        var samples = mode == PathMode.Linear ? 1 : SamplesPerSegment;
        var previous = nodes[0];
        for (var i = 1; i < lengths.Length; i++)
        {
            var point = PointAt((float)i / samples);
            lengths[i] = lengths[i - 1] + Vector2.Distance(previous, point);
            previous = point;
        }
    }

    protected override Vector2 Evaluate(float eased)
    {
        if (nodes.Length == 1) return StartValue;
        if (eased >= 1f) return nodes[^1];
        var total = lengths[^1];
        if (total <= 0f) return StartValue;
        var distance = eased * total;
        var index = Array.BinarySearch(lengths, distance);
        if (index < 0) index = ~index - 1;
        index = Math.Clamp(index, 0, lengths.Length - 2);
        var span = lengths[index + 1] - lengths[index];
        var within = span > 0 ? (distance - lengths[index]) / span : 0;
        var samples = mode == PathMode.Linear ? 1 : SamplesPerSegment;
        return PointAt((index + within) / samples);
    }

    /// <summary>The point at a parameter counted in segments: 1.5 is halfway along the second segment.</summary>
    Vector2 PointAt(float u)
    {
        var last = nodes.Length - 1;
        var segment = Math.Clamp((int)u, 0, last - 1);
        var t = u - segment;
        var p1 = nodes[segment];
        var p2 = nodes[segment + 1];
        if (mode == PathMode.Linear) return Vector2.Lerp(p1, p2, t);
        // Missing neighbours at the ends are mirrored so the curve leaves and arrives straight.
        var p0 = segment > 0 ? nodes[segment - 1] : 2 * p1 - p2;
        var p3 = segment + 2 <= last ? nodes[segment + 2] : 2 * p2 - p1;
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
