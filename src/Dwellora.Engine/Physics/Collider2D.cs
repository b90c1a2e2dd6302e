using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Physics;

/// <summary>
/// A 2D shape on a scene object for point and ray queries. Shapes are given in the object's local
/// space and follow its transform (position, rotation, scale). Only active, enabled colliders answer
/// the world's queries.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public Vector2 Offset { get; set; }

    /// <summary>0..31; queries filter by a mask of these bits.</summary>
    public int Layer { get; set; }

    public bool OverlapPoint(Vector2 worldPoint) => Overlaps(worldPoint);

    /// <summary>
    /// The entry of a ray into the shape within <paramref name="maxDistance"/>. A ray that starts
    /// inside hits at its origin; a zero direction tests the origin alone, as a tap does.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out RaycastHit2D hit)
    {
        hit = default;
        var length = direction.Length();
        if (length <= 1e-8f)
        {
            if (!Overlaps(origin)) return false;
            hit = new RaycastHit2D(this, origin, 0f);
            return true;
        }
        var unit = direction / length;
        if (!Cast(origin, unit, out var t) || t > maxDistance) return false;
        hit = new RaycastHit2D(this, origin + unit * t, t);
        return true;
    }

    protected abstract bool Overlaps(Vector2 worldPoint);

    /// <summary>The smallest distance t >= 0 at which origin + t * unit enters the shape; 0 from inside.</summary>
    protected abstract bool Cast(Vector2 origin, Vector2 unit, out float t);

    /// <summary>A world point in the shape's own space: the object's local space less the offset.</summary>
    protected bool TryToShapeSpace(Vector2 world, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inverse)) return false;
        local = Vector2.Transform(world, inverse) - Offset;
        return true;
    }

    /// <summary>
    /// A world ray in the shape's own space. The inverse is affine, so a point's parameter along the
    /// ray is the same in both spaces and local hits measure world distance.
    /// </summary>
    protected bool TryToShapeSpace(Vector2 origin, Vector2 unit, out Vector2 localOrigin, out Vector2 localStep)
    {
        localOrigin = localStep = default;
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var inverse)) return false;
        localOrigin = Vector2.Transform(origin, inverse) - Offset;
        localStep = Vector2.TransformNormal(unit, inverse);
        return true;
    }

    protected internal override void OnEnable() => Physics2D.For(World).Add(this);

    protected internal override void OnDisable() => Physics2D.For(World).Remove(this);
}
