namespace Dwellora.Game.Board;

/// <summary>
/// The spare objects of one kind that the board's turns reuse, so a cascade makes none once the pool
/// has grown to its deepest need. A returned object is reset before it rests, so its next user sees
/// nothing of the last; whoever hands one out must make sure no late holder still uses it.
/// </summary>
public sealed class SparePool<T>(Func<T> create, Action<T> reset) where T : class
{
    readonly Stack<T> resting = new();

    /// <summary>The last object returned, or a new one when none rests.</summary>
    public T Take() => resting.TryPop(out var item) ? item : create();

    public void Return(T item)
    {
        reset(item);
        resting.Push(item);
    }

    /// <summary>Makes spares up to <paramref name="count"/> at load, so the first turns make none.</summary>
    public void Prefill(int count)
    {
        while (resting.Count < count)
        {
            resting.Push(create());
        }
    }
}
