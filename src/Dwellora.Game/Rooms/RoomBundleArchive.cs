using System.IO.Compression;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The room bundle file: a zip of flat files named after their assets ("4-furn.json", "_local_4-en.po",
/// "sofa.png"). Bundles may come over the network, so reading refuses entries that climb out of the
/// archive ("..", absolute paths, links) and caps the entry count, each entry and the whole.
/// </summary>
public static class RoomBundleArchive
{
    public const int MaxEntries = 1024;
    public const long MaxEntryBytes = 16L * 1024 * 1024;
    public const long MaxTotalBytes = 128L * 1024 * 1024;

    // Unix file type bits of a zip entry's external attributes; links are refused.
    const int UnixTypeMask = 0xF000;
    const int UnixLink = 0xA000;

    // A fixed time keeps the same content byte for byte the same bundle, so its checksum only moves with it.
    static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The bundle file of the given files, in name order.</summary>
    public static byte[] Pack(IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        using var memory = new MemoryStream();
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in files.OrderBy(file => file.Key, StringComparer.Ordinal))
            {
                var entry = archive.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = FixedTime;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return memory.ToArray();
    }

    /// <summary>Reads a bundle file; an unsafe or oversized one throws <see cref="InvalidDataException"/> naming why.</summary>
    public static RoomBundle Read(string bundleName, Stream file, IProgress<float>? progress = null)
    {
        using var archive = new ZipArchive(file, ZipArchiveMode.Read, leaveOpen: true);
        var entries = archive.Entries;
        if (entries.Count > MaxEntries) throw new InvalidDataException($"{entries.Count} entries, more than {MaxEntries}");
        var assets = new Dictionary<string, RoomBundle.Asset>();
        long total = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            Refuse(entry);
            if (entry.Name.Length == 0) continue;
            var bytes = ReadCapped(entry);
            total += bytes.Length;
            if (total > MaxTotalBytes) throw new InvalidDataException($"more than {MaxTotalBytes} bytes in all");
            var extension = Path.GetExtension(entry.Name).TrimStart('.').ToLowerInvariant();
            var name = Path.GetFileNameWithoutExtension(entry.Name);
            assets.TryAdd(name, new RoomBundle.Asset(name, extension, bytes));
            progress?.Report((i + 1f) / entries.Count);
        }
        return new RoomBundle(bundleName, assets);
    }

    static void Refuse(ZipArchiveEntry entry)
    {
        var path = entry.FullName.Replace('\\', '/');
        if (path.StartsWith('/') || (path.Length > 1 && path[1] == ':'))
            throw new InvalidDataException($"entry with an absolute path: {Shown(entry)}");
        if (path.Split('/').Contains(".."))
            throw new InvalidDataException($"entry that climbs out of the bundle: {Shown(entry)}");
        if (((entry.ExternalAttributes >> 16) & UnixTypeMask) == UnixLink)
            throw new InvalidDataException($"entry that is a link: {Shown(entry)}");
        if (entry.Length > MaxEntryBytes) throw new InvalidDataException($"entry larger than {MaxEntryBytes} bytes: {Shown(entry)}");
    }

    // The declared size may lie, so the bytes read are counted too.
    static byte[] ReadCapped(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        using var memory = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (memory.Length + read > MaxEntryBytes) throw new InvalidDataException($"entry larger than {MaxEntryBytes} bytes: {Shown(entry)}");
            memory.Write(buffer, 0, read);
        }
        return memory.ToArray();
    }

    static string Shown(ZipArchiveEntry entry) => "\"" + (entry.FullName.Length > 80 ? entry.FullName[..80] + "..." : entry.FullName) + "\"";
}
