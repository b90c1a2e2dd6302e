using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Services.Bundles;

/// <summary>
/// Room bundles from the game's server, kept in the user cache folder. A loading checks the small
/// version file when asked to (or when nothing usable is cached), fetches the manifest when the
/// server's version is newer, then the main bundle and its dependencies: from the cache when the
/// cached file still matches the manifest, else from the server. Every fetched file is checked
/// against the manifest's SHA-256 and size before it is cached or read. The first failure of a
/// loading is reported once through <see cref="OnError"/>; the loading then completes with what it
/// could load, and the room uses its built-in data. Work runs off the main thread; the completion
/// runs on the main thread, and a loading replaced by a newer one drops its result.
/// </summary>
public sealed class ZNAssetBundlesMaster(BundleSources sources, string cacheFolder, SynchronizationContext mainThread) : IRoomBundleLoader
{
    /// <summary>The cache's sub-folder for bundles, inside the user cache folder.</summary>
    public const string CacheFolderName = "bundles";

    readonly List<RoomBundle> loaded = [];
    readonly string folder = Path.Combine(cacheFolder, CacheFolderName, RoomBundleManifest.PlatformFolder);
    int generation;
    bool errorRaised;

    public bool IsAlive => true;

    public IReadOnlyList<RoomBundle> LoadedAssetBundles => loaded;

    /// <summary>The loading's progress, 0 to 1, for the loading screen.</summary>
    public IProgress<float>? Progress { get; init; }

    /// <summary>The loading screen's info line (none: keep it) and debug line, at each request and each failure; called off the main thread.</summary>
    public Action<string?, string>? Lines { get; init; }

    /// <summary>The developer's server mode, which only labels the debug line.</summary>
    public string ServerMode { get; init; } = "";

    /// <summary>Raised on the main thread for the first failure of each loading.</summary>
    public event Action<BundleError>? OnError;

    /// <summary>The loading under way, or a finished task.</summary>
    public Task Loading { get; private set; } = Task.CompletedTask;

    /// <summary>The manifest version whose manifest is cached, -1 when none is.</summary>
    public int CachedVersion => CachedManifest()?.Version ?? -1;

    public void StartLoading(string bundleName, bool verifyRemote, Action onComplete)
    {
        loaded.Clear();
        errorRaised = false;
        var mine = ++generation;
        var errors = new List<BundleError>();
        if (!RoomNames.IsSafe(bundleName))
        {
            Log.Error($"Refused room bundle name: \"{bundleName}\"");
            mainThread.Post(_ => onComplete(), null);
            return;
        }
        Loading = Task.Run(() => LoadAsync(bundleName, verifyRemote, errors)).ContinueWith(done => mainThread.Post(_ =>
        {
            if (done.Exception is { } failed) errors.Add(new BundleError(BundleErrorCode.ASSETBUNDLE, failed.GetBaseException().Message, 0, BundleStorage.AMAZON_S3));
            if (mine != generation) return;
            if (done.IsCompletedSuccessfully) loaded.AddRange(done.Result);
            foreach (var error in errors) Raise(error);
            onComplete();
        }, null), TaskScheduler.Default);
    }

    /// <summary>
    /// Fetches the event-schedule file and, when it is well formed, stores its event room on the main
    /// thread. A failure is only logged: the stored event room stays as it was.
    /// </summary>
    public Task LoadEventScheduleManifest() =>
        Task.Run(() => sources.FetchAsync(EventScheduleFile.FileName, EventScheduleFile.MaxBytes, null, CancellationToken.None)).ContinueWith(done => mainThread.Post(_ =>
        {
            if (done.IsCompletedSuccessfully && done.Result.Succeeded) EventScheduleFile.Apply(System.Text.Encoding.UTF8.GetString(done.Result.Bytes!));
            else Log.Warning("Event schedule not fetched: " + (done.Exception?.GetBaseException().Message ?? done.Result.Error));
        }, null), TaskScheduler.Default);

    void Raise(BundleError error)
    {
        var line = $"Loading failed {error.StatusCode}/ {error.Message}";
        Log.Error(line);
        Lines?.Invoke(null, line);
        if (errorRaised) return;
        errorRaised = true;
        OnError?.Invoke(error);
    }

