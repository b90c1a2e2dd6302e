/*
 * Takes a room bundle the whole way: InitializeAsync builds room 4 into a bundle and starts a real
 * server over it, and the tests load it through a ZNAssetBundlesMaster that caches below the room
 * world's folder. Completion arrives on the world's main thread, so a test awaits master.Loading
 * and then steps the world before it checks anything. Failures gather in errors and loading-screen
 * lines in lines, shared by the masters a test creates. Tests change the outcome by altering the
 * served files, the clock, the user or the server's outage.
 */
using Dwellora.Content.Rooms;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Bundles;
using Dwellora.Game.Tests.Rooms.Support;

namespace Dwellora.Game.Tests.Services.Loopback;

/// <summary>Room bundles the content tool built, served by the game's own server on loopback and loaded by the game's bundle loader.</summary>
public sealed class BundleServerTests : IAsyncLifetime
{
    /// <summary>
    /// The server and the client get the same key, since the server checks links that the client
    /// signs with it.
    /// </summary>
    const string SigningKey = "loopback-signing-key";
    const string User = "reader";
    const string Password = "dummy-password";

    readonly RoomWorld rooms = new();
    readonly List<BundleError> errors = [];
    readonly List<(string? info, string debug)> lines = [];
    /// <summary>
    /// Holds the platform's folder inside the bundles folder. Like server, it is set only in
    /// InitializeAsync.
    /// </summary>
    string served = "";
    GameServer server = null!;

    public async Task InitializeAsync()
    {
        var resources = Path.Combine(rooms.Folder, "resources");
        var furniture = File.ReadAllText(Path.Combine(ResourceStore.FindRoot(), "Data", "Rooms", "4", "furniture.json"));
        // Only these two files go into the resources, so the built set holds room 4 alone, with
        // texts short enough to compare in full.
        Write(Path.Combine(resources, "Data", "Rooms", "4", "furniture.json"), furniture);
        Write(Path.Combine(resources, "Localization", "_local_4-en.po"), "msgid \"\"");
        var data = Path.Combine(rooms.Folder, "server");
        new RoomBundleBuilder(resources).Build(Path.Combine(data, "bundles"));
        served = Path.Combine(data, "bundles", RoomBundleManifest.PlatformFolder);
        server = await GameServer.StartAsync(data, new Dictionary<string, string?>
        {
            ["Bundles:SigningKey"] = SigningKey,
            ["Bundles:FileServerUser"] = User,
            ["Bundles:FileServerPassword"] = Password,
        });
    }

    public async Task DisposeAsync()
    {
        // The server stops first because the files it serves lie in the folder that belongs to
        // rooms.
        await server.DisposeAsync();
        rooms.Dispose();
    }

    /// <summary>
    /// Each call makes a new master, but masters given the same cache name share a folder on disk.
    /// A new name gives one with nothing cached. The clock sets the time at which links are signed.
    /// </summary>
    ZNAssetBundlesMaster Master(string user = User, TimeProvider? clock = null, string cache = "cache")
    {
        var settings = new BundleSourceSettings(server.Url) { SigningKey = SigningKey, FileServerUser = user, FileServerPassword = Password };
        var master = new ZNAssetBundlesMaster(new BundleSources(settings, clock, TimeSpan.Zero, () => "DE"), Path.Combine(rooms.Folder, cache), rooms.World.MainThread)
        {
            // The callback may come from another thread, hence the lock. Tests read the list after
            // awaiting the loading.
            Lines = (info, debug) => { lock (lines) lines.Add((info, debug)); },
        };
        master.OnError += errors.Add;
        return master;
    }

    /// <summary>
    /// Expects the completion callback exactly once, after a failed loading too; a failure shows as
    /// an empty list and an entry in errors, not as an exception.
    /// </summary>
    async Task<IReadOnlyList<RoomBundle>> Load(ZNAssetBundlesMaster master, string bundle = "room-04")
    {
        var done = 0;
        master.StartLoading(bundle, true, () => done++);
        await master.Loading;
        rooms.World.Step();
        Assert.Equal(1, done);
        return master.LoadedAssetBundles;
    }

