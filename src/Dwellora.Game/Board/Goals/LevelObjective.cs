namespace Dwellora.Game.Board.Goals;

/// <summary>
/// The current level's goals and result. Counting the last missing item wins the level at once,
/// even in the middle of a cascade, and once won no other result replaces the win.
/// </summary>
public sealed class LevelObjective : IGoalCounter
{
    readonly List<LevelGoal> goals = new(3);

    public GameResult Result { get; set; }
    public IReadOnlyList<LevelGoal> Goals => goals;

    /// <summary>The goal view of the running level, updated at once on an invalidating count; none outside a level.</summary>
    public Action<GoalData>? GoalResultChanged { get; set; }

    /// <summary>The game-over command's notice of every result set.</summary>
    public Action<GameResult>? GameResultChanged { get; set; }

    public void AddGoal(GoalDescriptor descriptor, int amount) => goals.Add(new LevelGoal(descriptor, amount));

    public void Clear()
    {
        goals.Clear();
        Result = GameResult.NONE;
    }

    public void ResetGoalProgress()
    {
        foreach (var goal in goals)
        {
            goal.ResetFact();
        }
        Result = GameResult.NONE;
    }

    /// <summary>The first goal that counts the descriptor; the first added gets every item.</summary>
    public LevelGoal? FindGoal(GoalDescriptor descriptor)
    {
        foreach (var goal in goals)
        {
            if (goal.Assert(descriptor))
            {
                return goal;
            }
        }
        return null;
    }

    public int getGoalRest(GoalDescriptor descriptor) => FindGoal(descriptor)?.GetRest() ?? -1;

    public GoalData? MeasureGoal(GoalDescriptor descriptor, bool invalidate)
    {
        if (FindGoal(descriptor) is not { } goal)
        {
            return null;
        }
        goal.AddFact(1);
        var record = new GoalData(goal.Token, goal.ElementDescriptor, goal.plan, goal.fact, 1);
        if (invalidate)
        {
            GoalResultChanged?.Invoke(record);
        }
        ValidateWinResult();
        return record;
    }

    public void ValidateWinResult()
    {
        if (Result == GameResult.WIN)
        {
            return;
        }
        foreach (var goal in goals)
        {
            if (goal.GetRest() > 0)
            {
                return;
            }
        }
        Result = GameResult.WIN;
        GameResultChanged?.Invoke(GameResult.WIN);
    }

    /// <summary>A won level keeps its win; setting the win again notifies again.</summary>
    public void SetResult(GameResult result)
    {
        if (result != GameResult.WIN && Result == GameResult.WIN)
        {
            return;
        }
        Result = result;
        GameResultChanged?.Invoke(result);
    }

    public LevelObjectiveData ToLevelObjectiveData() => new([.. GetLevelGoalDataList()]);

    public List<GoalData> GetLevelGoalDataList()
    {
        var list = new List<GoalData>(goals.Count);
        foreach (var goal in goals)
        {
            list.Add(goal.ToGoalData());
        }
        return list;
    }
}
