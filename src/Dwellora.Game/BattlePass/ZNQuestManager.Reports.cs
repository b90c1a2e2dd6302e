/*
 * Turns events from levels, the room and popups into the manager's counted actions. Awake calls
 * RegisterPorts once the stored tasks are loaded, so a report never meets an unread list. Reports
 * end in CheckAction, which drops them outside the counted levels, except the paid booster's,
 * which only sets a flag that LevelWon's last check reads and each scene load clears.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Board;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Notifications;

namespace Dwellora.Game.BattlePass;

/// <summary>What the rest of the game reports to the daily tasks, each through the port its own folder asks for.</summary>
public sealed partial class ZNQuestManager : ILevelTaskReporter, IDailyTaskReporter, IRoomTaskActions, IDailyTasksNotice
{
    const string RoomScene = "room";

    void RegisterPorts()
    {
        World.Services.Add(this);
        World.Services.Add<ILevelTaskReporter>(this);
        World.Services.Add<IRoomTaskActions>(this);
        World.Services.Add<IDailyTasksNotice>(this);
        AppState.DailyTasks = this;
        World.Scenes.SceneLoaded += OnSceneLoaded;
        // Each entry is removed only if it still points to this manager, so a successor's
        // registration survives this one's destruction.
        ReleaseOnDestroy(() =>
        {
            World.Scenes.SceneLoaded -= OnSceneLoaded;
            if (World.Services.Get<ZNQuestManager>() == this) World.Services.Remove<ZNQuestManager>();
            if (World.Services.Get<ILevelTaskReporter>() == this) World.Services.Remove<ILevelTaskReporter>();
            if (World.Services.Get<IRoomTaskActions>() == this) World.Services.Remove<IRoomTaskActions>();
            if (World.Services.Get<IDailyTasksNotice>() == this) World.Services.Remove<IDailyTasksNotice>();
            if (AppState.DailyTasks == this) AppState.DailyTasks = null;
        });
    }

    /// <summary>
    /// A level's counts start over with every scene: the single-level tasks that did not finish go back
    /// to 0 and no paid booster is counted yet. The room asks for the day check each time it opens.
    /// </summary>
    void OnSceneLoaded(string scene)
    {
        boosterUsage = false;
        foreach (var quest in currentDailyQuests) quest.ResetSingleLevelProgress();
        if (scene != RoomScene) return;
        // Brings reach-level tasks up to the last level played. It does not raise Changed itself,
        // so ValidateIcon follows.
        HandleQuestProgress();
        ValidateIcon();
        InternetTime.Request((now, _) => CheckForDailyQuests(now));
    }

    public void BoosterUsed(BoosterType type)
    {
        // One use feeds both the running total and the single-level count, which OnSceneLoaded
        // resets.
        CheckAction(ZNQuestData.QuestAction.USE_BOOSTER, 1, type);
        CheckAction(ZNQuestData.QuestAction.USE_BOOSTER_SINGLE_LEVEL, 1, type);
    }

    public void CombinationUsed() => CheckAction(ZNQuestData.QuestAction.USE_COMB_BOOSTER, 1);

    public void BoosterCreated(BoosterType type)
    {
        CheckAction(ZNQuestData.QuestAction.CREATE_BOOSTER, 1, type);
        CheckAction(ZNQuestData.QuestAction.CREATE_BOOSTER_SINGLE_LEVEL, 1, type);
    }

    public void PaidBoosterUsed() => SetBoosterUsage(true);

    public void LevelWon(int remainingMoves)
    {
        CheckAction(ZNQuestData.QuestAction.WIN_LEVELS, 1);
        // The amount is the moves left, not 1: a win with 7 moves to spare reports 7.
        CheckAction(ZNQuestData.QuestAction.WIN_MOVES_REMAINING, remainingMoves);
        // Counts only if no paid booster was reported since the last scene load.
        CheckWinNoBoosters();
    }

    public void ReportEarnedFunds(int amount) => CheckAction(ZNQuestData.QuestAction.EARN_FUNDS, amount);

    public void ReportPlayedLevel() => CheckAction(ZNQuestData.QuestAction.PLAY_LEVELS, 1);

    public void ReportPopupOpened(PopupType type) => CheckAction(ZNQuestData.QuestAction.OPEN_POPUP, 1, popup: type);

    void IRoomTaskActions.CheckAction(string action, int amount)
    {
        // Names must match the enum's case exactly; a number as text parses too, so "1" counts as
        // WIN_LEVELS.
        if (Enum.TryParse<ZNQuestData.QuestAction>(action, out var known)) CheckAction(known, amount);
        else Log.Warning($"The room reported an unknown task action {action}");
    }

    /// <summary>
    /// Includes the season's task, so it can exceed DailyQuestCount.
    /// </summary>
    public int DailyTaskCount => currentDailyQuests.Count;
}
