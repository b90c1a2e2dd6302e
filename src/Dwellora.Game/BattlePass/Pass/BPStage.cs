namespace Dwellora.Game.BattlePass.Pass;

/// <summary>One stage of a season: the points that unlock it after the previous one, and its two reward lists.</summary>
public sealed class BPStage
{
    /// <summary>Never read for stage 0, which is unlocked from the start.</summary>
    public int points { get; init; }

    // A list a file leaves out reads as empty: a claim on it counts as made, instead of failing.
    public IReadOnlyList<BPReward> freeReward { get; init => field = value ?? []; } = [];

    public IReadOnlyList<BPReward> premiumReward { get; init => field = value ?? []; } = [];

    public IReadOnlyList<BPReward> Rewards(BPRewardRank rank) => rank == BPRewardRank.PREMIUM ? premiumReward : freeReward;
}
