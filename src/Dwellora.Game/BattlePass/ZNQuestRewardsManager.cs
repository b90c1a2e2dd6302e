using Dwellora.Engine.Mathematics;
using Dwellora.Game.Art;
using Dwellora.Game.Art.Match;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The reward table of the daily tasks and the weighted pool each new task draws its reward from. A
/// record two current tasks already carry sits out of the pool, so the three tasks rarely pay alike.
/// </summary>
public sealed class ZNQuestRewardsManager(QuestReward expReward, IReadOnlyList<QuestReward> regularRewards)
{
    public const string MinutesAbbreviationKey = "Time_Minites_Abbrev";

    static readonly Dictionary<QuestReward.Type, string> Sprites = new()
    {
        [QuestReward.Type.EXP] = CelebrationSprites.GoldStar,
        [QuestReward.Type.BRUSH] = BoardSpriteNames.Brush,
        [QuestReward.Type.HAMMER] = BoardSpriteNames.Hammer,
        [QuestReward.Type.COLOR_BALL] = BoardSpriteNames.Bowl,
        [QuestReward.Type.PRE_ROCKET] = LevelScreenSprites.BoosterStripes,
        [QuestReward.Type.PRE_COLORBALLS] = LevelScreenSprites.BoosterColor,
        [QuestReward.Type.PRE_MOVES] = LevelScreenSprites.BoosterMoves,
        [QuestReward.Type.INFINITE_PRE_ROCKET] = LevelScreenSprites.BoosterStripes,
        [QuestReward.Type.INFINITE_PRE_COLORBALLS] = LevelScreenSprites.BoosterColor,
        [QuestReward.Type.INFINITE_PRE_MOVES] = LevelScreenSprites.BoosterMoves,
        [QuestReward.Type.INFINITE_LIFE] = SpriteNames.IconHeart,
        [QuestReward.Type.COINS] = SpriteNames.IconCoin,
        [QuestReward.Type.GEMS] = SpriteNames.IconGem,
    };

    readonly List<QuestReward> generalRewardPool = [];
    Func<int, int> countCurrent = _ => 0;

    /// <summary>The battle-pass points every task pays while a season runs.</summary>
    public QuestReward expReward { get; } = expReward;

    public IReadOnlyList<QuestReward> regularRewards { get; } = regularRewards;

    /// <summary>The records the next draw may pick, in table order.</summary>
    public IReadOnlyList<QuestReward> GeneralRewardPool => generalRewardPool;

    public int weightRange { get; private set; }

    /// <summary>Numbers the table and fills the pool; <paramref name="currentCount"/> tells how many current tasks carry a record id.</summary>
    public void Initialize(Func<int, int> currentCount)
    {
        countCurrent = currentCount;
        for (var i = 0; i < regularRewards.Count; i++) regularRewards[i].id = i;
        RefreshPool();
    }

    public void RefreshPool()
    {
        generalRewardPool.Clear();
        foreach (var reward in regularRewards)
        {
            if (countCurrent(reward.id) <= 1) generalRewardPool.Add(reward);
        }
        RefreshPoolWeights();
    }

    public void RefreshPoolWeights()
    {
        var total = 0;
        foreach (var reward in generalRewardPool)
        {
            reward.SetWeightRange(total);
            total = reward.weightRangeMax;
        }
        weightRange = total;
    }

    /// <summary>A record drawn by weight, or null when the pool is empty or weighs nothing; a draw rebuilds the pool.</summary>
    public QuestReward? GetRandomGeneralReward(GameRandom random)
    {
        var roll = weightRange > 0 ? random.Range(0, weightRange) : 0;
        var chosen = generalRewardPool.FirstOrDefault(reward => reward.CheckWeight(roll));
        if (chosen is null) return null;
        RefreshPool();
        return chosen;
    }

    /// <summary>The record at a stored index, or null for an index the table no longer has.</summary>
    public QuestReward? GetRewardByID(int id) => id >= 0 && id < regularRewards.Count ? regularRewards[id] : null;

    public static string? GetRewardSprite(QuestReward.Type type) => Sprites.GetValueOrDefault(type);

    /// <summary>The minutes label for the unlimited kinds, which count minutes; empty for the rest.</summary>
    public static string GetItemAbbrevText(QuestReward.Type type) =>
        type is >= QuestReward.Type.INFINITE_PRE_ROCKET and <= QuestReward.Type.INFINITE_LIFE ? MinutesAbbreviationKey : "";
}
