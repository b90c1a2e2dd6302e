/*
 * Checks that EdgeBleed.Apply spreads the colour of visible pixels into transparent ones around
 * them, in place and without touching alpha, on tiny RGBA buffers filled through Set.
 */
using Dwellora.Game.Art;

namespace Dwellora.Game.Tests.Art;

public sealed class EdgeBleedTests
{
    [Fact]
    public void AVisiblePixelLendsItsColourFourRingsOutAndNoFurther()
    {
        // With the pixel at 6,6 there are six rings around it, so rings 5 and 6 can show that the
        // spreading stops.
        const int size = 13;
        var rgba = new byte[size * size * 4];
        Set(rgba, size, 6, 6, 200, 100, 50, 255);

        EdgeBleed.Apply(rgba, size, size);

        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                // The larger of the two distances makes the rings square, so diagonal neighbours
                // belong to ring 1.
                var ring = Math.Max(Math.Abs(x - 6), Math.Abs(y - 6));
                Assert.Equal(ring <= 4 ? new byte[] { 200, 100, 50 } : [0, 0, 0], rgba[i..(i + 3)]);
                Assert.Equal(ring == 0 ? 255 : 0, rgba[i + 3]);
            }
    }

    [Fact]
    public void ABledPixelTakesTheAverageOfItsVisibleNeighbours()
    {
        var rgba = new byte[3 * 1 * 4];
        Set(rgba, 3, 0, 0, 200, 0, 0, 255);
        Set(rgba, 3, 2, 0, 0, 100, 0, 255);

        EdgeBleed.Apply(rgba, 3, 1);

        // The middle pixel has one visible neighbour on each side: (200 + 0) / 2 = 100 red and (0
        // + 100) / 2 = 50 green, with its alpha still 0.
        Assert.Equal(new byte[] { 100, 50, 0, 0 }, rgba[4..8]);
    }

    static void Set(byte[] rgba, int width, int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * width + x) * 4;
        (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
    }
}
