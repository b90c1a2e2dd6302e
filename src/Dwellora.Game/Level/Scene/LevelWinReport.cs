namespace Dwellora.Game.Level.Scene;

/// <summary>What the win screen is given to pay out and animate.</summary>
public sealed record LevelWinReport(int level, int baseCoinReward, int remainingMoves, int coupons, int doubleFundDealAmount, bool piggyBankIsActive);
