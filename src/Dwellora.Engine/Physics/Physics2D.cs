using System.Numerics;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Physics;

/// <summary>
/// Point and ray queries over one world's active, enabled colliders. Colliders join while enabled;
/// ties (several hits at one distance, several shapes under one point) keep the order in which the
/// colliders were enabled. The result lists of the filling overloads are the caller's to reuse.
/// </summary>
public sealed class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    readonly List<Collider2D> colliders = [];

    Physics2D() { }

    public int ColliderCount => colliders.Count;

    /// <summary>The world's query service, made on first use and kept in its services.</summary>
    public static Physics2D For(World world)
    {
        if (world.Services.Get<Physics2D>() is { } existing) return existing;
        var created = new Physics2D();
        world.Services.Add(created);
        return created;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        foreach (var collider in colliders)
            if (Accepts(collider, layerMask) && collider.OverlapPoint(point)) return collider;
        return null;
    }

    public List<Collider2D> OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(point, results, layerMask);
        return results;
    }

    /// <summary>Clears <paramref name="results"/> and fills it; answers the number found.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        foreach (var collider in colliders)
            if (Accepts(collider, layerMask) && collider.OverlapPoint(point)) results.Add(collider);
        return results.Count;
    }

    /// <summary>The nearest hit along the ray, or null.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        RaycastHit2D? best = null;
        foreach (var collider in colliders)
        {
            if (!Accepts(collider, layerMask) || !collider.Raycast(origin, direction, distance, out var hit)) continue;
            if (best is null || hit.Distance < best.Value.Distance) best = hit;
        }
        return best;
    }

    public List<RaycastHit2D> RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var results = new List<RaycastHit2D>();
        RaycastAll(origin, direction, results, distance, layerMask);
        return results;
    }

    /// <summary>Clears <paramref name="results"/> and fills it nearest first; answers the number of hits.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        foreach (var collider in colliders)
        {
            if (!Accepts(collider, layerMask) || !collider.Raycast(origin, direction, distance, out var hit)) continue;
            // Insertion keeps equal distances in enabling order, which a sort would not promise.
            var index = results.Count;
            while (index > 0 && results[index - 1].Distance > hit.Distance) index--;
            results.Insert(index, hit);
        }
        return results.Count;
    }

    internal void Add(Collider2D collider) => colliders.Add(collider);

    internal void Remove(Collider2D collider) => colliders.Remove(collider);

    static bool Accepts(Collider2D collider, int layerMask) => (layerMask & (1 << (collider.Layer & 31))) != 0;
}
