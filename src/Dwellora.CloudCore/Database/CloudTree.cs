using System.Text.Json;
using System.Text.Json.Nodes;

namespace Dwellora.CloudCore.Database;

/// <summary>
/// One account's data as a JSON tree. Like the database the game was written for, a node without
/// children does not exist: null members are dropped, an object left empty disappears with it, and
/// writing under a value replaces that value with an object. The store keeps the tree as records: the
/// game state whole, and each room on its own, so an update rewrites only the records it touches.
/// </summary>
public static class CloudTree
{
    /// <summary>The key of the record that holds the node at these segments, or of all the records below it ("rooms").</summary>
    public static string NodeKey(IReadOnlyList<string> segments) =>
        string.Join('/', segments.Take(segments[0] == CloudPath.Rooms ? 2 : 1));

    public static bool IsUnder(string key, string prefix) =>
        key == prefix || (key.Length > prefix.Length && key[prefix.Length] == '/' && key.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>The tree the records make up.</summary>
    public static JsonObject Assemble(IEnumerable<KeyValuePair<string, string>> records)
    {
        var tree = new JsonObject();
        foreach (var (key, json) in records) Apply(tree, key.Split('/'), JsonNode.Parse(json));
        return tree;
    }

    /// <summary>The records that keep the tree; the rooms node must be an object of rooms.</summary>
    public static Dictionary<string, string> Split(JsonObject tree)
    {
        var records = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (top, node) in tree)
        {
            if (top != CloudPath.Rooms) records[top] = node!.ToJsonString();
            else foreach (var (room, record) in (JsonObject)node!) records[top + "/" + room] = record!.ToJsonString();
        }
        return records;
    }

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
