namespace Dwellora.Content;

/// <summary>
/// Every kind the levels place, in the order players meet them. Each kind is introduced by level 60,
/// one a level from the simple to the involved: the hand-made levels and the scripted tutorials fix
/// the levels of the kinds they teach, the generated levels between them bring the rest, and a level
/// of practice follows the harder ones. Later, each kind but the earliest comes back into the
/// spotlight once, where the old scripted tutorials teach it in depth, so the rest of the catalogue
/// keeps its rhythm of an easy level, practice and hard levels every few dozen levels.
/// </summary>
public static class KindCatalogue
{
    public static IReadOnlyList<LevelKind> Kinds { get; } =
    [
        new("coconut", 6, KindShape.TOP, ["c"]) { Goal = "ELEMENT_COCOS" },
        new("jelly", 7, KindShape.UNDER, ["j", "j", "j1"]) { Goal = "ELEMENT_JELLY" },
        new("bush", 10, KindShape.TOP, ["b", "b1", "b2"]) { Weight = 2 },
        new("cage", 11, KindShape.OVER, ["p"]),
        new("ice", 13, KindShape.OVER, ["y"]),
        new("surprise box", 14, KindShape.TOP, ["w"]),
        new("honey", 15, KindShape.UNDER, ["h"]),
        new("stone", 16, KindShape.TOP, ["n", "n1", "n2"]) { Weight = 2 },
        new("chain", 18, KindShape.OVER, ["JP", "JP1"]) { Spotlight = 92 },
        new("steel cage", 19, KindShape.OVER, ["l"]) { Weight = 2, Spotlight = 76 },
        new("bee", 20, KindShape.TOP, ["a"]) { DropDown = "ELEMENT_BEE" },
        new("changing piece", 21, KindShape.TOP, ["i"]) { DropDown = "ELEMENT_CHANGING_COLOR", Weight = 0, Spotlight = 68 },
        new("crystal", 22, KindShape.TOP, ["O"]) { DropDown = "ELEMENT_CHARGING_CRYSTAL", Spotlight = 84 },
        new("booster", 23, KindShape.TOP, ["^", ">", "o", "@", "RSHP", "r"]) { Weight = 0 },
        new("key in ice", 24, KindShape.TOP, ["STNDBL"]) { Goal = "ELEMENT_STONE_ROCK", Weight = 3, Spotlight = 104 },
        new("clam", 25, KindShape.TOP, ["m"]) { Weight = 2, Spotlight = 112 },
        new("pearl", 26, KindShape.TOP, ["e"]) { Spotlight = 116 },
        new("waffle maker", 27, KindShape.TOP, ["d"]) { Goal = "ELEMENT_DJEMBE_DRUM", ItemsEach = 0, Weight = 2, Spotlight = 120 },
        new("colour flower", 29, KindShape.TOP, ["f"]) { NeedsEveryColour = true, Weight = 3, Spotlight = 135 },
        new("carpet", 30, KindShape.UNDER, ["SPRDJ"]) { Goal = "ELEMENT_SPREADING_JELLY", ItemsEach = 0 },
        new("egg nest", 31, KindShape.NEST, ["q"]) { DropDown = "ELEMENT_NEST_EGG", Spotlight = 165 },
        new("torch", 32, KindShape.TOP, ["FL", "FL1"]) { Spotlight = 180, FirstCode = "FL" },
        new("ice maker", 33, KindShape.TOP, ["z"]) { Weight = 2, Spotlight = 195 },
        new("steel block", 34, KindShape.TOP, ["SELPLA"]) { Goal = "ELEMENT_STEEL_PLATE", Weight = 3, Spotlight = 212 },
        new("turtle", 35, KindShape.TOP, ["t"]) { DropDown = "ELEMENT_TURTLE", Spotlight = 230 },
        new("charging flower", 37, KindShape.TOP, ["g"]) { Weight = 2 },
        new("lantern", 38, KindShape.TOP, ["PAPLLR", "PAPLLA", "PAPLLB", "PAPLLC", "PAPLLD"]) { Goal = "ELEMENT_PAPER_LANTERN_LAMP", Weight = 3, Spotlight = 250 },
        new("chest", 39, KindShape.TOP, ["CH", "CH1"]) { Spotlight = 265 },
        new("bubble", 40, KindShape.OVER, ["BUBBLE"]) { Goal = "ELEMENT_BUBBLE", Spotlight = 282 },
        new("sponge", 41, KindShape.SQUARE, ["BUBSPNG"]) { Goal = "ELEMENT_BUBBLE", ItemsEach = 0, Weight = 2, Spotlight = 286 },
        new("firefly jar", 43, KindShape.TOP, ["FIFYJA"]) { DropDown = "ELEMENT_FIREFLY_JAR", Spotlight = 310 },
        new("bookshelf", 44, KindShape.SHELF, ["BUCSHF99999", "BUCSHF99900", "BUCSHF99990"]) { Goal = "ELEMENT_BOOK", Weight = 2, Spotlight = 343 },
        new("snail", 45, KindShape.TOP, ["s"]) { Spotlight = 380 },
        new("geyser", 46, KindShape.SQUARE, ["GSR", "GSR1"]) { Weight = 2, Spotlight = 420 },
        new("stone head", 48, KindShape.TOP, ["u"]) { Weight = 2, Spotlight = 470 },
        new("coin", 49, KindShape.TOP, ["BNSCNG"]) { DropDown = "ELEMENT_BLOCKER_COIN", Weight = 0, Spotlight = 520 },
        new("safe", 50, KindShape.TOP, ["SPHBXS"]) { Goal = "ELEMENT_SAFEBOX_RING", ItemsEach = 0, Weight = 2, Spotlight = 560 },
        new("flower tray", 52, KindShape.SQUARE, ["FRUPLA"]) { Goal = "ELEMENT_FRUIT_PLATE", ItemsEach = 6, Weight = 3 },
        new("sofa", 53, KindShape.FROZEN_SEAT, ["CA32", "CA22"]) { Goal = "ELEMENT_DIVAN", Weight = 3, Spotlight = 689 },
        new("frozen crust", 54, KindShape.UNDER, ["AUFEIS1", "AUFEIS0"]) { Spotlight = 720 },
        new("teleporter", 56, KindShape.TELEPORT, ["TELE"]) { Weight = 0, Spotlight = 1048 },
        new("gift box", 58, KindShape.TOP, ["GIFTBX", "GIFTBX2"]) { Weight = 2, Spotlight = 1507 },
        new("paint roller", 59, KindShape.TOP, ["BRUPAN"]) { Goal = "ELEMENT_ROLLER_AND_PAN", Weight = 2, Spotlight = 2151 },
    ];

    /// <summary>The last level that introduces a kind; from here on every kind is known.</summary>
    public static int LastIntroduction { get; } = Kinds.Max(kind => kind.Introduced);

    /// <summary>The kind a level teaches or last taught, and the level it was brought in or back at: the latest at or before the level.</summary>
    public static (LevelKind kind, int at) Latest(int level) =>
        Kinds.Select(kind => (kind, at: kind.Spotlit(level))).Where(entry => entry.at <= level).MaxBy(entry => entry.at);

    /// <summary>The kinds introduced by the level, the last seen in the spotlight last.</summary>
    public static IEnumerable<LevelKind> Known(int level) =>
        Kinds.Where(kind => kind.Introduced <= level).OrderBy(kind => kind.Spotlit(level));
}
