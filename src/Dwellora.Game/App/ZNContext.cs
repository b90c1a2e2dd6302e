using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Injection;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;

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
        BindElement<ElementSpawn>(ElementType.NONE);
        BindElement<ElementSimple>(ElementType.SIMPLE);
        BindElement<ElementBlockerCocos>(ElementType.BLOCKER_COCOS);
        BindElement<ElementBlockerBush>(ElementType.BLOCKER_BUSH);
        BindElement<ElementBlockerStone>(ElementType.BLOCKER_STONE);
        BindElement<ElementChargingFlower>(ElementType.BLOCKER_CHARGING_FLOWER);
        BindElement<ElementBlockerStoneHead>(ElementType.BLOCKER_STONE_HEAD);
        BindElement<ElementBlockerDjembeDrum>(ElementType.BLOCKER_DJEMBE_DRUM);
        BindElement<ElementJelly>(ElementType.JELLY);
        BindElement<ElementSinkerTurtle>(ElementType.SINKER_TURTLE);
        BindElement<ElementSinkerSnail>(ElementType.SINKER_SNAIL);
        BindElement<ElementBoosterStripeVertical>(ElementType.BOOSTER_STRIPE_VERTICAL, BoosterType.STRIPE_VERTICAL);
        BindElement<ElementBoosterStripeHorizontal>(ElementType.BOOSTER_STRIPE_HORIZONTAL, BoosterType.STRIPE_HORIZONTAL);
        BindElement<ElementBoosterDiagonals>(ElementType.BOOSTER_DIAGONALS, BoosterType.DIAGONALS);
        BindElement<ElementBoosterSquare>(ElementType.BOOSTER_SQUARE, BoosterType.SQUARE);
        BindElement<ElementBoosterSuperColor>(ElementType.BOOSTER_SUPER_COLOR, BoosterType.SUPER_COLOR);
        BindElement<ZNElementBoosterFlyer>(ElementType.BOOSTER_FLYER, BoosterType.FLYER);
        BindElement<ElementCage>(ElementType.CAGE);
        BindElement<ElementSteelCage>(ElementType.STEELCAGE);
        BindElement<ElementBee>(ElementType.BEE);
        BindElement<ElementBeeHoney>(ElementType.BEE_HONEY);
        BindElement<ElementColorFlower>(ElementType.COLOR_FLOWER);
        BindElement<ElementClam>(ElementType.CLAM);
        BindElement<ElementClamPearl>(ElementType.CLAM_PEARL);
        BindElement<ElementColorChanging>(ElementType.COLOR_CHANGING);
        BindElement<ElementChargingCrystal>(ElementType.CHARGING_CRYSTAL);
        BindElement<ElementSurpriseBox>(ElementType.SURPRISE_BOX);
        BindElement<ElementIce>(ElementType.ICE);
        BindElement<ElementIceGenerator>(ElementType.ICE_GENERATOR);
        BindElement<ElementEggNest>(ElementType.EGG_NEST);
        BindElement<ElementEgg>(ElementType.EGG);
        BindElement<ElementChest>(ElementType.CHEST);
        BindElement<ElementTorch>(ElementType.TORCH);
        BindElement<ElementBubbleSponge>(ElementType.BUBBLE_SPONGE);
        BindElement<ElementBubble>(ElementType.BUBBLE);
        BindElement<ElementGeyser>(ElementType.GEYSER);
        BindElement<ElementSpreadingGrass>(ElementType.SPREADING_GRASS);
        BindElement<ElementJellyChain>(ElementType.JELLY_CHAIN);
        BindElement<ElementFruitPlate>(ElementType.FRUIT_PLATE);
        BindElement<ElementStoneRock>(ElementType.STONE_ROCK);
        BindElement<ElementPaperLanternLamp>(ElementType.PAPER_LANTERN_LAMP);
        BindElement<ElementFireflyJar>(ElementType.FIREFLY_JAR);
        BindElement<ZNElementSteelPlate>(ElementType.STEEL_PLATE);
        BindElement<ZNElementBookshelf>(ElementType.BOOKSHELF);
        BindElement<ZNElementBook>(ElementType.BOOK);
        BindElement<ZNElementSafeBox>(ElementType.SAFEBOX);
        BindElement<ZNElementSafeBoxRing>(ElementType.SAFEBOX_RING);
        BindElement<ZNElementAufeis>(ElementType.AUFEIS);
        BindElement<ZNElementAufeisDivan>(ElementType.AUFEIS_DIVAN);
        BindElement<ZNElementGiftBox>(ElementType.GIFT_BOX);
        BindElement<ZNElementRollerAndPan>(ElementType.ROLLER_N_PAN);
        BindElement<ElementBlockerCoin>(ElementType.BLOCKER_COIN);
        BindElement<ElementBlockerCollectible>(ElementType.BLOCKER_COLLECTION);
    }
}
