using System.Text.Json.Serialization;

namespace Dwellora.Game.RoomScene.Dialogue;

/// <summary>
/// One conversation of the room scene: an ordered list of items, each a line spoken by the host
/// (character 1) or the room's character (character 2), or a question with two answers. The
/// script's name identifies it everywhere: its stored progress and the events it raises.
/// </summary>
public sealed class ZNDialogueScript
{
    /// <summary>The script's asset name ("dialogue-02-enter-room"); set by the loader, not read from the file.</summary>
    [JsonIgnore]
    public string name = "";

    public bool skipDisabled;
    public bool hideOpponent = true;
    public string opponent1 = "";
    public string opponent2 = "";
    public List<Speech>? speechList = [];

    /// <summary>The item at the index; none for a missing or empty list or an index outside it.</summary>
    public Speech? GetItem(int index) =>
        speechList is { Count: > 0 } list && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>The first item whose tag is exactly the given one (case-sensitive); none and -1 for an empty tag or no match.</summary>
    public Speech? FindItemByTag(string? tag, out int index)
    {
        index = -1;
        if (string.IsNullOrEmpty(tag) || speechList is not { Count: > 0 } list) return null;
        index = list.FindIndex(item => string.Equals(item.tag, tag, StringComparison.Ordinal));
        return index >= 0 ? list[index] : null;
    }

    /// <summary>One item of a script: a speech or a choice.</summary>
    public sealed class Speech
    {
        public enum Kind
        {
            SPEECH = 0,
            CHOICE = 1,
        }

        public string tag = "";
        public int sortingOption;
        public string opponentEmotion1 = "";
        public bool OpponentHelmet1;
        public string opponentEmotion2 = "";
        public bool OpponentHelmet2;
        public int opponentNumber;
        public Kind kind;
        public string text = "";
        public string nextTag = "";
        public string text2 = "";
        public string nextTag2 = "";
        public float shroudOpacity;

        public Speech() { }

        public Speech(Speech other)
        {
            tag = other.tag;
            sortingOption = other.sortingOption;
            opponentEmotion1 = other.opponentEmotion1;
            OpponentHelmet1 = other.OpponentHelmet1;
            opponentEmotion2 = other.opponentEmotion2;
            OpponentHelmet2 = other.OpponentHelmet2;
            opponentNumber = other.opponentNumber;
            kind = other.kind;
            text = other.text;
            nextTag = other.nextTag;
            text2 = other.text2;
            nextTag2 = other.nextTag2;
            shroudOpacity = other.shroudOpacity;
        }
    }
}
