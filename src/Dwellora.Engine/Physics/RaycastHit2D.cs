using System.Numerics;

namespace Dwellora.Engine.Physics;

/// <param name="Distance">World distance from the ray's origin; 0 when the ray starts inside the collider.</param>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, float Distance);
