/*
 * Gives LevelFileValidator.Check small level records as JSON and looks at the problems it returns;
 * an empty result means a good level. The Level helper builds a 3 x 3 board with one goal and four
 * colours, and each test changes the part it is about. Its extra text is pasted right after the
 * layout, so it must start with a comma. Expected texts are fragments of messages, so rewording a
 * message in the validator can break these tests.
 */
using Dwellora.Game.Level;

namespace Dwellora.Game.Tests.Level;

public sealed class LevelFileValidatorTests
{
    // A 3 x 3 board, top row last in the layout.
    static string Level(string layout, string goals = """ "goalType1": "ELEMENT_01", "goalAmount1": 5 """, string extra = "", int rows = 3, int columns = 3, string colors = "1,2,3,4") =>
        $$"""{ "moves": 10, "colorsEnum": "{{colors}}", {{goals}}, "gridRow": {{rows}}, "gridColumn": {{columns}}, "layout": "{{layout}}" {{extra}} }""";

    [Fact]
    public void AGoodLevelHasNoProblems()
    {
        // The plate's code stands in its top-right cell; the other cells it covers are left empty.
        var json = Level("j.1,.2p,.3TH,c,,,_,,FRUPLA", """ "goalType1": "ELEMENT_JELLY", "goalAmount1": 1, "goalType2": "ELEMENT_FRUIT_PLATE", "goalAmount2": 6 """);

        // FRUPLA is the ninth code, so it stands at row 0, column 2. Its 2 x 2 footprint also
        // covers 0,1, 1,1 and 1,2, which are the eighth, fifth and sixth codes, all empty here.
        Assert.Empty(new LevelFileValidator().Check(json));
    }

