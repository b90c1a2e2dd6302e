using Dwellora.Game.BattlePass.Pass;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>Rewards as a screen lists them: one entry per kind with the amounts summed, in the order the kinds first appear.</summary>
public static class BattlePassRewardSums
{
    public static List<BPReward> ByKind(IEnumerable<BPReward> rewards)
    {
        var sums = new List<BPReward>();
        foreach (var reward in rewards)
        {
            if (!reward.IsKnown || reward.kind == BPReward.Kind.NONE) continue;
            var at = sums.FindIndex(sum => sum.kind == reward.kind);
            if (at < 0) sums.Add(reward);
            else sums[at] = sums[at] with { amount = sums[at].amount + reward.amount };
        }
        return sums;
    }

    /// <summary>The premium rewards of every stage summed by kind, largest first; equal sums keep their first order.</summary>
    public static List<BPReward> Premium(IEnumerable<BPStage> stages) =>
        [.. ByKind(stages.SelectMany(stage => stage.premiumReward)).OrderByDescending(sum => sum.amount)];
}
