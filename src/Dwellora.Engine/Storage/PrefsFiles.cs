using System.Globalization;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Storage;

/// <summary>
/// The files of one store on disk: the database, its write-ahead log and the log's index.
/// SQLite clears a log it cannot apply while it opens a file, so a log left by a crash is copied
/// first; when the file then proves damaged, the copy goes aside with it and nothing is lost.
/// </summary>
internal static class PrefsFiles
{
    const string LogSuffix = "-wal";
    const string IndexSuffix = "-shm";
    const string KeptSuffix = ".kept";

    /// <summary>
    /// Copies a left-over log before SQLite reads it; null when there is none. Without room for the
    /// copy the store still opens: a sound file needs no copy, and the log is only lost if it is not.
    /// </summary>
    public static string? KeepLog(string path)
    {
        if (!File.Exists(path + LogSuffix)) return null;
        var kept = path + LogSuffix + KeptSuffix;
        try
        {
            File.Copy(path + LogSuffix, kept, overwrite: true);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot copy the preference log before opening: {path} - {e.Message}");
            DropKeptLog(kept);
            return null;
        }
    }

    /// <summary>What is wrong with the kept copy of the log, or null when it is sound or there is none.</summary>
    public static string? FindLogDamage(string? kept)
    {
        if (kept is null) return null;
        try
        {
            return WriteAheadLogCheck.FindDamage(File.ReadAllBytes(kept));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"its copy cannot be read back ({e.Message})";
        }
    }

    /// <summary>Renames the kept copy of a damaged log aside with a UTC time stamp, for whoever wants to recover it.</summary>
    public static string KeepDamagedLog(string path, string kept)
    {
        var aside = FreeName($"{path}{LogSuffix}.damaged-{Stamp()}");
        File.Move(kept, aside);
        return aside;
    }

    public static void DropKeptLog(string? kept)
    {
        if (kept is null) return;
        try
        {
            File.Delete(kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot delete the copied preference log: {kept} - {e.Message}");
        }
    }

    /// <summary>
    /// Renames aside a folder standing where the log or its index should be, which SQLite cannot
    /// open and so would keep the sound store shut; a folder holds no log, so nothing is lost.
    /// </summary>
    public static IEnumerable<(string Folder, string Aside)> MoveFoldersFromLog(string path)
    {
        foreach (var folder in new[] { path + LogSuffix, path + IndexSuffix }.Where(Directory.Exists))
        {
            var aside = FreeName($"{folder}.damaged-{Stamp()}");
            Directory.Move(folder, aside);
            yield return (folder, aside);
        }
    }

    /// <summary>
    /// Renames the database (or a folder standing in its place) and its log aside with a UTC time
    /// stamp and clears the way for a fresh store; a stale log next to a new file would be replayed into it.
    /// </summary>
    public static string MoveAside(string path, string? keptLog)
    {
        var aside = FreeName($"{path}.damaged-{Stamp()}");
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        if (keptLog is not null) File.Move(keptLog, aside + LogSuffix, overwrite: true);
        else if (File.Exists(path + LogSuffix)) File.Move(path + LogSuffix, aside + LogSuffix, overwrite: true);
        if (File.Exists(path + IndexSuffix)) File.Move(path + IndexSuffix, aside + IndexSuffix, overwrite: true);
        File.Delete(path + LogSuffix);
        return aside;
    }

    static string Stamp() => DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    static string FreeName(string name)
    {
        var free = name;
        for (var n = 2; File.Exists(free) || Directory.Exists(free); n++) free = $"{name}-{n}";
        return free;
    }
}
