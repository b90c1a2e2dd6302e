using System.Text.Json.Serialization;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>A room's furniture table, read from its "furniture.json": the items to buy, the bonus item and the completion reward.</summary>
public sealed class ZNRoomFurniture
{
    public sealed class Item
    {
        public string id = "";
        public string title = "";
        public int order;
        public int price;
        public int variants = 3;
        public string dependentId = "";
        public bool unlockAlone;
        public string group = "";
        public bool bounce = true;
        public bool hasPremiumOption;
        public int gemsPerPremium;
        public string mainDialogue = "";
        public string alterDialogue = "";
        public Reward reward;
        public bool variantsLockedWithAd;
        public int variantPrice;

        static readonly char[] DependencySeparators = [',', ';'];

        /// <summary>The ids in <see cref="dependentId"/>, trimmed, empty parts left out.</summary>
        [JsonIgnore]
        public IEnumerable<string> DependencyIds =>
            (dependentId ?? "").Split(DependencySeparators, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
    }

    public Reward reward;
    public Item? bonus;
    public Item?[]? items;

    [JsonIgnore]
    public bool itemsOrdered { get; private set; }

    [JsonIgnore]
    public int itemsCount => items?.Length ?? 0;

    /// <summary>The bonus item when it takes part: present with an order above 0.</summary>
    [JsonIgnore]
    public Item? ActiveBonus => bonus is { order: > 0 } ? bonus : null;

    public Item? GetItem(int index) => items is not null && index >= 0 && index < items.Length ? items[index] : null;

    /// <summary>
    /// Sorts by order once. The sort is stable, so items of equal order keep their file order and
    /// the offered selectors are the same on every run.
    /// </summary>
    public void SortItemsByOrder()
    {
        if (items is null || itemsOrdered) return;
        items = [.. items.OrderBy(item => item?.order ?? int.MaxValue)];
        itemsOrdered = true;
    }
}
