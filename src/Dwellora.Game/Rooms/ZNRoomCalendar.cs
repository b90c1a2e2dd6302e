using System.Text.Json.Serialization;

namespace Dwellora.Game.Rooms;

/// <summary>The steps of a room's holiday calendar, read from its "calendar.json"; each step unlocks one furniture item.</summary>
public sealed class ZNRoomCalendar
{
    /// <summary>One reward of a calendar step: a reward kind name and a count.</summary>
    public sealed class RewardEntry
    {
        public string type = "";
        public int amount;
    }

    public sealed class Item
    {
        public string itemId = "";
        public int order;
        public int maxLevels;
        public RewardEntry[] reward = [];
        public string itemPreview = "";
        public string itemTitle = "";
    }

    public Item?[]? items;

    [JsonIgnore]
    public bool itemsOrdered { get; private set; }

    /// <summary>Sorts by order once; stable, like the furniture table.</summary>
    public void SortItemsByOrder()
    {
        if (items is null || itemsOrdered) return;
        items = [.. items.OrderBy(item => item?.order ?? int.MaxValue)];
        itemsOrdered = true;
    }

    public bool Contains(string? itemId) => Find(itemId) is not null;

    public Item? Find(string? itemId) => items?.FirstOrDefault(item => item is not null && item.itemId == itemId);
}
