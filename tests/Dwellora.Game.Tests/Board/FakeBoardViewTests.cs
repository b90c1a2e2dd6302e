/*
 * Pins down when the fake view answers, since the other board tests rely on that timing to reach
 * rest. Most tests start an animation, step the world to just before its end and then just past
 * it, checking that the answer falls between. The rest cover the synchronous switch, tokens the
 * view does not know, and a shuffle that waits for data instead of time.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>The test board view acknowledges when the real one does: at once, a frame later, or after the stated durations.</summary>
public class FakeBoardViewTests
{
    /// <summary>
    /// Counts 60 frames to the second and rounds up, so 0.26 seconds is 15.6 frames and becomes 16.
    /// </summary>
    static int FramesFor(float seconds) => (int)Math.Ceiling(seconds * 60f);

    [Fact]
    public void AMergeIsAcknowledgedOnlyWhenItsFlightHasEnded()
    {
        using var board = MatchBoard.Build("R R R R\nY O P G");

        board.Grid.HitAllMatches(null);
        // Two frames short of the end, then three more, lands one frame past it, which leaves room
        // for rounding.
        board.World.Step(FramesFor(FakeBoardView.TransformDuration) - 2);
        Assert.False(board.Grid.IsIdle);
        board.World.Step(3);

        Assert.True(board.Grid.IsIdle);
        // One for the match, one for its neighbours.
        Assert.Equal(2, board.Activities.Triggers);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AClearIsAcknowledgedAtOnceOrAFrameLater(bool synchronous, int frames)
    {
        using var board = MatchBoard.Build("R Y");
        board.View.Synchronous = synchronous;

        board.Blast(0, 0);
        board.World.Step(frames);

        Assert.True(board.Grid.IsIdle);
        Assert.Null(board.At(0, 0));
        Assert.True(board.View.HasView(board.At(0, 1)!.Token));
    }

    [Fact]
    public void ATokenWithoutAViewIsIgnoredNeverAcknowledgedAndReported()
    {
        using var board = MatchBoard.Build("R .");
        // Place puts the piece in the grid without showing it to the view, so the view has no
        // entry for its token.
        var unseen = board.Place(board.Creator.createSimpleElement(ElementColor.RED)!, 0, 1);

        board.Blast(0, 1);

        // The blast's activity waits for an answer that never comes, so settling gives up after
        // its limit and the dump still lists the activity.
        Assert.False(board.Settle(30));
        Assert.Contains(unseen.Token, board.View.IgnoredTokens);
        Assert.Contains("Grid Element Activity #0 [Booster]", board.Dump());
        Assert.Equal([$"token {unseen.Token} never acknowledged"], board.View.Breaches);
    }

    [Fact]
    public void AValidSwapEndsWithBothTokensAcknowledgedAndTheFinishCalled()
    {
        using var board = MatchBoard.Build("R Y");
        var finished = new List<ElementSwapData>();
        board.View.SwapFinished = finished.Add;
        var swap = new ElementSwapData(board.At(0, 0)!.Token, board.At(0, 1)!.Token);
        // The swap is handed straight to the view, so the test itself marks both pieces active;
        // the view's answers then bring the grid to idle.
        board.At(0, 0)!.SetElementActive();
        board.At(0, 1)!.SetElementActive();

        board.Grid.viewInterface.GridView!.SwapElements(swap);
        board.World.Step(FramesFor(FakeBoardView.MoveDurationPerCell) + 1);

        Assert.True(board.Grid.IsIdle);
        Assert.Equal([swap], finished);
    }

    [Fact]
    public void AShuffleCompletesOnlyOnceAnArrangementHasBeenSupplied()
    {
        using var board = MatchBoard.Build("R Y");
        var completed = 0;

        board.View.OnGridShufflingBegin([board.At(0, 0)!.Token], () => completed++);
        // Two seconds of frames pass without completion, so the wait is for the arrangement and
        // not for a timer.
        board.World.Step(120);
        Assert.Equal(0, completed);
        Assert.False(board.View.IsIdle);

        // The unchanged layout is enough: what matters is that an arrangement arrives.
        board.View.OnGridShufflingComplete(board.Grid.toElementData());
        board.World.Step(FramesFor(FakeBoardView.ShuffleMoveDuration) + 1);
        Assert.Equal(1, completed);
        Assert.True(board.View.IsIdle);
    }

    [Fact]
    public void AStripeEffectCallsBackAfterItsActivationAndExplosion()
    {
        using var board = MatchBoard.Build("R");
        var called = 0;

        board.View.StripeEffect(new Dwellora.Game.Board.Cells.CellRC(0, 0), 90f, () => called++);
        board.World.Step(FramesFor(FakeBoardView.StripeDuration) - 2);
        Assert.Equal(0, called);
        board.World.Step(3);
        Assert.Equal(1, called);
    }
}
