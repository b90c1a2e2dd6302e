using Dwellora.Game.App;

namespace Dwellora.Game.LevelUi.End;

/// <summary>
/// Where the rewards of a gift completed by a win go: each kind into its cell on the win screen and into
/// the player's pending level reward of that kind, which the room pays out later. A gift is stored the
/// moment it is forwarded, so a win screen closed early loses nothing.
/// </summary>
public static class LevelGiftRewards
{
    /// <summary>The cell of a calendar step's reward kind; none for a kind the win screen does not show.</summary>
    public static LevelGiftCell? CellOf(string kind) => kind switch
    {
        "BRUSH" => LevelGiftCell.BRUSHES,
        "HAMMER" => LevelGiftCell.HAMMERS,
        "COLOR_BALL" => LevelGiftCell.BOWLS,
        "PRE_ROCKET" => LevelGiftCell.PREBOOSTERS,
        "PRE_MOVES" => LevelGiftCell.EXTRA_MOVES,
        "INFINITE_LIFE" => LevelGiftCell.INFINITE_LIVES,
        "GEMS" => LevelGiftCell.GEMS,
        _ => null,
    };

    /// <summary>The ice-cream party's level reward, by cell.</summary>
    public static IEnumerable<(LevelGiftCell cell, int amount)> Of(Reward reward) =>
    [
        (LevelGiftCell.GEMS, reward.gemAmount),
        (LevelGiftCell.PREBOOSTERS, reward.preboosterAmount),
        (LevelGiftCell.HAMMERS, reward.hammerAmount),
        (LevelGiftCell.BRUSHES, reward.brushAmount),
    ];

    /// <summary>Stores an amount as the player's pending level reward of the cell's kind.</summary>
    public static void Store(LevelGiftCell cell, int amount)
    {
        switch (cell)
        {
            case LevelGiftCell.GEMS: Player.LevelReward_Gems = amount; break;
            case LevelGiftCell.PREBOOSTERS: Player.LevelReward_Preboosters = amount; break;
            case LevelGiftCell.HAMMERS: Player.LevelReward_Hammer = amount; break;
            case LevelGiftCell.BRUSHES: Player.LevelReward_Brush = amount; break;
            case LevelGiftCell.INFINITE_LIVES: Player.LevelReward_InfiniteLives = amount; break;
            case LevelGiftCell.BOWLS: Player.LevelReward_Ball = amount; break;
            case LevelGiftCell.EXTRA_MOVES: Player.LevelReward_PreMove = amount; break;
        }
    }
}
