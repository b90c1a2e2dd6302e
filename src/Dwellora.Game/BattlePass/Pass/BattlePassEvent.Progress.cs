using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Board;

namespace Dwellora.Game.BattlePass.Pass;

public sealed partial class BattlePassEvent
{
    /// <summary>
    /// Adds points to the running pass and opens every stage they cover, carrying the excess into the
    /// next stage. Nothing is added once every stage is open, or while the pass does not run.
    /// </summary>
    public void AddStar(int n)
    {
        if (Running != this || SeasonConfig is not { } season) return;
        var index = GetLockedStageIndex();
        if (index >= season.StageCount) return;
        // Points never fall below none: a negative total would read back as damaged.
        var total = GetPoints(Math.Max(0, GetPoints() + n));
        if (total < 1) return;
        var first = index;
        while (index < season.StageCount && total > 0 && total >= season.stages[index].points)
        {
            total -= season.stages[index].points;
            index++;
        }
        if (index > first) SetStageProgress(index, total);
    }

    /// <summary>Stores the first locked stage and the points collected inside it, and reports the stage reached.</summary>
    public void SetStageProgress(int index, int points)
    {
        GetLockedStageIndex(index);
        GetPoints(points);
        Statistics?.logBPProgress(SeasonId, index);
    }

    /// <summary>Whether the stage's reward of the rank was claimed; an empty list has nothing to claim and counts as claimed.</summary>
    public bool GetRewardCollected(int stage, BPRewardRank rank, bool? collected = null)
    {
        if (rank is not (BPRewardRank.FREE or BPRewardRank.PREMIUM)) return true;
        if (GetStage(stage) is not { } found || found.Rewards(rank).Count == 0) return true;
        // A claim is only ever stored as made; one that cannot be read stays made, for paying twice is
        // the one thing a claim must never do.
        return GetOrSet(RewardCollectedKey(SeasonId, stage, rank), collected, false, damaged: true);
    }

    /// <summary>Some reward the player could claim now waits: a reached stage's free or (with the ticket) premium reward, or the grand prize.</summary>
    public bool AnyRewardsNotCollected()
    {
        if (SeasonConfig is not { StageCount: > 0 } season) return false;
        var locked = GetLockedStageIndex();
        var premium = !GetAllPremiumRewardsLocked();
        for (var i = 0; i < Math.Min(locked, season.StageCount); i++)
        {
            if (!GetRewardCollected(i, BPRewardRank.FREE)) return true;
            if (premium && !GetRewardCollected(i, BPRewardRank.PREMIUM)) return true;
        }
        return locked >= season.StageCount && premium && !GetFinalRewardCollected();
    }

    /// <summary>
    /// Claims a reached stage's reward of the rank: pays the list and stores the claim in the same frame,
    /// so the store commits both or neither. Null when there is nothing to claim: not reached, a premium
    /// reward without the ticket, or claimed already.
    /// </summary>
    public IReadOnlyList<BPReward>? ClaimStageReward(int stage, BPRewardRank rank)
    {
        if (Running != this || GetStage(stage) is not { } found || stage >= GetLockedStageIndex()) return null;
        if (rank == BPRewardRank.PREMIUM && GetAllPremiumRewardsLocked()) return null;
        if (GetRewardCollected(stage, rank)) return null;
        var rewards = found.Rewards(rank);
        foreach (var reward in rewards) CollectReward(reward);
        GetRewardCollected(stage, rank, true);
        return rewards;
    }

    /// <summary>Claims the grand prize once every stage is reached with the ticket; null when it cannot be claimed.</summary>
    public IReadOnlyList<BPReward>? ClaimGrandPrize()
    {
        if (Running != this || SeasonConfig is not { } season || GetLockedStageIndex() < season.StageCount) return null;
        if (GetAllPremiumRewardsLocked() || GetFinalRewardCollected()) return null;
        foreach (var reward in season.finalReward) CollectReward(reward);
        GetFinalRewardCollected(true);
        return season.finalReward;
    }

    /// <summary>
    /// The store sold a golden ticket: the season's premium rewards open. The season is the one the player
    /// was shown: the running one, else the last activated, so a sale the store delivers after the season
    /// ended, or at the next start before any check, still lands on the season it was bought for.
    /// </summary>
    public void OnGoldenTicketBought()
    {
        var id = SeasonConfig?.name ?? GetActiveSeasonId();
        if (!BattlePassSeasons.IsSeasonId(id))
        {
            Log.Error($"Battle pass: a golden ticket was sold with no season to open ({id ?? "none"})");
            return;
        }
        PlayerPrefsExtension.SetBool(LOCKED_PREMIUM_REWARDS_KEY + id, false);
        Statistics?.logBPGoldenTicketPurchase(id!, GetLockedStageIndex());
    }

    /// <summary>Pays one reward; the screens refresh the counters after their own animations.</summary>
    public static void CollectReward(BPReward reward)
    {
        var n = reward.Amount;
        switch (reward.kind)
        {
            case BPReward.Kind.FUNDS: Player.Coins += n; break;
            case BPReward.Kind.GEMS: Player.Gems += n; break;
            case BPReward.Kind.INFINITE_LIFE:
                TimerUtils.ExtendLocalTimerForMinutes(TimerUtils.INFINITE_LIFE_KEY, n);
                HealthCare.SetPlayerFullLives(true);
                break;
            case BPReward.Kind.HAMMER: Player.AddBooster(BoosterType.HUMMER, n, true); break;
            case BPReward.Kind.BRUSH: Player.AddBooster(BoosterType.BRUSH, n, true); break;
            case BPReward.Kind.BOWL: Player.AddBooster(BoosterType.BOWL, n, true); break;
            case BPReward.Kind.PRE_MOVES: Player.AddBooster(BoosterType.PRE_LEVEL_EXTRA_MOVES, n, true); break;
            case BPReward.Kind.PRE_STRIPE: Player.AddBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, n, true); break;
            case BPReward.Kind.PRE_BOWL: Player.AddBooster(BoosterType.PRE_LEVEL_SUPER_COLORS, n, true); break;
            case BPReward.Kind.INFINITE_PRE_MOVES: Player.AddInfiniteBooster(BoosterType.PRE_LEVEL_EXTRA_MOVES, n, true); break;
            case BPReward.Kind.INFINITE_PRE_STRIPE: Player.AddInfiniteBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, n, true); break;
            case BPReward.Kind.INFINITE_PRE_BOWL: Player.AddInfiniteBooster(BoosterType.PRE_LEVEL_SUPER_COLORS, n, true); break;
            // A maximum below the usual would leave the player with too few lives to play; season files
            // are refused for it, and a stray one is not paid.
            case BPReward.Kind.MAX_LIVES when n >= BattlePassSeasons.MinMaxLives:
                HealthCare.CustomizeMaxLives(n);
                HealthCare.SetPlayerFullLives(true);
                break;
        }
    }
}
