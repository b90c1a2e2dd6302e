/*
 * Builds a level on a test board: request starts the service, and stepping the board's world
 * carries the build to its end. The tests then read the grid, the static Player.Moves and the
 * completions counter that onComplete raises. contextView must be set before request, or the
 * request does nothing.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Level;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Level;

public sealed class LevelBuildRoutineTests : IDisposable
{
    readonly ShellFixture shell = new();
    readonly MatchBoard board = new();
    readonly LevelConfig level = new();
    readonly ElementCreatorLayoutFactory factory;
    readonly LevelCSVConfigService service;
    int completions;

    sealed class ContextView : Behaviour;

    public LevelBuildRoutineTests()
    {
        factory = new ElementCreatorLayoutFactory(board.Creator);
        factory.AddMechanic(board.Turtles);
        service = new LevelCSVConfigService(board.Grid, factory, level);
        service.onComplete(() => completions++);
    }

    public void Dispose()
    {
        board.Dispose();
        shell.Dispose();
    }

    [Fact]
    public void TheBuildWaitsASecondThenSetsMovesBoardAndSpawningAndReportsOnce()
    {
        Assert.True(level.Initialize("""
            { "moves": 0, "gridRow": 3, "gridColumn": 3, "layout": ".1,.2,.3,.4,.5,.6,.1,.2,.3",
              "dropDowns": [ { "type": "ELEMENT_TURTLE", "concurrents": 2, "probability": 40, "exceptColumns": "1, 3, 7" } ] }
            """));
        service.contextView = board.World.CreateObject("match context").AddComponent<ContextView>();

        service.request();
        // Fifty steps fall short of the wait, so the grid must still be empty; the build then has
        // 60 more steps to finish.
        board.World.Step(50);
        Assert.Equal(0, board.Grid.RowCount);
        Assert.Equal(0, completions);
        board.World.StepUntil(() => completions > 0, 60);
        // Steps on after the first report, so that a second one would raise the counter above 1.
        board.World.Step(60);

        Assert.Equal(1, completions);
        Assert.Equal(3, board.Grid.RowCount);
        // The level gives 0 moves, yet the player gets 1.
        Assert.Equal(1, Player.Moves);
        var turtles = board.Turtles;
        Assert.Same(turtles, board.Grid.findSpawnableMechanic(ElementType.SINKER_TURTLE));
        Assert.Equal(0.4f, turtles.getProbability());
        Assert.Equal(2, turtles.getConcurrentLimit());
        // exceptColumns counts from 1: 1 and 3 block columns 0 and 2, and 7 lies past the three
        // columns.
        Assert.False(turtles.IsColumnSpawnable(0));
        Assert.True(turtles.IsColumnSpawnable(1));
        Assert.False(turtles.IsColumnSpawnable(2));
    }

    [Fact]
    public void WithoutAContextViewARequestDoesNothing()
    {
        Assert.True(level.Initialize("""{ "moves": 5, "gridRow": 3, "gridColumn": 3, "layout": ".,.,.,.,.,.,.,.,." }"""));

        service.request();
        board.World.Step(120);

        Assert.Equal(0, completions);
        Assert.Equal(0, board.Grid.RowCount);
    }
}
