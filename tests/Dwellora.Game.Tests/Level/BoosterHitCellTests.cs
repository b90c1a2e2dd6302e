/*
 * Fires boosters on a prepared board and compares the cells left empty with cells worked out by
 * Shape from row and column distances alone, so the expectation does not lean on the game's own
 * hit code. The single and pair tests share one path: build with BoosterBoard.Pieces, Fire,
 * RequireRest, then read EmptyCells. The wave test looks earlier, between Fire and RequireRest,
 * while the activity is still open.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Tests.Level.Support;

namespace Dwellora.Game.Tests.Level;

/// <summary>
/// Which cells a single booster and every pair of area boosters empty on a 9 x 9 board of pieces, in
/// the middle, on an edge and in a corner, measured against the shapes drawn as plain geometry.
/// </summary>
public sealed class BoosterHitCellTests
{
    const int Side = 9;

    /// <summary>
    /// The last number counts the booster's own cell too. A diagonal booster at (4, 4) reaches four
    /// cells along each of four arms, 16 + 1 = 17; at (0, 4) two arms remain, 8 + 1 = 9. A square
    /// at (0, 4) keeps two rows of three, 6.
    /// </summary>
    [Theory]
    [InlineData("=", 4, 4, "row", 9)]
    [InlineData("=", 0, 0, "row", 9)]
    [InlineData("=", 8, 8, "row", 9)]
    [InlineData("|", 4, 4, "column", 9)]
    [InlineData("|", 0, 8, "column", 9)]
    [InlineData("%", 4, 4, "diagonals", 17)]
    [InlineData("%", 0, 0, "diagonals", 9)]
    [InlineData("%", 0, 4, "diagonals", 9)]
    [InlineData("%", 8, 8, "diagonals", 9)]
    [InlineData("@", 4, 4, "square", 9)]
    [InlineData("@", 0, 0, "square", 4)]
    [InlineData("@", 0, 4, "square", 6)]
    [InlineData("@", 8, 8, "square", 4)]
    public void A_single_booster_empties_its_shape_and_its_own_cell(string symbol, int row, int column, string shape, int count)
    {
        using var board = BoosterBoard.Pieces(1, (row, column, symbol));

        board.Fire(row, column);
        board.RequireRest();

        var expected = Shape(shape, row, column);
        // Needed for "diagonals", which leaves out its centre; for the other shapes the set
        // already holds the cell and stays as it is.
        expected.Add((row, column));
        Assert.Equal(expected, board.EmptyCells());
        // Pins Shape itself to a count written by hand, so a mistake in the geometry cannot pass
        // unnoticed.
        Assert.Equal(count, expected.Count);
    }

    public static TheoryData<string, string, int, int, int, int, string> Pairs()
    {
        // Crosses 12 pairs with 5 places into 60 cases. In each place the partner is a direct
        // neighbour of the activated cell, and both lie on the board.
        var data = new TheoryData<string, string, int, int, int, int, string>();
        (int row, int column, int partnerRow, int partnerColumn)[] places = [(4, 4, 4, 5), (0, 4, 0, 3), (0, 0, 1, 0), (8, 8, 8, 7), (4, 0, 4, 1)];
        (string activated, string partner, string shape)[] pairs =
        [
            ("=", "=", "cross"), ("=", "|", "cross"), ("|", "=", "cross"), ("|", "|", "cross"),
            ("=", "%", "asterisk"), ("%", "|", "asterisk"), ("%", "%", "asterisk"),
            ("=", "@", "boldcross"), ("@", "|", "boldcross"),
            ("%", "@", "sun"), ("@", "%", "sun"),
            ("@", "@", "boldsquare"),
        ];
        foreach (var (activated, partner, shape) in pairs)
        {
            foreach (var (row, column, partnerRow, partnerColumn) in places)
            {
                data.Add(activated, partner, row, column, partnerRow, partnerColumn, shape);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_of_area_boosters_empties_the_combined_shape_around_the_activated_one(
        string activated, string partner, int row, int column, int partnerRow, int partnerColumn, string shape)
    {
        using var board = BoosterBoard.Pieces(1, (row, column, activated), (partnerRow, partnerColumn, partner));

        board.Fire(row, column, (partnerRow, partnerColumn));
        board.RequireRest();

        // The shape is centred on the activated booster, not on the partner or between the two.
        var expected = Shape(shape, row, column);
        expected.Add((row, column));
        expected.Add((partnerRow, partnerColumn));
        Assert.Equal(expected, board.EmptyCells());
        var type = TypeOf(activated);
        // The activated booster's type is expected twice, whatever the partner was: "=" fired into
        // "%" records STRIPE_HORIZONTAL two times and no DIAGONALS.
        Assert.Equal([type, type], board.Tasks.Used);
        Assert.Equal(1, board.Tasks.Combinations);
    }

    // Each wave is one open activity of its own name until the views have shown it.
    [Theory]
    [InlineData("=", null, "Booster", 9)]
    [InlineData("=", "=", "Booster-HitCross", 17)]
    [InlineData("%", null, "Booster", 17)]
    [InlineData("@", null, "Booster", 9)]
    [InlineData("@", "@", "Booster", 25)]
    [InlineData("*", "*", "SuperColor + SuperColor", 81)]
    public void Each_wave_is_one_named_activity(string booster, string? partner, string name, int elements)
    {
        using var board = partner == null ? BoosterBoard.Pieces(1, (4, 4, booster)) : BoosterBoard.Pieces(1, (4, 4, booster), (4, 5, partner));
        // With synchronous views the activity could be closed before it is read; switched off, it
        // stays open until RequireRest lets the board finish.
        board.Board.View.Synchronous = false;

        board.Fire(4, 4, partner == null ? null : (4, 5));

        Assert.Equal(1, board.Board.Activities.GetActivityCount());
        var content = board.Board.Activities.ContentToString("");
        Assert.Contains($"[{name}]", content, StringComparison.Ordinal);
        // Splitting gives one piece more than there are markers, hence the minus one. Two stripes
        // make a cross of 9 + 9 - 1 = 17 elements, two squares 5 x 5 = 25.
        Assert.Equal(elements, content.Split("element id:").Length - 1);
        board.RequireRest();
    }

    /// <summary>
    /// Serves the pair test, whose activated symbols are "=", "|", "%" and "@"; the last falls to
    /// the default arm, so a new symbol needs an arm of its own.
    /// </summary>
    static BoosterType TypeOf(string symbol) => symbol switch
    {
        "=" => BoosterType.STRIPE_HORIZONTAL,
        "|" => BoosterType.STRIPE_VERTICAL,
        "%" => BoosterType.DIAGONALS,
        _ => BoosterType.SQUARE,
    };

    static SortedSet<(int row, int column)> Shape(string shape, int row, int column)
    {
        // A set, because the callers add the booster cells again and a cell must count once.
        var cells = new SortedSet<(int, int)>();
        for (var r = 0; r < Side; r++)
        {
            for (var c = 0; c < Side; c++)
            {
                // Distances from the centre; the loops stay within the board, which clips a shape
                // at the edges. "sun" at (0, 0) has 4 square cells and 9 diagonal ones, 2 of them
                // shared, so 11.
                var dr = Math.Abs(r - row);
                var dc = Math.Abs(c - column);
                var inside = shape switch
                {
                    "row" => dr == 0,
                    "column" => dc == 0,
                    "diagonals" => dr == dc && dr > 0,
                    "square" => dr <= 1 && dc <= 1,
                    "cross" => dr == 0 || dc == 0,
                    "asterisk" => dr == 0 || dc == 0 || dr == dc,
                    "boldcross" => dr <= 1 || dc <= 1,
                    "sun" => (dr <= 1 && dc <= 1) || dr == dc,
                    "boldsquare" => dr <= 2 && dc <= 2,
                    _ => throw new ArgumentException(shape),
                };
                if (inside)
                {
                    cells.Add((r, c));
                }
            }
        }
        return cells;
    }
}
