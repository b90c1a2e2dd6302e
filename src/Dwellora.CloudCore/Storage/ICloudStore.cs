namespace Dwellora.CloudCore.Storage;

/// <summary>
/// What the cloud database and the identity keep: each account's data as one record per node key, the accounts with their
/// devices, one-time grants and sessions. Secrets arrive here only as hashes. Times are UTC.
/// </summary>
public interface ICloudStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing.</summary>
    Task InitializeAsync(CancellationToken cancel = default);

    /// <summary>The identity's signing key: the one kept already, else <paramref name="proposed"/>, which is kept from now on.</summary>
    Task<string> SigningKeyAsync(string proposed, CancellationToken cancel = default);

    /// <summary>The account's records: each node key ("game_states", "rooms/5") with its JSON text.</summary>
    Task<IReadOnlyDictionary<string, string>> ReadNodesAsync(string userId, CancellationToken cancel = default);

    /// <summary>
    /// Gives <paramref name="change"/> the account's records and writes what it gives back (null deletes
    /// a record), in one transaction that holds the account against other writers; when change throws
    /// nothing is written.
    /// </summary>
    Task UpdateNodesAsync(string userId, Func<IReadOnlyDictionary<string, string>, IReadOnlyDictionary<string, string?>> change,
        CancellationToken cancel = default);

    /// <summary>A new account with its first device, together.</summary>
    Task CreateAccountAsync(string userId, CloudDevice firstDevice, CancellationToken cancel = default);

    Task<bool> AccountExistsAsync(string userId, CancellationToken cancel = default);

    Task AddDeviceAsync(CloudDevice device, CancellationToken cancel = default);

    Task<CloudDevice?> DeviceAsync(string deviceId, CancellationToken cancel = default);

    /// <summary>Keeps a one-time grant, clearing those expired by <paramref name="now"/>; false when one with the same hash exists already.</summary>
    Task<bool> PutGrantAsync(CloudGrant grant, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>Removes the grant of this kind and hash and gives it when it had not expired by <paramref name="now"/>; a second take gets null.</summary>
    Task<CloudGrant?> TakeGrantAsync(CloudGrantKind kind, string hash, DateTimeOffset now, CancellationToken cancel = default);

    /// <summary>Keeps a session, clearing those expired by <paramref name="now"/>.</summary>
    Task PutSessionAsync(string hash, string userId, DateTimeOffset now, DateTimeOffset expires, CancellationToken cancel = default);

    /// <summary>The account of a session that has not expired by <paramref name="now"/>, or null.</summary>
    Task<string?> SessionUserAsync(string hash, DateTimeOffset now, CancellationToken cancel = default);

    Task DeleteSessionAsync(string hash, CancellationToken cancel = default);

    /// <summary>Revokes every device of the account and ends its sessions and grants; false for an unknown account.</summary>
    Task<bool> RevokeAccountAsync(string userId, CancellationToken cancel = default);
}
