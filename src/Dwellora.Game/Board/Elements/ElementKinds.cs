using Dwellora.Game.Board.Elements.Kinds;

namespace Dwellora.Game.Board.Elements;

/// <summary>The class of every element kind that has one, and the board element of each board booster.</summary>
public static class ElementKinds
{
    /// <summary>In the order of the kinds' numbers; the kinds without a class are absent.</summary>
    public static readonly IReadOnlyList<(ElementType type, Func<ElementAbstract> make)> All =
    [
        (ElementType.NONE, () => new ElementSpawn()),
        (ElementType.SIMPLE, () => new ElementSimple()),
        (ElementType.BLOCKER_COCOS, () => new ElementBlockerCocos()),
        (ElementType.BLOCKER_BUSH, () => new ElementBlockerBush()),
        (ElementType.BLOCKER_STONE, () => new ElementBlockerStone()),
        (ElementType.BLOCKER_STONE_HEAD, () => new ElementBlockerStoneHead()),
        (ElementType.BLOCKER_DJEMBE_DRUM, () => new ElementBlockerDjembeDrum()),
        (ElementType.BLOCKER_CHARGING_FLOWER, () => new ElementChargingFlower()),
        (ElementType.JELLY, () => new ElementJelly()),
        (ElementType.SINKER_TURTLE, () => new ElementSinkerTurtle()),
        (ElementType.SINKER_SNAIL, () => new ElementSinkerSnail()),
        (ElementType.BOOSTER_STRIPE_HORIZONTAL, () => new ElementBoosterStripeHorizontal()),
        (ElementType.BOOSTER_STRIPE_VERTICAL, () => new ElementBoosterStripeVertical()),
        (ElementType.BOOSTER_DIAGONALS, () => new ElementBoosterDiagonals()),
        (ElementType.BOOSTER_SQUARE, () => new ElementBoosterSquare()),
        (ElementType.BOOSTER_SUPER_COLOR, () => new ElementBoosterSuperColor()),
        (ElementType.BOOSTER_FLYER, () => new ZNElementBoosterFlyer()),
        (ElementType.CHARGING_CRYSTAL, () => new ElementChargingCrystal()),
        (ElementType.CAGE, () => new ElementCage()),
        (ElementType.STEELCAGE, () => new ElementSteelCage()),
        (ElementType.BEE, () => new ElementBee()),
        (ElementType.BEE_HONEY, () => new ElementBeeHoney()),
        (ElementType.COLOR_FLOWER, () => new ElementColorFlower()),
        (ElementType.CLAM, () => new ElementClam()),
        (ElementType.CLAM_PEARL, () => new ElementClamPearl()),
        (ElementType.COLOR_CHANGING, () => new ElementColorChanging()),
        (ElementType.SURPRISE_BOX, () => new ElementSurpriseBox()),
        (ElementType.ICE, () => new ElementIce()),
        (ElementType.ICE_GENERATOR, () => new ElementIceGenerator()),
        (ElementType.EGG_NEST, () => new ElementEggNest()),
        (ElementType.EGG, () => new ElementEgg()),
        (ElementType.CHEST, () => new ElementChest()),
        (ElementType.TORCH, () => new ElementTorch()),
        (ElementType.BUBBLE_SPONGE, () => new ElementBubbleSponge()),
        (ElementType.BUBBLE, () => new ElementBubble()),
        (ElementType.GEYSER, () => new ElementGeyser()),
        (ElementType.SPREADING_GRASS, () => new ElementSpreadingGrass()),
        (ElementType.JELLY_CHAIN, () => new ElementJellyChain()),
        (ElementType.FRUIT_PLATE, () => new ElementFruitPlate()),
        (ElementType.STONE_ROCK, () => new ElementStoneRock()),
        (ElementType.PAPER_LANTERN_LAMP, () => new ElementPaperLanternLamp()),
        (ElementType.FIREFLY_JAR, () => new ElementFireflyJar()),
        (ElementType.STEEL_PLATE, () => new ZNElementSteelPlate()),
        (ElementType.BOOKSHELF, () => new ZNElementBookshelf()),
        (ElementType.BOOK, () => new ZNElementBook()),
        (ElementType.SAFEBOX, () => new ZNElementSafeBox()),
        (ElementType.SAFEBOX_RING, () => new ZNElementSafeBoxRing()),
        (ElementType.AUFEIS, () => new ZNElementAufeis()),
        (ElementType.AUFEIS_DIVAN, () => new ZNElementAufeisDivan()),
        (ElementType.GIFT_BOX, () => new ZNElementGiftBox()),
        (ElementType.ROLLER_N_PAN, () => new ZNElementRollerAndPan()),
        (ElementType.BLOCKER_COIN, () => new ElementBlockerCoin()),
        (ElementType.BLOCKER_COLLECTION, () => new ElementBlockerCollectible()),
    ];

    /// <summary>The element kind of a board booster; NONE for hand and pre-level boosters.</summary>
    public static ElementType? BoosterElement(BoosterType type) => type switch
    {
        BoosterType.STRIPE_HORIZONTAL => ElementType.BOOSTER_STRIPE_HORIZONTAL,
        BoosterType.STRIPE_VERTICAL => ElementType.BOOSTER_STRIPE_VERTICAL,
        BoosterType.DIAGONALS => ElementType.BOOSTER_DIAGONALS,
        BoosterType.SQUARE => ElementType.BOOSTER_SQUARE,
        BoosterType.FLYER => ElementType.BOOSTER_FLYER,
        BoosterType.SUPER_COLOR => ElementType.BOOSTER_SUPER_COLOR,
        _ => null,
    };
}
