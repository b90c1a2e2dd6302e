using System.Text.Json;
using System.Text.Json.Serialization;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// How the sandbox store behaves, from "sandbox-store.json" in the data folder. <see cref="initialize"/>:
/// "success", "fail:REASON" or "never". <see cref="purchase"/>: "ask" (the player confirms each test purchase),
/// "accept", "refuse:REASON" or "pending" (the store defers it and delivers it at its next start).
/// Products the file does not list cost their price point less a cent, in US dollars.
/// </summary>
public sealed record SandboxStoreConfig
{
    public const string FileName = "sandbox-store.json";

    public string initialize { get; init; } = "success";
    public string purchase { get; init; } = "ask";
    public Dictionary<string, SandboxPrice> products { get; init; } = new()
    {
        ["dwellora.gems.55"] = new SandboxPrice { price = 1.99m, priceText = "$1.99", currency = "USD" },
    };

    static readonly JsonSerializerOptions options = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };

    /// <summary>The file's settings; the defaults, written to a new file, when there is none; the defaults, logged, when it cannot be read.</summary>
    public static SandboxStoreConfig Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path))
            {
                var defaults = new SandboxStoreConfig();
                Directory.CreateDirectory(folder);
                File.WriteAllText(path, JsonSerializer.Serialize(defaults, options));
                return defaults;
            }
            return JsonSerializer.Deserialize<SandboxStoreConfig>(File.ReadAllText(path), options) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"Cannot read sandbox store settings: {path} - {e.Message}; the store runs with its built-in settings");
            return new SandboxStoreConfig();
        }
    }
}
