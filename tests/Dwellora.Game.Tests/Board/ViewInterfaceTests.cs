/*
 * Checks the facade between the board model and its views in both states. With views attached,
 * calls must arrive with their arguments intact and queries must return the view's answer; with
 * none, calls must pass quietly and queries must give neutral values, so that the model can run
 * alone.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

public class ViewInterfaceTests
{
    [Fact]
    public void CallsReachTheAttachedViewsUnchanged()
    {
        // One object takes all three roles, so the order of calls across grid and panel can be
        // read from one list.
        var view = new RecordingGridView { AnyLocked = true, AnyTutorial = true };
        var facade = new ViewInterface { GridView = view, HandBoosterPanel = view, TutorialView = view };

        facade.onElementSwapRefused(new ElementSwapData(new Token(3), new Token(4)));
        facade.StripeEffect(new CellRC(2, 1), 90, null);
        facade.handBoosterChanged(BoosterType.HUMMER, 2);
        facade.OnGridEnabled(false, 5);

        // Four calls give five lines, because OnGridEnabled tells the grid view first and then the
        // panel, which does not get the move count.
        Assert.Equal(
            ["OnElementSwapRefused 3 4", "StripeEffect (row:2 col:1) 90", "panel.amount HUMMER 2", "OnGridEnabled False 5", "panel.onGridEnabled False"],
            view.Calls);
        Assert.Equal(0.4f, facade.AnimateCombiningOfBoosters(new Token(1), new Token(2)));
        Assert.True(facade.handBoosterAnyLocked());
        Assert.True(facade.AnyTutorial());
    }

    [Fact]
    public void WithoutViewsTheModelRunsAndQueriesAnswerNothing()
    {
        var facade = new ViewInterface();
        var grid = new Grid(facade, new ElementActivityList(), new Dwellora.Engine.Mathematics.GameRandom(1));
        grid.init(2, 2);

        facade.ClearElement(new Token(1), null);
        // Disabling the grid also has to work with no view to tell; IsEnabled below shows that the
        // model's own state changed.
        grid.RetainDisabled(true);

        Assert.Equal(0f, facade.AnimateCombiningOfBoosters(new Token(1), new Token(2)));
        Assert.Null(facade.getElement(new Token(1)));
        Assert.False(facade.TutorialIsActive());
        Assert.False(grid.IsEnabled);
    }
}
