/*
 * Checks how a download error's text becomes a network code, and how that code joins the four-part
 * code used for statistics.
 */
using Dwellora.Game.Services.Bundles;

namespace Dwellora.Game.Tests.Services;

public sealed class BundleErrorTests
{
    /// <summary>
    /// The text must contain the phrase, not the reverse: "a" alone gets 0.
    /// </summary>
    [Theory]
    [InlineData("request timeout", 5)]
    [InlineData("HTTP/1.1 503 Service Unavailable", 3)]
    [InlineData("Curl error 7: Cannot connect to destination host (127.0.0.1)", 1)]
    [InlineData("HTTP/1.1 404 Not Found", 0)]
    [InlineData("a", 0)]
    [InlineData("  ", 0)]
    [InlineData(null, 0)]
    public void ErrorTextsContainingAPhraseGetItsCode(string? error, int code) =>
        Assert.Equal(code, BundleError.CastNetworkErrorCode(error));

    [Theory]
    [InlineData(BundleErrorCode.ASSETBUNDLE, "Cannot connect to destination host", 0, "1.1.0.0")]
    [InlineData(BundleErrorCode.MANIFEST, "HTTP/1.1 503 Service Unavailable", 503, "0.3.1.503")]
    [InlineData(BundleErrorCode.NO_ASSETBUNDLE, "No Bundle room-04", 0, "0.0.0.0")]
    public void TheStatsCodeJoinsConnectionNetworkProtocolAndStatus(BundleErrorCode step, string message, int status, string code) =>
        Assert.Equal(code, new BundleError(step, message, status, BundleStorage.AMAZON_S3).ToStatsError());
}
