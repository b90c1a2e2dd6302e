using System.Text.Json;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Net;
using Dwellora.Game.App;

namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// The configuration from the game's server: GET /remote-config answers {"version": N, "values": {...}}.
/// A failed request, a non-2xx answer or a body of another shape is a failed fetch: the active values
/// stay as they were. The body is never logged, only its status.
/// </summary>
public sealed class HttpRemoteConfig(string serverUrl, IHttp http) : RemoteConfigService
{
    public const string Route = "remote-config";

    public string Url { get; } = serverUrl.TrimEnd('/') + "/" + Route;

    protected override async Task<IReadOnlyDictionary<string, string>?> LoadAsync(TimeSpan maxCacheAge)
    {
        var result = await http.GetAsync(Url);
        if (!result.Succeeded)
        {
            Log.Warning($"Remote configuration fetch failed: {result.Error}");
            return null;
        }
        if (!TryReadBody(result.Text, out var version, out var values))
        {
            Log.Error($"Remote configuration from the server is not a versioned document (HTTP {result.StatusCode}); keeping the active values");
            return null;
        }
        return RemoteConfigDocument.Read(values, "the server's version " + version, AppState.DeviceUtcNow);
    }

    static bool TryReadBody(string body, out long version, out string values)
    {
        version = 0;
        values = "";
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("version", out var versionElement) || !versionElement.TryGetInt64(out version)
                || !root.TryGetProperty("values", out var valuesElement) || valuesElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            values = valuesElement.GetRawText();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
