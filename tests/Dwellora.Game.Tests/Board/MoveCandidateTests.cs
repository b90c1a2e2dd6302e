/*
 * Checks how the board finds moves for the player: trial swaps, candidates with a direction, and a
 * random move repeatable by seed. Searching may exchange elements for a moment, so several tests
 * render the board afterwards to prove that it was put back.
 */
using System.Numerics;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class MoveCandidateTests
{
    [Fact]
    public void ATrialSwapFindsTheMatchAndPutsTheBoardBack()
    {
        var board = BoardFixture.Build("R R G R");
        var before = board.Render();
        var mover = board.At(0, 3)!;

        // Trying the last R in place of the G gives R R R G, a match of three, without keeping the
        // swap.
        var match = board.Grid.Matches(mover, board.At(0, 2));

        Assert.Equal(3, match!.Count);
        Assert.Equal(before, board.Render());
        // Swapping a piece with itself or with nothing is no move.
        Assert.False(board.Grid.HasMatches(mover, mover));
        Assert.False(board.Grid.HasMatches(mover, null));
    }

    [Fact]
    public void ACandidateNamesTheElementToMoveAndItsDirection()
    {
        var board = BoardFixture.Build("R R G R");
        var mover = board.At(0, 3)!;

        var candidate = board.Grid.FindCandidateMatches(mover)!;

        Assert.Same(mover, candidate.swapElement);
        // The vector is (column step, row step), so (-1, 0) points left. The hint below states the
        // same step as a CellRC, row first: (0, -1).
        Assert.Equal(new Vector2(-1, 0), candidate.swapDirection);
        // Starts with a stale entry for the G. Three entries at the end, one for each matching
        // piece, show that it was dropped; only the mover gets a step, the others null.
        var hint = new Dictionary<Token, CellRC?> { [board.At(0, 2)!.Token] = new CellRC(5, 5) };
        candidate.WriteData(hint);
        Assert.Equal(3, hint.Count);
        Assert.Equal(new CellRC(0, -1), hint[mover.Token]);
        Assert.Null(hint[board.At(0, 0)!.Token]);
    }

    [Fact]
    public void ABoosterBesideAMovableElementIsAlwaysAMove()
    {
        // No colours line up here: the booster needs only a neighbour that can move. With blockers
        // on both sides there is no move.
        var board = BoardFixture.Build("G = .");
        var booster = board.At(0, 1)!;

        var candidate = board.Grid.FindCandidateMatches(booster)!;

        Assert.Equal(new Vector2(-1, 0), candidate.swapDirection);
        Assert.Equal(2, candidate.elements.Count);
        Assert.Null(BoardFixture.Build("X = .").Grid.FindCandidateMatches(null));
        var walled = BoardFixture.Build("X = X");
        Assert.Null(walled.Grid.FindCandidateMatches(walled.At(0, 1)));
    }

    /// <summary>
    /// The last case has no match to make, yet the booster above the G counts as a move.
    /// </summary>
    [Theory]
    [InlineData("R G\nG R", false, false)]
    [InlineData("R R G R", false, true)]
    [InlineData("R R R G", true, true)]
    [InlineData("X =\nR G", false, true)]
    public void TheBoardKnowsWhetherAMatchStandsAndWhetherAMoveExists(string text, bool anyMatch, bool anyMove)
    {
        var board = BoardFixture.Build(text);

        Assert.Equal(anyMatch, board.Grid.AnyMatch());
        var candidate = board.Grid.RandomCandidateMatches();
        Assert.Equal(anyMove, candidate != null);
        // Render ends each row with a space and a line break, so the input is brought to that form
        // before comparing.
        Assert.Equal(text.Replace("\n", " \n") + " \n", board.Render());
    }

    [Fact]
    public void TheRandomMoveIsRepeatableForASeed()
    {
        // Offers more than one move, such as the R at (0, 3) to the left or the Y at (2, 2)
        // upwards, so equal answers come from the seed.
        const string text = """
            R R G R B
            B G B Y Y
            Y P Y P B
            """;
        var first = BoardFixture.Build(text, seed: 5).Grid.RandomCandidateMatches()!;
        var second = BoardFixture.Build(text, seed: 5).Grid.RandomCandidateMatches()!;

        // The two boards hold different element objects, so positions are compared, not
        // references.
        Assert.Equal(first.swapElement.RC, second.swapElement.RC);
        Assert.Equal(first.swapDirection, second.swapDirection);
    }
}
