using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The daily tasks: the tasks the player holds and their storage, the pool new tasks are drawn from
/// with their tiers, counting what the player does, claiming, the daily reroll and the chains of
/// progress tasks. Lives for the whole run; everything that reports to it finds it in the world.
/// </summary>
public sealed partial class ZNQuestManager : Behaviour
{
    public const string ObjectName = "Quest Manager";
    public const int SHOW_FROM_LEVEL = 5;
    public const int AVAILABLE_FROM_LEVEL = 25;
    public const int MIN_QUESTS = 4;
    public const int DailyQuestCount = 3;
    public const string ListKey = "dailyquestslist";
    public const string ProgressKeyPrefix = "quest_progress_";
    public const string FirstQuestsKey = "player_received_first_quests";
    public const string RerollKey = "puqr";
    public const string PassedQuestsKey = "passed_quests";
    const int LastCountedLevel = ZNConst.MAX_LEVEL - 1;
    const int TierThreeFromClaims = 12;

    readonly List<ZNQuest> currentDailyQuests = [];
    QuestCatalogue catalogue = null!;
    QuestPool pool = null!;
    bool boosterUsage;
    int clearedElementCount;

    public IReadOnlyList<ZNQuest> CurrentDailyQuests => currentDailyQuests;

    public ZNQuestRewardsManager questRewards { get; private set; } = null!;

    public QuestPool Pool => pool;

    /// <summary>Raised whenever a task changed, came or went: what shows the tasks redraws.</summary>
    public event Action? Changed;

    /// <summary>The run's manager, when the game runs daily tasks.</summary>
    public static ZNQuestManager? Instance(World world) => world.Services.Get<ZNQuestManager>();

    /// <summary>Creates the manager from the shipped catalogue; with a broken or missing one the game runs without daily tasks.</summary>
    public static ZNQuestManager? Create(World world) =>
        QuestCatalogue.Load(world.Services.Get<ResourceStore>()) is { } catalogue ? Create(world, catalogue) : null;

    public static ZNQuestManager Create(World world, QuestCatalogue catalogue)
    {
        if (Instance(world) is { } existing) return existing;
        var manager = world.CreateObject(ObjectName).AddComponent<ZNQuestManager>(created => created.catalogue = catalogue);
        world.MarkPersistent(manager.SceneObject);
        return manager;
    }

    protected override void Awake()
    {
        pool = new QuestPool(catalogue.general);
        questRewards = new ZNQuestRewardsManager(catalogue.expReward, catalogue.rewards);
        pool.InitializePool();
        questRewards.Initialize(CountCurrentRewardsByType);
        LoadDailyQuests();
        RegisterPorts();
    }

    public static bool GetActive() => Player.LastPlayedLevelNumber > AVAILABLE_FROM_LEVEL && !Player.GetBlockDT();

    public static int PassedQuests => PlayerPrefsExtension.GetInt(PassedQuestsKey, 0);

    public bool AnyQuestFinished() => currentDailyQuests.Any(quest => quest.CheckFinished());

    public bool AllQuestsViewed() => currentDailyQuests.All(quest => quest.viewed);

    public int CountCurrentRewardsByType(int id) => currentDailyQuests.Count(quest => quest.reward.id == id);

    /// <summary>A drawn table reward, or the table's first when the draw finds none.</summary>
    public QuestReward GetDefaultReward() => questRewards.GetRandomGeneralReward(AppState.Random) ?? questRewards.regularRewards[0];

    /// <summary>Counts a game action for every current task of that action, while the player is in the counted levels.</summary>
    public void CheckAction(ZNQuestData.QuestAction action, int amount, BoosterType booster = BoosterType.NONE, PopupType popup = default)
    {
        var level = Player.LastPlayedLevelNumber;
        if (level <= AVAILABLE_FROM_LEVEL || level > LastCountedLevel) return;
        foreach (var quest in currentDailyQuests.Where(quest => quest.data.action == action))
        {
            if (quest.CheckAction(amount, booster, popup)) Save(quest);
        }
        ValidateIcon();
    }

