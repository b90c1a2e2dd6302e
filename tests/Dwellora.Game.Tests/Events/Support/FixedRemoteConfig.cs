/*
 * Serves remote values straight from a dictionary, so a test's change is seen at the next read
 * with no fetch or activation. A missing key reads as an empty string, which the typed getters,
 * like malformed text, turn into 0 or false.
 */
using Dwellora.Game.Services.Platform.RemoteConfig;

namespace Dwellora.Game.Tests.Events.Support;

/// <summary>A remote configuration whose values the test sets directly.</summary>
public sealed class FixedRemoteConfig : IRemoteConfig
{
    public Dictionary<string, string> Values { get; } = [];

    public int LastFetchStatus => RemoteConfigService.FetchSucceeded;

    public Task FetchAsync(TimeSpan maxCacheAge) => Task.CompletedTask;

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    public string GetString(string key) => Values.GetValueOrDefault(key, "");

    public long GetLong(string key) => long.TryParse(GetString(key), out var value) ? value : 0;

    public bool GetBool(string key) => bool.TryParse(GetString(key), out var value) && value;
}
