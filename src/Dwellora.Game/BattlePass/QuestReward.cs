using System.Numerics;
using System.Text.Json.Serialization;
using Dwellora.Engine.Core;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// A reward of the daily tasks: the lines paid together, the statistics id and the weight of its draw.
/// Its line, <see cref="RewardEntry"/>, is the reward line of every feature that pays a kind and an
/// amount (the daily bonus, the wheel, the calendar, the collections), so all of them pay and fly alike.
/// </summary>
public sealed class QuestReward
{
    /// <summary>The reward kinds by their stored numbers.</summary>
    public enum Type
    {
        EXP = 0,
        BRUSH = 1,
        HAMMER = 2,
        COLOR_BALL = 3,
        PRE_ROCKET = 4,
        PRE_COLORBALLS = 5,
        PRE_MOVES = 6,
        INFINITE_PRE_ROCKET = 7,
        INFINITE_PRE_COLORBALLS = 8,
        INFINITE_PRE_MOVES = 9,
        INFINITE_LIFE = 10,
        COINS = 11,
        GEMS = 12,
    }

    /// <summary>One line of a reward: a kind and an amount, paid times a multiplier.</summary>
    public sealed class RewardEntry
    {
        [JsonConstructor]
        public RewardEntry(Type type, int amount)
        {
            this.type = type;
            this.amount = amount;
        }

        public Type type { get; }
        public int amount { get; }

        /// <summary>True for the thirteen kinds the game knows; any other number pays nothing and has no icon.</summary>
        [JsonIgnore]
        public bool IsKnown => type is >= Type.EXP and <= Type.GEMS;

        public int GetAdjustedRewardAmount(int multiplier) => amount * multiplier;

        /// <summary>Pays amount × multiplier of its kind through the player's stores at once; the flight only shows it.</summary>
        public void GetReward(int multiplier)
        {
            if (IsKnown) AsCelebration().Grant(multiplier);
        }

        /// <summary>
        /// Flies the entry's icon from the cell that shows it: coins, gems and unlimited lives to their
        /// boards (the cell hides), boosters to the play button; the counters refresh in every case.
        /// </summary>
        public void AnimateReward(SceneObject? origin, Vector2? playButton = null) =>
            (IsKnown ? AsCelebration() : new CelebrationReward(CelebrationReward.Kind.NONE, amount)).Fly(origin, playButton);

        CelebrationReward AsCelebration() => new((CelebrationReward.Kind)(int)type, amount);

        public override string ToString() => $"{type} x{amount}";
    }

    public RewardEntry[] rewards { get; init; } = [];
    public int statID { get; init; }
    public int weight { get; init; } = 1;

    /// <summary>The first value of the record's slice of the pool's total weight (run time).</summary>
    [JsonIgnore] public int weightRangeMin { get; private set; }

    /// <summary>The end of the slice, exclusive (run time).</summary>
    [JsonIgnore] public int weightRangeMax { get; private set; }

    /// <summary>
    /// The record's index in the reward table, stored with each task. Records from outside the table
    /// (a task's own reward, the battle-pass reward) keep -1, so they are never counted as the table's first record.
    /// </summary>
    [JsonIgnore] public int id { get; internal set; } = -1;

    /// <summary>A record that pays nothing: what a new task gets when the draw finds no reward.</summary>
    public static QuestReward Empty() => new();

    public bool ContainsEXPReward() => rewards.Any(entry => entry.type == Type.EXP);

    public void SetWeightRange(int min)
    {
        weightRangeMin = min;
        weightRangeMax = min + weight;
    }

    public bool CheckWeight(int value) => weightRangeMin <= value && value < weightRangeMax;

    /// <summary>Pays every line times the multiplier.</summary>
    public void GetReward(int multiplier)
    {
        foreach (var entry in rewards) entry.GetReward(multiplier);
    }
}
