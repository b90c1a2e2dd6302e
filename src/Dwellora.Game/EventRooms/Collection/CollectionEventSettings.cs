using System.Text.Json.Serialization;
using Dwellora.Engine.Mathematics;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// A collection room's settings: its collections, the spawn settings and the event's icon; and at run
/// time the weights of the kinds and the kinds the current level drops.
/// </summary>
public sealed class CollectionEventSettings
{
    public TGCollection[] collections { get; init; } = [];
    public TGIProbabilitySettings globalSettings { get; init; } = new();
    public string eventIcon { get; init; } = "";

    [JsonIgnore] public int probabilityRange { get; private set; }
    [JsonIgnore] public List<TGItem> itemTypes { get; } = [];
    [JsonIgnore] public int itemRange { get; private set; }

    public IEnumerable<(TGCollection collection, TGItem item)> AllItems() =>
        collections.SelectMany(collection => collection.items.Select(item => (collection, item)));

    public TGCollection? FindCollection(string? name) => collections.FirstOrDefault(collection => collection.name == name);

    /// <summary>
    /// Every kind's weight over all collections, finished kinds at their collection's multiplier. The ids
    /// are written first, so the finished test reads each kind's own stored amount whatever the data holds.
    /// </summary>
    public void InitializeProbabilities()
    {
        probabilityRange = 0;
        for (var c = 0; c < collections.Length; c++)
        {
            var collection = collections[c];
            collection.id = c + 1;
            for (var i = 0; i < collection.items.Length; i++)
            {
                var item = collection.items[i];
                item.SetID(collection, i);
                item.probabilityMultiplier = CollectionEvent.GetItemAmount(item.id) >= item.finishAmount ? collection.finishedMultiplier : 1f;
                probabilityRange = item.SetProbabilityRange(probabilityRange);
            }
        }
    }

    /// <summary>The kind whose slice of all kinds holds a random draw; none when every weight is nothing.</summary>
    public TGItem? GetRandomItemType(GameRandom random)
    {
        if (probabilityRange <= 0) return null;
        var r = random.Range(0, probabilityRange);
        foreach (var (collection, item) in AllItems())
        {
            if (!item.CheckProbability(r)) continue;
            item.SetID(collection, Array.IndexOf(collection.items, item));
            return item;
        }
        return null;
    }

    /// <summary>
    /// Draws the level's kinds, each once, by weight, among the kinds that can still be drawn: as many as
    /// the settings ask, or all there are when fewer have any weight, so a room whose kinds are nearly all
    /// finished still sets up its level. Their slices then partition [0, itemRange) in the order drawn.
    /// </summary>
    public void InitializeLevel(GameRandom random)
    {
        itemTypes.Clear();
        InitializeProbabilities();
        var candidates = AllItems().Select(pair => pair.item).Where(item => item.probabilityMax > item.probabilityMin).ToList();
        var wanted = Math.Min(globalSettings.itemTypeLimit, candidates.Count);
        while (itemTypes.Count < wanted)
        {
            var total = candidates.Sum(Width);
            var r = random.Range(0, total);
            var chosen = candidates.First(item => (r -= Width(item)) < 0);
            itemTypes.Add(chosen);
            candidates.Remove(chosen);
        }
        itemRange = 0;
        foreach (var item in itemTypes) itemRange = item.SetProbabilityRange(itemRange);
    }

    public int GetRandomLimit(GameRandom random) =>
        globalSettings.maxLimit > globalSettings.minLimit ? random.Range(globalSettings.minLimit, globalSettings.maxLimit) : Math.Max(0, globalSettings.minLimit);

    /// <summary>One of the level's kinds in proportion to its weight; none while the level has none.</summary>
    public TGItem? GetRandomItem(GameRandom random)
    {
        if (itemRange <= 0) return null;
        var r = random.Range(0, itemRange);
        return itemTypes.FirstOrDefault(item => item.CheckProbability(r));
    }

    public TGCollection? CollectionOf(TGItem item) => collections.FirstOrDefault(collection => collection.items.Contains(item));

    static int Width(TGItem item) => item.probabilityMax - item.probabilityMin;
}
