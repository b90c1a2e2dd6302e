/*
 * Checks the shape of the grid without play: its size, its slot numbering, its holes and the
 * snapshot taken from it. A hole counts as inside the board but has no cell, and most queries have
 * to respect that difference. Sizes are set through init, directly or by the fixture, and cells
 * can still be dropped afterwards. Live cells run down the columns, while the snapshot's records
 * run along the rows, so an index from one does not fit the other.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class GridStructureTests
{
    [Fact]
    public void SlotsRunDownEachColumn()
    {
        var grid = new TestBoard().Grid;
        grid.init(9, 9);

        // The slot is column times row count plus row: 3 * 9 + 2 = 29. Counting along rows would
        // give 2 * 9 + 3 = 21.
        Assert.Equal(29, grid.ToArrayIndex(2, 3));
        Assert.Equal(29, grid.ToArrayIndex(new CellRC(2, 3)));
    }

    [Fact]
    public void HolesAreInsideTheBoardButHaveNoCell()
    {
        var grid = BoardFixture.Build("""
            . # .
            . . .
            """).Grid;

        // hasCell tests the bounds alone and says true for a hole, so callers still have to check
        // getCell for null. Positions off the board give null as well, without throwing.
        Assert.True(grid.hasCell(new CellRC(0, 1)));
        Assert.Null(grid.getCell(new CellRC(0, 1)));
        Assert.Null(grid[0, 1]);
        Assert.NotNull(grid[1, 1]);
        Assert.False(grid.hasCell(2, 0));
        Assert.Null(grid.getCell(-1, 0));
    }

    [Fact]
    public void ANonPositiveSizeKeepsTheEarlierBoard()
    {
        var grid = new TestBoard().Grid;

        // The same kind of bad size returns false on a grid that has no board yet and true on one
        // that has. The result therefore does not tell whether the new size was taken; RowCount
        // and ColumnCount do.
        Assert.False(grid.init(0, 5));
        Assert.True(grid.init(3, 4));
        Assert.True(grid.init(-2, 4));
        Assert.Equal(3, grid.RowCount);
        Assert.Equal(4, grid.ColumnCount);
    }

    [Fact]
    public void ABoardTooWideForTheMatchMasksIsRefused()
    {
        var grid = new TestBoard().Grid;

        Assert.False(grid.init(5, Grid.MaxBoardSide + 1));
        Assert.Equal(0, grid.RowCount);
    }

    [Fact]
    public void ActiveCellsFollowSlotOrderAndForgetLaterHoles()
    {
        var grid = BoardFixture.Build("""
            . # .
            . . .
            """).Grid;

        Assert.Equal(["(row:0 col:0)", "(row:1 col:0)", "(row:1 col:1)", "(row:0 col:2)", "(row:1 col:2)"],
            grid.GetActiveCells().Select(c => c.RC.ToString()));
        Assert.Equal(new CellRC(1, 1), grid.GetColumnTopCell(1)!.RC);

        // Column 1 had a hole at the top and this was its one remaining cell, so both of its ends
        // become null and the active list shrinks from 5 to 4.
        grid.dropCell(new CellRC(1, 1));

        Assert.Equal(4, grid.GetActiveCells().Count);
        Assert.DoesNotContain(grid.GetActiveCells(), c => c.RC == new CellRC(1, 1));
        Assert.Null(grid.GetColumnTopCell(1));
        Assert.Null(grid.GetColumnBottomCell(1));
    }

    [Fact]
    public void ColumnEndsSkipHoles()
    {
        var grid = BoardFixture.Build("""
            # .
            . .
            . #
            """).Grid;

        Assert.Equal(new CellRC(1, 0), grid.GetColumnTopCell(0)!.RC);
        Assert.Equal(new CellRC(2, 0), grid.GetColumnBottomCell(0)!.RC);
        Assert.Equal(new CellRC(1, 1), grid.GetColumnBottomCell(1)!.RC);
        // Column 2 is off the board and gives null, just like a column without cells.
        Assert.Null(grid.GetColumnTopCell(2));
    }

    [Fact]
    public void CellRecordsReportMissingNeighboursAtTheEdgeAndAtHoles()
    {
        var data = BoardFixture.Build("""
            . . .
            . . #
            . . .
            """).Grid.toGridData();

        Assert.Equal(9, data.cells.Count);
        var corner = data.cells[0];
        Assert.Equal(new CellRC(0, 0), corner.rc);
        // Positions off the board are reported as holes, so the corner's flags are set on its top
        // and left sides.
        Assert.True(corner is { hasTopHole: true, hasLeftHole: true, hasTopLeftHole: true, hasTopRightHole: true, hasBottomLeftHole: true });
        Assert.False(corner.hasRightHole || corner.hasBottomHole || corner.hasBottomRightHole || corner.isHole);
        var centre = data.cells[4];
        Assert.True(centre.hasRightHole);
        Assert.False(centre.hasTopHole || centre.hasTopRightHole || centre.hasBottomRightHole);
        // The hole at (1,2) is record 5, that is 1 * 3 + 2, which shows that records are stored
        // row by row.
        Assert.True(data.cells[5].isHole);
        Assert.True(data.IsTheTopMostCell(new CellRC(0, 2)));
        Assert.False(data.IsTheTopMostCell(new CellRC(2, 2)));
    }

    [Fact]
    public void SnapshotCopiesElementsAndCompleteTeleports()
    {
        var board = BoardFixture.Build("""
            R . .
            . G .
            """);
        var grid = board.Grid;
        grid.Teleport.SetInput(1, grid[0, 1]!);
        grid.Teleport.SetOutput(1, grid[1, 2]!);
        // Teleport 2 gets an input but no output. It is left out of the snapshot, although the
        // live grid still knows its cell.
        grid.Teleport.SetInput(2, grid[0, 2]!);

        var data = grid.toGridData();
        // Removing the piece after the snapshot must leave the snapshot at two elements while the
        // grid itself is down to one.
        grid.setElement(null, new CellRC(0, 0), ElementLayer.TOP);

        Assert.Equal(2, data.elements.Count);
        Assert.Equal([new TeleportData(new CellRC(0, 1), new CellRC(1, 2))], data.teleports);
        Assert.True(grid.Teleport.Contains(grid[0, 2]));
        Assert.False(grid.Teleport.Contains(grid[1, 1]));
        Assert.Single(grid.toElementData());
    }
}
