namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The cloud database as the cloud save uses it, reached as the account its <see cref="ICloudAuth"/>
/// signed in. Paths are absolute ("/game_states/{uid}", "/rooms/{uid}/{room}") and every path must lie
/// under the signed-in account's id; without a signed-in account reads fail and writes throw.
/// </summary>
public interface IRealtimeDatabase
{
    /// <summary>One read of a node. Never throws: a transport fault, a refusal or a time-out is <see cref="DbReadStatus.Failed"/>.</summary>
    Task<DbRead> ReadAsync(string path, CancellationToken cancel = default);

    /// <summary>
    /// Writes every path or none. Values are null (deletes the node), int, long, bool, text, lists and
    /// string-keyed maps of those. A failure throws <see cref="CloudWriteException"/>.
    /// </summary>
    Task UpdateChildrenAsync(IReadOnlyDictionary<string, object?> pathToValue, CancellationToken cancel = default);
}
