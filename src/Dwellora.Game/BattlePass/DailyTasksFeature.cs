using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The journal's round button on the room's HUD: a tick while a finished task waits to be claimed, a star
/// while the pass has a reward to claim, a new season unseen or a stage reached since the tab showed it;
/// with the star, a tap opens the pass's tab.
/// </summary>
public sealed class DailyTasksFeature : RoomFeature
{
    Button button = null!;
    Image badge = null!;
    Image passBadge = null!;
    DailyTasksTutorial? tutorial;
    readonly HashSet<SceneObject> beating = [];
    bool tutorialWaiting;

    public Button Button => button;

    public bool BadgeShown => badge.SceneObject.ActiveSelf;

    public bool PassBadgeShown => passBadge.SceneObject.ActiveSelf;

    ZNQuestManager? Manager => ZNQuestManager.Instance(World);

    protected override void OnAttach(RoomWindowChecks checks)
    {
        button = Scene.Hud.TopRowButton(RoomHudSlot.DailyTasks, HudIconSprites.Tasks, Open);
        badge = ShellUi.Icon(button.SceneObject, "Finished Badge", UiLayout.At(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(80), new System.Numerics.Vector2(-20, -20), new System.Numerics.Vector2(0.5f, 0.5f)),
            SpriteNames.IconTick);
        passBadge = ShellUi.Icon(button.SceneObject, "Pass Badge", UiLayout.At(new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(80), new System.Numerics.Vector2(-20, -20), new System.Numerics.Vector2(0.5f, 0.5f)),
            CelebrationSprites.GoldStar);
        if (Manager is { } manager)
        {
            manager.Changed += Refresh;
            ReleaseOnDestroy(() => manager.Changed -= Refresh);
            tutorial = new DailyTasksTutorial(manager, button.SceneObject);
            checks.Add(RoomCheckStep.Tutorial, CheckForTutorials);
        }
        Refresh();
    }

    public override void OnRoomOpened(ZNRoomMaster room) => Refresh();

    public DailyTasksTutorial? Tutorial => tutorial;

    void CheckForTutorials() => tutorialWaiting = tutorial is not null && Manager is { } manager && DailyTasksTutorial.AnyTutorials(manager);

    // A step waits until the room is quiet: no window, no other step, and no trusted-time answer still
    // to come, since the day check and the daily bonus open what they open only when theirs arrives.
    protected override void Update()
    {
        if (!tutorialWaiting || Scene.AnyWindow() || ZNRoomTutor.IsActive || InternetTime.PendingRequests > 0 || !button.SceneObject.ActiveInHierarchy) return;
        tutorialWaiting = false;
        tutorial?.CheckForTutorials();
    }

    /// <summary>
    /// Opens the journal; before the tasks open, the tutor says again that they are coming instead. A
    /// tap on the button while its step shows is what the step asked for, so the step counts as seen.
    /// </summary>
    public void Open()
    {
        if (Manager is not { } manager) return;
        if (!ZNQuestManager.GetActive())
        {
            if (ZNRoomTutor.IsActive || tutorial?.ShowIntroductionAgain() == true) return;
        }
        var play = Scene.Parts.PlayButton;
        if (ZNQuestJournalPopup.OpenPopup(manager, () => play.SceneObject.ActiveInHierarchy ? play.Transform.Position : null, PassBadgeShown) is null) return;
        if (ZNQuestManager.GetActive() && !ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_AVAILABLE)) ZNRoomTutorialExtension.SetPassed(TutorStep.TASKS_AVAILABLE, true);
        if (manager.AnyQuestFinished() && !ZNRoomTutorialExtension.IsPassed(TutorStep.TASKS_FINISHED_ICON)) ZNRoomTutorialExtension.SetPassed(TutorStep.TASKS_FINISHED_ICON, true);
    }

    void Refresh()
    {
        button.SceneObject.SetActive(Manager is not null && Player.LastPlayedLevelNumber > ZNQuestManager.SHOW_FROM_LEVEL);
        var finished = Manager?.AnyQuestFinished() == true;
        badge.SceneObject.SetActive(finished);
        passBadge.SceneObject.SetActive(!finished && Manager?.AllQuestsViewed() != false && PassWaits());
        Beat(badge.SceneObject);
        Beat(passBadge.SceneObject);
    }

    // Each badge beats from the first time it shows, for the life of the button.
    void Beat(SceneObject shown)
    {
        if (shown.ActiveSelf && beating.Add(shown)) Events.ZNEventIcon.PulsatingAnim(shown.Transform);
    }

    // A stage reached since the tab showed it, a reward to claim or a season not yet seen.
    static bool PassWaits() => Pass.BattlePassEvent.Running is { } pass
        && (pass.GetLastLockedStageIndex() != pass.GetLockedStageIndex() || pass.AnyRewardsNotCollected() || !pass.GetSeasonStartedPopupViewed());
}
