using Dwellora.Game.Board.Matching;
using Dwellora.Game.Level.Boosters;

namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The daily tasks as a level reports to them: the board's matches and boosters, the boosters the
/// player paid for, and the win. The task manager registers it in the world; absent, a level reports nothing.
/// </summary>
public interface ILevelTaskReporter : IMatchTaskReporter, IBoosterTaskReporter
{
    /// <summary>A booster the player owns helped this level: a hand booster, a pre-level booster or reward moves.</summary>
    void PaidBoosterUsed();

    /// <summary>The level was won with this many moves left.</summary>
    void LevelWon(int remainingMoves);
}
