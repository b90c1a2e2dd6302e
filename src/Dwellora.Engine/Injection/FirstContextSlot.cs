using Dwellora.Engine.Core;

namespace Dwellora.Engine.Injection;

/// <summary>
/// The first-context slot of one world: the first context created takes it, later contexts attach
/// to it as children and share its cross-context bindings. Removing the first context empties the
/// slot; the next context created takes it, unless game code puts a context it holds back with
/// <see cref="Restore"/>.
/// </summary>
public sealed class FirstContextSlot
{
    readonly List<Binding> pending = [];

    public InjectionContext? First { get; private set; }

    internal Injector Injector { get; } = new();

    /// <summary>The world's slot, created with the world's first context.</summary>
    public static FirstContextSlot Of(World world)
    {
        if (world.Services.Get<FirstContextSlot>() is { } slot) return slot;
        slot = new FirstContextSlot();
        world.Services.Add(slot);
        return slot;
    }

    /// <summary>
    /// Makes <paramref name="holder"/> the first context again. A different context holding the slot
    /// becomes its child, so it shares the holder's cross-context bindings from now on.
    /// </summary>
    public void Restore(InjectionContext holder)
    {
        if (holder.Slot != this) throw new InvalidOperationException("The context belongs to another slot.");
        if (First == holder) return;
        if (First is { } current) holder.AddChild(current);
        holder.Detach();
        First = holder;
    }

    internal void Join(InjectionContext context)
    {
        if (First is null) First = context;
        else First.AddChild(context);
    }

    internal void Release(InjectionContext context)
    {
        if (First == context) First = null;
    }

    internal void Add(Binding binding) => pending.Add(binding);

    /// <summary>Puts the bindings configured since the last look-up into their tables.</summary>
    internal void Commit()
    {
        if (pending.Count == 0) return;
        foreach (var binding in pending) binding.Context.Commit(binding);
        pending.Clear();
    }
}
