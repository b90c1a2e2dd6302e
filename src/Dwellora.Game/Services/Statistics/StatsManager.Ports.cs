/*
 * Adapts the manager to the interfaces its callers hold. Explicit members forward to the public
 * methods of the class, and those for a level's start and win also read the Player to advance the
 * funnel. Explicit members can be reached only through their interface, so calling the public
 * logLevelStart directly sends the record without the funnel step.
 */
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Services.Statistics;

/// <summary>The front as start-up, the level commands and the room flows report to it, each through its own port.</summary>
public sealed partial class StatsManager : IStatistics, ILevelStatistics, IRoomStatistics, IPurchaseStatistics, IShopStatistics, IOfferStatistics
{
    /// <summary>
    /// Bounds the levels passed on; FireBaseLogLevel's own ceiling already refuses everything from
    /// level 42's win.
    /// </summary>
    const int LastFunnelLevel = 50;

    void IStatistics.LogLogin() => logLogin();

    void IStatistics.LogATTAuthorized(bool authorized) => logATTAuthorized(authorized);

    void IStatistics.LogNewInstall() => logNewInstall();

    void IStatistics.LogSessionStart(int lastPlayedLevel, int careerRoom) => logSessionBegin(lastPlayedLevel, careerRoom);

    void IStatistics.LogSeventhLogin(int level, int careerRoom) => logSeventhLogin(level, careerRoom);

    bool ILevelStatistics.levelInTest(int level) => levelInTest(level);

    void ILevelStatistics.logLevelStart(int statisticsLevel)
    {
        // The simple name means the public method, as an explicit member cannot be called that
        // way, so this does not recurse.
        logLevelStart(statisticsLevel);
        // Records use the statistics level, the funnel the Player's own number. Level 1 is left
        // out because its start would come to 17, the number of FC_LEVEL_1_THIRD_MOVE.
        if (Player.IsMainLevelsChain && Player.LevelNumber is >= 2 and <= LastFunnelLevel) FireBaseLogLevel(Player.LevelNumber, start: true);
    }

    /// <summary>A won level's four records, then its funnel step.</summary>
    void ILevelStatistics.logWinLevel(int statisticsLevel, int coins, int stars, int score, int remainingMoves)
    {
        var room = Player.GetLastCompletedRoom();
        logWinLevel(statisticsLevel, room, Player.Coins, Player.CoinsEarned, Player.RVCount);
        logLevelScores(statisticsLevel, stars, score);
        logLevelDataLeft(1, statisticsLevel, remainingMoves, 1, 2, 3, 4);
        logUserGameStatus(statisticsLevel, room, Player.CoinsSpent, Player.GemSpent, Player.Coins, Player.Gems);
        if (!Player.IsMainLevelsChain) return;
        // Both branches would give step 18 for level 1 (2 × 1 + 16); this one logs it under its
        // own name, FC_LEVEL_1_FINISHED.
        if (Player.LevelNumber == 1) FireBaseLogStartGameConversion((int)FirebaseConversions.FC_LEVEL_1_FINISHED);
        else if (Player.LevelNumber <= LastFunnelLevel) FireBaseLogLevel(Player.LevelNumber, start: false);
    }

    void ILevelStatistics.logUseBooster(int level, BoosterType type) => logUseBooster(level, type);

    /// <summary>
    /// The count of earlier purchases is passed as the attempt, so the first purchase is numbered 0
    /// if the caller counts from none.
    /// </summary>
    void ILevelStatistics.logPurchaseMoves(int level, int moves, int price, int purchasesBefore) => logPurchaseMoves(level, moves, price, purchasesBefore);

    /// <summary>Has no effect; the room completion reports it all the same.</summary>
    public void OnRoomCompleted(string roomName)
    {
    }
}
