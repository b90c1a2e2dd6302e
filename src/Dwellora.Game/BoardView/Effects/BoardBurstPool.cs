using Dwellora.Engine.Core;
using Dwellora.Engine.Pooling;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>The bomb blasts of a board, taken back when each has played instead of being made and destroyed per blast.</summary>
public sealed class BoardBurstPool
{
    readonly SceneObjectPool pool;
    readonly SceneObject parent;

    public BoardBurstPool(SceneObject parent)
    {
        this.parent = parent;
        pool = new SceneObjectPool(parent, Make);
    }

    public int Created => pool.Created;

    /// <summary>Makes blasts ahead until <paramref name="count"/> rest in the pool.</summary>
    public void Prefill(int count)
    {
        if (pool.Available < count)
        {
            pool.Prefill(count - pool.Available);
        }
    }

    public BoardBurst? GetInstance()
    {
        if (pool.Get(parent)?.GetComponent<BoardBurst>() is not { } burst)
        {
            return null;
        }
        burst.SceneObject.SetAsLastSibling();
        return burst;
    }

    // A burst only ever goes back to this pool, so its way back is made with it, not when it is first taken.
    SceneObject Make(SceneObject holder)
    {
        var burst = BoardBurst.Build(holder);
        burst.onComplete = WayBack(burst.SceneObject);
        return burst.SceneObject;
    }

    Action WayBack(SceneObject burst) => () => pool.Return(burst);
}
