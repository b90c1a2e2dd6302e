namespace Dwellora.Game.Board.Goals;

/// <summary>All goals of the level, for the goal views.</summary>
public readonly record struct LevelObjectiveData(GoalData[] goals);
