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

    /// <summary>
    /// Binds an element class under its kind's name, a new object per injection. Only the holder
    /// binds, so the classes are bound once per run; overrides add per-scene work such as pools.
    /// </summary>
    protected virtual void BindElement<T>(ElementType elementType, BoosterType boosterType = BoosterType.NONE) where T : class, IElement
    {
        if (IsFirstContext) Bind<IElement>().To<T>().ToName(elementType.ToString()).CrossContext();
    }

    /// <summary>
    /// A scene opened after the holder's own finds the slot empty and takes it; it is attached to the
    /// holder instead, and the holder goes back into the slot.
    /// </summary>
    void AttachToHolder()
    {
        var holder = ZNGlobal.crossContext;
        if (holder is not null && holder.Slot != Slot)
        {
            Log.Error($"{this} belongs to another world than the contexts' holder {holder}; it becomes the holder");
            holder = null;
        }
        if (holder is null)
        {
            ZNGlobal.crossContext = Slot.First;
            return;
        }
        if (Slot.First != holder) Slot.Restore(holder);
    }

    /// <summary>Every element kind with a class, in the order pools are made; KAKAPO, KAKAPO_FEATHER, SPIDER, SPIDER_PLANK, BUTTERFLY and FIREFLY have none.</summary>
    void BindElementClasses()
    {
        BindElement<ElementPlaceholder>(ElementType.NONE);
        BindElement<ElementPlaceholder>(ElementType.SIMPLE);
        BindElement<ElementPlaceholder>(ElementType.BLOCKER_COCOS);
        BindElement<ElementPlaceholder>(ElementType.BLOCKER_BUSH);
        BindElement<ElementPlaceholder>(ElementType.BLOCKER_STONE);
        BindElement<ElementPlaceholder>(ElementType.BLOCKER_CHARGING_FLOWER);
        BindElement<ElementPlaceholder>(ElementType.BLOCKER_STONE_HEAD);
        BindElement<ElementPlaceholder>(ElementType.BLOCKER_DJEMBE_DRUM);
        BindElement<ElementPlaceholder>(ElementType.JELLY);
        BindElement<ElementPlaceholder>(ElementType.SINKER_TURTLE);
        BindElement<ElementPlaceholder>(ElementType.SINKER_SNAIL);
        BindElement<ElementPlaceholder>(ElementType.BOOSTER_STRIPE_VERTICAL, BoosterType.STRIPE_VERTICAL);
        BindElement<ElementPlaceholder>(ElementType.BOOSTER_STRIPE_HORIZONTAL, BoosterType.STRIPE_HORIZONTAL);
        BindElement<ElementPlaceholder>(ElementType.BOOSTER_DIAGONALS, BoosterType.DIAGONALS);
        BindElement<ElementPlaceholder>(ElementType.BOOSTER_SQUARE, BoosterType.SQUARE);
        BindElement<ElementPlaceholder>(ElementType.BOOSTER_SUPER_COLOR, BoosterType.SUPER_COLOR);
        BindElement<ElementPlaceholder>(ElementType.BOOSTER_FLYER, BoosterType.FLYER);
        BindElement<ElementPlaceholder>(ElementType.CAGE);
        BindElement<ElementPlaceholder>(ElementType.STEELCAGE);
        BindElement<ElementPlaceholder>(ElementType.BEE);
        BindElement<ElementPlaceholder>(ElementType.BEE_HONEY);
        BindElement<ElementPlaceholder>(ElementType.COLOR_FLOWER);
        BindElement<ElementPlaceholder>(ElementType.CLAM);
        BindElement<ElementPlaceholder>(ElementType.CLAM_PEARL);
        BindElement<ElementPlaceholder>(ElementType.COLOR_CHANGING);
        BindElement<ElementPlaceholder>(ElementType.CHARGING_CRYSTAL);
        BindElement<ElementPlaceholder>(ElementType.SURPRISE_BOX);
        BindElement<ElementPlaceholder>(ElementType.ICE);
        BindElement<ElementPlaceholder>(ElementType.ICE_GENERATOR);
        BindElement<ElementPlaceholder>(ElementType.EGG_NEST);
        BindElement<ElementPlaceholder>(ElementType.EGG);
        BindElement<ElementPlaceholder>(ElementType.CHEST);
        BindElement<ElementPlaceholder>(ElementType.TORCH);
        BindElement<ElementPlaceholder>(ElementType.BUBBLE_SPONGE);
        BindElement<ElementPlaceholder>(ElementType.BUBBLE);
        BindElement<ElementPlaceholder>(ElementType.GEYSER);
        BindElement<ElementPlaceholder>(ElementType.SPREADING_GRASS);
        BindElement<ElementPlaceholder>(ElementType.JELLY_CHAIN);
        BindElement<ElementPlaceholder>(ElementType.FRUIT_PLATE);
        BindElement<ElementPlaceholder>(ElementType.STONE_ROCK);
        BindElement<ElementPlaceholder>(ElementType.PAPER_LANTERN_LAMP);
        BindElement<ElementPlaceholder>(ElementType.FIREFLY_JAR);
        BindElement<ElementPlaceholder>(ElementType.STEEL_PLATE);
        BindElement<ElementPlaceholder>(ElementType.BOOKSHELF);
        BindElement<ElementPlaceholder>(ElementType.BOOK);
        BindElement<ElementPlaceholder>(ElementType.SAFEBOX);
        BindElement<ElementPlaceholder>(ElementType.SAFEBOX_RING);
        BindElement<ElementPlaceholder>(ElementType.AUFEIS);
        BindElement<ElementPlaceholder>(ElementType.AUFEIS_DIVAN);
        BindElement<ElementPlaceholder>(ElementType.GIFT_BOX);
        BindElement<ElementPlaceholder>(ElementType.ROLLER_N_PAN);
        BindElement<ElementPlaceholder>(ElementType.BLOCKER_COIN);
        BindElement<ElementPlaceholder>(ElementType.BLOCKER_COLLECTION);
    }
}
