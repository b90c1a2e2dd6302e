using Dwellora.Game.BattlePass;

namespace Dwellora.Game.EventRooms;

/// <summary>
/// What one sector of the bonus wheel pays, and whether a video doubles it. The sectors of the
/// wheel's picture follow this order, so the sector the wheel stops on is the one paid.
/// </summary>
public sealed record BonusWheelPrize(QuestReward.RewardEntry reward, bool doubles)
{
    public const int FUNDS_SECTOR = 3;
    public const int JACKPOT_SECTOR = 7;

    public static readonly IReadOnlyList<BonusWheelPrize> Sectors =
    [
        new(new(QuestReward.Type.HAMMER, 1), true),
        new(new(QuestReward.Type.GEMS, 75), false),
        new(new(QuestReward.Type.BRUSH, 1), true),
        new(new(QuestReward.Type.COINS, 750), true),
        new(new(QuestReward.Type.PRE_MOVES, 2), true),
        new(new(QuestReward.Type.GEMS, 35), false),
        new(new(QuestReward.Type.PRE_ROCKET, 2), true),
        new(new(QuestReward.Type.COINS, 10000), false),
    ];

    public static bool IsSector(int sector) => sector >= 0 && sector < Sectors.Count;

    /// <summary>Every sector but the gems and the jackpot offers the video.</summary>
    public static bool CanDoubleReward(int sector) => IsSector(sector) && Sectors[sector].doubles;

    /// <summary>The amount paid, twice the prize where a watched video doubles it.</summary>
    public int Amount(bool doubled) => reward.amount * Multiplier(doubled);

    public int Multiplier(bool doubled) => doubled && doubles ? 2 : 1;

    /// <summary>Books the prize in one payment; coins also count as earned.</summary>
    public void Pay(bool doubled) => reward.GetReward(Multiplier(doubled));
}
