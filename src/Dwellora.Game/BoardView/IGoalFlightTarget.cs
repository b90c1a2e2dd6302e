using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.BoardView;

/// <summary>The goal panel as the board sees it: it takes a cleared element's view into a goal when it shows that goal.</summary>
public interface IGoalFlightTarget
{
    /// <summary>True when the panel took the view, calling its startFlyingToGoal with the goal's icon; false leaves the removal to the board.</summary>
    bool ThrowElementIntoGoal(ElementViewAbstract view, GoalData goal);
}
