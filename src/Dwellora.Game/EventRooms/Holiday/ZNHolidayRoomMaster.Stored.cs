using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>What a holiday room keeps in the preference store: its last won level, its avatar and its paid gifts.</summary>
public partial class ZNHolidayRoomMaster
{
    public const string LAST_PASSED_LEVEL = "last-passed-level-";
    public const string PLAYER_PREFS_ROOM_AVATAR = "event-avatar-";

    /// <summary>
    /// The room's last won level, or with a new value stores it (zero or less deletes it). A blank room
    /// is 0; a stored negative reads as 0. A value no room can have (another kind, past the most levels
    /// a room has) is logged and reads as 0; the room master then rebuilds it from the room's record.
    /// </summary>
    public static int GetLastCompletedLevel(string? room, int? newValue = null)
    {
        if (string.IsNullOrWhiteSpace(room)) return 0;
        var key = LAST_PASSED_LEVEL + room;
        if (newValue is { } value)
        {
            if (value <= 0)
            {
                PlayerPrefsExtension.DeleteKey(key);
                return 0;
            }
            PlayerPrefsExtension.SetInt(key, value);
            return value;
        }
        return Math.Max(0, PlayerPrefsExtension.GetInt(key, 0, int.MinValue, ZNConst.MAX_EVENT_ROOM_LEVELS));
    }

    /// <summary>Whether the stored last won level is there but cannot be read as one.</summary>
    static bool LastCompletedLevelDamaged(string room)
    {
        var key = LAST_PASSED_LEVEL + room;
        return PlayerPrefsExtension.HasKey(key) && !(AppState.Prefs.TryGetInt(key, out var value) && value <= ZNConst.MAX_EVENT_ROOM_LEVELS);
    }

    /// <summary>
    /// The level side of a won holiday level: the level becomes the room's last won one. Only forward:
    /// a level won again (replayed, or reached twice from the win screen) never moves the path back.
    /// </summary>
    public static new void OnPlayingLevelWon(int level, int coupons)
    {
        if (lastRoom is not { isBonus: true, isEventBonus: true } header) return;
        if (level <= GetLastCompletedLevel(header.name)) return;
        GetLastCompletedLevel(header.name, level);
        if (header.name == "e1") AppState.World?.Services.Get<IRoomStatistics>()?.HalloweenLogLevelCompleted(level);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Holiday room {header.name}: level {level} won"));
    }

    /// <summary>
    /// Clearing a holiday room's progress (at its activation) forgets its path, its avatar and its gifts,
    /// and the coupons of the run before. Other rooms keep theirs.
    /// </summary>
    public static void ClearPlayerRoomProgress_CallFromZNRoomRoot(ZNRoomHeader? header)
    {
        if (header is not { isBonus: true, isEventBonus: true }) return;
        GetLastCompletedLevel(header.name, 0);
        Player.Coupons = 0;
        for (var level = 1; level <= ZNConst.MAX_EVENT_ROOM_LEVELS; level++) Player.SetLevelRewardClaimed(level, header.name, false);
        SetPlayerAvatarName("", header.name);
    }

    /// <summary>
    /// The hold of a holiday room's expiry: true while the last won level's item is the one item still
    /// locked, so the player sees that item arrive before the room closes.
    /// </summary>
    public static bool CheckOnAllLevelsCompletedButOneItemLocked(string? room, ZNRoomFurniture? furniture)
    {
        if (string.IsNullOrWhiteSpace(room) || furniture?.items is not { Length: > 0 } items) return false;
        if (!Player.LoadInstalledRoomItems(room, out var record) || record is null) return false;
        var last = GetLastCompletedLevel(room);
        var unlocked = items.Count(item => item is not null && record.IsItemUnlocked(item.id));
        var matching = items.Count(item => item is not null && !record.IsItemUnlocked(item.id) && item.GetLevel() == last);
        return matching == 1 && unlocked >= 1 && furniture.itemsCount == unlocked + 1;
    }

    public static string GetPlayerPrefsRoomAvatarKey(string? room) => PLAYER_PREFS_ROOM_AVATAR + room;

    public static string GetPlayerAvatarName(string? room) =>
        string.IsNullOrWhiteSpace(room) ? "" : PlayerPrefsExtension.GetString(GetPlayerPrefsRoomAvatarKey(room), "");

    /// <summary>Stores the room's avatar; an empty name forgets it.</summary>
    public static void SetPlayerAvatarName(string? name, string? room)
    {
        if (string.IsNullOrWhiteSpace(room)) return;
        if (string.IsNullOrEmpty(name)) PlayerPrefsExtension.DeleteKey(GetPlayerPrefsRoomAvatarKey(room));
        else PlayerPrefsExtension.SetString(GetPlayerPrefsRoomAvatarKey(room), name);
    }
}
