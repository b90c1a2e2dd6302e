/*
 * Ties element kinds to the template name and build function of their view, and enters those
 * templates in a world's registry. Register walks the table first, then adds the templates that
 * have no row of their own: a second furniture view, the short-lived pictures left on the board,
 * and the extra pictures of three kinds. Views ask for such pictures by name while they play, as
 * ElementJellyChainView does when it is destroyed, so Register must have run for that world before
 * then.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Board;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The views of the blockers and containers, by kind, with their templates: the pools make one pool
/// per row, so every kind a level can hold is drawn by its own view.
/// </summary>
public static class KindViewTemplates
{
    /// <summary>
    /// Each row holds a build function and runs none of them. The name in a row should equal the
    /// one its build function uses: the ice row pairs "element-ice-view" with
    /// ElementIceView.Template, which builds under that same constant. ElementIceView and
    /// ElementSteelCageView redeclare TemplateName for this reason; without it their rows would
    /// still compile but take the cage's name. The ElementPlainKindView rows call Template(name) at
    /// once to get a function bound to that name, so there the string is written twice and both
    /// must change together.
    /// </summary>
    public static readonly IReadOnlyList<(ElementType kind, string template, Func<World, SceneObject?, SceneObject> build)> All =
    [
        (ElementType.JELLY, ZNConst.ELEMENT_JELLY_VIEW_PREFAB, ElementJellyView.Template),
        (ElementType.AUFEIS, ZNConst.ELEMENT_AUFEIS_VIEW_PREFAB, ZNElementAufeisView.Template),
        (ElementType.STONE_ROCK, ZNConst.ELEMENT_STONE_ROCK_VIEW_PREFAB, ElementStoneRockView.Template),
        (ElementType.STEEL_PLATE, ZNConst.ELEMENT_STEEL_PLATE_VIEW_PREFAB, ZNElementSteelPlateView.Template),
        (ElementType.BLOCKER_BUSH, ElementBushView.TemplateName, ElementBushView.Template),
        (ElementType.BLOCKER_STONE, ElementStoneView.TemplateName, ElementStoneView.Template),
        (ElementType.CAGE, ElementCageView.TemplateName, ElementCageView.Template),
        (ElementType.STEELCAGE, ElementSteelCageView.TemplateName, ElementSteelCageView.Template),
        (ElementType.ICE, ElementIceView.TemplateName, ElementIceView.Template),
        (ElementType.AUFEIS_DIVAN, ZNConst.ELEMENT_AUFEIS_DIVAN_VIEW_PREFAB, ZNElementAufeisDivanView.Template),
        (ElementType.JELLY_CHAIN, ZNConst.ELEMENT_JELLY_CHAIN_VIEW_PREFAB, ElementJellyChainView.Template),
        (ElementType.PAPER_LANTERN_LAMP, ZNConst.ELEMENT_PAPER_LANTERN_VIEW_PREFAB, ElementPaperLanternView.Template),
        (ElementType.SPREADING_GRASS, ZNConst.ELEMENT_SPREADING_GRASS_VIEW_PREFAB, ElementSpreadingGrassView.Template),
        (ElementType.BLOCKER_DJEMBE_DRUM, ZNConst.ELEMENT_DJEMBE_DRUM_VIEW_PREFAB, ElementDrumView.Template),
        (ElementType.FRUIT_PLATE, ZNConst.ELEMENT_FRUIT_PLATE_VIEW_PREFAB, ElementFruitPlateView.Template),
        (ElementType.BUBBLE_SPONGE, ZNConst.ELEMENT_BUBBLE_SPONGE_VIEW_PREFAB, ElementBubbleSpongeView.Template),
        (ElementType.BUBBLE, ZNConst.ELEMENT_BUBBLE_VIEW_PREFAB, ElementBubbleView.Template),
        (ElementType.GIFT_BOX, ZNConst.ELEMENT_GIFT_BOX_VIEW_PREFAB, ZNElementGiftBoxView.Template),
        (ElementType.BOOKSHELF, ZNConst.ELEMENT_BOOKSHELF_VIEW_PREFAB, ZNElementBookshelfView.Template),
        (ElementType.BOOK, ZNConst.ELEMENT_BOOK_VIEW_PREFAB, ZNElementBookView.Template),
        (ElementType.SAFEBOX, ZNConst.ELEMENT_SAFEBOX_VIEW_PREFAB, ZNElementSafeBoxView.Template),
        (ElementType.SAFEBOX_RING, ZNConst.ELEMENT_SAFEBOX_RING_VIEW_PREFAB, ZNElementSafeBoxRingView.Template),
        (ElementType.ROLLER_N_PAN, ZNConst.ELEMENT_ROLLER_N_PAN_PREFAB, ZNElementRollerAndPanView.Template),
        (ElementType.BLOCKER_CHARGING_FLOWER, ElementChargingFlowerView.TemplateName, ElementChargingFlowerView.Template),
        (ElementType.SINKER_TURTLE, ElementTurtleView.TemplateName, ElementTurtleView.Template),
        (ElementType.CHARGING_CRYSTAL, ElementChargingCrystalView.TemplateName, ElementChargingCrystalView.Template),
        (ElementType.BEE, ElementBeeView.TemplateName, ElementBeeView.Template),
        (ElementType.BEE_HONEY, ElementHoneyView.TemplateName, ElementHoneyView.Template),
        (ElementType.COLOR_FLOWER, ElementFlowerColorView.TemplateName, ElementFlowerColorView.Template),
        (ElementType.CLAM, ElementClamView.TemplateName, ElementClamView.Template),
        (ElementType.COLOR_CHANGING, ElementColorChangingView.TemplateName, ElementColorChangingView.Template),
        (ElementType.CHEST, ElementChestView.TemplateName, ElementChestView.Template),
        (ElementType.TORCH, ElementTorchView.TemplateName, ElementTorchView.Template),
        (ElementType.GEYSER, ElementGeyserView.TemplateName, ElementGeyserView.Template),
        (ElementType.BLOCKER_COIN, ZNConst.ELEMENT_COIN_VIEW_PREFAB, ElementBlockerCoinView.Template),
        (ElementType.FIREFLY_JAR, ElementFireflyJarView.TemplateName, ElementFireflyJarView.Template),
        (ElementType.ICE_GENERATOR, "element-ice-generator-view", ElementPlainKindView.Template("element-ice-generator-view")),
        (ElementType.EGG_NEST, ElementNestView.TemplateName, ElementNestView.Template),
        (ElementType.BLOCKER_COLLECTION, ZNConst.ELEMENT_COLLECTION_VIEW_PREFAB, ElementCollectionView.Template),
        (ElementType.EGG, "element-egg-view", ElementPlainKindView.Template("element-egg-view")),
        (ElementType.BLOCKER_STONE_HEAD, "element-stone-head-view", ElementPlainKindView.Template("element-stone-head-view")),
        (ElementType.SINKER_SNAIL, "element-sinker-snail-view", ElementPlainKindView.Template("element-sinker-snail-view")),
        (ElementType.CLAM_PEARL, "element-clam-pearl-view", ElementPlainKindView.Template("element-clam-pearl-view")),
    ];

    public static void Register(World world)
    {
        // The kind is dropped here because the registry is keyed by name alone.
        foreach (var (_, template, build) in All)
        {
            world.Templates.Register(template, build);
        }
        // This template comes from the same class as the AUFEIS_DIVAN row but is not in All, so
        // code that reads only the table does not meet it.
        world.Templates.Register(ZNConst.ELEMENT_AUFEIS_ARMCHAIR_VIEW_PREFAB, ZNElementAufeisDivanView.ArmchairTemplate);
        // ElementJellyChainView skips its snapping chain when no template can be instantiated, so
        // leaving this call out could lose the picture without an error.
        KindOneShot.Register(world);
        // A row has room for one template, so these kinds register their further ones through
        // their own static methods.
        ElementDrumView.RegisterNote(world);
        ElementChestView.RegisterStuff(world);
        ElementFireflyJarView.RegisterFirefly(world);
    }
}
