using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dwellora.Game.App;

/// <summary>
/// The stored furniture progress of one room: which slots are bought and which variant each shows,
/// in insertion order. Stored as compact JSON: {"items":[{"id":..,"variant":..,"changes":..}]}.
/// </summary>
public sealed class ZNPlayerRoom
{
    public const int NO_VARIANT = -1;
    public const int VARIANT_1 = 0;
    public const int VARIANT_2 = 1;
    public const int VARIANT_3 = 2;
    public const int VARIANT_4 = 3;

    public sealed class Item
    {
        public string id = "";
        public int variant = NO_VARIANT;
        public int changes;

        [JsonIgnore]
        public bool IsValid => !string.IsNullOrWhiteSpace(id);
        [JsonIgnore]
        public bool IsUnlocked => variant >= VARIANT_1;
    }

    /// <summary>A stored "items": null reads as an empty list.</summary>
    public List<Item?> items
    {
        get;
        set => field = value ?? [];
    } = [];

    public Item? FindItem(string? id)
    {
        if (string.IsNullOrWhiteSpace(id)) return null;
        foreach (var item in items)
        {
            if (item is not null && item.IsValid && item.id == id) return item;
        }
        return null;
    }

    public void SetItemVariant(string? id, int variant, int changes)
    {
        if (FindItem(id) is { } found)
        {
            found.variant = variant;
            found.changes = changes;
            return;
        }
        if (string.IsNullOrEmpty(id)) return;
        items.Add(new Item { id = id, variant = variant, changes = changes });
    }

    public int GetItemVariant(string? id, int defaultVariant) => FindItem(id)?.variant ?? defaultVariant;

    public bool IsItemUnlocked(string? id) => FindItem(id)?.IsUnlocked ?? false;

    [JsonIgnore]
    public int UnlockedItemsCount
    {
        get
        {
            var count = 0;
            foreach (var item in items)
            {
                if (item is not null && item.IsValid && item.IsUnlocked) count++;
            }
            return count;
        }
    }

    public void RemoveItem(string? id)
    {
        if (FindItem(id) is { } found) items.Remove(found);
    }

    /// <summary>Drops missing, nameless and locked items, keeping the order of the rest.</summary>
    public void PackItems() => items.RemoveAll(item => item is null || !item.IsValid || !item.IsUnlocked);

    public string ToJson() => JsonSerializer.Serialize(this, PlayerPrefsExtension.JsonOptions);

    public bool ToJson(out string json)
    {
        json = ToJson();
        return !string.IsNullOrWhiteSpace(json);
    }

    /// <summary>The record in the text; none for blank text or text that is not a record (logged).</summary>
    public static ZNPlayerRoom? FromJson(string? text) =>
        string.IsNullOrWhiteSpace(text) ? null : PlayerPrefsExtension.ReadJson<ZNPlayerRoom>(text, "room progress record");
}
