/*
 * Small boards are drawn as text, hit through the grid or the Blast helper, run to rest against
 * the fake view, and then judged by what is left in the grid and what the view's call log holds.
 * HitAllMatches resolves the lines already on the board, while Blast strikes one cell as a booster
 * would. Tests that inspect a piece halfway through its step turn off the view's synchronous
 * answers, so that the step is still open when they look. Tokens and elements are fetched before
 * the hit, because a cleared cell no longer leads to them.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Matching;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>Each family's hit, wear, arming and release rules, run through the fake view to rest.</summary>
public class ElementFamilyTests
{
    /// <summary>
    /// Wraps a single piece in a horizontal match, so HitCell can be told that a match struck the
    /// cell without a real line of three on the board.
    /// </summary>
    static ElementMatches MatchOf(IElement piece)
    {
        var match = new ElementMatches { Shape = MatchShape.HORIZONTAL };
        match.Add(piece);
        return match;
    }

    [Fact]
    public void APlainLineOfThreeClearsEachPieceWithItsOwnAnimation()
    {
        using var board = MatchBoard.Build("""
            R R R Y
            Y O P G
            """);
        // Read before the hit: afterwards the three cells are empty and At would give null.
        var tokens = new[] { board.At(0, 0)!.Token, board.At(0, 1)!.Token, board.At(0, 2)!.Token };

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        foreach (var token in tokens)
        {
            Assert.Contains($"ClearElement {token}", board.View.Calls);
        }
        // Render writes a dot for an empty cell and ends each row with a space and a newline. The
        // three dots also show that nothing refills the cells here.
        Assert.Equal(". . . Y \nY O P G \n", BoardFixture.Render(board.Grid));
    }

    [Fact]
    public void ALineOfFourMergesItsPiecesIntoABoosterWithoutTheirOwnClears()
    {
        using var board = MatchBoard.Build("""
            R R R R
            Y O P G
            """);
        var tokens = new[] { board.At(0, 0)!.Token, board.At(0, 1)!.Token, board.At(0, 2)!.Token, board.At(0, 3)!.Token };

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        Assert.DoesNotContain(board.View.Calls, call => call.StartsWith("ClearElement"));
        // A horizontal line of four makes a vertical stripe.
        Assert.Contains("OnElementsTransforming 4 BOOSTER_STRIPE_VERTICAL", board.View.Calls);
        // The four old tokens are gone while one boostable piece stands on the board, so the
        // booster is a new element and not one of the four relabelled.
        Assert.All(tokens, token => Assert.Null(board.Grid.getElement(token)));
        Assert.Single(board.Grid.findTopElements(element => element is IBoostable));
        Assert.Empty(board.Disagreements());
    }

    [Fact]
    public void ALargeMatchWithoutABoosterToMakeStillClearsItsPiecesVisibly()
    {
        using var board = MatchBoard.Build("R R R R\nY O P G");
        // Without a creator no booster can be made, so the four pieces must fall back to a
        // ClearElement each, the call that a merge leaves out.
        board.Grid.elementCreator = null;

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        Assert.Equal(4, board.View.Calls.Count(call => call.StartsWith("ClearElement")));
        Assert.Empty(board.Grid.findTopElements(element => element is IBoostable));
    }

    [Fact]
    public void AResistibleBlockerLosesOneChargePerHitAndLeavesAtTheHitAfterZero()
    {
        using var board = MatchBoard.Build("R\nU");
        var bush = board.At<ElementBlockerBush>(1, 0);
        var charges = new List<int>();

        for (var i = 0; i < 3; i++)
        {
            // The red piece only stands for the match that strikes. The bush is the cell being
            // hit, so its charge runs 2, 1, 0 and the third hit removes it.
            board.Grid.HitCell(bush.Holder, MatchOf(board.At(0, 0)!), null);
            board.RequireRest();
            // -1 records that the bush has left the grid; it cannot be mistaken for a charge,
            // which ends at 0.
            charges.Add(board.Grid.ContainsElement(bush) ? bush.GetCharge() : -1);
        }

        Assert.Equal([1, 0, -1], charges);
    }

    [Fact]
    public void AChargeZeroBlockerHitByABoosterIsActiveAndClearingInTheSameStep()
    {
        using var board = MatchBoard.Build("K");
        // With delayed answers Blast returns while the clear is still pending. A synchronous view
        // would have emptied the cell before the two state checks.
        board.View.Synchronous = false;
        var cocos = board.At(0, 0)!;

        board.Blast(0, 0);

        Assert.True(cocos.IsActive);
        Assert.True(cocos.InState(EState.CLEARING));
        board.RequireRest();
        Assert.Null(board.At(0, 0));
    }

    [Fact]
    public void AClamArmsOnceATurnAndErruptsOnceWhenItsMechanicIsReleased()
    {
        using var board = MatchBoard.Build("""
            R Y O P
            Y O Q G
            O P G B
            """);
        var clam = board.At<ElementClam>(1, 2);
        // Starting from charge 0 makes the first blast arm the clam instead of wearing it down.
        clam.initCharge(0);

        board.Blast(1, 2);
        board.RequireRest();
        // The second blast falls in the same turn, before any release. It must not add a second
        // eruption, which the single SpreadElements call below confirms.
        board.Blast(1, 2);
        board.RequireRest();

        Assert.True(clam.IsPassive);
        Assert.True(clam.Retain);
        Assert.True(board.Clams.Retain);
        Assert.Equal(0, clam.GetCharge());

        // Release ends the turn's hold: the mechanic lets go, the clam's charge goes from 0 back
        // to 1, and one spread turns three pieces into pearls.
        board.Grid.ReleaseAllMechanics();
        board.RequireRest();

        Assert.False(board.Clams.Retain);
        Assert.Equal(1, clam.GetCharge());
        Assert.Single(board.View.Calls, call => call.StartsWith("SpreadElements"));
        Assert.Equal(3, board.Grid.findTopElements(element => element.Type == ElementType.CLAM_PEARL).Count);
        Assert.Empty(board.Disagreements());
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(5, 2)]
    public void AGeyserSpreadsToTwoPiecesWhateverTheLevelAsks(int asked, int spreads)
    {
        using var board = new MatchBoard();
        var geyser = (ElementGeyser)board.Geysers.CreateGeyser(asked, 2)!;
        Assert.Equal(spreads, geyser.GetSpreadQuantity());
        // The clam's three, read the same way, shows that the fixed two belongs to the geyser.
        Assert.Equal(3, ((ElementClam)board.Clams.createElement()!).GetSpreadQuantity());
    }

    [Fact]
    public void ABoosterBesideAMatchIsNotFiredByItButABlastFiresIt()
    {
        using var board = MatchBoard.Build("""
            R R R
            = Y O
            """);

        // The stripe lies directly under the matched line, so it is a neighbour of the match and
        // still must not fire.
        board.Grid.HitAllMatches(null);
        board.RequireRest();
        Assert.Empty(board.Boosters.Fired);
        Assert.True(board.At(1, 0) is IBoostable);

        board.Blast(1, 0);
        board.RequireRest();
        Assert.Equal(ElementType.BOOSTER_STRIPE_HORIZONTAL, Assert.Single(board.Boosters.Fired).type);
        Assert.Null(board.At(1, 0));
    }

    [Fact]
    public void HoneyGoesWithThePieceOnItOrACoconutButNotWithOtherBlockers()
    {
        // A symbol after the slash lies beneath the piece, and the legend turns X0 into a stone of
        // charge 0, which one blast removes.
        using var board = MatchBoard.Build("R/H R R\nK/H X0/H O", legend: (b, symbol) => symbol == "X0" ? b.Creator.createStone(0) : null);
        var honeyUnderStone = board.Below(1, 1);

        board.Grid.HitAllMatches(null);
        board.Blast(1, 0);
        board.Blast(1, 1);
        board.RequireRest();

        Assert.Null(board.Below(0, 0));
        Assert.Null(board.Below(1, 0));
        // The stone is gone but the very same honey object remains, so the blast stopped at the
        // blocker.
        Assert.Same(honeyUnderStone, board.Below(1, 1));
        Assert.Null(board.At(1, 1));
    }

    [Fact]
    public void ABrokenCageLetsItsPieceTakeTheCell()
    {
        using var board = MatchBoard.Build("CR Y");
        var cage = board.At<ElementCage>(0, 0);
        var piece = cage.getProtegee()!;

        board.Blast(0, 0);
        board.RequireRest();

        // The freed piece is the same object the cage held, now passive in the cage's old cell,
        // while the cage's token no longer resolves.
        Assert.Same(piece, board.At(0, 0));
        Assert.True(piece.IsPassive);
        Assert.Contains($"DeleteCage {cage.Token}", board.View.Calls);
        Assert.Null(board.Grid.getElement(cage.Token));
        Assert.Empty(board.Disagreements());
    }

    [Fact]
    public void ACageWithChargeLeftOnlyWearsDown()
    {
        using var board = MatchBoard.Build("CR");
        var cage = board.At<ElementCage>(0, 0);
        // A cage normally has a maximum of 0, so the maximum is raised before the charge is set to
        // 1. One blast then takes it to 0, and the cage would need another to break.
        cage.MaxCharge = 1;
        cage.initCharge(1);

        board.Blast(0, 0);
        board.RequireRest();

        Assert.Same(cage, board.At(0, 0));
        Assert.Equal(0, cage.GetCharge());
    }

    [Fact]
    public void ASinkerHeldByItsMechanicIgnoresHitsAndLeavesOnlyThroughIt()
    {
        using var board = MatchBoard.Build("""
            T
            R
            """);
        board.View.Synchronous = false;
        var turtle = board.At(0, 0)!;

        board.Blast(0, 0);
        board.RequireRest();
        Assert.Same(turtle, board.At(0, 0));

        // The turtle is still in the upper row, so clear finds nothing to collect and the mechanic
        // does not arm.
        board.Turtles.clear();
        Assert.False(board.Turtles.Retain);

        // The red piece goes first to free the bottom cell. Once the turtle stands there, the next
        // clear collects it.
        board.Grid.DeleteElement(board.At(1, 0)!);
        board.Grid.moveElement(turtle, new CellHolder(1, 0, ElementLayer.TOP));
        board.Turtles.clear();

        Assert.True(board.Turtles.Retain);
        Assert.True(turtle.IsActive);
        board.RequireRest();
        Assert.Null(board.Grid.getElement(turtle.Token));
        // The mechanic stays armed after the turtle has left and lets go only on this release.
        board.Grid.ReleaseAllMechanics();
        Assert.False(board.Turtles.Retain);
    }

    [Fact]
    public void ChargeableArmingHappensOncePerTurn()
    {
        using var board = new MatchBoard();
        var torch = (ElementTorch)board.Creator.getElementInstance(ElementType.TORCH)!;

        torch.retain();
        torch.retain();
        Assert.True(torch.Retain);
        // One release undoes two retains, so the hold is a flag and not a counter.
        torch.release();
        Assert.False(torch.Retain);
        torch.retain();
        // A torch returned while armed must not hand that state on: the next torch taken from the
        // creator comes out unarmed.
        board.Creator.getElementPool(ElementType.TORCH)!.ReturnInstance(torch);
        Assert.False(((ElementTorch)board.Creator.getElementInstance(ElementType.TORCH)!).Retain);
    }
}
