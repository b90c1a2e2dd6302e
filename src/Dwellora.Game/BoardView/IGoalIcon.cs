using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView;

/// <summary>A goal's icon on the goal panel, as the things flying into it see it: where it is, what they fly over, and its nod when one lands.</summary>
public interface IGoalIcon
{
    Vector2 Position { get; }

    /// <summary>Where a flying thing is drawn on its way, over the board and the panel; none leaves it over the board.</summary>
    SceneObject? FlightLayer { get; }

    void AnimateTaking(GoalData goal);
}
