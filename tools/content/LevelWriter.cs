using System.Text.Json;
using Dwellora.Game.Level;

namespace Dwellora.Content;

/// <summary>Writes a recipe as a level file: the record's keys in their declared order, the layout bottom row first.</summary>
public static class LevelWriter
{
    static readonly JsonSerializerOptions Options = new(LevelRawData.JsonOptions) { WriteIndented = true };

    public static string Write(LevelRecipe recipe)
    {
        var rows = recipe.Cells.GetLength(0);
        var columns = recipe.Cells.GetLength(1);
        var layout = new string[rows * columns];
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                layout[LevelConfig.getLayoutCellIndex(row, column, rows, columns)] = recipe.Cells[row, column];
            }
        }
        recipe.Record.layout = string.Join(",", layout);
        recipe.Record.dropDowns ??= [];
        return JsonSerializer.Serialize(recipe.Record, Options).ReplaceLineEndings("\n") + "\n";
    }
}
