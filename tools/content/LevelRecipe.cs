using Dwellora.Game.Level;

namespace Dwellora.Content;

/// <summary>A level as its author describes it: the record's numbers, and the board as one code per cell, top row first.</summary>
public sealed class LevelRecipe
{
    public required string Name { get; init; }
    public LevelRawData Record { get; } = new()
    {
        island = 1, colorsEnum = "", objectiveType = "", goalType1 = "", goalType2 = "", goalType3 = "", goalType4 = "", layout = "",
    };
    public string[,] Cells { get; set; } = new string[0, 0];
    public int GoalCount { get; set; }
}
