using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Tutor;

/// <summary>
/// The one door to the room tutorials: whether a step was passed, storing it, and opening it on the
/// room's tutor. A step is shown once; storing any step as passed closes the tutor.
/// </summary>
public static class ZNRoomTutorialExtension
{
    public const string KEY_PREFIX = "room-stuff-tutorial-step-";
    public const string SECOND_ITEM_KEY = "select-second-room-item-tutorial";
    public const string TUTORIAL_NAME_PREFIX = "tutorial-room-";

    public static string KEY(TutorStep step) =>
        step == TutorStep.SECOND_ITEM ? SECOND_ITEM_KEY : KEY_PREFIX + ((int)step).ToString(CultureInfo.InvariantCulture);

    public static bool IsPassed(TutorStep step) => PlayerPrefsExtension.GetInt(KEY(step)) != 0;

    public static void SetPassed(TutorStep step, bool value)
    {
        if (!value)
        {
            PlayerPrefsExtension.DeleteKey(KEY(step));
            return;
        }
        PlayerPrefsExtension.SetInt(KEY(step), 1);
        ZNRoomTutor.Instance?.Close();
    }

    /// <summary>Opens the step without the OK button; <paramref name="text"/> (a key or a finished text) overrides the step's own.</summary>
    public static bool Open(TutorStep step, string? text, bool requireText, bool tapEnabled) =>
        ZNRoomTutor.Instance?.Open_Internal(step, text, buttonActive: false, onClick: null, requireText, tapEnabled) ?? false;

    /// <summary>Opens the step with the OK button; <paramref name="onClick"/> runs after the step is stored.</summary>
    public static bool OpenWithButton(TutorStep step, Action? onClick, bool requireText, bool tapEnabled) =>
        ZNRoomTutor.Instance?.Open_Internal(step, "", buttonActive: true, onClick, requireText, tapEnabled) ?? false;

    public static string? TutorialName(ZNRoomHeader? header) => header is null ? null : TUTORIAL_NAME_PREFIX + header.name;
}
