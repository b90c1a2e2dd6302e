using Dwellora.Game.Board.Goals;
using Dwellora.Game.BoardView;
using Dwellora.Game.BoardView.ElementViews;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>The goal row on screen as the board's flight target: whichever row is current takes the throw.</summary>
public sealed class GoalFlights : IGoalFlightTarget
{
    public bool ThrowElementIntoGoal(ElementViewAbstract view, GoalData goal) => ObjectiveView.Current?.ThrowElementIntoGoal(view, goal) ?? false;
}
