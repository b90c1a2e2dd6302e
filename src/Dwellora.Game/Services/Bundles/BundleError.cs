namespace Dwellora.Game.Services.Bundles;

/// <summary>The first failure of a bundle loading: the step, the error text (never an address), the status (0 when none arrived) and the storage.</summary>
public sealed record BundleError(BundleErrorCode Code, string Message, int StatusCode, BundleStorage Storage)
{
    /// <summary>Error texts condensed to a number for the statistics, in code order from 1.</summary>
    static readonly string[] NetworkErrorMap =
    [
        "Cannot connect to destination host",
        "Cannot resolve destination host",
        "HTTP/1.1 503 Service Unavailable",
        "No Internet Connection",
        "Request timeout",
        "Unable to complete SSL connection",
        "Unable to read data",
        "Unknown Error",
    ];

    /// <summary>
    /// The lowest code whose phrase the error text contains, ignoring case; 0 for a blank text or none.
    /// The text must contain the phrase, not the other way round: real error texts carry more than
    /// the phrase, and a short fragment such as "a" must not pass for a connection failure.
    /// </summary>
    public static int CastNetworkErrorCode(string? error)
    {
        if (string.IsNullOrWhiteSpace(error)) return 0;
        var index = Array.FindIndex(NetworkErrorMap, phrase => error.Contains(phrase, StringComparison.OrdinalIgnoreCase));
        return index + 1;
    }

    /// <summary>The short code "connection.network.protocol.status", for example "1.1.0.0" for a host that cannot be reached.</summary>
    public string ToStatsError()
    {
        var connection = StatusCode == 0 && Code is BundleErrorCode.MANIFEST or BundleErrorCode.ASSETBUNDLE ? 1 : 0;
        var protocol = StatusCode >= 400 ? 1 : 0;
        return $"{connection}.{CastNetworkErrorCode(Message)}.{protocol}.{StatusCode}";
    }
}
