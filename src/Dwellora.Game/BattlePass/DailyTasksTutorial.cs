using Dwellora.Engine.Core;
using Dwellora.Engine.Resources;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The room tutor's three steps about the daily tasks, each shown once with the HUD's task button
/// lifted above the shroud: that tasks are coming, that the first ones are here (which hands them
/// out), and that a finished one waits on the button.
/// </summary>
public sealed class DailyTasksTutorial(ZNQuestManager manager, SceneObject icon)
{
    public const string ScriptName = "tutorial-tasks";
    const float LiftOpacity = 0.5f;

    bool scriptAdded;

    public static bool AnyTutorials(ZNQuestManager manager) =>
        (IntroductionDue() && !ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_INTRODUCTION))
        || (ZNQuestManager.GetActive() && !ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_AVAILABLE))
        || (manager.AnyQuestFinished() && !ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_FINISHED_ICON));

    static bool IntroductionDue() => Player.LastPlayedLevelNumber > ZNQuestManager.SHOW_FROM_LEVEL && !ZNQuestManager.GetActive();

    /// <summary>Opens the first step that is due, while the button is on screen and nothing else holds the room; true when one opened.</summary>
    public bool CheckForTutorials()
    {
        if (Player.GetBlockDT() || ZNRoomTutor.IsActive || !icon.ActiveInHierarchy || !AnyTutorials(manager)) return false;
        AddScript();
        if (IntroductionDue() && !ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_INTRODUCTION)) return Open(TutorStep.TASKS_INTRODUCTION);
        if (ZNQuestManager.GetActive() && !ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_AVAILABLE))
        {
            ZNRoomTutorialExtension.SetPassed(TutorStep.TASKS_INTRODUCTION, true);
            manager.GenerateDailyQuests();
            if (!Open(TutorStep.TASKS_AVAILABLE)) return false;
            icon.World.Tweens.Sequence().SetTarget(icon.Transform).Append(icon.Transform.TweenPunchScale(new System.Numerics.Vector2(0.3f), 0.6f));
            return true;
        }
        return manager.AnyQuestFinished() && !ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_FINISHED_ICON) && Open(TutorStep.TASKS_FINISHED_ICON);
    }

    /// <summary>The introduction once more, for a tap on the button while the tasks are still locked; false when the tutor cannot show it.</summary>
    public bool ShowIntroductionAgain()
    {
        AddScript();
        ZNRoomTutorialExtension.SetPassed(TutorStep.TASKS_INTRODUCTION, false);
        return Open(TutorStep.TASKS_INTRODUCTION);
    }

    bool Open(TutorStep step)
    {
        if (!ZNRoomTutorialExtension.OpenWithButton(step, null, requireText: true, tapEnabled: false)) return false;
        ZNRoomTutor.Push(icon, LiftOpacity);
        return true;
    }

    void AddScript()
    {
        if (scriptAdded) return;
        scriptAdded = true;
        ZNRoomTutor.AddScript(ZNTutorialScript.Load(icon.World.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot()), ScriptName));
    }
}
