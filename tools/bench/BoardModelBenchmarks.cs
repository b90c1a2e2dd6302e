using BenchmarkDotNet.Attributes;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Views;

namespace Dwellora.Bench;

/// <summary>
/// The board model on a 9 x 9 board of real pieces: finding matches over the whole board, and one
/// full cycle of resolving a line of three, clearing it, acknowledging it and putting three pieces
/// back from the pools. The allocated column is the allocation per operation.
/// </summary>
[MemoryDiagnoser]
public class BoardModelBenchmarks
{
    const int Size = 9;
    const int LineRow = 4;

    readonly IElement?[] noStart = [];
    Grid grid = null!;
    ElementCreator creator = null!;

    [GlobalSetup]
    public void Setup()
    {
        var view = new AcknowledgingGridView();
        var random = new GameRandom(1);
        grid = new Grid(new ViewInterface { GridView = view }, new ElementActivityList(), random);
        view.Grid = grid;
        creator = new ElementCreator(grid, random);
        grid.elementCreator = creator;
        var objective = new LevelObjective();
        objective.AddGoal(new GoalDescriptor(ElementType.SIMPLE, ElementColor.BLUE, 0), int.MaxValue);
        grid.Goals = objective;
        grid.init(Size, Size);
        // Five colours in a pattern that lines up no three, and a line of blue across the middle.
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var color = (ElementColor)(1 + (column + 2 * row) % 5);
                grid.setElement(creator.createSimpleElement(color), new CellRC(row, column), ElementLayer.TOP);
            }
        }
        PlaceLine();
    }

    void PlaceLine()
    {
        for (var column = 3; column < 6; column++)
        {
            var rc = new CellRC(LineRow, column);
            if (grid.getTopElement(rc) is { } old)
            {
                grid.DeleteElement(old);
            }
            grid.setElement(creator.createSimpleElement(ElementColor.BLUE), rc, ElementLayer.TOP);
        }
    }

    [Benchmark]
    public int FindAllMatches() => grid.matchesFinder.FindAll(noStart).Count;

    [Benchmark]
    public bool AnyMatch() => grid.AnyMatch();

    [Benchmark]
    public void HitClearAcknowledgeCycle()
    {
        grid.HitAllMatches(noStart);
        PlaceLine();
    }
}
