using System.Collections;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;

namespace Dwellora.Game.BattlePass;

/// <summary>
/// The task day: it starts at midnight UTC by the device's clock and tops the tasks up. The countdown
/// to the next day runs on the game's own clock and is stored as it goes; a check by the device's
/// clock may shorten it but never lengthen it, so a clock set back neither brings a day early nor holds one back.
/// </summary>
public sealed partial class ZNQuestManager
{
    public const string LAST_DAILY_KEY = "daily-quest-last-open";
    public const string NEXT_DAILY_KEY = "daily-quest-next-notification";

    /// <summary>The seconds left to the next task day as of the last tick or check.</summary>
    public const string RestKey = NEXT_DAILY_KEY + TimerUtils.SECONDS_LEFT_SUFFIX;

    public const int DaySeconds = 86400;
    const int StoreRestEverySeconds = 60;

    // One wait serves every tick, so the day's countdown allocates nothing while it runs.
    static readonly WaitForSecondsRealtime OneSecond = new(1f);

    RoutineHandle? countdownRoutine;

    /// <summary>Seconds left until the next task day as of the last tick; -1 before the first check.</summary>
    public int Seconds { get; private set; } = -1;

    /// <summary>Raised at every tick of the countdown.</summary>
    public event Action? onTimerUpdate;

    public void OnTimerUpdate(Action listener, bool add)
    {
        if (add) onTimerUpdate += listener;
        else onTimerUpdate -= listener;
    }

    public static DateTime GetLastDaily() => PlayerPrefsExtension.GetTime(LAST_DAILY_KEY);

    public DateTime GetNextDaily() => PlayerPrefsExtension.GetTime(NEXT_DAILY_KEY);

    /// <summary>The day check, run when the trusted-time service answers; the device's clock decides, the answer only wakes it.</summary>
    public void CheckForDailyQuests(DateTime now)
    {
        if (now == DateTime.MinValue) return;
        var device = AppState.DeviceUtcNow;
        if (!PlayerPrefsExtension.HasKey(LAST_DAILY_KEY))
        {
            NextDay(device);
            return;
        }
        var rest = DaySeconds - (device - GetLastDaily()).TotalSeconds;
        var left = (int)Math.Clamp(Math.Floor(rest), int.MinValue, int.MaxValue);
        if (PlayerPrefsExtension.HasKey(RestKey)) left = Math.Min(left, PlayerPrefsExtension.GetInt(RestKey, DaySeconds));
        if (left <= 0)
        {
            NextDay(device);
            return;
        }
        StoreRest(left);
        StartCountdown(left);
    }

    /// <summary>
    /// Starts a task day. Its midnight is never earlier than the day after the last one, so a day that
    /// came by the game's own countdown while the device's clock lagged cannot come a second time when
    /// the clock is put right.
    /// </summary>
    public void NextDay(DateTime t)
    {
        if (GetActive()) GenerateDailyQuests();
        ValidateIcon();
        PlayerPrefsExtension.SetInt(RerollKey, 0);
        var midnight = t.Date;
        if (PlayerPrefsExtension.HasKey(LAST_DAILY_KEY) && GetLastDaily().AddDays(1) is var following && following > midnight) midnight = following;
        PlayerPrefsExtension.SetTime(LAST_DAILY_KEY, midnight);
        PlayerPrefsExtension.SetTime(NEXT_DAILY_KEY, midnight.AddDays(1));
        StoreRest(DaySeconds);
        StartCountdown(DaySeconds);
    }

    public void StopTimer()
    {
        if (countdownRoutine is { } running) StopRoutine(running);
        countdownRoutine = null;
    }

    public void UpdateTimer(float value)
    {
        Seconds = (int)value;
        onTimerUpdate?.Invoke();
    }

    /// <summary>"HH:MM:SS" in total hours, or "HH : MM" with a started minute counted whole; a negative time reads as zero.</summary>
    public static string FormatTimer_Default(double seconds, bool showSeconds)
    {
        var time = TimeSpan.FromSeconds(Math.Max(0, seconds));
        if (showSeconds) return $"{(int)time.TotalHours:D2}:{time.Minutes:D2}:{time.Seconds:D2}";
        time += TimeSpan.FromSeconds(59);
        return $"{(int)time.TotalHours:D2} : {time.Minutes:D2}";
    }

    void StartCountdown(int from)
    {
        StopTimer();
        if (from < 0) return;
        countdownRoutine = StartRoutine(Countdown(from));
    }

    IEnumerator Countdown(int from)
    {
        for (var value = from; value >= 0; value--)
        {
            UpdateTimer(value);
            if (value % StoreRestEverySeconds == 0) StoreRest(value);
            if (value == 0) break;
            yield return OneSecond;
        }
        countdownRoutine = null;
        // The day has come by the game's own clock: the check starts it even when the device's clock lags.
        InternetTime.Request((now, _) => CheckForDailyQuests(now));
    }

    static void StoreRest(int seconds) => PlayerPrefsExtension.SetInt(RestKey, seconds);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Seconds >= 0 && countdownRoutine is not null) StoreRest(Seconds);
    }
}
