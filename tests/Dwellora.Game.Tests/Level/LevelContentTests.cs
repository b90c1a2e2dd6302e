using Dwellora.Content;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Level;
using Dwellora.Game.Level.Tutorials;

namespace Dwellora.Game.Tests.Level;

public sealed class LevelContentTests
{
    // The repository's own files, not the copies next to the test assembly, which may be older.
    public static readonly string Repository = FindRepository();
    static readonly string Resources = Path.Combine(Repository, ResourceStore.FolderName);
    public static readonly string LevelFolder = Path.Combine(Resources, ZNConst.DATA_FOLDER_LEVELS);
    static readonly string RecipeFolder = Path.Combine(Repository, "tools", "content", "recipes");
    static readonly string TuningFile = Path.Combine(Repository, "tools", "content", LevelTuning.FileName);

    static string FindRepository()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Dwellora.sln")))
        {
            folder = folder.Parent ?? throw new InvalidOperationException("The tests run outside the repository");
        }
        return folder.FullName;
    }

    public static TheoryData<string> LevelFiles()
    {
        var files = new TheoryData<string>();
        foreach (var file in Directory.EnumerateFiles(LevelFolder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetRelativePath(LevelFolder, file));
        }
        return files;
    }

    [Theory, MemberData(nameof(LevelFiles))]
    public void EveryLevelFilePassesTheChecker(string file)
    {
        Assert.Empty(new LevelFileValidator().Check(File.ReadAllText(Path.Combine(LevelFolder, file))));
    }

    // Regenerated in memory: the whole catalogue from the recipes, the generator and the committed tuning.
    [Fact]
    public void EveryLevelFileIsWhatTheToolWritesFromTheRecipesAndTheTuning()
    {
        var expected = ContentTool.Levels(RecipeFolder, LevelTuning.Read(TuningFile)).ToDictionary(level => level.name + ".json", level => level.json);
        var files = Directory.EnumerateFiles(LevelFolder, "*.json").Select(file => Path.GetFileName(file)).ToHashSet();

        Assert.Equal(ContentTool.LastLevel, expected.Count);
        Assert.Subset(expected.Keys.ToHashSet(), files);
        Assert.Empty(expected.Where(level => level.Value != File.ReadAllText(Path.Combine(LevelFolder, level.Key))).Select(level => level.Key));
    }

    [Fact]
    public void TheGeneratorMakesEveryLevelWithoutARecipe()
    {
        var folder = Directory.CreateTempSubdirectory("dwellora-recipes-");
        try
        {
            Assert.Equal(Enumerable.Range(1, ContentTool.LastLevel), ContentTool.Generated(folder.FullName));
            File.WriteAllText(Path.Combine(folder.FullName, "7.recipe"), "size 3 x 3");
            File.WriteAllText(Path.Combine(folder.FullName, "60.recipe"), "size 3 x 3");
            var generated = ContentTool.Generated(folder.FullName);
            Assert.Equal(ContentTool.LastLevel - 2, generated.Count);
            Assert.DoesNotContain(7, generated);
            Assert.DoesNotContain(60, generated);
            Assert.Contains(8, generated);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    public static TheoryData<int> TutorialLevels() => [.. TutorialLevelNeeds.All.Select(needs => needs.Level)];

    // Each script's cells against its level file: the board holds them, the featured kind stands on
    // the highlighted cells, a piece on the tapped ones, and each scripted swap makes a match.
    [Theory, MemberData(nameof(TutorialLevels))]
    public void EveryTutorialLevelHoldsWhatItsScriptNeeds(int level)
    {
        var needs = TutorialLevelNeeds.For(level)!;
        var config = Load(level);
        var data = config.Data;
        Assert.True(data.RowCount >= needs.Rows && data.ColumnCount >= needs.Columns, $"level {level} is {data.RowCount} x {data.ColumnCount}");

        foreach (var need in needs.Cells)
        {
            Assert.True(Holds(config, need), $"level {level}: cell {need.Cell} holds no {need.Type} {need.Cast}");
        }
        foreach (var piece in needs.Pieces)
        {
            var top = CellCodeTable.Decode(Code(config, piece.row, piece.column)).Where(p => p.PlacesElement && p.Layer == ElementLayer.TOP).ToList();
            Assert.Equal(ElementType.SIMPLE, Assert.Single(top).Type);
        }
        foreach (var (first, second) in needs.Swaps)
        {
            var colors = FixedColors(level);
            (colors[first.row, first.column], colors[second.row, second.column]) = (colors[second.row, second.column], colors[first.row, first.column]);
            Assert.True(InMatch(colors, first) || InMatch(colors, second), $"level {level}: swapping {first} and {second} makes no match");
        }
        if (needs.Anywhere != ElementType.NONE)
        {
            Assert.Contains(config.levelLayout, code => CellCodeTable.Decode(code).Any(p => p.Type == needs.Anywhere));
        }
    }

    /// <summary>The cell holds what is needed, itself or under a wide element written in the top-right cell of its footprint.</summary>
    static bool Holds(LevelConfig config, TutorialCellNeed need)
    {
        var data = config.Data;
        for (var row = Math.Max(0, need.Cell.row - 2); row <= need.Cell.row; row++)
        {
            for (var column = need.Cell.column; column < Math.Min(data.ColumnCount, need.Cell.column + 3); column++)
            {
                if (CellCodeTable.Decode(Code(config, row, column)).Any(p => p.Kind == need.Cast && (need.Type == ElementType.NONE || p.Type == need.Type)
                    && row + p.Size.height > need.Cell.row && column - p.Size.width < need.Cell.column))
                {
                    return true;
                }
            }
        }
        return false;
    }

    static string Code(LevelConfig config, int row, int column) =>
        config.levelLayout[LevelConfig.getLayoutCellIndex(row, column, config.Data.RowCount, config.Data.ColumnCount)];

    // The catalogue uses every kind a cell code can place; only the tutorial marks, which no script here reads, stay unused.
    [Fact]
    public void TheLevelsUseEveryCellCode()
    {
        var used = new HashSet<string>();
        foreach (var file in Directory.EnumerateFiles(LevelFolder, "*.json"))
        {
            foreach (var code in LevelRawData.Parse(File.ReadAllText(file)).layout!.Split(',').Distinct())
            {
                used.UnionWith(CellCodeTable.Decode(code).Select(p => p.Setter));
            }
        }
        var unused = CellCodeTable.Patterns.Select(p => p.Setter).Where(setter => !used.Contains(setter)).Distinct();

        Assert.Equal(["setTutorialHighlight", "setTutorialSwipe"], unused);
    }

    // Levels 1-60 bring in every kind, one a level; a generated introduction features its kind with
    // none newer beside it, no level holds a kind before its introduction, and the next generated
    // level practises it (the scripted tutorials up to level 9 practise their coconuts and jelly
    // themselves).
    [Fact]
    public void EveryKindIsIntroducedByLevelSixtyOneALevelAndPractisedAfter()
    {
        var introductions = KindCatalogue.Kinds.Select(kind => kind.Introduced).ToList();
        Assert.All(introductions, level => Assert.InRange(level, 1, 60));
        Assert.Equal(introductions.Count, introductions.Distinct().Count());

        var plans = ContentTool.Plans(RecipeFolder, LevelTuning.Read(TuningFile));
        int Introduced(string name) => KindCatalogue.Kinds.Single(kind => kind.Name == name).Introduced;
        foreach (var kind in KindCatalogue.Kinds)
        {
            Assert.DoesNotContain(plans, plan => plan.Level < kind.Introduced && plan.Kinds.Contains(kind.Name));
            if (plans.FirstOrDefault(plan => plan.Level == kind.Introduced) is { } intro)
            {
                Assert.Equal(kind.Name, intro.Kinds[0]);
                Assert.All(intro.Kinds.Skip(1), other => Assert.True(Introduced(other) < kind.Introduced, $"level {intro.Level} brings {other} in early"));
            }
            var next = plans.First(plan => plan.Level > kind.Introduced);
            Assert.True(kind.Introduced <= 9 || next.Kinds.Contains(kind.Name), $"level {next.Level}, the next generated after {kind.Name} came, does not practise it");
        }
    }

    // The committed tuning is the bot's: every generated level's moves were set on all the tuning
    // seeds, it was measured on its tuning and its held-out seeds, and each early introduction or
    // practice level by the any-match bot too; on its tuning seeds it is inside its bands unless no
    // moves could bring it there and its easing ran out, either at the end of its range or where one
    // step carried it from one side to the other.
    [Fact]
    public void EveryGeneratedLevelWasMeasuredInsideItsBand()
    {
        var tuning = LevelTuning.Read(TuningFile);
        var outside = ContentTool.Generated(RecipeFolder)
            .Where(level => tuning[level] is var tune && (tune.Seeds < TuningSeeds.Tuning.Count || tune.Rate is not { } rate || tune.HeldOut == null || (LevelCurve.WeakBand(level) != null && tune.Weak == null)
                || (!InsideItsBands(level, tune) && !AtTheEndOfItsEasing(level, tune, rate))));

        Assert.Empty(outside);
    }

    static bool InsideItsBands(int level, LevelTune tune) => LevelCurve.Inside(level, tune.Rate!.Value)
        && (LevelCurve.WeakBand(level) is not { } weak || tune.Weak >= weak.low - 1e-9);

    static bool AtTheEndOfItsEasing(int level, LevelTune tune, double rate) => rate > LevelCurve.Band(level).high
        ? tune.Moves == LevelTuner.MinMoves && (tune.Ease == LevelTune.MinEase || tune.Ease > 0)
        : tune.Moves == LevelTuner.MaxMoves && (tune.Ease == LevelTune.MaxEase || tune.Ease < 0);

    static LevelConfig Load(int level)
    {
        var config = new LevelConfig(new ResourceStore(Resources));
        Assert.True(config.Load(level.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return config;
    }

    /// <summary>The colour of every plain piece the layout fixes; NONE for random pieces and everything else.</summary>
    static ElementColor[,] FixedColors(int level)
    {
        var config = Load(level);
        var data = config.Data;
        var colors = new ElementColor[data.RowCount, data.ColumnCount];
        for (var row = 0; row < data.RowCount; row++)
        {
            for (var column = 0; column < data.ColumnCount; column++)
            {
                foreach (var placement in CellCodeTable.Decode(config.levelLayout[LevelConfig.getLayoutCellIndex(row, column, data.RowCount, data.ColumnCount)]))
                {
                    if (placement.Type == ElementType.SIMPLE)
                    {
                        colors[row, column] = placement.Color;
                    }
                }
            }
        }
        return colors;
    }

    static bool InMatch(ElementColor[,] colors, CellRC rc)
    {
        var color = colors[rc.row, rc.column];
        int Run(int dr, int dc)
        {
            var count = 0;
            for (int r = rc.row + dr, c = rc.column + dc; r >= 0 && c >= 0 && r < colors.GetLength(0) && c < colors.GetLength(1) && colors[r, c] == color; r += dr, c += dc)
            {
                count++;
            }
            return count;
        }
        bool Same(int r, int c) => r >= 0 && c >= 0 && r < colors.GetLength(0) && c < colors.GetLength(1) && colors[r, c] == color;
        var square = false;
        for (var r = rc.row - 1; r <= rc.row; r++)
        {
            for (var c = rc.column - 1; c <= rc.column; c++)
            {
                square |= Same(r, c) && Same(r + 1, c) && Same(r, c + 1) && Same(r + 1, c + 1);
            }
        }
        return color != ElementColor.NONE && (Run(0, -1) + Run(0, 1) >= 2 || Run(-1, 0) + Run(1, 0) >= 2 || square);
    }
}
