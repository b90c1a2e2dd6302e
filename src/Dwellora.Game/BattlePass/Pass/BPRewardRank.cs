namespace Dwellora.Game.BattlePass.Pass;

/// <summary>Which of a stage's two reward lists; stored keys write it by its member name.</summary>
public enum BPRewardRank
{
    FREE = 0,
    PREMIUM = 1,
}
