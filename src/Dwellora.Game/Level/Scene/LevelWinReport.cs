namespace Dwellora.Game.Level.Scene;

/// <summary>What the win screen is given to pay out and animate; <paramref name="battlePassStars"/> says the pass took the level's point.</summary>
public sealed record LevelWinReport(int level, int baseCoinReward, int remainingMoves, int coupons, int doubleFundDealAmount, bool piggyBankIsActive, bool battlePassStars = false);
