/*
 * Moves a point or ray into the box's local space, where the box is upright and centred on zero; a
 * ray hits where its spans within both axis slabs overlap.
 */
using System.Numerics;

namespace Dwellora.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turning and stretching with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool Overlaps(Vector2 worldPoint) => TryToShapeSpace(worldPoint, out var local) && Contains(local);

    protected override bool Cast(Vector2 origin, Vector2 unit, out float t)
    {
        t = 0f;
        if (!TryToShapeSpace(origin, unit, out var o, out var step)) return false;
        if (Contains(o)) return true;
        var half = Size / 2f;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        if (!Slab(o.X, step.X, half.X, ref enter, ref exit) || !Slab(o.Y, step.Y, half.Y, ref enter, ref exit)) return false;
        // The origin is known to be outside here, so a negative entry means the box lies behind
        // the ray.
        if (exit < enter || enter < 0f) return false;
        t = enter;
        return true;
    }

    bool Contains(Vector2 p) => MathF.Abs(p.X) <= Size.X / 2f && MathF.Abs(p.Y) <= Size.Y / 2f;

    /// <summary>
    /// Narrows the shared enter to exit span on one axis: origin -3, step 1, half 0.5 gives 2.5 to
    /// 3.5. A parallel ray leaves it unchanged and must start between the sides.
    /// </summary>
    static bool Slab(float origin, float step, float half, ref float enter, ref float exit)
    {
        if (MathF.Abs(step) < 1e-12f) return MathF.Abs(origin) <= half;
        var a = (-half - origin) / step;
        var b = (half - origin) / step;
        enter = MathF.Max(enter, MathF.Min(a, b));
        exit = MathF.Min(exit, MathF.Max(a, b));
        return true;
    }
}
