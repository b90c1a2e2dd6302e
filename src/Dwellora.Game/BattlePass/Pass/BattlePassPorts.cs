using Dwellora.Game.Level.Scene;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.BattlePass.Pass;

/// <summary>The pass as the level win and the task rewards reach it, looked up at each use since the event may come and go.</summary>
public sealed class BattlePassPorts : ILevelPassPoints, IBattlePassPoints
{
    /// <summary>A point counts only towards a stage the player has already seen reached; once the window shows every stage open, wins add nothing.</summary>
    public bool LevelWon()
    {
        if (!TakesLevelPoint) return false;
        BattlePassEvent.Running!.AddStar(1);
        return true;
    }

    public bool TakesLevelPoint => BattlePassEvent.Running is { SeasonConfig: { } season } pass && pass.GetLastLockedStageIndex() < season.StageCount;

    public void AddStar(int points) => BattlePassEvent.Running?.AddStar(points);
}
