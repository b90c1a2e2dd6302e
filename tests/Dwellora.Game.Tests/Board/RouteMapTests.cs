/*
 * Checks the map that collects the cells each element passes through, and the reuse of its route
 * records. Adding a point opens a route for the element or extends the one already open; popping
 * takes out the oldest open route. A popped record stays with its taker until Clear makes it
 * available again, and several tests depend on that.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Routes;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class RouteMapTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no pieces carry over from
    /// one to the next.
    /// </summary>
    readonly TestBoard board = BoardFixture.Build(GridPlacementTests.EmptyBoard(3, 3));

    [Fact]
    public void RoutesAreTakenOutOldestFirstWithTheirPoints()
    {
        var map = new ElementRouteMap();
        var first = Piece(0, 0);
        var second = Piece(0, 1);
        map.addRoutePoint(first);
        map.addRoutePoint(second, new CellHolder(1, 1, ElementLayer.TOP));
        // Extends the first piece's open route instead of starting a third, so the count stays 2
        // and its age is kept.
        map.addRoutePoint(first, new CellHolder(1, 0, ElementLayer.TOP));

        Assert.Equal(2, map.Count);
        Assert.True(map.ContainsPoint(first, new CellHolder(1, 0, ElementLayer.TOP)));
        // The layer is part of a point: the same cell on another layer does not count.
        Assert.False(map.ContainsPoint(first, new CellHolder(1, 0, ElementLayer.SUBSTATE)));
        var oldest = map.PopElementRoute()!;
        Assert.Same(first, oldest.element);
        Assert.Equal([new CellHolder(0, 0, ElementLayer.TOP), new CellHolder(1, 0, ElementLayer.TOP)], oldest.route);
        Assert.Same(second, map.PopElementRoute()!.element);
        Assert.Null(map.PopElementRoute());
        Assert.Equal(0, map.Count);
    }

    [Fact]
    public void AnOpenRouteIsReturnedUnchanged()
    {
        var map = new ElementRouteMap();
        var piece = Piece(0, 0);
        // Opens a route without points; addRoutePoint without a holder then adds the piece's own
        // cell, the single point expected.
        var route = map.getElementRoute(piece);
        map.addRoutePoint(piece);

        Assert.Same(route, map.getElementRoute(piece));
        Assert.Single(route.route);
        Assert.Equal(1, map.Count);
    }

    [Fact]
    public void RoutesBeyondThePoolGrowItOneRecordAtATime()
    {
        // A set of records counts distinct objects. Popped ones are not reused before Clear, so
        // each turn needs another record and the last two go beyond the prefilled pool.
        var map = new ElementRouteMap();
        var records = new HashSet<ElementRouteMap.ElementRouteData>();

        for (var i = 0; i < ElementRouteMap.PrefilledRoutes + 2; i++)
        {
            records.Add(map.getElementRoute(board.Wire(new TestPiece(ElementColor.RED))));
            map.PopElementRoute();
        }

        Assert.Equal(ElementRouteMap.PrefilledRoutes + 2, records.Count);
    }

    [Fact]
    public void ATakenRouteIsNotHandedOutAgainBeforeClear()
    {
        var map = new ElementRouteMap();
        var taken = map.getElementRoute(Piece(0, 0));
        map.PopElementRoute();

        // The taker may still be reading the popped record, so a different one is handed out until
        // Clear.
        Assert.NotSame(taken, map.getElementRoute(Piece(0, 1)));
        map.Clear();
        Assert.Same(taken, map.getElementRoute(Piece(0, 2)));
    }

    /// <summary>
    /// With two open routes, 2 is just past the end and -1 before the start, and both change
    /// nothing; 0 removes one.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(-1, 2)]
    [InlineData(0, 1)]
    public void RemovingByPositionIgnoresPositionsOutsideTheOpenRoutes(int index, int countAfter)
    {
        var map = new ElementRouteMap();
        map.getElementRoute(Piece(0, 0));
        map.getElementRoute(Piece(0, 1));

        map.RemoveElementRouteAt(index);

        Assert.Equal(countAfter, map.Count);
    }

    [Fact]
    public void RemovingAnElementsRouteClosesIt()
    {
        var map = new ElementRouteMap();
        var piece = Piece(0, 0);
        map.addRoutePoint(piece);

        Assert.True(map.RemoveElementRoute(piece));
        // The second removal finds no open route and reports false rather than failing.
        Assert.False(map.RemoveElementRoute(piece));
        Assert.False(map.Contains(piece));
    }

    /// <summary>
    /// Places the piece on the board so that its route can start from a real cell.
    /// </summary>
    IElement Piece(int row, int column) => board.Place(new TestPiece(ElementColor.RED), row, column);
}
