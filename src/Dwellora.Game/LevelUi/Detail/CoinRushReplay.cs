using Dwellora.Game.App;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>
/// What replaying a lost coin-rush level costs: a bet level loses its bet, a fifty-fifty level half of
/// what the rush has gathered, any other level nothing. The loss is stored as the level's (negative)
/// reward with the result "lost", so the rush's screens show it.
/// </summary>
public static class CoinRushReplay
{
    public const int LOST_RESULT = 2;
    public const int BET_POPUP_THRESHOLD = 100;

    /// <summary>The coins the replay loses; 0 outside a coin-rush level.</summary>
    public static int LostAmount(CoinRushLevelType type) => type switch
    {
        CoinRushLevelType.BET => Player.GetCoinRushBet(),
        CoinRushLevelType.FIFTY_FIFTY => Player.GetCoinRushReward() / 2,
        _ => 0,
    };

    /// <summary>Settles a lost coin-rush level before it is played again; without the rush, or on another level, nothing is stored.</summary>
    public static void Settle(ICoinRushEvent? rush)
    {
        if (rush is null || !rush.IsCoinRushLevel()) return;
        rush.ApplyReward();
        Player.SetCoinRushLevelReward(-LostAmount(rush.currentLevelType));
        Player.SetCoinRushPastLevelResult(LOST_RESULT);
        Player.SetCoinRushLevelRewardReceived(false);
    }

    /// <summary>
    /// The coins a level in play would take from the safe if it were lost now: the stake pending since
    /// its start, on the two kinds that stake anything; 0 outside a coin-rush level.
    /// </summary>
    public static int PendingLoss(ICoinRushEvent? rush) =>
        rush is not null && rush.IsCoinRushLevel() && rush.currentLevelType is CoinRushLevelType.BET or CoinRushLevelType.FIFTY_FIFTY
            ? Math.Max(0, -Player.GetCoinRushLevelReward())
            : 0;

    /// <summary>A bet level asks for a new bet once the rush and this level have gathered enough to stake.</summary>
    public static bool AsksForBet(ICoinRushEvent? rush) =>
        rush is not null && rush.IsCoinRushLevel() && rush.currentLevelType == CoinRushLevelType.BET
        && Player.GetCoinRushReward() + Player.GetCoinRushLevelReward() >= BET_POPUP_THRESHOLD;
}
