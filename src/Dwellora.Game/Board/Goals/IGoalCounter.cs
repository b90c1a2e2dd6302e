namespace Dwellora.Game.Board.Goals;

/// <summary>
/// The current level's goals as the board sees them. The level objective answers it; the board only
/// needs these two calls, so it depends on nothing more.
/// </summary>
public interface IGoalCounter
{
    /// <summary>Counts one item; null when no goal counts it. With invalidate the goal view is updated at once.</summary>
    GoalData? MeasureGoal(GoalDescriptor descriptor, bool invalidate);

    /// <summary>-1 when no goal counts the descriptor, else what that goal still misses.</summary>
    int getGoalRest(GoalDescriptor descriptor);
}
