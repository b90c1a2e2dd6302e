using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.Introduction;

/// <summary>The stored progress of room 1's introduction dialogues: the index of the next speech, -1 once done.</summary>
public static class RoomDialogueProgress
{
    public const string KeyPrefix = "dialogue-speech-index-";
    public const int Done = -1;

    /// <summary>The full name of one of room 1's dialogues: "dialogue-01-" and the target.</summary>
    public static string RoomOneName(string target) => $"dialogue-{ZNConst.FIRST_ROOM:00}-{target}";

    public static void Reset(string target) => PlayerPrefsExtension.DeleteKey(KeyPrefix + RoomOneName(target));

    public static bool IsComplete(string target) => PlayerPrefsExtension.GetInt(KeyPrefix + RoomOneName(target)) == Done;
}
