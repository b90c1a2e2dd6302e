/*
 * Plays the blockers that release goal items or react to colour through whole lifetimes, hit by
 * hit, until they leave the board. Coloured hits come from MatchOnTop, which lays a line of one
 * colour in the empty top row and resolves it; colourless hits come from Blast. Where items are
 * handed out, a goal is added before the first hit, and its fact value is the count of items
 * delivered. Each hit is run to rest before the next, so the charges read in between are settled
 * ones.
 */
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Goals;
using Dwellora.Game.Tests.Board.Support;

namespace Dwellora.Game.Tests.Board;

/// <summary>The blockers that hand out goal items or take colours: flowers, plates, shelves, safes, gift boxes, rollers.</summary>
public class GoalBlockerKindTests
{
    [Fact]
    public void AFlowerLosesThePetalOfEachMatchBesideItAndGoesWithTheLast()
    {
        using var board = MatchBoard.Build("""
            .  .  .
            fl Y  O
            """);
        // The weights must be set before the flower is made, because they decide its petals. The
        // flower placed by Build came earlier, so it is taken out and a new one put in its cell.
        board.Creator.SetColorWeights([1, 3], default);
        var flower = (ElementColorFlower)board.Creator.createFlowerColor()!;
        board.Grid.setElement(null, new Dwellora.Game.Board.Cells.CellHolder(1, 0, ElementLayer.TOP));
        board.Place(flower, 1, 0);
        // Place changes only the grid. This call makes the flower known to the view, whose copy of
        // the data is read below.
        board.Views.onElementCreatingStart(flower.toElementData());
        Assert.Equal([ElementColor.RED, ElementColor.ORANGE], flower.ColorPetals);

        MatchOnTop(board, ElementColor.RED);
        Assert.Equal([ElementColor.ORANGE], flower.ColorPetals);
        Assert.Equal(ElementColor.RED, ((ElementData)board.View.getElement(flower.Token)!).option.color);
        // The view's charge is a bit mask of the petals left, here the orange bit alone, whereas
        // GetCharge returns their number.
        Assert.Equal(1 << (int)ElementColor.ORANGE, ((ElementData)board.View.getElement(flower.Token)!).option.charge);

        var changes = board.View.Calls.Count(call => call.StartsWith("onElementChanged"));
        // The red petal is already gone, so a second red match takes nothing and the view hears of
        // no change.
        MatchOnTop(board, ElementColor.RED);
        Assert.Equal([ElementColor.ORANGE], flower.ColorPetals);
        Assert.Equal(changes, board.View.Calls.Count(call => call.StartsWith("onElementChanged")));

        MatchOnTop(board, ElementColor.ORANGE);
        Assert.Null(board.At(1, 0));
    }

    [Fact]
    public void AFlowerRefusesAColourlessBoosterAndTakesASuperColourOfAPetal()
    {
        using var board = MatchBoard.Build("fl = *");
        board.View.Synchronous = false;
        var flower = (ElementColorFlower)board.At(0, 0)!;
        var super = board.At<ElementBoosterSuperColor>(0, 2);
        super.Color = ElementColor.BLUE;

        board.Blast(0, 0);
        board.RequireRest();
        // A blast without a colour fits no petal, so all six stay and the flower is left passive.
        Assert.Equal(6, flower.GetCharge());
        Assert.True(flower.IsPassive);

        // The super booster is passed as the source of the hit, so its blue counts as the colour:
        // the blue petal falls and six become five.
        board.Grid.HitCell(new Dwellora.Game.Board.Cells.CellHolder(0, 0, ElementLayer.TOP), super, null);
        board.RequireRest();
        Assert.DoesNotContain(ElementColor.BLUE, flower.ColorPetals);
        Assert.Equal(5, flower.GetCharge());
    }

    [Fact]
    public void AFullFruitPlateYieldsSixFruitsOverSixHitsAndGoes()
    {
        using var board = MatchBoard.Build("""
            .  fp Y
            .  .  O
            """);
        board.Objective.AddGoal(new GoalDescriptor(ElementType.FRUIT_PLATE, ElementColor.NONE, 0), 10);
        var plate = board.At(0, 1)!;
        // The maximum charge is 5, so five hits wear it to 0 and the sixth removes the plate, with
        // one fruit handed out at each. The plate covers two by two cells, which is why At(1, 0)
        // finds it although it was drawn at (0, 1).
        for (var hit = 1; hit <= 6; hit++)
        {
            Assert.Same(plate, board.At(1, 0));
            board.Blast(0, 1);
            board.RequireRest();
        }
        Assert.Null(board.At(1, 0));
        Assert.Equal(6, board.Objective.Goals[0].fact);
    }

    [Fact]
    public void ABookshelfLetsTheFittingBookGoAndLeavesWithItsLast()
    {
        using var board = MatchBoard.Build("""
            .  .  .
            .  bs Y
            """);
        board.Objective.AddGoal(new GoalDescriptor(ElementType.BOOK, ElementColor.NONE, 0), 10);
        var shelf = (ZNElementBookshelf)board.At(1, 1)!;

        MatchOnTop(board, ElementColor.BLUE);
        // No blue book fits, so the charge, which falls by one with each book, stays at 5.
        Assert.Equal(5, shelf.GetCharge());

        MatchOnTop(board, ElementColor.ORANGE);
        // The shelf lies under two cells of the match but gives up only one book.
        Assert.Equal(4, shelf.GetCharge());
        Assert.Null(shelf.PopBook(ElementColor.ORANGE));

        board.Blast(1, 1);
        board.RequireRest();
        // A blast has no colour to fit and still frees a book: the charge drops from 4 to 3, and
        // no red one is left.
        Assert.Null(shelf.PopBook(ElementColor.RED));
        Assert.Equal(3, shelf.GetCharge());

        // Three more blasts take the charge from 3 to 0, and the shelf leaves with the last book,
        // without an extra hit at zero. One book by match and four by blast make the five counted.
        for (var hit = 0; hit < 3; hit++)
        {
            board.Blast(1, 1);
            board.RequireRest();
        }
        Assert.Null(board.At(1, 0));
        Assert.Equal(5, board.Objective.Goals[0].fact);
        Assert.Empty(board.Disagreements());
    }

