/*
 * Checks how elements enter, leave and move between cells, and how the grid finds and visits them.
 * An element's position is kept twice, in the cells and in the element's own holder, so tests
 * compare the rendered board or cell lookups with Holder or RC after a change. Elements larger
 * than one cell are entered in each existing cell of their footprint, which affects entry counts
 * and removal. The later tests cover queries and visitors, where the callback's return value
 * decides whether the walk goes on.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class GridPlacementTests
{
    /// <summary>
    /// Cells of a double-size element held at (3,5). The holder is the top right corner, so the
    /// footprint runs one column left and one row down.
    /// </summary>
    static readonly CellRC[] SquareFootprint = [new(3, 4), new(3, 5), new(4, 4), new(4, 5)];

    [Fact]
    public void ALargeElementCoversCellsLeftOfAndBelowItsHolder()
    {
        var board = BoardFixture.Build(EmptyBoard(6, 6));
        var big = board.Place(new TestBlocker(size: ElementSize.Double), 3, 5);

        foreach (var rc in SquareFootprint)
        {
            Assert.Same(big, board.Grid.getTopElement(rc));
        }
        // These two cells lie just outside the footprint, one to the left and one below.
        Assert.Null(board.At(3, 3));
        Assert.Null(board.At(5, 5));
        // Selection yields one entry per covered cell, not one per element, so a single blocker is
        // counted four times.
        Assert.Equal(4, board.Grid.SelectElements(e => e == big).Count());
    }

    /// <summary>
    /// Taking an element off the board has two stages. RemoveElement empties the cells and the
    /// holder but keeps the token lookup and LastHolder, so code that still has the token can find
    /// the element. DeleteElement ends the lookup and hands the element to the pool.
    /// </summary>
    [Fact]
    public void RemovingALargeElementFreesItsCellsButKeepsItsTokenUntilDeleted()
    {
        var board = BoardFixture.Build(EmptyBoard(6, 6));
        var big = board.Place(new TestBlocker(size: ElementSize.Double), 3, 5);

        board.Grid.RemoveElement(big);

        Assert.All(SquareFootprint, rc => Assert.Null(board.Grid.getTopElement(rc)));
        Assert.Equal(CellHolder.Undefined, big.Holder);
        Assert.Equal(new CellHolder(3, 5, ElementLayer.TOP), big.LastHolder);
        Assert.Same(big, board.Grid.getElement(big.Token));
        Assert.False(board.Grid.ContainsElement(big));

        board.Grid.DeleteElement(big);

        Assert.Null(board.Grid.getElement(big.Token));
        Assert.Same(big, Assert.Single(board.Pool.Returned));
    }

    [Fact]
    public void FootprintCellsAtHolesGetNoEntry()
    {
        var board = BoardFixture.Build("""
            . #
            . .
            """);
        // The holder cell (0,1) is itself the hole. Placement still works, and the other three of
        // the four footprint cells get their entries.
        var big = board.Place(new TestBlocker(size: ElementSize.Double), 0, 1);

        Assert.Equal(3, board.Grid.SelectElements(e => e == big).Count());
        var cells = new List<CellHolder>();
        // The walk over an element's cells must leave out the hole too, so it agrees with the
        // entries counted above.
        board.Grid.ForEachElementCell(big, cells.Add);
        Assert.Equal(3, cells.Count);
    }

    [Fact]
    public void LayersOfOneCellHoldDifferentElements()
    {
        var board = BoardFixture.Build("R/J");
        var piece = board.At(0, 0)!;
        var jelly = board.Grid.getElement(0, 0, ElementLayer.SUBSTATE)!;

        Assert.Equal(ElementType.SIMPLE, piece.Type);
        Assert.Equal(ElementType.JELLY, jelly.Type);
        // Piece and jelly share a cell but sit on different layers, so they count as two entries.
        Assert.Equal(2, board.Grid.SelectElements(_ => true).Count());
        Assert.Equal("R/J \n", board.Render());
    }

    /// <summary>
    /// The targets are, in order, an occupied cell, a hole, a column past the right edge and a
    /// negative row. The piece starts at (0,0) in each case, which is where the test looks it up.
    /// </summary>
    public static TheoryData<string, int, int, int, int> RefusedMoves => new()
    {
        // board, from row/column, to row/column
        { "R G .", 0, 0, 0, 1 },
        { "R # .", 0, 0, 0, 1 },
        { "R . .", 0, 0, 0, 3 },
        { "R . .", 0, 0, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(RefusedMoves))]
    public void RefusedMovesChangeNothing(string text, int fromRow, int fromColumn, int toRow, int toColumn)
    {
        var board = BoardFixture.Build(text);
        var piece = board.At(0, 0)!;
        var before = board.Render();

        var moved = board.Grid.moveElement(piece, new CellHolder(toRow, toColumn, ElementLayer.TOP));

        Assert.False(moved);
        Assert.Equal(before, board.Render());
        Assert.Equal(new CellRC(fromRow, fromColumn), piece.RC);
    }

    [Fact]
    public void AnElementOffTheBoardCannotMove()
    {
        var board = BoardFixture.Build("R .");
        var piece = board.At(0, 0)!;
        board.Grid.RemoveElement(piece);

        // The target cell is free, so the refusal comes from the element having no place on the
        // board to move from.
        Assert.False(board.Grid.moveElement(piece, new CellHolder(0, 1, ElementLayer.TOP)));
        Assert.Equal(". . \n", board.Render());
    }

    [Fact]
    public void MoveAndSwapUpdateBothMaps()
    {
        var board = BoardFixture.Build("R G .");
        var red = board.At(0, 0)!;
        var green = board.At(0, 1)!;

        Assert.True(board.Grid.moveElement(green, new CellHolder(0, 2, ElementLayer.TOP)));
        Assert.Equal("R . G \n", board.Render());
        Assert.True(board.Grid.swapElement(red, green));
        Assert.Equal("G . R \n", board.Render());
        // The rendered text shows the cells; this checks that the element's own position followed
        // the swap.
        Assert.Equal(new CellRC(0, 2), red.RC);
        // Swapping with itself or with null is refused and must leave the board as it was.
        Assert.False(board.Grid.swapElement(red, red));
        Assert.False(board.Grid.swapElement(red, null));
        Assert.Equal("G . R \n", board.Render());
    }

    [Fact]
    public void SettingNoElementRemovesWhatIsThere()
    {
        var board = BoardFixture.Build("R G");
        var red = board.At(0, 0)!;

        // Null stands for an empty cell here: the piece that was there is taken off and its holder
        // becomes invalid.
        board.Grid.setElement(null, new CellHolder(0, 0, ElementLayer.TOP));

        Assert.Equal(". G \n", board.Render());
        Assert.False(red.Holder.IsValid);
    }

    [Fact]
    public void TopQueriesWalkActiveCellsInOrder()
    {
        var board = BoardFixture.Build("""
            R G
            X B
            """);
        var grid = board.Grid;

        var list = new ElementList();
        grid.GetTopElements(e => e.Type == ElementType.SIMPLE, list);
        Assert.Equal("R G B", Describe(list));
        Assert.Equal("R G B", Describe(grid.findReplaceableElements()));
        Assert.Equal(2, grid.findReplaceableElements(2).Count);
        // The argument is an upper limit, not a demand: asking for 9 gives the 3 there are. The X
        // blocker is not replaceable and is left out.
        Assert.Equal(3, grid.findReplaceableElements(9).Count);

        var row = new ElementList();
        grid.GetTopRowElements(new CellRC(1, 0), 3, row);
        // Filling the same list a second time must not add the row's two elements again, so the
        // count is 2 and not 4.
        grid.GetTopRowElements(new CellRC(1, 0), 3, row);
        Assert.Equal(2, row.Count);

        var visited = 0;
        // The callback returns true to go on and false to stop. The first visit gives 1 < 2 and
        // goes on, the second gives 2 < 2 and ends the walk.
        grid.ForEachTop(_ => ++visited < 2);
        Assert.Equal(2, visited);
    }

    [Fact]
    public void RandomNeighbourVisitsBothHorizontalNeighboursBeforeVerticalOnes()
    {
        var board = BoardFixture.Build("""
            . G .
            R Y R
            . G .
            """);
        // The order within each pair is random, so one pass proves little. If all four neighbours
        // were shuffled together, both reds would come first in one of six runs, and twenty such
        // runs in a row are practically impossible.
        for (var i = 0; i < 20; i++)
        {
            var seen = new List<ElementColor>();
            board.Grid.VisitNextElement(new CellRC(1, 1), e =>
            {
                // Returning false declines the neighbour, which makes the search go through all
                // four. The call below accepts a green one and gets that element back.
                seen.Add(((IElementColorable)e).Color);
                return false;
            });
            Assert.Equal([ElementColor.RED, ElementColor.RED, ElementColor.GREEN, ElementColor.GREEN], seen);
        }
        Assert.Equal(ElementColor.GREEN,
            ((IElementColorable)board.Grid.VisitNextElement(new CellRC(1, 1), e => ((IElementColorable)e).Color == ElementColor.GREEN)!).Color);
    }

    [Fact]
    public void RandomOrderVisitsEveryPlacedEntryUntilTold()
    {
        var board = BoardFixture.Build("R/J G B");
        var seen = new List<IElement>();

        board.Grid.ForRandomElement(e =>
        {
            seen.Add(e);
            // Here true means go on, the opposite of VisitNextElement, where true accepts an
            // element and ends the search.
            return true;
        });
        var stopped = 0;
        board.Grid.ForRandomElement(_ => ++stopped < 2);

        // Three cells hold four entries, because the jelly under the red piece is visited as well.
        Assert.Equal(4, seen.Distinct().Count());
        Assert.Equal(2, stopped);
    }

    [Fact]
    public void ClearableCellsExcludeIndestructibleBlockers()
    {
        var board = BoardFixture.Build("R . X");
        // The blocker's type makes the difference: with GEYSER on it the cell cannot be cleared,
        // while the X cell can.
        board.Place(new TestBlocker(ElementType.GEYSER), 0, 1);

        Assert.True(board.Grid.AssertClearableCell(board.Grid[0, 0]));
        Assert.False(board.Grid.AssertClearableCell(board.Grid[0, 1]));
        Assert.True(board.Grid.AssertClearableCell(board.Grid[0, 2]));
        Assert.False(board.Grid.AssertClearableCell(null));
    }

    /// <summary>
    /// Joins the first letter of each colour's name. Each element must be colourable, since the
    /// cast throws for others.
    /// </summary>
    static string Describe(IEnumerable<IElement> elements) =>
        string.Join(" ", elements.Select(e => ((IElementColorable)e).Color.ToString()[..1]));

    /// <summary>
    /// Builds layout text of empty cells, so 2 rows and 3 columns give two lines of three dots.
    /// </summary>
    internal static string EmptyBoard(int rows, int columns) =>
        string.Join("\n", Enumerable.Repeat(string.Join(" ", Enumerable.Repeat(".", columns)), rows));
}
