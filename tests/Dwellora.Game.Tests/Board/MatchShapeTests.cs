/*
 * Checks how connected pieces of one colour are read as a shape, and which booster that shape and
 * its size earn. The Shapes table feeds a theory that draws a board, searches from one pattern
 * piece and passes the resulting shape and count to MatchBoosters. The remaining tests go beneath
 * or around that path: the booster table by itself, the splitting of bit masks into runs, a board
 * that grows between searches, and elements that cannot match.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Matching;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class MatchShapeTests
{
    /// <summary>
    /// The pattern cell matters, because one region can hold several shapes. The board of "line
    /// apart from a square" returns the column of three from (0, 0), yet "the square itself"
    /// returns five elements from (4, 2): the 2 by 2 block plus the piece above it. Size matters
    /// too: an L_SHAPE of five earns SQUARE, one of seven SUPER_COLOR.
    /// </summary>
    public static TheoryData<string, string, int, int, MatchShape, int, BoosterType> Shapes => new()
    {
        // name, board, pattern row and column, shape, elements, booster earned
        { "three in a row", "R R R", 0, 0, MatchShape.HORIZONTAL, 3, BoosterType.NONE },
        { "four in a row", "R R R R", 0, 3, MatchShape.HORIZONTAL, 4, BoosterType.STRIPE_VERTICAL },
        { "five in a row", "R R R R R", 0, 2, MatchShape.HORIZONTAL, 5, BoosterType.SUPER_COLOR },
        { "three in a column", "R\nR\nR", 1, 0, MatchShape.VERTICAL, 3, BoosterType.NONE },
        { "four in a column", "R\nR\nR\nR", 0, 0, MatchShape.VERTICAL, 4, BoosterType.STRIPE_HORIZONTAL },
        { "five in a column", "R\nR\nR\nR\nR", 4, 0, MatchShape.VERTICAL, 5, BoosterType.SUPER_COLOR },
        { "square", "R R\nR R", 1, 1, MatchShape.SQUARE, 4, BoosterType.FLYER },
        { "wide block", "R R R\nR R R", 0, 0, MatchShape.SQUARE, 6, BoosterType.FLYER },
        { "tall block", "R R\nR R\nR R", 0, 0, MatchShape.SQUARE, 6, BoosterType.FLYER },
        { "row with two below its end", "R R R\n. R R", 0, 0, MatchShape.SQUARE, 5, BoosterType.FLYER },
        { "L sharing the corner", "R R R\nR . .\nR . .", 2, 0, MatchShape.L_SHAPE, 5, BoosterType.SQUARE },
        { "T on the middle of the row", "R R R\n. R .\n. R .", 2, 1, MatchShape.TEE_SHAPE, 5, BoosterType.SQUARE },
        { "T on the middle of the column", "R . .\nR R R\nR . .", 1, 2, MatchShape.TEE_SHAPE, 5, BoosterType.SQUARE },
        { "plus", ". R .\nR R R\n. R .", 1, 1, MatchShape.L_SHAPE, 5, BoosterType.SQUARE },
        { "row of three across a column of five", ". R .\n. R .\nR R R\n. R .\n. R .", 0, 1, MatchShape.L_SHAPE, 7, BoosterType.SUPER_COLOR },
        { "other colours break the line", "R R G R", 0, 0, MatchShape.NONE, 0, BoosterType.NONE },
        { "two alone", "R R .", 0, 0, MatchShape.NONE, 0, BoosterType.NONE },
        { "line apart from a bent line", "R . . .\nR . . .\nR R . .\n. R R R", 0, 0, MatchShape.VERTICAL, 3, BoosterType.NONE },
        { "line apart from a square", "R . .\nR . .\nR R .\n. R R\n. R R", 0, 0, MatchShape.VERTICAL, 3, BoosterType.NONE },
        { "the square itself", "R . .\nR . .\nR R .\n. R R\n. R R", 4, 2, MatchShape.SQUARE, 5, BoosterType.FLYER },
        { "second line of a row", "R R R . R R R\n. . R R R . .", 0, 5, MatchShape.HORIZONTAL, 3, BoosterType.NONE },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapeAndBoosterFollowTheMatch(string name, string text, int row, int column, MatchShape shape, int count, BoosterType booster)
    {
        var board = BoardFixture.Build(text);
        var pattern = board.At(row, column)!;

        var match = board.Grid.Matches(pattern)!;

        var because = $"{name}:\n{board.Render()}";
        // Assert.True is used for its message, so a failure shows the case name and the drawn
        // board.
        Assert.True(shape == match.Shape, $"{because}shape {match.Shape}");
        Assert.True(count == match.Count, $"{because}count {match.Count}");
        // A search that fails from a matchable piece still returns an object, with shape NONE and
        // count 0, so containing the pattern is required only on success.
        Assert.True(!match.Success || match.Contains(pattern), because);
        Assert.Equal(booster, MatchBoosters.For(match.Shape, match.Count));
    }

    /// <summary>
    /// Reaches pairs the drawn boards don't produce, such as a square of nine. NONE with a count of
    /// four gives SUPER_COLOR, so callers can't rely on this table to turn away a failed match.
    /// </summary>
    [Theory]
    [InlineData(MatchShape.VERTICAL, 4, BoosterType.STRIPE_HORIZONTAL)]
    [InlineData(MatchShape.HORIZONTAL, 4, BoosterType.STRIPE_VERTICAL)]
    [InlineData(MatchShape.HORIZONTAL, 7, BoosterType.SUPER_COLOR)]
    [InlineData(MatchShape.TEE_SHAPE, 6, BoosterType.SQUARE)]
    [InlineData(MatchShape.L_SHAPE, 7, BoosterType.SUPER_COLOR)]
    [InlineData(MatchShape.SQUARE, 9, BoosterType.FLYER)]
    [InlineData(MatchShape.NONE, 4, BoosterType.SUPER_COLOR)]
    [InlineData(MatchShape.MATCH_BOOSTER, 3, BoosterType.NONE)]
    public void BoosterTableCoversEveryShape(MatchShape shape, int count, BoosterType booster) =>
        Assert.Equal(booster, MatchBoosters.For(shape, count));

    [Fact]
    public void MasksSplitIntoRunsLowestFirst()
    {
        // Bits 1, 2, 4, 5 and 6 are set, which makes one run of two starting at 1 and one of three
        // starting at 4.
        const int bits12456 = 0b111_0110;
        var runs = new List<ElementMatchesFinder.Run>();

        ElementMatchesFinder.Runs(bits12456, ElementMatchesFinder.DBL_MATCH, runs);

        Assert.Equal([new(1, 2), new(4, 3)], runs);
        // The stricter minimum skips the run of two and returns the first that is long enough.
        Assert.Equal(new ElementMatchesFinder.Run(4, 3), ElementMatchesFinder.FirstRun(bits12456, ElementMatchesFinder.MATCH_3));
        // Length 0 is how FirstRun says that no run qualifies.
        Assert.Equal(0, ElementMatchesFinder.FirstRun(0b11, ElementMatchesFinder.MATCH_3).length);
    }

    [Fact]
    public void ALargerBoardBuiltAfterASmallerOneIsSearchedWhole()
    {
        // Searching the 1 by 3 board first leaves the finder used at the small size. The pieces
        // placed later, in row 5 and columns 3 to 5, all lie outside those old bounds.
        var board = BoardFixture.Build("R R R");
        Assert.True(board.Grid.HasMatches(board.At(0, 0)!));

        board.Grid.init(6, 6);
        for (var column = 3; column < 6; column++)
        {
            board.Place(new TestPiece(ElementColor.RED), 5, column);
        }

        Assert.Equal(MatchShape.HORIZONTAL, board.Grid.Matches(board.At(5, 5)!)!.Shape);
    }

    [Fact]
    public void OnlyTopElementsThatMatchJoinARegion()
    {
        // The blocker cuts the first R off from the other two. Asked from the blocker itself, the
        // search gives null, unlike the empty match a lone piece gets.
        var board = BoardFixture.Build("R X R R");

        Assert.False(board.Grid.HasMatches(board.At(0, 0)!));
        Assert.Null(board.Grid.Matches(board.At(0, 1)!));
    }
}
