using Dwellora.Game.Board;

namespace Dwellora.Game.App;

/// <summary>The pre-level boosters chosen before a level; level set-up takes them out when it applies them.</summary>
public sealed class PreLevelBoosterSelection
{
    /// <summary>A chosen booster; <c>infinite</c> when chosen while its unlimited supply ran, so no stock is taken.</summary>
    public readonly record struct Item(BoosterType boosterType, bool infinite);

    readonly Dictionary<BoosterType, Item> items = [];

    public void Select(BoosterType boosterType, bool infinite) => items[boosterType] = new Item(boosterType, infinite);

    public void Unselect(BoosterType boosterType) => items.Remove(boosterType);

    public bool Unselect(BoosterType boosterType, out Item item) => items.Remove(boosterType, out item);

    public bool Find(BoosterType boosterType, out Item item) => items.TryGetValue(boosterType, out item);

    public bool Contains(BoosterType boosterType) => items.ContainsKey(boosterType);

    public bool Any() => items.Count > 0;

    /// <summary>The chosen types, copied, so a caller may unselect while it walks them.</summary>
    public BoosterType[] Types() => [.. items.Keys];
}
