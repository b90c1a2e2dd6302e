using System.Numerics;

namespace Dwellora.Engine.Physics;

/// <summary>
/// A circle around the offset. It stays round under uneven scale: the radius grows with the
/// larger of the two scale factors.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public Vector2 WorldCenter => Transform.TransformPoint(Offset);

    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    protected override bool Overlaps(Vector2 worldPoint) =>
        Vector2.DistanceSquared(worldPoint, WorldCenter) <= WorldRadius * WorldRadius;

    protected override bool Cast(Vector2 origin, Vector2 unit, out float t)
    {
        t = 0f;
        var toOrigin = origin - WorldCenter;
        var radius = WorldRadius;
        var c = toOrigin.LengthSquared() - radius * radius;
        if (c <= 0f) return true;
        var b = Vector2.Dot(toOrigin, unit);
        var discriminant = b * b - c;
        if (b > 0f || discriminant < 0f) return false;
        t = -b - MathF.Sqrt(discriminant);
        return true;
    }
}
