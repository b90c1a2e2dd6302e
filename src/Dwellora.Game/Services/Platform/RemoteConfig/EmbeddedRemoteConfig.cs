using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// The configuration without a server: the game's own file, with the player's override file from the
/// data folder laid over it key by key. A missing override is the normal case; a broken file of
/// either kind is logged and left out, so the game runs on what remains and the readers' defaults.
/// </summary>
public sealed class EmbeddedRemoteConfig(string builtInFile, string? overrideFile) : RemoteConfigService
{
    public const string ResourcePath = "Data/remote-config.json";
    public const string OverrideFileName = "remote-config.json";

    protected override async Task<IReadOnlyDictionary<string, string>?> LoadAsync(TimeSpan maxCacheAge)
    {
        // Answers in a later frame, as a fetch over the network would.
        await Task.Yield();
        var now = AppState.DeviceUtcNow;
        var values = new Dictionary<string, string>(Read(builtInFile, now, required: true) ?? new Dictionary<string, string>(), StringComparer.Ordinal);
        if (overrideFile is not null && Read(overrideFile, now, required: false) is { } overrides)
        {
            foreach (var (key, text) in overrides) values[key] = text;
        }
        return values;
    }

    static IReadOnlyDictionary<string, string>? Read(string path, DateTime now, bool required)
    {
        if (!File.Exists(path))
        {
            if (required) Log.Error($"Cannot read remote configuration: {path} - the file is missing; using the built-in values");
            return null;
        }
        try
        {
            return RemoteConfigDocument.Read(File.ReadAllText(path), path, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read remote configuration: {path} - {e.Message}; using the built-in values");
            return null;
        }
    }
}
