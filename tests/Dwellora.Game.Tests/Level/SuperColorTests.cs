/*
 * Each test sets a super colour to blue or pairs two, fires it, waits for rest and compares the
 * board with what was counted beforehand. Blue pieces must be listed before firing, because
 * afterwards they are gone and only their tokens can be looked up. Most tests end in
 * AssertSettled, which ties the board to the piece pool.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Tests.Level.Support;

namespace Dwellora.Game.Tests.Level;

/// <summary>
/// The super colour on a 9 x 9 board of pieces: alone or with a piece it clears every piece of its own
/// colour; with an area booster or a flyer it turns them into boosters that all fire; with another
/// super colour it clears the board. Each time the board rests, input is back on and no piece is lost
/// between the board and its pool.
/// </summary>
public sealed class SuperColorTests
{
    const ElementColor Blue = ElementColor.BLUE;

    [Theory]
    [InlineData(null)]
    [InlineData("R")]
    public void Alone_or_with_a_piece_it_clears_every_piece_of_its_own_colour(string? partner)
    {
        using var boosters = Board(partner);
        var blues = PiecesOf(boosters, Blue);
        // Neither the super colour nor the partner belongs to the others: on 81 cells with 12
        // blues and a red partner, 81 - 12 - 1 - 1 leaves 67.
        var others = boosters.Grid.GetActiveCells().Count - blues.Count - 1 - (partner == null ? 0 : 1);

        boosters.Fire(4, 4, partner == null ? null : (4, 5));
        // Input is locked as soon as the booster fires; AssertSettled later checks that it is back
        // on.
        Assert.False(boosters.Grid.IsEnabled);
        boosters.RequireRest();

        Assert.Empty(PiecesOf(boosters, Blue));
        // Only the blues and the super colour's own cell are emptied. The partner piece survives,
        // so it is taken off the count in the next check.
        Assert.Equal(blues.Count + 1, boosters.EmptyCells().Count);
        Assert.Equal(others, CountPieces(boosters) - (partner == null ? 0 : 1));
        Assert.Contains(boosters.Board.View.Calls, call => call.StartsWith("ShootRainbow", StringComparison.Ordinal));
        AssertSettled(boosters);
        Assert.Equal([BoosterType.SUPER_COLOR], boosters.Tasks.Used);
    }

    [Theory]
    [InlineData("=", true)]
    [InlineData("|", true)]
    [InlineData("%", true)]
    [InlineData("@", true)]
    [InlineData("F", true)]
    [InlineData("=", false)]
    [InlineData("F", false)]
    public void With_another_booster_every_piece_of_its_colour_becomes_one_and_fires(string partner, bool superColorActivated)
    {
        using var boosters = Board(partner);
        var blues = PiecesOf(boosters, Blue);
        Assert.NotEmpty(blues);

        if (superColorActivated)
        {
            boosters.Fire(4, 4, (4, 5));
        }
        else
        {
            boosters.Fire(4, 5, (4, 4));
        }
        Assert.False(boosters.Grid.IsEnabled);
        boosters.RequireRest();

        Assert.Empty(PiecesOf(boosters, Blue));
        foreach (var piece in blues)
        {
            // The pieces are replaced by boosters, so it is not enough that no blue is seen: the
            // old tokens must be unknown to the grid as well.
            Assert.Null(boosters.Grid.getElement(piece.Token));
        }
        // A booster still standing would be one that was made but did not fire.
        Assert.DoesNotContain(boosters.Grid.GetActiveCells(), cell => boosters.Grid.getTopElement(cell.RC) is IBoostable);
        AssertSettled(boosters);
        Assert.Single(boosters.Tasks.Used, type => type == BoosterType.SUPER_COLOR);
        // A flyer reports its own pairing on top of the super colour's.
        Assert.Equal(!superColorActivated && partner == "F" ? 2 : 1, boosters.Tasks.Combinations);
    }

    [Fact]
    public void Two_super_colours_clear_the_whole_board()
    {
        // A stripe in the far corner shows that boosters are cleared along with the pieces, giving
        // all 9 x 9 = 81 cells.
        using var boosters = BoosterBoard.Pieces(1, (4, 4, "*"), (4, 5, "*"), (0, 0, "="));

        boosters.Fire(4, 4, (4, 5));
        boosters.RequireRest();

        Assert.Equal(81, boosters.EmptyCells().Count);
        AssertSettled(boosters);
    }

    [Fact]
    public void The_rainbow_clears_a_second_super_colour_of_its_colour_without_firing_it()
    {
        using var boosters = BoosterBoard.Pieces(1, (4, 4, "*"), (0, 0, "*"));
        ((ElementBoosterSuperColor)boosters.Board.At(4, 4)!).Color = Blue;
        ((ElementBoosterSuperColor)boosters.Board.At(0, 0)!).Color = Blue;

        boosters.Fire(4, 4);
        boosters.RequireRest();

        Assert.Null(boosters.Grid.getTopElement(new CellRC(0, 0)));
        // One entry for two super colours: the second was removed without being reported as used.
        Assert.Single(boosters.Tasks.Used);
        AssertSettled(boosters);
    }

    [Fact]
    public void The_rainbow_takes_a_jelly_chain_holding_a_piece_of_its_colour()
    {
        using var boosters = BoosterBoard.Build("* NB R\nR Y NR");
        ((ElementBoosterSuperColor)boosters.Board.At(0, 0)!).Color = Blue;
        var blue = boosters.Board.At<ElementJellyChain>(0, 1);
        var red = boosters.Board.At<ElementJellyChain>(1, 2);
        // The starting charge is read from the red chain and used for both, which holds only while
        // the two chains start equal. The blue one loses exactly 1, the red one nothing.
        var charge = red.GetCharge();

        boosters.Fire(0, 0);
        boosters.RequireRest();

        Assert.Equal(charge - 1, blue.GetCharge());
        Assert.Equal(charge, red.GetCharge());
    }

    static BoosterBoard Board(string? partner)
    {
        var boosters = partner == null
            ? BoosterBoard.Pieces(1, (4, 4, "*"))
            : BoosterBoard.Pieces(1, (4, 4, "*"), (4, 5, partner));
        ((ElementBoosterSuperColor)boosters.Board.At(4, 4)!).Color = Blue;
        return boosters;
    }

    /// <summary>
    /// Sees only a plain piece that is the top element of its cell, so a colour held inside a chain
    /// or carried by a super colour is not listed.
    /// </summary>
    static List<IElement> PiecesOf(BoosterBoard boosters, ElementColor color)
    {
        var pieces = new List<IElement>();
        foreach (var cell in boosters.Grid.GetActiveCells())
        {
            if (boosters.Grid.getTopElement(cell.RC) is ElementSimple piece && piece.Color == color)
            {
                pieces.Add(piece);
            }
        }
        return pieces;
    }

    static int CountPieces(BoosterBoard boosters)
    {
        var count = 0;
        foreach (var cell in boosters.Grid.GetActiveCells())
        {
            if (boosters.Grid.getTopElement(cell.RC) is ElementSimple)
            {
                count++;
            }
        }
        return count;
    }

    // Every piece ever made is either on the board or back in its pool.
    static void AssertSettled(BoosterBoard boosters)
    {
        Assert.True(boosters.Grid.IsEnabled);
        // Created minus available is the number of pieces out of the pool: with 90 made and 30
        // back, 60 must be on the board. A piece lost or returned twice upsets the balance.
        var pool = boosters.Board.Creator.getElementPool(ElementType.SIMPLE)!;
        Assert.Equal(CountPieces(boosters), pool.Created - pool.Available);
    }
}
