using System.Text.Json;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.Services.CloudSave.Support;

/// <summary>
/// A cloud database in memory, one JSON text per record path, answering a frame later. Reads can be
/// made to fail, to never answer, or to wait until the test releases them in an order of its choice;
/// writes can be made to fail, and each applies all its paths or none.
/// </summary>
public sealed class FakeRealtimeDatabase : IRealtimeDatabase
{
    readonly List<(string Path, TaskCompletionSource<DbRead> Answer)> held = [];

    public Dictionary<string, string> Nodes { get; } = new(StringComparer.Ordinal);
    public List<IReadOnlyDictionary<string, object?>> Writes { get; } = [];
    public List<string> Reads { get; } = [];

    /// <summary>Reads of paths it accepts fail.</summary>
    public Func<string, bool> FailReadsOf { get; set; } = _ => false;

    /// <summary>Reads of paths it accepts never answer.</summary>
    public Func<string, bool> SilentReadsOf { get; set; } = _ => false;

    /// <summary>Reads wait for <see cref="Release"/>.</summary>
    public bool HoldReads { get; set; }

    public int FailingWrites { get; set; }

    /// <summary>The paths of the reads still waiting, in the order they were asked.</summary>
    public IReadOnlyList<string> HeldPaths => [.. held.Where(read => !read.Answer.Task.IsCompleted).Select(read => read.Path)];

    public async Task<DbRead> ReadAsync(string path, CancellationToken cancel = default)
    {
        Reads.Add(path);
        await Task.Yield();
        if (FailReadsOf(path)) return DbRead.Failed("injected read fault");
        if (SilentReadsOf(path)) return await new TaskCompletionSource<DbRead>().Task;
        if (!HoldReads) return Answer(path);
        var answer = new TaskCompletionSource<DbRead>();
        held.Add((path, answer));
        return await answer.Task;
    }

    DbRead Answer(string path) => Nodes.TryGetValue(path, out var json) ? DbRead.Exists(json) : DbRead.Missing;

    /// <summary>Answers the held reads of the given indexes (in the order they were asked), in the given order.</summary>
    public void Release(IEnumerable<int> order)
    {
        foreach (var index in order) held[index].Answer.TrySetResult(Answer(held[index].Path));
    }

    public async Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> pathToValue, CancellationToken cancel = default)
    {
        await Task.Yield();
        if (FailingWrites > 0)
        {
            FailingWrites--;
            throw new CloudWriteException("injected write fault");
        }
        Writes.Add(pathToValue);
        foreach (var (path, value) in pathToValue)
        {
            if (value is null) Nodes.Remove(path);
            else Nodes[path] = JsonSerializer.Serialize(value);
        }
    }
}
