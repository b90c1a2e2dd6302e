/*
 * Opens the room on a simulated game at a chosen level and checks what the tutor, the tasks button
 * and the quest manager do there. Open prepares the services, the saved player state and the tutor
 * flags, then opens the room and lets it run, so each test starts from its result. Level 12 stands
 * for a player before the tasks open and level 30 for one after.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.BattlePass;
using Dwellora.Game.DevTools;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>The daily tasks in the room: the HUD button, its finished badge, and the tutor's steps that introduce them and hand out the first tasks.</summary>
public sealed class DailyTasksRoomTests : IDisposable
{
    readonly LevelScreensWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The order matters: services and saved state are in place before the room opens, and the 120
    /// steps afterwards give the tutor time to choose its step.
    /// </summary>
    RoomSceneRoot Open(int level, bool blocked = false)
    {
        game.World.Services.Add(new ResourceStore(ResourceStore.FindRoot()));
        DailyTasksSetup.Register(game.World);
        RoomCompletionSeed.Seed(game.Shell.Prefs, "2");
        // The three flags are cleared so that the tutor still has these steps to show.
        foreach (var step in new[] { TutorStep.TASKS_INTRODUCTION, TutorStep.TASKS_AVAILABLE, TutorStep.TASKS_FINISHED_ICON }) ZNRoomTutorialExtension.SetPassed(step, false);
        Player.SetLastPlayedLevelNumber(level);
        Player.SetBlockDT(blocked);
        var room = game.OpenRoom();
        game.World.Step(120);
        return room;
    }

    /// <summary>
    /// Looked up in the world at each use; it can only be relied on after Open has registered the
    /// daily tasks.
    /// </summary>
    ZNQuestManager Manager => ZNQuestManager.Instance(game.World)!;

    [Fact]
    public void BeforeTheTasksOpenTheTutorIntroducesTheButtonAndHandsOutNothing()
    {
        var room = Open(12);

        Assert.Equal(TutorStep.TASKS_INTRODUCTION, ZNRoomTutor.Instance!.Current);
        Assert.True(ZNRoomTutor.Contains(room.Feature<DailyTasksFeature>().Button.SceneObject));
        Assert.Empty(Manager.CurrentDailyQuests);
    }

    [Fact]
    public void WhenTheTasksOpenTheTutorHandsOutTheFirstOnesAndAFinishedOneLightsTheBadge()
    {
        var room = Open(30);

        Assert.Equal(TutorStep.TASKS_AVAILABLE, ZNRoomTutor.Instance!.Current);
        // Open cleared this flag, so at level 30 the introduction is marked as passed without
        // having been the current step here.
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_INTRODUCTION));
        Assert.Equal(["first-wins", "first-coins", "reach-40"], Manager.CurrentDailyQuests.Select(quest => quest.id));
        Assert.False(room.Feature<DailyTasksFeature>().BadgeShown);

        // One reported win finishes a task. The badge is read straight afterwards with no world
        // step between, so it has to follow the action at once.
        Manager.CheckAction(ZNQuestData.QuestAction.WIN_LEVELS, 1);

        Assert.True(room.Feature<DailyTasksFeature>().BadgeShown);
    }

    [Fact]
    public void ATapOnTheButtonBeforeTheTasksOpenTellsAgainThatTheyAreComingAndOpensNoJournal()
    {
        var room = Open(12);
        ZNRoomTutor.Instance!.ButtonOK!.Click();
        game.World.Step(5);
        // With no step current, the introduction seen further down must come from the second
        // opening and not be left over from the first.
        Assert.Null(ZNRoomTutor.Instance.Current);

        room.Feature<DailyTasksFeature>().Open();
        game.World.Step(5);

        Assert.Equal(TutorStep.TASKS_INTRODUCTION, ZNRoomTutor.Instance.Current);
        Assert.False(Dwellora.Game.App.Popups.PopupCommand.IsOpen(Dwellora.Game.App.Popups.PopupType.ZN_QUEST_JOURNAL));
    }

    [Fact]
    public void OpeningTheJournalFromItsStepCountsTheStepAsSeen()
    {
        var room = Open(30);
        Assert.Equal(TutorStep.TASKS_AVAILABLE, ZNRoomTutor.Instance!.Current);

        room.Feature<DailyTasksFeature>().Open();
        game.World.Step(5);

        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_AVAILABLE));
        Assert.True(Dwellora.Game.App.Popups.PopupCommand.IsOpen(Dwellora.Game.App.Popups.PopupType.ZN_QUEST_JOURNAL));
        Assert.NotEqual(TutorStep.TASKS_AVAILABLE, ZNRoomTutor.Instance.Current);
    }

    [Fact]
    public void APlayerBlockedFromTheTasksSeesNoStep()
    {
        // Level 30 would otherwise bring the tasks and their step, so the blocked flag alone
        // accounts for the empty result.
        Open(30, blocked: true);

        Assert.Null(ZNRoomTutor.Instance!.Current);
        Assert.Empty(Manager.CurrentDailyQuests);
    }
}
