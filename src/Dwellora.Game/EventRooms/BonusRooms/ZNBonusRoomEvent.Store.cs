using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>The bonus-room event's stored values, by the keys other code and older saves know them by.</summary>
public sealed partial class ZNBonusRoomEvent
{
    public const string ENTERED_ROOM = "Bonus-Room-Entered";
    public const string COMING_SOON_NOTIFIED = "bonus-room-coming-soon-notified";
    public const string COMING_TODAY_NOTIFIED = "bonus-room-coming-today-notified-";
    public const string ACTIVE_NOTIFIED = "bonus-room-active-notified-";
    public const string ICON_ACTIVATED_STAT = "bonus-room-icon-activated-stat";
    public const string OPENED_STAT = "bonus-room-opened-stat";
    public const string FINISHED_STAT = "bonus-room-finished-stat";
    public const string NEXT_ROOM_ACTIVATION = "NextBonusRoomActivation";

    public const string NEXT_ROOM_CONFIG = "next_bonus_room";
    public const string NEXT_ROOM_ACTIVATED_CONFIG = "next_bonus_room_activated";
    public const string EXPIRED_IN_MINUTES_CONFIG = "bonus_room_expired_in_minutes";

    /// <summary>The longest run the configuration may ask for, a year: beyond it the seconds would not fit the stored rest.</summary>
    public const int MaxDurationInMinutes = 525600;

    public static string GetExpiredKey(string room) => BonusRoomExpiry.ExpiredPrefix + room;

    public static DateTime GetExpired(string room) => BonusRoomExpiry.GetExpired(room);

    public static void SetExpired(string room, DateTime? expiry) => BonusRoomExpiry.SetExpired(room, expiry);

    public static int GetExpiredLeft(string room, int defaultValue) => BonusRoomExpiry.GetExpiredLeft(room, defaultValue);

    public static void SetExpiredLeft(string room, int seconds) => BonusRoomExpiry.SetExpiredLeft(room, seconds);

    public static bool GetActiveNotified(string room) => PlayerPrefsExtension.HasKey(ACTIVE_NOTIFIED + room);

    public static void SetActiveNotified(string room, bool value)
    {
        if (value) PlayerPrefsExtension.SetInt(ACTIVE_NOTIFIED + room, 1);
        else PlayerPrefsExtension.DeleteKey(ACTIVE_NOTIFIED + room);
    }

    public static bool GetComingTodayNotified(string room) => PlayerPrefsExtension.GetInt(COMING_TODAY_NOTIFIED + room, 0) == 1;

    public static void SetComingTodayNotified(string room, bool value) => PlayerPrefsExtension.SetInt(COMING_TODAY_NOTIFIED + room, value ? 1 : 0);

    public static bool GetComingSoonNotified() => PlayerPrefsExtension.GetInt(COMING_SOON_NOTIFIED, 0) == 1;

    public static void SetComingSoonNotified(bool value) => PlayerPrefsExtension.SetInt(COMING_SOON_NOTIFIED, value ? 1 : 0);

    /// <summary>The bonus room the player is in; empty in any other room.</summary>
    public static string GetOpenRoomName() => PlayerPrefsExtension.GetString(ENTERED_ROOM, "");

    public static void SetOpenRoomName(string? room)
    {
        if (Exists(room)) PlayerPrefsExtension.SetString(ENTERED_ROOM, room!);
        else PlayerPrefsExtension.DeleteKey(ENTERED_ROOM);
    }

    public static bool Exists(string? room) => !string.IsNullOrWhiteSpace(room) && ZNBonusRooms.Find(room) is not null;

    /// <summary>Calls the action with every bonus room, in the table's order.</summary>
    public static void ForEachRoom(Action<string>? action)
    {
        if (action is null) return;
        foreach (var entry in ZNBonusRooms.All) action(entry.name);
    }

    public static string GetNextRoom() => ZNFirebase.GetRemoteConfig(NEXT_ROOM_CONFIG, "");

    /// <summary>The remote activation time as written, a date text without a zone.</summary>
    public static string GetNextRoomActivated_Internal() => ZNFirebase.GetRemoteConfig(NEXT_ROOM_ACTIVATED_CONFIG, "");

    /// <summary>The remote activation time, read as UTC; the minimum date when none is set or it cannot be read.</summary>
    public static DateTime GetNextRoomActivated() =>
        TimerUtils.TryParseTime(GetNextRoomActivated_Internal(), out var time) ? DateTime.SpecifyKind(time, DateTimeKind.Utc) : DateTime.MinValue;

    /// <summary>The length of a room's run; kept within a day's minute and a year, so the seconds can neither overflow nor turn negative.</summary>
    public static int GetActiveDurationInMinutes() =>
        Math.Clamp(ZNFirebase.GetRemoteConfig(EXPIRED_IN_MINUTES_CONFIG, ZNConst.BONUS_ROOM_EXPIRED_IN_MINUTES), 1, MaxDurationInMinutes);

    static void ClearStatFlags()
    {
        PlayerPrefsExtension.SetBool(ICON_ACTIVATED_STAT, false);
        PlayerPrefsExtension.SetBool(OPENED_STAT, false);
        PlayerPrefsExtension.SetBool(FINISHED_STAT, false);
    }

    static NextRoomActivation LoadNextRoomActivation() =>
        PlayerPrefsExtension.LoadJson<NextRoomActivation>(NEXT_ROOM_ACTIVATION) ?? new NextRoomActivation();
}
