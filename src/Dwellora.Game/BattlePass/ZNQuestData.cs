using System.Text.Json.Serialization;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// One daily task as the catalogue defines it: what it counts, its three tiers and, for a progress
/// task, its own reward and the task that follows it. Shared and never changed; what a player has
/// done of it lives in <see cref="ZNQuest"/>.
/// </summary>
public sealed class ZNQuestData
{
    /// <summary>The counted game actions, by their stored numbers.</summary>
    public enum QuestAction
    {
        PLACE_FURNITURE = 0,
        WIN_LEVELS = 1,
        EARN_FUNDS = 2,
        USE_BOOSTER = 3,
        PLAY_LEVELS = 4,
        OPEN_POPUP = 5,
        SPEND_FUNDS = 6,
        STYLE_FURNITURE = 7,
        TAKE_SCREENSHOT = 8,
        WIN_MOVES_REMAINING = 9,
        CREATE_BOOSTER = 10,
        USE_COMB_BOOSTER = 11,
        WIN_NO_PAID_BOOSTERS = 12,
        CLEAR_PIECES_ONE_MOVE = 13,
        USE_BOOSTER_SINGLE_LEVEL = 14,
        CREATE_BOOSTER_SINGLE_LEVEL = 15,
        REACH_LEVEL = 16,
        WATCH_AD = 17,
    }

    /// <summary>Which boosters a booster task counts.</summary>
    public enum TargetBooster
    {
        ANY = 0,
        ROCKET = 1,
        STRIPE = 2,
        BOMB = 3,
        RAINBOW = 4,
    }

    public string id { get; init; } = "";
    public int statID { get; init; }
    public string sprite { get; init; } = "";

    /// <summary>Key of the wording in the tasks' text domain; "[D]" in it stands for the target.</summary>
    public string description { get; init; } = "";

    public QuestAction action { get; init; }
    public TargetBooster boosterType { get; init; }
    public PopupType popupType { get; init; }

    public int target_tier1 { get; init; } = 1;
    public int rewardMultiplier_tier1 { get; init; } = 1;
    public int weight_tier1 { get; init; } = 120;
    public int target_tier2 { get; init; } = 3;
    public int rewardMultiplier_tier2 { get; init; } = 2;
    public int weight_tier2 { get; init; } = 80;
    public int target_tier3 { get; init; } = 5;
    public int rewardMultiplier_tier3 { get; init; } = 3;
    public int weight_tier3 { get; init; } = 50;

    /// <summary>The fixed reward of a progress task; general tasks leave it out and draw theirs.</summary>
    public QuestReward? customReward { get; init; }

    /// <summary>Asks the reroll question in its special wording.</summary>
    public bool special { get; init; }

    /// <summary>The id of the progress task that replaces this one when it is claimed.</summary>
    [JsonPropertyName("nextQuest")]
    public string? nextQuestId { get; init; }

    /// <summary>The task <see cref="nextQuestId"/> names, linked when the catalogue is read.</summary>
    [JsonIgnore] public ZNQuestData? nextQuest { get; internal set; }

    /// <summary>The task's slice [min, max) of the general pool's total weight (run time).</summary>
    [JsonIgnore] public int weightRangeMin { get; private set; }
    [JsonIgnore] public int weightRangeMax { get; private set; }

    public bool HasCustomReward => customReward is { rewards.Length: > 0 };

    public int GetWeightSum() => weight_tier1 + weight_tier2 + weight_tier3;

    public void SetWeightRange(int min)
    {
        weightRangeMin = min;
        weightRangeMax = min + GetWeightSum();
    }

    public bool CheckWeight(int value) => weightRangeMin <= value && value < weightRangeMax;

    /// <summary>The tier a roll inside this task's slice gives: the tiers share the slice by their weights.</summary>
    public int GetTier(int roll)
    {
        var offset = roll - weightRangeMin;
        if (offset < weight_tier1) return 1;
        return offset < weight_tier1 + weight_tier2 ? 2 : 3;
    }

    public int TargetOf(int tier) => tier switch
    {
        3 => target_tier3,
        2 => target_tier2,
        _ => target_tier1,
    };

    /// <summary>The reward multiplier of a tier; an unknown tier pays once.</summary>
    public int MultiplierOf(int tier) => tier switch
    {
        3 => rewardMultiplier_tier3,
        2 => rewardMultiplier_tier2,
        1 => rewardMultiplier_tier1,
        _ => 1,
    };

    /// <summary>Whether a booster of this type counts for the task's booster kind.</summary>
    public static bool CompareBoosters(BoosterType booster, TargetBooster target) => target switch
    {
        TargetBooster.ANY => true,
        TargetBooster.ROCKET => booster == BoosterType.FLYER,
        TargetBooster.STRIPE => booster is BoosterType.STRIPE_HORIZONTAL or BoosterType.STRIPE_VERTICAL,
        TargetBooster.BOMB => booster == BoosterType.SQUARE,
        TargetBooster.RAINBOW => booster == BoosterType.SUPER_COLOR,
        _ => false,
    };

    /// <summary>Actions a single success finishes: they show 0/1 or 1/1 whatever their target.</summary>
    public bool ShowsAsOnce => action is QuestAction.WIN_MOVES_REMAINING or QuestAction.CLEAR_PIECES_ONE_MOVE
        or QuestAction.USE_BOOSTER_SINGLE_LEVEL or QuestAction.CREATE_BOOSTER_SINGLE_LEVEL;
}
