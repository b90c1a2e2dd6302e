/*
 * Loads real levels and walks the whole grid for pieces whose container holds a bubble. For each
 * one the board must already have a bubble view, active and parented to that piece's container
 * node. No step is taken first, so the views must exist as soon as the session opens.
 */
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board;
using Dwellora.Game.BoardView.ElementViews.Kinds;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>What a level file puts on a piece is drawn from the first frame, riding in the piece's container.</summary>
public sealed class CarriedElementViewTests
{
    [Theory]
    [InlineData(40, 6)]
    [InlineData(41, 4)]
    [InlineData(43, 4)]
    public void EveryBubbleALevelFilePutsOnAPieceShowsInThatPiecesContainer(int level, int bubbles)
    {
        using var session = new BoardViewSession(level);
        var carried = 0;
        for (var row = 0; row < session.Grid.RowCount; row++)
        {
            for (var column = 0; column < session.Grid.ColumnCount; column++)
            {
                if (session.Grid.getTopElement(new CellRC(row, column)) is not { } piece || piece.GetContainer() is not { Type: ElementType.BUBBLE } bubble) continue;
                carried++;
                var view = Assert.IsType<ElementBubbleView>(session.Board.getElementView(bubble.Token));
                var pieceView = session.Board.getElementView(piece.Token)!;
                Assert.Same(pieceView.ContainerNode, view.SceneObject.Parent);
                Assert.True(view.SceneObject.ActiveInHierarchy);
            }
        }
        // The exact count keeps the loop from passing when the level yields no bubbles or only
        // some of them.
        Assert.Equal(bubbles, carried);
    }
}
