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

    /// <summary>A level left unwon (win 0) or won (1), with its moves and what each of its first four goals still lacked.</summary>
    void logLevelDataLeft(int win, int level, int moves, int obj1, int obj2, int obj3, int obj4);

    /// <summary>A step of the start-game funnel (level 1's first three moves are steps 15 to 17); each counts once.</summary>
    void FireBaseLogStartGameConversion(int step);
}
