/*
 * Plays single blockers, cages, layers and goal kinds on tiny boards written as text, where a
 * slash puts a piece over what lies beneath it. A test hits a kind either by a match, through
 * MatchRedsOnTop, or directly with Blast, and lets the board come to rest before it looks again.
 * It then checks by reference whether the same element still holds its cell, and often its charge,
 * the goal count or the calls recorded by the view.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>Blockers, layers and cages wear, clear and let go turn by turn, and the board rests after every hit.</summary>
public class BlockerKindTests
{
    // Row 0 takes a fresh match of reds each turn; the kind under its left end is hit beside it.
    const string BesideMatch = """
        .   .   .
        {0} Y   O
        """;

    /// <summary>
    /// The number is the turn at which the cell no longer holds the kind, and 0 means it outlasted
    /// all six turns. For "U" turns 1 and 2 leave it there and turn 3 sets gone to 3, which ends
    /// the loop. A cage counts as gone once the piece it held takes its cell.
    /// </summary>
    [Theory]
    [InlineData("U", 3)]
    [InlineData("X", 4)]
    [InlineData("Z", 5)]
    [InlineData("K", 1)]
    [InlineData("M", 1)]
    [InlineData("co", 1)]
    [InlineData("CB", 1)]
    [InlineData("IB", 1)]
    [InlineData("sp", 0)]
    [InlineData("VB", 0)]
    [InlineData("NB", 0)]
    [InlineData("S", 0)]
    [InlineData("D", 0)]
    [InlineData("ch", 0)]
    public void MatchesBesideWearAKindDownUntilItGoes(string symbol, int turnsToGo)
    {
        using var board = MatchBoard.Build(string.Format(BesideMatch, symbol));
        var kind = board.At(1, 0)!;
        var gone = 0;
        for (var turn = 1; turn <= 6 && gone == 0; turn++)
        {
            MatchRedsOnTop(board);
            if (board.At(1, 0) != kind)
            {
                gone = turn;
            }
        }
        Assert.Equal(turnsToGo, gone);
    }

    [Theory]
    [InlineData("sp", 1)]
    [InlineData("VB", 1)]
    [InlineData("NB", 2)]
    [InlineData("U", 3)]
    [InlineData("CB", 1)]
    public void BoosterHitsWearAKindDownUntilItGoes(string symbol, int hitsToGo)
    {
        using var board = MatchBoard.Build(symbol + " Y");
        var kind = board.At(0, 0)!;
        var hits = 0;
        // The limit of six ends the loop for a kind that never goes; no row expects that many, so
        // such a kind fails the test.
        while (board.At(0, 0) == kind && hits < 6)
        {
            board.Blast(0, 0);
            board.RequireRest();
            hits++;
        }
        Assert.Equal(hitsToGo, hits);
    }

    [Theory]
    [InlineData("CB")]
    [InlineData("VB")]
    [InlineData("NB")]
    [InlineData("IB")]
    public void ABrokenCageLetsItsPieceOutUnharmed(string symbol)
    {
        using var board = MatchBoard.Build(symbol + " Y");
        // The piece has to be fetched before the first blast, while the cage still holds it.
        var piece = ((IElementCageable)board.At(0, 0)!).getProtegee()!;
        // Two blasts are enough for the toughest cage here, "NB". The loop stops as soon as the
        // piece is out, since a further blast would hit the piece itself.
        for (var i = 0; i < 2 && board.At(0, 0) != piece; i++)
        {
            board.Blast(0, 0);
            board.RequireRest();
        }
        Assert.Same(piece, board.At(0, 0));
        Assert.Contains(board.View.Calls, call => call.StartsWith("DeleteCage"));
        Assert.Empty(board.Disagreements());
    }

    [Fact]
    public void AMatchThroughAChainWearsItAndTheSecondFreesThePiece()
    {
        using var board = MatchBoard.Build("""
            .  .  NR
            Y  O  P
            """);
        var chain = (ElementJellyChain)board.At(0, 2)!;
        var piece = chain.getProtegee()!;

        // Only columns 0 and 1 get new reds; the red inside the chain at column 2 completes the
        // three.
        MatchRedsOnTop(board, columns: 2);
        Assert.Same(chain, board.At(0, 2));
        // A charge of 0 is not the end of the chain: it still holds its piece until the next
        // match.
        Assert.Equal(0, chain.GetCharge());
        Assert.Same(piece, chain.getProtegee());

        MatchRedsOnTop(board, columns: 2);
        Assert.Same(piece, board.At(0, 2));
        Assert.Empty(board.Disagreements());
    }

    [Fact]
    public void JellyGoesWithTheSecondPieceClearedAboveItAndTakesACoconutAsAHit()
    {
        using var board = MatchBoard.Build("""
            R/J R  R
            K/J Y  O
            """);
        board.Grid.HitAllMatches(null);
        board.RequireRest();
        // At charge 0 the jelly is still in place, and the next match over the same cell removes
        // it.
        Assert.Equal(0, ((ElementJelly)board.Below(0, 0)!).GetCharge());

        MatchRedsOnTop(board);
        Assert.Null(board.Below(0, 0));

        board.Blast(1, 0);
        board.RequireRest();
        Assert.Equal(0, ((ElementJelly)board.Below(1, 0)!).GetCharge());
    }

    [Fact]
    public void TheLastAufeisOverFurnitureFreesItAndNotBefore()
    {
        // An armchair of 2 x 2 anchored at (0, 1), covering columns 0 and 1, under two aufeis.
        using var board = MatchBoard.Build("""
            R/af  Y/af/ar  O
            P     G        B
            """);
        // The armchair also covers (1, 0), where no aufeis lies, so the bottom layer there shows
        // the armchair itself throughout.
        var armchair = board.Grid.getElement(new CellRC(1, 0), ElementLayer.BOTTOM);
        Assert.IsType<ZNElementAufeisDivan>(armchair);

        for (var hit = 1; hit <= 3; hit++)
        {
            board.Blast(0, 0);
            board.RequireRest();
            // Refilling puts a piece back over the aufeis before the next blast.
            board.FillEmptyCells();
        }
        Assert.Null(board.Below(0, 0));
        // The aufeis at (0, 1) is still there and must keep the armchair on the board.
        Assert.Same(armchair, board.Grid.getElement(new CellRC(1, 0), ElementLayer.BOTTOM));

        for (var hit = 1; hit <= 3; hit++)
        {
            board.Blast(0, 1);
            board.RequireRest();
            board.FillEmptyCells();
        }
        Assert.Null(board.Grid.getElement(new CellRC(1, 0), ElementLayer.BOTTOM));
        Assert.Contains(board.View.Calls, call => call == $"ClearElement {armchair!.Token}");
        Assert.Empty(board.Disagreements());
    }

    [Fact]
    public void ADrumFeedsItsGoalAtEveryHitAndStays()
    {
        using var board = MatchBoard.Build("D Y");
        board.Objective.AddGoal(new GoalDescriptor(ElementType.BLOCKER_DJEMBE_DRUM, ElementColor.NONE, 0), 3);
        var drum = board.At(0, 0);
        for (var hit = 0; hit < 5; hit++)
        {
            board.Blast(0, 0);
            board.RequireRest();
        }
        Assert.Same(drum, board.At(0, 0));
        // The goal was added with 3, yet all five hits are counted, so the drum goes on feeding it
        // beyond that.
        Assert.Equal(5, board.Objective.Goals[0].fact);
        Assert.Equal(5, board.View.Calls.Count(call => call.StartsWith("ThrowElementIntoGoal")));
    }

    [Fact]
    public void AChestEmptiesAtOneHitAndRefillsWithAGoalItemAtTheNext()
    {
        using var board = MatchBoard.Build("ch Y");
        board.Objective.AddGoal(new GoalDescriptor(ElementType.CHEST, ElementColor.NONE, 0), 5);
        var chest = (ElementChest)board.At(0, 0)!;
        int[] charges = new int[4];
        for (var hit = 0; hit < 4; hit++)
        {
            board.Blast(0, 0);
            board.RequireRest();
            charges[hit] = chest.GetCharge();
        }
        // The charge flips at each hit, so four hits make two rounds of emptying and refilling,
        // and each round adds one to the goal.
        Assert.Equal([0, 1, 0, 1], charges);
        Assert.Equal(2, board.Objective.Goals[0].fact);
        Assert.Same(chest, board.At(0, 0));
    }

    [Fact]
    public void AStoneHeadTakesEveryHitWithoutLeavingAndRestsPassive()
    {
        using var board = MatchBoard.Build("S Y");
        // The view now defers its acknowledgements, so the head must come to rest without instant
        // answers.
        board.View.Synchronous = false;
        var head = board.At(0, 0)!;
        for (var hit = 0; hit < 3; hit++)
        {
            board.Blast(0, 0);
            board.RequireRest();
        }
        Assert.Same(head, board.At(0, 0));
        Assert.True(head.IsPassive);
    }

    [Fact]
    public void ACollectibleIsClearedAndCountedWithOrWithoutACollectionEvent()
    {
        using var board = MatchBoard.Build("co co Y");
        board.Objective.AddGoal(new GoalDescriptor(ElementType.BLOCKER_COLLECTION, ElementColor.NONE, 0), 5);
        var collected = new List<IElement>();
        var withEvent = board.At<ElementBlockerCollectible>(0, 1);
        // Only the second collectible gets a callback; the first leaves it unset and must still
        // clear and count, which gives one collected item but a goal count of 2.
        withEvent.collectItem = collected.Add;

        board.Blast(0, 0);
        board.Blast(0, 1);
        board.RequireRest();

        Assert.Null(board.At(0, 0));
        Assert.Null(board.At(0, 1));
        Assert.Equal([withEvent], collected);
        Assert.Equal(2, board.Objective.Goals[0].fact);
    }

    [Fact]
    public void ACoinClearsOnlyWhileItsMechanicHoldsItAndIsForgottenWhenGone()
    {
        using var board = MatchBoard.Build("M M Y");
        var held = board.At(0, 0)!;
        var dropped = board.At(0, 1)!;
        // Makes the mechanic let go of this coin while it stays on the board, so the same blast
        // clears one coin and spares the other.
        board.Coins.clear(dropped);

        board.Blast(0, 0);
        board.Blast(0, 1);
        board.RequireRest();

        Assert.Null(board.At(0, 0));
        Assert.False(board.Coins.Contains(held));
        Assert.Same(dropped, board.At(0, 1));
    }

    /// <summary>Puts reds on the empty cells of row 0 from the left, shows them, and resolves the match.</summary>
    static void MatchRedsOnTop(MatchBoard board, int columns = 3)
    {
        for (var column = 0; column < columns; column++)
        {
            // Occupied cells are left alone, so a red already on the row joins the match, and
            // cells emptied by one call are filled again by the next.
            if (board.At(0, column) == null && board.Creator.createSimpleElement(ElementColor.RED) is { } red)
            {
                board.Place(red, 0, column);
                // The view must learn of the new piece before the match that clears it is
                // resolved.
                board.Views.onElementCreatingStart(red.toElementData());
            }
        }
        board.Grid.HitAllMatches(null);
        board.RequireRest();
    }
}
