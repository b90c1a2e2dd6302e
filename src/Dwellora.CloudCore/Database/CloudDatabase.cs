using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dwellora.CloudCore.Storage;

namespace Dwellora.CloudCore.Database;

/// <summary>
/// The realtime database of the cloud save: one-shot reads of a node and multi-path updates applied
/// all or none, every path scoped to the account that asks. What a hostile client may send is checked
/// before anything is stored: the shape of the update, its keys, its numbers (whole and within 64 bits),
/// its depth and size, and the size the account's data would grow to.
/// </summary>
public sealed class CloudDatabase(ICloudStore store, CloudLimits limits)
{
    static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 64 };

    public CloudLimits Limits => limits;

    /// <summary>The node's JSON, or null when it does not exist.</summary>
    public async Task<string?> ReadAsync(string userId, string path, CancellationToken cancel = default)
    {
        var segments = CloudPath.Scoped(userId, path, limits);
        var prefix = CloudTree.NodeKey(segments);
        var records = await store.ReadNodesAsync(userId, cancel);
        return CloudTree.Find(CloudTree.Assemble(records.Where(r => CloudTree.IsUnder(r.Key, prefix))), segments)?.ToJsonString();
    }

    /// <summary>Applies a JSON object of path to value as one change of the account; a refusal changes nothing.</summary>
    public async Task UpdateAsync(string userId, string updateJson, CancellationToken cancel = default)
    {
        if (Encoding.UTF8.GetByteCount(updateJson) > limits.MaxUpdateBytes) throw new CloudRefusedException("The update is larger than the database takes");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(updateJson, ParseOptions);
        }
        catch (JsonException)
        {
            throw new CloudRefusedException("The update is not JSON or is nested too deeply");
        }
        using (document)
        {
            var changes = Changes(userId, document.RootElement);
            var prefixes = changes.Select(c => CloudTree.NodeKey(c.Segments)).Distinct().ToList();
            await store.UpdateNodesAsync(userId, records => Rewrite(records, prefixes, changes), cancel);
        }
    }

    /// <summary>The records to write: those under the changed paths as the changes leave them, the ones left empty deleted.</summary>
    IReadOnlyDictionary<string, string?> Rewrite(IReadOnlyDictionary<string, string> records, List<string> prefixes,
        List<(string[] Segments, JsonNode? Value)> changes)
    {
        var touched = records.Where(r => prefixes.Any(p => CloudTree.IsUnder(r.Key, p))).ToList();
        var tree = CloudTree.Assemble(touched);
        foreach (var (segments, value) in changes) CloudTree.Apply(tree, segments, value?.DeepClone());
        var rewritten = CloudTree.Split(tree);
        var size = records.Sum(r => (long)Encoding.UTF8.GetByteCount(r.Value)) - touched.Sum(r => (long)Encoding.UTF8.GetByteCount(r.Value))
            + rewritten.Sum(r => (long)Encoding.UTF8.GetByteCount(r.Value));
        if (size > limits.MaxAccountBytes) throw new CloudRefusedException("The account's data would grow past its limit");
        var writes = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var (key, _) in touched) if (!rewritten.ContainsKey(key)) writes[key] = null;
        foreach (var (key, json) in rewritten) if (!records.TryGetValue(key, out var before) || before != json) writes[key] = json;
        return writes;
    }

    List<(string[] Segments, JsonNode? Value)> Changes(string userId, JsonElement update)
    {
        if (update.ValueKind != JsonValueKind.Object) throw new CloudRefusedException("An update is an object of paths to values");
        var changes = new List<(string[] Segments, JsonNode? Value)>();
        foreach (var property in update.EnumerateObject())
        {
            if (changes.Count == limits.MaxPaths) throw new CloudRefusedException($"An update writes at most {limits.MaxPaths} paths");
            var segments = CloudPath.Scoped(userId, property.Name, limits);
            if (changes.Any(c => Overlap(c.Segments, segments))) throw new CloudRefusedException("Two paths of the update overlap");
            Check(property.Value, segments.Length);
            if (segments is [CloudPath.Rooms] && property.Value.ValueKind is not (JsonValueKind.Object or JsonValueKind.Null))
                throw new CloudRefusedException("The rooms are an object of one record per room");
            changes.Add((segments, JsonNode.Parse(property.Value.GetRawText())));
        }
        if (changes.Count == 0) throw new CloudRefusedException("An update writes at least one path");
        return changes;
    }

    void Check(JsonElement value, int depth)
    {
        if (depth > limits.MaxDepth) throw new CloudRefusedException($"The data is nested deeper than {limits.MaxDepth} levels");
        switch (value.ValueKind)
        {
            case JsonValueKind.Object:
                var keys = new HashSet<string>(StringComparer.Ordinal);
                foreach (var member in value.EnumerateObject())
                {
                    if (!CloudPath.IsKey(member.Name, limits) || !keys.Add(member.Name))
                        throw new CloudRefusedException("A key is empty, repeated, too long or holds . $ # [ ] / or a control character");
                    Check(member.Value, depth + 1);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray()) Check(item, depth + 1);
                break;
            case JsonValueKind.Number when !value.TryGetInt64(out _):
                throw new CloudRefusedException("Numbers are whole and within 64 bits");
            case JsonValueKind.String when value.GetString()!.Length > limits.MaxStringLength:
                throw new CloudRefusedException($"A text is longer than {limits.MaxStringLength} characters");
        }
    }

    static bool Overlap(string[] a, string[] b) => a.Zip(b).All(pair => pair.First == pair.Second);
}