    /// <summary>
    /// Messages name cells as row,column, and the first codes are the bottom row: three .1 at the
    /// start are a match at 2,0. A 2 x 2 square counts as a match too. In the 5-column case the
    /// random piece at 1,2 has two RED to its left, two YELLOW to its right and a .3 above and
    /// below, so each of its three colours would make a match.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { "{ broken", "not a level record" },
        { Level(".,.,.,.,.,.,.,.,X"), "holds what no cell code reads" },
        { Level(".,.,.,.,.,.,.,.,.1.2"), "holds what no cell code reads" },
        { Level(".,.,.,.,.,.,.,.,bX"), "at 'X'" },
        { Level(".,.,.,.,.,.,.,.,.1c"), "puts two elements on its TOP layer (SIMPLE and BLOCKER_COCOS)" },
        { Level(".,.,.,.,.,.,.,.,j1SPRDJ"), "puts two elements on its SUBSTATE layer" },
        { Level(".,.,.,.,.,.,.,.,.1pl"), "gives its cage two elements" },
        { Level(".,.,.,.,.,.,.,.,_.1"), "is a hole and names something more" },
        { Level(".,.,.,.,.,.,FRUPLA,.,."), "needs 2x2 cells to its left and below" },
        { Level(".,.,.,c,.,.,.,FRUPLA,."), "covers cell 1,0, which already holds BLOCKER_COCOS" },
        { Level(".,.,.,.,.,.,.,.,TH"), "marks a tutorial cell without a top element" },
        { Level(".,.,.,.,.,.,.,.,TELEI2"), "teleport channel 2 lacks its output" },
        { Level(".5,.,.,.,.,.,.,.,."), "holds a GREEN piece, a colour the level does not use" },
        { Level(".1,.1,.1,.,.,.,.,.,."), "starts with a match of RED pieces at 2,0" },
        { Level(".,.,.3,.,.,.1,.1,.,.2,.2,.,.,.3,.,.", columns: 5, colors: "1,2,3"), "random piece at 1,2 has no colour" },
        { Level(".2,.2,.,.2,.2,.,.,.,."), "starts with a match of YELLOW pieces at 1,0" },
        { Level(".,.,.,.,.,.,.,."), "the layout has 8 cell codes for 3 x 3 = 9 cells" },
        { Level(".,.,.,.,.,.", rows: 2), "the board is 2 x 3" },
        { Level(string.Join(",", Enumerable.Repeat(".", 36)), rows: 3, columns: 12), "rows and columns must lie in 3 to 11" },
        { Level(".,.,.,.,.,.,.,.,.", colors: "1,2"), "only 2 colours" },
        { Level(".,.,.,.,.,.,.,.,.", colors: "1,2,2,7"), "colour 2 is listed twice" },
        { Level(".,.,.,.,.,.,.,.,.", colors: "1,2,2,7"), "colour 7 in colorsEnum is no piece colour" },
        { Level(".,.,.,.,.,.,.,.,.", extra: """, "colorWeights": { "c1": 50, "c2": 50 } """), "only 2 colours" },
        { Level(".,.,.,.,.,.,.,.,.", """ "goalType1": "ELEMENT_05", "goalAmount1": 5 """), "wrong goal (SIMPLE-GREEN: no layout n/a GREEN)" },
        { Level(".,.,.,.,.,.,.,.,c", """ "goalType1": "ELEMENT_COCOS", "goalAmount1": 2 """), "wrong goal (BLOCKER_COCOS: amount 2 <> 1)" },
        { Level(".,.,.,.,.,.,.,.,.", """ "goalType1": "ELEMENT_TREASURE", "goalAmount1": 2 """), "names no goal" },
        { Level(".,.,.,.,.,.,.,.,.", """ "goalType1": "", "goalAmount1": 0 """), "the level has no goal" },
        { Level(".,.,.,.,.,.,.,.,.", extra: """, "dropDowns": [ { "type": "ELEMENT_BEES", "probability": 120 } ] """), "names no spawning kind" },
        { Level(".,.,.,.,.,.,.,.,.", extra: """, "dropDowns": [ { "type": "ELEMENT_BEE" }, { "type": "ELEMENT_TURTLE" } ] """), "only the first is read" },
        { Level(".,.,.,.,.,.,.,.,.", extra: """, "firstStar": 300, "secondStar": 200 """), "do not rise" },
        { Level(".,.,.,.,.,.,.,.,.").Replace("\"moves\": 10", "\"moves\": 0"), "moves is 0" },
        { Level(".,.,.,.,.,.,.,FL1,FL1y"), "all 2 torches start lit" },
        { Level(".,.,.,.,.,.,.,.,.", extra: """, "colorWeights": { "c1": 2147483647, "c2": 1, "c3": 1 } """), "colour weight of RED is 2.1474836E+09, more than 100" },
        { Level(".,.,.,.,.,.,.,.,.", extra: """, "colorWeights": { "c1": 30, "c2": 30, "c3": 30 } """), "colour weights add up to 90, not 100" },
    };

    /// <summary>
    /// Other problems may stand beside the expected one. The colour list "1,2,2,7" appears twice
    /// for this reason: the repeated 2 and the unknown 7 are both reported from one check.
    /// </summary>
    [Theory, MemberData(nameof(BadLevels))]
    public void EachFaultIsReported(string json, string expected)
    {
        var problems = new LevelFileValidator().Check(json);

        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    // One unlit torch is enough: the lit ones wait on the board until it is lit too.
    [Fact]
    public void ALevelWithAnUnlitTorchKeepsItsTorches()
    {
        Assert.Empty(new LevelFileValidator().Check(Level(".,.,.,.,.,.,.,FL1,FL")));
    }

    static string Goal(string type, int amount) => $$""" "goalType1": "{{type}}", "goalAmount1": {{amount}} """;

    [Fact]
    public void OneCheckerChecksFileAfterFileAfresh()
    {
        var checker = new LevelFileValidator();
        // Nine codes for two rows make a faulty file, whose problems must not carry over into the
        // next check.
        Assert.NotEmpty(checker.Check(Level(".,.,.,.,.,.,.,.,c", """ "goalType1": "ELEMENT_COCOS", "goalAmount1": 1 """, rows: 2)));

        Assert.Empty(checker.Check(Level(".,.,.,.,.,.,.,.,c", """ "goalType1": "ELEMENT_COCOS", "goalAmount1": 1 """)));
        // A board that cannot be read says nothing of its goals, and nothing of the previous board's.
        var problems = checker.Check(Level(".,.,.,.,.,.", """ "goalType1": "ELEMENT_COCOS", "goalAmount1": 2 """, rows: 2));
        Assert.Contains(problems, p => p.Contains("the board is 2 x 3"));
        // The layout has no coconut for a goal of 2, so the goal would be reported if goals were
        // checked against an unreadable board.
        Assert.DoesNotContain(problems, p => p.Contains("wrong goal"));
    }

    [Theory]
    [InlineData(".,.,.,.,.,.,.,.,j1O3")]
    [InlineData(".,.,.,.,.,.,.,.,TELEO3")]
    [InlineData(".,.,TELEI3,.,.,.,.,.,.2BUBBLE")]
    public void CodesThatPeekAtTheirNeighboursAreStillKnown(string layout)
    {
        var problems = new LevelFileValidator().Check(Level(layout));

        // Looks for this one message because other problems may remain, such as a teleport input
        // without its output.
        Assert.DoesNotContain(problems, p => p.Contains("no cell code reads", StringComparison.Ordinal));
    }

    [Fact]
    public void LanternsThatDropInMeetTheirGoal()
    {
        // The layout holds no lantern. The drop-down alone makes the goal of 6 reachable, so its
        // amount is not held to a count of the cells.
        var json = Level(".,.,.,.,.,.,.,.,.", """ "goalType1": "ELEMENT_PAPER_LANTERN_LAMP", "goalAmount1": 6 """,
            """, "dropDowns": [ { "type": "ELEMENT_PAPER_LANTERN_LAMP", "concurrents": 2, "probability": 20 } ] """);

        Assert.Empty(new LevelFileValidator().Check(json));
    }
}
