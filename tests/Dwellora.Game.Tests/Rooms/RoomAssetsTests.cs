/*
 * Checks how room assets are found, loaded and read, both from bundles and from the built-in
 * files. Most tests drive ZNRoomAssets over a fake loader that records its starts, and collect the
 * completion callbacks in a list. Others run LocalRoomBundleLoader on real folders and zips: it
 * reads in the background and reports completion only when the world is stepped, so the Load
 * helper awaits the reading and then steps one frame. The sprite test uses a loader whose single
 * bundle is present from the start.
 */
using System.IO.Compression;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomAssetsTests : IDisposable
{
    readonly RoomWorld rooms = new();
    readonly FakeBundleLoader loader = new();
    readonly ZNRoomAssets assets;
    /// <summary>
    /// Holds one name per completed load, so its length also shows that a load called back exactly
    /// once.
    /// </summary>
    readonly List<string?> callbacks = [];

    /// <summary>
    /// Create returns null when it gets no loader, hence the null-forgiving operator.
    /// </summary>
    public RoomAssetsTests() => assets = ZNRoomAssets.Create(loader, rooms.World.Templates, rooms.Data)!;

    public void Dispose() => rooms.Dispose();

    void LoadEntry(string name, bool verify = false) => assets.Load(RoomEntry.Find(name), verify, entry => callbacks.Add(entry?.name));

    [Fact]
    public void TheSameRoomLoadsItsBundleOnceUnlessTheVersionIsChecked()
    {
        // Only offered bundles load successfully from the fake; a name that was not offered fails.
        loader.Offer("room-05");
        LoadEntry("5");
        LoadEntry("5");
        // The second request is served from the bundle already loaded, yet it still calls back.
        Assert.Equal([("room-05", false)], loader.Starts);
        Assert.Equal(["5", "5"], callbacks);

        // Asking for the version check starts the loader again even though the same room is
        // loaded.
        LoadEntry("5", verify: true);
        Assert.Equal(("room-05", true), loader.Starts[^1]);
        Assert.Equal(3, callbacks.Count);
        Assert.Same(RoomEntry.Find("5"), assets.LastLoadRoomEntry);
    }

    [Fact]
    public void RoomsWithoutABundleAreServedAtOnceFromTheBuiltInFiles()
    {
        // Room 2 has an empty bundle name in the catalogue, so the loader is never started for it.
        rooms.AddRoom("2", RoomFixtures.Table(2));
        LoadEntry("2");
        Assert.Empty(loader.Starts);
        Assert.Equal(["2"], callbacks);
        Assert.Equal("prefab/room/room-2", assets.LoadTemplate());

        rooms.AddRoom("1", RoomFixtures.Table(2));
        // This overload takes a room name rather than a catalogue row. The catalogue has no row
        // called "1", so the last entry becomes null while the last name is kept, and the template
        // and furniture are then found by name.
        assets.Load("1", false, name => callbacks.Add(name));
        Assert.Empty(loader.Starts);
        Assert.Null(assets.LastLoadRoomEntry);
        Assert.Equal("1", assets.LastLoadRoomName);
        Assert.Equal("prefab/room/room-1", assets.LoadTemplate());
        Assert.Equal(2, assets.LoadFurniture()!.itemsCount);
    }

    [Fact]
    public void AFailedLoadIsRetriedOnceWithTheVersionCheckAndCallsBackOnce()
    {
        // Deferred holds each start open until CompleteNext, which lets the test look between the
        // two attempts. Room 9 was not offered, so both fail: the first leads to a retry with the
        // version check and no callback, the second calls back once.
        loader.Deferred = true;
        assets.Load("9", false, name => callbacks.Add(name));
        loader.CompleteNext();
        Assert.Empty(callbacks);
        loader.CompleteNext();

        Assert.Equal([("room-09", false), ("room-09", true)], loader.Starts);
        Assert.Equal(["9"], callbacks);
    }

    [Fact]
    public void AGoneLoaderCallsBackWithoutLoading()
    {
        // A load that cannot start must still call back, or the caller would wait forever.
        loader.IsAlive = false;
        LoadEntry("6");
        Assert.Empty(loader.Starts);
        Assert.Equal(["6"], callbacks);
        Assert.Null(ZNRoomAssets.Create(null, rooms.World.Templates));
    }

    [Fact]
    public void TheBundleMayReplaceTheFurnitureButNeverTheHeader()
    {
        // The built-in table has two items and the bundle's has one, so the count tells which was
        // read. The bundle also carries a header under the name "5", which must be ignored. A
        // language without a text file reads as an empty string, not null.
        rooms.AddRoom("5", RoomFixtures.Table(2), """{ "title": "BUILT_IN" }""");
        loader.Offer("room-05", ("5-furn", """{ "items": [ { "id": "a", "order": 1 } ] }"""), ("5", """{ "title": "FROM_BUNDLE" }"""),
            ("_local_5-en", "msgctxt \"A\"\nmsgid \"a\"\n"));
        LoadEntry("5");

        Assert.Equal("BUILT_IN", assets.LoadHeader()!.title);
        Assert.Equal(1, assets.LoadFurniture()!.itemsCount);
        Assert.Contains("msgctxt", assets.LoadRoomPoContent("en"));
        Assert.Equal("", assets.LoadRoomPoContent("de"));
    }

    /// <summary>
    /// The first case expects 1, the bundle's own count, after the leading mark is skipped. The
    /// second is cut off in the middle of the JSON and expects 2, the count of the built-in table.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{ \"items\": [ { \"id\": \"a\", \"order\": 1 } ] }", 1)]
    [InlineData("{ \"items\": [ { \"id\": ", 2)]
    public void ABundlesFurnitureReadsDespiteAByteOrderMarkAndADamagedOneLeavesTheBuiltInTable(string furniture, int items)
    {
        rooms.AddRoom("5", RoomFixtures.Table(2));
        loader.Offer("room-05", ("5-furn", furniture));
        LoadEntry("5");

        Assert.Equal(items, assets.LoadFurniture()!.itemsCount);
    }

    [Fact]
    public async Task LocalBundlesComeFromAFolderOrAZipWithProgress()
    {
        var bundles = Path.Combine(rooms.Folder, LocalRoomBundleLoader.FolderName);
        Directory.CreateDirectory(Path.Combine(bundles, "room-04"));
        File.WriteAllText(Path.Combine(bundles, "room-04", "4-furn.json"), "{}");
        File.WriteAllBytes(Path.Combine(bundles, "room-04", "Sofa_A.png"), [1]);
        using (var zip = ZipFile.Open(Path.Combine(bundles, "room-c2.zip"), ZipArchiveMode.Create))
        {
            // The entry sits in a subfolder but is later found as "c2-furn", so assets are keyed
            // by file name without folder or extension. The writer is disposed before the archive,
            // which has to finish the entry before it closes.
            using var writer = new StreamWriter(zip.CreateEntry("nested/c2-furn.json").Open());
            writer.Write("{}");
        }
        var progress = new List<float>();
        var local = new LocalRoomBundleLoader(bundles, rooms.World.MainThread) { Progress = new SynchronousProgress(progress.Add) };

        Assert.True(await Load(local, "room-04"));
        Assert.Equal("{}", local.LoadedAssetBundles.Single().LoadText("4-furn"));
        Assert.Equal(1f, progress[^1]);
        Assert.True(await Load(local, "room-c2"));
        // Single also shows that loading room-c2 replaced room-04 instead of adding to it; the
        // failed load after it leaves no bundle at all.
        Assert.Equal("{}", local.LoadedAssetBundles.Single().LoadText("c2-furn"));
        Assert.False(await Load(local, "room-99"));
        Assert.Empty(local.LoadedAssetBundles);
        Assert.False(await Load(local, "../room-04"));
    }

    // A load started off the main thread used to finish there too, and built the room beside the frame's drawing.
    [Fact]
    public async Task ALocalLoadStartedOnAPoolThreadFinishesOnTheMainThreadInALaterFrame()
    {
        // The folder is not created here, because only the thread and the moment of the callback
        // matter, not whether the bundle is found.
        var local = new LocalRoomBundleLoader(Path.Combine(rooms.Folder, LocalRoomBundleLoader.FolderName), rooms.World.MainThread);
        int? finishedOn = null;

        await Task.Run(() => local.StartLoading("room-05", false, () => finishedOn = Environment.CurrentManagedThreadId));
        await local.Reading;

        // Reading has ended, but the callback waits in the main thread's queue until the next
        // step.
        Assert.Null(finishedOn);
        // Taken after the awaits, since these may resume on another thread; the step below runs on
        // the current one.
        var frameThread = Environment.CurrentManagedThreadId;
        rooms.World.Step();
        Assert.Equal(frameThread, finishedOn);
    }

    /// <summary>
    /// The order matters: start the load, await the background reading, then step so that the
    /// queued callback runs. NotNull fails if no callback came, and otherwise returns its result.
    /// </summary>
    async Task<bool> Load(LocalRoomBundleLoader local, string bundle)
    {
        bool? found = null;
        local.Load(bundle, ok => found = ok);
        await local.Reading;
        rooms.World.Step();
        return Assert.NotNull(found);
    }

    [Fact]
    public void SpriteSearchesWalkTheLoadedBundles()
    {
        // LoadSprite ignores case but skips assets that are not images, such as the json notes.
        // FindSprite takes the parts of a name and returns the full asset name, and the lower-case
        // "sofa" alone finds nothing.
        var bundles = new RoomBundle("room-04", new Dictionary<string, RoomBundle.Asset>
        {
            ["Sofa_B"] = new("Sofa_B", "png", []),
            ["Sofa_A"] = new("Sofa_A", "png", []),
            ["sofa-notes"] = new("sofa-notes", "json", []),
        });
        var fake = new SingleBundle(bundles);
        var withSprites = ZNRoomAssets.Create(fake, rooms.World.Templates, rooms.Data)!;

        Assert.Equal("Sofa_A", withSprites.LoadSprite("sofa_a")!.Name);
        Assert.Null(withSprites.LoadSprite("sofa-notes"));
        Assert.Equal("Sofa_B", withSprites.FindSprite(["Sofa", "B"]));
        Assert.Null(withSprites.FindSprite(["sofa"]));
    }

    sealed class SingleBundle(RoomBundle bundle) : IRoomBundleLoader
    {
        public bool IsAlive => true;
        public IReadOnlyList<RoomBundle> LoadedAssetBundles { get; } = [bundle];
        public void StartLoading(string bundleName, bool verifyRemote, Action onComplete) => onComplete();
    }

    /// <summary>
    /// Progress&lt;T&gt; posts its reports, so the last one could arrive after the assertion. This
    /// one records each value during the call.
    /// </summary>
    sealed class SynchronousProgress(Action<float> report) : IProgress<float>
    {
        public void Report(float value) => report(value);
    }
}