    async Task<List<RoomBundle>> LoadAsync(string bundleName, bool verifyRemote, List<BundleError> errors)
    {
        var manifest = await ManifestAsync(bundleName, verifyRemote, errors).ConfigureAwait(false);
        var bundles = new List<RoomBundle>();
        if (manifest is null || !manifest.Bundles.TryGetValue(bundleName, out var main)) return bundles;
        var names = new[] { bundleName }.Concat(main.Dependencies).Distinct(StringComparer.Ordinal).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            var share = new ShareOfProgress(Progress, i, names.Length);
            if (await BundleAsync(bundleName, manifest, names[i], share, errors).ConfigureAwait(false) is { } bundle) bundles.Add(bundle);
        }
        return bundles;
    }

    async Task<RoomBundleManifest?> ManifestAsync(string mainBundle, bool verifyRemote, List<BundleError> errors)
    {
        var cached = CachedManifest();
        var name = RoomBundleManifest.PlatformFolder;
        var version = cached?.Version ?? -1;
        // Early versions are always checked: they predate the version file being trustworthy.
        if (cached is not null && !verifyRemote && cached.Version >= 50)
        {
            WriteLines(mainBundle, null, 0, version, true, name);
            return cached;
        }
        var requesting = (BundleStorage storage, int bucket) => WriteLines(mainBundle, storage, bucket, version, true, name);
        var text = await sources.FetchAsync(name + RoomBundleManifest.TextManifestExtension, RoomBundleManifest.MaxBytes, null, CancellationToken.None, requesting).ConfigureAwait(false);
        var remote = text.Succeeded ? RoomBundleManifest.ReadVersion(System.Text.Encoding.UTF8.GetString(text.Bytes!)) : -1;
        if (cached is not null && remote <= cached.Version) return cached;
        if (!text.Succeeded && text.StatusCode == 0)
        {
            // No answer at all: the server is out of reach, and asking it for the manifest too would only wait longer.
            errors.Add(new BundleError(BundleErrorCode.MANIFEST, text.Error!, 0, text.Storage));
            return cached;
        }
        var fetched = await sources.FetchAsync(name, RoomBundleManifest.MaxBytes, null, CancellationToken.None, requesting).ConfigureAwait(false);
        var manifest = fetched.Succeeded ? RoomBundleManifest.Parse(fetched.Bytes, "from the server") : null;
        if (manifest is null)
        {
            errors.Add(new BundleError(BundleErrorCode.MANIFEST, fetched.Error ?? "Damaged manifest", fetched.StatusCode, fetched.Storage));
            return cached;
        }
        Directory.CreateDirectory(folder);
        WriteAtomically(Path.Combine(folder, name), fetched.Bytes!);
        return manifest;
    }

    async Task<RoomBundle?> BundleAsync(string mainBundle, RoomBundleManifest manifest, string name, IProgress<float> progress, List<BundleError> errors)
    {
        if (!RoomNames.IsSafe(name))
        {
            errors.Add(new BundleError(BundleErrorCode.NO_ASSETBUNDLE, "No Bundle " + name, 0, BundleStorage.AMAZON_S3));
            return null;
        }
        var row = manifest.Bundles[name];
        var path = Path.Combine(folder, name + "." + row.Sha256.ToLowerInvariant());
        byte[]? bytes = null;
        if (File.Exists(path))
        {
            WriteLines(mainBundle, null, 0, manifest.Version, false, name);
            bytes = File.ReadAllBytes(path);
        }
        if (bytes is not null && !manifest.Matches(name, bytes))
        {
            Log.Warning($"Cached bundle {name} does not match its checksum; fetching it again");
            bytes = null;
        }
        if (bytes is null)
        {
            var fetched = await sources.FetchAsync(name, Math.Min(row.Size, RoomBundleArchive.MaxTotalBytes), progress, CancellationToken.None,
                (storage, bucket) => WriteLines(mainBundle, storage, bucket, manifest.Version, false, name)).ConfigureAwait(false);
            if (!fetched.Succeeded)
            {
                errors.Add(new BundleError(BundleErrorCode.ASSETBUNDLE, fetched.Error!, fetched.StatusCode, fetched.Storage));
                return null;
            }
            if (!manifest.Matches(name, fetched.Bytes))
            {
                errors.Add(new BundleError(BundleErrorCode.ASSETBUNDLE, $"Bundle {name} does not match its checksum in the manifest", fetched.StatusCode, fetched.Storage));
                return null;
            }
            bytes = fetched.Bytes!;
            Directory.CreateDirectory(folder);
            foreach (var older in Directory.GetFiles(folder, name + ".*")) File.Delete(older);
            WriteAtomically(path, bytes);
        }
        try
        {
            using var memory = new MemoryStream(bytes, writable: false);
            return RoomBundleArchive.Read(name, memory);
        }
        catch (InvalidDataException e)
        {
            File.Delete(path);
            errors.Add(new BundleError(BundleErrorCode.ASSETBUNDLE, $"Refused room bundle {name}: {e.Message}", 0, BundleStorage.AMAZON_S3));
            return null;
        }
    }

    /// <summary>The loading screen's lines for one request; a null storage is a cache load.</summary>
    void WriteLines(string mainBundle, BundleStorage? storage, int bucket, int version, bool manifest, string name) =>
        Lines?.Invoke(BundleLoadingLines.Info(mainBundle, storage, bucket, version), BundleLoadingLines.Debug(ServerMode, storage, version, manifest, name));

    RoomBundleManifest? CachedManifest()
    {
        var path = Path.Combine(folder, RoomBundleManifest.PlatformFolder);
        try
        {
            return File.Exists(path) ? RoomBundleManifest.Parse(File.ReadAllBytes(path), "in the cache") : null;
        }
        catch (IOException e)
        {
            Log.Error($"Cannot read the cached bundle manifest: {e.Message}");
            return null;
        }
    }

    static void WriteAtomically(string path, byte[] bytes)
    {
        var temporary = path + ".part" + Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture);
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>One bundle's share of the loading's progress.</summary>
    sealed class ShareOfProgress(IProgress<float>? whole, int index, int count) : IProgress<float>
    {
        public void Report(float value) => whole?.Report((index + Math.Clamp(value, 0f, 1f)) / count);
    }
}
