using Dwellora.Game.App;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>The standard picture of the character of the room shown now, for popups that show who the room is for.</summary>
public static class ZNCurrentCharacter
{
    /// <summary>Sprite name; none while the shown room has no character.</summary>
    public static string? PopupEmotion
    {
        get => AppState.Statics<DialogueStatics>().currentCharacterPicture;
        set => AppState.Statics<DialogueStatics>().currentCharacterPicture = string.IsNullOrWhiteSpace(value) ? null : value;
    }
}
