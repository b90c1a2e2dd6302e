namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>A label of a character's dialogue picture; pictures are looked up by name, never by this value.</summary>
public enum CharacterEmotion
{
    NONE = 0,
    NORMAL_R = 1,
    HAPPY_R = 2,
    NORMAL = 3,
    HAPPY = 4,
    FROWN = 5,
    THINK = 6,
    AHA = 7,
}
