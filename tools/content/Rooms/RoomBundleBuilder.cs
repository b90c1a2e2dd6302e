using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Rooms;

namespace Dwellora.Content.Rooms;

/// <summary>
/// Packs each catalogued room's data, pictures and texts into its bundle file under
/// "&lt;out&gt;/Linux/", with the manifest of checksums and the version line beside them. The version
/// rises only when some bundle changed, so clients re-download only after a real change.
/// </summary>
public sealed class RoomBundleBuilder(string resources)
{
    /// <summary>Asset names the room loader looks up, where they differ from the data file's name.</summary>
    static readonly Dictionary<string, string> AssetSuffixes = new(StringComparer.Ordinal) { ["furniture"] = "furn" };

    /// <summary>Builds every bundle into the output folder and returns the files written.</summary>
    public IReadOnlyList<string> Build(string output)
    {
        var folder = Path.Combine(output, RoomBundleManifest.PlatformFolder);
        Directory.CreateDirectory(folder);
        var rows = new SortedDictionary<string, RoomBundleManifest.Bundle>(StringComparer.Ordinal);
        var written = new List<string>();
        foreach (var (bundle, room) in Bundles())
        {
            var files = Files(room);
            if (files.Count == 0)
            {
                Log.Warning($"No data for room {room}; bundle {bundle} not built");
                continue;
            }
            var bytes = RoomBundleArchive.Pack(files);
            var path = Path.Combine(folder, bundle);
            File.WriteAllBytes(path, bytes);
            written.Add(path);
            rows[bundle] = new RoomBundleManifest.Bundle(RoomBundleManifest.Sha256Of(bytes), bytes.Length, []);
        }
        var manifestPath = Path.Combine(folder, RoomBundleManifest.PlatformFolder);
        var manifest = new RoomBundleManifest { Version = NextVersion(manifestPath, rows), Bundles = rows };
        File.WriteAllText(manifestPath, manifest.ToJson());
        File.WriteAllText(manifestPath + RoomBundleManifest.TextManifestExtension, manifest.VersionText());
        written.Add(manifestPath);
        written.Add(manifestPath + RoomBundleManifest.TextManifestExtension);
        return written;
    }

    /// <summary>Each bundle name of the catalogue once, with the room whose data it carries.</summary>
    static IEnumerable<(string bundle, string room)> Bundles() =>
        ZNCareerRooms.All.Cast<RoomEntry>().Concat(ZNBonusRooms.All).Concat(ZNCollectionRooms.All)
            .Where(entry => !string.IsNullOrWhiteSpace(entry.assetBundle) && RoomNames.IsSafe(entry.assetBundle))
            .DistinctBy(entry => entry.assetBundle)
            .Select(entry => (entry.assetBundle, RoomNames.ToRoomName(entry.name)));

    Dictionary<string, byte[]> Files(string room)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var data = Path.Combine(resources, "Data", "Rooms", room);
        if (Directory.Exists(data))
        {
            foreach (var file in Directory.GetFiles(data))
            {
                var stem = Path.GetFileNameWithoutExtension(file);
                var extension = Path.GetExtension(file);
                var name = extension == ".json" ? room + "-" + AssetSuffixes.GetValueOrDefault(stem, stem) + extension : Path.GetFileName(file);
                files[name] = File.ReadAllBytes(file);
            }
        }
        var texts = Path.Combine(resources, "Localization");
        if (Directory.Exists(texts))
        {
            foreach (var file in Directory.GetFiles(texts, "_local_" + room + "-*.po")) files[Path.GetFileName(file)] = File.ReadAllBytes(file);
        }
        return files;
    }

    static int NextVersion(string manifestPath, IReadOnlyDictionary<string, RoomBundleManifest.Bundle> rows)
    {
        var previous = File.Exists(manifestPath) ? RoomBundleManifest.Parse(File.ReadAllBytes(manifestPath), manifestPath) : null;
        if (previous is null) return 1;
        var same = previous.Bundles.Count == rows.Count
            && rows.All(row => previous.Bundles.TryGetValue(row.Key, out var old) && old.Sha256 == row.Value.Sha256);
        return same ? previous.Version : previous.Version + 1;
    }
}
