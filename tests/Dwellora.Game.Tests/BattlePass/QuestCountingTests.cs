/*
 * Runs single ZNQuest objects without a manager or a game world, to pin down how CheckAction turns
 * reports into progress. Each row of Cases builds a task, sends its reports in order and compares
 * the shown progress, the shown target and the finished state at the end. The two facts cover what
 * the table leaves out: a locked task, and the reset of a task that must be done within one level.
 */
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.Board;
using static Dwellora.Game.BattlePass.ZNQuestData;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>How one task counts the reports of its action, and what its card shows.</summary>
public sealed class QuestCountingTests
{
    /// <summary>
    /// The defaults let a row that only concerns amounts leave out the booster and the popup.
    /// </summary>
    public sealed record Report(int Amount, BoosterType Booster = BoosterType.NONE, PopupType Popup = default);

    /// <summary>
    /// The last three columns are shown progress, shown target and finished. The shown numbers can
    /// differ from the stored ones: a report of level 35 towards 40 shows 34/40, and for moves
    /// remaining the 5 is a threshold, so 4 moves show 0/1 and 7 moves show 1/1. Funds of 30 and
    /// then -50 would give -20 but stop at 0.
    /// </summary>
    public static TheoryData<string, ZNQuestData, int, Report[], int, int, bool> Cases() => new()
    {
        { "tier-2 wins stop at the target", Data(QuestAction.WIN_LEVELS), 3, [new(1), new(1), new(1), new(1)], 3, 3, true },
        { "reach level shows the level before", Data(QuestAction.REACH_LEVEL), 40, [new(35)], 34, 40, false },
        { "reach level finishes past the target", Data(QuestAction.REACH_LEVEL), 40, [new(35), new(41)], 40, 40, true },
        { "too few moves left count nothing", Data(QuestAction.WIN_MOVES_REMAINING), 5, [new(4)], 0, 1, false },
        { "enough moves left finish at once", Data(QuestAction.WIN_MOVES_REMAINING), 5, [new(4), new(7)], 1, 1, true },
        { "stripes count either stripe only", Data(QuestAction.USE_BOOSTER, TargetBooster.STRIPE), 5, [new(1, BoosterType.STRIPE_VERTICAL), new(1, BoosterType.SQUARE), new(1, BoosterType.STRIPE_HORIZONTAL)], 2, 5, false },
        { "any booster counts every kind", Data(QuestAction.USE_BOOSTER, TargetBooster.ANY), 5, [new(1, BoosterType.STRIPE_VERTICAL), new(1, BoosterType.SQUARE), new(1, BoosterType.NONE)], 3, 5, false },
        { "rockets count flyers", Data(QuestAction.CREATE_BOOSTER, TargetBooster.ROCKET), 2, [new(1, BoosterType.FLYER), new(1, BoosterType.SUPER_COLOR)], 1, 2, false },
        { "a popup task counts its own popup", Data(QuestAction.OPEN_POPUP, popup: PopupType.LIFE_SHOP), 2, [new(1, Popup: PopupType.LIFE_SHOP), new(1, Popup: PopupType.SETTINGS)], 1, 2, false },
        { "a negative report never goes below 0", Data(QuestAction.EARN_FUNDS), 100, [new(30), new(-50)], 0, 100, false },
        { "one level's boosters show as once", Data(QuestAction.USE_BOOSTER_SINGLE_LEVEL), 3, [new(1), new(1), new(1)], 1, 1, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATaskCountsItsReportsByItsActionsRule(string name, ZNQuestData data, int target, Report[] reports, int shown, int of, bool finished)
    {
        // The target is handed in directly, so the tier of 2 does not decide it here.
        var quest = new ZNQuest(data, 2, target, QuestReward.Empty());

        foreach (var report in reports) quest.CheckAction(report.Amount, report.Booster, report.Popup);

        // Compared as one tuple so that a failure prints the row's name with all three actual
        // values.
        Assert.True((shown, of, finished) == (quest.GetDisplayProgress(), quest.GetDisplayTarget(), quest.CheckFinished()),
            $"{name}: shows {quest.GetDisplayProgress()}/{quest.GetDisplayTarget()}, finished {quest.CheckFinished()}");
    }

    [Fact]
    public void ALockedTaskCountsNothing()
    {
        // With a target of 1, the one report below would finish the task if the lock let it
        // through.
        var quest = new ZNQuest(Data(QuestAction.WIN_LEVELS), 1, 1, QuestReward.Empty()) { locked = true };

        Assert.False(quest.CheckAction(1, BoosterType.NONE, default));
        Assert.Equal(0, quest.progress);
    }

    [Fact]
    public void ASingleLevelTaskForgetsAnUnfinishedLevelButKeepsAFinishedOne()
    {
        // Both tasks share this data, so only their own progress, 2 of 3 against 3 of 3, can make
        // the reset treat them differently.
        var data = Data(QuestAction.USE_BOOSTER_SINGLE_LEVEL);
        var unfinished = new ZNQuest(data, 1, 3, QuestReward.Empty());
        var finished = new ZNQuest(data, 1, 3, QuestReward.Empty());
        unfinished.CheckAction(2, BoosterType.SQUARE, default);
        finished.CheckAction(3, BoosterType.SQUARE, default);

        unfinished.ResetSingleLevelProgress();
        finished.ResetSingleLevelProgress();

        Assert.Equal(0, unfinished.progress);
        Assert.True(finished.CheckFinished());
    }

    static ZNQuestData Data(QuestAction action, TargetBooster booster = TargetBooster.ANY, PopupType popup = default) =>
        new() { id = action.ToString(), action = action, boosterType = booster, popupType = popup };
}
