using Dwellora.Engine.Core;
using Dwellora.Game.Level.Scene;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>The level screen's counters as the rules read them; a counter the screen does not show has counted nothing.</summary>
public sealed class LevelCounters(World world) : ILevelCounters
{
    public int BonusCoins => ZNBonusCoinCounter.Instance?.GetAmount() ?? 0;

    public int Coupons => ZNBonusRoomBeanCounter.Instance?.GetAmount() ?? 0;

    public void PushCoupons(Board.Grid grid)
    {
        // Outside a bonus room the board meets no counter, so the refill and the clears skip the coupons at once.
        var counter = ZNBonusRoomBeanCounter.Instance;
        grid.Coupons = counter is { IsEnabled: true } ? counter : null;
        counter?.PushCoupons(grid);
    }

    public void ShowBonusCoins() => ZNBonusCoinCounter.First(world)?.Reset();

    public void SetBonusCoins(int amount) => ZNBonusCoinCounter.Instance?.SetAmount(amount);
}
