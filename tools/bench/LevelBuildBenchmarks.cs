using System.Globalization;
using BenchmarkDotNet.Attributes;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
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

    /// <summary>A first level of plain pieces, the split board and the last level with blockers and layers.</summary>
    [Params(1, 12, 30)]
    public int Level { get; set; }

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
