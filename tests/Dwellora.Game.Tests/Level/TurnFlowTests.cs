/*
 * Plays small text-drawn levels in a headless session and checks what moves cost, when the refill
 * engine runs, how a level ends and what becomes of pre-level boosters. A test writes its level
 * through TurnLevelFixture, starts a session that is stepped until it awaits a move or is over,
 * acts through the session's commands and steps on until a condition holds. Moves, gems and
 * boosters live in the static Player, so they are read there and not from the session. Anything
 * that must be in place for the set-up goes into the callback given to Start.
 */
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level.Commands;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Tests.Level.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Level;

/// <summary>Swaps and taps as the turn commands judge them, and how a level ends, on small levels played headless.</summary>
public sealed class TurnFlowTests
{
    // Swapping (2,2) with (2,3) lines up three reds in the bottom row; nothing else makes a match.
    const string Board = """
        .2 .3 .4 .2
        .3 .4 .2 .3
        .1 .1 .2 .1
        """;

    /// <summary>
    /// Reads the tokens of the top elements at the moment of the call, so it belongs on a board at
    /// rest with both cells filled; an empty cell throws here. A token names the element and not
    /// the cell, which lets a test look up later where the piece went.
    /// </summary>
    static ElementSwapData Swap(MatchSession session, int fromRow, int fromColumn, int toRow, int toColumn) =>
        new(session.Grid.getTopElement(new CellRC(fromRow, fromColumn))!.Token, session.Grid.getTopElement(new CellRC(toRow, toColumn))!.Token);

    /// <summary>
    /// The refused rows cover three cases: (0,0) with (0,1) are neighbours but line up nothing,
    /// (1,1) is diagonal to (0,0), and (0,2) is two cells away.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 3, true)]
    [InlineData(0, 0, 0, 1, false)]
    [InlineData(0, 0, 1, 1, false)]
    [InlineData(0, 0, 0, 2, false)]
    public void AnAcceptedSwapCostsItsMoveAsItsAnimationStartsAndARefusedOneCostsNothing(int fromRow, int fromColumn, int toRow, int toColumn, bool accepted)
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        using var session = level.Start();
        var swap = Swap(session, fromRow, fromColumn, toRow, toColumn);

