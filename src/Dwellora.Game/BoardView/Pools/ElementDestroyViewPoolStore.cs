using Dwellora.Engine.Core;
using Dwellora.Engine.Pooling;

namespace Dwellora.Game.BoardView.Pools;

/// <summary>The destruction effects' pools, one per template name, shared by every view of the board that plays it.</summary>
public sealed class ElementDestroyViewPoolStore
{
    readonly Dictionary<string, SceneObjectPool> poolMap = [];

    /// <summary>The template's pool under the parent; the first request makes it (filled with capacity effects), later ones get it unchanged.</summary>
    public SceneObjectPool GetPool(string template, SceneObject parent, int capacity)
    {
        if (poolMap.TryGetValue(template, out var pool))
        {
            return pool;
        }
        pool = CreatePool(template, parent);
        if (capacity > 0)
        {
            pool.Prefill(capacity);
        }
        poolMap[template] = pool;
        return pool;
    }

    // Its own method, so the factory's closure is made with the pool and not on every effect played. An
    // effect only ever goes back to the pool it came from, so its way back is made with it.
    static SceneObjectPool CreatePool(string template, SceneObject parent)
    {
        SceneObjectPool? pool = null;
        pool = new(parent, holder =>
        {
            var node = parent.World.Templates.Instantiate(template, holder);
            if (node?.GetComponent<ElementDestroyView>() is { } effect)
            {
                effect.onComplete = WayBack(pool!, node);
            }
            return node;
        });
        return pool;
    }

    /// <summary>Plays one effect of the template at a point of the parent; false when none could be made.</summary>
    public bool Play(string template, SceneObject parent, int capacity, System.Numerics.Vector2 localPosition, Board.ElementColor color)
    {
        var pool = GetPool(template, parent, capacity);
        if (pool.Get(parent)?.GetComponent<ElementDestroyView>() is not { } effect)
        {
            return false;
        }
        effect.Transform.LocalPosition = localPosition;
        effect.Play(color);
        return true;
    }

    static Action WayBack(SceneObjectPool pool, SceneObject effect) => () => pool.Return(effect);

    public int Count => poolMap.Count;

    public void Clean()
    {
        foreach (var pool in poolMap.Values)
        {
            pool.Clean();
        }
        poolMap.Clear();
    }
}
