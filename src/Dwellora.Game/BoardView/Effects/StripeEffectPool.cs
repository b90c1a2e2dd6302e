using Dwellora.Engine.Core;
using Dwellora.Engine.Pooling;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>The stripe effects of a board, made ahead and taken back when each has played.</summary>
public sealed class StripeEffectPool
{
    readonly SceneObjectPool pool;
    readonly SceneObject parent;

    StripeEffectPool(SceneObject parent)
    {
        this.parent = parent;
        pool = new SceneObjectPool(parent, Make);
    }

    public static StripeEffectPool Create(SceneObject parent, int capacity)
    {
        var made = new StripeEffectPool(parent);
        made.pool.Prefill(capacity);
        return made;
    }

    public int Created => pool.Created;

    public StripeEffect? GetInstance()
    {
        if (pool.Get(parent)?.GetComponent<StripeEffect>() is not { } effect)
        {
            return null;
        }
        effect.StopAllRoutines();
        effect.DisableActivation();
        return effect;
    }

    // An effect only ever goes back to this pool, so its way back is made with it, not when it is first taken.
    SceneObject? Make(SceneObject holder)
    {
        var node = parent.World.Templates.Instantiate(StripeEffect.TemplateName, holder);
        if (node?.GetComponent<StripeEffect>() is { } effect)
        {
            effect.onComplete = WayBack(node);
        }
        return node;
    }

    Action WayBack(SceneObject effect) => () => pool.Return(effect);

    public void Clean() => pool.Clean();
}
