using Dwellora.Engine.Core;
using Dwellora.Engine.Resources;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The room tutor's steps inside the journal, each shown once: what the cards are (then how to close
/// the journal), a finished task's claim, and, after the first claim, that a new task takes its place.
/// </summary>
public sealed class QuestJournalTutorial
{
    public const float LiftOpacity = 0.5f;

    readonly PopupView journal;
    readonly Func<IEnumerable<ZNQuestCardView>> shownCards;
    readonly SceneObject closeButton;
    bool scriptAdded;

    public QuestJournalTutorial(PopupView journal, Func<IEnumerable<ZNQuestCardView>> shownCards, SceneObject closeButton)
    {
        this.journal = journal;
        this.shownCards = shownCards;
        this.closeButton = closeButton;
    }

    /// <summary>Opens the journal's first step that is due, unless another step holds the tutor; true when one opened.</summary>
    public bool CheckTutorials()
    {
        if (ZNRoomTutor.IsActive || !shownCards().Any()) return false;
        AddScript();
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_GENERAL))
        {
            if (!ZNRoomTutorialExtension.OpenWithButton(TutorStep.TASKS_GENERAL, ShowClose, requireText: false, tapEnabled: false)) return false;
            Lift(shownCards());
            return true;
        }
        // The claim button is the only way on: a tap on the claim passes the step.
        if (ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_FINISHED) || shownCards().FirstOrDefault(card => card.ClaimButton.SceneObject.ActiveInHierarchy) is not { } finished) return false;
        if (!ZNRoomTutorialExtension.Open(TutorStep.TASKS_FINISHED, null, requireText: false, tapEnabled: false)) return false;
        Lift([finished]);
        return true;
    }

    /// <summary>After the first claim: the card that took the new task, with an OK that gives the journal back; false when the step does not open.</summary>
    public bool ShowUpdated(ZNQuestCardView card, Action onDone)
    {
        AddScript();
        if (ZNRoomTutor.IsActive || !ZNRoomTutorialExtension.OpenWithButton(TutorStep.TASKS_UPDATED, onDone, requireText: false, tapEnabled: false)) return false;
        Lift([card]);
        return true;
    }

    // The journal's close button is lifted with the step, since closing the journal is what it asks for.
    void ShowClose()
    {
        if (!ZNRoomTutorialExtension.Open(TutorStep.TASKS_CLOSE, null, requireText: false, tapEnabled: true)) return;
        PopupCommand.SetPopupUnderTutorial(journal);
        ZNRoomTutor.Push(closeButton, LiftOpacity);
    }

    void Lift(IEnumerable<ZNQuestCardView> cards)
    {
        PopupCommand.SetPopupUnderTutorial(journal);
        foreach (var card in cards.ToList()) ZNRoomTutor.Push(card.SceneObject, LiftOpacity);
    }

    void AddScript()
    {
        if (scriptAdded) return;
        scriptAdded = true;
        var resources = journal.World.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot());
        ZNRoomTutor.AddScript(ZNTutorialScript.Load(resources, DailyTasksTutorial.ScriptName));
    }
}
