using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Platform;

/// <summary>
/// Deployment values (hosts, keys, identity pools) from settings.json in the user data folder, a
/// flat JSON object of named values. Every read names its default, so a missing or broken file
/// still runs the game. Values may be secrets: only keys and file positions ever reach the log.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    readonly Dictionary<string, JsonElement> values;
    readonly HashSet<string> reportedWrongType = new(StringComparer.Ordinal);

    Settings(Dictionary<string, JsonElement> values, string source)
    {
        this.values = values;
        Source = source;
    }

    public string Source { get; }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>A settings object with nothing in it: every read gives its default.</summary>
    public static Settings Empty { get; } = new([], "(none)");

    public static Settings Load(string userDataFolder)
    {
        var path = Path.Combine(userDataFolder, FileName);
        if (!File.Exists(path))
        {
            Log.Info($"No settings file at {path}; using defaults");
            return new Settings([], path);
        }
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read settings: {path} - {e.Message}; using defaults");
            return new Settings([], path);
        }
    }

    /// <summary>Reads settings from JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static Settings Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings are not a JSON object: {source}; using defaults");
                return new Settings([], source);
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
            return new Settings(values, source);
        }
        catch (JsonException e)
        {
            // The exception's own message can quote the text around the fault, which may be a key.
            Log.Error($"Settings file is malformed: {source} (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}); using defaults");
            return new Settings([], source);
        }
        catch (InvalidOperationException)
        {
            // A name escaping half a surrogate pair is valid JSON that no string can hold.
            Log.Error($"Settings file holds a name that is not valid text: {source}; using defaults");
            return new Settings([], source);
        }
    }

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>The value under the key read as T; the default when missing or of another type (logged once per key).</summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (!values.TryGetValue(key, out var element) || element.ValueKind == JsonValueKind.Null) return defaultValue;
        if (TryConvert<T>(element, out var value)) return value;
        if (reportedWrongType.Add(key)) Log.Error($"Setting '{key}' in {Source} is not a {typeof(T).Name}; using the default");
        return defaultValue;
    }

    static bool TryConvert<T>(JsonElement element, [MaybeNullWhen(false)] out T value)
    {
        try
        {
            value = element.Deserialize<T>();
            return value is not null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            value = default;
            return false;
        }
    }
}
