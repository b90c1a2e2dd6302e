/*
 * Implements the level statistics in memory, so a test can read back in call order what a level
 * logged. Each recording call appends one entry, duplicates included, and the class never clears
 * its lists, so comparing a whole list needs a fresh instance.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.Tests.Level.Support;

/// <summary>Statistics that write down the level numbers of starts and wins, and the boosters used.</summary>
public sealed class RecordingStatistics : ILevelStatistics
{
    public List<int> Starts { get; } = [];
    public List<int> Wins { get; } = [];
    public List<BoosterType> Uses { get; } = [];

    public bool levelInTest(int level) => false;
    public void logLevelStart(int statisticsLevel) => Starts.Add(statisticsLevel);
    /// <summary>
    /// Keeps the level number alone, so wins compare directly with Starts.
    /// </summary>
    public void logWinLevel(int statisticsLevel, int coins, int stars, int score, int remainingMoves) => Wins.Add(statisticsLevel);
    public void logUseBooster(int level, BoosterType type) => Uses.Add(type);
    public void logPurchaseMoves(int level, int moves, int price, int purchasesBefore) { }
    public void logLevelDataLeft(int win, int level, int moves, int obj1, int obj2, int obj3, int obj4) { }
    public List<int> Steps { get; } = [];
    public void FireBaseLogStartGameConversion(int step) => Steps.Add(step);
}
