/*
 * Covers how contexts that share a slot relate: the first one takes it, later ones become its
 * children, and bindings marked CrossContext on the first can be resolved from them. Each test
 * starts with an empty slot and builds its contexts by hand, without a world or views. The order
 * of construction therefore decides which context is first. Removing a context and restoring an
 * earlier one are tested last, as they change who holds the slot.
 */
using Dwellora.Engine.Injection;

namespace Dwellora.Engine.Tests.Injection;

public sealed class FirstContextSlotTests
{
    sealed class Player;

    sealed class Hud;

    interface IElement;

    sealed class SimpleElement : IElement;

    sealed class PlayerView
    {
        [Inject] public Player Player { get; set; } = null!;
    }

    readonly FirstContextSlot slot = new();

    [Fact]
    public void TheFirstContextTakesTheSlotAndLaterOnesAttachToIt()
    {
        var first = new InjectionContext(slot);
        var second = new InjectionContext(slot);
        var third = new InjectionContext(slot);

        Assert.Same(first, slot.First);
        Assert.True(first.IsFirstContext);
        Assert.False(second.IsFirstContext);
        Assert.Same(first, second.Parent);
        // Children keep the order in which the contexts were built, and the third hangs from the
        // first, not from the second.
        Assert.Equal([second, third], first.Children);
    }

    [Fact]
    public void EverySlotHasItsOwnFirstContext()
    {
        var mine = new InjectionContext(slot);
        // Without a slot argument a context gets one of its own, so it is first there whatever
        // other contexts exist.
        var standalone = new InjectionContext();

        Assert.True(mine.IsFirstContext);
        Assert.True(standalone.IsFirstContext);
        Assert.NotSame(slot, standalone.Slot);
    }

    [Fact]
    public void ACrossContextSingletonIsTheSameObjectInTheFirstAndLaterContexts()
    {
        var first = new InjectionContext(slot);
        // The binding is made before the later context exists, and that context still finds it.
        first.Bind<Player>().AsSingleton().CrossContext();
        var later = new InjectionContext(slot);

        Assert.Same(first.Get<Player>(), later.Get<Player>());
        // What a later context creates is filled from the shared binding too.
        later.Bind<PlayerView>();
        // PlayerView is bound only in the later context, but its Player member resolves to the
        // object held by the first.
        Assert.Same(first.Get<Player>(), later.Get<PlayerView>().Player);
    }

    [Fact]
    public void ALaterContextsOwnBindingsStayItsOwn()
    {
        var first = new InjectionContext(slot);
        var later = new InjectionContext(slot);
        // The sibling shows that a binding does not travel sideways either: from the later
        // context, Hud reaches neither its parent nor another child.
        var sibling = new InjectionContext(slot);
        later.Bind<Hud>().AsSingleton();

        Assert.NotNull(later.Get<Hud>());
        Assert.False(first.TryGet<Hud>(out _));
        Assert.False(sibling.TryGet<Hud>(out _));
    }

    [Fact]
    public void TheFirstContextsOwnBindingsAreNotShared()
    {
        var first = new InjectionContext(slot);
        // Without CrossContext the binding is private to the first context, although the later one
        // is its child.
        first.Bind<Hud>();
        var later = new InjectionContext(slot);

        Assert.False(later.TryGet<Hud>(out _));
    }

    [Fact]
    public void ACrossContextNewInstanceBindingByNameGivesEveryContextItsOwnObject()
    {
        var first = new InjectionContext(slot);
        // The binding is shared but is not a singleton, so what the contexts have in common is the
        // rule for making the object: each Get builds a new SimpleElement.
        first.Bind<IElement>().To<SimpleElement>().ToName("SIMPLE").CrossContext();
        var later = new InjectionContext(slot);

        Assert.Equal(typeof(SimpleElement), later.GetBoundType<IElement>("SIMPLE"));
        Assert.NotSame(later.Get<IElement>("SIMPLE"), first.Get<IElement>("SIMPLE"));
        // An unknown name gives null when only the type is asked for, but throws when the object
        // itself is requested.
        Assert.Null(later.GetBoundType<IElement>("32"));
        Assert.Throws<ResolutionException>(() => later.Get<IElement>("32"));
    }

    [Fact]
    public void RemovingALaterContextKeepsTheSharedObjects()
    {
        var first = new InjectionContext(slot);
        first.Bind<Player>().AsSingleton().CrossContext();
        var later = new InjectionContext(slot);
        var player = later.Get<Player>();

        later.Remove();

        Assert.Empty(first.Children);
        Assert.Same(first, slot.First);
        Assert.Same(player, first.Get<Player>());
        // A context built after the removal attaches to the same first context and finds the same
        // Player, so the singleton belongs to the first context and not to the one that first
        // asked for it.
        Assert.Same(player, new InjectionContext(slot).Get<Player>());
    }

    [Fact]
    public void RemovingTheFirstContextEmptiesTheSlotForTheNextOne()
    {
        var first = new InjectionContext(slot);
        // Removing the first context clears the slot, so the next one built becomes first and has
        // no parent.
        first.Remove();

        var next = new InjectionContext(slot);

        Assert.True(next.IsFirstContext);
        Assert.Null(next.Parent);
    }

    [Fact]
    public void ARestoredHolderIsFirstAgainAndSharesItsBindingsWithTheNewContext()
    {
        var holder = new InjectionContext(slot);
        holder.Bind<Player>().AsSingleton().CrossContext();
        var player = holder.Get<Player>();
        holder.Remove();
        // With the holder removed, this context takes the slot as first. Restore then has to
        // demote it to a child of the holder, after which it resolves the Player made before the
        // removal.
        var next = new InjectionContext(slot);

        slot.Restore(holder);

        Assert.Same(holder, slot.First);
        Assert.False(next.IsFirstContext);
        Assert.Same(holder, next.Parent);
        Assert.Same(player, next.Get<Player>());
    }
}
