using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Events;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>
/// The collection event in the room scene: its switch follows each room that opens, its popup plays a
/// level as the play button does, and the room's steps of its tutorial open on the event's icon and,
/// inside its room, on the play button.
/// </summary>
public sealed class CollectionRoomChecks : RoomFeature
{
    const float LiftOpacity = 0.5f;

    bool tutorialWaiting;
    Engine.UI.Controls.Button? playButtonWatched;
    SceneObject? iconAnchored;

    protected override void OnAttach(RoomWindowChecks checks) => checks.Add(RoomCheckStep.Tutorial, CheckForTutorial);

    public override void OnRoomOpened(ZNRoomMaster room) => CollectionEvent.Instance?.InvalidateUI();

    public void PlayLevel()
    {
        if (Scene.Parts.PlayButton is { IsAlive: true } play && play.SceneObject.ActiveInHierarchy) play.Click();
    }

    void CheckForTutorial() => tutorialWaiting = CollectionEvent.Instance?.AnyTutorials() == true;

    // The room's other tutorials ask first; a step of the event's waits until the room is quiet and
    // the event column has slid back in, since what it points at is there.
    protected override void Update()
    {
        if (!tutorialWaiting || Scene.AnyWindow() || ZNRoomTutor.IsActive || InternetTime.PendingRequests > 0) return;
        if (Scene.Ports.Get<ZNEventIconGroup>() is not { } column || column.Group.GetComponent<ZNSceneHidingItem>() is { Shown: false }) return;
        tutorialWaiting = false;
        CheckForTutorials(column);
    }

    /// <summary>Opens the one step that is due; true when one opened.</summary>
    public bool CheckForTutorials(ZNEventIconGroup column)
    {
        if (CollectionEvent.Instance is not { IsTicking: true } collection || Player.LastPlayedLevelNumber <= CollectionEvent.FROM_LEVEL || ZNRoomTutor.IsActive) return false;
        CollectionEvent.CheckTutorialScript(World);
        var icon = column.Group.GetComponentInChildren<CollectionEventIcon>()?.SceneObject;
        AnchorIcon(icon);
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_INTRODUCTION)) return OpenOver(TutorStep.COLLECTION_INTRODUCTION, icon);
        if (!ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_PLAY_LEVEL) && ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_ENTER_ROOM) && collection.IsRoomOpen)
            return OpenPlayLevelStep();
        return collection.AnyCollectionFinished() && !ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_FINISH) && OpenOver(TutorStep.COLLECTION_FINISH, icon);
    }

    bool OpenPlayLevelStep()
    {
        var play = Scene.Parts.PlayButton;
        // The button is watched and its arrow in place before the step opens, as the tutor puts up the arrows it finds then.
        if (playButtonWatched != play)
        {
            playButtonWatched = play;
            play.OnClick += () => ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_PLAY_LEVEL, true);
            Anchor(play.SceneObject, TutorStep.COLLECTION_PLAY_LEVEL, UiLayout.At(new Vector2(0.5f, 1f), Vector2.One, Vector2.Zero, new Vector2(0.5f, 0.5f)), 0f);
        }
        return OpenOver(TutorStep.COLLECTION_PLAY_LEVEL, play.SceneObject);
    }

    /// <summary>
    /// Opens a step over what it points at; one whose target is not on screen is not opened, as it
    /// would darken the room with nothing to tap.
    /// </summary>
    static bool OpenOver(TutorStep step, SceneObject? target)
    {
        if (target is not { IsAlive: true, ActiveInHierarchy: true }) return false;
        if (!ZNRoomTutorialExtension.Open(step, "", requireText: true, tapEnabled: true)) return false;
        ZNRoomTutor.Push(target, LiftOpacity);
        return true;
    }

    /// <summary>The arrows of the icon's steps stand to its right, pointing at it from the room's side.</summary>
    void AnchorIcon(SceneObject? icon)
    {
        if (icon is null || iconAnchored == icon) return;
        iconAnchored = icon;
        var rightEdge = UiLayout.At(new Vector2(1f, 0.5f), Vector2.One, Vector2.Zero, new Vector2(0.5f, 0.5f));
        Anchor(icon, TutorStep.COLLECTION_INTRODUCTION, rightEdge, -90f);
        Anchor(icon, TutorStep.COLLECTION_FINISH, rightEdge, -90f);
    }

    static void Anchor(SceneObject target, TutorStep step, UiLayout place, float rotation)
    {
        var anchor = target.AddUi("Tutorial Arrow Pointer " + step, place);
        anchor.Transform.LocalRotation = rotation;
        anchor.AddComponent(new ZNTutorialArrowPointer { Step = step });
    }
}
