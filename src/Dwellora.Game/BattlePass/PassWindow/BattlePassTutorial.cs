using Dwellora.Engine.Core;
using Dwellora.Engine.Resources;
using Dwellora.Game.App.Popups;
using Dwellora.Game.BattlePass.Pass;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>
/// The room tutor's three steps over the pass tab, each shown once: the stage row, the bar of stars,
/// and, while the ticket is not bought, the first stage's premium reward, whose tap opens the ticket.
/// Each step's OK (or a tap on the shroud) brings the next.
/// </summary>
public sealed class BattlePassTutorial(BattlePassWindow window)
{
    public const float LiftOpacity = 0.5f;

    bool scriptAdded;
    SceneObject? ticketAnchor;

    /// <summary>Opens the first step not yet passed while the tab shows in the journal and nothing else holds the tutor; true when one opened.</summary>
    public bool CheckForTutorials()
    {
        if (ZNRoomTutor.IsActive || BattlePassEvent.Running is not { } pass || !window.SceneObject.ActiveInHierarchy) return false;
        if (PopupCommand.Find(PopupType.ZN_QUEST_JOURNAL) is not { } journal) return false;
        window.Timer?.SceneObject.SetActive(true);
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.BATTLEPASS_INTRO1))
        {
            if (!OpenWithButton(TutorStep.BATTLEPASS_INTRO1, journal, window.StageRowScroll.SceneObject)) return false;
            window.Timer?.SceneObject.SetActive(false);
            return true;
        }
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.BATTLEPASS_INTRO2))
            return OpenWithButton(TutorStep.BATTLEPASS_INTRO2, journal, window.StageProgress?.SceneObject);
        if (ZNRoomTutorialExtension.IsPassed(TutorStep.BATTLEPASS_INTRO_GOLDENTICKET) || !pass.GetAllPremiumRewardsLocked()) return false;
        return OpenGoldenTicket(journal);
    }

    bool OpenWithButton(TutorStep step, PopupView journal, SceneObject? lifted)
    {
        AddScript();
        if (!ZNRoomTutorialExtension.OpenWithButton(step, () => CheckForTutorials(), requireText: false, tapEnabled: true)) return false;
        PopupCommand.SetPopupUnderTutorial(journal);
        ZNRoomTutor.Push(lifted, LiftOpacity);
        return true;
    }

    // The step points at the first stage's premium card only: a card showing another stage after the row
    // scrolled must not keep an arrow of its own. Its only way on is the card, which opens the ticket.
    bool OpenGoldenTicket(PopupView journal)
    {
        if (window.GetStageView(0) is not { } stage) return false;
        AddScript();
        var card = stage.PremiumReward;
        ticketAnchor ??= AddAnchor(card.SceneObject);
        ZNTutorialArrowPointer.RemoveAll(pointer => pointer.Step == TutorStep.BATTLEPASS_INTRO_GOLDENTICKET && pointer.SceneObject != ticketAnchor);
        if (!ZNRoomTutorialExtension.Open(TutorStep.BATTLEPASS_INTRO_GOLDENTICKET, null, requireText: false, tapEnabled: false)) return false;
        PopupCommand.SetPopupUnderTutorial(journal);
        ZNRoomTutor.Push(card.SceneObject, LiftOpacity);
        card.TappedOnce = () =>
        {
            ZNRoomTutorialExtension.SetPassed(TutorStep.BATTLEPASS_INTRO_GOLDENTICKET, true);
            CheckForTutorials();
        };
        return true;
    }

    static SceneObject AddAnchor(SceneObject card)
    {
        var anchor = card.CreateUiChild("Tutorial Arrow Pointer");
        if (card.RectTransform is { } rect) anchor.Transform.LocalPosition = new System.Numerics.Vector2(0, rect.Rect.Max.Y);
        anchor.AddComponent(new ZNTutorialArrowPointer { Step = TutorStep.BATTLEPASS_INTRO_GOLDENTICKET });
        return anchor;
    }

    void AddScript()
    {
        if (scriptAdded) return;
        scriptAdded = true;
        var resources = window.World.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot());
        ZNRoomTutor.AddScript(ZNTutorialScript.Load(resources, BattlePassEvent.TUTORIAL_SCRIPT));
    }
}
