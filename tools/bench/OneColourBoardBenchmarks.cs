using BenchmarkDotNet.Attributes;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Level;

namespace Dwellora.Bench;

/// <summary>
/// The worst board for the re-draw of random pieces: the largest board, every cell random and one
/// colour, so no piece can escape a match and every cell has to give up.
/// </summary>
[MemoryDiagnoser]
public class OneColourBoardBenchmarks
{
    readonly LevelConfig level = new();

    [GlobalSetup]
    public void Setup()
    {
        var layout = string.Join(",", Enumerable.Repeat(".", 121));
        level.Initialize($$"""{ "moves": 10, "colorsEnum": "1", "gridRow": 11, "gridColumn": 11, "layout": "{{layout}}" }""");
    }

    [Benchmark]
    public int Build()
    {
        var random = new GameRandom(1);
        var grid = new Grid(new ViewInterface(), new ElementActivityList(), random);
        var creator = new ElementCreator(grid, random);
        grid.elementCreator = creator;
        new LevelCSVConfigService(grid, new ElementCreatorLayoutFactory(creator), level).LoadGridWithoutRoutine();
        return grid.RowCount;
    }
}
