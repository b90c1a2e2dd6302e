/*
 * Builds boards from short layout strings and checks what lands in each cell, what goes back to
 * the pool and what is logged. The nested Build helper turns its arguments into a level config,
 * runs the config service once on a test grid and keeps the factory, the pool and the captured log
 * for the assertions. Codes are separated by commas and fill the grid from the bottom row up, left
 * to right, so the first code belongs to the last row.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Level;
using Dwellora.Game.Tests.Board.Support;
using Dwellora.Game.Tests.Level.Support;

namespace Dwellora.Game.Tests.Level;

public sealed class LevelBoardBuildTests
{
    sealed class Build
    {
        /// <summary>
        /// Board and LogSink are ready here although they are declared further down, as property
        /// initializers run before the constructor body.
        /// </summary>
        public Build(int rows, int columns, string layout, string colors = "")
        {
            var level = new LevelConfig();
            // With two dollar signs only double braces interpolate, so the single ones stay as
            // JSON.
            Assert.True(level.Initialize($$"""{ "gridRow": {{rows}}, "gridColumn": {{columns}}, "colorsEnum": "{{colors}}", "layout": "{{layout}}" }"""));
            Factory = new TestLayoutFactory(Board);
            Service = new LevelCSVConfigService(Board.Grid, Factory, level);
            // The sink listens only during the load, and the finally block detaches it even if
            // loading throws, so it does not pick up the messages of later tests.
            Log.AddSink(LogSink);
            try
            {
                Service.LoadGridWithoutRoutine();
            }
            finally
            {
                Log.RemoveSink(LogSink);
            }
        }

        public TestBoard Board { get; } = new();
        public TestLayoutFactory Factory { get; }
        public LevelCSVConfigService Service { get; }
        public CapturingLogSink LogSink { get; } = new();
        public Grid Grid => Board.Grid;

        public IElement? At(int row, int column, ElementLayer layer = ElementLayer.TOP) => Grid.getElement(row, column, layer);
    }

    [Fact]
    public void CellsAreCastBottomRowFirstWithHolesLayersAndTeleports()
    {
        // Bottom row first: (1,0) (1,1) (1,2), then the top row (0,0) (0,1) (0,2).
        var build = new Build(2, 3, ".1j1,_,TELEO4.2,.3TH,TELEI4,c");

        Assert.Equal(ElementColor.RED, ((TestPiece)build.At(1, 0)!).Color);
        Assert.Equal(ElementType.JELLY, build.At(1, 0, ElementLayer.SUBSTATE)!.Type);
        // A hole has no cell at all, while (0,1) below has a cell that holds only a teleport and
        // no element.
        Assert.Null(build.Grid.getCell(1, 1));
        Assert.Equal(ElementColor.YELLOW, ((TestPiece)build.At(1, 2)!).Color);
        Assert.Equal(TutorialType.HIGHLIGHT, build.At(0, 0)!.tutorialType);
        Assert.Null(build.At(0, 1));
        Assert.Equal(ElementType.BLOCKER_COCOS, build.At(0, 2)!.Type);
        var channels = new List<(CellRC input, CellRC output)>();
        build.Grid.Teleport.ForEach((input, output) => channels.Add((input.RC, output.RC)));
        // The two teleport codes share the number 4, which joins the input at (0,1) to the output
        // at (1,2).
        Assert.Equal([(new CellRC(0, 1), new CellRC(1, 2))], channels);
        // 2 rows by 3 columns give 6, the hole included.
        Assert.Equal(6, build.Factory.SimplePrefill);
        Assert.Equal(6, build.Factory.SpawnPrefill);
    }

    [Theory]
    [InlineData(".1p")]
    [InlineData("p.1")]
    public void ACageTakesThePieceOfItsCell(string code)
    {
        var build = new Build(1, 1, code);

        var cage = Assert.IsType<TestCage>(build.At(0, 0));
        var piece = Assert.IsType<TestPiece>(cage.getProtegee());
        Assert.Equal(ElementColor.RED, piece.Color);
        // The cage occupies the cell and the piece is reached only through it, so the piece has no
        // holder of its own, whichever code came first.
        Assert.False(piece.Holder.IsValid);
    }

    /// <summary>
    /// The reverse of a cage: the piece stays the cell's element and the bubble becomes its
    /// container. Without a piece the bubble is the element itself.
    /// </summary>
    [Fact]
    public void ABubbleWrapsThePieceOfItsCellAndStandsAloneWithoutOne()
    {
        var build = new Build(1, 2, ".2BUBBLE,BUBBLE");

        var piece = Assert.IsType<TestPiece>(build.At(0, 0));
        Assert.Equal(ElementType.BUBBLE, piece.GetContainer()!.Type);
        Assert.Equal(ElementType.BUBBLE, build.At(0, 1)!.Type);
    }

    [Fact]
    public void TwoElementsForOneLayerLeaveNoGhostBehind()
    {
        var build = new Build(1, 1, ".1c");

        var first = build.Factory.Created[0];
        Assert.Equal(ElementType.BLOCKER_COCOS, build.At(0, 0)!.Type);
        // The later code wins the cell. The earlier piece must leave the grid, lose its holder and
        // go back to the pool, or it could still be found by its token.
        Assert.Null(build.Grid.getElement(first.Token));
        Assert.False(first.Holder.IsValid);
        Assert.Contains(first, build.Board.Pool.Returned);
        Assert.Single(build.Grid.toElementData());
        Assert.True(build.LogSink.Contains(LogLevel.Warning, "puts two elements on the TOP layer"));
    }

    [Fact]
    public void AWideElementTakesOverItsFootprintFromTheTopRightCell()
    {
        // The plate's code stands in its top-right cell (0,1); the pieces it covers give way.
        var build = new Build(2, 3, ".1,.2,.3,.4,FRUPLA,.5");
        // Giving way to a wide element is expected, so it must not log the warning meant for two
        // codes in one cell.
        Assert.False(build.LogSink.Contains(LogLevel.Warning, "puts two elements"));

        var plate = build.At(0, 1)!;
        Assert.Equal(ElementType.FRUIT_PLATE, plate.Type);
        foreach (var (row, column) in new[] { (0, 0), (1, 0), (1, 1) })
        {
            Assert.Same(plate, build.At(row, column));
        }
        Assert.Equal(ElementColor.ORANGE, ((TestPiece)build.At(1, 2)!).Color);
        Assert.Equal(ElementColor.GREEN, ((TestPiece)build.At(0, 2)!).Color);
        // Six elements were made and the plate covers .1, .2 and .4. Those three are returned,
        // which leaves the plate, .3 and .5.
        Assert.Equal(3, build.Grid.toElementData().Count);
        Assert.Equal(3, build.Board.Pool.Returned.Count);
    }

    [Fact]
    public void AHoleMakesNothingOfTheRestOfItsCode()
    {
        var build = new Build(1, 2, "_.1c,.2");

        Assert.Null(build.Grid.getCell(0, 0));
        // The hole drops the .1 and c that follow it, so only the .2 of the next cell is ever
        // created.
        Assert.Single(build.Factory.Created);
        Assert.Single(build.Grid.toElementData());
    }

    [Fact]
    public void RandomPiecesAreDrawnAgainUntilTheyStandInNoMatch()
    {
        var build = new Build(1, 3, ".1,.1,.", "1, 2");

        Assert.Equal(ElementColor.YELLOW, ((TestPiece)build.At(0, 2)!).Color);
        Assert.Equal(3, build.Grid.toElementData().Count);
        // A red third piece would complete the row. One returned piece means one draw was rejected
        // before yellow was kept.
        Assert.Single(build.Board.Pool.Returned);
    }

    // A cell gives up as soon as every colour the level draws has made a match there, not after the
    // bound on draws: a one-colour level would otherwise draw each random piece sixty-odd times.
    [Theory]
    [InlineData(1, 3, ".1,.1,.", "1", 3, ElementColor.RED)]
    [InlineData(1, 5, ".1,.1,.,.2,.2", "1, 2", 6, ElementColor.YELLOW)]
    public void RedrawingStopsOnceEveryColourHasMadeAMatch(int rows, int columns, string layout, string colors, int created, ElementColor kept)
    {
        var build = new Build(rows, columns, layout, colors);

        Assert.Equal(kept, ((TestPiece)build.At(0, 2)!).Color);
        // With one colour the first draw is kept, so 3 cells make 3 pieces. In the second case red
        // matches on the left and yellow on the right, so 5 cells plus one redraw make 6.
        Assert.Equal(created, build.Factory.Created.Count);
        Assert.Equal(rows * columns, build.Grid.toElementData().Count);
        Assert.True(build.LogSink.Contains(LogLevel.Warning, "No colour of the level keeps the random piece at (row:0 col:2) out of a match, nor 0 more"));
    }

    [Fact]
    public void AOneColourBoardDrawsEachRandomPieceOnceAndWarnsOfThemAllAtOnce()
    {
        var build = new Build(11, 11, string.Join(",", Enumerable.Repeat(".", 121)), "1");

        Assert.Equal(121, build.Factory.Created.Count);
        Assert.Equal(121, build.Grid.toElementData().Count);
        // One message names a single cell and counts the rest: 121 - 1 = 120.
        Assert.True(build.LogSink.Contains(LogLevel.Warning, "nor 120 more"));
    }

    /// <summary>
    /// The rejected red piece already carried the bubble, so the redraw has to give the yellow one
    /// a bubble as well.
    /// </summary>
    [Fact]
    public void ARedrawnPieceKeepsItsBubble()
    {
        var build = new Build(1, 3, ".1,.1,.BUBBLE", "1, 2");

        var piece = (TestPiece)build.At(0, 2)!;
        Assert.Equal(ElementColor.YELLOW, piece.Color);
        Assert.Equal(ElementType.BUBBLE, piece.GetContainer()!.Type);
    }

    /// <summary>
    /// The first layout has 2 codes for 9 cells, the second has 3 codes for a board of no rows.
    /// Both are logged as errors instead of thrown, before any element is created, and the grid
    /// stays without rows.
    /// </summary>
    [Theory]
    [InlineData(3, 3, ".1,.2")]
    [InlineData(0, 3, ".1,.2,.3")]
    public void ALayoutThatDoesNotFillTheBoardBuildsNoBoard(int rows, int columns, string layout)
    {
        var build = new Build(rows, columns, layout);

        Assert.Equal(0, build.Grid.RowCount);
        Assert.Empty(build.Factory.Created);
        Assert.True(build.LogSink.Contains(LogLevel.Error, "Cannot build the level's board"));
    }
}
