using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.Level;

/// <summary>One goal of a level file: what it counts and how many.</summary>
public readonly record struct GoalStruct(GoalDescriptor descriptor, int amount);
