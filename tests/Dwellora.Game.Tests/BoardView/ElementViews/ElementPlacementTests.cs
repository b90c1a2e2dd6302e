/*
 * Places one view of each kind in a corner of the board and compares its rectangle with the cells
 * it should cover. The expected bounds come from single cell positions, not from the board's own
 * handling of larger sizes, so an error there cannot cancel itself out. Corners are used because a
 * footprint hung the wrong way would leave the board.
 */
using System.Numerics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView.ElementViews;

/// <summary>Every kind's view covers exactly the cells of its footprint, which hangs left and down from the holder cell, even against the board's edges.</summary>
public sealed class ElementPlacementTests
{
    public static TheoryData<ElementType, int, int, bool> Footprints => new()
    {
        // kind, width, height, against the top-left corner (else the bottom-right one)
        { ElementType.SIMPLE, 1, 1, true },
        { ElementType.SIMPLE, 1, 1, false },
        { ElementType.FRUIT_PLATE, 2, 2, true },
        { ElementType.FRUIT_PLATE, 2, 2, false },
        { ElementType.BUBBLE_SPONGE, 2, 2, false },
        { ElementType.GEYSER, 2, 2, false },
        { ElementType.BOOKSHELF, 2, 1, true },
        { ElementType.BOOKSHELF, 2, 1, false },
        { ElementType.AUFEIS_DIVAN, 3, 2, false },
    };

    [Theory]
    [MemberData(nameof(Footprints))]
    public void AViewCoversItsFootprintCells(ElementType kind, int width, int height, bool topLeft)
    {
        using var bench = new KindViewBench();
        var geometry = bench.Session.Board.Geometry;
        // The holder is the footprint's top-right cell. At the top left a width of 2 therefore
        // needs column 1; at the bottom right of a 9 x 9 board a 3 x 2 piece is held at row 7,
        // column 8.
        var holder = topLeft ? new CellRC(0, width - 1) : new CellRC(geometry.Rows - height, geometry.Columns - 1);
        var record = KindViewBench.Record(kind, color: ElementColor.RED) with { rc = holder, size = new ElementSize(width, height) };

        var view = bench.Make<ElementViewAbstract>(record);

        var (min, max) = FootprintBounds(geometry, holder, width, height);
        var rect = view.SceneObject.RectTransform!.Rect;
        var position = view.Transform.LocalPosition;
        // The rect is relative to the view's pivot, so adding the local position brings it into
        // the board space of the expected corners.
        Assert.Equal(min, position + rect.Min);
        Assert.Equal(max, position + rect.Max);
    }

    /// <summary>The corners of the footprint's cells, walked the way the grid lays a footprint out.</summary>
    static (Vector2 min, Vector2 max) FootprintBounds(BoardGeometry geometry, CellRC holder, int width, int height)
    {
        var half = new Vector2(BoardGeometry.HalfCell);
        // Starting from the opposite extremes lets the first cell replace both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var row = holder.row; row < holder.row + height; row++)
        {
            // Columns run leftwards from the holder and rows downwards: holder (0, 1) with size 2
            // x 1 visits (0, 0) and (0, 1).
            for (var column = holder.column - (width - 1); column <= holder.column; column++)
            {
                var centre = geometry.LocalPosition(new CellRC(row, column));
                min = Vector2.Min(min, centre - half);
                max = Vector2.Max(max, centre + half);
            }
        }
        return (min, max);
    }
}
