/*
 * Exercises the factory that supplies board elements and the weighted colour draw it uses for
 * them. A create call takes an instance from the pool of its type, making one if the pool is
 * empty, then sets charge, colour or size; deleting an element through the grid puts it back.
 * SetColorWeights turns a level's colour list and weights into cumulative thresholds, on which
 * RandomColor, EnsureColor and the colour-dependent kinds rely. Random tests use fixed seeds, so
 * their counts are repeatable.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Elements.Kinds;
using Dwellora.Game.Board.Views;

namespace Dwellora.Game.Tests.Board;

/// <summary>The creator hands out reset elements from pools that grow by one, and draws colours by the level's weights.</summary>
public class ElementCreatorTests
{
    /// <summary>
    /// The grid and the creator get separate generators with the same seed, so draws by one do not
    /// shift the sequence of the other.
    /// </summary>
    static ElementCreator NewCreator(int seed = 1) =>
        new(new Grid(new ViewInterface(), new ElementActivityList(), new GameRandom(seed)), new GameRandom(seed));

    [Fact]
    public void AnEmptyPoolGrowsByOneAndAReturnedElementIsReusedFreshlyReset()
    {
        var creator = NewCreator();
        var pool = creator.getElementPool(ElementType.BLOCKER_STONE)!;
        var first = (ElementBlockerStone)creator.createStone(1)!;
        var second = creator.createStone(3)!;
        Assert.Equal(2, pool.Created);
        Assert.NotSame(first, second);

        var firstToken = first.Token;
        pool.ReturnInstance(first);
        // Taken straight from the pool, without createStone, so the charge seen below comes from
        // the reset alone. The stone went back with charge 1 and must come out with 3, a new token
        // and no position.
        var reused = (ElementBlockerStone)creator.getElementInstance(ElementType.BLOCKER_STONE)!;

        Assert.Same(first, reused);
        Assert.Equal(2, pool.Created);
        Assert.NotEqual(firstToken, reused.Token);
        Assert.Equal(3, reused.GetCharge());
        Assert.False(reused.Holder.IsValid);
    }

    [Fact]
    public void APoolCanBeFilledAheadSoPlayMakesNoElement()
    {
        var creator = NewCreator();
        var pool = creator.getElementPool(ElementType.SIMPLE)!;
        // Five made ahead and five taken leave Created at 5, which shows that no create call had
        // to enlarge the pool.
        pool.Add(5);
        for (var i = 0; i < 5; i++)
        {
            creator.createSimpleElement(ElementColor.RED);
        }
        Assert.Equal(5, pool.Created);
        Assert.Equal(0, pool.Available);
    }

    [Fact]
    public void ElementsKnowTheirBoardAndGoBackToTheirOwnPoolWhenDeleted()
    {
        var grid = new Grid(new ViewInterface(), new ElementActivityList(), new GameRandom(1));
        var creator = new ElementCreator(grid, new GameRandom(1));
        // The grid needs its size before an element can be set into a cell.
        grid.init(1, 1);
        var piece = (ElementSimple)creator.createSimpleElement(ElementColor.BLUE)!;
        grid.setElement(piece, new Dwellora.Game.Board.Cells.CellRC(0, 0), ElementLayer.TOP);

        grid.DeleteElement(piece);

        // The link to the grid outlives deletion, so a pooled element can be used again without
        // being wired anew.
        Assert.Same(grid, piece.grid);
        Assert.Equal(1, creator.getElementPool(ElementType.SIMPLE)!.Available);
    }

    [Theory]
    [InlineData(ElementType.KAKAPO)]
    [InlineData(ElementType.KAKAPO_FEATHER)]
    [InlineData(ElementType.SPIDER)]
    [InlineData(ElementType.SPIDER_PLANK)]
    [InlineData(ElementType.BUTTERFLY)]
    [InlineData(ElementType.FIREFLY)]
    public void KindsWithoutAClassHaveNoPoolAndYieldNoElement(ElementType type)
    {
        // All three ways of asking answer null instead of throwing, so callers have to check the
        // result for these types.
        var creator = NewCreator();
        Assert.Null(creator.getElementPool(type));
        Assert.Null(creator.getElementInstance(type));
        Assert.Null(creator.createResistibleElement(type, 1));
    }

    [Theory]
    [InlineData(BoosterType.STRIPE_HORIZONTAL, ElementType.BOOSTER_STRIPE_HORIZONTAL)]
    [InlineData(BoosterType.STRIPE_VERTICAL, ElementType.BOOSTER_STRIPE_VERTICAL)]
    [InlineData(BoosterType.DIAGONALS, ElementType.BOOSTER_DIAGONALS)]
    [InlineData(BoosterType.SQUARE, ElementType.BOOSTER_SQUARE)]
    [InlineData(BoosterType.FLYER, ElementType.BOOSTER_FLYER)]
    [InlineData(BoosterType.SUPER_COLOR, ElementType.BOOSTER_SUPER_COLOR)]
    public void EachBoardBoosterHasItsElement(BoosterType booster, ElementType element)
    {
        var created = NewCreator().createBooster(booster);
        Assert.Equal(element, created!.Type);
        Assert.Equal(booster, ((IBoostable)created).BoosterType);
    }

    [Fact]
    public void HandBoostersHaveNoBoardElement() => Assert.Null(NewCreator().createBooster(BoosterType.HUMMER));

    /// <summary>
    /// A stone's charge lies between 0 and 3: -3 is raised to 0 and 9 is lowered to 3.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 3)]
    public void ChargesAreClampedToTheKindsRange(int asked, int expected) =>
        Assert.Equal(expected, ((IElementResistible)NewCreator().createStone(asked)!).GetCharge());

    [Fact]
    public void AChargelessKindKeepsItsOwnChargeAndAnAskedColourIsKept()
    {
        var creator = NewCreator();
        // Asking for charge 4 on a kind that has none is harmless: the charge is ignored and the
        // element is still created.
        Assert.Equal(ElementType.SIMPLE, creator.createResistibleElement(ElementType.SIMPLE, 4)!.Type);
        Assert.Equal(ElementColor.GREEN, ((IElementColorable)creator.CreateBook(ElementColor.GREEN)!).Color);
        Assert.NotEqual(ElementColor.NONE, ((IElementColorable)creator.CreateBook(ElementColor.NONE)!).Color);
    }

    /// <summary>
    /// At charge 1 the requested red is dropped; at charge 0 the requested blue is kept.
    /// </summary>
    [Theory]
    [InlineData(1, ElementColor.RED, ElementColor.NONE)]
    [InlineData(0, ElementColor.BLUE, ElementColor.BLUE)]
    public void ARollerAtChargeOneHasNoColour(int charge, ElementColor asked, ElementColor expected)
    {
        var roller = (ZNElementRollerAndPan)NewCreator().CreateRollerAndPan(charge, asked)!;
        Assert.Equal(expected, roller.Color);
        Assert.Equal(charge, roller.GetCharge());
    }

    [Fact]
    public void TheDivanAndTheArmchairAreOneKindOfTwoSizes()
    {
        var creator = NewCreator();
        var divan = (ZNElementAufeisDivan)creator.CreateAufeisDivan()!;
        var armchair = (ZNElementAufeisDivan)creator.CreateAufeisArmchair()!;
        // Both come from the same class, so kind and size must be set at each creation; a pooled
        // instance may have served as the other one before.
        Assert.Equal((AufeisDivanKind.DIVAN, new ElementSize(3, 2)), (divan.Kind, divan.GetSize()));
        Assert.Equal((AufeisDivanKind.ARMCHAIR, new ElementSize(2, 2)), (armchair.Kind, armchair.GetSize()));
    }

    public static readonly TheoryData<int[]?, float[], float[], int> ColorWeightCases = new()
    {
        // colours, weights c1..c6, thresholds RED..BLUE then the total, drawable colours
        { [1, 2, 3], [0, 0, 0, 0, 0, 0], [400, 800, 1200, 0, 0, 0, 1200], 3 },
        { null, [0, 0, 0, 0, 0, 0], [200, 400, 600, 800, 1000, 1200, 1200], 6 },
        { [], [0, 0, 0, 0, 0, 0], [200, 400, 600, 800, 1000, 1200, 1200], 6 },
        { null, [50, 50, 0, 0, 0, 0], [600, 1200, 0, 0, 0, 0, 1200], 2 },
        { [1, 2], [50, 0, 25, 0, 0, 0], [600, 0, 0, 0, 0, 0, 600], 1 },
        { [1, 1, 2], [0, 0, 0, 0, 0, 0], [400, 800, 0, 0, 0, 0, 800], 2 },
        { null, [10, 10, 10, 0, 0, 10], [120, 240, 360, 0, 0, 480, 480], 4 },
    };

    [Theory]
    [MemberData(nameof(ColorWeightCases))]
    public void ColourWeightsBecomeCumulativeThresholds(int[]? colors, float[] weights, float[] expected, int drawable)
    {
        var creator = NewCreator();
        creator.SetColorWeights(colors, new ColorWeights(weights[0], weights[1], weights[2], weights[3], weights[4], weights[5]));
        var thresholds = new float[7];
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            // Colours are numbered from RED = 1, so RED lands at index 0 and BLUE at 5; index 6 is
            // left for the total.
            thresholds[(int)color - 1] = creator.GetColorWeight(color);
        }
        thresholds[6] = Total(creator);
        Assert.Equal(expected, thresholds);
        Assert.Equal(drawable, creator.ColorMin);
    }

    // The total is the top of the draw: the last drawable colour's threshold.
    static float Total(ElementCreator creator)
    {
        var total = 0f;
        for (var color = ElementColor.RED; color <= ElementColor.BLUE; color++)
        {
            // The maximum is needed because BLUE has threshold 0 when it cannot be drawn, as in
            // 600, 0, 0, 0, 0, 0, where the total is 600.
            total = Math.Max(total, creator.GetColorWeight(color));
        }
        return total;
    }

    /// <summary>
    /// Three ways to end up with nothing: list entries outside 1 to 6, a weight only on a colour
    /// that is not listed, and a negative weight with the rest zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 9 }, new float[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(new[] { 5 }, new float[] { 50, 0, 0, 0, 0, 0 })]
    [InlineData(null, new float[] { -10, 0, 0, 0, 0, 0 })]
    public void WeightsThatLeaveNoColourFallBackToEqualOddsOverAllColours(int[]? colors, float[] weights)
    {
        var creator = NewCreator();
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            creator.SetColorWeights(colors, new ColorWeights(weights[0], weights[1], weights[2], weights[3], weights[4], weights[5]));
        }
        finally
        {
            // The log's sinks are shared by the whole process, so this one is removed even if the
            // call throws.
            Log.RemoveSink(log);
        }

        Assert.True(log.Contains(LogLevel.Warning, "no colour to draw"));
        Assert.Equal(6, creator.ColorMin);
        Assert.Equal(1200f, creator.GetColorWeight(ElementColor.BLUE));
        for (var i = 0; i < 200; i++)
        {
            Assert.NotEqual(ElementColor.NONE, creator.RandomColor());
        }
    }

    [Fact]
    public void DrawsFollowTheWeightsAndNeverPickAnUndrawableColour()
    {
        var creator = NewCreator(seed: 5);
        // Colour 2 is listed but has weight 0, so it must not turn up at all. Red has 75 of 100
        // parts, about 3000 of 4000 draws, and the range allows 200 either way.
        creator.SetColorWeights([1, 2, 6], new ColorWeights(75, 0, 0, 0, 0, 25));
        var counts = new Dictionary<ElementColor, int>();
        for (var i = 0; i < 4000; i++)
        {
            var color = creator.RandomColor();
            counts[color] = counts.GetValueOrDefault(color) + 1;
        }
        Assert.Equal([ElementColor.RED, ElementColor.BLUE], counts.Keys.Order());
        Assert.InRange(counts[ElementColor.RED], 2800, 3200);
    }

    [Fact]
    public void ColourHelpersOnlyFillInMissingColours()
    {
        var creator = NewCreator();
        // Purple is the only colour in the level, so a draw can give nothing else and the results
        // are exact. Green is kept although the level does not contain it.
        creator.SetColorWeights([4], default);
        Assert.Equal(ElementColor.GREEN, creator.EnsureColor(ElementColor.GREEN));
        Assert.Equal(ElementColor.PURPLE, creator.EnsureColor(ElementColor.NONE));
        Assert.Equal(0f, creator.GetColorWeight(ElementColor.NONE));
        Assert.Equal(ElementColor.PURPLE, ((IElementColorable)creator.createSimpleElement(ElementColor.NONE)!).Color);
    }

    [Fact]
    public void RandomStripesAreVerticalAboutHalfTheTime()
    {
        var creator = NewCreator(seed: 3);
        var vertical = 0;
        for (var i = 0; i < 2000; i++)
        {
            if (creator.randomStripeBoosterType() == BoosterType.STRIPE_VERTICAL)
            {
                vertical++;
            }
        }
        // About 1000 of 2000 are expected; the margin of 100 is more than four standard
        // deviations.
        Assert.InRange(vertical, 900, 1100);
    }

    [Fact]
    public void ASuperColourLeavesItsPoolWithOneOfTheLevelsColours()
    {
        var creator = NewCreator();
        creator.SetColorWeights([3], default);
        var first = (ElementBoosterSuperColor)creator.createBooster(BoosterType.SUPER_COLOR)!;
        // Red is not in the level, so if the colour were carried over from the previous use, the
        // check for orange would fail.
        first.Color = ElementColor.RED;
        creator.getElementPool(BoosterType.SUPER_COLOR)!.ReturnInstance(first);

        Assert.Equal(ElementColor.ORANGE, ((ElementBoosterSuperColor)creator.createBooster(BoosterType.SUPER_COLOR)!).Color);
    }

    [Fact]
    public void ANewColourFlowerHasOnePetalPerColourOfTheLevel()
    {
        var creator = NewCreator();
        // Four colours are listed, so both the maximum and the starting charge are 4. The weights
        // must be set before the flower is created.
        creator.SetColorWeights([1, 2, 5, 6], default);
        var flower = (ElementColorFlower)creator.createFlowerColor()!;
        Assert.Equal((4, 4), (flower.MaxCharge, flower.GetCharge()));
    }
}
