using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Dwellora.Engine.Storage;

/// <summary>
/// The key-value preference store: integers, floats and texts by key. Reads come from memory;
/// writes change memory at once and reach the file in one transaction per <see cref="Save"/>.
/// Attached to a world, it saves at the end of every frame that changed something, on pause and on quit.
/// </summary>
/// <remarks>
/// Values are typed: a key written as an integer reads as the caller's default through
/// <see cref="GetString"/> or <see cref="GetFloat"/>. A damaged file is moved aside and a fresh
/// store started; a store that cannot be opened at all keeps values in memory for this run.
/// </remarks>
public sealed class Prefs : IDisposable
{
    /// <summary>After a failed commit the frame end waits this long before trying again, so a full disk does not stall every frame.</summary>
    const double RetrySeconds = 1.0;

    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    readonly HashSet<string> changedKeys = new(StringComparer.Ordinal);
    PrefsDatabase? database;
    World? world;
    bool clearPending;
    int failedSaves;
    double retryAt;

    Prefs(string? path) => Path = path;

    /// <summary>The file behind the store; null for a store kept in memory.</summary>
    public string? Path { get; }

    /// <summary>False when the values live in memory only (an in-memory store, or a file that could not be opened).</summary>
    public bool IsPersistent => database is not null;

    public bool HasUnsavedChanges => clearPending || changedKeys.Count > 0;

    /// <summary>Opens the store at <paramref name="path"/>, creating its folder and file when missing.</summary>
    public static Prefs Open(string path)
    {
        var prefs = new Prefs(System.IO.Path.GetFullPath(path));
        prefs.database = prefs.OpenDatabase();
        return prefs;
    }

    /// <summary>A store that never touches the disk, for tests and tools.</summary>
    public static Prefs InMemory() => new(null);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var value) ? value.Bits : defaultValue;

    /// <summary>The stored integer; false when the key is missing or holds a float or a text.</summary>
    public bool TryGetInt(string key, out int value)
    {
        var found = TryGet(key, PrefKind.Int, out var stored);
        value = found ? stored.Bits : 0;
        return found;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out var value) ? value.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key)) changedKeys.Add(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        changedKeys.Clear();
        clearPending = true;
    }

    /// <summary>
    /// Commits every change since the last successful save in one transaction. On failure the error
    /// is logged, the changes stay pending for the next try, and false is returned.
    /// </summary>
    public bool Save()
    {
        if (!HasUnsavedChanges) return true;
        if (database is null)
        {
            MarkSaved();
            return true;
        }
        try
        {
            database.Commit(values, changedKeys, clearPending);
        }
        catch (SqliteException e)
        {
            if (failedSaves++ == 0) Log.Error($"Cannot save preferences: {Path} - {e.Message}; keeping the changes to retry");
            retryAt = (world?.Time.UnscaledTime ?? 0) + RetrySeconds;
            return false;
        }
        if (failedSaves > 0) Log.Info($"Saved preferences to {Path} after {failedSaves} failed attempts");
        failedSaves = 0;
        MarkSaved();
        return true;
    }

    /// <summary>
    /// Commits what is pending and moves the log into the main file, so the commits so far survive a
    /// power cut and a log damaged later can only cost what comes after. False when either step failed (logged).
    /// </summary>
    public bool Checkpoint()
    {
        if (!Save()) return false;
        if (database is null) return true;
        try
        {
            database.Checkpoint();
            return true;
        }
        catch (SqliteException e)
        {
            Log.Warning($"Cannot checkpoint preferences: {Path} - {e.Message}");
            return false;
        }
    }

    /// <summary>Registers the store as the world's preference service and saves on its frame ends, pauses and quit.</summary>
    public void AttachTo(World target)
    {
        if (world is not null) throw new InvalidOperationException("These preferences are already attached to a world.");
        world = target;
        target.Services.Add(this);
        target.FrameEnded += OnFrameEnded;
        target.PauseChanged += OnPauseChanged;
        target.Quitting += OnQuitting;
    }

    /// <summary>Commits what is pending and closes the file.</summary>
    public void Dispose()
    {
        if (world is not null)
        {
            world.FrameEnded -= OnFrameEnded;
            world.PauseChanged -= OnPauseChanged;
            world.Quitting -= OnQuitting;
            world = null;
        }
        if (database is null) return;
        Save();
        database.Dispose();
        database = null;
    }

    /// <summary>The open database, for tests that make the disk fail.</summary>
    internal PrefsDatabase? Database => database;

    void OnFrameEnded()
    {
        if (!HasUnsavedChanges) return;
        if (failedSaves > 0 && world!.Time.UnscaledTime < retryAt) return;
        Save();
    }

    // Pausing may be the last thing the game sees before it is closed; make the commits survive a power cut too.
    void OnPauseChanged(bool paused)
    {
        if (paused) Checkpoint();
    }

    void OnQuitting() => Checkpoint();

    bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Rewriting the same value (a timer re-storing its seconds) leaves the frame clean.
        if (values.TryGetValue(key, out var current) && current.Equals(value)) return;
        values[key] = value;
        changedKeys.Add(key);
    }

    void MarkSaved()
    {
        changedKeys.Clear();
        clearPending = false;
    }

    PrefsDatabase? OpenDatabase()
    {
        var path = Path!;
        string? keptLog = null;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (Directory.Exists(path)) throw new PrefsDamagedException("a folder stands where the store file should be");
            foreach (var (folder, aside) in PrefsFiles.MoveFoldersFromLog(path))
                Log.Error($"Preference store {path}: a folder stood where its log file should be; moved it to {aside} and opened the store");
            var wasEmpty = File.Exists(path) && new FileInfo(path).Length == 0;
            keptLog = PrefsFiles.KeepLog(path);
            var logDamage = PrefsFiles.FindLogDamage(keptLog);
            var opened = PrefsDatabase.Open(path, values);
            if (wasEmpty) Log.Error($"Preference store {path} was an empty file; started a fresh store in it, earlier preferences are gone");
            if (logDamage is null) PrefsFiles.DropKeptLog(keptLog);
            else ReportDamagedLog(path, keptLog!, logDamage);
            return opened;
        }
        catch (PrefsDamagedException e)
        {
            return StartFresh(path, e.Message, keptLog);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            PrefsFiles.DropKeptLog(keptLog);
            Log.Error($"Cannot open preference store: {path} - {e.Message}; preferences are kept in memory this run");
            return null;
        }
    }

    /// <summary>SQLite kept what came before the damage; the copy of the whole log goes aside so nothing more is lost.</summary>
    static void ReportDamagedLog(string path, string keptLog, string damage)
    {
        try
        {
            var aside = PrefsFiles.KeepDamagedLog(path, keptLog);
            Log.Error($"Preference log of {path} is damaged - {damage}; the most recent changes may be lost, the log is kept as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference log of {path} is damaged - {damage}; the most recent changes may be lost, and its copy stays at {keptLog} ({e.Message})");
        }
    }

    PrefsDatabase? StartFresh(string path, string reason, string? keptLog)
    {
        values.Clear();
        try
        {
            var aside = PrefsFiles.MoveAside(path, keptLog);
            Log.Error($"Preference store is damaged: {path} - {reason}; moved it to {aside} and started a fresh store");
            return PrefsDatabase.Open(path, values);
        }
        catch (Exception e) when (e is SqliteException or PrefsDamagedException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference store is damaged: {path} - {reason}; cannot start a fresh one ({e.Message}), preferences are kept in memory this run");
            return null;
        }
    }
}
