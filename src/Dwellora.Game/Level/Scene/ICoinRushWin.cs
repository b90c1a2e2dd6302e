namespace Dwellora.Game.Level.Scene;

/// <summary>
/// The coin rush as the win sequence books into it; the live events own it. Without it, or on a level
/// that is not the rush's, the win is a career win.
/// </summary>
public interface ICoinRushWin
{
    /// <summary>The rush runs and the level being played is one of its levels.</summary>
    bool IsCoinRushLevel();

    /// <summary>Books the won level's payout into the rush and moves its path on; the answer is the payout.</summary>
    int BookWin(int collectedCoins, int remainingMoves);
}
