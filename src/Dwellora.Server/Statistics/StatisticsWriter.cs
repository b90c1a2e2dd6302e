using System.Threading.Channels;
using Dwellora.Server.Storage;

namespace Dwellora.Server.Statistics;

/// <summary>
/// Writes statistics records in batches: whatever arrived while the last commit ran goes into the next
/// one, so many concurrent posts share one durable commit. A post is answered only once its batch is
/// committed; a failed commit fails every post of the batch, and the clients drop those records.
/// </summary>
public sealed partial class StatisticsWriter(IServerStore store, ILogger<StatisticsWriter> log) : IHostedService
{
    const int MaxBatch = 512;

    readonly Channel<Pending> queue = Channel.CreateBounded<Pending>(
        new BoundedChannelOptions(8192) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });
    Task loop = Task.CompletedTask;

    public Task StartAsync(CancellationToken cancel)
    {
        loop = Task.Run(RunAsync, CancellationToken.None);
        return Task.CompletedTask;
    }

    /// <summary>Lets the queued records be written before the server stops.</summary>
    public async Task StopAsync(CancellationToken cancel)
    {
        queue.Writer.TryComplete();
        await loop.WaitAsync(cancel);
    }

    /// <summary>Completes once the record is committed; throws when it could not be.</summary>
    public async Task StoreAsync(StatisticsRecord record, CancellationToken cancel)
    {
        var pending = new Pending(record, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        await queue.Writer.WriteAsync(pending, cancel);
        await pending.Committed.Task;
    }

    async Task RunAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        while (await queue.Reader.WaitToReadAsync())
        {
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var next)) batch.Add(next);
            try
            {
                await store.AppendStatisticsAsync(batch.ConvertAll(p => p.Record));
                foreach (var pending in batch) pending.Committed.TrySetResult();
            }
            catch (Exception error)
            {
                LogCommitFailed(log, batch.Count, error.GetType().Name, error.Message);
                foreach (var pending in batch) pending.Committed.TrySetException(error);
            }
            batch.Clear();
        }
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "Cannot store {Count} statistics records: {Kind} - {Reason}")]
    static partial void LogCommitFailed(ILogger log, int count, string kind, string reason);

    sealed record Pending(StatisticsRecord Record, TaskCompletionSource Committed);
}
