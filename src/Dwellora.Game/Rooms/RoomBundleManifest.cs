using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The list of a platform's room bundles, kept beside them as a file named after the platform
/// ("Linux"): the version of the set and, per bundle, its SHA-256, size and dependencies. A second,
/// small text file ("Linux.manifest") carries only the version line, so a client can see cheaply
/// whether its cached set is stale. A bundle is only taken in when its bytes match its row here.
/// </summary>
public sealed class RoomBundleManifest
{
    /// <summary>The platform folder of the desktop build: the manifest's file name and the bundles' folder.</summary>
    public const string PlatformFolder = "Linux";

    public const string VersionLineKey = "ManifestFileVersion";
    public const string TextManifestExtension = ".manifest";

    /// <summary>A manifest larger than this is refused unread.</summary>
    public const int MaxBytes = 1024 * 1024;

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>One bundle's row: the hex SHA-256 of the file, its size in bytes and the bundles it needs.</summary>
    public sealed record Bundle(string Sha256, long Size, IReadOnlyList<string> Dependencies);

    public int Version { get; init; }

    public IReadOnlyDictionary<string, Bundle> Bundles { get; init; } = new Dictionary<string, Bundle>();

    public static string Sha256Of(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>True when the bytes are the named bundle's as listed; false for an unlisted name too.</summary>
    public bool Matches(string name, ReadOnlySpan<byte> bytes) =>
        Bundles.TryGetValue(name, out var row) && row.Size == bytes.Length
        && string.Equals(row.Sha256, Sha256Of(bytes), StringComparison.OrdinalIgnoreCase);

    /// <summary>The version line of the text manifest.</summary>
    public string VersionText() => VersionLineKey + ": " + Version.ToString(CultureInfo.InvariantCulture) + "\n";

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Parses a manifest; none, logged, when it is damaged, too large or has rows without a checksum.</summary>
    public static RoomBundleManifest? Parse(ReadOnlySpan<byte> bytes, string what)
    {
        if (bytes.Length > MaxBytes)
        {
            Log.Error($"Refused bundle manifest {what}: larger than {MaxBytes} bytes");
            return null;
        }
        try
        {
            var manifest = JsonSerializer.Deserialize<RoomBundleManifest>(bytes, Options);
            if (manifest?.Bundles is null || manifest.Bundles.Values.Any(row => row?.Sha256 is not { Length: 64 } || row.Size < 0 || row.Dependencies is null))
            {
                Log.Error($"Refused bundle manifest {what}: a row lacks its checksum, size or dependencies");
                return null;
            }
            return manifest;
        }
        catch (JsonException e)
        {
            Log.Error($"Cannot read bundle manifest {what}: {e.Message}");
            return null;
        }
    }

    /// <summary>The version of a text manifest: the first "ManifestFileVersion: N" line, -1 when there is none, 0 when N is not a number.</summary>
    public static int ReadVersion(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return -1;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = line.Split(':');
            if (parts.Length >= 2 && parts[0].Contains(VersionLineKey, StringComparison.Ordinal))
                return int.TryParse(parts[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var version) ? version : 0;
        }
        return -1;
    }
}
