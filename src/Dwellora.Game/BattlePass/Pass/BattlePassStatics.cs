namespace Dwellora.Game.BattlePass.Pass;

/// <summary>What the pass keeps for one run: its single event.</summary>
sealed class BattlePassStatics
{
    public BattlePassEvent? instance;
}
