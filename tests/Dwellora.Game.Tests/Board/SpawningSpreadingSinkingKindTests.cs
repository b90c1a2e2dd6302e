/*
 * Checks board kinds that spawn, spread, erupt, catch or sink by playing them on small text
 * boards. A test builds its board, sets any goal before acting, then triggers a match, a blast or
 * a whole turn. It lets the board come to rest, through RequireRest or SettleAndRelease, before
 * reading cells, goal counts, mechanics or the call log of the view. That wait matters because the
 * view may answer only after simulated animation time, so an earlier read could see pieces still
 * in flight. Tests share no board; the helpers only set goals, wrap a turn and count elements.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>The kinds that put new things on the board or travel across it, turn by turn on text boards.</summary>
public class SpawningSpreadingSinkingKindTests
{
    /// <summary>
    /// Goals are read back by position, so the order of these calls matters: in the egg test the
    /// first call becomes Goals[0] and the second Goals[1].
    /// </summary>
    static void Goal(MatchBoard board, ElementType type, int amount) =>
        board.Objective.AddGoal(new GoalDescriptor(type, ElementColor.NONE, 0), amount);

    /// <summary>
    /// Without an action the turn begins and settles with nothing hit, which is how the ice test
    /// shows growth in an idle turn.
    /// </summary>
    static void Turn(MatchBoard board, Action? action = null)
    {
        board.BeginTurn();
        action?.Invoke();
        board.SettleAndRelease();
    }

    static int Count(MatchBoard board, ElementType type, ElementLayer layer = ElementLayer.TOP)
    {
        var count = 0;
        foreach (var cell in board.Grid.GetActiveCells())
        {
            // Comparing the element's own RC with the cell counts something that covers several
            // cells once, at its home cell, instead of once per cell.
            if (board.Grid.getElement(cell.RC, layer) is { } element && element.Type == type && element.RC == cell.RC)
            {
                count++;
            }
        }
        return count;
    }

    [Fact]
    public void BeesMatchBeesAndLeaveHoneyWhereTheLowerLayerIsFree()
    {
        // The jelly already fills the lower layer at (0, 0), so three cleared bees leave only two
        // honeys.
        using var board = MatchBoard.Build("""
            be/J be be
            R    Y  O
            """);
        Goal(board, ElementType.BEE, 3);

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        Assert.Equal(3, board.Objective.Goals[0].fact);
        Assert.Equal(ElementType.JELLY, board.Below(0, 0)!.Type);
        Assert.Equal(ElementType.BEE_HONEY, board.Below(0, 1)!.Type);
        Assert.Equal(ElementType.BEE_HONEY, board.Below(0, 2)!.Type);
        Assert.Equal(2, board.Mechanics.BeeHoney.Honey.Count);
        Assert.Empty(board.Mechanics.BeeHoney.Elements);
    }

    [Fact]
    public void HoneyGoesWithThePieceOnItAndLeavesTheMechanic()
    {
        // The honey lies under just one of the three matched reds, so the goal can rise by one at
        // most.
        using var board = MatchBoard.Build("""
            R/H R R
            Y   O P
            """);
        Goal(board, ElementType.BEE_HONEY, 1);

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        Assert.Null(board.Below(0, 0));
        Assert.Equal(1, board.Objective.Goals[0].fact);
        Assert.Empty(board.Mechanics.BeeHoney.Honey);
    }

    /// <summary>
    /// The first row has the limit of two already reached, so even a low chance of 0.1 spawns
    /// nothing. The other two have room for one more bee and pin the comparison with the
    /// probability of 0.5: 0.49 spawns and 0.5 does not, so the chance must be strictly below it.
    /// </summary>
    [Theory]
    [InlineData(2, 0.1f, false)]
    [InlineData(1, 0.49f, true)]
    [InlineData(1, 0.5f, false)]
    public void BeesSpawnByChanceUnderTheirLimit(int onBoard, float chance, bool spawns)
    {
        using var board = MatchBoard.Build(onBoard == 2 ? "be be R" : "be R Y");
        var bees = board.Mechanics.BeeHoney;
        bees.setProbability(0.5f);
        bees.setConcurrentLimit(2);

        Assert.Equal(spawns, bees.TrySpawn(2, chance) != null);
    }

    [Fact]
    public void AClamHitThreeTimesInATurnEruptsOnceOntoThreePiecesAndRecharges()
    {
        using var board = MatchBoard.Build("""
            Q R Y
            O P G
            """);
        var clam = board.At<ElementClam>(0, 0);

        // The three hits share one turn, and the board rests after each, so every hit is fully
        // played before the next. Two hits are enough for an eruption in the clam case of the next
        // test; the third therefore checks that no second SpreadElements follows.
        Turn(board, () =>
        {
            for (var hit = 0; hit < 3; hit++)
            {
                board.Blast(0, 0);
                board.RequireRest();
            }
        });

        Assert.Single(board.View.Calls, call => call.StartsWith("SpreadElements"));
        Assert.Equal(3, Count(board, ElementType.CLAM_PEARL));
        Assert.Equal(1, clam.GetCharge());
        Assert.False(clam.Retain);
    }

    // The pieces an eruption turns into pearls or boosters leave for good: no longer known by their
    // tokens and back in their pool for the refill. A piece under a bubble is never turned.
    [Theory]
    [InlineData("Q R Y\nO P G", 2, 3)]
    [InlineData(". ge Y O\n. .  P G\nY O  G B", 3, 2)]
    public void PiecesAnEruptionReplacesGoBackToTheirPool(string text, int hits, int replaced)
    {
        using var board = MatchBoard.Build(text);
        var pieces = board.Grid.findTopElements(element => element.Type == ElementType.SIMPLE);
        // The last simple piece gets the bubble. The clam board has five simple pieces, so three
        // of the four uncovered ones must be chosen; the geyser board has eight, so two of seven.
        var bubbled = pieces[^1];
        var bubble = board.Creator.CreateBubble()!;
        bubbled.SetContainer(bubble);
        var pool = board.Creator.getElementPool(ElementType.SIMPLE)!;
        // Read after the set-up and before the first hit, so that the difference at the end comes
        // from the turns alone.
        var available = pool.Available;
        // Looking the spreader up by its base type lets the same body serve the clam and the
        // geyser.
        var spreader = board.Grid.findTopElements(element => element is ElementSpreadableAbstract)[0];

        for (var hit = 0; hit < hits; hit++)
        {
            Turn(board, () => board.Blast(spreader.RC.row, spreader.RC.column));
        }

        // A piece counts as gone when its cell now holds a different instance. Comparing types
        // would not do, since another simple piece could stand there.
        var gone = pieces.Where(piece => board.At(piece.RC.row, piece.RC.column) != piece).ToList();
        Assert.Equal(replaced, gone.Count);
        Assert.All(gone, piece => Assert.Null(board.Grid.getElement(piece.Token)));
        Assert.Equal(available + replaced, pool.Available);
        Assert.Same(bubble, board.At(bubbled.RC.row, bubbled.RC.column)!.GetContainer());
        Assert.Empty(board.Disagreements());
    }

    [Fact]
    public void AGeyserErruptsAfterThreeHitsTurningTwoPiecesIntoBoosters()
    {
        using var board = MatchBoard.Build("""
            . ge Y O
            . .  P G
            Y O  G B
            """);
        var geyser = board.At<ElementGeyser>(0, 1);

        for (var hit = 0; hit < 3; hit++)
        {
            // The blast lands on (1, 0) while the geyser is fetched from (0, 1): a hit on another
            // of the cells it covers must reach it too.
            Turn(board, () => board.Blast(1, 0));
        }

        var boosters = 0;
        foreach (var cell in board.Grid.GetActiveCells())
        {
            // Testing for the interface accepts whichever booster the eruption picked.
            boosters += board.At(cell.RC.row, cell.RC.column) is IBoostable ? 1 : 0;
        }
        Assert.Equal(2, boosters);
        Assert.Equal(2, geyser.GetCharge());
    }

    [Fact]
    public void AFullSpongeHitOnceSendsThreeBubblesOntoThreeDifferentPieces()
    {
        using var board = MatchBoard.Build("""
            . bu0 Y O
            . .   P G
            Y O   B R
            """);
        var sponge = board.At<ElementBubbleSponge>(0, 1);

        board.Blast(0, 1);
        // The fake view needs a take-off and at least one jump per bubble before it acknowledges
        // it, so the landings can be checked only after this.
        board.RequireRest();

        Assert.Equal(ElementBubbleSponge.EMPTY, sponge.GetCharge());
        Assert.Equal(3, board.View.Calls.Count(call => call.StartsWith("SpreadBubble")));
        // Cells are collected instead of bubbles, so two bubbles ending on one piece would give
        // fewer than three entries.
        var covered = new HashSet<CellRC>();
        foreach (var cell in board.Grid.GetActiveCells())
        {
            if (board.At(cell.RC.row, cell.RC.column) is { } piece && piece.GetContainer() is ElementBubble bubble)
            {
                Assert.False(bubble.IsFlying);
                covered.Add(cell.RC);
            }
        }
        Assert.Equal(3, covered.Count);
        Assert.Empty(board.Grid.BubbleTargets);
    }

    [Fact]
    public void ABubbleGoesWithThePieceItCovers()
    {
        using var board = MatchBoard.Build("""
            . bu0 Y
            . .   P
            O G   B
            """);
        Goal(board, ElementType.BUBBLE, 2);
        board.Blast(0, 1);
        board.RequireRest();
        // The landing cell is not fixed, so it is searched for. The bubble is kept as well,
        // because its token must be looked up after it has gone.
        var covered = board.Grid.GetActiveCells().First(cell => board.At(cell.RC.row, cell.RC.column)?.GetContainer() is ElementBubble).RC;
        var bubble = board.At(covered.row, covered.column)!.GetContainer()!;

        board.Blast(covered.row, covered.column);
        board.RequireRest();

        Assert.Null(board.Grid.getElement(bubble.Token));
        // The sponge has released its bubbles by now, yet the count is one: a bubble counts when
        // it goes, not when it is sent out.
        Assert.Equal(1, board.Objective.Goals[0].fact);
    }

    [Fact]
    public void ABlastOverSeveralSpongeCellsHitsItOncePerCell()
    {
        using var board = MatchBoard.Build("""
            . bu Y
            . .  @
            Y O  G
            """);
        // The bomb at (1, 2) goes off once, so the stage reached reflects the hits passed on by
        // the separate sponge cells within its blast.
        var sponge = board.At<ElementBubbleSponge>(0, 1);

        ((IBoostable)board.At(1, 2)!).activate(null, null);
        board.RequireRest();

        Assert.Equal(ElementBubbleSponge.STAGE_2, sponge.GetCharge());
    }

    // Bubbles that find no uncovered piece go back to their sponge and pop there, counting for the
    // goal, and the board comes to rest; the others still settle on the pieces there are.
    [Theory]
    [InlineData("K K", 0, true)]
    [InlineData("K K", 0, false)]
    [InlineData("Y K", 1, true)]
    [InlineData("Y K", 1, false)]
    public void BubblesWithNoPieceToSettleOnPopAtTheirSpongeAndTheBoardRests(string bottomRow, int settled, bool synchronous)
    {
        using var board = MatchBoard.Build($"""
            . bu0 K
            . .   U
            X {bottomRow}
            """);
        // Must be set before the blast, since the view reads it whenever it acknowledges
        // something. When off, those answers come in a later frame, and the outcome must be the
        // same.
        board.View.Synchronous = synchronous;
        Goal(board, ElementType.BUBBLE, 3);

        board.Blast(0, 1);
        board.RequireRest();

        var covered = board.Grid.GetActiveCells().Count(cell => board.At(cell.RC.row, cell.RC.column)?.GetContainer() is ElementBubble);
        Assert.Equal(settled, covered);
        // With "Y K" the yellow piece is the only place to settle, so one of the three bubbles
        // stays and two pop. With "K K" all three pop.
        Assert.Equal(3 - settled, board.Objective.Goals[0].fact);
        Assert.Equal(3 - settled, board.View.Calls.Count(call => call.StartsWith("ClearElement")));
        Assert.Empty(board.Grid.BubbleTargets);
        Assert.Empty(board.Disagreements());
    }

    [Fact]
    public void ABubbleWithNoUncoveredPieceLeftGetsTheUndefinedCell()
    {
        using var board = MatchBoard.Build("K U X");
        var bubble = board.Creator.CreateBubble()!;

        // An undefined last cell is also what the fake view passes on a bubble's first hop.
        Assert.Equal(CellRC.Undefined, bubble.PrepareTargetCell(CellRC.Undefined));
    }

    [Fact]
    public void GrassSpreadsOverAMatchStartedOnItAndJoinsItsEdges()
    {
        using var board = MatchBoard.Build("""
            R/W R R
            Y   O P
            """);
        Goal(board, ElementType.SPREADING_GRASS, 5);

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        var grass = new[] { 0, 1, 2 }.Select(column => (ElementSpreadingGrass)board.Below(0, column)!).ToArray();
        Assert.Equal(SpreadingGrassKnitSide.RIGHT, grass[0].Sides);
        Assert.Equal(SpreadingGrassKnitSide.LEFT | SpreadingGrassKnitSide.RIGHT, grass[1].Sides);
        Assert.Equal(SpreadingGrassKnitSide.LEFT, grass[2].Sides);
        // The view receives the joined sides as the record's charge. The -1 makes the check fail
        // if the view has no record for the grass.
        Assert.Equal((int)grass[0].Sides, board.View.getElement(grass[0].Token) is ElementData shown ? shown.charge : -1);
        // Three cells have grass, but the first had it from the start, so only the two new ones
        // count.
        Assert.Equal(2, board.Objective.Goals[0].fact);
    }

    [Fact]
    public void GrassCoversEveryFreeCellWhenTheGridIsCompleted()
    {
        using var board = MatchBoard.Build("""
            R/W Y/J O
            P   #   G
            """);

        board.Mechanics.SpreadingGrass.CompleteGrid();

        // Five cells are active and the jelly keeps one of them. Grass lies in the lower layer,
        // which the default layer of Count would miss.
        Assert.Equal(4, Count(board, ElementType.SPREADING_GRASS, ElementLayer.SUBSTATE));
        Assert.Equal(ElementType.JELLY, board.Below(0, 1)!.Type);
        // The right-hand neighbour is jelly here and a hole in the row below, so the two grass
        // cells of the first column join only each other.
        Assert.Equal(SpreadingGrassKnitSide.BOTTOM, ((ElementSpreadingGrass)board.Below(0, 0)!).Sides);
        Assert.Equal(SpreadingGrassKnitSide.TOP, ((ElementSpreadingGrass)board.Below(1, 0)!).Sides);
    }

    [Fact]
    public void IceGrowsByOnePieceAfterATurnWithoutAnIceClearedOrAGeneratorHit()
    {
        using var board = MatchBoard.Build("""
            ig iR Y
            O  P  G
            B  R  O
            """);

        // The first turn clears an ice and the second hits the generator; either one holds growth
        // back for that turn. The third hits a far corner, so ice may grow.
        Turn(board, () => board.Blast(0, 1));
        Assert.Equal(0, Count(board, ElementType.ICE));

        Turn(board, () => board.Blast(0, 0));
        Assert.Equal(0, Count(board, ElementType.ICE));

        Turn(board, () => board.Blast(2, 2));
        Assert.Equal(1, Count(board, ElementType.ICE));
        var ice = (ElementIce)board.Mechanics.Ice.Elements.Single(element => element is ElementIce);
        // Either neighbour of the generator may be chosen, so both are accepted.
        Assert.True((ice.RC == new CellRC(0, 1)) || (ice.RC == new CellRC(1, 0)), $"ice at {ice.RC}");
        Assert.Equal(ElementType.SIMPLE, ice.getProtegee()!.Type);

        Turn(board);
        Assert.Equal(2, Count(board, ElementType.ICE));
    }

    [Fact]
    public void EggsAreCaughtByTheNestBelowAndAFullNestLeavesWhenTheBoardSettles()
    {
        using var board = MatchBoard.Build("""
            E   E
            ne2 R
            """);
        Goal(board, ElementType.EGG, 2);
        Goal(board, ElementType.EGG_NEST, 1);

        board.SettleAndRelease();

        Assert.Null(board.At(0, 0));
        Assert.Null(board.At(1, 0));
        Assert.Equal(ElementType.EGG, board.At(0, 1)!.Type);
        // The left egg brings the nest from two to three and both leave. The right egg has a plain
        // piece below it and stays, so one of the two eggs counts.
        Assert.Equal(1, board.Objective.Goals[0].fact);
        Assert.Equal(1, board.Objective.Goals[1].fact);
        Assert.Single(board.Mechanics.EggNest.Elements);
        Assert.False(board.Mechanics.EggNest.Retain);
    }

    [Fact]
    public void ANestCatchesOnlyEggsAndNeverMoreThanThree()
    {
        using var board = MatchBoard.Build("""
            R   E
            ne1 ne
            """);
        var partly = board.At<ElementEggNest>(1, 0);
        board.Blast(1, 0);
        board.RequireRest();
        Assert.Equal(1, partly.GetCharge());

        var full = board.At<ElementEggNest>(1, 1);
        // Filled by hand before settling, so the egg above meets a nest that is already full. The
        // charge is then read from the kept reference, as a full nest may leave its cell.
        full.initCharge(3);
        board.SettleAndRelease();
        Assert.Equal(3, full.GetCharge());
    }

    [Theory]
    [InlineData("T", ElementType.SINKER_TURTLE)]
    [InlineData("sn", ElementType.SINKER_SNAIL)]
    public void BothSinkersLeaveOnceOnlyHolesLieBelowThem(string symbol, ElementType type)
    {
        using var board = MatchBoard.Build($"""
            {symbol} R
            Y        {symbol}
            """);
        Goal(board, type, 2);

        board.SettleAndRelease();
        Assert.Equal(type, board.At(0, 0)!.Type);
        Assert.Null(board.At(1, 1));
        Assert.Equal(1, board.Objective.Goals[0].fact);

        // The first sinker was held up by the yellow piece. Deleting that piece first frees the
        // cell, and the sinker is then moved to the bottom row by hand, where the next settling
        // must let it leave.
        board.Grid.DeleteElement(board.At(1, 0)!);
        board.Grid.moveElement(board.At(0, 0)!, new CellHolder(1, 0, ElementLayer.TOP));
        board.SettleAndRelease();
        Assert.Null(board.At(1, 0));
        Assert.Equal(2, board.Objective.Goals[0].fact);
    }
}