    /// <summary>
    /// A rewarded video watched from a task's card counts for that task alone: reported as an action it
    /// would advance every video task at once, though the player watched only one.
    /// </summary>
    public void CountWatchedAd(ZNQuest quest)
    {
        var level = Player.LastPlayedLevelNumber;
        if (level <= AVAILABLE_FROM_LEVEL || level > LastCountedLevel || !currentDailyQuests.Contains(quest)) return;
        if (quest.data.action == ZNQuestData.QuestAction.WATCH_AD && quest.CheckAction(1, BoosterType.NONE, default)) Save(quest);
        ValidateIcon();
    }

    public void CheckWinNoBoosters()
    {
        if (!boosterUsage) CheckAction(ZNQuestData.QuestAction.WIN_NO_PAID_BOOSTERS, 1);
    }

    public void SetBoosterUsage(bool value) => boosterUsage = value;

    public void StartCountingClearedElements() => clearedElementCount = 0;

    public void AddClearedElements(int count) => clearedElementCount += count;

    /// <summary>The reach-level tasks follow the last level played, whatever level the player is at.</summary>
    public void HandleQuestProgress()
    {
        foreach (var quest in currentDailyQuests.Where(quest => quest.data.action == ZNQuestData.QuestAction.REACH_LEVEL))
        {
            if (quest.CheckAction(Player.LastPlayedLevelNumber, BoosterType.NONE, default)) Save(quest);
        }
    }

    public void ValidateIcon() => Changed?.Invoke();

    /// <summary>Tops the list up to three tasks; the very first time, hands out the first tasks instead.</summary>
    public void GenerateDailyQuests()
    {
        if (PlayerPrefsExtension.GetInt(FirstQuestsKey, 0) == 1)
        {
            while (currentDailyQuests.Count < DailyQuestCount)
            {
                if (GenerateDailyQuest() is not { } quest)
                {
                    Log.Error($"No general task could be drawn; the list stays at {currentDailyQuests.Count}");
                    break;
                }
                Append(quest);
            }
            if (PassSeasonRunning) AppendPassQuest();
        }
        else
        {
            GiveFirstQuests();
        }
        HandleQuestProgress();
        SaveDailyQuests();
    }

    /// <summary>A season runs that the player has not yet seen to its end: the fourth task belongs to it.</summary>
    public static bool PassSeasonRunning =>
        Pass.BattlePassEvent.Running is { SeasonConfig: { } season } pass && pass.GetLastLockedStageIndex() < season.StageCount;

    /// <summary>The season's own task, locked until its golden ticket is bought; the only task allowed to stay locked, so it goes last.</summary>
    bool AppendPassQuest()
    {
        if (Pass.BattlePassEvent.Running is not { } pass || currentDailyQuests.Count > DailyQuestCount) return false;
        if (GenerateDailyQuest() is not { } quest) return false;
        Append(quest);
        quest.locked = pass.GetAllPremiumRewardsLocked();
        foreach (var other in currentDailyQuests.Where(other => other != quest && other.locked)) other.locked = false;
        return true;
    }

    /// <summary>A season started: its task joins the list.</summary>
    public void GenerateBPFirstQuest()
    {
        if (!PassSeasonRunning || !AppendPassQuest()) return;
        HandleQuestProgress();
        SaveDailyQuests();
        ValidateIcon();
    }

    /// <summary>
    /// The season ended with its task still locked: that task alone leaves the list. Finishing it, and
    /// with it every other task of its action, would hand out claims nobody earned.
    /// </summary>
    public void RemoveQuest(ZNQuest quest)
    {
        if (!currentDailyQuests.Remove(quest)) return;
        Log.Info($"Daily task {quest.id} of the ended season is removed");
        SaveDailyQuests();
        ValidateIcon();
    }

