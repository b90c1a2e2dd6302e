using Dwellora.Game.Level;
using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Game.Events.CoinRush;

/// <summary>What a coin-rush level puts at stake when it starts and what it pays when it is won.</summary>
public static class CoinRushPayout
{
    public const int COIN_BASE = 5;
    public const int GUARD_BASE = 100;
    public const int PER_MOVE_LEFT = 5;
    public const int BET_WITHOUT_STAKE = 500;

    /// <summary>The coins a lost or abandoned level costs: the bet, half the safe, or nothing.</summary>
    public static int Stake(CoinRushLevelType type, int safe, int bet) => type switch
    {
        CoinRushLevelType.BET => Math.Max(0, bet),
        CoinRushLevelType.FIFTY_FIFTY => Math.Max(0, safe) / 2,
        _ => 0,
    };

    /// <summary>
    /// The win's payout, which replaces the pending stake: the shares of the safe are taken of the safe
    /// as stored, which the stake has not reduced.
    /// </summary>
    public static int Win(CoinRushLevelType type, int safe, int bet, int collectedCoins, int movesLeft) => type switch
    {
        CoinRushLevelType.COIN => COIN_BASE + BonusCoinReward.RoundUp(collectedCoins),
        CoinRushLevelType.GUARD or CoinRushLevelType.GUARD_ONE_BOOSTER => GUARD_BASE + PER_MOVE_LEFT * Math.Max(0, movesLeft),
        CoinRushLevelType.FIFTY_FIFTY => Math.Max(0, safe) / 2,
        CoinRushLevelType.RISE => Math.Max(0, safe) / 5,
        CoinRushLevelType.BET => bet > 0 ? 2 * bet : BET_WITHOUT_STAKE,
        _ => 0,
    };
}
