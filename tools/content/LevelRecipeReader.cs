/*
 * Turns the plain-text description of a level into a LevelRecipe. Read walks the text line by line
 * and hands the words of each statement to Apply, which puts numbers into the recipe's Record and
 * codes into its Cells, with Fill and ForCells doing the cell work. Statements act on one shared
 * recipe in the order written, so a later one overwrites or extends what earlier ones left. A
 * malformed number, a missing word or an unknown statement ends the read with a FormatException
 * that names the recipe and the line.
 */
using System.Globalization;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level;

namespace Dwellora.Content;

/// <summary>
/// Reads a level recipe: one statement per line, "#" starts a comment.
///   size 9 x 9                     rows x columns (first, before any cell statement)
///   colours 1 2 3 4 5              the colours of random pieces
///   weights 10 20 30 0 40 0        spawn weights in percent, red to blue (optional)
///   moves 20 / reward 30 / island 1 / difficulty 1 / surprise 20
///   stars 1500 3000 4500
///   goal ELEMENT_01 12             up to four
///   dropdown TYPE concurrents probability [except columns]
///   fill .                         the code of every cell (default ".")
///   at 3,3 .1                      the code of a cell or a rectangle (3,0..5,8)
///   add 2,0..2,8 j1                appends a code to a cell or a rectangle
///   hole 0,0 0,8                   holes, cells or rectangles
/// Cells are row,column with row 0 at the top.
/// </summary>
public static class LevelRecipeReader
{
    public static LevelRecipe Read(string name, string text)
    {
        var recipe = new LevelRecipe { Name = name };
        var number = 0;
        foreach (var rawLine in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so an error points at the real
            // line of the text, starting from 1.
            number++;
            // Trim also takes off the carriage return that a Windows line ending leaves after the
            // split on '\n'.
            var line = rawLine.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }
            // A null separator splits on any whitespace, and dropping empty entries lets columns
            // be aligned with extra spaces; as the line is not empty, words[0] exists.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                Apply(recipe, words);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or InvalidOperationException)
            {
                // A missing word shows up as an IndexOutOfRangeException from the words array, so
                // "moves" without a number is reported with its position like any other mistake.
                throw new FormatException($"{name}:{number}: {e.Message} in '{line}'", e);
            }
        }
        if (recipe.Cells.Length == 0)
        {
            throw new FormatException($"{name}: the recipe has no size");
        }
        return recipe;
    }

    static void Apply(LevelRecipe recipe, string[] words)
    {
        var record = recipe.Record;
        switch (words[0])
        {
            case "size":
                var rows = Int(words[1]);
                // Takes the last word, so the "x" between the numbers is skipped unread.
                var columns = Int(words[^1]);
                recipe.Cells = new string[rows, columns];
                // Leaves no cell null, so "add" has a code to append to; a second size statement
                // would wipe the cells set before it.
                Fill(recipe, ".");
                record.gridRow = rows;
                record.gridColumn = columns;
                break;
            case "colours":
                record.colorsEnum = string.Join(",", words[1..]);
                break;
            case "weights":
                record.colorWeights = new ColorWeights(Float(words[1]), Float(words[2]), Float(words[3]), Float(words[4]), Float(words[5]), Float(words[6]));
                break;
            case "moves": record.moves = Int(words[1]); break;
            case "reward": record.reward = Int(words[1]); break;
            case "island": record.island = Int(words[1]); break;
            case "difficulty": record.difficulty = Int(words[1]); break;
            case "surprise": record.surpriseBoosterProbability = Int(words[1]); break;
            case "stars":
                record.firstStar = Int(words[1]);
                record.secondStar = Int(words[2]);
                record.thirdStar = Int(words[3]);
                break;
            case "goal":
                recipe.AddGoal(words[1], Int(words[2]));
                break;
            case "dropdown":
                // The array is replaced, so the last dropdown statement stands. Words from the
                // fifth on are the excepted columns: "dropdown T 2 30 0 8" gives "0 8".
                record.dropDowns = [new DropDown { type = words[1], concurrents = Int(words[2]), probability = Int(words[3]), exceptColumns = words.Length > 4 ? string.Join(" ", words[4..]) : "" }];
                break;
            case "fill":
                Fill(recipe, words[1]);
                break;
            case "at":
                ForCells(recipe, words[1], (r, c) => recipe.Cells[r, c] = words[2]);
                break;
            case "add":
                // Appending keeps the code already there: "j1" added to a "." cell gives ".j1".
                ForCells(recipe, words[1], (r, c) => recipe.Cells[r, c] += words[2]);
                break;
            case "hole":
                foreach (var cells in words[1..])
                {
                    ForCells(recipe, cells, (r, c) => recipe.Cells[r, c] = "_");
                }
                break;
            default:
                throw new FormatException($"unknown statement '{words[0]}'");
        }
    }

    static void Fill(LevelRecipe recipe, string code)
    {
        // Overwrites every cell, including those set by at, add or hole, so a fill statement
        // belongs before them; before the size these loops run zero times.
        for (var r = 0; r < recipe.Cells.GetLength(0); r++)
        {
            for (var c = 0; c < recipe.Cells.GetLength(1); c++)
            {
                recipe.Cells[r, c] = code;
            }
        }
    }

    /// <summary>"r,c" or "r1,c1..r2,c2".</summary>
    static void ForCells(LevelRecipe recipe, string cells, Action<int, int> action)
    {
        if (recipe.Cells.Length == 0)
        {
            throw new InvalidOperationException("cells named before the size");
        }
        var ends = cells.Split("..");
        var (r1, c1) = Cell(ends[0]);
        // A single cell is a rectangle whose two corners coincide; the Min and Max below let
        // corners come in either order, so 5,8..3,0 covers the same 27 cells as 3,0..5,8.
        var (r2, c2) = ends.Length > 1 ? Cell(ends[1]) : (r1, c1);
        for (var r = Math.Min(r1, r2); r <= Math.Max(r1, r2); r++)
        {
            for (var c = Math.Min(c1, c2); c <= Math.Max(c1, c2); c++)
            {
                if (r >= recipe.Cells.GetLength(0) || c >= recipe.Cells.GetLength(1))
                {
                    throw new FormatException($"cell {r},{c} lies outside the board");
                }
                action(r, c);
            }
        }
    }

    static (int row, int column) Cell(string text)
    {
        var parts = text.Split(',');
        return (Int(parts[0]), Int(parts[1]));
    }

    /// <summary>
    /// The invariant culture makes a recipe read the same on every machine.
    /// </summary>
    static int Int(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    static float Float(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