    [Fact]
    public async Task ARoomLoadsFromTheBuiltBundleAndItsFurnitureComesFromIt()
    {
        var master = Master();
        var assets = ZNRoomAssets.Create(master, rooms.World.Templates, rooms.Data)!;
        var loaded = new TaskCompletionSource();

        // SetResult throws when called twice, so this also requires the room to report itself
        // loaded only once.
        assets.Load(RoomEntry.Find("4"), false, _ => loaded.SetResult());
        await master.Loading;
        rooms.World.Step();
        await loaded.Task;

        Assert.Single(master.LoadedAssetBundles);
        // The room world's own built-in data has no room 4: the furniture can only have come from the bundle.
        Assert.True(assets.LoadFurniture()!.itemsCount > 0);
        Assert.Equal("msgid \"\"", assets.LoadRoomPoContent("en"));
        Assert.Equal(1, master.CachedVersion);
        Assert.Empty(errors);
        AssertNoSecretLogged();
    }

    [Fact]
    public async Task TheLoadingScreenLinesNameEachRequestAndTheFirstLoadingFailure()
    {
        var master = Master();
        Assert.Single(await Load(master));
        // The number after MV is -1 until the first manifest has arrived and 1 from then on.
        Assert.Equal(
        [
            ("04l3\u200A-1\u200Avx2.07.2g", "General: AMAZON_S3 MV:-1 M:Linux"),
            ("04l3\u200A-1\u200Avx2.07.2g", "General: AMAZON_S3 MV:-1 M:Linux"),
            ("04l3\u200A1\u200Avx2.07.2g", "General: AMAZON_S3 MV:1 AB:room-04"),
        ], lines);

        lines.Clear();
        master.StartLoading("room-04", false, () => { });
        await master.Loading;
        rooms.World.Step();
        // An early manifest version is always checked against the server's; the bundle then comes from the cache.
        Assert.Equal([("04l3\u200A1\u200Avx2.07.2g", "General: AMAZON_S3 MV:1 M:Linux"), ("04c-\u200A1\u200Avx2.07.2g", "General: CACHE MV:1 AB:room-04")], lines);

        lines.Clear();
        // A count of -1 keeps the outage going until it is deleted, and "/" covers all paths. The
        // fresh cache makes sure nothing can be served from disk.
        await server.OutageAsync(-1, "/");
        Assert.Empty(await Load(Master(cache: "fresh")));
        Assert.Equal((null, "Loading failed 503/ HTTP/1.1 503 Service Unavailable"), lines[^1]);
    }

    /// <summary>
    /// A well-formed schedule has exactly three lines: room, start and end. A fourth line or a
    /// missing file leaves the earlier room in place and its end empty.
    /// </summary>
    [Theory]
    [InlineData("bonus-7\n2026-12-01\n2026-12-31\n", "bonus-7")]
    [InlineData("bonus-7\n2026-12-01\n2026-12-31\nextra\n", "earlier")]
    [InlineData(null, "earlier")]
    public async Task TheServedEventScheduleReplacesTheStoredEventRoomOnlyWhenWellFormed(string? file, string room)
    {
        Player.OptOutEventRoomName = "earlier";
        if (file is not null) File.WriteAllText(Path.Combine(served, EventScheduleFile.FileName), file);

        await Master().LoadEventScheduleManifest();
        rooms.World.Step();

        Assert.Equal(room, Player.OptOutEventRoomName);
        Assert.Equal(room == "earlier" ? "" : "2026-12-31", Player.OptOutEventRoomEnd);
    }

    [Fact]
    public async Task ARebuiltSetReplacesTheCachedManifestAndBundle()
    {
        var master = Master();
        Assert.Single(await Load(master));
        var resources = Path.Combine(rooms.Folder, "resources");
        Write(Path.Combine(resources, "Localization", "_local_4-en.po"), "msgid \"changed\"");
        // Build adds the platform folder itself, so it gets the parent of served. Passing served
        // would nest a second platform folder that the server does not read.
        new RoomBundleBuilder(resources).Build(Path.GetDirectoryName(served)!);

        var bundle = Assert.Single(await Load(master));

        Assert.Equal("msgid \"changed\"", bundle.LoadText("_local_4-en"));
        Assert.Equal(2, master.CachedVersion);
        // A single match shows that the first version's file left the cache when the second was
        // stored.
        Assert.Single(Directory.GetFiles(Path.Combine(rooms.Folder, "cache", ZNAssetBundlesMaster.CacheFolderName, "Linux"), "room-04*"));
    }

