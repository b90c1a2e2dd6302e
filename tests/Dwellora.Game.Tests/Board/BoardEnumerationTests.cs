/*
 * Pins enumeration members to fixed numbers and names, so that a reordered, inserted or renamed
 * member fails here before saved data is read as something else.
 */
using Dwellora.Game.Board;

namespace Dwellora.Game.Tests.Board;

/// <summary>Level files, layout codes and stored keys name these members by number or by name.</summary>
public class BoardEnumerationTests
{
    [Theory]
    [InlineData(ElementType.NONE, 0)]
    [InlineData(ElementType.SIMPLE, 1)]
    [InlineData(ElementType.JELLY, 8)]
    [InlineData(ElementType.BOOSTER_SUPER_COLOR, 15)]
    [InlineData(ElementType.BOOSTER_FLYER, 16)]
    [InlineData(ElementType.EGG_NEST, 29)]
    [InlineData(ElementType.FIREFLY, 46)]
    [InlineData(ElementType.BLOCKER_COLLECTION, 58)]
    public void ElementTypesKeepTheirNumbers(ElementType type, int number) => Assert.Equal(number, (int)type);

    /// <summary>
    /// Numbers alone would not reveal a member added at the end. For ElementType the 59 members fit
    /// the range from NONE at 0 to BLOCKER_COLLECTION at 58.
    /// </summary>
    [Fact]
    public void EnumerationsHaveTheirFullMemberCounts()
    {
        Assert.Equal(59, Enum.GetValues<ElementType>().Length);
        Assert.Equal(13, Enum.GetValues<BoosterType>().Length);
        Assert.Equal(7, Enum.GetValues<MatchShape>().Length);
    }

    [Fact]
    public void ColoursBoostersAndShapesKeepTheirNumbers()
    {
        Assert.Equal(ElementColor.PURPLE, (ElementColor)4);
        Assert.Equal(ElementColor.BLUE, (ElementColor)6);
        Assert.Equal(5, (int)BoosterType.FLYER);
        Assert.Equal(6, (int)BoosterType.SUPER_COLOR);
        // Here the spelling itself is checked, since data that stores the name depends on it as it
        // stands.
        Assert.Equal("HUMMER", ((BoosterType)7).ToString());
        Assert.Equal(12, (int)BoosterType.PRE_LEVEL_SUPER_COLORS);
        Assert.Equal(5, (int)MatchShape.L_SHAPE);
        Assert.Equal(3, (int)GameResult.NO_MORE_AVAILABLE_SHUFFLES);
        Assert.Equal(2, (int)ElementLayer.TOP);
    }
}
