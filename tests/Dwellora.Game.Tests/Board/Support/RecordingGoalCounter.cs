/*
 * Answers MeasureGoal with made-up goal data that carries the running count of measurements, and
 * leaves the answer of getGoalRest to the test, which sets Rest.
 */
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>Counts every descriptor as a goal and remembers how each was counted.</summary>
public sealed class RecordingGoalCounter : IGoalCounter
{
    public List<(GoalDescriptor descriptor, bool invalidate)> Measured { get; } = [];
    public int Rest { get; set; } = -1;

    public GoalData? MeasureGoal(GoalDescriptor descriptor, bool invalidate)
    {
        // Added before the result is built, so the first call passes 1 and the second 2.
        Measured.Add((descriptor, invalidate));
        return new GoalData(new Token(999), descriptor, 10, Measured.Count, 1);
    }

    public int getGoalRest(GoalDescriptor descriptor) => Rest;
}
