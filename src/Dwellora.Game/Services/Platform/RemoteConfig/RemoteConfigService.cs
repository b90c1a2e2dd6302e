using System.Globalization;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// What both forms of the service share: a fetched set that waits for activation, the active set the
/// getters read, and the service's typed reads. A form only says where a fetch finds its values.
/// </summary>
public abstract class RemoteConfigService : IRemoteConfig
{
    public const int FetchSucceeded = 0;
    public const int FetchFailed = 1;

    IReadOnlyDictionary<string, string>? fetched;
    IReadOnlyDictionary<string, string> active = new Dictionary<string, string>();

    public int LastFetchStatus { get; private set; } = FetchFailed;

    /// <summary>The values a fetch finds, or null when it found none (logged by the form).</summary>
    protected abstract Task<IReadOnlyDictionary<string, string>?> LoadAsync(TimeSpan maxCacheAge);

    public async Task FetchAsync(TimeSpan maxCacheAge)
    {
        IReadOnlyDictionary<string, string>? values;
        try
        {
            values = await LoadAsync(maxCacheAge);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException)
        {
            Log.Warning($"Remote configuration fetch failed: {e.Message}");
            values = null;
        }
        LastFetchStatus = values is null ? FetchFailed : FetchSucceeded;
        if (values is not null) fetched = values;
    }

    public Task<bool> ActivateAsync()
    {
        if (fetched is null) return Task.FromResult(false);
        var changed = !SameValues(fetched, active);
        active = fetched;
        fetched = null;
        return Task.FromResult(changed);
    }

    public string GetString(string key) => active.TryGetValue(key, out var text) ? text : "";

    public long GetLong(string key) =>
        long.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public bool GetBool(string key) => bool.TryParse(GetString(key), out var value) && value;

    static bool SameValues(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var other) && other == pair.Value);
}
