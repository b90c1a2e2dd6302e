/*
 * Checks what the grid does while the board is in use: counting disable requests and active
 * elements, registering and asking mechanics, hitting cells and spreading grass. Each test builds
 * a fresh board from a text layout, drives the grid directly and then reads the result from the
 * grid or from the test doubles around it, such as the recording view and the activity counter. An
 * element that is made active keeps the grid from being idle until its token is acknowledged, and
 * several tests depend on that order.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class GridActivityTests
{
    [Fact]
    public void InputStaysOffUntilEveryRequestIsReleased()
    {
        var board = BoardFixture.Build(".");
        var grid = board.Grid;
        grid.PlayerMoves = () => 7;

        // A release with no request outstanding must not push the count below zero. From -1, two
        // requests and one release would reach 0, and the grid would wrongly be enabled at the
        // next False check.
        grid.RetainDisabled(false);
        Assert.True(grid.IsEnabled);
        grid.RetainDisabled(true);
        grid.RetainDisabled(true);
        grid.RetainDisabled(false);
        Assert.False(grid.IsEnabled);
        grid.RetainDisabled(false);
        Assert.True(grid.IsEnabled);

        // Five calls give five entries, so the view hears about each call, even one that leaves
        // the state as it was.
        Assert.Equal([true, false, false, false, true], board.View.EnabledStates);
        Assert.Contains("OnGridEnabled True 7", board.View.Calls);
        Assert.Contains("panel.onGridEnabled False", board.View.Calls);
    }

    [Fact]
    public void ActiveElementsKeepTheBoardBusyUntilAcknowledged()
    {
        var board = BoardFixture.Build("R G");
        var red = board.At(0, 0)!;

        red.SetElementActive();
        // Activating an already active element adds no second reference, so one acknowledgement is
        // enough to bring the count from 1 back to 0.
        red.SetElementActive();
        Assert.Equal(1, board.Grid.ActivityReferenceCount);
        Assert.False(board.Grid.IsIdle);

        board.Grid.SetElementActionComplete(red.Token);
        // A repeated acknowledgement and an unknown token are both ignored. If either lowered the
        // count or settled the board again, Triggers would not stay at 1.
        board.Grid.SetElementActionComplete(red.Token);
        board.Grid.SetElementActionComplete(new Token(-5));

        Assert.True(board.Grid.IsIdle);
        Assert.Equal(1, board.Activities.Triggers);
    }

    [Fact]
    public void MechanicsRegisterOnceAndReleaseOnlyOnARestingBoard()
    {
        var board = BoardFixture.Build("R");
        var first = new TestMechanic(ElementType.BEE);
        var second = new TestMechanic(ElementType.EGG);
        board.Grid.AddMechanic(first);
        board.Grid.AddMechanic(second);
        // Adding the same mechanic twice must not register it twice, or the release below would be
        // counted as 2. A null mechanic is accepted without effect.
        board.Grid.AddMechanic(first);
        board.Grid.AddMechanic(null);

        board.At(0, 0)!.SetElementActive();
        // The active element keeps the board from resting, so this release reaches no mechanic.
        board.Grid.ReleaseAllMechanics();
        Assert.Equal(0, first.Releases);

        board.AcknowledgeAll();
        board.Grid.ReleaseAllMechanics();
        Assert.Equal(1, first.Releases);
        Assert.Equal(1, second.Releases);

        board.Grid.clearSpawnableMechanics();
        Assert.Equal(1, first.Clears);
        // Clearing calls the mechanics but leaves them registered, so a lookup by type still finds
        // this one.
        Assert.Same(second, board.Grid.findSpawnableMechanic(ElementType.EGG));
        Assert.Null(board.Grid.findSpawnableMechanic(ElementType.TORCH));
    }

    [Fact]
    public void SpawningAsksEnabledMechanicsInEnablingOrder()
    {
        var board = BoardFixture.Build(". .");
        var bee = board.Wire(new TestPiece(ElementColor.RED));
        var egg = board.Wire(new TestPiece(ElementColor.BLUE));
        // Both mechanics serve column 1, so the order of enabling decides who answers. Eggs were
        // enabled first and win; bees get their turn once eggs are disabled. Column 0 has no taker
        // and yields null.
        var bees = new TestMechanic(ElementType.BEE, bee, column: 1);
        var eggs = new TestMechanic(ElementType.EGG, egg, column: 1);

        board.Grid.setMechanicEnabled(eggs, true);
        board.Grid.setMechanicEnabled(bees, true);
        Assert.Same(egg, board.Grid.TrySpawn(1, 0.5f));
        Assert.Null(board.Grid.TrySpawn(0, 0.5f));

        board.Grid.setMechanicEnabled(eggs, false);
        Assert.Same(bee, board.Grid.TrySpawn(1, 0.5f));
    }

    [Fact]
    public void HitCellSkipsBusyElementsAndListsTheHitOne()
    {
        var board = BoardFixture.Build("X X");
        var activity = board.Activities.Create("test", true);
        var busy = board.At<TestBlocker>(0, 1);
        busy.SetElementActive();

        board.Grid.HitCell(new CellHolder(0, 0, ElementLayer.TOP), "sender", activity);
        board.Grid.HitCell(new CellHolder(0, 1, ElementLayer.TOP), "sender", activity);
        // The blocker sits on the TOP layer, so a hit on SUBSTATE in the same cell finds nothing
        // and adds no second entry to Hits.
        board.Grid.HitCell(new CellHolder(0, 0, ElementLayer.SUBSTATE), "sender", activity);

        Assert.Equal(["sender"], board.At<TestBlocker>(0, 0).Hits);
        Assert.Empty(busy.Hits);
        // The refused hit made the blocker passive again at once, which completed the activity.
        Assert.True(board.At(0, 0)!.IsPassive);
        Assert.Equal(0, board.Activities.GetActivityCount());
        Assert.Equal(1, board.Activities.Triggers);
    }

    [Theory]
    [InlineData("R/W . .", true)]
    [InlineData("R . .", false)]
    public void GrassSpreadsOnlyFromCellsThatHoldGrass(string text, bool spreads)
    {
        var board = BoardFixture.Build(text);
        var spreader = new RecordingGrassSpreader();
        board.Grid.mechanicSpreadingGrass = spreader;

        // With null for the second list, grass has to come from one of the listed cells
        // themselves. Here that can be just (0,0), and it holds grass in the first case alone.
        board.Grid.SpreadGrass([new CellRC(0, 0), new CellRC(0, 1)], null);

        Assert.Equal(spreads ? 1 : 0, spreader.Spreads.Count);
    }

    [Fact]
    public void GrassCoversTheWholeFootprintOfAnElementItReaches()
    {
        var board = BoardFixture.Build("""
            . . .
            W . .
            """);
        board.Place(new TestBlocker(size: ElementSize.Double), 0, 2);
        var spreader = new RecordingGrassSpreader();
        board.Grid.mechanicSpreadingGrass = spreader;

        board.Grid.SpreadGrass([new CellRC(0, 1)], [new CellRC(1, 0)]);

        // The double-size blocker held at (0,2) also covers (0,1), (1,1) and (1,2). Reaching (0,1)
        // therefore spreads to all four cells in a single call, with the grass coming from (1,0)
        // in the second list.
        Assert.Equal([new CellRC(0, 1), new CellRC(0, 2), new CellRC(1, 1), new CellRC(1, 2)], Assert.Single(spreader.Spreads));
    }

    sealed class RecordingGrassSpreader : Dwellora.Game.Board.Mechanics.IGrassSpreader
    {
        public List<CellRCList> Spreads { get; } = [];

        /// <summary>
        /// Records a new list instead of the grid's own instance.
        /// </summary>
        public void Spread(CellRCList cells) => Spreads.Add(new CellRCList(cells));

        public void CompleteGrid()
        {
        }
    }
}
