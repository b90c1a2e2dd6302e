using System.Text.Json;

namespace Dwellora.Server.Storage;

/// <summary>Stores ordered form fields as a JSON array of [name, value] pairs, so the order survives any database.</summary>
static class FieldsCodec
{
    public static string Encode(IReadOnlyList<KeyValuePair<string, string>> fields) =>
        JsonSerializer.Serialize(fields.Select(f => new[] { f.Key, f.Value }));

    public static IReadOnlyList<KeyValuePair<string, string>> Decode(string text) =>
        JsonSerializer.Deserialize<string[][]>(text)!.Select(p => KeyValuePair.Create(p[0], p[1])).ToList();
}
