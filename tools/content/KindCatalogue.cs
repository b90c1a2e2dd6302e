namespace Dwellora.Content;

/// <summary>
/// Every kind the levels place, in the order players meet them. The first ones come from the
/// hand-made levels; the scripted tutorials fix the levels of the kinds they teach; the rest are
/// spread between them so that a new kind turns up every few dozen levels while the board still
/// has room to grow.
/// </summary>
public static class KindCatalogue
{
    public static IReadOnlyList<LevelKind> Kinds { get; } =
    [
        new("coconut", 6, KindShape.TOP, ["c"]) { Goal = "ELEMENT_COCOS" },
        new("jelly", 7, KindShape.UNDER, ["j", "j", "j1"]) { Goal = "ELEMENT_JELLY" },
        new("bush", 10, KindShape.TOP, ["b", "b1", "b2"]) { Weight = 2 },
        new("cage", 11, KindShape.OVER, ["p"]),
        new("surprise box", 14, KindShape.TOP, ["w"]),
        new("stone", 16, KindShape.TOP, ["n", "n1", "n2"]) { Weight = 2 },
        new("booster", 23, KindShape.TOP, ["^", ">", "o", "@", "RSHP", "r"]) { Weight = 0 },
        new("carpet", 30, KindShape.UNDER, ["SPRDJ"]) { Goal = "ELEMENT_SPREADING_JELLY", ItemsEach = 0 },
        new("charging flower", 37, KindShape.TOP, ["g"]) { Weight = 2 },
        new("bee", 44, KindShape.TOP, ["a"]) { DropDown = "ELEMENT_BEE" },
        new("honey", 48, KindShape.UNDER, ["h"]),
        new("flower tray", 52, KindShape.SQUARE, ["FRUPLA"]) { Goal = "ELEMENT_FRUIT_PLATE", ItemsEach = 6, Weight = 3 },
        new("ice", 60, KindShape.OVER, ["y"]),
        new("changing piece", 68, KindShape.TOP, ["i"]) { DropDown = "ELEMENT_CHANGING_COLOR", Weight = 0 },
        new("steel cage", 76, KindShape.OVER, ["l"]) { Weight = 2 },
        new("crystal", 84, KindShape.TOP, ["O"]) { DropDown = "ELEMENT_CHARGING_CRYSTAL" },
        new("chain", 92, KindShape.OVER, ["JP", "JP1"]),
        new("key in ice", 104, KindShape.TOP, ["STNDBL"]) { Goal = "ELEMENT_STONE_ROCK", Weight = 3 },
        new("clam", 112, KindShape.TOP, ["m"]) { Weight = 2 },
        new("pearl", 116, KindShape.TOP, ["e"]),
        new("waffle maker", 120, KindShape.TOP, ["d"]) { Goal = "ELEMENT_DJEMBE_DRUM", ItemsEach = 0, Weight = 2 },
        new("colour flower", 135, KindShape.TOP, ["f"]) { NeedsEveryColour = true, Weight = 3 },
        new("egg nest", 165, KindShape.NEST, ["q"]) { DropDown = "ELEMENT_NEST_EGG" },
        new("torch", 180, KindShape.TOP, ["FL", "FL1"]),
        new("ice maker", 195, KindShape.TOP, ["z"]) { Weight = 2 },
        new("steel block", 212, KindShape.TOP, ["SELPLA"]) { Goal = "ELEMENT_STEEL_PLATE", Weight = 3 },
        new("turtle", 230, KindShape.TOP, ["t"]) { DropDown = "ELEMENT_TURTLE" },
        new("lantern", 250, KindShape.TOP, ["PAPLLR", "PAPLLA", "PAPLLB", "PAPLLC", "PAPLLD"]) { Goal = "ELEMENT_PAPER_LANTERN_LAMP", Weight = 3 },
        new("chest", 265, KindShape.TOP, ["CH", "CH1"]),
        new("bubble", 282, KindShape.OVER, ["BUBBLE"]) { Goal = "ELEMENT_BUBBLE" },
        new("sponge", 286, KindShape.SQUARE, ["BUBSPNG"]) { Goal = "ELEMENT_BUBBLE", ItemsEach = 0, Weight = 2 },
        new("firefly jar", 310, KindShape.TOP, ["FIFYJA"]) { DropDown = "ELEMENT_FIREFLY_JAR" },
        new("bookshelf", 343, KindShape.SHELF, ["BUCSHF99999", "BUCSHF99900", "BUCSHF99990"]) { Goal = "ELEMENT_BOOK", Weight = 2 },
        new("snail", 380, KindShape.TOP, ["s"]),
        new("geyser", 420, KindShape.SQUARE, ["GSR", "GSR1"]) { Weight = 2 },
        new("stone head", 470, KindShape.TOP, ["u"]) { Weight = 2 },
        new("coin", 520, KindShape.TOP, ["BNSCNG"]) { DropDown = "ELEMENT_BLOCKER_COIN", Weight = 0 },
        new("safe", 560, KindShape.TOP, ["SPHBXS"]) { Goal = "ELEMENT_SAFEBOX_RING", ItemsEach = 0, Weight = 2 },
        new("sofa", 689, KindShape.FROZEN_SEAT, ["CA32", "CA22"]) { Goal = "ELEMENT_DIVAN", Weight = 3 },
        new("frozen crust", 720, KindShape.UNDER, ["AUFEIS1", "AUFEIS0"]),
        new("teleporter", 1048, KindShape.TELEPORT, ["TELE"]) { Weight = 0 },
        new("gift box", 1507, KindShape.TOP, ["GIFTBX", "GIFTBX2"]) { Weight = 2 },
        new("paint roller", 2151, KindShape.TOP, ["BRUPAN"]) { Goal = "ELEMENT_ROLLER_AND_PAN", Weight = 2 },
    ];

    /// <summary>The kind a level teaches or last taught: the latest introduced at or before it.</summary>
    public static LevelKind Latest(int level) => Kinds.Last(kind => kind.Introduced <= level);

    public static IEnumerable<LevelKind> Known(int level) => Kinds.Where(kind => kind.Introduced <= level);
}
