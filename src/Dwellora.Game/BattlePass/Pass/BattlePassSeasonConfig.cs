using System.Text.Json.Serialization;

namespace Dwellora.Game.BattlePass.Pass;

/// <summary>One season as authored in "Data/battle-pass/&lt;id&gt;.json": its ticket, its stages and its grand prize.</summary>
public sealed class BattlePassSeasonConfig
{
    /// <summary>Shown nowhere; it helps whoever edits the file.</summary>
    public string title { get; init; } = "";

    /// <summary>The store product of this season's golden ticket.</summary>
    public string productID { get; init; } = "";

    /// <summary>The price in US dollars the buy button shows until the store's own price arrives.</summary>
    public float price { get; init; }

    public IReadOnlyList<BPStage> stages { get; init => field = value ?? []; } = [];

    public IReadOnlyList<BPReward> finalReward { get; init => field = value ?? []; } = [];

    /// <summary>The season id: the file's name.</summary>
    [JsonIgnore] public string name { get; internal set; } = "";

    [JsonIgnore] public int StageCount => stages.Count;

    public BPStage? GetStage(int index) => index >= 0 && index < stages.Count ? stages[index] : null;
}
