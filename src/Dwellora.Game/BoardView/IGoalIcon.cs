using System.Numerics;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView;

/// <summary>A goal's icon on the goal panel, as the things flying into it see it: where it is, and its nod when one lands.</summary>
public interface IGoalIcon
{
    Vector2 Position { get; }

    void AnimateTaking(GoalData goal);
}