        Assert.Equal(accepted, session.Swaps.Execute(swap));
        Assert.Equal(accepted ? 9 : 10, Player.Moves);
        // The count is read again after the cascade, so a second charge made while the board
        // settles would show as 8.
        Assert.True(session.StepUntil(() => session.AwaitsMove, 600));
        Assert.Equal(accepted ? 9 : 10, Player.Moves);
        if (!accepted)
        {
            // Looks the piece up by token, which proves that this very piece is back on its cell
            // and not just one of the same colour.
            Assert.Equal(new CellRC(fromRow, fromColumn), session.Grid.getElement(swap.origin)!.RC);
        }
    }

    [Fact]
    public void ARefusedSwapOfNeighboursWakesTheRefillEngineWhenItsJoltEnds()
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        using var session = level.Start();
        var passes = session.Refill.Passes;

        // The count was taken before the swap, so any growth comes after the refusal. The limit of
        // ten steps ties the new pass to the short jolt.
        Assert.False(session.Swaps.Execute(Swap(session, 0, 0, 0, 1)));
        Assert.True(session.StepUntil(() => session.Refill.Passes > passes, 10));
    }

    [Fact]
    public void ADelayHoldsTheNextPassBackUntilItsTimeAndNoLonger()
    {
        using var level = new TurnLevelFixture(Board, moves: 10, goalAmount: 30);
        using var session = level.Start();
        Assert.True(session.StepUntil(() => session.AwaitsMove, 3000));
        var passes = session.Refill.Passes;

        // The clock is read one step after the delay is added. A wait counted from AddDelay itself
        // could therefore come out shorter than 0.5 and fail the lower bound.
        session.Refill.AddDelay(0.5f);
        session.World.Step();
        var start = session.World.Time.Time;
        session.Refill.Execute();
        Assert.True(session.StepUntil(() => session.Refill.Passes > passes, 200));

        var waited = session.World.Time.Time - start;
        // Time moves in whole steps, so the pass may come up to one DeltaTime late; the 1e-6 only
        // absorbs floating-point error.
        Assert.InRange(waited, 0.5, 0.5 + session.World.Time.DeltaTime + 1e-6);
    }

    [Fact]
    public void ATappedBoosterFiresAndCostsAMove()
    {
        using var level = new TurnLevelFixture(".2 .3 > .3\n.3 .4 .2 .1\n.1 .1 .2 .1", moves: 10, goalAmount: 30);
        using var session = level.Start();

        // The plain piece at (0,0) refuses the tap. Moves go from 10 to 9 over both taps, so only
        // the booster at (0,2) was charged.
        Assert.False(session.Touches.EndTouch(session.Grid.getTopElement(new CellRC(0, 0))!.Token));
        Assert.True(session.Touches.EndTouch(session.Grid.getTopElement(new CellRC(0, 2))!.Token));
        Assert.Equal(9, Player.Moves);
        Assert.True(session.StepUntil(() => session.AwaitsMove, 600));
        Assert.Null(session.Grid.SelectElements(element => element is IBoostable).FirstOrDefault());
    }

    [Fact]
    public void TheLastMoveIsOutOfMovesAtOnceAndItsCascadeWinsTheLevel()
    {
        // The goal of three is just what the swap's three reds deliver, so the level is won by the
        // cascade of its only move.
        using var level = new TurnLevelFixture(Board, moves: 1, goalAmount: 3);
        var statistics = new RecordingStatistics();
        using var session = level.Start(s =>
        {
            // Set before the start because the level start is logged during set-up; a recorder put
            // in afterwards would have no entry in Starts.
            s.Services.Statistics = statistics;
            s.Services.LastOpenRoomName = "e2";
        });

        Assert.True(session.Swaps.Execute(Swap(session, 2, 2, 2, 3)));
        // Two results are in play: the objective says OUT_OF_MOVES as soon as the swap is
        // accepted, while GameOver.Outcome stays NONE until the cascade has been counted, and then
        // reads WIN.
        Assert.Equal(GameResult.OUT_OF_MOVES, session.Objective.Result);
        Assert.True(session.StepUntil(() => session.GameOver.Outcome != GameResult.NONE, 2000));

        Assert.Equal(GameResult.WIN, session.GameOver.Outcome);
        Assert.Null(session.Screens.LastOffer);
        Assert.NotNull(session.Screens.LastWin);
        // Level 1 is logged with the offset of the event room named above, and the win must carry
        // the same shifted number.
        Assert.Equal([1 + StatisticsLevelNumber.EVENT_ROOM_2_OFFSET], statistics.Starts);
        Assert.Equal(statistics.Starts, statistics.Wins);
    }

    [Fact]
    public void ABookedResultReachesTheMainStoreFileAtOnce()
    {
        var folder = Directory.CreateTempSubdirectory("dwellora-result-");
        try
        {
            var storePath = Path.Combine(folder.FullName, "prefs.db");
            using var prefs = Prefs.Open(storePath);
            using var level = new TurnLevelFixture(Board, moves: 1, goalAmount: 3);
            using var session = level.Start(prefs: prefs);

            Assert.True(session.Swaps.Execute(Swap(session, 2, 2, 2, 3)));
            Assert.True(session.StepUntil(() => session.GameOver.Outcome == GameResult.WIN, 2000));

            var mainFileAlone = Path.Combine(folder.FullName, "copy.db");
            // Copies the one file while the store is still open. A result held only in memory or
            // in a companion file beside the database would be absent from the copy.
            File.Copy(storePath, mainFileAlone);
            using var copy = Prefs.Open(mainFileAlone);
            Assert.NotEqual("", copy.GetString("PlayerScoreList"));
        }
        finally
        {
            // The using variables are disposed when the try block ends, before this runs, so the
            // stores are closed by the time their folder goes.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheOutOfMovesOfferOpensOnlyOnceTheBoardRestsAndExtraMovesDoubleTheNextPrice()
    {
        using var level = new TurnLevelFixture(Board, moves: 1, goalAmount: 50);
        using var session = level.Start();

        Assert.True(session.Swaps.Execute(Swap(session, 2, 2, 2, 3)));
        var sawBusyBoard = false;
        // The condition runs at every step, so the assertion inside it checks the whole cascade
        // and not just its end. sawBusyBoard guards against an empty proof: without a busy step,
        // the rule would hold trivially.
        Assert.True(session.StepUntil(() =>
        {
            sawBusyBoard |= !session.Grid.IsIdle;
            Assert.True(session.Screens.LastOffer == null || session.Grid.IsIdle, "the offer opened on a busy board");
            return session.Screens.LastOffer != null;
        }, 2000));
        Assert.True(sawBusyBoard);
        Assert.Equal(ExtraMovesPrice.BASE_PRICE, session.Screens.LastOffer!.price);
        Assert.False(session.Grid.IsEnabled);

        // One gem short of the base price of 30. The purchase must call the decline callback, open
        // the gem shop and leave both the gems and the result as they were.
        Player.Gems = 29;
        var declined = false;
        session.AddMoves.Execute(false, () => declined = true);
        Assert.True(declined);
        Assert.Equal(1, session.Screens.GemShopOpened);
        Assert.Equal(29, Player.Gems);
        Assert.Equal(GameResult.OUT_OF_MOVES, session.Objective.Result);

        session.AddMoves.Execute(true, null);
        Assert.True(session.StepUntil(() => session.Grid.IsEnabled, 200));
        // The last move left the count at 0, so the total equals exactly the moves granted. The
        // price goes from 30 to 60.
        Assert.Equal(AddMovesCommand.FIRST_AD_MOVES, Player.Moves);
        Assert.Equal(2 * ExtraMovesPrice.BASE_PRICE, session.AddMoves.Price);
        Assert.Equal(GameResult.NONE, session.Objective.Result);
    }

    [Fact]
    public void ExtraMovesOnABoardTheLastMoveLeftWithoutAMoveShuffleIt()
    {
        // The last swap clears three reds; the one row it leaves to the refill has no swap that lines up three.
        using var level = new TurnLevelFixture(".1 .1 .2 .1", moves: 1, goalAmount: 50);
        using var session = level.Start();
        Assert.True(session.Swaps.Execute(Swap(session, 0, 2, 0, 3)));
        Assert.True(session.StepUntil(() => session.Screens.LastOffer != null, 2000));
        // A precondition: if the refill had left a possible move, the shuffle below would have no
        // cause to run.
        Assert.Null(session.Grid.RandomCandidateMatches());

        session.AddMoves.Execute(true, null);

        Assert.True(session.StepUntil(() => session.Grid.IsEnabled || session.GameOver.Outcome != GameResult.NONE, 600));
        // Either ending is valid, since a shuffle may find an arrangement with a move or use up
        // its tries. What must not happen is an enabled board without a move.
        Assert.True(session.Grid.RandomCandidateMatches() != null || session.GameOver.Outcome == GameResult.NO_MORE_AVAILABLE_SHUFFLES,
            "the board waits for a move it does not have");
        Assert.True(session.Context<GridShuffleCommand>().LastTries > 0);
    }

    /// <summary>
    /// The price is 30 doubled once per earlier purchase: 30 * 2^26 = 2,013,265,920 still fits an
    /// int, while 2^27 would give 4,026,531,840 and is capped. The row with 64 catches a bare
    /// shift, since C# masks the shift count and 30 &lt;&lt; 64 is 30 again.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 60)]
    [InlineData(2, 120)]
    [InlineData(26, 2_013_265_920)]
    [InlineData(27, int.MaxValue)]
    [InlineData(64, int.MaxValue)]
    public void TheExtraMovesPriceDoublesAndNeverOverflows(int purchasesBefore, int price) =>
        Assert.Equal(price, ExtraMovesPrice.For(purchasesBefore));

    [Fact]
    public void ABoardWithoutAnyPossibleArrangementEndsWithNoMoreShufflesAfterEveryTry()
    {
        // Three cells in one row match only when all are equal. Two of one colour and one of
        // another can never do that in any order, so every shuffle try has to fail.
        using var level = new TurnLevelFixture(".1 .2 .1", moves: 5, colors: "1,2");
        using var session = level.Start();

        Assert.Equal(GameResult.NO_MORE_AVAILABLE_SHUFFLES, session.GameOver.Outcome);
        Assert.Equal(GridShuffleCommand.MaxTries, session.Context<GridShuffleCommand>().LastTries);
        Assert.False(session.Grid.IsEnabled);
    }

    [Fact]
    public void PreLevelBoostersWithoutAPlainPieceToReplaceAreDroppedUnspentAndTheLevelStarts()
    {
        // All three cells hold boosters, so the set-up finds no plain piece to turn into a super
        // colour.
        using var level = new TurnLevelFixture("> > >", moves: 5);
        using var session = level.Start(_ => Player.PreBoosterSelection.Select(BoosterType.PRE_LEVEL_SUPER_COLORS, false));

        Assert.False(Player.PreBoosterSelection.Any());
        Assert.True(session.Refill.Passes > 0);
    }

    [Theory]
    [InlineData(BoosterType.HUMMER)]
    [InlineData(BoosterType.BOWL)]
    [InlineData(BoosterType.STRIPE_VERTICAL)]
    [InlineData(BoosterType.NONE)]
    [InlineData((BoosterType)99)]
    public void AChosenBoosterThatIsNoPreLevelBoosterIsDroppedUnspentAndTheLevelStarts(BoosterType chosen)
    {
        using var level = new TurnLevelFixture(Board, moves: 5);
        using var session = level.Start(_ =>
        {
            // The unsuitable choice is selected first and a valid one after it, so dropping the
            // first must not stop the second from being placed. The board starts without boosters,
            // so the three counted at the end come from the stripe bombs.
            Player.PreBoosterSelection.Select(chosen, false);
            Player.AddBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, 1, false);
            Player.PreBoosterSelection.Select(BoosterType.PRE_LEVEL_STRIPE_BOMBS, false);
        });

        Assert.True(session.StepUntil(() => !Player.PreBoosterSelection.Any() && session.AwaitsMove, 600));
        Assert.Equal(3, session.Grid.findTopElements(e => e is IBoostable).Count);
    }

    [Fact]
    public void ThePiecesPreLevelBoostersReplaceGoBackToTheirPool()
    {
        using var level = new TurnLevelFixture(Board, moves: 5);
        using var session = level.Start(_ => Player.PreBoosterSelection.Select(BoosterType.PRE_LEVEL_STRIPE_BOMBS, true));

        Assert.True(session.StepUntil(() => !Player.PreBoosterSelection.Any() && session.AwaitsMove, 600));
        var pool = session.Creator.getElementPool(ElementType.SIMPLE)!;
        var onBoard = session.Grid.findTopElements(element => element.Type == ElementType.SIMPLE).Count;
        // Created minus Available is the number of pieces lent out. With 12 cells and three pieces
        // replaced, 9 are on the board and 9 should be lent; pieces not handed back would leave
        // 12.
        Assert.Equal(onBoard, pool.Created - pool.Available);
    }

    [Fact]
    public void SuperColoursLeftNoPlainPieceByTheStripesAreDroppedUnspent()
    {
        // There are just two plain pieces here, and the stripe bombs replace up to three, so they
        // take both and nothing is left for the super colours. One of each is owned: the stripes
        // end at 0, the super colours stay at 1.
        using var level = new TurnLevelFixture("> .1 > .2", moves: 5);
        using var session = level.Start(_ =>
        {
            Player.AddBooster(BoosterType.PRE_LEVEL_STRIPE_BOMBS, 1, false);
            Player.AddBooster(BoosterType.PRE_LEVEL_SUPER_COLORS, 1, false);
            Player.PreBoosterSelection.Select(BoosterType.PRE_LEVEL_STRIPE_BOMBS, false);
            Player.PreBoosterSelection.Select(BoosterType.PRE_LEVEL_SUPER_COLORS, false);
        });

        Assert.True(session.StepUntil(() => !Player.PreBoosterSelection.Any(), 600));
        Assert.Equal(0, Player.GetBoosterAmount(BoosterType.PRE_LEVEL_STRIPE_BOMBS));
        Assert.Equal(1, Player.GetBoosterAmount(BoosterType.PRE_LEVEL_SUPER_COLORS));
    }

    [Fact]
    public void ALevelWhoseOnlyColourAlwaysMatchesKeepsCascadingWithoutHanging()
    {
        using var level = new TurnLevelFixture(".1 .1\n.1 .1\n.1 .1", moves: 5, colors: "1");
        // Built directly because the fixture's Start throws when a level does not come to rest,
        // and this one never does: each refill brings the same colour again.
        using var session = new MatchSession(1, 1, level.Resources);

        session.World.Step(600);

        // More than ten passes within 600 steps shows that the cascade is spread over steps; a
        // loop inside a single step would never return from Step.
        Assert.True(session.Refill.Passes > 10);
    }

    // The yellow piece on the input jumps to the empty output, rolls off the red below it past the ice
    // and lands on the input again: a loop the refill once rode one pass after another for ever, at
    // the set-up and again in every move's cascade. The columns right of the holes give the board its move.
    [Fact]
    public void APieceThatComesRoundToItsTeleportAgainStopsThereAndTheBoardRests()
    {
        using var level = new TurnLevelFixture("""
            TELEO1 .y         _ .1 .2 .1
            .3     .2TELEI1   _ .2 .1 .2
            """, moves: 5, goalAmount: 30);
        using var session = level.Start();

        Assert.Equal(ElementColor.YELLOW, (session.Grid.getTopElement(new CellRC(1, 1)) as IElementColorable)?.Color);
        Assert.Null(session.Grid.getTopElement(new CellRC(0, 0)));
        // Exchanging the middle pieces turns .1 .2 .1 over .2 .1 .2 into two full rows of three,
        // so the cascade starts from two matches at once.
        Assert.True(session.Swaps.Execute(Swap(session, 0, 4, 1, 4)));
        Assert.True(session.StepUntil(() => session.AwaitsMove || session.GameOver.Outcome != GameResult.NONE, 600), "the move's cascade rests too");
        Assert.Equal(0, session.Activities.GetActivityCount());
    }
}
