using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>The frame is one rectangle, so it may only back a board that fills its rectangle.</summary>
public sealed class BoardFrameTests
{
    [Theory]
    [InlineData(30, true)]
    [InlineData(44, true)]
    // Two columns of cells with a gap between them, and a board with notched bottom corners.
    [InlineData(12, false)]
    [InlineData(55, false)]
    public void TheFrameBacksOnlyABoardWithoutHoles(int level, bool framed)
    {
        using var session = new BoardViewSession(level);

        Assert.Equal(framed, session.Board.Frame!.SceneObject.ActiveSelf);
    }
}
