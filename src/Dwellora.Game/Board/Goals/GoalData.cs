using Dwellora.Game.Board.Cells;

namespace Dwellora.Game.Board.Goals;

/// <summary>The goal record handed to the views; <c>delta</c> is the amount just added.</summary>
public readonly record struct GoalData(Token token, GoalDescriptor descriptor, int plan, int fact, int delta);
