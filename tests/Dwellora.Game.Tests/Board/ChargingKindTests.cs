/*
 * Plays small text boards through hits and turns to check pieces that hold a charge, a light or an
 * announced colour, and pieces that turn into or release something else. A test either hits the
 * board directly and then calls RequireRest, or goes through Turn when the outcome depends on what
 * the mechanics do at the end of a turn. Charges count down: a hit lowers them, and a piece at
 * zero reacts to the next hit by firing or leaving. Results are read from the grid, the goal
 * counters and the calls recorded by the fired-booster list and the board view.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>The kinds that keep state from one turn to the next or turn into something else, turn by turn on text boards.</summary>
public class ChargingKindTests
{
    /// <summary>
    /// Adds a goal without a colour. The tests call this at most once per board, so the goal they
    /// read back is Goals[0].
    /// </summary>
    static void Goal(MatchBoard board, ElementType type, int amount) =>
        board.Objective.AddGoal(new GoalDescriptor(type, ElementColor.NONE, 0), amount);

    /// <summary>One player turn: the turn mechanics are retained, the action runs, the board settles and the mechanics act.</summary>
    static void Turn(MatchBoard board, Action? action = null)
    {
        // BeginTurn has to come before the action, because the mechanics compare what happened
        // during the turn with the state they retained here. A turn with no action still settles
        // and releases, which is how the tests let a piece sit untouched.
        board.BeginTurn();
        action?.Invoke();
        board.SettleAndRelease();
    }

    [Theory]
    [InlineData("B", 1)]
    [InlineData("R", 0)]
    public void ACrystalIsChargedOnlyByAMatchOfItsColour(string matchColor, int chargeAfter)
    {
        // The three equal pieces in column 0 form the match, and the crystal at (0, 1) stands
        // beside it. The crystal starts at charge 1, so a red match takes it to 0 and a blue one
        // leaves it at 1.
        using var board = MatchBoard.Build($"""
            {matchColor} xR P
            {matchColor} Y  O
            {matchColor} O  Y
            """);
        var crystal = board.At<ElementChargingCrystal>(0, 1);

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        Assert.Equal(chargeAfter, crystal.GetCharge());
        Assert.Same(crystal, board.At(0, 1));
    }

    [Fact]
    public void AChargedCrystalHitAgainFiresASquareBlastThatClearsItAndItsNeighbours()
    {
        // xR0 is a red crystal with no charge left, so the red match beside it fires it instead of
        // lowering its charge.
        using var board = MatchBoard.Build("""
            R xR0 P
            R Y   O
            R O   Y
            """);
        Goal(board, ElementType.CHARGING_CRYSTAL, 1);
        var crystal = board.At<ElementChargingCrystal>(0, 1);

        board.Grid.HitAllMatches(null);
        board.RequireRest();

        var fired = Assert.Single(board.Boosters.Fired);
        Assert.Equal((ElementType.BOOSTER_SQUARE, (IElement?)crystal), (fired.type, fired.activator));
        // The pieces beside the match are already taken by it; the blast reaches the rest of its square.
        Assert.Null(board.At(0, 1));
        Assert.Null(board.At(0, 2));
        Assert.Null(board.At(1, 2));
        Assert.NotNull(board.At(1, 1));
        // The crystal sits at (0, 1), so (2, 2) is two rows down and outside the square.
        Assert.NotNull(board.At(2, 2));
        Assert.Equal(1, board.Objective.Goals[0].fact);
    }

    [Fact]
    public void AFiredCrystalTakesNoHitButItsOwnBlast()
    {
        using var board = MatchBoard.Build("xR0 Y");
        var crystal = board.At<ElementChargingCrystal>(0, 0);
        // Once retained, the crystal at charge 0 ignores an ordinary blast. Only a hit whose
        // sender is its own boosterSquare removes it, which is why the second hit passes that
        // object explicitly.
        crystal.retain();

        board.Blast(0, 0);
        board.RequireRest();
        Assert.Same(crystal, board.At(0, 0));

        board.Grid.HitCell(new CellHolder(0, 0, ElementLayer.TOP), crystal.boosterSquare, null);
        board.RequireRest();
        Assert.Null(board.At(0, 0));
    }

    [Fact]
    public void AFlowerLeftAloneGrowsBackOneChargePerTurnAndAHitTurnKeepsItDown()
    {
        using var board = MatchBoard.Build("cf0 R Y");
        var flower = board.At<ElementChargingFlower>(0, 0);

        // The flower starts at 0 and gains one charge per quiet turn: 0, 1, 2. The third quiet
        // turn leaves it at 2, its upper limit.
        Turn(board);
        Assert.Equal(1, flower.GetCharge());
        Turn(board);
        Assert.Equal(2, flower.GetCharge());
        Turn(board);
        Assert.Equal(2, flower.GetCharge());

        // A hit takes the charge from 2 to 1, and the release in that same turn must not grow it
        // back. The next hits take it to 0 and then off the board.
        Turn(board, () => board.Blast(0, 0));
        Assert.Equal(1, flower.GetCharge());
        Turn(board, () => board.Blast(0, 0));
        Turn(board, () => board.Blast(0, 0));
        Assert.Null(board.At(0, 0));
    }

    [Fact]
    public void AColourChangingPieceTakesTheColourItAnnouncedAtEverySettledTurn()
    {
        using var board = MatchBoard.Build("vR Y O", seed: 5);
        var piece = board.At<ElementColorChanging>(0, 0);
        // No colour is announced until the first release, so one full turn has to pass before the
        // loop can compare anything.
        Assert.Equal(ElementColor.NONE, piece.nextColor);

        Turn(board);
        Assert.NotEqual(ElementColor.NONE, piece.Color);
        for (var turn = 0; turn < 5; turn++)
        {
            // Read before the turn, because the release both applies this colour and announces
            // another. The snapshot carries the announced colour in its option, and it must differ
            // from the current one.
            var announced = piece.nextColor;
            Assert.NotEqual(piece.Color, announced);
            Assert.Equal(announced, piece.toElementData().option.color);
            Turn(board);
            Assert.Equal(announced, piece.Color);
        }
    }

    [Fact]
    public void AColourChangingPieceBusyAtTheReleaseKeepsItsColourUntilALaterOne()
    {
        using var board = MatchBoard.Build("vR Y O");
        var piece = board.At<ElementColorChanging>(0, 0);
        board.BeginTurn();
        piece.SetElementActive();

        // Release is called directly so that it runs while the piece is still active. The piece is
        // passed over and stays retained, so its colour change is postponed, not lost.
        board.Mechanics.ColorChanging.release();
        Assert.Equal(ElementColor.RED, piece.Color);
        Assert.True(piece.Retain);

        piece.SetActionComplete();
        Turn(board);
        Assert.NotEqual(ElementColor.NONE, piece.nextColor);
        Assert.False(piece.Retain);
    }

    [Fact]
    public void ALanternLitInATurnGoesOutAfterTheNextTurnWithoutAHit()
    {
        using var board = MatchBoard.Build("la R Y");
        var lamp = board.At<ElementPaperLanternLamp>(0, 0);

        // The release at the end of the turn that lit the lamp must leave it burning; only a
        // following turn without a hit puts it out.
        Turn(board, () => board.Blast(0, 0));
        Assert.True(lamp.IsLit);
        Turn(board);
        Assert.False(lamp.IsLit);
    }

    [Fact]
    public void ALanternHitWhileLitLeavesAndCountsItsGoal()
    {
        using var board = MatchBoard.Build("la R Y");
        Goal(board, ElementType.PAPER_LANTERN_LAMP, 1);

        Turn(board, () => board.Blast(0, 0));
        Turn(board, () => board.Blast(0, 0));

        Assert.Null(board.At(0, 0));
        Assert.Equal(1, board.Objective.Goals[0].fact);
    }

    [Fact]
    public void TorchesLeaveTogetherOnlyOnceTheLastOneIsLit()
    {
        // to0 is a torch that is already lit and to is an unlit one. Columns 1 and 2 are never
        // blasted, yet all four leave once column 3 is lit. The first blast shows that hitting a
        // lit torch does not remove it while another is still dark.
        using var board = MatchBoard.Build("""
            to0 to0 to0 to
            R   Y   O   P
            """);
        Goal(board, ElementType.TORCH, 4);

        Turn(board, () => board.Blast(0, 0));
        Assert.Equal(4, board.Mechanics.Torch.Elements.Count);
        Assert.True(board.At<ElementTorch>(0, 0).IsLit);

        Turn(board, () => board.Blast(0, 3));

        for (var column = 0; column < 4; column++)
        {
            Assert.Null(board.At(0, column));
        }
        Assert.Equal(4, board.Objective.Goals[0].fact);
        Assert.Empty(board.Mechanics.Torch.Elements);
    }

    [Fact]
    public void AFullJarLetsOutThreeFirefliesInThreeHits()
    {
        using var board = MatchBoard.Build("ja R Y");
        Goal(board, ElementType.FIREFLY, 5);
        board.View.HasGoalView = true;
        var jar = board.At<ElementFireflyJar>(0, 0);

        // Each hit lets out one firefly and counts it at once, so the counter follows the hit
        // number. The third hit also empties the jar and removes it.
        for (var hit = 1; hit <= 3; hit++)
        {
            board.Blast(0, 0);
            board.RequireRest();
            Assert.Equal(hit, board.Objective.Goals[0].fact);
        }

        Assert.Null(board.At(0, 0));
        // Only two of the three fireflies are thrown with the jar's token, although all three
        // appear as goal flights.
        Assert.Equal(2, board.View.Calls.Count(call => call == $"ThrowElementIntoGoal {jar.Token}"));
        Assert.Equal(3, board.View.GoalFlights.Count);
    }

    /// <summary>
    /// A goal of -1 means that none is added, and spawning is then unrestricted. The jar on the
    /// board holds three fireflies, so goals of 0 and 3 are already covered, while 4 leaves one
    /// missing and allows another jar.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void JarsSpawnOnlyWhileTheFirefliesInsideFallShortOfTheGoal(int goal, bool spawns)
    {
        using var board = MatchBoard.Build("ja R Y");
        if (goal >= 0)
        {
            Goal(board, ElementType.FIREFLY, goal);
        }
        var jars = board.Mechanics.FireflyJar;
        // Certain probability leaves the goal as the only thing that can prevent a spawn.
        jars.setProbability(1f);

        Assert.Equal(spawns, jars.TrySpawn(1, 0f) != null);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void ASurpriseBoxOpensIntoABoosterOrACoconutAsTheLevelSets(float probability, bool booster)
    {
        // Several seeds show that a probability of 1 or 0 decides the outcome whatever the random
        // numbers are.
        for (var seed = 1; seed <= 5; seed++)
        {
            using var board = MatchBoard.Build("su R Y", seed);
            Goal(board, ElementType.SURPRISE_BOX, 1);
            board.Mechanics.SurpriseBox.BoosterProbability = probability;
            var box = board.At(0, 0)!;

            board.Blast(0, 0);
            board.RequireRest();

            var content = board.At(0, 0)!;
            Assert.Equal(booster, content.Type is ElementType.BOOSTER_STRIPE_HORIZONTAL or ElementType.BOOSTER_STRIPE_VERTICAL
                or ElementType.BOOSTER_SQUARE);
            Assert.Equal(!booster, content.Type == ElementType.BLOCKER_COCOS);
            Assert.Contains($"TransformElement {box.Token} {content.Token}", board.View.Calls);
            // The content is a new element with its own token, so the box's token must no longer
            // lead to anything in the grid.
            Assert.Null(board.Grid.getElement(box.Token));
            Assert.Equal(1, board.Objective.Goals[0].fact);
        }
    }
}
