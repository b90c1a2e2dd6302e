/*
 * Follows the tutor through the journal by checking which step is current, what it lifts and which
 * steps are stored as passed. The constructor clears the four journal steps; Open then marks those
 * a test treats as already seen, optionally finishes a task, opens the journal and waits for the
 * delayed tutor. Steps end in two ways: through the tutor's OK button, or through the lifted
 * button of the journal itself. After the first claim the journal also stops taking input until
 * the follow-up step is confirmed.
 */
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.BattlePass.Support;

namespace Dwellora.Game.Tests.BattlePass;

/// <summary>The tutor's steps inside the journal: the cards and the way out on the first visit, then a finished task's claim and what takes its place.</summary>
public sealed class QuestJournalTutorialTests : IDisposable
{
    static readonly TutorStep[] Steps = [TutorStep.TASKS_GENERAL, TutorStep.TASKS_FINISHED, TutorStep.TASKS_UPDATED, TutorStep.TASKS_CLOSE];

    readonly PassWorld world = new();
    readonly ZNRoomTutor tutor;

    public QuestJournalTutorialTests()
    {
        PopupCommand.BuildCanvas(world.World, Color.Black);
        ZNQuestJournalPopup.RegisterTemplate(world.World);
        tutor = ZNRoomTutorTemplate.Build(world.World);
        // Starts with these steps not passed, so that each test names the ones already seen.
        foreach (var step in Steps) ZNRoomTutorialExtension.SetPassed(step, false);
    }

    public void Dispose() => world.Dispose();

    (ZNQuestJournalPopup, ZNQuestManager) Open(bool finishOne = false, params TutorStep[] passed)
    {
        // The passed steps and the finished task must be in place before the popup opens, because
        // they decide which step the tutor shows.
        foreach (var step in passed) ZNRoomTutorialExtension.SetPassed(step, true);
        var manager = world.StartQuests();
        if (finishOne) manager.CheckAction(ZNQuestData.QuestAction.WIN_LEVELS, 5);
        var journal = ZNQuestJournalPopup.OpenPopup(manager, null)!;
        // The tutor starts only after TutorialDelay; the extra 0.2 s carries the world safely past
        // it.
        world.Wait(ZNQuestJournalPopup.TutorialDelay + 0.2);
        return (journal, manager);
    }

    void Ok()
    {
        Assert.True(tutor.ButtonOK!.SceneObject.ActiveInHierarchy, "the step has no OK button");
        tutor.ButtonOK.Click();
        world.World.Step(5);
    }

    /// <summary>
    /// While the popup's canvas does not raycast, taps cannot reach the journal's buttons.
    /// </summary>
    static bool TakesInput(PopupView popup) => popup.GetComponent<Canvas>()!.Raycasting;

    [Fact]
    public void TheFirstVisitShowsTheCardsThenLiftsTheCloseButtonWhichEndsTheSteps()
    {
        var (journal, _) = Open();

        Assert.Equal(TutorStep.TASKS_GENERAL, tutor.Current);
        // Cards without a task are skipped, as the step lifts only those that hold one.
        Assert.All(journal.CardViews.Where(card => card.Quest is not null), card => Assert.True(ZNRoomTutor.Contains(card.SceneObject)));
        Ok();

        Assert.Equal(TutorStep.TASKS_CLOSE, tutor.Current);
        Assert.True(ZNRoomTutor.Contains(journal.CloseButton.SceneObject));
        // This step has no OK press in the test: the lifted close button both leaves the journal
        // and marks the step as passed.
        journal.CloseButton.Click();
        world.World.Step(30);

        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_GENERAL));
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_CLOSE));
        Assert.Null(tutor.Current);
    }

    [Fact]
    public void AFinishedTaskIsClaimedThroughItsStepAndOnlyTheFirstClaimHoldsTheJournalForWhatCameInstead()
    {
        // With the general and close steps already seen, the finished task's step is the one that
        // comes up.
        var (journal, manager) = Open(finishOne: true, TutorStep.TASKS_GENERAL, TutorStep.TASKS_CLOSE);
        var finished = journal.CardViews.First(card => card.Quest?.CheckFinished() == true);

        Assert.Equal(TutorStep.TASKS_FINISHED, tutor.Current);
        Assert.True(ZNRoomTutor.Contains(finished.SceneObject));
        finished.ClaimButton.Click();
        world.World.Step(5);

        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_FINISHED));
        Assert.Null(tutor.Current);
        // No step is showing during this wait, so the block on input is what keeps the player from
        // acting before TASKS_UPDATED appears.
        Assert.False(TakesInput(journal));
        world.Wait(ZNQuestJournalPopup.UpdatedDelay + 0.2);
        Assert.Equal(TutorStep.TASKS_UPDATED, tutor.Current);
        Ok();

        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_UPDATED));
        Assert.True(TakesInput(journal));
        // Finishes a task again. As TASKS_UPDATED is now passed, the second claim must neither
        // block the journal nor bring the step back.
        manager.CheckAction(ZNQuestData.QuestAction.WIN_LEVELS, 5);
        journal.CardViews.First(card => card.ClaimButton.SceneObject.ActiveInHierarchy).ClaimButton.Click();
        // Waits as long as the first time, so that a step arriving late would be noticed.
        world.Wait(ZNQuestJournalPopup.UpdatedDelay + 0.2);
        Assert.Null(tutor.Current);
        Assert.True(TakesInput(journal));
    }

    [Fact]
    public void WithoutAFinishedTaskALaterVisitShowsNoStep()
    {
        Open(passed: [TutorStep.TASKS_GENERAL, TutorStep.TASKS_CLOSE]);

        Assert.Null(tutor.Current);
        Assert.False(ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_FINISHED));
    }
}
