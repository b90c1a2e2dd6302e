using Dwellora.Engine.Core;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>The base of a goal icon: it knows the row that owns it and hears the results of its goal.</summary>
public abstract class GoalAbstractView : Behaviour
{
    public ObjectiveView? objectiveView { get; private set; }

    public virtual void Init(GoalData goal, ObjectiveView? owner) => objectiveView = owner;

    public virtual void OnGoalResultChanged(GoalData goal) => objectiveView?.OnGoalResultChanged(goal);

    /// <summary>A piece's flight into this icon ended.</summary>
    public virtual void AnimateTaking(GoalData? goal)
    {
        if (goal is { } record) OnGoalResultChanged(record);
    }

    public abstract GoalViewType GetGoalViewType();
}
