using System.Globalization;
using System.Text;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Level;

/// <summary>
/// Writes a live board back in cell codes, top row first, for the log while a level is being made.
/// It is a reading aid and does not load back as a layout: rows run the other way, a crystal's
/// number is its charge, a jelly loses its charge and kinds without a code are left out.
/// </summary>
public static class GridLayoutAssembler
{
    /// <summary>One text per cell, indexed column + row x columns; "_" where the board has a hole.</summary>
    public static string[] Assemble(Grid grid)
    {
        var texts = new string[grid.RowCount * grid.ColumnCount];
        Array.Fill(texts, string.Empty);
        grid.Accept(new CodeCollector(grid, texts));
        for (var row = 0; row < grid.RowCount; row++)
        {
            for (var column = 0; column < grid.ColumnCount; column++)
            {
                if (grid.getCell(row, column) == null)
                {
                    texts[column + row * grid.ColumnCount] = "_";
                }
            }
        }
        return texts;
    }

    /// <summary>Every cell's text followed by ", ", a line break after every row.</summary>
    public static string FormatGrid(Grid grid)
    {
        var texts = Assemble(grid);
        var text = new StringBuilder(texts.Length * 6);
        for (var i = 0; i < texts.Length; i++)
        {
            text.Append(texts[i]).Append(", ");
            if ((i + 1) % grid.ColumnCount == 0)
            {
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    /// <summary>The code of one element; empty for a kind without one.</summary>
    public static string Code(IElement element) => element.Type switch
    {
        ElementType.SIMPLE => "." + Color(element),
        ElementType.BOOSTER_STRIPE_VERTICAL => "^",
        ElementType.BOOSTER_STRIPE_HORIZONTAL => ">",
        ElementType.BOOSTER_DIAGONALS => "@",
        ElementType.BOOSTER_SQUARE => "o",
        ElementType.JELLY => "j",
        ElementType.BOOSTER_SUPER_COLOR => "r",
        ElementType.BLOCKER_COCOS => "c",
        ElementType.BLOCKER_BUSH => "b" + Charge(element),
        ElementType.BLOCKER_STONE => "n" + Charge(element),
        ElementType.SINKER_TURTLE => "t",
        ElementType.SINKER_SNAIL => "s",
        ElementType.CAGE => "p" + Held(element),
        ElementType.STEELCAGE => "l",
        ElementType.BLOCKER_STONE_HEAD => "u",
        ElementType.BLOCKER_DJEMBE_DRUM => "d",
        ElementType.BLOCKER_CHARGING_FLOWER => "g" + Charge(element),
        ElementType.BEE => "a",
        ElementType.BEE_HONEY => "h",
        ElementType.COLOR_FLOWER => "f",
        ElementType.CLAM => "m" + Charge(element),
        ElementType.CLAM_PEARL => "e",
        ElementType.COLOR_CHANGING => "i" + Color(element),
        ElementType.CHARGING_CRYSTAL => "O" + Charge(element),
        ElementType.ICE => "y" + Held(element),
        ElementType.ICE_GENERATOR => "z",
        ElementType.BLOCKER_COIN => "BNSCNG",
        _ => string.Empty,
    };

    static string Color(IElement element) =>
        element is IElementColorable colorable ? ((int)colorable.Color).ToString(CultureInfo.InvariantCulture) : string.Empty;

    static string Charge(IElement element) =>
        element is IElementResistible resistible ? resistible.GetCharge().ToString(CultureInfo.InvariantCulture) : string.Empty;

    static string Held(IElement element) =>
        element is IElementCageable { } cage && cage.getProtegee() is { } held ? Code(held) : string.Empty;

    sealed class CodeCollector(Grid grid, string[] texts) : ElementVisitorInterface
    {
        public void VisitElement(IElement element)
        {
            var index = element.RC.column + element.RC.row * grid.ColumnCount;
            texts[index] += Code(element);
        }
    }
}