    [Fact]
    public async Task ATamperedBundleIsRefusedOnceAndNothingOfItIsCached()
    {
        var path = Path.Combine(served, "room-04");
        var bytes = File.ReadAllBytes(path);
        // Flipping one bit keeps the length unchanged, so only the checksum can reveal the change.
        bytes[^1] ^= 1;
        File.WriteAllBytes(path, bytes);
        var master = Master();

        Assert.Empty(await Load(master));

        var error = Assert.Single(errors);
        Assert.Equal(BundleErrorCode.ASSETBUNDLE, error.Code);
        Assert.Contains("checksum", error.Message);
        Assert.Empty(Directory.GetFiles(Path.Combine(rooms.Folder, "cache", ZNAssetBundlesMaster.CacheFolderName, "Linux"), "room-04*"));
    }

    /// <summary>
    /// Given to the client alone: its links are signed two days back while the server keeps the
    /// present time.
    /// </summary>
    sealed class PastClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => base.GetUtcNow().AddDays(-2);
    }

    // Links signed two days ago expired yesterday: the object store refuses them, the file server serves only with the credential.
    [Theory]
    [InlineData(User, 1, 0)]
    [InlineData("", 0, 401)]
    public async Task AnExpiredLinkIsRefusedAndTheFileServerServesOnlyWithTheCredential(string user, int bundles, int status)
    {
        var loaded = await Load(Master(user: user, clock: new PastClock()));

        Assert.Equal(bundles, loaded.Count);
        // A status of 0 means no error was recorded, as in the row with the credential, where the
        // file server delivers after the link is refused. Without a user the file server answers
        // 401.
        Assert.Equal(status, errors.SingleOrDefault()?.StatusCode ?? 0);
        Assert.All(errors, error => Assert.Equal(BundleStorage.KELVANE, error.Storage));
        AssertNoSecretLogged();
    }

    [Fact]
    public async Task AnOutageIsRetriedThenFallsBackAndTheNextLoadingRecovers()
    {
        // Fails a single request to the object store, so the bundle still arrives and no error is
        // reported.
        await server.OutageAsync(1, "/objects");
        Assert.Single(await Load(Master()));
        Assert.Empty(errors);

        // A cached bundle would still serve during the outage; a fresh cache has nothing to fall back on.
        await server.OutageAsync(-1, "/");
        var master = Master(cache: "fresh");
        Assert.Empty(await Load(master));
        // The last part is the HTTP status of the failed request.
        Assert.Equal("0.3.1.503", Assert.Single(errors).ToStatsError());

        (await server.Admin.DeleteAsync("/admin/outage")).EnsureSuccessStatusCode();
        // Uses the same master again, which shows that a failed loading does not leave it stuck.
        Assert.Single(await Load(master));
    }

    [Fact]
    public async Task AServerOutOfReachFailsAtOnceWithTheConnectionCode()
    {
        // Nothing normally listens on port 1, so the connection fails before any HTTP answer and
        // the code below ends in 0 instead of a status.
        var settings = new BundleSourceSettings("http://127.0.0.1:1") { SigningKey = SigningKey };
        var master = new ZNAssetBundlesMaster(new BundleSources(settings), Path.Combine(rooms.Folder, "cache"), rooms.World.MainThread);
        master.OnError += errors.Add;

        Assert.Empty(await Load(master));

        Assert.Equal("1.1.0.0", Assert.Single(errors).ToStatsError());
    }

    /// <summary>
    /// Searches the log messages for the password and the signing key, and for the marks of a
    /// signed link and of a credential header, which would give away a logged request.
    /// </summary>
    void AssertNoSecretLogged() =>
        Assert.DoesNotContain(rooms.LogSink.Entries, entry =>
            entry.Message.Contains("X-Sig", StringComparison.OrdinalIgnoreCase) || entry.Message.Contains(Password, StringComparison.Ordinal)
            || entry.Message.Contains("Basic ", StringComparison.Ordinal) || entry.Message.Contains(SigningKey, StringComparison.Ordinal));

    /// <summary>
    /// Creates missing parent folders and overwrites an existing file, which the rebuild test
    /// relies on to change the localization.
    /// </summary>
    static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
