/*
 * Checks the life of an element from hit to removal, using simple test pieces on a recording
 * board. Clearing passes a hit to the layer below or to the container, measures the goal and, when
 * visible, hands over to the board view. A visibly cleared element stays in the grid in its
 * CLEARING state until its action is completed by token; only then does it leave the grid and
 * return to its pool. An invisible clear needs no such acknowledgement.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class ElementBaseTests
{
    [Fact]
    public void ClearingAPieceHitsTheLayerBelowWithThePieceAsSender()
    {
        // The slash stacks two layers in one cell: the red piece on top and the jelly in the
        // substate below it.
        var board = BoardFixture.Build("R/J");
        var piece = board.At(0, 0)!;
        var jelly = (TestBlocker)board.Grid.getElement(0, 0, ElementLayer.SUBSTATE)!;

        piece.SetElementActive();
        piece.clear(true);

        Assert.Same(piece, Assert.Single(jelly.Hits));
    }

    [Fact]
    public void ClearingOnTheBottomLayerHitsNothing()
    {
        var board = BoardFixture.Build(".");
        var bottom = board.Place(new TestBlocker(ElementType.AUFEIS_DIVAN, ElementLayer.BOTTOM), 0, 0);
        // An element in the layer above gives a wrongly directed hit something to land on, so the
        // empty list proves that the hit does not travel upwards.
        var above = board.Place(new TestBlocker(ElementType.JELLY, ElementLayer.SUBSTATE), 0, 0);

        bottom.SetElementActive();
        bottom.clear(true);

        Assert.Empty(above.Hits);
    }

    [Fact]
    public void AVisibleClearSendsTheGoalRecordToTheBoardViewOnce()
    {
        var board = BoardFixture.Build("R");
        var piece = board.At(0, 0)!;
        piece.SetElementActive();

        piece.clear(true);
        // The second call finds the element already clearing and must have no effect, or the goal
        // would be counted twice.
        piece.clear(true);

        var (descriptor, invalidate) = Assert.Single(board.Goals.Measured);
        Assert.Equal(ElementType.SIMPLE, descriptor.elementType);
        Assert.Equal(ElementColor.RED, descriptor.elementColor);
        // A visible clear measures the goal without invalidating it and leaves the record to the
        // view. An invisible clear has no view to wait for, so it invalidates at once.
        Assert.False(invalidate);
        var (token, goal) = Assert.Single(board.View.ClearedWithGoals);
        Assert.Equal(piece.Token, token);
        Assert.NotNull(goal);
    }

    [Fact]
    public void AnInvisibleClearUpdatesTheGoalAtOnceAndTellsTheBoardViewNothing()
    {
        var board = BoardFixture.Build("R");
        var piece = board.At(0, 0)!;
        piece.SetElementActive();

        piece.clear(false);

        Assert.True(Assert.Single(board.Goals.Measured).invalidate);
        Assert.Empty(board.View.Cleared);
    }

    [Fact]
    public void AClearedElementLeavesTheBoardWhenItsViewAcknowledgesIt()
    {
        var board = BoardFixture.Build("R");
        var piece = board.At(0, 0)!;
        piece.SetElementActive();
        piece.clear(true);

        // The clear alone changes only the state. The cell stays occupied while the view is still
        // working, which keeps the grid from being idle.
        Assert.Same(piece, board.At(0, 0));
        Assert.True(piece.InState(EState.CLEARING));

        board.Grid.SetElementActionComplete(piece.Token);

        Assert.Null(board.At(0, 0));
        Assert.Null(board.Grid.getElement(piece.Token));
        Assert.Same(piece, Assert.Single(board.Pool.Returned));
        Assert.True(piece.InState(null));
        Assert.True(board.Grid.IsIdle);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ARestingElementThatIsClearedStillLeavesTheBoard(bool visible, bool waitsForView)
    {
        var board = BoardFixture.Build("R");
        var piece = board.At(0, 0)!;

        // SetElementActive is deliberately left out here: clearing a passive element must still
        // run to the end. The visible case waits for the view, while the invisible one is gone
        // when the call returns.
        piece.clear(visible);

        Assert.Equal(waitsForView, board.At(0, 0) != null);
        board.AcknowledgeAll();
        Assert.Null(board.At(0, 0));
        Assert.Null(board.Grid.getElement(piece.Token));
        Assert.True(board.Grid.IsIdle);
    }

    [Fact]
    public void ARefusedHitLeavesTheElementPassiveAndTellsTheSender()
    {
        var board = BoardFixture.Build("X .");
        var blocker = board.At(0, 0)!;
        var sender = board.Place(new RecordingSender(), 0, 1);

        blocker.SetElementActive();
        // A refusal has to undo the activity set before the hit, otherwise the blocker would stay
        // busy and the board could not come to rest. The sender still hears that its hit is
        // complete.
        blocker.hit(sender);

        Assert.True(blocker.IsPassive);
        Assert.Same(blocker, Assert.Single(sender.Completed));
    }

    [Fact]
    public void ABoosterHitClearsAPlainElementVisibly()
    {
        var board = BoardFixture.Build("R =");
        var piece = board.At(0, 0)!;

        piece.SetElementActive();
        piece.hit(board.At(0, 1));

        // Still active, because the visible clear has not been acknowledged by the view.
        Assert.True(piece.IsActive);
        Assert.Equal([piece.Token], board.View.Cleared);
    }

    [Fact]
    public void SnapshotsCarryPositionActivityAndSwappability()
    {
        var board = BoardFixture.Build("R .");
        var top = board.At(0, 0)!;
        var below = board.Wire(new TestPiece(ElementColor.GREEN));
        // Both elements are plain pieces, so the layer is what makes this one unswappable.
        board.Grid.setElement(below, new CellRC(0, 1), ElementLayer.SUBSTATE);

        var data = top.toElementData();

        Assert.True(data.isSwappable);
        Assert.False(below.toElementData().isSwappable);
        Assert.Equal(new CellHolder(0, 0, ElementLayer.TOP), data.Holder);
        Assert.Equal(ElementColor.RED, data.color);
        Assert.True(data.child.IsEmpty);
        // An element's data converts to child data implicitly and back by a cast; the token must
        // survive both.
        ElementChildData child = data;
        Assert.Equal(data.token, ((ElementData)child).token);
    }

    [Fact]
    public void AContainerAnswersToItsTokenAndIsHitWhenItsContentClears()
    {
        var board = BoardFixture.Build("R");
        var piece = board.At<TestPiece>(0, 0);
        var bubble = board.Wire(new TestBlocker(ElementType.BUBBLE));

        // The bubble is never placed in a cell. Setting it as container is what makes the grid
        // find it by token, and the snapshot then lists it as the child.
        piece.SetContainer(bubble);
        piece.SetElementActive();
        piece.clear(true);

        Assert.Same(bubble, board.Grid.getElement(bubble.Token));
        Assert.Same(piece, Assert.Single(bubble.Hits));
        Assert.Equal(bubble.Token, piece.toElementData().child.token);
    }

    /// <summary>
    /// Exposes the protected completion callback, so a test can see which element reported back to
    /// the sender of a hit.
    /// </summary>
    sealed class RecordingSender() : ElementAbstract(ElementType.BLOCKER_COCOS)
    {
        public List<IElement> Completed { get; } = [];

        protected override void onHitComplete(IElement element) => Completed.Add(element);
    }
}
