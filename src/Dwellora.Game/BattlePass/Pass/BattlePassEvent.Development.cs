namespace Dwellora.Game.BattlePass.Pass;

public sealed partial class BattlePassEvent
{
    /// <summary>One point more inside the first locked stage, never past what it needs; a stage it completes opens.</summary>
    public void AddProgressValue_DEBUG()
    {
        if (Running != this || GetStage(GetLockedStageIndex()) is not { } stage || GetPoints() + 1 > stage.points) return;
        GetPoints(GetPoints() + 1);
        TryUnlockNextStages();
    }

    /// <summary>Opens every stage the stored points cover, as a won level would, without adding any.</summary>
    public void TryUnlockNextStages() => AddStar(0);

    /// <summary>The first locked stage one point short of opening.</summary>
    public void FillAlmostProgress_DEBUG()
    {
        if (Running != this || GetStage(GetLockedStageIndex()) is not { } stage) return;
        GetPoints(Math.Max(0, stage.points - 1));
    }

    public void ResetPoints_DEBUG()
    {
        if (Running != this) return;
        GetPoints(0);
        GetLastPoints(0);
    }

    /// <summary>The season as new: no points, the first stage locked, nothing claimed and the ticket not bought.</summary>
    public void ResetStageProgress_DEBUG()
    {
        if (Running != this || SeasonConfig is not { } season) return;
        ResetPoints_DEBUG();
        GetLockedStageIndex(FIRST_LOCKED_STAGE);
        GetLastLockedStageIndex(FIRST_LOCKED_STAGE);
        for (var i = 0; i < season.StageCount; i++)
        {
            GetRewardCollected(i, BPRewardRank.FREE, false);
            GetRewardCollected(i, BPRewardRank.PREMIUM, false);
        }
        GetFinalRewardCollected(false);
        GetAllPremiumRewardsLocked(true);
    }

    public override void OpenPanel_DEBUG() => BattlePassPanel_DEBUG.Open(this);
}
