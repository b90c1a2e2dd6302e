using Dwellora.Engine.Core;
using Dwellora.Game.Board;
using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>The room tutor's side of the pre-level booster introductions of the level detail popup.</summary>
public sealed class RoomPreBoosterTutor : IPreBoosterTutor
{
    public bool Open(BoosterType booster, string text, SceneObject speechAnchor, SceneObject target)
    {
        if (Step(booster) is not { } step || ZNRoomTutor.Instance is null || ZNRoomTutorialExtension.IsPassed(step)) return false;
        // The popup is made fresh at every opening, so these pointers leave with it.
        speechAnchor.AddComponent(new ZNTutorialSpeechPointer { Step = step });
        target.AddComponent(new ZNTutorialArrowPointer { Step = step });
        return ZNRoomTutorialExtension.Open(step, text, requireText: false, tapEnabled: false);
    }

    public void Push(SceneObject item, float opacity) => ZNRoomTutor.Push(item, opacity);

    public void SetPassed(BoosterType booster)
    {
        if (Step(booster) is { } step) ZNRoomTutorialExtension.SetPassed(step, true);
    }

    public void Close() => ZNRoomTutor.Instance?.Close();

    static TutorStep? Step(BoosterType booster) => booster switch
    {
        BoosterType.PRE_LEVEL_EXTRA_MOVES => TutorStep.PRELEVEL_EXTRA_MOVES,
        BoosterType.PRE_LEVEL_STRIPE_BOMBS => TutorStep.PRELEVEL_BOOSTER_STRIPE,
        BoosterType.PRE_LEVEL_SUPER_COLORS => TutorStep.PRELEVEL_BOOSTER_COLOR,
        _ => null,
    };
}
