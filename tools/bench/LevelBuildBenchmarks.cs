using System.Globalization;
using BenchmarkDotNet.Attributes;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level;

namespace Dwellora.Bench;

/// <summary>
/// From level file to board, as a level start does it: read the file, parse it into the current
/// level, and build a fresh board of real elements from its layout, random pieces re-drawn.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    readonly ResourceStore resources = new(ResourceStore.FindRoot());
    LevelConfig level = null!;

    /// <summary>A first level of plain pieces, the split board, the last hand-made level, and the largest generated one.</summary>
    [ParamsSource(nameof(Levels))]
    public int Level { get; set; }

    public static IEnumerable<int> Levels => [1, 12, 30, LargestLevel()];

    /// <summary>The level with the most open cells, and of those the one whose layout says the most.</summary>
    static int LargestLevel()
    {
        var folder = Path.Combine(ResourceStore.FindRoot(), ZNConst.DATA_FOLDER_LEVELS);
        return Directory.EnumerateFiles(folder, "*.json")
            .Select(file => (level: int.Parse(Path.GetFileNameWithoutExtension(file), CultureInfo.InvariantCulture), layout: LevelRawData.Parse(File.ReadAllText(file)).layout ?? ""))
            .MaxBy(entry => (entry.layout.Split(',').Count(code => code != "_"), entry.layout.Length)).level;
    }

    [GlobalSetup]
    public void Setup() => level = new LevelConfig(resources);

    [Benchmark]
    public int LoadAndBuild()
    {
        level.Load(Level.ToString(CultureInfo.InvariantCulture));
        var random = new GameRandom(Level);
        var grid = new Grid(new ViewInterface(), new ElementActivityList(), random);
        var creator = new ElementCreator(grid, random);
        grid.elementCreator = creator;
        new LevelCSVConfigService(grid, new ElementCreatorLayoutFactory(creator), level).LoadGridWithoutRoutine();
        return grid.RowCount;
    }
}
