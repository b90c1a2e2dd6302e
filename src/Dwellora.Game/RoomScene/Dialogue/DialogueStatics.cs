namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>The dialogue player's events and hooks for one run, read by the scenes that listen to it.</summary>
internal sealed class DialogueStatics
{
    public Action<string>? onComplete;
    public Action<string>? onOpening;
    public Func<string, bool>? onItemOpening;
    public Action? onNextItem;
    public Action<ZNDialogueScript.Speech, Engine.Core.SceneObject>? onChanged;
    public Func<bool>? onAndroidBackButtonPressed;
    public string? currentCharacterPicture;
}
