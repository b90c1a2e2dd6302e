using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// The loading screen's two small lines during a bundle loading, read out by support from a
/// player's screenshot: the info line packs the bundle, the storage, the bucket and the manifest
/// version; the debug line spells out the request.
/// </summary>
public static class BundleLoadingLines
{
    /// <summary>The preference that names the developer's server mode; it labels the debug line only.</summary>
    public const string ServerModeKey = "DEBUG-server-mode";

    const char HairSpace = '\u200A';

    /// <summary>The info line; a null storage is a cache load, a bucket of 0 none chosen yet.</summary>
    public static string Info(string mainBundle, BundleStorage? storage, int bucket, int version)
    {
        var tail = mainBundle.Length >= 2 ? mainBundle[^2..] : mainBundle;
        var bundle = string.IsNullOrWhiteSpace(tail) ? "rr" : tail;
        var letter = storage switch
        {
            null => "c",
            BundleStorage.AMAZON_S3 => RoomBundleManifest.PlatformFolder.Length > 0 ? RoomBundleManifest.PlatformFolder[..1].ToLowerInvariant() : "?",
            BundleStorage.ASSET_BUNDLES_FOLDER => "b",
            BundleStorage.KELVANE => "k",
            _ => "-",
        };
        var number = storage == BundleStorage.AMAZON_S3 && bucket > 0 ? bucket.ToString(CultureInfo.InvariantCulture) : "-";
        return string.Create(CultureInfo.InvariantCulture, $"{bundle}{letter}{number}{HairSpace}{version}{HairSpace}{ZNConst.STATS_VERSION}");
    }

    /// <summary>The debug line of a manifest request (M:) or a bundle request (AB:).</summary>
    public static string Debug(string serverMode, BundleStorage? storage, int version, bool manifest, string name) =>
        string.Create(CultureInfo.InvariantCulture, $"{ServerModeName(serverMode)}: {storage?.ToString() ?? "CACHE"} MV:{version} {(manifest ? "M" : "AB")}:{name}");

    /// <summary>"AMAZON_ONLY" as "Amazon Only"; an unknown or blank mode reads as the general one.</summary>
    public static string ServerModeName(string? stored)
    {
        var mode = stored?.Trim().ToUpperInvariant() switch
        {
            "AMAZON_ONLY" => "AMAZON_ONLY",
            "KELVANE_ONLY" => "KELVANE_ONLY",
            _ => "GENERAL",
        };
        return string.Join(' ', mode.Split('_').Select(word => word[..1] + word[1..].ToLowerInvariant()));
    }
}
