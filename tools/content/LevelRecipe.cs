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
    public int GoalCount { get; private set; }

    public void AddGoal(string type, int amount)
    {
        switch (++GoalCount)
        {
            case 1: (Record.goalType1, Record.goalAmount1) = (type, amount); break;
            case 2: (Record.goalType2, Record.goalAmount2) = (type, amount); break;
            case 3: (Record.goalType3, Record.goalAmount3) = (type, amount); break;
            case 4: (Record.goalType4, Record.goalAmount4) = (type, amount); break;
            default: throw new FormatException("a level has at most four goals");
        }
    }
}
