/*
 * Samples the noise on a grid and at chosen points to check its range, its smoothness and its
 * dependence on the seed. The static Noise gives the same values as an instance with seed 0.
 */
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Tests.Mathematics;

public sealed class PerlinTests
{
    [Fact]
    public void StaysWithinZeroToOneAndUsesMostOfIt()
    {
        // The extremes start at the wrong ends so that the first sample replaces both.
        float min = 1f, max = 0f;
        for (var x = -40f; x < 40f; x += 0.37f)
        {
            for (var y = -40f; y < 40f; y += 0.41f)
            {
                var value = Perlin.Noise(x, y);
                Assert.InRange(value, 0f, 1f);
                min = MathF.Min(min, value);
                max = MathF.Max(max, value);
            }
        }
        Assert.True(max - min > 0.7f, $"noise spans only {min}..{max}");
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(12.99f, -3.01f)]
    [InlineData(-7.25f, 100.5f)]
    [InlineData(3f, 4f)]
    public void SmallStepsGiveSmallChanges(float x, float y)
    {
        // A change of up to 0.01 per 0.001 step allows a slope of ten. From (3, 4) the step down
        // in y enters the neighbouring cell, so seams would show.
        const float step = 0.001f;
        var here = Perlin.Noise(x, y);

        Assert.InRange(MathF.Abs(Perlin.Noise(x + step, y) - here), 0f, 0.01f);
        Assert.InRange(MathF.Abs(Perlin.Noise(x, y - step) - here), 0f, 0.01f);
    }

    [Fact]
    public void IsDeterministicPerSeed()
    {
        Assert.Equal(Perlin.Noise(1.3f, 2.7f), new Perlin(0).Sample(1.3f, 2.7f));
        Assert.Equal(new Perlin(8).Sample(1.3f, 2.7f), new Perlin(8).Sample(1.3f, 2.7f));
        Assert.NotEqual(new Perlin(8).Sample(1.3f, 2.7f), new Perlin(9).Sample(1.3f, 2.7f));
        // At whole-number coordinates gradient noise is zero, which lies at 0.5 on the zero-to-one
        // scale.
        Assert.Equal(0.5f, Perlin.Noise(5f, -2f));
    }
}
