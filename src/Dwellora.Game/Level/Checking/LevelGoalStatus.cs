namespace Dwellora.Game.Level.Checking;

/// <summary>What the goal rules found in one level: its goals, its colours and its moves; each empty when it passes.</summary>
public readonly record struct LevelGoalStatus(string Goals, string Colors, string Moves)
{
    public bool Passes => Goals.Length == 0 && Colors.Length == 0 && Moves.Length == 0;

    /// <summary>The report text: the findings in that order, joined by ", ".</summary>
    public override string ToString() => string.Join(", ", new[] { Goals, Colors, Moves }.Where(part => part.Length > 0));
}
