using Dwellora.Engine.Mathematics;
using Dwellora.Game.App;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The general tasks a new day may draw, each weighted by its three tiers. A drawn task stays out
/// (stored as id + "_activated") until the pool runs low and is reset from every task not current.
/// </summary>
public sealed class QuestPool(IReadOnlyList<ZNQuestData> generalQuestDataFiles)
{
    public const string ActivatedSuffix = "_activated";

    readonly List<ZNQuestData> generalQuestDataPool = [];

    public IReadOnlyList<ZNQuestData> Tasks => generalQuestDataPool;

    public int generalQuestWeightRange { get; private set; }

    public static bool LoadActivated(ZNQuestData task) => PlayerPrefsExtension.GetInt(task.id + ActivatedSuffix, 0) == 1;

    public static void SetActivated(ZNQuestData task, bool value) => PlayerPrefsExtension.SetInt(task.id + ActivatedSuffix, value ? 1 : 0);

    public void InitializePool()
    {
        generalQuestDataPool.Clear();
        foreach (var task in generalQuestDataFiles)
        {
            if (!LoadActivated(task) && task.GetWeightSum() > 0) generalQuestDataPool.Add(task);
        }
        RefreshPoolWeights();
    }

    public void RefreshPoolWeights()
    {
        var total = 0;
        foreach (var task in generalQuestDataPool)
        {
            task.SetWeightRange(total);
            total = task.weightRangeMax;
        }
        generalQuestWeightRange = total;
    }

    /// <summary>
    /// A task and its tier drawn together by weight; the task leaves the pool. Null when the pool weighs
    /// nothing, so a caller never makes a task of nothing.
    /// </summary>
    public (ZNQuestData task, int tier)? GetRandomQuestData(GameRandom random)
    {
        if (generalQuestWeightRange <= 0) return null;
        var roll = random.Range(0, generalQuestWeightRange);
        if (generalQuestDataPool.FirstOrDefault(task => task.CheckWeight(roll)) is not { } chosen) return null;
        var tier = chosen.GetTier(roll);
        SetActivated(chosen, true);
        generalQuestDataPool.Remove(chosen);
        RefreshPoolWeights();
        return (chosen, tier);
    }

    /// <summary>Every general task not held now may be drawn again.</summary>
    public void ResetDoneQuests(IEnumerable<string> currentIds)
    {
        var current = currentIds.ToHashSet();
        foreach (var task in generalQuestDataFiles.Where(task => !current.Contains(task.id))) SetActivated(task, false);
        InitializePool();
    }
}
