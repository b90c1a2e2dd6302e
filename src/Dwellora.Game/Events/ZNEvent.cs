using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Events;

/// <summary>
/// The base of every timed live event. A check asks the trusted clock for the time and then either
/// continues the stored countdown, starts a new one when the configured window is open, or leaves the
/// event off (<see cref="Seconds"/> -1). The countdown ticks once a game second and never re-reads the
/// clock; only the next check re-synchronises it. The seconds left never grow, so moving the device
/// clock back cannot lengthen a running event.
/// </summary>
public abstract partial class ZNEvent : Behaviour, InternetTime.IRequestInterface
{
    /// <summary>The signal every icon and popup hears: some event's timer changed.</summary>
    public delegate void TimerUpdateEvent(ZNEvent sender);

    // Stateless, so every countdown waits on the same one and a tick allocates nothing.
    static readonly WaitForSeconds OneSecond = new(1f);

    RoutineHandle? timerRoutine;

    // Set before the routine starts: its first tick runs inside the start, before the handle is known.
    bool countdownRunning;

    protected ZNEvent(BaseEventConfig config) => Config = config;

    public BaseEventConfig Config { get; }

    /// <summary>-1 while the event is off; otherwise the seconds left as the last tick showed them.</summary>
    public int Seconds { get; private set; } = -1;

    /// <summary>The countdown runs and has more than its last second to go.</summary>
    public bool IsTicking => countdownRunning && Seconds > 0;

    public bool DependsOnLocalTime => Config.LOCAL_TIME_DEPENDENT;

    internal static EventStatics S => AppState.Statics<EventStatics>();

    protected override void Awake() => ZNEventDirector.Instance?.AddEvent(this);

    protected override void OnDestroy() => ZNEventDirector.Instance?.RemoveEvent(this);

