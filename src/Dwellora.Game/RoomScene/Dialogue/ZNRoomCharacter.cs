namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// A character of the room's dialogues: the host, or the person a room is decorated for. Its
/// standard picture shows on popups; its dialogue pictures are found by the name a script item
/// gives, which is the name of the picture's sprite or of its portrait template.
/// </summary>
public sealed class ZNRoomCharacter
{
    /// <summary>Sprite name of the standard picture; empty for none.</summary>
    public string PopupEmotion = "";

    public Emotion[]? DialogueEmotions = [];

    public bool AnyDialogueEmotions() => DialogueEmotions is { Length: > 0 };

    /// <summary>The first picture whose sprite or template has exactly that name; an empty record for a blank name or no match.</summary>
    public Emotion FetchDialogueEmotion(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || DialogueEmotions is not { Length: > 0 } emotions) return default;
        foreach (var emotion in emotions)
        {
            if (string.Equals(emotion.Sprite, name, StringComparison.Ordinal) || string.Equals(emotion.Picture, name, StringComparison.Ordinal)) return emotion;
        }
        return default;
    }

    /// <summary>
    /// The picture of character 2 for a name: the named one, or the standard picture when the
    /// character has no dialogue pictures at all, so a character of one picture shows in every line.
    /// </summary>
    public Emotion FetchOrPopupEmotion(string? name)
    {
        var emotion = FetchDialogueEmotion(name);
        return !emotion.HasPicture() && !AnyDialogueEmotions() ? new Emotion { Sprite = PopupEmotion } : emotion;
    }

    /// <summary>One dialogue picture: a sprite, or a portrait template (an animated puppet); either may be empty.</summary>
    public record struct Emotion
    {
        public CharacterEmotion Kind { get; init; }
        public string? Sprite { get; init; }
        public string? Picture { get; init; }

        public readonly bool HasPicture() => !string.IsNullOrWhiteSpace(Sprite) || !string.IsNullOrWhiteSpace(Picture);
    }
}
