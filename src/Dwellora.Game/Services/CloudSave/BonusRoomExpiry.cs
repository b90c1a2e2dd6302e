using Dwellora.Game.App;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>
/// The stored expiry of a bonus room, which the cloud save packs and restores. It stands in for the
/// bonus-room event's own reader and writer of these keys until that event exists.
/// </summary>
public static class BonusRoomExpiry
{
    public const string ExpiredPrefix = "Bonus-Room-Expired-";
    public const string SecondsLeftPrefix = "bonus-room-expired-left-";

    /// <summary>The stored expiry; the minimum date when none is stored or it cannot be read.</summary>
    public static DateTime GetExpired(string room) => PlayerPrefsExtension.GetTime(ExpiredPrefix + room);

    /// <summary>Stores the expiry; none deletes it and leaves -1 as the seconds left.</summary>
    public static void SetExpired(string room, DateTime? expiry)
    {
        if (string.IsNullOrEmpty(room)) return;
        if (expiry is { } time)
        {
            PlayerPrefsExtension.SetTime(ExpiredPrefix + room, time);
            return;
        }
        PlayerPrefsExtension.DeleteKey(ExpiredPrefix + room);
        PlayerPrefsExtension.SetInt(SecondsLeftPrefix + room, -1);
    }
}
