using Dwellora.Game.App;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The rewards a won level left for the room besides its coins: the ice-cream party's and the calendar's
/// gems, boosters and infinite lives. They are booked and their counts cleared in one frame before the
/// level-rewards popup shows them, so a scene left while the popup plays neither loses nor repeats them.
/// </summary>
public static class PendingLevelRewards
{
    /// <summary>Books every pending reward and clears its count; gives them in the order the popup shows them.</summary>
    public static List<CelebrationReward> PayOut()
    {
        List<CelebrationReward> rewards =
        [
            new(CelebrationReward.Kind.GEMS, Player.LevelReward_Gems),
            new(CelebrationReward.Kind.PRE_ROCKET, Player.LevelReward_Preboosters),
            new(CelebrationReward.Kind.HAMMER, Player.LevelReward_Hammer),
            new(CelebrationReward.Kind.BRUSH, Player.LevelReward_Brush),
            new(CelebrationReward.Kind.COLOR_BALL, Player.LevelReward_Ball),
            new(CelebrationReward.Kind.PRE_MOVES, Player.LevelReward_PreMove),
            new(CelebrationReward.Kind.INFINITE_LIFE, Player.LevelReward_InfiniteLives),
        ];
        rewards.RemoveAll(reward => reward.amount <= 0);
        foreach (var reward in rewards) reward.Grant();
        Player.LevelReward_Gems = 0;
        Player.LevelReward_Preboosters = 0;
        Player.LevelReward_Hammer = 0;
        Player.LevelReward_Brush = 0;
        Player.LevelReward_Ball = 0;
        Player.LevelReward_PreMove = 0;
        Player.LevelReward_InfiniteLives = 0;
        return rewards;
    }
}
