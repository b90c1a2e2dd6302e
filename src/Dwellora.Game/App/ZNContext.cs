using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Injection;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.App;

/// <summary>
/// Base of the room and match contexts. The first of them in a run holds the cross-context singletons
/// (the player among them) and the element classes for the rest of the run; every later one is
/// attached to it, so all scenes share one player.
/// </summary>
public class ZNContext(ContextView view) : InjectionContext(view)
{
    protected override void AddCoreComponents()
    {
        AttachToHolder();
        base.AddCoreComponents();
    }

    protected override void MapBindings()
    {
        base.MapBindings();
        if (IsFirstContext)
        {
            Bind<Player>().AsSingleton().CrossContext();
            Bind<PlayerLevelProgress>().AsSingleton().CrossContext();
        }
        BindElementClasses();
    }

    protected override void PostBindings()
    {
        base.PostBindings();
        Player.BuildIn(this);
    }

    /// <summary>
    /// Binds an element kind's class under its kind's name, a new object per injection. Only the holder
    /// binds, so the classes are bound once per run; overrides add per-scene work such as pools.
    /// </summary>
    protected virtual void BindElement(ElementType elementType, Func<ElementAbstract> make, BoosterType boosterType)
    {
        if (IsFirstContext) Bind<IElement>().ToFactory(context => context.Inject<IElement>(make())).ToName(elementType.ToString()).CrossContext();
    }

    /// <summary>
    /// A scene opened after the holder's own finds the slot empty and takes it; it is attached to the
    /// holder instead, and the holder goes back into the slot.
    /// </summary>
    void AttachToHolder()
    {
        var holder = AppState.crossContext;
        if (holder is not null && holder.Slot != Slot)
        {
            Log.Error($"{this} belongs to another world than the contexts' holder {holder}; it becomes the holder");
            holder = null;
        }
        if (holder is null)
        {
            AppState.crossContext = Slot.First;
            return;
        }
        if (Slot.First != holder) Slot.Restore(holder);
    }

    /// <summary>Every element kind with a class, as the board's table of kinds lists them, each booster kind with its booster.</summary>
    void BindElementClasses()
    {
        foreach (var (type, make) in ElementKinds.All)
        {
            BindElement(type, make, BoosterOf(type));
        }
    }

    static BoosterType BoosterOf(ElementType type) =>
        Enum.GetValues<BoosterType>().FirstOrDefault(booster => ElementKinds.BoosterElement(booster) == type);
}
