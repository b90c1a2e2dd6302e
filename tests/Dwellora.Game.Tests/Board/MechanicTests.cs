/*
 * Exercises the board's special mechanics: clams that spread, coins, crystals and eggs that spawn,
 * turtles that sink out, and geysers that turn pieces into boosters. A mechanic is retained by a
 * hit, by the start of a turn or by a direct call, and ReleaseAllMechanics later lets it act and
 * spawn again. RequireRest comes before assertions that depend on finished activity. Spawn tests
 * pass the random roll to TrySpawn themselves, so the outcome depends only on the probability,
 * limits, columns and goals they set.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>Mechanics are retained during a turn and released only on a resting board; spawning mechanics supply only what is allowed.</summary>
public class MechanicTests
{
    [Fact]
    public void AMechanicRetainedDuringATurnIsReleasedOnlyOnceTheBoardRests()
    {
        using var board = MatchBoard.Build("""
            R Y O
            Y Q P
            O P G
            """);
        // Stops the view from acknowledging at once, so the blasted elements are still busy when
        // the first release is tried.
        board.View.Synchronous = false;
        board.At<ElementClam>(1, 1).initCharge(0);
        board.Blast(1, 1);
        board.Blast(0, 0);

        Assert.True(board.Clams.Retain);
        // On a busy board the release does nothing, and the clams stay retained for a later call.
        board.Grid.ReleaseAllMechanics();
        Assert.True(board.Clams.Retain);

        board.RequireRest();
        board.Grid.ReleaseAllMechanics();
        Assert.False(board.Clams.Retain);
        // A further release finds nothing retained, which is why the view sees only one spread.
        board.Grid.ReleaseAllMechanics();
        board.RequireRest();
        Assert.Single(board.View.Calls, call => call.StartsWith("SpreadElements"));
    }

    [Fact]
    public void MechanicsRegisterOnceAndRetainOnce()
    {
        using var board = new MatchBoard();
        var coins = board.Coins;
        coins.init();
        coins.init();

        // Retaining is a flag, not a counter: one release undoes both calls.
        coins.retain();
        coins.retain();
        Assert.False(coins.IsSpawningEnabled);
        board.Grid.ReleaseAllMechanics();
        Assert.True(coins.IsSpawningEnabled);
        Assert.Same(coins, board.Grid.findSpawnableMechanic(ElementType.BLOCKER_COIN));
    }

    /// <summary>
    /// Configures the coin mechanic the board already owns, so a second call on the same board
    /// changes the same object. A limit of 0 means no limit.
    /// </summary>
    static ZNMechanicBlockerCoin NewCoins(MatchBoard board, float probability = 0.5f, int limit = 2)
    {
        var coins = board.Coins;
        coins.setProbability(probability);
        coins.setConcurrentLimit(limit);
        return coins;
    }

    [Fact]
    public void SpawningFollowsTheProbabilityTheLimitAndTheColumns()
    {
        using var board = MatchBoard.Build("R Y O\nY O P");
        var coins = NewCoins(board);

        // The roll must be strictly below the probability: 0.5 against 0.5 spawns nothing, 0.49
        // does.
        Assert.Null(coins.TrySpawn(0, 0.5f));
        var first = coins.TrySpawn(0, 0.49f)!;
        Assert.Equal(ElementType.BLOCKER_COIN, first.Type);

        // TrySpawn only creates the coin. It is placed by hand, in a cell emptied first, so that
        // it counts towards the limit; after the second coin the limit of 2 is reached.
        board.Grid.DeleteElement(board.At(0, 0)!);
        board.Place(first, 0, 0);
        board.Grid.DeleteElement(board.At(0, 1)!);
        board.Place(coins.TrySpawn(1, 0f)!, 0, 1);
        Assert.Null(coins.TrySpawn(2, 0f));

        // Removing the limit leaves the columns as the only obstacle. Column 7 lies beyond this
        // three-column board, and closing it is accepted all the same.
        coins.setConcurrentLimit(0);
        coins.setColumnSpawnable(2, false);
        coins.setColumnSpawnable(7, false);
        Assert.Null(coins.TrySpawn(2, 0f));
        Assert.Null(coins.TrySpawn(7, 0f));
        Assert.NotNull(coins.TrySpawn(1, 0f));
        coins.setColumnSpawnable(2, true);
        Assert.NotNull(coins.TrySpawn(2, 0f));
    }

    /// <summary>
    /// A goalRest of -1 stands for no goal, where nothing caps the supply. Otherwise a coin comes
    /// only while fewer lie on the board than are needed: 2 of 3 spawns, 3 of 3 does not.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, true)]
    [InlineData(0, 0, false)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    [InlineData(2, 2, false)]
    public void SpawningNeverSuppliesMoreThanTheGoalStillNeeds(int goalRest, int onBoard, bool spawns)
    {
        using var board = MatchBoard.Build(". . . . .");
        if (goalRest >= 0)
        {
            board.Objective.AddGoal(new GoalDescriptor(ElementType.BLOCKER_COIN, ElementColor.NONE, 0), goalRest);
        }
        // A certain probability and no concurrent limit leave the goal as the only thing that can
        // refuse.
        var coins = NewCoins(board, probability: 1f, limit: 0);
        for (var i = 0; i < onBoard; i++)
        {
            // createElement skips the spawn checks, so the board can be filled whatever the goal
            // allows.
            board.Place(coins.createElement()!, 0, i);
        }
        Assert.Equal(spawns, coins.TrySpawn(0, 0f) != null);
    }

    [Fact]
    public void AGridAsksTheEnabledSpawningMechanicsInTheOrderTheyWereEnabled()
    {
        using var board = MatchBoard.Build("R");
        var coins = NewCoins(board, probability: 1f, limit: 0);
        var crystals = new MechanicChargingCrystal(board.Grid, board.Creator);
        crystals.init();
        crystals.setProbability(1f);
        // Both mechanics would accept a roll of 0, so the order of these two calls decides who
        // supplies the element.
        board.Grid.setMechanicEnabled(crystals, true);
        board.Grid.setMechanicEnabled(coins, true);

        var crystal = board.Grid.TrySpawn(0, 0f);
        Assert.Equal(ElementType.CHARGING_CRYSTAL, crystal!.Type);
        Assert.NotEqual(ElementColor.NONE, ((IElementColorable)crystal).Color);

        // A retained mechanic is passed over and the request falls through to the next one.
        crystals.retain();
        Assert.Equal(ElementType.BLOCKER_COIN, board.Grid.TrySpawn(0, 0f)!.Type);
    }

    [Fact]
    public void ASinkerLeavesOnceOnlyHolesLieBelowIt()
    {
        // The # is a hole. Once moved to (1, 0), the first turtle has only that hole beneath it,
        // while the one at (1, 1) still stands on the Y at (2, 1).
        using var board = MatchBoard.Build("""
            T R
            R T
            # Y
            """);
        var over = board.At(0, 0)!;
        var onHoles = board.At(1, 1)!;
        // The target cell is emptied before the turtle is moved into it.
        board.Grid.DeleteElement(board.At(1, 0)!);
        board.Grid.moveElement(over, new CellHolder(1, 0, ElementLayer.TOP));

        Assert.True(board.Turtles.canClear(over));
        Assert.False(board.Turtles.canClear(onHoles));
        board.Objective.AddGoal(new GoalDescriptor(ElementType.SINKER_TURTLE, ElementColor.NONE, 0), 2);

        board.Turtles.clear();
        board.RequireRest();

        Assert.Null(board.At(1, 0));
        Assert.Same(onHoles, board.At(1, 1));
        // One of the two wanted turtles has left, so the goal counts 1, and the mechanic's own
        // list drops that turtle too.
        Assert.Equal(1, board.Objective.Goals[0].fact);
        Assert.DoesNotContain(over, board.Turtles.Elements);
        Assert.Contains(onHoles, board.Turtles.Elements);
    }

    [Fact]
    public void AGeyserTurnsPiecesIntoStripesDiagonalsAndSquares()
    {
        // The fixed seed makes the 3000 draws repeatable, so the ranges below can't fail by chance
        // from run to run.
        using var board = new MatchBoard(seed: 11);
        var geyser = board.Geysers.CreateGeyser(2, 2)!;
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 3000; i++)
        {
            // Both stripe directions share one key. An unexpected type would get a key under its
            // own name and fail the comparison of keys.
            var kind = board.Geysers.CreateSpread(geyser)!.Type switch
            {
                ElementType.BOOSTER_STRIPE_HORIZONTAL or ElementType.BOOSTER_STRIPE_VERTICAL => "stripe",
                ElementType.BOOSTER_DIAGONALS => "diagonals",
                ElementType.BOOSTER_SQUARE => "square",
                var other => other.ToString(),
            };
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }
        Assert.Equal(["diagonals", "square", "stripe"], counts.Keys.Order());
        // The ranges centre on 900, 900 and 1200 of 3000 draws, a share of 30, 30 and 40 percent.
        Assert.InRange(counts["stripe"], 800, 1000);
        Assert.InRange(counts["diagonals"], 800, 1000);
        Assert.InRange(counts["square"], 1100, 1300);
        // A source that is not a geyser yields nothing.
        Assert.Null(board.Geysers.CreateSpread(board.Creator.createSimpleElement(ElementColor.RED)!));
    }

    [Fact]
    public void AnEruptionWithNoPieceToReplaceStillTellsTheViewAndQueuesNothing()
    {
        using var board = MatchBoard.Build("Q K");
        var clam = board.At<ElementClam>(0, 0);
        // Retained directly, without a blast, so the release alone causes the eruption.
        clam.retain();

        board.Grid.ReleaseAllMechanics();
        board.RequireRest();

        Assert.Contains($"SpreadElements {clam.Token} 0 0", board.View.Calls);
        Assert.Equal(0, board.Replacements.Pending);
    }

    [Fact]
    public void TheSurpriseBoxChanceStaysBetweenNoneAndCertain()
    {
        using var board = new MatchBoard();
        var boxes = new MechanicSurpriseBox(board.Grid, board.Creator);
        Assert.Equal(0.2f, boxes.BoosterProbability);
        // Values outside 0 to 1 are clamped rather than rejected: 3 becomes 1 and -1 becomes 0.
        boxes.BoosterProbability = 3f;
        Assert.Equal(1f, boxes.BoosterProbability);
        boxes.BoosterProbability = -1f;
        Assert.Equal(0f, boxes.BoosterProbability);
    }

    [Fact]
    public void ATurnPausesTheSpawningOfItsMechanicsExceptColourChangingPiecesAndLanterns()
    {
        using var board = MatchBoard.Build("R");
        var mechanics = board.Mechanics;
        mechanics.EggNest.retain();
        board.BeginTurn();

        Assert.False(mechanics.EggNest.IsSpawningEnabled);
        Assert.True(mechanics.ColorChanging.IsSpawningEnabled);
        Assert.True(mechanics.PaperLanternLamp.IsSpawningEnabled);
        // Being retained and being paused are separate: the paper lantern lamp is retained here
        // and still allowed to spawn.
        Assert.True(mechanics.ChargingFlower.Retain && mechanics.Ice.Retain && mechanics.PaperLanternLamp.Retain);

        board.Grid.ReleaseAllMechanics();
        Assert.True(mechanics.EggNest.IsSpawningEnabled);
        Assert.False(mechanics.AnyRetained);
    }

    [Fact]
    public void EggsSpawnOnlyWhileTheGoalNeedsMoreThanTheBoardHolds()
    {
        // Three eggs lie on the board and the goal wants three, so even a certain roll adds none.
        // After the release the goal still needs two, and the eggs left on the board cover that.
        // The extra spaces only align the columns with the two-letter nest.
        using var board = MatchBoard.Build("""
            E  E E
            ne R Y
            """);
        board.Objective.AddGoal(new GoalDescriptor(ElementType.EGG, ElementColor.NONE, 0), 3);
        var eggs = board.Mechanics.EggNest;
        eggs.setProbability(1f);

        Assert.Null(eggs.TrySpawn(0, 0f));
        board.SettleAndRelease();
        Assert.Equal(2, board.Objective.getGoalRest(new GoalDescriptor(ElementType.EGG, ElementColor.NONE, 0)));
        Assert.Null(eggs.TrySpawn(0, 0f));
    }
}
