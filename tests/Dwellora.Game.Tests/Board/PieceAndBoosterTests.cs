/*
 * Triggers single elements on a MatchBoard by a blast, an activation or a match, and checks what
 * each kind does in its own way. RequireRest lets the started activity finish, and the assertions
 * then read the fired boosters, the goals, the view's records or the board itself. Two tests look
 * at identity instead: the colour a super colour reports, and the token a pooled placeholder
 * keeps.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>What pieces, pearls, the refill placeholder and the six booster elements add to their families.</summary>
public class PieceAndBoosterTests
{
    /// <summary>
    /// A pearl is no wildcard: next to two R pieces it fails to complete the line in any of the
    /// three positions.
    /// </summary>
    [Theory]
    [InlineData("L L L", true)]
    [InlineData("L R R", false)]
    [InlineData("R R L", false)]
    [InlineData("R L R", false)]
    public void PearlsMatchPearlsOnly(string row, bool matches)
    {
        using var board = MatchBoard.Build(row);
        Assert.Equal(matches, board.Grid.AnyMatch());
    }

    [Fact]
    public void ABoosterThatIsAlreadyClearingDoesNotFireAgain()
    {
        using var board = MatchBoard.Build("= R");
        // Without immediate acknowledgements the first activation is still running when the second
        // one and the blast arrive; all three reach the same booster, and it fires once.
        board.View.Synchronous = false;
        var stripe = (IBoostable)board.At(0, 0)!;

        stripe.activate(null, null);
        stripe.activate(null, null);
        board.Blast(0, 0);
        board.RequireRest();

        Assert.Single(board.Boosters.Fired);
    }

    [Fact]
    public void BoostersPassTheirActivatorAndCellButTheSuperColourNeverACell()
    {
        using var board = MatchBoard.Build("= * R");
        var cell = new CellRC(0, 2);
        var activator = board.At(0, 2);

        ((IBoostable)board.At(0, 1)!).activate(activator, cell);
        ((IBoostable)board.At(0, 0)!).activate("not an element", cell);
        board.RequireRest();

        // Fired follows the order of the calls, so the super colour comes first. It keeps its
        // activator but its cell is dropped.
        Assert.Equal((ElementType.BOOSTER_SUPER_COLOR, activator, (CellRC?)null), board.Boosters.Fired[0]);
        // An activator that is no element is recorded as null, while the cell is passed on.
        Assert.Equal((ElementType.BOOSTER_STRIPE_HORIZONTAL, (IElement?)null, (CellRC?)cell), board.Boosters.Fired[1]);
    }

    [Fact]
    public void ABoosterHitChainsIntoTheBoostersItReaches()
    {
        // The stripe at (0, 1) clears row 0 and so hits the vertical one at (0, 3), which in turn
        // clears the G and B below it in column 3.
        using var board = MatchBoard.Build("""
            R = R | R
            Y O P G B
            O P G B R
            """);

        board.Blast(0, 1);
        board.RequireRest();

        Assert.Equal([ElementType.BOOSTER_STRIPE_HORIZONTAL, ElementType.BOOSTER_STRIPE_VERTICAL], board.Boosters.Fired.Select(f => f.type));
        Assert.Equal(". . . . . \nY O P . B \nO P G . R \n", BoardFixture.Render(board.Grid));
    }

    [Fact]
    public void ABoosterWithoutACommandTakesTheHitAndRestsAgain()
    {
        using var board = MatchBoard.Build("@ R");
        // The command is removed from the creator as well as from the element, so neither can
        // supply one.
        board.Creator.BoosterCommand = null;
        ((ElementBoosterSquare)board.At(0, 0)!).booster = null;

        board.Blast(0, 0);
        board.RequireRest();

        // With nothing to fire, the booster stays in its cell and returns to rest instead of being
        // stuck active.
        Assert.True(board.At(0, 0)!.IsPassive);
    }

    [Fact]
    public void TheSuperColourReportsItsColourAndShowsIt()
    {
        using var board = new MatchBoard();
        var superColor = (ElementBoosterSuperColor)board.Creator.createBooster(BoosterType.SUPER_COLOR)!;
        superColor.Color = ElementColor.GREEN;

        Assert.Equal(new Dwellora.Game.Board.Goals.GoalDescriptor(ElementType.BOOSTER_SUPER_COLOR, ElementColor.GREEN, 0), superColor.GoalDescriptor);
        Assert.Equal(ElementColor.GREEN, superColor.toElementData().color);
    }

    [Fact]
    public void ThePlaceholderSurvivesHitsAndClearsAndKeepsItsTokenInThePool()
    {
        using var board = MatchBoard.Build("R");
        var pool = board.Creator.getElementPool(ElementType.NONE)!;
        var placeholder = (ElementSpawn)pool.GetInstance()!;
        var token = placeholder.Token;
        // The cell must be empty before the placeholder can take it.
        board.Grid.DeleteElement(board.At(0, 0)!);
        board.Place(placeholder, 0, 0);
        board.Views.onElementCreatingStart(placeholder.toElementData());

        // Neither a blast nor a direct clear removes the placeholder; only DeleteElement takes it
        // off the board.
        board.Blast(0, 0);
        placeholder.clear(true);
        board.RequireRest();
        Assert.Same(placeholder, board.At(0, 0));

        board.Grid.DeleteElement(placeholder);
        // Deleting returned it to the pool, which hands out the same object with its token still
        // valid and unchanged.
        Assert.Same(placeholder, pool.GetInstance());
        Assert.True(token.isValid);
        Assert.Equal(token, placeholder.Token);
    }

    [Fact]
    public void APieceCountsForItsColourGoalAndFliesToTheGoalView()
    {
        using var board = MatchBoard.Build("R R R\nY O P");
        board.Objective.AddGoal(new Dwellora.Game.Board.Goals.GoalDescriptor(ElementType.SIMPLE, ElementColor.RED, 0), 3);
        board.View.HasGoalView = true;

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        // Each piece flies separately with the count reached so far, and the third completes the
        // goal and wins the game.
        Assert.Equal([1, 2, 3], board.View.GoalFlights.Select(goal => goal.fact));
        Assert.Equal(GameResult.WIN, board.Objective.Result);
    }
}
