/*
 * Checks the packed form of room bundles: reading and refusing archives, building them from the
 * resource folders, and the manifest that a load is compared with. Archives for the refusal cases
 * are made in memory by Zip and Entry. The build test runs one long sequence on disk, where each
 * step depends on the files left by the one before: build, load, rebuild unchanged, rebuild
 * changed, then damage a bundle and the manifest.
 */
using System.IO.Compression;
using Dwellora.Content.Rooms;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomBundleArchiveTests : IDisposable
{
    readonly RoomWorld rooms = new();

    public void Dispose() => rooms.Dispose();

    /// <summary>
    /// Each row pairs a fragment of the expected message with an action that fills the archive.
    /// Backslashes count as separators, and a drive prefix counts as absolute. The link row stores
    /// a Unix mode for a symbolic link in the upper 16 bits of the attributes. The last two rows go
    /// exactly one over their limits: one byte more than MaxEntryBytes, and, because the loop uses
    /// &lt;=, one entry more than MaxEntries.
    /// </summary>
    public static TheoryData<string, Action<ZipArchive>> UnsafeArchives => new()
    {
        { "climbs out", zip => Entry(zip, "../4-furn.json", 2) },
        { "climbs out", zip => Entry(zip, "art\\..\\..\\evil.png", 2) },
        { "absolute", zip => Entry(zip, "/etc/4-furn.json", 2) },
        { "absolute", zip => Entry(zip, "C:/4-furn.json", 2) },
        { "link", zip => Entry(zip, "4-furn.json", 2).ExternalAttributes = 0xA1FF << 16 },
        { "larger than", zip => Entry(zip, "huge.png", RoomBundleArchive.MaxEntryBytes + 1) },
        { "entries", zip => { for (var i = 0; i <= RoomBundleArchive.MaxEntries; i++) Entry(zip, $"{i}.json", 1); } },
    };

    [Theory]
    [MemberData(nameof(UnsafeArchives))]
    public void UnsafeArchivesAreRefusedNamingWhy(string why, Action<ZipArchive> fill)
    {
        using var file = Zip(fill);

        var refused = Assert.Throws<InvalidDataException>(() => RoomBundleArchive.Read("room-04", file));
        Assert.Contains(why, refused.Message);
    }

    [Fact]
    public void APackedBundleReadsBackItsAssetsAndPacksTheSameBytesAgain()
    {
        var files = new Dictionary<string, byte[]> { ["4-furn.json"] = "{}"u8.ToArray(), ["Sofa_A.png"] = [1, 2] };

        var packed = RoomBundleArchive.Pack(files);
        var bundle = RoomBundleArchive.Read("room-04", new MemoryStream(packed));

        // Packing the files in reverse order must give identical bytes, so the result cannot
        // depend on the order of enumeration.
        Assert.Equal(packed, RoomBundleArchive.Pack(files.Reverse()));
        Assert.Equal("{}", bundle.LoadText("4-furn"));
        Assert.Equal([1, 2], bundle.Sprites.Single().Bytes);
    }

    [Fact]
    public async Task BuiltBundlesLoadOnlyWhenTheyMatchTheirManifest()
    {
        var resources = Path.Combine(rooms.Folder, "resources");
        // The builder renames this file: furniture.json of room 4 becomes the asset "4-furn".
        Write(Path.Combine(resources, "Data", "Rooms", "4", "furniture.json"), "{\"itemsCount\":1}");
        Write(Path.Combine(resources, "Data", "Rooms", "4", "Sofa_A.png"), "png");
        Write(Path.Combine(resources, "Localization", "_local_4-en.po"), "msgid \"\"");
        // A decoy whose name begins with the same characters as room 4's files. A plain prefix
        // match on "_local_4" would wrongly pack it.
        Write(Path.Combine(resources, "Localization", "_local_40-en.po"), "other room");
        var output = Path.Combine(rooms.Folder, "Bundles");
        var builder = new RoomBundleBuilder(resources);
        builder.Build(output);
        var built = Path.Combine(output, RoomBundleManifest.PlatformFolder);
        var loader = new LocalRoomBundleLoader(Path.Combine(rooms.Folder, "Rooms"), rooms.World.MainThread) { BuiltBundles = built };

        Assert.True(await Load(loader, "room-04"));
        var bundle = loader.LoadedAssetBundles.Single();
        // Ordinal order puts digits before capitals and capitals before the underscore, which
        // gives the expected sequence.
        Assert.Equal(["4-furn", "Sofa_A", "_local_4-en"], bundle.Assets.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("ManifestFileVersion: 1\n", File.ReadAllText(Path.Combine(built, "Linux.manifest")));

        // Nothing changed, so the version stays at 1; it rises to 2 only after the furniture below
        // is edited.
        builder.Build(output);
        Assert.Equal(1, RoomBundleManifest.ReadVersion(File.ReadAllText(Path.Combine(built, "Linux.manifest"))));
        Write(Path.Combine(resources, "Data", "Rooms", "4", "furniture.json"), "{\"itemsCount\":2}");
        builder.Build(output);
        Assert.Equal(2, RoomBundleManifest.ReadVersion(File.ReadAllText(Path.Combine(built, "Linux.manifest"))));

        // One byte changed after the build: same size, wrong checksum.
        var path = Path.Combine(built, "room-04");
        var bytes = File.ReadAllBytes(path);
        // Flipping the lowest bit of the last byte keeps the length, so a size comparison alone
        // would not notice the change.
        bytes[^1] ^= 1;
        File.WriteAllBytes(path, bytes);
        Assert.False(await Load(loader, "room-04"));
        Assert.Contains(rooms.LogSink.Entries, entry => entry.Message.Contains("Refused room bundle room-04", StringComparison.Ordinal));

        // An unreadable manifest must end in a failed load, not in an exception.
        File.WriteAllText(Path.Combine(built, "Linux"), "{ damaged");
        Assert.False(await Load(loader, "room-05"));
    }

    /// <summary>
    /// Spaces around the number are ignored, and the first matching line wins, so 7 is read and 9
    /// is not. A line with no valid number gives 0, while a text without such a line gives -1.
    /// </summary>
    [Theory]
    [InlineData("ManifestFileVersion: 53\n", 53)]
    [InlineData("\n\nName: x\nManifestFileVersion:  7 \nManifestFileVersion: 9", 7)]
    [InlineData("ManifestFileVersion: many", 0)]
    [InlineData("", -1)]
    [InlineData("Version 3", -1)]
    public void TheVersionLineIsTheFirstThatNamesIt(string text, int version) =>
        Assert.Equal(version, RoomBundleManifest.ReadVersion(text));

    /// <summary>
    /// The callback runs only when the world steps after the reading has ended, so both waits are
    /// needed before the result is checked.
    /// </summary>
    async Task<bool> Load(LocalRoomBundleLoader local, string bundle)
    {
        bool? found = null;
        local.Load(bundle, ok => found = ok);
        await local.Reading;
        rooms.World.Step();
        return Assert.NotNull(found);
    }

    static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Writes the given number of zero bytes and closes the stream before returning, since an
    /// archive in create mode allows one open entry at a time.
    /// </summary>
    static ZipArchiveEntry Entry(ZipArchive zip, string name, long length)
    {
        var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
        using var stream = entry.Open();
        var chunk = new byte[Math.Min(length, 1 << 20)];
        // Chunks of at most 1 MiB keep memory low for the huge entry. A length of 2.5 MiB takes
        // writes of 1, 1 and 0.5 MiB; the last subtraction makes left negative, which ends the
        // loop.
        for (var left = length; left > 0; left -= chunk.Length) stream.Write(chunk, 0, (int)Math.Min(chunk.Length, left));
        return entry;
    }

    static MemoryStream Zip(Action<ZipArchive> fill)
    {
        var memory = new MemoryStream();
        // The archive writes its directory when disposed, so it must be closed before the stream
        // is rewound. leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true)) fill(zip);
        memory.Position = 0;
        return memory;
    }
}
