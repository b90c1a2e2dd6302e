/*
 * Plays matches on small boards drawn as text and checks what resolving them does to the pieces,
 * the goals, the view and the task reporter. Tests hand the board to HitAllMatches or
 * TryHitCombination and then read what the test doubles recorded. The visible effects wait for the
 * view, so tests that look at the resulting board call AcknowledgeAll before rendering it. Where
 * the landing place of a booster matters, pieces are first brought to rest in a chosen order,
 * because the one that rested last carries the booster. The final test turns to the match finder
 * and who owns the match objects it returns.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Matching;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class MatchResolutionTests
{
    [Fact]
    public void AMatchOfFourAfterASwapLeavesOneBoosterWhereThePlayerMovedThePiece()
    {
        // The swap exchanges the R at (1, 2) with the G at (0, 2), so the top row becomes R R R R
        // and the G drops to row 1.
        var board = BoardFixture.Build("""
            R R G R
            . . R .
            """);
        var reporter = new RecordingTaskReporter();
        board.Grid.TaskReporter = reporter;
        var moved = board.At(1, 2)!;
        var other = board.At(0, 2)!;
        board.Grid.swapElement(moved, other);
        // Gives the moved piece the later rest stamp, which is why the booster is expected at (0,
        // 2) and not at another cell of the row.
        Settle(moved, other);

        board.Grid.HitAllMatches([moved, other]);

        var booster = Assert.Single(board.CreatedBoosters);
        Assert.Equal(BoosterType.STRIPE_VERTICAL, booster.BoosterType);
        Assert.Equal(new CellRC(0, 2), booster.RC);
        Assert.True(booster.IsActive);
        // With a booster earned, the four pieces are shown merging into it as one transformation,
        // so nothing is reported as an ordinary clear.
        var (origins, destination) = Assert.Single(board.View.Transformations);
        Assert.Equal(4, origins.Length);
        Assert.Equal(booster.Token, destination.token);
        Assert.Empty(board.View.Cleared);
        // Goal measurements carry the invalidate flag when the match makes a booster; the plain
        // line of three below expects the opposite.
        Assert.All(board.Goals.Measured, m => Assert.True(m.invalidate));
        Assert.Equal([4], reporter.Cleared);
        Assert.Equal([BoosterType.STRIPE_VERTICAL], reporter.Boosters);

        // Until the view acknowledges, the resolution is still in progress; the emptied cells, the
        // idle grid and the dropped token can only be checked afterwards.
        board.AcknowledgeAll();

        Assert.Equal(". . | . \n. . G . \n", board.Render());
        Assert.True(board.Grid.IsIdle);
        Assert.Null(board.Grid.getElement(moved.Token));
        Assert.Equal(0, board.Activities.GetActivityCount());
    }

    // Pieces come to rest one right after another when one frame brings their acknowledgements. The
    // order they rested in is the board's own count, never a clock reading: it tells even the closest
    // apart, the booster lands on the last of them whatever the match's order, and a replay of the
    // same acknowledgements gives the same stamps.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheBoosterLandsOnThePieceThatCameToRestLastByTheBoardsOwnCount(int lastColumn)
    {
        // Builds a fresh board on each call, so calling it twice replays the same acknowledgements
        // and the two sets of stamps can be compared.
        long[] Rest()
        {
            var board = BoardFixture.Build("R R R R");
            var pieces = Enumerable.Range(0, 4).Select(column => board.At(0, column)!).ToArray();
            // All four are made active before any completes, so the order of completion alone
            // decides the stamps.
            foreach (var piece in pieces)
            {
                piece.SetElementActive();
            }
            // Distances within four columns reach at most 3, so the key 4 sorts the chosen column
            // to the end. For lastColumn 3 the order is 2, 1, 0, 3; for 0 it is 1, 2, 3, 0.
            var order = pieces.OrderBy(piece => piece.RC.column == lastColumn ? 4 : Math.Abs(piece.RC.column - lastColumn)).ToArray();
            foreach (var piece in order)
            {
                piece.SetActionComplete();
            }
            var stamps = order.Select(piece => piece.Inactivated).ToArray();

            board.Grid.HitAllMatches(null);

            Assert.Equal(new CellRC(0, lastColumn), Assert.Single(board.CreatedBoosters).RC);
            return stamps;
        }

        var first = Rest();

        // Sorted and free of duplicates together mean strictly rising stamps, so no two pieces tie
        // for last.
        Assert.Equal(first.Order(), first);
        Assert.Equal(first.Length, first.Distinct().Count());
        Assert.Equal(first, Rest());
    }

    [Fact]
    public void ALineOfThreeIsClearedVisiblyAndEarnsNothing()
    {
        var board = BoardFixture.Build("R R R G");

        board.Grid.HitAllMatches(null);

        Assert.Empty(board.CreatedBoosters);
        Assert.Equal(3, board.View.Cleared.Count);
        Assert.All(board.View.ClearedWithGoals, c => Assert.NotNull(c.goal));
        Assert.All(board.Goals.Measured, m => Assert.False(m.invalidate));
        // The sound belongs to the match, not to its pieces: three clears, one call.
        Assert.Equal(1, board.View.Calls.Count(c => c == "GrowMatchSFX"));

        board.AcknowledgeAll();

        Assert.Equal(". . . G \n", board.Render());
        Assert.True(board.Activities.Triggers >= 1);
    }

    [Fact]
    public void NeighboursOfAMatchAreHitOnceWithTheMatchAsSender()
    {
        // The blockers at (1, 0) and (1, 1) lie directly under matched pieces, while the one at
        // (2, 2) has only an empty cell between it and the row, so it must stay untouched.
        var board = BoardFixture.Build("""
            R R R
            X X .
            . . X
            """);

        board.Grid.HitAllMatches(null);

        var left = board.At<TestBlocker>(1, 0);
        var middle = board.At<TestBlocker>(1, 1);
        Assert.IsType<ElementMatches>(Assert.Single(left.Hits));
        Assert.Single(middle.Hits);
        Assert.Empty(board.At<TestBlocker>(2, 2).Hits);
        Assert.True(left.IsPassive);
    }

    [Fact]
    public void AMatchSharingAnActiveElementIsNotResolved()
    {
        var board = BoardFixture.Build("""
            R R R
            . . .
            """);
        var first = board.Grid.Matches(board.At(0, 0)!)!.Copy();
        // Assembled by hand to overlap the first match at (0, 2); its other piece, at (1, 2),
        // belongs to no other match.
        var second = new ElementMatches { Shape = MatchShape.HORIZONTAL };
        second.Add(board.At(0, 2));
        board.Place(new TestPiece(ElementColor.RED), 1, 2);
        second.Add(board.At(1, 2));

        // Order matters: the first hit makes (0, 2) active, and with no acknowledgement it stays
        // so when the second is tried. The refusal covers the whole match, which leaves (1, 2)
        // passive.
        board.Grid.TryHitCombination(first);
        board.Grid.TryHitCombination(second);

        Assert.Equal(1, board.View.Calls.Count(c => c == "GrowMatchSFX"));
        Assert.True(board.At(1, 2)!.IsPassive);
        Assert.False(board.Grid.SetCombinationActive(second));
        // A match without elements is refused as well.
        Assert.False(board.Grid.SetCombinationActive(new ElementMatches()));
    }

    [Fact]
    public void AMatchOfJellyChainsAloneCreatesNoBooster()
    {
        var board = BoardFixture.Build("r r r r");

        board.Grid.HitAllMatches(null);

        Assert.Empty(board.CreatedBoosters);
        Assert.Empty(board.View.Transformations);
    }

    [Fact]
    public void TheBoosterIsCarriedByAPieceNeverByAJellyChain()
    {
        // The chain counts towards the length, since three alone would earn nothing, but it is
        // neither a landing place nor an origin: four matched, three origins.
        var board = BoardFixture.Build("R R R r");

        board.Grid.HitAllMatches(null);

        Assert.Equal(new CellRC(0, 2), Assert.Single(board.CreatedBoosters).RC);
        Assert.Equal(3, Assert.Single(board.View.Transformations).origins.Length);
    }

    [Fact]
    public void ASuperColourTakesTheColourOfTheMatch()
    {
        var board = BoardFixture.Build("B B B B B");

        board.Grid.HitAllMatches(null);

        var booster = Assert.Single(board.CreatedBoosters);
        Assert.Equal(BoosterType.SUPER_COLOR, booster.BoosterType);
        Assert.Equal(ElementColor.BLUE, booster.Color);
    }

    [Fact]
    public void EveryMatchOnTheBoardIsResolvedOnce()
    {
        // The line of three earns nothing and the line of four earns a stripe, so two sounds but a
        // single booster are expected. Passing null has both lines found without naming any piece.
        var board = BoardFixture.Build("""
            R R R .
            . . . .
            G G G G
            """);

        board.Grid.HitAllMatches(null);

        Assert.Equal(2, board.View.Calls.Count(c => c == "GrowMatchSFX"));
        Assert.Equal(BoosterType.STRIPE_VERTICAL, Assert.Single(board.CreatedBoosters).BoosterType);
    }

    // The view acknowledges the swapped pieces in turn; the moved one last.
    [Fact]
    public void AGivenBackMatchIsFilledAgainButOneStillHeldIsNever()
    {
        // Holds exactly two matches, the R line in row 0 and the Y line in row 2.
        var board = BoardFixture.Build("""
            R R R G
            B G B Y
            Y Y Y B
            """);
        var finder = board.Grid.matchesFinder;
        var held = finder.FindAll(null);
        // Kept as text because a match object can be refilled later; comparing the text shows
        // whether its cells changed.
        var heldText = string.Join(" ", held.Select(m => string.Join(",", m.Elements.Select(e => e.RC))));
        var given = finder.FindAll(null);
        // GiveBack empties the list it receives, so the instances must be copied out first to
        // recognise them later.
        var givenCopies = given.ToList();
        finder.GiveBack(given);

        var again = finder.FindAll(null);

        Assert.Empty(given);
        Assert.Equal(2, again.Count);
        // The new search reuses the returned objects, whereas the two in held were not given back
        // and must keep their contents.
        Assert.All(again, match => Assert.Contains(match, givenCopies));
        Assert.All(again, match => Assert.DoesNotContain(match, held));
        Assert.Equal(heldText, string.Join(" ", held.Select(m => string.Join(",", m.Elements.Select(e => e.RC)))));
        Assert.Equal(heldText, string.Join(" ", again.Select(m => string.Join(",", m.Elements.Select(e => e.RC)))));
    }

    /// <summary>
    /// Completes the elements from last to first, so the first argument ends with the latest stamp:
    /// Settle(moved, other) rests other, then moved.
    /// </summary>
    static void Settle(params IElement[] elements)
    {
        foreach (var element in elements.Reverse())
        {
            element.SetElementActive();
            element.SetActionComplete();
        }
    }

    /// <summary>
    /// Keeps one entry per call in call order, so comparing with [4] also proves that the count was
    /// reported once.
    /// </summary>
    sealed class RecordingTaskReporter : IMatchTaskReporter
    {
        public List<int> Cleared { get; } = [];
        public List<BoosterType> Boosters { get; } = [];

        public void AddClearedElements(int count) => Cleared.Add(count);

        public void BoosterCreated(BoosterType type) => Boosters.Add(type);
    }
}
