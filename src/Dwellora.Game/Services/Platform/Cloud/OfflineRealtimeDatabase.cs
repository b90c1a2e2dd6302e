namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>The cloud database with the services offline: every read fails and every write throws.</summary>
public sealed class OfflineRealtimeDatabase : IRealtimeDatabase
{
    public async Task<DbRead> ReadAsync(string path, CancellationToken cancel = default)
    {
        await Task.Yield();
        return DbRead.Failed("The cloud services are offline");
    }

    public async Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> pathToValue, CancellationToken cancel = default)
    {
        await Task.Yield();
        throw new CloudWriteException("The cloud services are offline");
    }
}
