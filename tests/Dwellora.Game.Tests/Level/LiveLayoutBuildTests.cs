/*
 * Layout strings are turned into boards by the game's own config, service, factory and kinds, and
 * the resulting grid is compared with what the string asks for. Most whole-board tests go through
 * Builder: a LevelConfig is initialised first, the service is made on it, and
 * LoadGridWithoutRoutine then fills the grid. The code-table tests skip the layout and hand each
 * decoded placement straight to the factory. The board is shared by creator, mechanics and grid,
 * so it must outlive all checks on its elements and is disposed at the end of each test.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Board.Mechanics;
using Dwellora.Game.Level;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Level;

/// <summary>Layouts built with the real element kinds, creator and mechanics.</summary>
public sealed class LiveLayoutBuildTests
{
    /// <summary>
    /// The level must already be initialised when it is passed in. The service writes into the
    /// returned board's grid, and the caller disposes that board.
    /// </summary>
    static (MatchBoard board, LevelCSVConfigService service) Builder(LevelConfig level)
    {
        // The factory makes elements through this board's creator and mechanics, so what it builds
        // belongs to the same board the service fills.
        var board = new MatchBoard();
        var factory = new ElementCreatorLayoutFactory(board.Creator);
        factory.AddMechanic(board.Clams);
        factory.AddMechanic(board.Geysers);
        factory.AddMechanic(board.Turtles);
        return (board, new LevelCSVConfigService(board.Grid, factory, level));
    }

    /// <summary>
    /// Drops blank lines and squeezes runs of spaces to one, so a picture aligned by hand equals
    /// the rendered grid when the symbols agree: "R    Y  #" and "R Y #" both become "R Y #".
    /// </summary>
    static string Tokens(string board) =>
        string.Join("\n", board.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => string.Join(" ", line.Split(' ', StringSplitOptions.RemoveEmptyEntries))));

    [Fact]
    public void TheWorkedExampleBuildsItsBoard()
    {
        // Top row first here; the file lists the bottom row first.
        string[][] rows =
        [
            [".1", ".2", "_", "c", ".3p"],
            [".4j1", "b2", "_", "n3", ".5"],
            [".1", ".2BUBBLE", "^", ">", "o"],
            [".6", ".5TELEI1", ".3TH", "TELEO1.4", ".2"],
        ];
        // Rows are flipped but each row keeps its left-to-right order, so the string opens with .6
        // (row 3, column 0) and ends with .3p (row 0, column 4).
        var layout = string.Join(",", Enumerable.Range(0, 4).Reverse().SelectMany(row => rows[row]));
        var level = new LevelConfig();
        // With two dollar signs only the doubled braces are filled in; the single ones stay as
        // JSON.
        Assert.True(level.Initialize($$"""{ "moves": 9, "gridRow": 4, "gridColumn": 5, "layout": "{{layout}}" }"""));
        var (board, service) = Builder(level);
        using (board)
        {
            service.LoadGridWithoutRoutine();

            Assert.Equal(Tokens("""
                R    Y  #  K  CO
                P/J  U  #  X  G
                R    Y  |  =  @
                B    G  O  P  Y
                """), Tokens(BoardFixture.Render(board.Grid)));
            var grid = board.Grid;
            // The trailing digit of a code becomes the charge: j1 gives 1 on the substate layer
            // under the piece, b2 gives 2 and n3 gives 3 on the top element.
            Assert.Equal(1, ((IElementResistible)grid.getElement(1, 0, ElementLayer.SUBSTATE)!).GetCharge());
            Assert.Equal(2, ((IElementResistible)grid.getTopElement(new CellRC(1, 1))!).GetCharge());
            Assert.Equal(3, ((IElementResistible)grid.getTopElement(new CellRC(1, 3))!).GetCharge());
            Assert.Equal(ElementType.BUBBLE, grid.getTopElement(new CellRC(2, 1))!.GetContainer()!.Type);
            Assert.Equal(TutorialType.HIGHLIGHT, grid.getTopElement(new CellRC(3, 2))!.tutorialType);
            // TELEI1 at row 3, column 1 and TELEO1.4 at row 3, column 3 carry the same number, so
            // they must be joined into exactly one channel, from input to output.
            var channels = new List<(CellRC, CellRC)>();
            grid.Teleport.ForEach((input, output) => channels.Add((input.RC, output.RC)));
            Assert.Equal([(new CellRC(3, 1), new CellRC(3, 3))], channels);
            // The dump is not the layout text again: .3p comes back as p.3, .4j1 loses its charge,
            // and the bubble, teleport and highlight marks are gone. Each cell is followed by a
            // comma and a space, each row by a newline, top row first.
            string[] dump = [".1, .2, _, c, p.3, ", ".4j, b2, _, n3, .5, ", ".1, .2, ^, >, o, ", ".6, .5, .3, .4, .2, "];
            Assert.Equal(string.Concat(dump.Select(line => line + "\n")), GridLayoutAssembler.FormatGrid(grid));
        }
    }

    // Every element code of the table, made by the real kinds: the kind, layer and footprint the
    // table states must be the ones the element itself has, or the builder would misplace it.
    public static TheoryData<string> ElementCodes()
    {
        var codes = new TheoryData<string>();
        // The codes come from the table's own tests, so a code added there is tried here too.
        // Those whose placements put no element on the board are left out, as the factory would
        // have nothing to make.
        foreach (var row in CellCodeTableTests.Codes)
        {
            var code = (string)row[0];
            if (CellCodeTable.Decode(code).Any(p => p.PlacesElement))
            {
                codes.Add(code);
            }
        }
        return codes;
    }

    [Theory, MemberData(nameof(ElementCodes))]
    public void EachCodeMakesAnElementOfItsKindLayerAndSize(string code)
    {
        using var board = new MatchBoard();
        var factory = new ElementCreatorLayoutFactory(board.Creator);
        factory.AddMechanic(board.Clams);
        factory.AddMechanic(board.Geysers);
        factory.AddMechanic(board.Turtles);
        // One code may decode to several placements, and each is made and checked by itself.
        foreach (var placement in CellCodeTable.Decode(code).Where(p => p.PlacesElement))
        {
            var element = factory.Create(placement);

            Assert.NotNull(element);
            Assert.Equal(placement.Type, element.Type);
            Assert.Equal(placement.Layer, element.LayerDefault);
            Assert.Equal(placement.Size, element.GetSize());
            // A placement without a colour says nothing about the element's, and the element need
            // not be colourable at all, so the cast is made only when a colour is stated.
            if (placement.Color != ElementColor.NONE)
            {
                Assert.Equal(placement.Color, ((IElementColorable)element).Color);
            }
        }
    }

    /// <summary>
    /// A narrower choice than ElementCodes: at least one placement must both place an element and
    /// name a mechanic. The test repeats the condition per placement, because the same code may
    /// also hold placements without a mechanic.
    /// </summary>
    public static TheoryData<string> MechanicCodes()
    {
        var codes = new TheoryData<string>();
        foreach (var row in CellCodeTableTests.Codes)
        {
            var code = (string)row[0];
            if (CellCodeTable.Decode(code).Any(p => p.PlacesElement && p.Mechanic != null))
            {
                codes.Add(code);
            }
        }
        return codes;
    }

    // A kind its mechanic did not make would never charge, spawn, spread or leave as its mechanic says.
    [Theory, MemberData(nameof(MechanicCodes))]
    public void EachMechanicCodeIsMadeByTheLevelsMechanic(string code)
    {
        using var board = new MatchBoard();
        var factory = new ElementCreatorLayoutFactory(board.Creator);
        // Here the whole set of mechanics is registered, not just three of them, since any
        // mechanic in the table may be asked to make its element.
        factory.AddMechanics(board.Mechanics);
        foreach (var placement in CellCodeTable.Decode(code).Where(p => p.PlacesElement && p.Mechanic != null))
        {
            var element = factory.Create(placement);

            Assert.NotNull(element);
            Assert.Equal(placement.Type, element.Type);
            var mechanics = board.Mechanics;
            // Mechanics keep their elements in different ways, so the order of the arms matters:
            // honey sits in its own collection, a nest points back at its mechanic, and only what
            // is left is looked up in Elements. The spread arm matches by type alone and so does
            // not prove which mechanic made the element.
            var known = element switch
            {
                ElementBeeHoney => mechanics.BeeHoney.Honey.Contains(element),
                ElementEggNest nest => nest.mechanic == mechanics.EggNest,
                // What a mechanic spreads, such as a pearl, is a plain element no mechanic keeps.
                _ when mechanics.All.OfType<MechanicSpreadableAbstract>().Any(m => m.spreadType == element.Type) => true,
                _ => mechanics.All.OfType<MechanicElementAbstract>().Any(m => m.Elements.Contains(element)),
            };
            Assert.True(known, $"{code}: no mechanic knows the {element.Type}");
            // The placement's lamp colour is cast to the lamp's own enum, so the two must agree in
            // their numbers.
            if (element is ElementPaperLanternLamp lamp && placement.LampColor is { } color)
            {
                Assert.Equal((PaperLanternLampColor)color, lamp.LampColor);
            }
        }
    }

    [Fact]
    public void ARandomPieceIsDrawnAgainPastAMatch()
    {
        // Colours 1 and 2 are R and Y, and the first two cells are fixed as R. A third R would
        // complete a row of three, so whatever is drawn first, only Y can stand at the end.
        var level = new LevelConfig();
        Assert.True(level.Initialize("""{ "colorsEnum": "1,2", "gridRow": 1, "gridColumn": 3, "layout": ".1,.1,." }"""));
        var (board, service) = Builder(level);
        using (board)
        {
            service.LoadGridWithoutRoutine();

            Assert.Equal("R R Y", Tokens(BoardFixture.Render(board.Grid)));
        }
    }

    [Fact]
    public void ABookshelfCodeShelvesItsBooksAndTheShelfGoesWithTheLast()
    {
        var level = new LevelConfig();
        // The bottom row comes first, so the sixth entry, the shelf, lands at row 0, column 2.
        Assert.True(level.Initialize("""{ "colorsEnum": "1,2,3", "gridRow": 2, "gridColumn": 3, "layout": ".,.,.,.,,BUCSHF10209" }"""));
        var (board, service) = Builder(level);
        using (board)
        {
            service.LoadGridWithoutRoutine();
            board.Views.Initialize(board.Grid.toGridData());
            board.Objective.AddGoal(new GoalDescriptor(ElementType.BOOK, ElementColor.NONE, 0), 3);
            var shelf = board.At<ZNElementBookshelf>(0, 2);

            var data = shelf.toElementData();
            // The digits 1, 0, 2, 0, 9 fill the first five slots: red, empty, yellow, empty, and a
            // book that only has to have some colour. Three filled slots give the charge of 3.
            Assert.Equal(3, data.charge);
            var books = (ElementData?[])data.custom!;
            Assert.Equal([ElementColor.RED, null, ElementColor.YELLOW, null], books.Take(4).Select(b => b?.color));
            Assert.NotEqual(ElementColor.NONE, books[4]!.Value.color);
            // Books stand in no cell of their own, yet each must be found in the grid by its
            // token.
            Assert.All(books.OfType<ElementData>(), book => Assert.NotNull(board.Grid.getElement(book.token)));

            // Three books take three hits, each settled before the next; the last one removes the
            // shelf and meets the goal of 3.
            for (var hit = 0; hit < 3; hit++)
            {
                board.Blast(0, 2);
                board.RequireRest();
            }
            Assert.Null(board.At(0, 2));
            Assert.Equal(GameResult.WIN, board.Objective.Result);
            Assert.Empty(board.Disagreements());
        }
    }

    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, 30)];

    [Theory, MemberData(nameof(Levels))]
    public void EveryLevelBuildsAFullBoardThatStartsWithoutAMatchButWithAMove(int number)
    {
        // Reads the shipped level files from the repository's resource folder, so a change to a
        // level's content can fail this test without any change in code.
        var level = new LevelConfig(new ResourceStore(Path.Combine(LevelContentTests.Repository, ResourceStore.FolderName)));
        Assert.True(level.Load(number.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var (board, service) = Builder(level);
        using (board)
        {
            service.LoadGridWithoutRoutine();

            var grid = board.Grid;
            Assert.Equal((level.Data.RowCount, level.Data.ColumnCount), (grid.RowCount, grid.ColumnCount));
            Assert.False(grid.AnyMatch());
            var moves = 0;
            foreach (var cell in grid.GetActiveCells())
            {
                Assert.NotNull(grid.getTopElement(cell.RC));
                // Counts cells that have a candidate match, not distinct swaps, so only zero or
                // more than zero means anything here.
                moves += grid.FindCandidateMatches(grid.getTopElement(cell.RC)) == null ? 0 : 1;
            }
            Assert.True(moves > 0, $"level {number} starts without a move");
        }
    }
}