    /// <summary>
    /// The first blast opens the box and the second shuts it again. Only with an open ring goal
    /// does it shut on a ring; otherwise it closes empty. The box stays on the board in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ASafeBoxOpensThenShutsOnARingWhileTheRingGoalIsOpen(bool ringGoal, int rings)
    {
        using var board = MatchBoard.Build("sb Y");
        if (ringGoal)
        {
            board.Objective.AddGoal(new GoalDescriptor(ElementType.SAFEBOX_RING, ElementColor.NONE, 0), 3);
        }
        var box = (ZNElementSafeBox)board.At(0, 0)!;

        board.Blast(0, 0);
        board.RequireRest();
        Assert.Equal((ZNElementSafeBox.OPEN, (ZNElementSafeBoxRing?)null), (box.GetCharge(), box.ring));

        board.Blast(0, 0);
        board.RequireRest();
        Assert.Equal(ZNElementSafeBox.CLOSE, box.GetCharge());
        Assert.Equal(rings, box.ring == null ? 0 : 1);
        Assert.Same(box, board.At(0, 0));
        if (box.ring is { } ring)
        {
            // The ring is held by the box alone, so its token does not resolve in the grid.
            Assert.Null(board.Grid.getElement(ring.Token));
        }
    }

    [Fact]
    public void AGiftBoxTurnsTwoPiecesOfTheFartherHalfIntoFlyersAtItsFifthHit()
    {
        // Which pieces turn is a random choice, so several seeds are tried to keep one lucky draw
        // from passing the test.
        for (var seed = 1; seed <= 4; seed++)
        {
            using var board = MatchBoard.Build("""
                gb R  Y  O  P  G  B
                """, seed);
            board.View.Synchronous = false;
            for (var hit = 0; hit < 5; hit++)
            {
                board.Blast(0, 0);
                board.RequireRest();
            }
            var flyers = board.Grid.findTopElements(element => element.Type == ElementType.BOOSTER_FLYER);
            Assert.Null(board.At(0, 0));
            Assert.Equal(2, flyers.Count);
            // The box is in column 0 and the pieces in columns 1 to 6, so the farther half is
            // columns 4 to 6.
            Assert.All(flyers, flyer => Assert.True(flyer.RC.column >= 4, $"seed {seed}: a flyer at {flyer.RC}"));
            // Seven cells less the box and the two turned pieces leave four plain ones.
            Assert.Equal(7 - 1 - 2, board.Grid.findTopElements(element => element.Type == ElementType.SIMPLE).Count);
            Assert.Empty(board.Disagreements());
        }
    }

    [Fact]
    public void AGiftBoxWithNoPieceToTurnStillLeaves()
    {
        // The bush is no piece that can turn into a flyer, so the fifth hit removes the box
        // without any spread.
        using var board = MatchBoard.Build("gb U");
        for (var hit = 0; hit < 5; hit++)
        {
            board.Blast(0, 0);
            board.RequireRest();
        }
        Assert.Null(board.At(0, 0));
        Assert.DoesNotContain(board.View.Calls, call => call.StartsWith("SpreadElements"));
    }

    [Fact]
    public void ARollerTakesTheFirstColourAndThenGoesOnlyWithThatColour()
    {
        using var board = MatchBoard.Build("""
            .  .  .
            rp Y  O
            """);
        var roller = (ZNElementRollerAndPan)board.At(1, 0)!;

        MatchOnTop(board, ElementColor.RED);
        // The first match gives the roller its colour and uses up its one charge. From then on
        // blue leaves it alone and only red removes it.
        Assert.Equal((0, ElementColor.RED), (roller.GetCharge(), roller.Color));

        MatchOnTop(board, ElementColor.BLUE);
        Assert.Same(roller, board.At(1, 0));

        MatchOnTop(board, ElementColor.RED);
        Assert.Null(board.At(1, 0));
    }

    /// <summary>Fills the empty cells of row 0 with the colour, shows them and resolves the match.</summary>
    static void MatchOnTop(MatchBoard board, ElementColor color)
    {
        for (var column = 0; column < board.Grid.ColumnCount; column++)
        {
            // Only empty cells are filled, so the callers' boards keep row 0 free; three columns
            // then make a line of three.
            if (board.At(0, column) == null && board.Creator.createSimpleElement(color) is { } piece)
            {
                board.Place(piece, 0, column);
                board.Views.onElementCreatingStart(piece.toElementData());
            }
        }
        board.Grid.HitAllMatches(null);
        board.RequireRest();
        // Plain pieces still in row 0 are taken out, so the next call can fill the whole row with
        // its own colour.
        for (var column = 0; column < board.Grid.ColumnCount; column++)
        {
            if (board.At(0, column) is { Type: ElementType.SIMPLE } left)
            {
                board.Grid.RemoveElement(left);
            }
        }
    }
}
