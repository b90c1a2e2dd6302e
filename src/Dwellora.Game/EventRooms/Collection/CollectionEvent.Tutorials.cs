using Dwellora.Engine.Core;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.RoomScene.Tutor;

namespace Dwellora.Game.EventRooms.Collection;

public sealed partial class CollectionEvent
{
    public const string TUTORIAL_SCRIPT = "tutorial-collection";

    /// <summary>
    /// Whether the room has a step of the event's tutorial to show: the introduction, the play button once
    /// the player has been shown the way into the room, or the finished collection once a level was played.
    /// </summary>
    public bool AnyTutorials()
    {
        if (Player.LastPlayedLevelNumber <= FROM_LEVEL || !IsTicking) return false;
        return !Passed(TutorStep.COLLECTION_INTRODUCTION)
            || (!Passed(TutorStep.COLLECTION_PLAY_LEVEL) && Passed(TutorStep.COLLECTION_ENTER_ROOM))
            || (Passed(TutorStep.COLLECTION_PLAY_LEVEL) && !Passed(TutorStep.COLLECTION_FINISH));
    }

    /// <summary>The popup was opened: the introduction has done its job, and so has the finished-collection hint once a collection is finished.</summary>
    public void CheckPopupTutorials()
    {
        // Passing a step closes the tutor, so a step already passed is not stored again over another step that shows.
        if (!Passed(TutorStep.COLLECTION_INTRODUCTION)) ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_INTRODUCTION, true);
        if (!Passed(TutorStep.COLLECTION_FINISH) && Passed(TutorStep.COLLECTION_PLAY_LEVEL) && AnyCollectionFinished())
            ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_FINISH, true);
    }

    /// <summary>A level started once the way into the room was shown: the play step is done, however the level was started.</summary>
    static void PassPlayLevelStep()
    {
        if (!Passed(TutorStep.COLLECTION_PLAY_LEVEL) && Passed(TutorStep.COLLECTION_ENTER_ROOM))
            ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_PLAY_LEVEL, true);
    }

    /// <summary>A collection finished with gems, in the popup, needs no hint on the icon that it is finished.</summary>
    static void PassFinishStep()
    {
        if (!Passed(TutorStep.COLLECTION_FINISH) && Passed(TutorStep.COLLECTION_PLAY_LEVEL))
            ZNRoomTutorialExtension.SetPassed(TutorStep.COLLECTION_FINISH, true);
    }

    /// <summary>Gives the room's tutor the texts of the event's steps.</summary>
    public static void CheckTutorialScript(World world) =>
        ZNRoomTutor.AddScript(C.tutorial ??= ZNTutorialScript.Load(world.Services.Get<ResourceStore>() ?? new ResourceStore(ResourceStore.FindRoot()), TUTORIAL_SCRIPT));

    static bool Passed(TutorStep step) => ZNRoomTutorialExtension.IsPassed(step);
}
