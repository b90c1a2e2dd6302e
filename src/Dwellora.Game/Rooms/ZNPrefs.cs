/*
 * Wraps PlayerPrefsExtension so that a flag is read by its key's presence alone, and the two
 * reset-mark methods apply this to one prefix. Room names are joined on untranslated, so "1" and
 * "1new" hold separate flags.
 */
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>Per-room flags stored as key + room name: 1 when set, the key deleted when clear.</summary>
public static class ZNPrefs
{
    public const string PLAYER_ROOM_MARKED_CLEAR = "player-room-marked-clear-";

    public static bool HasValue(string? key, string? roomName, bool defaultValue)
    {
        if (string.IsNullOrWhiteSpace(key) || string.IsNullOrWhiteSpace(roomName)) return defaultValue;
        // A key holding 0 would still read as set; defaultValue answers for blank arguments, not
        // for an absent key.
        return PlayerPrefsExtension.HasKey(key + roomName);
    }

    public static void SetValue(string? key, string? roomName, bool value)
    {
        if (string.IsNullOrWhiteSpace(key) || string.IsNullOrWhiteSpace(roomName)) return;
        if (value) PlayerPrefsExtension.SetInt(key + roomName, 1);
        else PlayerPrefsExtension.DeleteKey(key + roomName);
    }

    public static bool GetRoomMarkedToReset(string? roomName) => HasValue(PLAYER_ROOM_MARKED_CLEAR, roomName, false);

    public static void SetRoomMarkedToReset(string? roomName, bool value) => SetValue(PLAYER_ROOM_MARKED_CLEAR, roomName, value);
}
