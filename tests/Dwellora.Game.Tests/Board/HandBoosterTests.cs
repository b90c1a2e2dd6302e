/*
 * Runs each booster on a real match board through a rig that holds the stock, the selection, the
 * panel and the animation. Apply starts a booster on a cell, Finish plays its animation to the
 * end, and the tests look at the stock and the board between and after those two calls. Stock is
 * taken when the animation is entered and the effect lands when it exits, so a target can change
 * in between. Some brush effects go on after the animation, which is why those tests step the
 * world further.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.HandBoosters;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>The hammer, brush and bowl on the simulated clock: what they hit, when, and when their stock is spent.</summary>
public class HandBoosterTests
{
    /// <summary>
    /// The colours shift by one from row to row, so no two equal pieces touch and no match exists
    /// at the start. The X at (4,4) is the stone; replacing it with R keeps the layout free of
    /// matches.
    /// </summary>
    const string Pieces = """
        R Y O P G B R Y O
        Y O P G B R Y O P
        O P G B R Y O P G
        P G B R Y O P G B
        G B R Y X P G B R
        B R Y O P G B R Y
        R Y O P G B R Y O
        Y O P G B R Y O P
        O P G B R Y O P G
        """;

    [Fact]
    public void TheSelectionTellsThePanelWhatIsDeselectedAndSelected()
    {
        using var board = MatchBoard.Build("R");
        var rig = new HandBoosterRig(board);

        rig.Selection.Value = BoosterType.HUMMER;
        rig.Selection.Value = BoosterType.BRUSH;
        // Setting the value it already has sends nothing to the panel, so the expected list has
        // BRUSH selected once.
        rig.Selection.Value = BoosterType.BRUSH;
        rig.Selection.clear();

        Assert.Equal(["HUMMER selected", "HUMMER deselected", "BRUSH selected", "BRUSH deselected"], rig.Panel.Calls);
        Assert.True(rig.Selection.IsEmpty);
    }

    [Fact]
    public void AssetsHoldTheThreeHandBoostersAndAnswerOnlyWhileStockIsLeft()
    {
        var assets = new HandBoosterAssets();
        // SQUARE is given stock but is not a hand booster, so Get still returns null for it. BOWL
        // has no stock, yet Find returns its asset because it does not look at the amount.
        assets.Load(new Dictionary<BoosterType, int> { [BoosterType.HUMMER] = 1, [BoosterType.SQUARE] = 4 });

        Assert.Equal(1, assets.Get(BoosterType.HUMMER)!.Amount);
        Assert.Null(assets.Get(BoosterType.BRUSH));
        Assert.Null(assets.Get(BoosterType.SQUARE));
        Assert.NotNull(assets.Find(BoosterType.BOWL));
    }

    [Fact]
    public void TheHammerSpendsAtEnterAndStrikesAStoneOnceAtExit()
    {
        using var board = MatchBoard.Build(Pieces);
        var rig = new HandBoosterRig(board);
        var stone = (ElementResistibleAbstract)board.At(4, 4)!;

        rig.Apply(rig.Hammer, 4, 4);
        Assert.Equal(HandBoosterSubject.State.ENTER, rig.Subject.GetState());
        // The rig starts with 2 of each tested booster. The store and the asset each hold a count
        // and must go down together.
        Assert.Equal((1, 1), (rig.Store[BoosterType.HUMMER], rig.Assets.Get(BoosterType.HUMMER)!.Amount));
        Assert.True(rig.Selection.IsEmpty);
        Assert.Contains("HUMMER 1", rig.Panel.Calls);
        // The stock is already spent here but the stone has its full charge; the hit takes it from
        // 3 to 2 after Finish.
        Assert.Equal(3, stone.GetCharge());

        rig.Finish();
        Assert.Equal(2, stone.GetCharge());
        Assert.Equal(1, rig.Store[BoosterType.HUMMER]);
    }

    [Fact]
    public void TheHammersTargetIsHeldDuringTheAnimationSoNothingElseTakesIt()
    {
        using var board = MatchBoard.Build(Pieces);
        var rig = new HandBoosterRig(board);
        var target = board.At(0, 0)!;

        rig.Apply(rig.Hammer, 0, 0);
        // This blast arrives while the hammer is still in the air. It must not take the held
        // target, or the hammer would have nothing to strike and the piece would not be cleared
        // exactly once.
        board.Blast(0, 0);
        board.World.Step(3);
        Assert.Same(target, board.At(0, 0));

        rig.Finish();
        Assert.Null(board.At(0, 0));
        Assert.Single(board.View.Calls, call => call == $"ClearElement {target.Token}");
    }

    [Fact]
    public void AHammerWhoseTargetLeftAnywayHitsNothingAndGivesTheBoosterBack()
    {
        using var board = MatchBoard.Build(Pieces);
        var rig = new HandBoosterRig(board);
        var target = board.At(0, 0)!;
        var neighbour = board.At(0, 1)!;

        rig.Apply(rig.Hammer, 0, 0);
        // Deleting straight from the grid bypasses the hold. The new blue piece in the same cell
        // shows that the hammer remembers the element and not just the position.
        board.Grid.DeleteElement(target);
        board.Place(board.Creator.createSimpleElement(ElementColor.BLUE)!, 0, 0);
        // The grid was changed behind the views' back, so they are set up again from its present
        // state before the animation goes on.
        board.Views.Initialize(board.Grid.toGridData());
        rig.Finish();

        // Apply had taken the count to 1; finding its target gone, the hammer returns it to 2 in
        // both places.
        Assert.Equal((2, 2), (rig.Store[BoosterType.HUMMER], rig.Assets.Get(BoosterType.HUMMER)!.Amount));
        Assert.NotNull(board.At(0, 0));
        Assert.Same(neighbour, board.At(0, 1));
        Assert.DoesNotContain(board.View.Calls, call => call.StartsWith("ClearElement"));
    }

    [Fact]
    public void TheBrushWalksTheCrossOneRingEveryIntervalFromTheTarget()
    {
        using var board = MatchBoard.Build(Pieces.Replace('X', 'R'));
        var rig = new HandBoosterRig(board);

        rig.Apply(rig.Brush, 4, 4);
        board.World.StepUntil(() => !rig.Animation.IsPlaying, 600);
        var cleared = new List<int>();
        for (var ring = 0; ring <= 9; ring++)
        {
            cleared.Add(board.View.Calls.Count(call => call.StartsWith("ClearElement")));
            // The condition never holds, so the world runs the full number of steps. Rounding up
            // keeps a sample from being taken before its ring is due.
            board.World.StepUntil(() => false, (int)MathF.Ceiling(ZNBrushHandBoosterCommand.RingInterval * 60f));
        }
        board.RequireRest();

        // The first sample comes as the animation ends, before any piece is cleared. Ring 0 then
        // clears 1 and rings 1 to 4 clear 4 each, up to 17. Later rings fall off the 9 by 9 board
        // and add nothing.
        Assert.Equal([0, 1, 5, 9, 13, 17, 17, 17, 17, 17], cleared);
        Assert.Equal(1, rig.Store[BoosterType.BRUSH]);
    }

    [Fact]
    public void ABrushWithNothingPassiveOnItsCrossRaisesNoEnterAndSpendsNothing()
    {
        using var board = MatchBoard.Build("R");
        var rig = new HandBoosterRig(board);
        // The single piece on the board is active, so the cross has no target and the stock must
        // stay at 2.
        board.At(0, 0)!.SetElementActive();

        rig.Apply(rig.Brush, 0, 0);

        Assert.Equal(HandBoosterSubject.State.NONE, rig.Subject.GetState());
        Assert.Equal(2, rig.Store[BoosterType.BRUSH]);
        // Ends the activity that the test started by hand.
        board.At(0, 0)!.SetActionComplete();
    }

    [Theory]
    // Ring 0 and two rings of four cells each, the cells off the board among them.
    [InlineData("R/W Y O", 9)]
    [InlineData("R Y O", 0)]
    public void TheBrushSpreadsGrassAlongItsCrossOnlyFromAGrassCell(string row, int cellsSpread)
    {
        using var board = MatchBoard.Build(row);
        var grass = new RecordingGrass();
        board.Grid.mechanicSpreadingGrass = grass;
        var rig = new HandBoosterRig(board);

        rig.Apply(rig.Brush, 0, 0);
        rig.Finish();
        // The rings follow the animation, so the remaining spreads need this extra time.
        board.World.Step(60);
        board.RequireRest();

        Assert.Equal(cellsSpread, grass.Cells.Count);
    }

    [Fact]
    public void TheBowlFiresTheSuperColourWithTheTouchedStripeAsActivator()
    {
        using var board = MatchBoard.Build("R = Y");
        var rig = new HandBoosterRig(board);
        var stripe = board.At(0, 1)!;

        rig.Apply(rig.Bowl, 0, 1);
        Assert.Empty(rig.Blasts.Fired);
        rig.Finish();

        Assert.Equal([(BoosterType.BOWL, stripe, new CellRC(0, 1))], rig.Blasts.Fired);
        // The bowl passes the stripe on as activator without leaving it active.
        Assert.True(stripe.IsPassive);
        Assert.Equal(1, rig.Store[BoosterType.BOWL]);
    }

    [Theory]
    [InlineData("R", true, true)]
    [InlineData("=", true, true)]
    [InlineData("F", true, true)]
    [InlineData("*", true, false)]
    [InlineData("rp", true, false)]
    [InlineData("U", true, false)]
    [InlineData("S", false, false)]
    [InlineData("fl", false, false)]
    [InlineData("T", false, false)]
    public void OnlyAllowedElementsAreHandBoosterTargets(string symbol, bool hammer, bool bowl)
    {
        // Hammer and brush share one expected value, so a change that gives them different targets
        // needs a further column in the data.
        using var board = MatchBoard.Build(symbol);
        var element = board.At(0, 0);

        Assert.Equal((hammer, hammer, bowl), (
            HandBoosterTargets.IsAllowed(BoosterType.HUMMER, element),
            HandBoosterTargets.IsAllowed(BoosterType.BRUSH, element),
            HandBoosterTargets.IsAllowed(BoosterType.BOWL, element)));
        // An active element is refused even when its kind is allowed.
        element!.SetElementActive();
        Assert.False(HandBoosterTargets.IsAllowed(BoosterType.HUMMER, element));
    }

    sealed class RecordingGrass : IGrassSpreader
    {
        public List<CellRC> Cells { get; } = [];
        /// <summary>
        /// Cells from separate calls go into one flat list, so Count is the total over all rings,
        /// duplicates included.
        /// </summary>
        public void Spread(CellRCList cells) => Cells.AddRange(cells);
        public void CompleteGrid()
        {
        }
    }
}