    /// <summary>Back from the background: the countdown stood still meanwhile, so the event checks itself afresh.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) StartChecking();
    }

    /// <summary>Starts a check: at once on the device's clock, otherwise when the trusted clock answers.</summary>
    public virtual void StartChecking()
    {
        if (Config.LOCAL_TIME_DEPENDENT) Invalidate(AppState.DeviceNow);
        else InternetTime.Request(this);
    }

    /// <summary>The trusted clock's answer; one that comes after the event went or outside the room is dropped.</summary>
    public virtual void OnResponse(DateTime now, bool trusted)
    {
        if (!IsAlive || SceneObject.IsDestroyPending || World.Scenes.ActiveScene != ZNRoomRoot.SCENE) return;
        Invalidate(now);
    }

    /// <summary>Checks the event against the given time at once.</summary>
    public virtual void Invalidate(DateTime now)
    {
        StopTimer();
        if (OnValidationBefore(now)) OnValidation(now);
        OnValidationAfter();
    }

    /// <summary>Stops the countdown, forgets the stored expiry and turns the event off.</summary>
    public virtual void Reset()
    {
        StopTimer();
        TimerUtils.ClearTimerExpired(GetExpiredKey());
        UpdateTimer(-1);
    }

    /// <summary>Opens the event's own popup; an event without one shows nothing.</summary>
    public virtual void OpenMainPopup() { }

    public virtual int GetDuration() => Config.EXPIRATION_IN_MINUTES * 60;

    /// <summary>Where the expiry is stored; empty, and so never stored, when the event names no key.</summary>
    public virtual string GetExpiredKey() => Config.EVENT_EXPIRED_KEY ?? "";

    public virtual string? GetActivationPeriodStart() => RemoteDate(Config.REMOTE_RELEASE_ACTIVATION_PERIOD_START_KEY);

    public virtual string? GetActivationPeriodEnd() => RemoteDate(Config.REMOTE_RELEASE_ACTIVATION_PERIOD_END_KEY);

    public virtual string? GetExpirationDate() => RemoteDate(Config.REMOTE_RELEASE_EXPIRATION_DATE_KEY);

    /// <summary>The remote text under the key, or the default when the key is blank or the configuration gives nothing.</summary>
    public virtual void GetRemoteConfig(string? key, out string? value, string? defaultValue)
    {
        value = defaultValue;
        if (PlayerPrefsExtension.IsBlank(key)) return;
        var text = ZNFirebase.GetRemoteConfig(key!, "");
        if (text.Length > 0) value = text;
    }

    protected virtual bool OnValidationBefore(DateTime now) =>
        now != DateTime.MinValue && Config.AVAILABLE_FROM_LEVEL < Player.LastPlayedLevelNumber;

    /// <summary>
    /// Continues a stored countdown, or activates when none is stored and the window is open. An expiry
    /// that passed while the game was closed belongs to an earlier window: once a window opens that
    /// starts after it, the event starts afresh rather than staying off for good.
    /// </summary>
    protected virtual void OnValidation(DateTime now)
    {
        var key = GetExpiredKey();
        ForgetUnreadableState(key);
        var remaining = TimerUtils.CheckTimerActive(key, now, out var expiry);
        if (remaining > 0 && OnContinueBefore(remaining))
        {
            OnContinue(remaining);
            return;
        }
        var free = expiry == DateTime.MinValue || (remaining <= 0 && WindowStartsAfter(expiry));
        if (free && OnActivationBefore(now)) OnActivated(now);
    }

    protected virtual void OnValidationAfter()
    {
        if (!countdownRunning) UpdateTimer(-1);
    }

    protected virtual bool OnContinueBefore(int seconds) => true;

    protected virtual void OnContinue(int seconds) => StartTimer(seconds);

    /// <summary>Whether the time lies in the configured window, both ends included; without an end the window lasts <c>ACTIVATION_IN_MINUTES</c>.</summary>
    protected virtual bool OnActivationBefore(DateTime now)
    {
        if (now == DateTime.MinValue || !TryReadDate(GetActivationPeriodStart(), "window start", out var start)) return false;
        var end = TryReadDate(GetActivationPeriodEnd(), "window end", out var configuredEnd) ? configuredEnd : start.AddMinutes(Config.ACTIVATION_IN_MINUTES);
        if (end < start)
        {
            Log.Warning($"{GetType().Name}: its window ends ({end:u}) before it starts ({start:u}); the event stays off");
            return false;
        }
        return start <= now && now <= end;
    }

    /// <summary>
    /// Stores the expiry, the absolute one when configured, else now plus the duration, and starts the
    /// countdown. An expiry that has already passed, or a duration of nothing, would show the event for
    /// no time at all and, with its popup, open that popup at every check: it is refused.
    /// </summary>
    protected virtual void OnActivated(DateTime now)
    {
        var key = GetExpiredKey();
        int seconds;
        if (TryReadDate(GetExpirationDate(), "expiry", out var expiry))
        {
            if (expiry <= now)
            {
                Log.Warning($"{GetType().Name}: its expiry {expiry:u} has passed although its window is open; the event stays off");
                return;
            }
            seconds = TimerUtils.SetTimerExpired(key, now, expiry);
        }
        else
        {
            seconds = GetDuration();
            if (seconds <= 0)
            {
                Log.Warning($"{GetType().Name}: its duration of {seconds} seconds is not a countdown; the event stays off");
                return;
            }
            TimerUtils.SetTimerExpired(key, now, seconds);
        }
        StartTimer(seconds);
        if (Config.MAIN_POPUP_ON_ACTIVATE) OpenMainPopup();
    }

    protected virtual void UpdateTimer(int value)
    {
        Seconds = value;
        S.timerUpdate?.Invoke(this);
    }

    protected virtual void StopTimer()
    {
        if (timerRoutine is not null) StopRoutine(timerRoutine);
        timerRoutine = null;
        countdownRunning = false;
    }

    protected virtual void OnEndTicking()
    {
        timerRoutine = null;
        countdownRunning = false;
    }

    protected void StartTimer(int seconds)
    {
        countdownRunning = true;
        var started = StartRoutine(Countdown(seconds));
        if (countdownRunning) timerRoutine = started;
    }

    /// <summary>Shows v, v - 1, ..., 0 one a second, then ends: the stored expiry goes and the event turns off.</summary>
    IEnumerator Countdown(int value)
    {
        for (; value >= 0; value--)
        {
            UpdateTimer(value);
            yield return OneSecond;
        }
        TimerUtils.ClearTimerExpired(GetExpiredKey());
        UpdateTimer(-1);
        OnEndTicking();
    }

    /// <summary>Adds the listener to every event's timer signal, or takes it off.</summary>
    public static void OnTimerUpdate(TimerUpdateEvent listener, bool add)
    {
        if (add) S.timerUpdate += listener;
        else S.timerUpdate -= listener;
    }

    string? RemoteDate(string? key)
    {
        GetRemoteConfig(key, out var value, null);
        return value;
    }

    bool WindowStartsAfter(DateTime expiry) =>
        TimerUtils.TryParseTime(GetActivationPeriodStart(), out var start) && start > expiry;

    /// <summary>
    /// Stored state this build cannot read would otherwise block the event silently: an unreadable
    /// expiry is forgotten with its rest, and an unreadable rest alone, so the expiry still counts.
    /// </summary>
    protected void ForgetUnreadableState(string key)
    {
        if (!PlayerPrefsExtension.HasKey(key)) return;
        if (PlayerPrefsExtension.GetTime(key) == DateTime.MinValue)
        {
            Log.Warning($"{GetType().Name}: the stored expiry under '{key}' cannot be read; it is forgotten");
            TimerUtils.ClearTimerExpired(key);
            return;
        }
        var rest = key + TimerUtils.SECONDS_LEFT_SUFFIX;
        if (!AppState.Prefs.HasKey(rest) || AppState.Prefs.TryGetInt(rest, out _)) return;
        Log.Warning($"{GetType().Name}: the rest stored under '{rest}' is not a number of seconds; it is forgotten");
        PlayerPrefsExtension.DeleteKey(rest);
    }

    /// <summary>False for an absent or empty text, quietly; for an unreadable one, with a warning, so a typo in the configuration is found.</summary>
    protected bool TryReadDate(string? text, string what, out DateTime date)
    {
        date = DateTime.MinValue;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!TimerUtils.TryParseTime(text, out date))
        {
            Log.Warning($"{GetType().Name}: its {what} '{text}' is not a date; it is left out");
            return false;
        }
        return date != DateTime.MinValue;
    }
}
