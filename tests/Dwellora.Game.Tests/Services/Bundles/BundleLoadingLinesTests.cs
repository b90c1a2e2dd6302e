/*
 * Pins the exact text of the two lines that describe a bundle request, one packed and one spelled
 * out.
 */
using Dwellora.Game.Services.Bundles;

namespace Dwellora.Game.Tests.Services.Bundles;

public sealed class BundleLoadingLinesTests
{
    /// <summary>
    /// For room-05 the line starts with "05", then "l2" for S3 with its bucket. The other storages
    /// show a dash for the bucket, and a blank name gives "rr".
    /// </summary>
    [Theory]
    [InlineData("room-05", BundleStorage.AMAZON_S3, 2, 53, "05l2\u200A53\u200Avx2.07.2g")]
    [InlineData("room-05", null, 2, 53, "05c-\u200A53\u200Avx2.07.2g")]
    [InlineData("room-12", BundleStorage.KELVANE, 3, -1, "12k-\u200A-1\u200Avx2.07.2g")]
    [InlineData("  ", BundleStorage.ASSET_BUNDLES_FOLDER, 0, 7, "rrb-\u200A7\u200Avx2.07.2g")]
    public void TheInfoLinePacksBundleStorageBucketAndVersion(string bundle, BundleStorage? storage, int bucket, int version, string line) =>
        Assert.Equal(line, BundleLoadingLines.Info(bundle, storage, bucket, version));

    /// <summary>
    /// The mode is matched without regard to case, and an empty or unknown one reads General. A
    /// null storage reads CACHE.
    /// </summary>
    [Theory]
    [InlineData("", BundleStorage.AMAZON_S3, true, "Linux", "General: AMAZON_S3 MV:4 M:Linux")]
    [InlineData("kelvane_only", null, false, "room-05", "Kelvane Only: CACHE MV:4 AB:room-05")]
    [InlineData("AMAZON_ONLY", BundleStorage.KELVANE, false, "room-05", "Amazon Only: KELVANE MV:4 AB:room-05")]
    [InlineData("bogus", BundleStorage.KELVANE, true, "Linux", "General: KELVANE MV:4 M:Linux")]
    public void TheDebugLineSpellsOutTheRequest(string mode, BundleStorage? storage, bool manifest, string name, string line) =>
        Assert.Equal(line, BundleLoadingLines.Debug(mode, storage, 4, manifest, name));
}
