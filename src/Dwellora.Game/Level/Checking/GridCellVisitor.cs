/*
 * Counts cells by handing itself to the grid, which calls back VisitCell; test and counter are
 * fields that Count resets first, so an instance can run just one count at a time.
 */
using Dwellora.Game.Board;

namespace Dwellora.Game.Level.Checking;

/// <summary>Counts the board's cells that satisfy a test.</summary>
public sealed class GridCellVisitor : CellVisitorInterface
{
    Func<Grid.Cell, bool> match = static _ => false;

    public int clearableCellsCount { get; private set; }

    public int Count(Grid grid, Func<Grid.Cell, bool> test)
    {
        match = test;
        clearableCellsCount = 0;
        grid.Accept(this);
        return clearableCellsCount;
    }

    public void VisitCell(Grid.Cell cell)
    {
        if (match(cell))
        {
            clearableCellsCount++;
        }
    }
}
