using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.LevelUi.Support;

/// <summary>The smallest winnable level the win-booking tests play: one swap wins it with a move left.</summary>
static class OneSwapWin
{
    // Swapping (2,2) with (2,3) lines up three reds in the bottom row: a goal of three, won with a move left.
    public const string Board = """
        .2 .3 .4 .2
        .3 .4 .2 .3
        .1 .1 .2 .1
        """;

    /// <summary>Makes the winning swap; false when the board refuses it.</summary>
    public static bool Swap(MatchSession session) =>
        session.Swaps.Execute(new ElementSwapData(session.Grid.getTopElement(new CellRC(2, 2))!.Token, session.Grid.getTopElement(new CellRC(2, 3))!.Token));
}
