using System.Text;
using System.Text.Json;

namespace Dwellora.Server.Configuration;

/// <summary>
/// Reads a configuration document, a flat JSON object of keys to values, into its stored form: every
/// value as text (the clients read each key as text and parse it themselves), keys in document order.
/// Numbers keep their written form and booleans become "true" or "false"; anything nested is refused.
/// </summary>
public static class RemoteConfigDocument
{
    public const int MaxKeyLength = 200;

    /// <summary>The stored form of the document, or null with the reason it was refused.</summary>
    public static string? Normalise(byte[] json, out string error)
    {
        error = "";
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the document is not a JSON object";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.Length is 0 or > MaxKeyLength)
                {
                    error = $"key of length {property.Name.Length} (1 to {MaxKeyLength})";
                    return null;
                }
                if (!TryText(property.Value, out var text))
                {
                    error = $"value of '{property.Name}' is {property.Value.ValueKind}, not text, a number or a boolean";
                    return null;
                }
                if (!values.TryAdd(property.Name, text))
                {
                    error = $"key '{property.Name}' appears twice";
                    return null;
                }
            }
            return JsonSerializer.Serialize(values);
        }
        catch (JsonException parse)
        {
            error = "not JSON: " + parse.Message;
            return null;
        }
    }

    /// <summary>The response body: the version beside the values, so a client can tell which it activated.</summary>
    public static string Response(long version, string values) =>
        new StringBuilder("{\"version\":").Append(version).Append(",\"values\":").Append(values).Append('}').ToString();

    static bool TryText(JsonElement value, out string text)
    {
        text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number => value.GetRawText(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            _ => "",
        };
        return value.ValueKind is JsonValueKind.String or JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False;
    }
}
