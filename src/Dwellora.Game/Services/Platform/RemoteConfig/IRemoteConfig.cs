namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// The remote-configuration service as the cloud-services object uses it: fetch into a pending set,
/// activate it, read active values by key. A key the service does not hold reads as its empty value
/// ("" as text, 0 as a long, false as a boolean).
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Fetches the newest values; a cached copy younger than the age may answer instead.</summary>
    Task FetchAsync(TimeSpan maxCacheAge);

    /// <summary>The outcome of the last fetch: 0 for success.</summary>
    int LastFetchStatus { get; }

    /// <summary>Makes the fetched values the active ones; true when that changed any value.</summary>
    Task<bool> ActivateAsync();

    string GetString(string key);

    long GetLong(string key);

    bool GetBool(string key);
}
