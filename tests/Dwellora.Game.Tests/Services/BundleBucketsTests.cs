/*
 * Pins the bucket chosen for a region: CY and JP give 2, de and GB 3, and US, BR, empty or null 1.
 */
using Dwellora.Game.Services.Bundles;

namespace Dwellora.Game.Tests.Services;

public sealed class BundleBucketsTests
{
    [Theory]
    [InlineData("CY", 2)]
    [InlineData("JP", 2)]
    [InlineData("de", 3)]
    [InlineData("GB", 3)]
    [InlineData("US", 1)]
    [InlineData("BR", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void TheRegionPicksTheBucket(string? region, int bucket) => Assert.Equal(bucket, BundleBuckets.For(region));
}
