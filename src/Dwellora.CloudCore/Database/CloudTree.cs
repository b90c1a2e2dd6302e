using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dwellora.CloudCore.Database;

/// <summary>
/// One account's data as a JSON tree. Like the database the game was written for, a node without
/// children does not exist: null members are dropped, an object left empty disappears with it, and
/// writing under a value replaces that value with an object.
/// </summary>
public static class CloudTree
{
    public static JsonObject Parse(string? stored) =>
        string.IsNullOrEmpty(stored) ? [] : JsonNode.Parse(stored) as JsonObject ?? throw new InvalidDataException("A stored account tree is not an object");

    public static JsonNode? Find(JsonObject tree, IReadOnlyList<string> segments)
    {
        JsonNode? node = tree;
        foreach (var segment in segments)
        {
            node = node is JsonObject children && children.TryGetPropertyValue(segment, out var child) ? child : null;
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>Sets the node at the segments to the value, or removes it for null, pruning parents left empty.</summary>
    public static void Apply(JsonObject tree, IReadOnlyList<string> segments, JsonNode? value)
    {
        value = Normalize(value);
        if (value is null)
        {
            Remove(tree, segments, 0);
            return;
        }
        var parent = tree;
        for (var i = 0; i < segments.Count - 1; i++)
        {
            if (parent[segments[i]] is not JsonObject next)
            {
                next = [];
                parent[segments[i]] = next;
            }
            parent = next;
        }
        parent[segments[^1]] = value;
    }

    static bool Remove(JsonObject node, IReadOnlyList<string> segments, int at)
    {
        if (at == segments.Count - 1) node.Remove(segments[at]);
        else if (node[segments[at]] is JsonObject child && Remove(child, segments, at + 1)) node.Remove(segments[at]);
        return node.Count == 0;
    }

    static JsonNode? Normalize(JsonNode? value)
    {
        switch (value)
        {
            case JsonObject map:
                var kept = new JsonObject();
                foreach (var (key, child) in map.ToList())
                {
                    map.Remove(key);
                    if (Normalize(child) is { } normal) kept[key] = normal;
                }
                return kept.Count == 0 ? null : kept;
            case JsonArray list:
                var items = list.ToList();
                list.Clear();
                return new JsonArray([.. items.Select(Normalize)]);
            default:
                return value is JsonValue leaf && leaf.GetValueKind() == JsonValueKind.Null ? null : value?.DeepClone();
        }
    }
}
