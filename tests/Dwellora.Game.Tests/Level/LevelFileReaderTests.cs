/*
 * Checks how LevelConfig turns a JSON level record into Data, levelLayout and Objective. Most
 * tests pass text straight to Initialize; the rest write files to a temporary folder and go
 * through Load and a ResourceStore. Both return false for a level they cannot read and leave the
 * previous level in place, while odd values inside a readable record are clamped, skipped or
 * logged. Tests that watch the log add a sink and take it off again in a finally block, since Log
 * is shared.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Level;

namespace Dwellora.Game.Tests.Level;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// Holds deliberate oddities beside the plain values: a second drop-down, a percentage above
    /// 100, an excepted column past the board's edge, a code with a leading space, an empty code
    /// and an unknown key. None of them may make the read fail.
    /// </summary>
    const string FullRecord = """
        {
          "island": 3, "difficulty": 2, "moves": 25, "colorsEnum": "1, 2,3,5",
          "colorWeights": { "c1": 10, "c2": 20, "c3": 30, "c4": 0, "c5": 40, "c6": 0 },
          "objectiveType": "whatever", "pirateTurnFreq": 4, "pirateTurnCages": 2,
          "goalType1": "ELEMENT_03", "goalAmount1": 12, "goalType2": "ELEMENT_JELLY", "goalAmount2": 9,
          "reward": 40, "firstStar": 1000, "secondStar": 2000, "thirdStar": 3000,
          "dropDowns": [ { "type": "ELEMENT_PAPER_LANTERN_LAMP", "concurrents": 3, "probability": 35, "exceptColumns": "1, 9" },
                         { "type": "ELEMENT_BEE", "concurrents": 9, "probability": 90 } ],
          "gridColumn": 3, "gridRow": 2, "surpriseBoosterProbability": 150,
          "layout": ".1,.2, .3,j1,,_",
          "unknownKey": [1, 2, 3]
        }
        """;

    [Fact]
    public void ReadsEveryFieldOfAFullRecord()
    {
        var level = new LevelConfig();

        Assert.True(level.Initialize(FullRecord));

        var data = level.Data;
        Assert.Equal("3", data.zone);
        Assert.Equal(2, data.difficulty);
        Assert.Equal(25, data.moves);
        Assert.Equal([1, 2, 3, 5], data.availableColors!);
        Assert.Equal(new(10, 20, 30, 0, 40, 0), data.colorWeights);
        Assert.Equal([new GoalStruct(new(ElementType.SIMPLE, ElementColor.ORANGE, 0), 12), new GoalStruct(new(ElementType.JELLY, ElementColor.NONE, 0), 9)], data.goals!);
        Assert.Equal(40, data.reward);
        Assert.Equal([1000, 2000, 3000], data.starScores!);
        // Just the first drop-down is kept; the bee entry after it leaves no trace.
        Assert.Equal(ElementType.PAPER_LANTERN_LAMP, data.spawnableMechanic.elementType);
        Assert.Equal(3, data.spawnableMechanic.concurrentLimit);
        Assert.Equal(0.35f, data.spawnableMechanic.probability);
        // Columns are written from 1 and stored from 0. The 9 becomes 8 and stays, although this
        // board has three columns: the reader does not check it against the width.
        Assert.Equal([0, 8], data.spawnableMechanic.exceptColumns!);
        Assert.Equal(1f, data.surpriseBoxMechanic.boosterProbability);
        Assert.Equal(3, data.ColumnCount);
        Assert.Equal(2, data.RowCount);
        // The layout is split at commas and not trimmed, so " .3" keeps its space. The empty code
        // keeps its place too; dropping it would shift the cells after it.
        Assert.Equal([".1", ".2", " .3", "j1", "", "_"], level.levelLayout);
    }

    [Fact]
    public void MissingKeysKeepTheirDefaults()
    {
        var level = new LevelConfig();

        Assert.True(level.Initialize("{}"));

        var data = level.Data;
        Assert.Equal("0", data.zone);
        Assert.Equal(0, data.moves);
        Assert.Empty(data.availableColors!);
        Assert.Equal(default, data.colorWeights);
        Assert.Empty(data.goals!);
        Assert.Equal(ElementType.NONE, data.spawnableMechanic.elementType);
        Assert.Equal(0f, data.spawnableMechanic.probability);
        // Null here means that no drop-down was given; an entry without exceptColumns gives an
        // empty array instead.
        Assert.Null(data.spawnableMechanic.exceptColumns);
        Assert.Equal(0f, data.surpriseBoxMechanic.boosterProbability);
        Assert.Equal([0, 0, 0], data.starScores!);
        // Without a layout there is still one empty code, so a length of 0 is no test for a
        // missing layout.
        Assert.Equal([""], level.levelLayout);
    }

    /// <summary>
    /// The number in a goal name is not the number in a cell code: ELEMENT_02 is BLUE, while the
    /// layout code .2 places a YELLOW piece. Names match in either case, and rows with NONE stand
    /// for names that give no goal.
    /// </summary>
    public static TheoryData<string, ElementType, ElementColor> GoalNames => new()
    {
        { "element_jelly", ElementType.JELLY, ElementColor.NONE },
        { "ELEMENT_SPREADING_JELLY", ElementType.SPREADING_GRASS, ElementColor.NONE },
        { "ELEMENT_010", ElementType.SIMPLE, ElementColor.RED },
        { "ELEMENT_02", ElementType.SIMPLE, ElementColor.BLUE },
        { "ELEMENT_06", ElementType.SIMPLE, ElementColor.YELLOW },
        { "ELEMENT_04", ElementType.SIMPLE, ElementColor.PURPLE },
        { "ELEMENT_DIVAN", ElementType.AUFEIS_DIVAN, ElementColor.NONE },
        { "ELEMENT_ROLLER_AND_PAN", ElementType.ROLLER_N_PAN, ElementColor.NONE },
        { "X", ElementType.NONE, ElementColor.NONE },
        { "", ElementType.NONE, ElementColor.NONE },
    };

    [Theory, MemberData(nameof(GoalNames))]
    public void GoalNamesGiveTheirKindAndColour(string goalType, ElementType type, ElementColor color)
    {
        var level = new LevelConfig();

        Assert.True(level.Initialize($$"""{ "goalType1": "{{goalType}}", "goalAmount1": 7 }"""));

        var goals = level.Data.goals!;
        // An unknown name must add no goal at all, not a goal of kind NONE. The amount of 7 shows
        // that the name alone decides.
        if (type == ElementType.NONE)
        {
            Assert.Empty(goals);
            return;
        }
        Assert.Equal(new GoalStruct(new(type, color, 0), 7), Assert.Single(goals));
    }

    [Fact]
    public void UnknownAndEmptyGoalsAreSkippedInOrder()
    {
        var level = new LevelConfig();

        // The second and third goals have amounts but no usable name. The others close up without
        // changing order, each with its own amount: 5 for the first and 8 for the fourth.
        Assert.True(level.Initialize("""
            { "goalType1": "ELEMENT_COCOS", "goalAmount1": 5, "goalType2": "", "goalAmount2": 6,
              "goalType3": "X", "goalAmount3": 7, "goalType4": "ELEMENT_BOOK", "goalAmount4": 8 }
            """));

        Assert.Equal([ElementType.BLOCKER_COCOS, ElementType.BOOK], level.Data.goals!.Select(g => g.descriptor.elementType));
        Assert.Equal([5, 8], level.Data.goals!.Select(g => g.amount));
    }

    /// <summary>
    /// A letter or underscore after the name makes it another word, so ELEMENT_BEES and
    /// ELEMENT_BEE_HONEY are no bees. Spaces end a word, which lets the turtle be found inside a
    /// longer text.
    /// </summary>
    [Theory]
    [InlineData("element_bee", ElementType.BEE)]
    [InlineData("ELEMENT_BEES", ElementType.NONE)]
    [InlineData("ELEMENT_BEE_HONEY", ElementType.NONE)]
    [InlineData("drop ELEMENT_TURTLE now", ElementType.SINKER_TURTLE)]
    [InlineData("ELEMENT_BLOCKER_COIN", ElementType.BLOCKER_COIN)]
    public void DropDownTypesMatchAsWholeWords(string type, ElementType expected)
    {
        var level = new LevelConfig();

        Assert.True(level.Initialize($$"""{ "dropDowns": [ { "type": "{{type}}" } ] }"""));

        Assert.Equal(expected, level.Data.spawnableMechanic.elementType);
        Assert.Empty(level.Data.spawnableMechanic.exceptColumns!);
    }

    /// <summary>
    /// Anything but a digit separates the numbers, and each number is lowered by one. So "0, 3,x12"
    /// gives 2 and 11, the 0 being dropped because no column lies before the first. A number too
    /// large for an int is dropped as well, and repeated columns stay repeated.
    /// </summary>
    [Theory]
    [InlineData("0, 3,x12", new[] { 2, 11 })]
    [InlineData("12345678901", new int[0])]
    [InlineData("2;2 5", new[] { 1, 1, 4 })]
    [InlineData("", new int[0])]
    public void ExceptColumnsReadEveryDigitRun(string text, int[] expected)
    {
        var level = new LevelConfig();

        Assert.True(level.Initialize($$"""{ "dropDowns": [ { "type": "ELEMENT_BEE", "exceptColumns": "{{text}}" } ] }"""));

        Assert.Equal(expected, level.Data.spawnableMechanic.exceptColumns!);
    }

    /// <summary>
    /// Percentages are held to 0 to 100 and divided by 100: 150 gives 1, -5 gives 0 and 35 gives
    /// 0.35. Both probabilities follow the same rule.
    /// </summary>
    [Theory]
    [InlineData(150, 1f)]
    [InlineData(-5, 0f)]
    [InlineData(35, 0.35f)]
    public void PercentagesAreClampedAndScaled(int percent, float expected)
    {
        var level = new LevelConfig();

        Assert.True(level.Initialize($$"""{ "surpriseBoosterProbability": {{percent}}, "dropDowns": [ { "type": "ELEMENT_BEE", "probability": {{percent}} } ] }"""));

        Assert.Equal(expected, level.Data.surpriseBoxMechanic.boosterProbability);
        Assert.Equal(expected, level.Data.spawnableMechanic.probability);
    }

    /// <summary>
    /// Numbers that stand for no piece colour, such as 9, pass through here; LevelFileValidator is
    /// what reports them. Text that is not a number is different and refuses the whole record.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData("1, 2", new[] { 1, 2 })]
    [InlineData("9,0", new[] { 9, 0 })]
    public void ColourListsAreReadUnchecked(string text, int[] expected)
    {
        var level = new LevelConfig();

        Assert.True(level.Initialize($$"""{ "colorsEnum": "{{text}}" }"""));

        Assert.Equal(expected, level.Data.availableColors!);
    }

    /// <summary>
    /// The index is (rows - 1 - row) * columns + column, with row 0 at the top. On a 9 x 9 board
    /// cell 0,8 gives 8 * 9 + 8 = 80, and cell 8,0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 0)]
    [InlineData(0, 8, 80)]
    [InlineData(0, 0, 72)]
    [InlineData(8, 8, 8)]
    public void LayoutListsTheBottomRowFirst(int row, int column, int index)
    {
        Assert.Equal(index, LevelConfig.getLayoutCellIndex(new CellRC(row, column), 9, 9));
        Assert.Equal(index, LevelConfig.getLayoutCellIndex(row, column, 9, 9));
    }

    /// <summary>
    /// Covers text that is no JSON, JSON that is no object, values of the wrong type, broken colour
    /// lists and a record cut off before its closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "moves": "twenty" }""")]
    [InlineData("""{ "colorsEnum": "1,,2" }""")]
    [InlineData("""{ "colorsEnum": "1,x" }""")]
    [InlineData("""{ "dropDowns": { "type": "ELEMENT_BEE" } }""")]
    [InlineData("""{ "moves": 20, "layout": ".1,.2" """)]
    [InlineData("")]
    public void AMalformedFileIsLoggedAndRefusedWithTheLevelUnchanged(string text)
    {
        var level = new LevelConfig();
        // A good level goes in first, so that a half-applied read would show. Data, Objective and
        // levelLayout must all still hold its values after the refusal.
        Assert.True(level.Initialize(FullRecord));
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            Assert.False(level.Initialize(text));

            Assert.True(log.Contains(LogLevel.Error, "Cannot read file: "));
            Assert.Equal(25, level.Data.moves);
            Assert.Equal(2, level.Data.goals!.Length);
            Assert.Equal(2, level.Objective.Goals.Count);
            Assert.Equal(6, level.levelLayout.Length);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    // A run reads a level at its popup and again at every start: one line per level, not per read or per cell.
    [Fact]
    public void UnreadCellCodesAreLoggedOncePerLevel()
    {
        var folder = Directory.CreateTempSubdirectory("dwellora-levels-");
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(folder.FullName, ZNConst.DATA_FOLDER_LEVELS)).FullName;
            File.WriteAllText(Path.Combine(levels, "7.json"), """{ "moves": 10, "gridRow": 1, "gridColumn": 4, "layout": ".1,QQ,QQ,bX" }""");
            File.WriteAllText(Path.Combine(levels, "8.json"), """{ "moves": 10, "gridRow": 1, "gridColumn": 3, "layout": ".1,b,j" }""");
            var level = new LevelConfig(new ResourceStore(folder.FullName));

            Assert.True(level.Load("7"));
            Assert.True(level.Load("8"));
            Assert.True(level.Load("7"));

            // Level 7 is read twice and has three unread cells, yet gives one entry, which names
            // QQ once. Level 8 adds none, since b and j are known codes.
            var entry = Assert.Single(log.Entries, entry => entry.Message.Contains("no cell code reads", StringComparison.Ordinal));
            Assert.Equal(LogLevel.Error, entry.Level);
            Assert.Contains("Data/Levels/7:", entry.Message, StringComparison.Ordinal);
            Assert.Contains("'QQ', 'bX'", entry.Message, StringComparison.Ordinal);
            // Unread codes stay in the layout as written, and the level still loads.
            Assert.Equal([".1", "QQ", "QQ", "bX"], level.levelLayout);
        }
        finally
        {
            Log.RemoveSink(log);
            folder.Delete(recursive: true);
        }
    }

    // A weight past the whole drowns the other colours: the board would redraw its pieces for seconds.
    [Theory]
    [InlineData("\"c1\": 2147483647, \"c2\": 1, \"c3\": 1")]
    [InlineData("\"c1\": 0, \"c2\": 100.5, \"c3\": 1")]
    public void ColourWeightsPastTheWholeAreLoggedAndTakenAsEqualOdds(string weights)
    {
        var level = new LevelConfig();
        var log = CapturingLogSink.ForThisFlow();
        Log.AddSink(log);
        try
        {
            Assert.True(level.Initialize($$"""{ "moves": 10, "colorsEnum": "1,2,3", "colorWeights": { {{weights}} } }"""));

            // One weight above 100 resets the whole set, not just that colour, and the level is
            // still accepted.
            Assert.Equal(default, level.Data.colorWeights);
            Assert.True(log.Contains(LogLevel.Error, "colour weights"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void EachLoadRefillsTheSameObjective()
    {
        var level = new LevelConfig();
        var objective = level.Objective;
        Assert.True(level.Initialize(FullRecord));
        // Leaves a result behind, so that the next load has to clear it back to NONE.
        objective.SetResult(GameResult.OUT_OF_MOVES);

        Assert.True(level.Initialize("""{ "goalType1": "ELEMENT_COCOS", "goalAmount1": 4 }"""));
        Assert.False(level.Initialize("{ broken"));

        Assert.Same(objective, level.Objective);
        // FullRecord had two goals. A single one now shows that a load replaces the goals, and
        // that the broken record after it did not touch them.
        var goal = Assert.Single(objective.Goals);
        Assert.Equal((ElementType.BLOCKER_COCOS, 4), (goal.ElementDescriptor.elementType, goal.plan));
        Assert.Equal(GameResult.NONE, objective.Result);
    }

    [Fact]
    public void LoadsByPathUnderTheLevelsFolderAndRefusesMissingFiles()
    {
        var root = Directory.CreateTempSubdirectory("dwellora-levels-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(root.FullName, ZNConst.DATA_FOLDER_LEVELS, "coinrush"));
            // 6.json goes into the levels folder itself and 2.json into its coinrush subfolder.
            // Load takes the path below the levels folder, without the extension.
            File.WriteAllText(Path.Combine(folder.Parent!.FullName, "6.json"), FullRecord);
            File.WriteAllText(Path.Combine(folder.FullName, "2.json"), """{ "moves": 9 }""");
            var level = new LevelConfig(new ResourceStore(root.FullName));

            Assert.True(level.Load("6"));
            Assert.Equal(25, level.Data.moves);
            Assert.False(level.Load("7"));
            // The level loaded before stays when a file is not found.
            Assert.Equal(25, level.Data.moves);
            Assert.True(level.Load("coinrush/2"));
            Assert.Equal(9, level.Data.moves);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
