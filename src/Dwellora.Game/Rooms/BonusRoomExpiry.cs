using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;

namespace Dwellora.Game.Rooms;

/// <summary>
/// The stored end of a bonus room's run and the seconds it had left at the last check. The bonus-room
/// event runs the rooms; the keys live here, with the rooms, so the cloud save (which sits below the
/// event) packs and restores the same values the event reads. Expiries are UTC: a room must not end an
/// hour early or late because the clocks changed or the player flew west.
/// </summary>
public static class BonusRoomExpiry
{
    public const string ExpiredPrefix = "Bonus-Room-Expired-";
    public const string SecondsLeftPrefix = "bonus-room-expired-left-";

    /// <summary>The stored expiry in UTC; the minimum date when none is stored or it cannot be read.</summary>
    public static DateTime GetExpired(string room)
    {
        var stored = PlayerPrefsExtension.GetTime(ExpiredPrefix + room);
        if (stored == DateTime.MinValue && HasExpired(room)) Log.Error($"Cannot read the expiry of bonus room {room}: '{PlayerPrefsExtension.GetString(ExpiredPrefix + room)}'");
        return stored == DateTime.MinValue ? stored : stored.Kind switch
        {
            DateTimeKind.Local => stored.ToUniversalTime(),
            DateTimeKind.Unspecified => DateTime.SpecifyKind(stored, DateTimeKind.Utc),
            _ => stored,
        };
    }

    public static bool HasExpired(string room) => PlayerPrefsExtension.HasKey(ExpiredPrefix + room);

    /// <summary>Stores the expiry; none deletes it and leaves -1 as the seconds left.</summary>
    public static void SetExpired(string room, DateTime? expiry)
    {
        if (string.IsNullOrEmpty(room)) return;
        if (expiry is { } time)
        {
            PlayerPrefsExtension.SetTime(ExpiredPrefix + room, time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time);
            return;
        }
        PlayerPrefsExtension.DeleteKey(ExpiredPrefix + room);
        SetExpiredLeft(room, -1);
    }

    /// <summary>The seconds left at the last check; the default when none were stored.</summary>
    public static int GetExpiredLeft(string room, int defaultValue) => PlayerPrefsExtension.GetInt(SecondsLeftPrefix + room, defaultValue);

    public static void SetExpiredLeft(string room, int seconds) => PlayerPrefsExtension.SetInt(SecondsLeftPrefix + room, seconds);
}
