/*
 * Tests the level checker on small sets of level files written to a temporary folder. Ship writes
 * a file, Run drives the checker's coroutine to its end, and the report lines collect in one list
 * for comparison. The constructor connects the checker to the folder and to that list, so a test
 * only ships files and runs a set. Lines from several runs in one test follow each other in the
 * same list.
 */
using System.Collections;
using Dwellora.Engine.Resources;
using Dwellora.Game.DevTools;

namespace Dwellora.Game.Tests.DevTools;

public sealed class LevelCheckTests : IDisposable
{
    /// <summary>
    /// A level without problems: nine layout cells for a 3 by 3 grid. Tests break one property at a
    /// time with Replace, which matches exact text, so a change in spacing or values here can turn
    /// a Replace into a no-op.
    /// </summary>
    const string Good = """{ "moves": 10, "colorsEnum": "1,2,3,4", "goalType1": "ELEMENT_01", "goalAmount1": 5, "gridRow": 3, "gridColumn": 3, "layout": ".,.,.,.,.,.,.,.,." }""";

    readonly DirectoryInfo resources = Directory.CreateTempSubdirectory("dwellora-level-check-");
    readonly List<string> lines = [];
    readonly ZNLevelCheck_DEBUG checker = new();

    public LevelCheckTests()
    {
        checker.Init(new ResourceStore(resources.FullName));
        checker.OnReport += (line, _) => lines.Add(line);
    }

    public void Dispose() => resources.Delete(recursive: true);

    void Ship(string path, string json)
    {
        // The path may hold a folder, as in e1/1, which is why the parent directory is created
        // from the finished file name.
        var file = Path.Combine(resources.FullName, "Data", "Levels", path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    /// <summary>Runs a set to its end as the frames would, counting the frames it pauses.</summary>
    static int Run(IEnumerator routine)
    {
        var frames = 0;
        while (routine.MoveNext()) frames++;
        return frames;
    }

    [Fact]
    public void TheCareerSetTellsEachLevelWithAProblemAndEachGapUpToItsLastLevel()
    {
        Ship("1", Good);
        Ship("3", Good.Replace("1,2,3,4", ""));
        Ship("12", Good.Replace("\"moves\": 10", "\"moves\": 45"));
        var completed = 0;

        var frames = Run(checker.CheckRegularLevels(() => completed++));

        // One pause for each number from 1 to 12, whether or not its file exists.
        Assert.Equal(12, frames);
        Assert.Equal(1, completed);
        Assert.Equal("------ Regular Levels ------", lines[0]);
        Assert.Equal("      2 - missing level", lines[1]);
        Assert.Equal("      3 - no colorsEnum", lines[2]);
        Assert.Equal(["     12 - WARNING: moves = 45", "checked: 3"], lines[^2..]);
        // One header, eleven lines for levels 2 to 12 and one total make 13; level 1 is good and
        // adds none. The total of 3 counts the files found, those with problems included.
        Assert.Equal(13, lines.Count);
    }

    [Fact]
    public void TheCoinRushAndTestSetsSkipMissingFilesQuietly()
    {
        Ship("coinrush/2", Good.Replace("ELEMENT_01", "ELEMENT_05"));

        // Only level 2 exists and it costs the single frame; the absent numbers neither pause nor
        // report, unlike in the career set.
        Assert.Equal(1, Run(checker.CheckCoinRushLevels()));
        Run(checker.CheckTestLevels());

        Assert.Equal(
            ["\n------ Coin Rush Levels ------", "      2 - wrong goal (SIMPLE-GREEN: no layout n/a GREEN)", "checked: 1", "\n------ Test Levels ------", "checked: 0"],
            lines);
    }

    [Fact]
    public void ABrokenFileIsToldAsMissingAndTheRunGoesOn()
    {
        // Unreadable JSON is reported like an absent file and left out of the total, so only level
        // 2 is counted.
        Ship("1", "{ broken");
        Ship("2", Good);

        Run(checker.CheckRegularLevels());

        Assert.Equal(["------ Regular Levels ------", "      1 - missing level", "checked: 1"], lines);
    }

    [Fact]
    public void TheHolidayRoomsAreCheckedTwentyLevelsARoom()
    {
        Ship("e1/1", Good);

        Run(checker.CheckEventRoomLevels());

        Assert.Contains("\n------ Room Levels \\ E1 ------", lines);
        var e1 = lines.IndexOf("\n------ Room Levels \\ E1 ------");
        Assert.Equal("      2 - missing level", lines[e1 + 1]);
        // Levels 2 to 20 are missing and take the 19 lines after the header, which puts the total
        // at offset 20.
        Assert.Equal("checked: 1", lines[e1 + 20]);
    }
}
