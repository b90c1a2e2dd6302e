using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Room bundles from the resources folder: "Rooms/&lt;bundle&gt;/", "Rooms/&lt;bundle&gt;.zip", or a bundle the
/// content tool built ("Bundles/Linux/&lt;bundle&gt;", checked against its manifest). Files are read
/// off the main thread with progress; the bundle is taken in and the completion runs on the main
/// thread given, in a later frame, whatever thread the caller happens to be on. A missing bundle is
/// not an error (the room's built-in data serves), an unreadable one is logged.
/// </summary>
public sealed class LocalRoomBundleLoader(string bundlesFolder, SynchronizationContext mainThread) : IRoomBundleLoader
{
    public const string FolderName = "Rooms";

    /// <summary>The resources folder where the content tool puts the bundles it builds.</summary>
    public const string BuiltFolderName = "Bundles";

    readonly List<RoomBundle> loaded = [];
    int generation;

    /// <summary>The loader of the game's resources folder: its room bundles, then the bundles the content tool built.</summary>
    public static LocalRoomBundleLoader FromResources(SynchronizationContext mainThread)
    {
        var resources = ResourceStore.FindRoot();
        return new LocalRoomBundleLoader(Path.Combine(resources, FolderName), mainThread)
        {
            BuiltBundles = Path.Combine(resources, BuiltFolderName, RoomBundleManifest.PlatformFolder),
        };
    }

    /// <summary>Files on disk never go away with a scene.</summary>
    public bool IsAlive => true;

    public IReadOnlyList<RoomBundle> LoadedAssetBundles => loaded;

    /// <summary>The platform folder of bundles the content tool built (with their manifest), looked in after the room folders.</summary>
    public string? BuiltBundles { get; init; }

    /// <summary>Share of the current bundle's files read so far, 0 to 1.</summary>
    public IProgress<float>? Progress { get; init; }

    /// <summary>The read under way, or a finished task; the completion follows on the main thread's next pump.</summary>
    public Task Reading { get; private set; } = Task.CompletedTask;

    public void StartLoading(string bundleName, bool verifyRemote, Action onComplete) => Load(bundleName, _ => onComplete());

    /// <summary>Loads one bundle in place of every loaded one; the completion gets true when it was found and read.</summary>
    public void Load(string bundleName, Action<bool> onComplete)
    {
        loaded.Clear();
        var mine = ++generation;
        if (!RoomNames.IsSafe(bundleName))
        {
            Log.Error($"Refused room bundle name: \"{bundleName}\"");
            mainThread.Post(_ => onComplete(false), null);
            return;
        }
        Reading = Task.Run(() => Read(bundleName)).ContinueWith(read => mainThread.Post(_ => Finish(mine, bundleName, read, onComplete), null), TaskScheduler.Default);
    }

    void Finish(int mine, string bundleName, Task<RoomBundle?> read, Action<bool> onComplete)
    {
        if (read.Exception is { } failed) Log.Error($"Cannot read room bundle: {bundleName} - {failed.GetBaseException().Message}");
        var bundle = read.IsCompletedSuccessfully ? read.Result : null;
        // A later load replaced this one meanwhile: its bundle is the one wanted.
        var taken = bundle is not null && mine == generation;
        if (taken) loaded.Add(bundle!);
        onComplete(taken);
    }

    RoomBundle? Read(string bundleName)
    {
        var folder = Path.Combine(bundlesFolder, bundleName);
        var zip = folder + ".zip";
        try
        {
            if (Directory.Exists(folder)) return ReadFolder(bundleName, folder);
            if (File.Exists(zip))
            {
                using var file = File.OpenRead(zip);
                return RoomBundleArchive.Read(bundleName, file, Progress);
            }
            if (BuiltBundles is { } built && File.Exists(Path.Combine(built, bundleName))) return ReadBuilt(bundleName, built);
            Log.Info($"No local bundle {bundleName}; the room uses its built-in data");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Cannot read room bundle: {bundleName} - {e.Message}; the room uses its built-in data");
            return null;
        }
    }

    /// <summary>A bundle the content tool built is taken only when it matches the manifest beside it.</summary>
    RoomBundle? ReadBuilt(string bundleName, string built)
    {
        var manifestPath = Path.Combine(built, RoomBundleManifest.PlatformFolder);
        var manifest = File.Exists(manifestPath) ? RoomBundleManifest.Parse(File.ReadAllBytes(manifestPath), manifestPath) : null;
        var bytes = File.ReadAllBytes(Path.Combine(built, bundleName));
        if (manifest is null || !manifest.Matches(bundleName, bytes))
        {
            Log.Error($"Refused room bundle {bundleName}: it does not match its checksum in the manifest; the room uses its built-in data");
            return null;
        }
        using var memory = new MemoryStream(bytes, writable: false);
        return RoomBundleArchive.Read(bundleName, memory, Progress);
    }

    RoomBundle ReadFolder(string bundleName, string folder)
    {
        var files = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToArray();
        var assets = new Dictionary<string, RoomBundle.Asset>();
        for (var i = 0; i < files.Length; i++)
        {
            Add(assets, Path.GetFileName(files[i]), File.ReadAllBytes(files[i]));
            Progress?.Report((i + 1f) / files.Length);
        }
        return new RoomBundle(bundleName, assets);
    }

    static void Add(Dictionary<string, RoomBundle.Asset> assets, string fileName, byte[] bytes)
    {
        var extension = Path.GetExtension(fileName).TrimStart('.').ToLowerInvariant();
        var name = Path.GetFileNameWithoutExtension(fileName);
        assets.TryAdd(name, new RoomBundle.Asset(name, extension, bytes));
    }
}
