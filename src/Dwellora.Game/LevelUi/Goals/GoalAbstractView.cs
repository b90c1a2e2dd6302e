using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>The base of a goal icon: it knows the row that owns it, hears the results of its goal and takes the things flown into it.</summary>
public abstract class GoalAbstractView : Behaviour, IGoalIcon
{
    public ObjectiveView? objectiveView { get; private set; }

    public Vector2 Position => Transform.Position;

    public SceneObject? FlightLayer => objectiveView?.FlightLayer;

    public virtual void Init(GoalData goal, ObjectiveView? owner) => objectiveView = owner;

    public virtual void OnGoalResultChanged(GoalData goal) => objectiveView?.OnGoalResultChanged(goal);

    /// <summary>A piece's flight into this icon ended.</summary>
    public virtual void AnimateTaking(GoalData? goal)
    {
        if (goal is { } record) OnGoalResultChanged(record);
    }

    void IGoalIcon.AnimateTaking(GoalData goal) => AnimateTaking(goal);

    public abstract GoalViewType GetGoalViewType();
}
