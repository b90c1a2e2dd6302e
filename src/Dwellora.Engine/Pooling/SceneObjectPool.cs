using Dwellora.Engine.Core;

namespace Dwellora.Engine.Pooling;

/// <summary>
/// A queue pool of scene objects: resting objects are inactive children of a holder, handed-out
/// objects are activated under the parent the caller asks for. Objects destroyed while resting
/// (a scene change, a stray Destroy) are skipped instead of being handed out dead.
/// </summary>
public sealed class SceneObjectPool
{
    readonly QueuePool<SceneObject> pool;

    /// <param name="holder">Keeps resting objects; new objects are made under it.</param>
    /// <param name="factory">Builds one object under the given parent, or null when it cannot.</param>
    public SceneObjectPool(SceneObject holder, Func<SceneObject, SceneObject?> factory)
    {
        Holder = holder;
        Factory = factory;
        pool = new QueuePool<SceneObject>(Create);
    }

    public SceneObject Holder { get; }
    public Func<SceneObject, SceneObject?> Factory { get; set; }
    public int Available => pool.Available;
    public int Created => pool.Created;

    /// <summary>An active object under <paramref name="parent"/> (the holder when none), or null when none can be made.</summary>
    public SceneObject? Get(SceneObject? parent = null)
    {
        var item = pool.Get();
        while (item is not null && !item.IsAlive) item = pool.Get();
        if (item is null) return null;
        var target = parent ?? Holder;
        if (item.Parent != target) item.SetParent(target);
        item.SetActive(true);
        return item;
    }

    /// <summary>Deactivates the object and moves it back under the holder; a destroyed object is refused.</summary>
    public bool Return(SceneObject item)
    {
        if (!item.IsAlive || item.IsDestroyPending) return false;
        if (!pool.Return(item)) return false;
        item.SetActive(false);
        if (item.Parent != Holder) item.SetParent(Holder);
        return true;
    }

    public void Prefill(int count) => pool.Prefill(count);

    /// <summary>Empties the pool; with <paramref name="destroy"/> the resting objects are destroyed too.</summary>
    public void Clean(bool destroy = false)
    {
        while (destroy && pool.Available > 0) pool.Get()?.Destroy();
        pool.Clean();
    }

    SceneObject? Create()
    {
        var item = Factory(Holder);
        item?.SetActive(false);
        return item;
    }
}
