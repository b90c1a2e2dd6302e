using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// A daily task the player holds: its definition, its tier with the target and reward it gave, how
/// far the player got, and whether its card was seen or it waits locked for the pass's ticket.
/// </summary>
public sealed class ZNQuest(ZNQuestData data, int tier, int target, QuestReward reward)
{
    const int StoredLines = 7;

    public ZNQuestData data { get; } = data;
    public string id => data.id;
    public int tier { get; private set; } = tier;
    public int target { get; private set; } = target;
    public QuestReward reward { get; set; } = reward;
    public int progress { get; private set; }
    public bool viewed { get; set; }
    public bool locked { get; set; }

    public int RewardMultiplier => data.MultiplierOf(tier);

    public bool CheckFinished() => progress >= target;

    public int GetDisplayProgress() => data.ShowsAsOnce ? (CheckFinished() ? 1 : 0) : progress;

    public int GetDisplayTarget() => data.ShowsAsOnce ? 1 : target;

    /// <summary>Counts one report of the task's action; a locked task counts nothing. True when the progress changed.</summary>
    public bool CheckAction(int amount, BoosterType booster, PopupType popup)
    {
        if (locked) return false;
        var before = progress;
        switch (data.action)
        {
            case ZNQuestData.QuestAction.USE_BOOSTER:
            case ZNQuestData.QuestAction.CREATE_BOOSTER:
            case ZNQuestData.QuestAction.USE_BOOSTER_SINGLE_LEVEL:
            case ZNQuestData.QuestAction.CREATE_BOOSTER_SINGLE_LEVEL:
                if (ZNQuestData.CompareBoosters(booster, data.boosterType)) progress += amount;
                break;
            case ZNQuestData.QuestAction.OPEN_POPUP:
                if (popup == data.popupType) progress += amount;
                break;
            case ZNQuestData.QuestAction.WIN_MOVES_REMAINING:
            case ZNQuestData.QuestAction.CLEAR_PIECES_ONE_MOVE:
                if (amount >= target) progress += amount;
                break;
            case ZNQuestData.QuestAction.REACH_LEVEL:
                progress = amount - 1;
                break;
            default:
                progress += amount;
                break;
        }
        progress = Math.Clamp(progress, 0, target);
        return progress != before;
    }

    /// <summary>What a level's end undoes of a single-level task that did not finish within the level.</summary>
    public void ResetSingleLevelProgress()
    {
        if (data.action is ZNQuestData.QuestAction.USE_BOOSTER_SINGLE_LEVEL or ZNQuestData.QuestAction.CREATE_BOOSTER_SINGLE_LEVEL && !CheckFinished())
        {
            progress = 0;
        }
    }

    /// <summary>The stored seven lines: tier, target, progress, whether the reward is the pass's, the reward's table index, viewed, locked.</summary>
    public string ToStoredText() => string.Join("\n",
        tier.ToString(CultureInfo.InvariantCulture),
        target.ToString(CultureInfo.InvariantCulture),
        progress.ToString(CultureInfo.InvariantCulture),
        Bool(reward.ContainsEXPReward()),
        reward.id.ToString(CultureInfo.InvariantCulture),
        Bool(viewed),
        Bool(locked));

    /// <summary>
    /// Reads a stored task leniently: each line that does not parse keeps its default, and a tier or
    /// target another version wrote that this one cannot use starts the task over at tier 1.
    /// </summary>
    public static ZNQuest FromStoredText(ZNQuestData data, string text, ZNQuestRewardsManager rewards, Func<QuestReward> defaultReward)
    {
        var quest = new ZNQuest(data, 1, data.target_tier1, data.HasCustomReward ? data.customReward! : defaultReward()) { viewed = true, locked = true };
        if (text.Length == 0) return quest;
        var lines = text.Split('\n');
        if (Int(lines, 0) is { } tier and not 0) quest.tier = tier;
        if (Int(lines, 1) is { } target and not 0) quest.target = target;
        quest.progress = Int(lines, 2) ?? 0;
        if (!data.HasCustomReward) quest.reward = StoredReward(lines, rewards, defaultReward);
        quest.viewed = lines.Length >= 6 && (Boolean(lines, 5) ?? true);
        quest.locked = lines.Length >= StoredLines && (Boolean(lines, 6) ?? true);
        if (quest.tier is < 1 or > 3 || quest.target <= 0)
        {
            Log.Warning($"Daily task {data.id}: stored tier {quest.tier} with target {quest.target} is not usable; it starts over at tier 1");
            quest.tier = 1;
            quest.target = data.target_tier1;
            quest.progress = 0;
        }
        quest.progress = Math.Clamp(quest.progress, 0, quest.target);
        return quest;
    }

    // A table index beyond the table (it has shrunk since) falls back to a drawn reward rather than fail the whole list.
    static QuestReward StoredReward(string[] lines, ZNQuestRewardsManager rewards, Func<QuestReward> defaultReward)
    {
        if (Boolean(lines, 3) is not { } isPass) return defaultReward();
        if (isPass) return rewards.expReward;
        if (Int(lines, 4) is not { } index) return defaultReward();
        if (rewards.GetRewardByID(index) is { } stored) return stored;
        Log.Warning($"Daily task reward {index} is not in the reward table; a new one is drawn");
        return defaultReward();
    }

    static string Bool(bool value) => value ? "True" : "False";

    static int? Int(string[] lines, int index) =>
        index < lines.Length && int.TryParse(lines[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    // "True" and "False" in any case, as older versions wrote them.
    static bool? Boolean(string[] lines, int index) => index < lines.Length && bool.TryParse(lines[index].Trim(), out var value) ? value : null;
}
