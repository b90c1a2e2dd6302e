/*
 * Checks the board's arithmetic alone, with no session or views. Positions are measured from the
 * board's centre with y pointing up, so row 0 has the largest y. The tables imply a cell pitch of
 * 118: the outer cells of nine lie 4 x 118 = 472 from the centre.
 */
using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.BoardView;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>Cells to board points and back on a 9 x 9 board, multi-cell footprints, and fitting into an area.</summary>
public sealed class BoardGeometryTests
{
    static readonly BoardGeometry NineByNine = new(9, 9);

    /// <summary>
    /// For a single cell x is (column - 4) x 118 and y is (4 - row) x 118. A larger footprint takes
    /// the mean of its cells: columns 4 and 5 lie at 0 and 118, hence 59.
    /// </summary>
    public static TheoryData<int, int, int, int, float, float> Positions => new()
    {
        { 0, 0, 1, 1, -472f, 472f },
        { 8, 8, 1, 1, 472f, -472f },
        { 4, 4, 1, 1, 0f, 0f },
        // A 2 x 2 held by its top-right cell (row 3, column 5) is centred on columns 4-5 and rows 3-4.
        { 3, 5, 2, 2, 59f, 59f },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void ACellLiesAtItsOffsetFromTheBoardCentre(int row, int column, int width, int height, float x, float y) =>
        Assert.Equal(new Vector2(x, y), NineByNine.LocalPosition(new CellRC(row, column), new ElementSize(width, height)));

    [Fact]
    public void EveryCellRoundTrips()
    {
        for (var row = 0; row < 9; row++)
        {
            for (var column = 0; column < 9; column++)
            {
                Assert.Equal(new CellRC(row, column), NineByNine.CellAt(NineByNine.LocalPosition(new CellRC(row, column))));
            }
        }
    }

    /// <summary>
    /// The outer edge lies half a cell past the last centre, at 472 + 59 = 531. So 530 and 530.9
    /// are still on the board, while 532 is off it on whichever side.
    /// </summary>
    public static TheoryData<float, float, int, int> Points => new()
    {
        { -472f, 472f + 58f, 0, 0 },
        { -472f, 472f + 60f, -1, -1 },
        { -472f - 60f, 0f, -1, -1 },
        { 472f + 60f, 0f, -1, -1 },
        { 0f, -472f - 60f, -1, -1 },
        { 530.9f, -530.9f, 8, 8 },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void APointOffTheBoardIsNoCell(float x, float y, int row, int column)
    {
        var cell = NineByNine.CellAt(new Vector2(x, y));
        // A negative row in the table stands for the undefined cell.
        Assert.Equal(row < 0 ? CellRC.Undefined : new CellRC(row, column), cell);
    }

    /// <summary>
    /// A side of n cells measures n x 118 + 34, so 9 give 1096 and 11 give 1332. The tighter side
    /// decides: in the last row the height would fit at full size, but the width needs 1096 / 1332.
    /// The limit of 1 passed to FitScale holds the 1200-wide area at scale 1.
    /// </summary>
    public static TheoryData<float, float, int, int, float> Fits => new()
    {
        // area width, area height, rows, columns, scale
        { 900f, 2000f, 9, 9, 900f / 1096f },
        { 1200f, 2000f, 9, 9, 1f },
        { 1096f, 500f, 9, 9, 500f / 1096f },
        { 1096f, 1288f, 9, 11, 1096f / 1332f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void TheBoardShrinksToItsAreaButNeverGrows(float width, float height, int rows, int columns, float scale) =>
        Assert.Equal(scale, BoardGeometry.FitScale(new Vector2(width, height), new BoardGeometry(rows, columns).BoardSize, 1f), 4);
}
