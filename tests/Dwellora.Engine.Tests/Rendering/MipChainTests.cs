/*
 * Checks the number, size and contents of the levels in a mip chain, which is one byte array
 * holding the full picture first and each smaller level after it.
 */
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// The longer side is halved, rounding down, until it reaches 1: 5, 2, 1 makes three levels,
    /// and 1280 takes eleven.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(720, 1280, 11)]
    [InlineData(2048, 2752, 12)]
    [InlineData(5, 1, 3)]
    public void TheChainGoesDownToOnePixel(int width, int height, int levels) => Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void EachLevelAveragesTwoByTwoBlocks()
    {
        byte[] picture =
        [
            0, 0, 0, 0, /**/ 100, 100, 100, 100, /**/ 40, 40, 40, 40,
            20, 20, 20, 20, /**/ 200, 200, 200, 200, /**/ 80, 80, 80, 80,
        ];

        // A 3 by 2 picture halves to one pixel: (0 + 100 + 20 + 200) / 4 = 80. The odd third
        // column does not count.
        var chain = MipChain.Build(picture, 3, 2);

        Assert.Equal(picture, chain[..picture.Length]);
        Assert.Equal(Enumerable.Repeat((byte)80, 4), chain[picture.Length..]);
    }

    [Fact]
    public void AOnePixelHighPictureAveragesAlongItsWidthOnly()
    {
        byte[] picture = [0, 0, 0, 255, /**/ 100, 100, 100, 255, /**/ 40, 40, 40, 255, /**/ 80, 80, 80, 255];

        var chain = MipChain.Build(picture, 4, 1);

        Assert.Equal(16 + 8 + 4, chain.Length);
        Assert.Equal([50, 50, 50, 255, 60, 60, 60, 255], chain[16..24]);
        // The last level averages the one before it: (50 + 60) / 2 = 55.
        Assert.Equal([55, 55, 55, 255], chain[24..]);
    }

    [Fact]
    public void TwoBytePixelsAverageEachChannelOnItsOwn()
    {
        // Grey and coverage, as a font atlas stores them.
        byte[] picture = [255, 0, /**/ 255, 40, /**/ 255, 200, /**/ 255, 120];

        var chain = MipChain.Build(picture, 2, 2, bytesPerPixel: 2);

        Assert.Equal(MipChain.ChainLength(2, 2, bytesPerPixel: 2), chain.Length);
        // Coverage gives (0 + 40 + 200 + 120) / 4 = 90, after the 8 bytes of the full picture.
        Assert.Equal([255, 90], chain[8..]);
    }
}
