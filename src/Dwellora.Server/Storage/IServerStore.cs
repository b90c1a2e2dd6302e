namespace Dwellora.Server.Storage;

/// <summary>
/// Everything the server keeps. Instances share nothing but this store, so several servers can run
/// on one database.
/// </summary>
public interface IServerStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>Stores the records in one transaction; when it returns they are durable.</summary>
    Task AppendStatisticsAsync(IReadOnlyList<StatisticsRecord> records, CancellationToken cancel = default);

    /// <summary>Stored records with an id above afterId, oldest first.</summary>
    Task<IReadOnlyList<StatisticsRecord>> ReadStatisticsAsync(long afterId, int limit, CancellationToken cancel = default);

    /// <summary>The newest published configuration, or null when none was ever published.</summary>
    Task<ConfigVersion?> LatestConfigAsync(CancellationToken cancel = default);

    /// <summary>Publishes values as the next version unless they equal the newest; gives the newest either way.</summary>
    Task<ConfigVersion> PublishConfigAsync(string values, CancellationToken cancel = default);

    /// <summary>Leaves a compensation for its short id, replacing one that still waits.</summary>
    Task PutCompensationAsync(Compensation compensation, CancellationToken cancel = default);

    /// <summary>The compensation waiting for the short id, or null.</summary>
    Task<Compensation?> CompensationAsync(string shortId, CancellationToken cancel = default);

    /// <summary>Deletes the compensation of the short id when it still has this code; whether one was deleted.</summary>
    Task<bool> DeleteCompensationAsync(string shortId, string code, CancellationToken cancel = default);

    /// <summary>Whether the store answers a trivial query.</summary>
    Task<bool> IsReadyAsync(CancellationToken cancel = default);
}
