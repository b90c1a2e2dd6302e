using Dwellora.Game.Board;

namespace Dwellora.Game.LevelUi.Detail;

/// <summary>The three pre-level boosters in the order the popup shows and introduces them, with the level each unlocks at.</summary>
public static class PreLevelBoosterButtons
{
    public static readonly (BoosterType Type, int UnlockLevel)[] Order =
    [
        (BoosterType.PRE_LEVEL_STRIPE_BOMBS, 10),
        (BoosterType.PRE_LEVEL_EXTRA_MOVES, 15),
        (BoosterType.PRE_LEVEL_SUPER_COLORS, 21),
    ];

    /// <summary>A booster stays locked until the last played level reaches its unlock level.</summary>
    public static bool IsLocked(BoosterType type, int lastPlayedLevel)
    {
        foreach (var (booster, unlock) in Order)
            if (booster == type) return lastPlayedLevel < unlock;
        return false;
    }
}
