using Dwellora.Engine.Injection;

namespace Dwellora.Game.Level.Commands;

/// <summary>Has the level builder turn the current level into the board, then starts the level's set-up.</summary>
public class LevelStartCommand : MatchGameCommand
{
    [Inject] public ILevelConfigService levelConfigService { get; set; } = null!;
    [Inject] public LevelSetupCommand levelSetupCommand { get; set; } = null!;

    public override void Execute()
    {
        levelObjective.Clear();
        foreach (var goal in ZNGlobal.LevelConfig.Data.goals ?? [])
        {
            levelObjective.AddGoal(goal.descriptor, goal.amount);
        }
        levelConfigService.onComplete(OnComplete);
        levelConfigService.request();
    }

    void OnComplete()
    {
        levelConfigService.onComplete(null);
        levelSetupCommand.Execute();
    }
}
