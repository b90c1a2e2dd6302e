using System.IO.Compression;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Rooms;

/// <summary>
/// Room bundles from the resources folder: "Rooms/&lt;bundle&gt;/" or "Rooms/&lt;bundle&gt;.zip". Files are read
/// off the main thread with progress; the bundle is taken in and the completion runs on the main
/// thread given, in a later frame, whatever thread the caller happens to be on. A missing bundle is
/// not an error (the room's built-in data serves), an unreadable one is logged.
/// </summary>
public sealed class LocalRoomBundleLoader(string bundlesFolder, SynchronizationContext mainThread) : IRoomBundleLoader
{
    public const string FolderName = "Rooms";

    readonly List<RoomBundle> loaded = [];
    int generation;

    /// <summary>Files on disk never go away with a scene.</summary>
    public bool IsAlive => true;

    public IReadOnlyList<RoomBundle> LoadedAssetBundles => loaded;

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
            if (File.Exists(zip)) return ReadZip(bundleName, zip);
            Log.Info($"No local bundle {bundleName}; the room uses its built-in data");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Cannot read room bundle: {bundleName} - {e.Message}");
            return null;
        }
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

    RoomBundle ReadZip(string bundleName, string zip)
    {
        using var archive = ZipFile.OpenRead(zip);
        var entries = archive.Entries.Where(entry => entry.Name.Length > 0).ToArray();
        var assets = new Dictionary<string, RoomBundle.Asset>();
        for (var i = 0; i < entries.Length; i++)
        {
            using var stream = entries[i].Open();
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            // Entry names come from the archive; only the file name is kept, so none can point elsewhere.
            Add(assets, entries[i].Name, memory.ToArray());
            Progress?.Report((i + 1f) / entries.Length);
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
