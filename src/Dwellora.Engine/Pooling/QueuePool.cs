using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Pooling;

/// <summary>
/// A first-in-first-out pool with a replaceable factory. An empty pool grows by one instance per
/// request, so a pool sized too small costs one creation per miss and never fails while a factory is set.
/// </summary>
public sealed class QueuePool<T>(Func<T?>? factory = null) where T : class
{
    readonly Queue<T> available = new();
    readonly HashSet<T> resting = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes one new instance; null (or a factory answering null) means the pool cannot grow.</summary>
    public Func<T?>? Factory { get; set; } = factory;

    /// <summary>Called on an instance as it is handed out, whether it was resting or new.</summary>
    public Action<T>? OnGet { get; set; }

    /// <summary>Called on an instance as it goes back to rest.</summary>
    public Action<T>? OnReturn { get; set; }

    /// <summary>Instances resting in the pool, ready to be handed out.</summary>
    public int Available => available.Count;

    /// <summary>Instances the factory has made for this pool over its life.</summary>
    public int Created { get; private set; }

    /// <summary>The oldest resting instance, or a new one when none rests; null when the pool cannot grow.</summary>
    public T? Get()
    {
        var item = available.Count > 0 ? TakeResting() : Create();
        if (item is not null) OnGet?.Invoke(item);
        return item;
    }

    /// <summary>Puts an instance back; returning one that already rests is refused and logged.</summary>
    public bool Return(T item)
    {
        if (!resting.Add(item))
        {
            Log.Warning($"{typeof(T).Name} returned twice to its pool");
            return false;
        }
        OnReturn?.Invoke(item);
        available.Enqueue(item);
        return true;
    }

    /// <summary>Creates <paramref name="count"/> instances at once and puts them to rest, so later requests make none.</summary>
    public void Prefill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (Create() is not { } item) return;
            Return(item);
        }
    }

    /// <summary>Forgets every resting instance; it does not destroy them.</summary>
    public void Clean()
    {
        available.Clear();
        resting.Clear();
    }

    T TakeResting()
    {
        var item = available.Dequeue();
        resting.Remove(item);
        return item;
    }

    T? Create()
    {
        var item = Factory?.Invoke();
        if (item is not null) Created++;
        return item;
    }
}