    void GiveFirstQuests()
    {
        currentDailyQuests.Clear();
        var level = Player.LastPlayedLevelNumber;
        foreach (var preset in catalogue.firstQuestsPreset)
        {
            var quest = CreateProgressQuest(preset);
            if (preset.action == ZNQuestData.QuestAction.REACH_LEVEL && level >= quest.target)
            {
                quest = preset.nextQuest is { } next && level < next.target_tier1 ? CreateProgressQuest(next) : GenerateDailyQuest();
            }
            if (quest is not null) Append(quest);
        }
        PlayerPrefsExtension.SetInt(FirstQuestsKey, 1);
    }

    void Append(ZNQuest quest)
    {
        quest.viewed = false;
        quest.locked = false;
        Save(quest);
        currentDailyQuests.Add(quest);
    }

    /// <summary>A general task drawn with its tier and reward; null when the pool has nothing to draw.</summary>
    public ZNQuest? GenerateDailyQuest()
    {
        if (pool.Tasks.Count <= MIN_QUESTS) pool.ResetDoneQuests(currentDailyQuests.Select(quest => quest.id));
        if (pool.GetRandomQuestData(AppState.Random) is not var (task, rolled)) return null;
        return CreateGeneralQuest(task, AdjustTier(rolled));
    }

    ZNQuest CreateGeneralQuest(ZNQuestData task, int tier) =>
        new(task, tier, task.TargetOf(tier), questRewards.GetRandomGeneralReward(AppState.Random) ?? QuestReward.Empty());

    public static ZNQuest CreateProgressQuest(ZNQuestData task) => new(task, 1, task.target_tier1, task.customReward ?? QuestReward.Empty());

    /// <summary>
    /// Holds the tiers back for new players: before twelve claims no tier 3 and at most one tier-2 task
    /// at a time; after, never more than two tier-3 tasks at once.
    /// </summary>
    public int AdjustTier(int tier)
    {
        if (PassedQuests < TierThreeFromClaims)
        {
            if (tier > 1 && currentDailyQuests.Any(quest => quest.tier >= 2)) tier = 1;
            return tier <= 1 ? 1 : 2;
        }
        if (tier != 3) return tier;
        return currentDailyQuests.Count(quest => quest.tier == 3) < 2 ? 3 : 1;
    }

    /// <summary>
    /// Takes a finished task off the list (its chained task comes in its place at the end) and pays its
    /// reward times the tier's multiplier (and, while a season runs, the pass's points), in one frame, so the store commits all or nothing. A task not
    /// on the list, or not finished, pays nothing: a second tap on the same card cannot pay twice.
    /// </summary>
    public bool Claim(ZNQuest quest)
    {
        if (!TryFinishQuest(quest)) return false;
        quest.reward.GetReward(quest.RewardMultiplier);
        if (PassSeasonRunning) questRewards.expReward.GetReward(1);
        return true;
    }

    public bool TryFinishQuest(ZNQuest? quest)
    {
        if (quest is null) return false;
        var finished = quest.CheckFinished() && currentDailyQuests.Contains(quest);
        if (finished)
        {
            PlayerPrefsExtension.SetInt(PassedQuestsKey, PassedQuests + 1);
            Log.Info($"Daily task completed: {quest.data.statID} reward {quest.reward.statID + quest.tier} level {Player.LastPlayedLevelNumber}");
            if (quest.data.nextQuest is { } next) AppendKeepingLockLast(CreateProgressQuest(next));
            currentDailyQuests.Remove(quest);
        }
        HandleQuestProgress();
        SaveDailyQuests();
        ValidateIcon();
        return finished;
    }

