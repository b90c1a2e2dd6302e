using Dwellora.Game.Board;

namespace Dwellora.Game.Level.Scene;

/// <summary>The statistics front as the level commands report to it; level numbers arrive with their room offset.</summary>
public interface ILevelStatistics
{
    /// <summary>Whether the level is in the statistics' list of levels under test.</summary>
    bool levelInTest(int level);
    void logLevelStart(int statisticsLevel);
    void logWinLevel(int statisticsLevel, int coins, int stars, int score, int remainingMoves);
    void logUseBooster(int level, BoosterType type);
    void logPurchaseMoves(int level, int moves, int price, int purchasesBefore);
}
