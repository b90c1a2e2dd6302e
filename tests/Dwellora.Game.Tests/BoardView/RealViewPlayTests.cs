using Dwellora.Game.Board;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>Whole levels played by pointer events through the real board views, acknowledged by the views alone.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class RealViewPlayTests
{
    [Fact]
    public void ADragSwapsTwoPiecesAndTheBoardComesToRest()
    {
        using var session = new MatchSession(1, realViews: true);
        Assert.True(session.StepUntil(() => session.AwaitsMove, 2000));
        var moves = Game.App.Player.Moves;
        var (token, step) = session.Hint ?? throw new InvalidOperationException("no hint");
        var from = session.Grid.getElement(token)!.RC;
        session.Pointer!.Drag(from, new Game.Board.Cells.CellRC(from.row + step.row, from.column + step.column));

        Assert.True(session.StepUntil(() => Game.App.Player.Moves != moves, 10));
        Assert.True(session.StepUntil(() => session.AwaitsMove || session.GameOver.Outcome != GameResult.NONE, HintBot.MaxFramesPerTurn));
        Assert.Equal(0, session.Grid.ActivityReferenceCount);
    }
}
