using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Level;

/// <summary>The view of a scene without a board view answers every kind the way the contract asks, so the board rests.</summary>
public class StandInBoardViewTests
{
    public static TheoryData<string, string, ElementType, int> Boards() => new()
    {
        { "a gift box's flyers", "gb R  Y  O  P  G  B", ElementType.NONE, 5 },
        { "a safe box's ring", "sb Y", ElementType.SAFEBOX_RING, 2 },
        { "a caged piece", "CR Y", ElementType.NONE, 2 },
        { "a bookshelf's books", ".  .  .\n.  bs Y", ElementType.BOOK, 6 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void EveryHitIsAnsweredOnceAndTheBoardRests(string name, string text, ElementType goal, int hits)
    {
        using var board = MatchBoard.Build(text);
        if (goal != ElementType.NONE)
        {
            board.Objective.AddGoal(new GoalDescriptor(goal, ElementColor.NONE, 0), 10);
        }
        var standIn = board.World.CreateObject("stand-in").AddComponent<StandInBoardView>();
        standIn.Grid = board.Grid;
        standIn.Routes = board.Routes;
        board.Views.GridView = standIn;
        // The first element that is not a plain piece is the one to hit. Its cell is taken once,
        // before the first hit, so later hits strike the same place whatever stands there by then.
        var anchor = board.Grid.toElementData().First(data => data.type != ElementType.SIMPLE).rc;

        for (var hit = 0; hit < hits; hit++)
        {
            board.Blast(anchor.row, anchor.column);
            Assert.True(board.World.StepUntil(() => board.Grid.IsIdle && standIn.IsIdle, 120), $"{name}: hit {hit + 1} left the board busy\n{board.Dump()}");
        }

        Assert.Empty(standIn.Breaches);
    }
}
