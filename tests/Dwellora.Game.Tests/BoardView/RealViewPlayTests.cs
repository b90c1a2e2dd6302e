using Dwellora.Game.Board;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>Whole levels played by pointer events through the real board views, acknowledged by the views alone.</summary>
public sealed class RealViewPlayTests
{
    // A few levels here, every level in the runner's real-views mode: the views make each level a few seconds.
    public static TheoryData<int> Levels() => new(1, 12, 21, 30);

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotPlaysEveryLevelByPointerToAResult(int level)
    {
        var result = new HintBot(realViews: true).Play(level);

        Assert.Contains(result.outcome, new[] { LevelRunOutcome.WIN, LevelRunOutcome.OUT_OF_MOVES, LevelRunOutcome.NO_MORE_AVAILABLE_SHUFFLES });
        Assert.True(result.turns > 0);
    }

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
