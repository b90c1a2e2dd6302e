using System.Text;
using System.Text.Json;

namespace Dwellora.Game.Services.Platform;

/// <summary>
/// Reads the fields of a cloud record strictly: a record comes from outside the game, so a field of the
/// wrong type refuses the whole record rather than leaving half of it applied. An absent or null field
/// keeps its default, as the records have always been read.
/// </summary>
static class CloudJson
{
    /// <summary>A game state is a few hundred bytes and a room a few kilobytes; anything far larger is not ours.</summary>
    public const int MaxRecordBytes = 64 * 1024;

    /// <summary>Our records nest three levels deep (room, list, item).</summary>
    public const int MaxDepth = 8;

    public static JsonDocument Parse(string rawJson, string what)
    {
        if (Encoding.UTF8.GetByteCount(rawJson) > MaxRecordBytes) throw new CloudRecordException($"{what} is larger than {MaxRecordBytes} bytes");
        try
        {
            var document = JsonDocument.Parse(rawJson, new JsonDocumentOptions { MaxDepth = MaxDepth });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                document.Dispose();
                throw new CloudRecordException($"{what} is not a JSON object");
            }
            return document;
        }
        catch (JsonException e)
        {
            throw new CloudRecordException($"{what} is not readable JSON: {e.Message}");
        }
    }

    static bool TryField(JsonElement record, string key, out JsonElement value) =>
        record.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null;

    public static int Int(JsonElement record, string key, int fallback = 0)
    {
        if (!TryField(record, key, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) return number;
        throw new CloudRecordException($"\"{key}\" is not a whole number that fits 32 bits");
    }

    public static long Long(JsonElement record, string key)
    {
        if (!TryField(record, key, out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)) return number;
        throw new CloudRecordException($"\"{key}\" is not a whole number that fits 64 bits");
    }

    public static bool Bool(JsonElement record, string key)
    {
        if (!TryField(record, key, out var value)) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new CloudRecordException($"\"{key}\" is not true or false"),
        };
    }

    public static string Text(JsonElement record, string key, int maxLength)
    {
        if (!TryField(record, key, out var value)) return "";
        if (value.ValueKind != JsonValueKind.String) throw new CloudRecordException($"\"{key}\" is not text");
        var text = value.GetString() ?? "";
        if (text.Length > maxLength) throw new CloudRecordException($"\"{key}\" is longer than {maxLength} characters");
        return text;
    }

    public static bool TryObject(JsonElement record, string key, out JsonElement value)
    {
        if (!TryField(record, key, out value)) return false;
        if (value.ValueKind != JsonValueKind.Object) throw new CloudRecordException($"\"{key}\" is not an object");
        return true;
    }

    public static IEnumerable<JsonElement> Objects(JsonElement record, string key, int maxCount)
    {
        if (!TryField(record, key, out var value)) return [];
        if (value.ValueKind != JsonValueKind.Array) throw new CloudRecordException($"\"{key}\" is not a list");
        if (value.GetArrayLength() > maxCount) throw new CloudRecordException($"\"{key}\" has more than {maxCount} entries");
        var entries = value.EnumerateArray().ToList();
        if (entries.Exists(entry => entry.ValueKind != JsonValueKind.Object)) throw new CloudRecordException($"\"{key}\" holds an entry that is not an object");
        return entries;
    }
}
