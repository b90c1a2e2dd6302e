using Dwellora.Engine.Core;

namespace Dwellora.Game.Services.Store;

/// <summary>
/// The features that take part in purchase grants (live events, the piggy bank, the battle pass, the
/// daily tasks) register here while they exist; the grant runs each hook its product names. The argument
/// is the product's hook argument (the starter-pack tier; 0 otherwise).
/// </summary>
public sealed class PurchaseHooks
{
    readonly Dictionary<PurchaseHook, Action<int>> hooks = [];

    /// <summary>The world's hooks, made on first use.</summary>
    public static PurchaseHooks Of(World world)
    {
        if (world.Services.Get<PurchaseHooks>() is { } hooks) return hooks;
        hooks = new PurchaseHooks();
        world.Services.Add(hooks);
        return hooks;
    }

    /// <summary>Registers the feature's part; it leaves with <paramref name="owner"/> when one is given.</summary>
    public void Register(PurchaseHook hook, Action<int> action, Behaviour? owner = null)
    {
        hooks[hook] = action;
        owner?.ReleaseOnDestroy(() => Unregister(hook, action));
    }

    /// <summary>Removes the part, unless another registration has replaced it since.</summary>
    public void Unregister(PurchaseHook hook, Action<int> action)
    {
        if (hooks.TryGetValue(hook, out var current) && current == action) hooks.Remove(hook);
    }

    /// <summary>Runs the registered part; false when no feature registered one.</summary>
    public bool Run(PurchaseHook hook, int argument)
    {
        if (!hooks.TryGetValue(hook, out var action)) return false;
        action(argument);
        return true;
    }
}
