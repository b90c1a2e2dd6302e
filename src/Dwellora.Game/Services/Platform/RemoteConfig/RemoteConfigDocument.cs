using System.Text.Json;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform.RemoteConfig;

/// <summary>
/// A configuration document: one flat JSON object of keys to texts, numbers or booleans, each kept as
/// the text the getters parse (numbers in their written form). Window rules become the window's date
/// text at the given time, and rotations the value of that window. A document that is not such an
/// object is refused whole, with its reason; a broken rule drops only its key, so the reader's default
/// applies there.
/// </summary>
public static class RemoteConfigDocument
{
    /// <summary>The texts of the document, or null (logged) when it cannot be read.</summary>
    public static IReadOnlyDictionary<string, string>? Read(string json, string source, DateTime utcNow)
    {
        var raw = ReadRaw(json, out var error);
        if (raw is null)
        {
            Log.Error($"Cannot read remote configuration: {source} - {error}; using the built-in values");
            return null;
        }
        var values = new Dictionary<string, string>(raw.Count, StringComparer.Ordinal);
        foreach (var (key, text) in raw)
        {
            if (Resolve(text, utcNow, out var ruleError) is { } value) values[key] = value;
            else Log.Error($"Remote configuration {source}: '{key}' {ruleError}; the key is left out");
        }
        return values;
    }

    /// <summary>The text as the getters read it at the time: a window rule's date, a rotation's value, else the text itself; null when a rule is broken.</summary>
    static string? Resolve(string text, DateTime utcNow, out string error)
    {
        error = "";
        if (EventWindowRule.IsRule(text)) return EventWindowRule.TryParse(text, out var rule, out error) ? rule.Resolve(utcNow) : null;
        if (EventValueRotation.IsRotation(text)) return EventValueRotation.TryParse(text, out var rotation, out error) ? rotation.Resolve(utcNow) : null;
        return text;
    }

    /// <summary>The document's values as written, rules unresolved; null with the reason when it is not a flat object.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>>? ReadRaw(string json, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }
            var values = new List<KeyValuePair<string, string>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!seen.Add(property.Name))
                {
                    error = $"'{property.Name}' appears twice";
                    return null;
                }
                if (Text(property.Value) is not { } text)
                {
                    error = $"'{property.Name}' is {property.Value.ValueKind}, not a text, a number or a boolean";
                    return null;
                }
                values.Add(new(property.Name, text));
            }
            error = "";
            return values;
        }
        catch (JsonException e)
        {
            error = $"malformed JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}";
            return null;
        }
        catch (InvalidOperationException)
        {
            // Valid JSON can escape half a surrogate pair, which no string can hold.
            error = "a key or value is not valid text";
            return null;
        }
    }

    static string? Text(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Number => value.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => null,
    };
}
