namespace Dwellora.Game.Level.Scene;

/// <summary>What the level screen's counters collected, as the win and the out-of-moves offer read it.</summary>
public interface ILevelCounters
{
    /// <summary>Bonus coins counted so far, flights still in the air included.</summary>
    int BonusCoins { get; }

    /// <summary>Coupons counted so far, flights still in the air included.</summary>
    int Coupons { get; }

    /// <summary>Puts the level's first coupons on the board just decoded, where the bonus room hands them out.</summary>
    void PushCoupons(Board.Grid grid);

    /// <summary>Brings the bonus-coin counter onto the screen, empty, for a level with coin blockers.</summary>
    void ShowBonusCoins();

    /// <summary>Puts the bonus-coin counter at the amount the win pays, shown at once.</summary>
    void SetBonusCoins(int amount);
}
