namespace Dwellora.Content;

/// <summary>A generated level as the generator thought it out: its recipe, its role and the kinds on its board.</summary>
public sealed record LevelPlan(int Level, LevelRole Role, LevelRecipe Recipe, IReadOnlyList<string> Kinds);
