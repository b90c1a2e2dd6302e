using System.Text.Json.Serialization;
using Dwellora.Game.BattlePass;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>One collection of a collection room: named like the furniture item it unlocks, with its item kinds and its reward.</summary>
public sealed class TGCollection
{
    /// <summary>Its position in the room's list, counted from 1; written at each weight computation.</summary>
    [JsonIgnore] public int id { get; set; }

    public string name { get; init; } = "";
    public string viewName { get; init; } = "";
    public string sprite { get; init; } = "";
    public TGItem[] items { get; init; } = [];
    public QuestReward.RewardEntry[] rewards { get; init; } = [];

    /// <summary>What a finished kind's weight is multiplied by, so finished kinds come up less often.</summary>
    public float finishedMultiplier { get; init; } = 0.25f;
}
