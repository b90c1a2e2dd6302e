using System.Globalization;

namespace Dwellora.Game.App;

/// <summary>
/// Countdown timers in the preference store: key K holds the expiry time and K + "TL" the seconds left
/// at the last check. A check never reports more than the last one stored, so moving the device clock
/// back neither lengthens a running timer nor revives an expired one.
/// </summary>
public static class TimerUtils
{
    public const string INFINITE_LIFE_KEY = "infinite-life-expired";
    public const string SECONDS_LEFT_SUFFIX = "TL";

    /// <summary>Parses a date-and-time text the invariant way; false and the minimum time for anything else.</summary>
    public static bool TryParseTime(string? value, out DateTime dt) =>
        DateTime.TryParse(value, CultureInfo.InvariantCulture, DateTimeStyles.None, out dt);

    /// <summary>Starts a timer of <paramref name="seconds"/> from <paramref name="time"/>; returns the expiry.</summary>
    public static DateTime SetTimerExpired(string timerKey, DateTime time, int seconds)
    {
        var expired = time.AddSeconds(seconds);
        PlayerPrefsExtension.SetTime(timerKey, expired);
        SetExpirationSeconds(timerKey, seconds);
        return expired;
    }

    /// <summary>Stores an expiry; returns the whole seconds from <paramref name="currentTime"/> to it.</summary>
    public static int SetTimerExpired(string timerKey, DateTime currentTime, DateTime expired)
    {
        PlayerPrefsExtension.SetTime(timerKey, expired);
        var secondsLeft = WholeSeconds(expired - currentTime);
        SetExpirationSeconds(timerKey, secondsLeft);
        return secondsLeft;
    }

    public static DateTime SetLocalTimerExpired(string timerKey, int seconds) => SetTimerExpired(timerKey, AppState.DeviceNow, seconds);

    public static int GetExpirationSeconds(string timerKey, int defaultValue) =>
        PlayerPrefsExtension.IsBlank(timerKey) ? defaultValue : PlayerPrefsExtension.GetInt(timerKey + SECONDS_LEFT_SUFFIX, defaultValue);

    /// <summary>
    /// The seconds left to report: the new value when it is lower than the last stored one (which it
    /// replaces), else the stored one. An expired timer's negative count is a value like any other, so a
    /// clock set back after expiry cannot make it run again; only a new set restarts it.
    /// </summary>
    public static int UpdateReducingExpirationSeconds(string timerKey, int value)
    {
        if (PlayerPrefsExtension.IsBlank(timerKey)) return value;
        var key = timerKey + SECONDS_LEFT_SUFFIX;
        if (PlayerPrefsExtension.HasKey(key))
        {
            var stored = PlayerPrefsExtension.GetInt(key, -1);
            if (value >= stored) return stored;
        }
        SetExpirationSeconds(timerKey, value);
        return value;
    }

    /// <summary>Lengthens a running timer by the minutes, or starts one at device now.</summary>
    public static void ExtendLocalTimerForMinutes(string timerKey, int minutes)
    {
        var now = AppState.DeviceNow;
        var current = PlayerPrefsExtension.GetTime(timerKey);
        if (current > now)
        {
            PlayerPrefsExtension.SetTime(timerKey, current.AddMinutes(minutes));
            SetExpirationSeconds(timerKey, GetExpirationSeconds(timerKey, -1) + minutes * 60);
            return;
        }
        SetTimerExpired(timerKey, now, minutes * 60);
    }

    /// <summary>Seconds left at <paramref name="time"/>, never more than the last check stored; 0 when no timer is stored.</summary>
    public static int CheckTimerActive(string timerKey, DateTime time, out DateTime expired)
    {
        expired = DateTime.MinValue;
        if (PlayerPrefsExtension.IsBlank(timerKey)) return 0;
        expired = PlayerPrefsExtension.GetTime(timerKey);
        if (expired == DateTime.MinValue) return 0;
        return UpdateReducingExpirationSeconds(timerKey, WholeSeconds(expired - time));
    }

    public static int CheckLocalTimerActive(string timerKey, out DateTime expired) => CheckTimerActive(timerKey, AppState.DeviceNow, out expired);

    public static int CheckLocalTimerActive(string timerKey) => CheckLocalTimerActive(timerKey, out _);

    public static void ClearTimerExpired(string timerKey)
    {
        if (PlayerPrefsExtension.IsBlank(timerKey)) return;
        PlayerPrefsExtension.DeleteKey(timerKey);
        PlayerPrefsExtension.DeleteKey(timerKey + SECONDS_LEFT_SUFFIX);
    }

    static void SetExpirationSeconds(string timerKey, int seconds)
    {
        if (!PlayerPrefsExtension.IsBlank(timerKey)) PlayerPrefsExtension.SetInt(timerKey + SECONDS_LEFT_SUFFIX, seconds);
    }

    static int WholeSeconds(TimeSpan span) => (int)Math.Clamp(Math.Truncate(span.TotalSeconds), int.MinValue, int.MaxValue);
}
