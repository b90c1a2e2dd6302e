using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Tests.Board.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

public sealed class GoalMovesTests
{
    // Two moves on one row: the red one matches plain pieces, the blue one breaks the stone below
    // its middle. With no goal the stone wins; a red goal outweighs it.
    const string Board = """
        R R G R . B B Y B .
        . . . . . . X . . .
        """;

    public static TheoryData<ElementColor, int> BestMoves => new()
    {
        { ElementColor.NONE, 7 },
        { ElementColor.RED, 2 },
    };

    [Theory, MemberData(nameof(BestMoves))]
    public void TheBestMoveIsTheOneThatDoesMostForTheGoals(ElementColor goalColour, int movedColumn)
    {
        var board = BoardFixture.Build(Board);
        var goals = goalColour == ElementColor.NONE ? [] : new List<LevelGoal> { new(new GoalDescriptor(ElementType.SIMPLE, goalColour, 0), 10) };
        var before = board.Render();

        var moves = GoalMoves.Ranked(board.Grid, goals);

        Assert.Equal(2, moves.Count);
        Assert.Equal((board.At(0, movedColumn)!.Token, new CellRC(0, 1)), moves[0]);
        Assert.Equal(before, board.Render());
    }
}