    /// <summary>
    /// After a restored game has set the last level played: the first reach-level task the restored level
    /// has already passed makes way for its next task, or a general one when the chain is passed too.
    /// </summary>
    public void FixQuestsSync()
    {
        var level = Player.LastPlayedLevelNumber;
        if (currentDailyQuests.FirstOrDefault(quest => quest.data.action == ZNQuestData.QuestAction.REACH_LEVEL && quest.target <= level) is not { } passed) return;
        var replacement = passed.data.nextQuest is { } next && level < next.target_tier1 ? CreateProgressQuest(next) : GenerateDailyQuest();
        currentDailyQuests.Remove(passed);
        if (replacement is not null) AppendKeepingLockLast(replacement);
        HandleQuestProgress();
        SaveDailyQuests();
        ValidateIcon();
    }

    public static bool RerollUsed => PlayerPrefsExtension.GetInt(RerollKey, 0) == 1;

    /// <summary>Swaps a task for a new general one, once a task day; null when today's reroll is used or nothing can be drawn.</summary>
    public ZNQuest? UseDailyQuestRefresh(ZNQuest quest, Action? callback = null)
    {
        if (RerollUsed || !currentDailyQuests.Contains(quest)) return null;
        if (GenerateDailyQuest() is not { } replacement) return null;
        PlayerPrefsExtension.SetInt(RerollKey, 1);
        currentDailyQuests.Remove(quest);
        AppendKeepingLockLast(replacement);
        SaveDailyQuests();
        callback?.Invoke();
        ValidateIcon();
        return replacement;
    }

    // The pass's locked task stays last: only the last task keeps its lock across a reload.
    void AppendKeepingLockLast(ZNQuest quest)
    {
        Append(quest);
        var locked = currentDailyQuests.FindIndex(candidate => candidate.locked);
        var last = currentDailyQuests.Count - 1;
        if (locked >= 0 && locked != last) (currentDailyQuests[locked], currentDailyQuests[last]) = (currentDailyQuests[last], currentDailyQuests[locked]);
    }

    public void UnlockQuests()
    {
        foreach (var quest in currentDailyQuests.Where(quest => quest.locked))
        {
            quest.locked = false;
            Save(quest);
        }
        ValidateIcon();
    }

    public static void Save(ZNQuest quest) => PlayerPrefsExtension.SetString(ProgressKeyPrefix + quest.id, quest.ToStoredText());

    public void SaveDailyQuests()
    {
        var list = new System.Text.StringBuilder();
        foreach (var quest in currentDailyQuests)
        {
            Save(quest);
            list.Append(quest.id).Append('\n');
        }
        PlayerPrefsExtension.SetString(ListKey, list.ToString());
    }

    /// <summary>
    /// Reads the stored list: ids no task of the catalogue carries are skipped (and logged), so a list
    /// from another version loses only what this one does not know. Only a fourth task, the season's,
    /// keeps its lock: the pass's first check removes it when its season has ended meanwhile.
    /// </summary>
    void LoadDailyQuests()
    {
        currentDailyQuests.Clear();
        foreach (var id in PlayerPrefsExtension.GetString(ListKey, "").Split('\n').Where(id => id.Length > 0))
        {
            if (Find(id) is not { } data)
            {
                Log.Warning($"Stored daily task {id} is not in the catalogue; it is dropped");
                continue;
            }
            if (currentDailyQuests.Any(quest => quest.id == id)) continue;
            var quest = ZNQuest.FromStoredText(data, PlayerPrefsExtension.GetString(ProgressKeyPrefix + id, ""), questRewards, GetDefaultReward);
            currentDailyQuests.Add(quest);
        }
        for (var i = 0; i < currentDailyQuests.Count; i++)
        {
            if (i < DailyQuestCount || i != currentDailyQuests.Count - 1) currentDailyQuests[i].locked = false;
        }
        questRewards.RefreshPool();
    }

    ZNQuestData? Find(string id) =>
        catalogue.general.FirstOrDefault(task => task.id == id) ?? catalogue.progress.FirstOrDefault(task => task.id == id);
}
