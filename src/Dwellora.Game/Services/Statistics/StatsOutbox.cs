using System.Text;
using System.Text.Json;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Statistics;

/// <summary>
/// Records waiting for a statistics server, one JSON line each in a file of the data folder. The file
/// never grows past its cap: the oldest records make room and their count is logged, so a game that
/// never meets a server holds a bounded file. The sender's thread and the main thread both write here,
/// hence the lock.
/// </summary>
public sealed class StatsOutbox(string path, long maxBytes = StatsOutbox.DefaultMaxBytes) : IStatsTransport
{
    public const string FileName = "stats-outbox.jsonl";
    public const long DefaultMaxBytes = 256 * 1024;

    readonly Lock gate = new();

    public string Path { get; } = path;

    public void Post(StatsPost post)
    {
        var line = JsonSerializer.Serialize(new Line(post.Server, post.Path, [.. post.Fields.Select(f => new[] { f.Key, f.Value })])) + "\n";
        lock (gate)
        {
            try
            {
                var folder = System.IO.Path.GetDirectoryName(Path);
                if (folder is { Length: > 0 }) Directory.CreateDirectory(folder);
                var size = File.Exists(Path) ? new FileInfo(Path).Length : 0;
                if (size + Encoding.UTF8.GetByteCount(line) > maxBytes) MakeRoom(line);
                else File.AppendAllText(Path, line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot keep a statistics record: {Path} - {e.Message}; the record is lost");
            }
        }
    }

    /// <summary>Every record kept, oldest first, and an empty outbox; damaged lines are counted and left out.</summary>
    public IReadOnlyList<StatsPost> TakeAll()
    {
        lock (gate)
        {
            if (!File.Exists(Path)) return [];
            try
            {
                var lines = File.ReadAllLines(Path);
                File.Delete(Path);
                var posts = lines.Select(Read).OfType<StatsPost>().ToList();
                if (posts.Count < lines.Length) Log.Error($"Statistics outbox {Path}: {lines.Length - posts.Count} damaged records left out");
                return posts;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot read the statistics outbox: {Path} - {e.Message}");
                return [];
            }
        }
    }

    // Keeps the newest records within three quarters of the cap, so the file is not rewritten at every record.
    void MakeRoom(string line)
    {
        var kept = new List<string>(File.Exists(Path) ? File.ReadAllLines(Path) : []) { line.TrimEnd('\n') };
        var budget = maxBytes * 3 / 4;
        long size = 0;
        var start = kept.Count;
        while (start > 0 && size + Encoding.UTF8.GetByteCount(kept[start - 1]) + 1 <= budget) size += Encoding.UTF8.GetByteCount(kept[--start]) + 1;
        var temporary = Path + ".tmp";
        File.WriteAllLines(temporary, kept.Skip(start));
        File.Move(temporary, Path, overwrite: true);
        Log.Warning($"Statistics outbox full: dropped the {start} oldest records");
    }

    static StatsPost? Read(string line)
    {
        try
        {
            var read = JsonSerializer.Deserialize<Line>(line);
            if (read?.Path is not { Length: > 0 } || read.Fields is null || read.Fields.Any(f => f is not [not null, not null])) return null;
            return new StatsPost(read.Server, read.Path, [.. read.Fields.Select(f => new KeyValuePair<string, string>(f[0], f[1]))]);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    sealed record Line(StatsServer Server, string Path, string[][] Fields);
}
