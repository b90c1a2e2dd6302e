/*
 * Feeds small level records to LevelGoalCheck and compares the conflict text it gives back. Level,
 * Goal and DropDown assemble the JSON of a 3 x 3 board, and Status runs a fresh checker over a
 * whole record. The goal cases go one step deeper: CheckRecord loads the board, then CheckGoal on
 * the same checker judges a goal built by hand and leaves its verdict in conflict. The last two
 * tests hold the rule table against LevelConfig's goal names and the checker apart from the played
 * level.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Checking;

namespace Dwellora.Game.Tests.Level.Checking;

/// <summary>
/// Layout cells run row by row, and a larger element is written once with its other cells left
/// empty: in ".,.,.,.,,,.,,FRUPLA" the plate's code stands in the ninth cell and the fifth, sixth
/// and eighth are blank to make room for its 2 x 2.
/// </summary>
public sealed class LevelGoalCheckTests
{
    // A 3 x 3 board, top row last in the layout.
    static string Level(string layout = ".,.,.,.,.,.,.,.,.", string goals = """ "goalType1": "ELEMENT_01", "goalAmount1": 5 """, string extra = "", int moves = 10, string colors = "1,2,3,4") =>
        $$"""{ "moves": {{moves}}, "colorsEnum": "{{colors}}", {{goals}}, "gridRow": 3, "gridColumn": 3, "layout": "{{layout}}" {{extra}} }""";

    /// <summary>
    /// Fills the goals slot of Level, which writes the commas around it, so the text has none at
    /// either end.
    /// </summary>
    static string Goal(string type, int amount) => $$""" "goalType1": "{{type}}", "goalAmount1": {{amount}} """;

    /// <summary>
    /// Starts with a comma because Level puts extra straight after the layout value; an empty extra
    /// then still leaves valid JSON. With exceptColumns empty no column is closed, while "1,2,3"
    /// closes all three of this board.
    /// </summary>
    static string DropDown(string type, string exceptColumns = "") =>
        $$""", "dropDowns": [ { "type": "{{type}}", "concurrents": 2, "probability": 20, "exceptColumns": "{{exceptColumns}}" } ] """;

    /// <summary>
    /// A record that gives no result throws here, so it fails the case and cannot pass for an empty
    /// status. The new checker keeps one case's conflict from reaching the next.
    /// </summary>
    static string Status(string json) => new LevelGoalCheck().CheckRecord(json)!.Value.ToString();

    // Each level record and what the checker says of it; empty when it passes.
    public static TheoryData<string, string> Levels => new()
    {
        { Level(), "" },
        { Level(goals: """ "goalType1": "", "goalAmount1": 0 """, moves: 45), "no goals, WARNING: moves = 45" },
        { Level(goals: """ "goalType1": "", "goalAmount1": 0 """, moves: 40), "no goals" },
        { Level(colors: ""), "no colorsEnum" },
        { Level(extra: """, "colorWeights": { "c1": 50, "c2": 50.04 } """), "" },
        { Level(extra: """, "colorWeights": { "c1": 50, "c2": 50.06 } """), "wrong colorWeights 100.06" },
        { Level(extra: """, "colorWeights": { "c1": 0, "c2": 0 } """), "" },
        { Level(extra: """, "colorWeights": { "c1": 51, "c2": 50, "c3": -1 } """), "wrong colorWeights 100" },
        { Level(goals: Goal("ELEMENT_05", 5)), "wrong goal (SIMPLE-GREEN: no layout n/a GREEN)" },
        { Level(".5,.,.,.,.,.,.,.,.", Goal("ELEMENT_05", 5)), "" },
        { Level(".,.,.,.,.,.,.,.,c", Goal("ELEMENT_COCOS", 2)), "wrong goal (BLOCKER_COCOS: amount 2 <> 1)" },
        { Level(".,.,.,.,.,.,.,w,c", Goal("ELEMENT_COCOS", 2)), "" },
        { Level(".,.,.,.,.,.,.,w,c", Goal("ELEMENT_COCOS", 2), """, "surpriseBoosterProbability": 100 """), "wrong goal (BLOCKER_COCOS: amount 2 <> 1)" },
        { Level(goals: Goal("ELEMENT_COCOS", 9), extra: DropDown("ELEMENT_SURPRISE_BOX")), "" },
        { Level(goals: Goal("ELEMENT_DJEMBE_DRUM", 30)), "wrong goal (BLOCKER_DJEMBE_DRUM: no layout)" },
        { Level(".,.,.,.,.,.,.,.,d", Goal("ELEMENT_DJEMBE_DRUM", 30)), "" },
        { Level("j.,j.,.,.,.,.,.,.,.", Goal("ELEMENT_JELLY", 3)), "wrong goal (JELLY: amount 3 <> 2)" },
        { Level(goals: Goal("ELEMENT_STONE_ROCK", 1)), "wrong goal (STONE_ROCK: no layout)" },
        { Level(".,.,.,.,.,.,.,PAPLLR,PAPLLR", Goal("ELEMENT_PAPER_LANTERN_LAMP", 10)), "wrong goal (PAPER_LANTERN_LAMP: amount 10 <> 2)" },
        { Level(".,.,.,.,.,.,.,PAPLLR,PAPLLR", Goal("ELEMENT_PAPER_LANTERN_LAMP", 10), DropDown("ELEMENT_PAPER_LANTERN_LAMP")), "" },
        // A drop-down closed in every column brings nothing.
        { Level(".,.,.,.,.,.,.,PAPLLR,PAPLLR", Goal("ELEMENT_PAPER_LANTERN_LAMP", 10), DropDown("ELEMENT_PAPER_LANTERN_LAMP", "1,2,3")), "wrong goal (PAPER_LANTERN_LAMP: amount 10 <> 2)" },
        { Level(".,.,.,.,,,.,,FRUPLA", Goal("ELEMENT_FRUIT_PLATE", 6)), "" },
        { Level(".,.,.,.,,,.,,FRUPLA", Goal("ELEMENT_FRUIT_PLATE", 5)), "wrong goal (FRUIT_PLATE: amount 5 <> 6)" },
        { Level(".,.,.,.,.,.,.,.,.1BUBBLE", Goal("ELEMENT_BUBBLE", 2)), "wrong goal (BUBBLE: amount 2 <> 1BUBBLE: no layout BUBBLE_SPONGE)" },
        { Level(".,.,.,.,.,.,.,.,SPRDJ", Goal("ELEMENT_SPREADING_JELLY", 10)), "wrong goal (SPREADING_GRASS: amount 10 <> 9)" },
        { Level(goals: Goal("ELEMENT_BOOK", 1)), "wrong goal (BOOK: amount 1 <> 0)" },
        { Level(".,.,.,.,.,.,.,,BUCSHF10209", Goal("ELEMENT_BOOK", 3)), "" },
        { Level(".,.,.,.,.,.,.,,BUCSHF10209", Goal("ELEMENT_BOOK", 4)), "wrong goal (BOOK: amount 4 <> 3)" },
        { Level(goals: Goal("ELEMENT_SAFEBOX_RING", 1)), "wrong goal (SAFEBOX_RING: no layout SAFEBOX)" },
        // Only the first failing goal is told.
        { Level(goals: """ "goalType1": "ELEMENT_JELLY", "goalAmount1": 1, "goalType2": "ELEMENT_STONE_ROCK", "goalAmount2": 1 """), "wrong goal (JELLY: no layout)" },
    };

    /// <summary>
    /// Amounts are counted from the layout: one FRUPLA is worth 6, and "BUCSHF10209" 3, its two
    /// empty slots not counting. Another source lifts the limit: a "w" beside one "c" lets a goal
    /// of 2 cocos pass, until surpriseBoosterProbability is 100. Weights summing to 100.04 pass and
    /// 100.06 do not; 51 + 50 - 1 makes 100 but is refused with its negative weight.
    /// </summary>
    [Theory, MemberData(nameof(Levels))]
    public void EachLevelIsToldByItsRules(string json, string expected)
    {
        Assert.Equal(expected, Status(json));
    }

    // Goals no level file can name yet, checked on the board a layout builds.
    public static TheoryData<string, string, ElementType, int, string> Goals => new()
    {
        { ".,.,.,.,.,FL,FL,FL,FL", "", ElementType.TORCH, 5, "TORCH: amount 5 <> 4" },
        { ".,.,.,.,.,FL,FL,FL,FL", "", ElementType.TORCH, 3, "TORCH: amount 3 <> 4" },
        { ".,.,.,.,.,FL,FL,FL,FL", "", ElementType.TORCH, 4, "" },
        { ".,.,.,.,.,.,.,FIFYJA,FIFYJA", "", ElementType.FIREFLY, 7, "FIREFLY: amount 7 <> 6" },
        { ".,.,.,.,.,.,.,FIFYJA,FIFYJA", DropDown("ELEMENT_FIREFLY_JAR"), ElementType.FIREFLY, 7, "" },
        { ".,.,.,.,.,.,.,.,.", "", ElementType.FIREFLY, 1, "FIREFLY_JAR: no layout" },
        { ".,.,.,.,.,.,.,.,.", "", ElementType.BEE_HONEY, 1, "BEE_HONEY: no dropdown BEE" },
        { ".,.,.,.,.,.,.,.,q1", "", ElementType.EGG_NEST, 1, "EGG_NEST: no dropdown EGG" },
        { ".,.,.,.,.,.,.,.,f", "", ElementType.COLOR_FLOWER, 1, "COLOR_FLOWER: n/a ALL colors" },
        { ".,.,.,.,.,.,.,.,m1", "", ElementType.CLAM_PEARL, 1, "" },
        { ".,.,.,.,.,.,.,.,g1", "", ElementType.BLOCKER_CHARGING_FLOWER, 2, "BLOCKER_CHARGING_FLOWER: amount 2 <> 1" },
        { ".,.,.,.,.,.,.,.,JP1", "", ElementType.JELLY_CHAIN, 9, "" },
        { ".,.,.,.,.,.,.,.,JP1", "", ElementType.JELLY_CHAIN, 10, "JELLY_CHAIN: amount 10 <> 9" },
        // A piece in a cage still counts toward its goal.
        { ".,.,.,.,.,.,.,.,ip", "", ElementType.COLOR_CHANGING, 1, "" },
        { ".,.,.,.,.,.,.,.,ip", "", ElementType.COLOR_CHANGING, 2, "COLOR_CHANGING: amount 2 <> 1" },
        { ".,.,.,.,.,.,.,.,.", "", ElementType.CAGE, 1, "CAGE: There is no goal for" },
        { ".,.,.,.,.,.,.,.,.", "", ElementType.BOOSTER_FLYER, 1, "BOOSTER_FLYER: No check for" },
    };

    /// <summary>
    /// An exact rule refuses both sides: four torches reject 5 and 3 and accept 4. Two jars hold 6
    /// fireflies, so 7 fails, yet passes once a drop-down brings more jars.
    /// </summary>
    [Theory, MemberData(nameof(Goals))]
    public void EachGoalRuleTellsItsConflict(string layout, string extra, ElementType kind, int amount, string expected)
    {
        var check = new LevelGoalCheck();
        // Must come first, on the same checker, because CheckGoal judges against the board this
        // call builds. The record carries Level's default goal, whose own verdict does not matter
        // here, so a non-null result is enough.
        Assert.NotNull(check.CheckRecord(Level(layout, extra: extra)));

        // The return value and the text have to agree: true goes with an empty conflict, false
        // with a reason.
        Assert.Equal(expected.Length == 0, check.CheckGoal(new GoalStruct(new GoalDescriptor(kind, ElementColor.NONE, 0), amount)));
        // This is the bare reason; the "wrong goal (...)" around it in the record cases belongs to
        // the status text.
        Assert.Equal(expected, check.conflict);
    }

    [Fact]
    public void TheTableHasARuleForEveryKindAFileMayNameAndTheKindsThatAreNoGoals()
    {
        var check = new LevelGoalCheck();
        // The loop below finds a missing rule but not a surplus one; the fixed count covers that
        // side and has to change whenever a rule is added or removed.
        Assert.Equal(49, check.GoalRules.Count);
        // The goal's name in the file is dropped, since rules are keyed by element type.
        foreach (var (_, descriptor) in new LevelConfig().GoalTypeToElemetTypeMap)
        {
            Assert.Contains(descriptor.elementType, check.GoalRules.Keys);
        }
    }

    [Fact]
    public void ACheckLeavesThePlayedLevelAsItWas()
    {
        // This is the shared configuration that play reads, not a copy made for the test.
        var played = ZNGlobal.LevelConfig;
        Assert.True(played.Initialize(Level(".,.,.,.,.,.,.,.,c", Goal("ELEMENT_COCOS", 1))));

        // The checked level asks for jelly and the played one for cocos, so a checker that loaded
        // its record into the shared configuration would show up in the goal read below.
        new LevelGoalCheck().CheckRecord(Level(".,.,.,.,.,.,.,.,j", Goal("ELEMENT_JELLY", 1)));

        Assert.Equal(ElementType.BLOCKER_COCOS, played.Data.goals![0].descriptor.elementType);
    }
}
