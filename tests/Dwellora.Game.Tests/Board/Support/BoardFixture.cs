using System.Text;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.Tests.Board.Support;

/// <summary>
/// Boards written as text, one row per line and one whitespace-separated token per cell, so a failing
/// test can print the board it had. "#" is a hole, "." an empty cell; a token may stack elements of
/// different layers with "/" ("R/J" is a red piece on jelly). Callers may add symbols with a legend
/// of their own, which is asked first.
///
/// Default symbols: R Y O P G B pieces; r y o p g b jelly chains of those colours; X a stone blocker;
/// J jelly; W grass; = horizontal stripe, | vertical stripe, % diagonals, @ square bomb, F flyer,
/// * super colour.
/// </summary>
public static class BoardFixture
{
    const string Hole = "#";
    const string Empty = ".";

    public static TestBoard Build(string text, Func<string, ElementAbstract?>? legend = null, int seed = 1)
    {
        var rows = ParseRows(text);
        var board = new TestBoard(seed);
        board.Grid.init(rows.Count, rows[0].Length);
        for (var row = 0; row < rows.Count; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                if (rows[row][column] == Hole)
                {
                    board.Grid.dropCell(new CellRC(row, column));
                }
            }
        }
        for (var row = 0; row < rows.Count; row++)
        {
            for (var column = 0; column < rows[row].Length; column++)
            {
                var token = rows[row][column];
                if (token is Hole or Empty)
                {
                    continue;
                }
                foreach (var symbol in token.Split('/'))
                {
                    var element = legend?.Invoke(symbol) ?? DefaultElement(symbol)
                        ?? throw new ArgumentException($"Unknown board symbol '{symbol}' at row {row}, column {column}");
                    board.Place(element, row, column);
                }
            }
        }
        return board;
    }

    /// <summary>The board in the fixture notation (TOP element, then the SUBSTATE one after "/").</summary>
    public static string Render(Grid grid)
    {
        var cells = new string[grid.RowCount, grid.ColumnCount];
        var width = 1;
        for (var row = 0; row < grid.RowCount; row++)
        {
            for (var column = 0; column < grid.ColumnCount; column++)
            {
                cells[row, column] = RenderCell(grid, new CellRC(row, column));
                width = Math.Max(width, cells[row, column].Length);
            }
        }
        var text = new StringBuilder();
        for (var row = 0; row < grid.RowCount; row++)
        {
            for (var column = 0; column < grid.ColumnCount; column++)
            {
                text.Append(cells[row, column].PadRight(width + 1));
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    static string RenderCell(Grid grid, CellRC rc)
    {
        if (grid.getCell(rc) == null)
        {
            return Hole;
        }
        var top = grid.getTopElement(rc);
        var below = grid.getElement(rc, ElementLayer.SUBSTATE);
        var text = top == null ? Empty : Symbol(top.toElementData());
        return below == null ? text : text + "/" + Symbol(below.toElementData());
    }

    /// <summary>The fixture's cells, row by row; every row must have the same number of cells.</summary>
    public static List<string[]> ParseRows(string text)
    {
        var rows = new List<string[]>();
        foreach (var line in text.Split('\n'))
        {
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length > 0)
            {
                rows.Add(tokens);
            }
        }
        if (rows.Count == 0 || rows.Exists(r => r.Length != rows[0].Length))
        {
            throw new ArgumentException("A board fixture needs at least one row and the same number of cells in every row:\n" + text);
        }
        return rows;
    }

    static ElementAbstract? DefaultElement(string symbol) => symbol switch
    {
        "X" => new TestBlocker(),
        "J" => new TestBlocker(ElementType.JELLY, ElementLayer.SUBSTATE),
        "W" => new TestBlocker(ElementType.SPREADING_GRASS, ElementLayer.SUBSTATE),
        "=" => new TestBooster(BoosterType.STRIPE_HORIZONTAL),
        "|" => new TestBooster(BoosterType.STRIPE_VERTICAL),
        "%" => new TestBooster(BoosterType.DIAGONALS),
        "@" => new TestBooster(BoosterType.SQUARE),
        "F" => new TestBooster(BoosterType.FLYER),
        "*" => new TestBooster(BoosterType.SUPER_COLOR),
        _ when symbol.Length == 1 && ColorOf(char.ToUpperInvariant(symbol[0])) is { } color =>
            char.IsUpper(symbol[0]) ? new TestPiece(color) : new TestJellyChain(color),
        _ => null,
    };

    /// <summary>The piece colour a fixture letter stands for (R, Y, O, P, G, B), shared by every board notation.</summary>
    internal static ElementColor? ColorOf(char letter) => letter switch
    {
        'R' => ElementColor.RED,
        'Y' => ElementColor.YELLOW,
        'O' => ElementColor.ORANGE,
        'P' => ElementColor.PURPLE,
        'G' => ElementColor.GREEN,
        'B' => ElementColor.BLUE,
        _ => null,
    };

    static string Symbol(ElementData data) => data.type switch
    {
        ElementType.SIMPLE => ColorLetter(data.color),
        ElementType.JELLY_CHAIN when data.color == ElementColor.NONE => "N" + ColorLetter(data.child.color),
        ElementType.JELLY_CHAIN => ColorLetter(data.color).ToLowerInvariant(),
        ElementType.BLOCKER_STONE => "X",
        ElementType.BLOCKER_COCOS => "K",
        ElementType.BLOCKER_BUSH => "U",
        ElementType.STONE_ROCK => "Z",
        ElementType.BLOCKER_STONE_HEAD => "S",
        ElementType.BLOCKER_DJEMBE_DRUM => "D",
        ElementType.CLAM_PEARL => "L",
        ElementType.CLAM => "Q",
        ElementType.SINKER_TURTLE => "T",
        ElementType.EGG => "E",
        ElementType.BLOCKER_COIN => "M",
        ElementType.BEE_HONEY => "H",
        ElementType.CAGE => "C" + ColorLetter(data.child.color),
        ElementType.JELLY => "J",
        ElementType.SPREADING_GRASS => "W",
        ElementType.BOOSTER_STRIPE_HORIZONTAL => "=",
        ElementType.BOOSTER_STRIPE_VERTICAL => "|",
        ElementType.BOOSTER_DIAGONALS => "%",
        ElementType.BOOSTER_SQUARE => "@",
        ElementType.BOOSTER_FLYER => "F",
        ElementType.BOOSTER_SUPER_COLOR => "*",
        _ => "?" + (int)data.type,
    };

    static string ColorLetter(ElementColor color) => color == ElementColor.NONE ? "?" : color.ToString()[..1];
}
