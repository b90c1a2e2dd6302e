/*
 * Makes one element of each listed kind through ElementCreator and compares its basic facts with a
 * hand-written table. A second test pins how many kinds ElementKinds.All registers. The table has
 * 53 rows, the same number, but no code ties the two together, so a new kind needs both a row here
 * and a higher count. Nothing is placed on the grid; it is there because the creator needs one.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Tests.Board;

/// <summary>Every kind with a class exists with its layer, footprint, maximum charge, movability, shuffling and colour.</summary>
public class ElementKindCatalogTests
{
    /// <summary>
    /// After the type, a row gives layer, width, height, maximum charge, and then whether the kind
    /// moves, is shuffled and has a colour. BOOKSHELF, for example, reads as top layer, two wide,
    /// one high, maximum charge 5, and no to all three questions. A changed fact fails only the row
    /// of its own kind, which names the culprit in the test report.
    /// </summary>
    [Theory]
    [InlineData(ElementType.NONE, ElementLayer.TOP, 1, 1, -1, true, true, false)]
    [InlineData(ElementType.SIMPLE, ElementLayer.TOP, 1, 1, -1, true, true, true)]
    [InlineData(ElementType.BLOCKER_COCOS, ElementLayer.TOP, 1, 1, 0, true, false, false)]
    [InlineData(ElementType.BLOCKER_BUSH, ElementLayer.TOP, 1, 1, 2, false, false, false)]
    [InlineData(ElementType.BLOCKER_STONE, ElementLayer.TOP, 1, 1, 3, false, false, false)]
    [InlineData(ElementType.BLOCKER_STONE_HEAD, ElementLayer.TOP, 1, 1, 0, false, false, false)]
    [InlineData(ElementType.BLOCKER_DJEMBE_DRUM, ElementLayer.TOP, 1, 1, 0, false, false, false)]
    [InlineData(ElementType.BLOCKER_CHARGING_FLOWER, ElementLayer.TOP, 1, 1, 2, false, false, false)]
    [InlineData(ElementType.JELLY, ElementLayer.SUBSTATE, 1, 1, 1, false, false, false)]
    [InlineData(ElementType.SINKER_TURTLE, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.SINKER_SNAIL, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.BOOSTER_STRIPE_HORIZONTAL, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.BOOSTER_STRIPE_VERTICAL, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.BOOSTER_DIAGONALS, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.BOOSTER_SQUARE, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.BOOSTER_SUPER_COLOR, ElementLayer.TOP, 1, 1, -1, true, false, true)]
    [InlineData(ElementType.BOOSTER_FLYER, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.CHARGING_CRYSTAL, ElementLayer.TOP, 1, 1, 1, true, false, true)]
    [InlineData(ElementType.CAGE, ElementLayer.TOP, 1, 1, 0, false, false, false)]
    [InlineData(ElementType.STEELCAGE, ElementLayer.TOP, 1, 1, 0, false, false, false)]
    [InlineData(ElementType.BEE, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.BEE_HONEY, ElementLayer.SUBSTATE, 1, 1, -1, false, true, false)]
    [InlineData(ElementType.COLOR_FLOWER, ElementLayer.TOP, 1, 1, 6, false, false, false)]
    [InlineData(ElementType.CLAM, ElementLayer.TOP, 1, 1, 1, false, false, false)]
    [InlineData(ElementType.CLAM_PEARL, ElementLayer.TOP, 1, 1, -1, true, true, false)]
    [InlineData(ElementType.COLOR_CHANGING, ElementLayer.TOP, 1, 1, -1, true, true, true)]
    [InlineData(ElementType.SURPRISE_BOX, ElementLayer.TOP, 1, 1, 0, true, false, false)]
    [InlineData(ElementType.ICE, ElementLayer.TOP, 1, 1, 0, false, false, false)]
    [InlineData(ElementType.ICE_GENERATOR, ElementLayer.TOP, 1, 1, 0, false, false, false)]
    [InlineData(ElementType.EGG_NEST, ElementLayer.TOP, 1, 1, 3, false, false, false)]
    [InlineData(ElementType.EGG, ElementLayer.TOP, 1, 1, -1, true, false, false)]
    [InlineData(ElementType.CHEST, ElementLayer.TOP, 1, 1, 1, false, false, false)]
    [InlineData(ElementType.TORCH, ElementLayer.TOP, 1, 1, 1, false, false, false)]
    [InlineData(ElementType.BUBBLE_SPONGE, ElementLayer.TOP, 2, 2, 2, false, false, false)]
    [InlineData(ElementType.BUBBLE, ElementLayer.TOP, 1, 1, -1, false, true, false)]
    [InlineData(ElementType.GEYSER, ElementLayer.TOP, 2, 2, 2, false, false, false)]
    [InlineData(ElementType.SPREADING_GRASS, ElementLayer.SUBSTATE, 1, 1, -1, false, true, false)]
    [InlineData(ElementType.JELLY_CHAIN, ElementLayer.TOP, 1, 1, 1, false, false, false)]
    [InlineData(ElementType.FRUIT_PLATE, ElementLayer.TOP, 2, 2, 5, false, false, false)]
    [InlineData(ElementType.STONE_ROCK, ElementLayer.TOP, 1, 1, 4, false, false, false)]
    [InlineData(ElementType.PAPER_LANTERN_LAMP, ElementLayer.TOP, 1, 1, 1, true, false, false)]
    [InlineData(ElementType.FIREFLY_JAR, ElementLayer.TOP, 1, 1, 2, true, false, false)]
    [InlineData(ElementType.STEEL_PLATE, ElementLayer.TOP, 1, 1, 0, false, false, false)]
    [InlineData(ElementType.BOOKSHELF, ElementLayer.TOP, 2, 1, 5, false, false, false)]
    [InlineData(ElementType.BOOK, ElementLayer.TOP, 1, 1, -1, false, true, true)]
    [InlineData(ElementType.SAFEBOX, ElementLayer.TOP, 1, 1, 1, false, false, false)]
    [InlineData(ElementType.SAFEBOX_RING, ElementLayer.TOP, 1, 1, -1, false, true, false)]
    [InlineData(ElementType.AUFEIS, ElementLayer.SUBSTATE, 1, 1, 2, false, false, false)]
    [InlineData(ElementType.AUFEIS_DIVAN, ElementLayer.BOTTOM, 3, 2, -1, false, false, false)]
    [InlineData(ElementType.GIFT_BOX, ElementLayer.TOP, 1, 1, 4, false, false, false)]
    [InlineData(ElementType.ROLLER_N_PAN, ElementLayer.TOP, 1, 1, 1, false, false, true)]
    [InlineData(ElementType.BLOCKER_COIN, ElementLayer.TOP, 1, 1, 0, true, false, false)]
    [InlineData(ElementType.BLOCKER_COLLECTION, ElementLayer.TOP, 1, 1, 0, true, false, false)]
    public void EachKindHasItsCatalogueFacts(ElementType type, ElementLayer layer, int width, int height, int maxCharge,
        bool moves, bool shuffled, bool colored)
    {
        // Each row gets a fresh grid and creator, both seeded with 1, so any random choice made
        // while building an element repeats from run to run and no row can affect another.
        var grid = new Grid(new ViewInterface(), new ElementActivityList(), new GameRandom(1));
        // The null-forgiving mark only quiets the compiler. If the creator gave null for a kind,
        // reading its Type below would throw and fail that row.
        var element = new ElementCreator(grid, new GameRandom(1)).getElementInstance(type)!;

        Assert.Equal(type, element.Type);
        // This is the layer the kind belongs to by default, read from the element itself, since it
        // has not been placed in any cell.
        Assert.Equal(layer, element.LayerDefault);
        // The expected size is a new object, so the check rests on ElementSize comparing by value.
        Assert.Equal(new ElementSize(width, height), element.GetSize());
        // -1 in the table means that the kind is not resistible at all, as with SIMPLE. 0 means
        // that it is resistible but has no charge to wear off, as with BLOCKER_COCOS, which goes
        // at its first hit.
        Assert.Equal(maxCharge, element is IElementResistible resistible ? resistible.MaxCharge : -1);
        // Movability is decided by the interface a class implements, shuffling by a property, and
        // the two are independent: an EGG moves but is not shuffled, while a BUBBLE is shuffled
        // but does not move.
        Assert.Equal(moves, element is IElementMovable);
        Assert.Equal(shuffled, element.IsShuffling);
        // This asks whether the element itself carries a colour. COLOR_FLOWER and BOOKSHELF answer
        // no although they react to colours through their petals and books, while a single BOOK
        // answers yes.
        Assert.Equal(colored, element is IElementColorable);
        // A firefly jar counts the fireflies it lets out.
        Assert.Equal(type == ElementType.FIREFLY_JAR ? ElementType.FIREFLY : type, element.GoalDescriptor.elementType);
    }

    /// <summary>
    /// Guards the registry's size, so adding or dropping a kind fails here even when every row of
    /// the table above still passes.
    /// </summary>
    [Fact]
    public void FiftyThreeKindsHaveAClass() => Assert.Equal(53, ElementKinds.All.Count);
}
