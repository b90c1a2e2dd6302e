using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform.RemoteConfig;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The cloud-services object, one per run: the availability check, the remote configuration's
/// fetch, activation and getters, the connection to the cloud database as the signed-in account, and
/// the cloud records. A player who opted out of data sale gets no fetch, and every getter
/// gives its default.
/// Getter shape for every reader of live tuning: <c>GetRemoteConfig(key, default)</c> for text, int
/// and bool, and <c>TryGetRemoteConfig(key, out text)</c> for a reader whose default is "none"; a
/// text key the service lacks reads as "", which such readers treat as not set.
/// </summary>
public sealed partial class ZNFirebase(ICloudSdk? cloud, IRemoteConfig? remoteConfig)
{
    bool runningCheckAndFixDependencies;
    bool dependencyAvailable;

    public IRemoteConfig? RemoteConfig { get; } = remoteConfig;

    /// <summary>The run's cloud-services object, or null where the game runs without one.</summary>
    public static ZNFirebase? Instance => AppState.Statics<Run>().instance;

    /// <summary>Whether the cloud services can be used; false at once for an opted-out player, cached once true.</summary>
    public async Task<bool> CheckAndFixDependenciesAsync()
    {
        if (Player.GetCCPAOptOut()) return false;
        while (runningCheckAndFixDependencies) await Task.Yield();
        if (dependencyAvailable) return true;
        if (cloud is null) return false;
        runningCheckAndFixDependencies = true;
        try
        {
            dependencyAvailable = await cloud.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Warning($"Cloud services check failed: {e.Message}");
        }
        finally
        {
            runningCheckAndFixDependencies = false;
        }
        return dependencyAvailable;
    }

    /// <summary>Fetches and activates; the completion runs only when activation brought new values. Fails quietly.</summary>
    public async Task FetchRemoteConfigAsync(Action? completion = null)
    {
        try
        {
            if (!await CheckAndFixDependenciesAsync() || RemoteConfig is not { } service) return;
            await service.FetchAsync(TimeSpan.Zero);
            if (service.LastFetchStatus != RemoteConfigService.FetchSucceeded) return;
            if (await service.ActivateAsync()) completion?.Invoke();
        }
        catch (Exception e)
        {
            Log.Warning($"Remote configuration fetch ended: {e.Message}");
        }
    }

    public static string GetRemoteConfig(string key, string defaultValue) =>
        Service(key) is { } service ? service.GetString(key) : defaultValue;

    public static int GetRemoteConfig(string key, int defaultValue) =>
        Service(key) is { } service && int.TryParse(service.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static bool GetRemoteConfig(string key, bool defaultValue) =>
        Service(key) is { } service && bool.TryParse(service.GetString(key), out var value) ? value : defaultValue;

    /// <summary>The text under the key when the getter rules give one that is not empty.</summary>
    public static bool TryGetRemoteConfig(string key, out string value)
    {
        value = GetRemoteConfig(key, "");
        return value.Length > 0;
    }

    /// <summary>The newest build number the service names for the platform's root ("gplay" or "ios").</summary>
    public static int GetVersionBuild(string root) => (int)(Instance?.RemoteConfig?.GetLong(root + "_version_build") ?? 0);

    public static bool GetBonusRoomActive(string room) => Instance?.RemoteConfig?.GetBool(room + "_active") ?? false;

    public static int GetBonusRoomActivateInDays(string room) => (int)(Instance?.RemoteConfig?.GetLong(room + "_activate_in_days") ?? 0);

    // The getter rules: no values for an opted-out player, without the service, or for a blank key.
    static IRemoteConfig? Service(string key) =>
        string.IsNullOrWhiteSpace(key) || Player.GetCCPAOptOut() ? null : Instance?.RemoteConfig;

    /// <summary>Logs the windows and variants the live events will read, as they stand now.</summary>
    public static void LogEventValues() =>
        Log.Info("Remote configuration for the live events: " + string.Join(", ", RemoteConfigKeys.EventKeys.Select(key => $"{key}='{GetRemoteConfig(key, "")}'")));

    /// <summary>Makes a cloud-services object the run's one, which the class-wide getters read.</summary>
    public static ZNFirebase Install(ICloudSdk? cloud, IRemoteConfig? remoteConfig, CloudAccount? account = null) =>
        AppState.Statics<Run>().instance = new ZNFirebase(cloud, remoteConfig) { Account = account ?? CloudAccount.None };

    sealed class Run
    {
        public ZNFirebase? instance;
    }
}
