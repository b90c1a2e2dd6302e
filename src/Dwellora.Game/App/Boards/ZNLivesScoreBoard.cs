/*
 * Shows the lives count, the time to the next life and the infinite-life timer on each lives
 * board. Changes only mark boards invalid; FixedUpdate then refreshes a board once, however many
 * changes came in between. The recovery countdown is a single routine shared through the shell
 * state: the board that started it is the driver, and its ticks write to every registered board.
 * The infinite-life countdown is separate, with one routine on each board, but the flag that keeps
 * those routines running is shared.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.App.Boards;

/// <summary>
/// The lives board: the count, the countdown to the next life and, while infinite lives run, their
/// timer instead of the count. Every lives board shows the one shared recovery countdown, so a
/// recovery interval grants one life however many boards are on screen.
/// </summary>
public sealed class ZNLivesScoreBoard : Behaviour
{
    /// <summary>
    /// From 7201 s the infinite-life timer shows whole hours, so 7201 gives "02 h", while 7200 is
    /// still split into 120 minutes and 0 seconds.
    /// </summary>
    const int HoursFrom = 7201;

    static List<ZNLivesScoreBoard> boards => AppState.Shell.Boards<ZNLivesScoreBoard>();

    static ZNLivesScoreBoard? recoveryDriver
    {
        get => AppState.Shell.recoveryDriver;
        set => AppState.Shell.recoveryDriver = value;
    }

    static RoutineHandle? recoveryRoutine
    {
        get => AppState.Shell.recoveryRoutine;
        set => AppState.Shell.recoveryRoutine = value;
    }

    /// <summary>
    /// Asks the running recovery countdown to end without granting a life; the routine notices it
    /// when it next wakes.
    /// </summary>
    static bool lifeRecoveryTickingBreak
    {
        get => AppState.Shell.lifeRecoveryTickingBreak;
        set => AppState.Shell.lifeRecoveryTickingBreak = value;
    }

    readonly WaitForSeconds oneSecond = new(1f);
    RoutineHandle? infiniteLifeRoutine;
    bool livesBoardValid;

    public string? InfiniteLifePrefab { get; init; }
    public IReadOnlyList<Transform> LifeFlightWaypoints { get; init; } = [];
    public SceneObject? Lives { get; init; }
    public Label? LivesAmount { get; init; }
    public Label? LifeRecoveryTimer { get; init; }
    public SceneObject? InfiniteLife { get; init; }
    public Label? InfiniteLifeTimer { get; init; }

    public bool IsValid => livesBoardValid;

    public static bool RecoveryRunning => recoveryRoutine is { IsRunning: true };

    /// <summary>
    /// Marks boards only; the work happens at each board's next physics step, so repeated calls are
    /// cheap.
    /// </summary>
    public static void UpdateAll()
    {
        foreach (var board in boards) board.livesBoardValid = false;
    }

    public static List<ZNLivesScoreBoard> FindAll() => [.. boards];

    public static ZNLivesScoreBoard? FindFirst() => boards.Count > 0 ? boards[0] : null;

    /// <summary>The first lives board flies the infinite-life icon in; every lives board refreshes when it lands.</summary>
    public static void StartInfiniteLifeFlight(Vector2 worldPosition)
    {
        if (FindFirst() is { } board) board.StartLifeFlight(board.InfiniteLifePrefab, worldPosition, UpdateAll);
    }

    /// <summary>The first lives board flies a booster icon (a template) along its life path.</summary>
    public static void StartBoosterFlight(string flyerTemplate, Vector2 worldPosition)
    {
        if (FindFirst() is { } board) board.StartLifeFlight(flyerTemplate, worldPosition, UpdateAll);
    }

    public void SetLivesAmount(int value)
    {
        if (LivesAmount is not null) LivesAmount.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetLifeRecoveryTime(string text)
    {
        if (LifeRecoveryTimer is not null) LifeRecoveryTimer.Text = text;
    }

    public void OnInfiniteLifeClick() => PopupCommand.Open(PopupType.ZN_INFINITE_LIFE);

    /// <summary>
    /// The shared flag must be set before the routine starts, because its loop runs only while the
    /// flag is on. The old countdown is stopped first, since each refresh comes through here and
    /// would otherwise add another.
    /// </summary>
    public void ActivateInfiniteLife(DateTime expiry)
    {
        ScoreBoardState.infiniteLifeEnabled = true;
        InfiniteLife?.SetActive(true);
        Lives?.SetActive(false);
        StopInfiniteLifeCountdown();
        infiniteLifeRoutine = StartRoutine(InfiniteLifeCountdown(expiry, TimerUtils.GetExpirationSeconds(TimerUtils.INFINITE_LIFE_KEY, -1)));
    }

    /// <summary>
    /// Clearing the shared flag also ends the countdowns of other boards at their next tick.
    /// </summary>
    public void DisableInfiniteLife()
    {
        ScoreBoardState.infiniteLifeEnabled = false;
        Lives?.SetActive(true);
        InfiniteLife?.SetActive(false);
        StopInfiniteLifeCountdown();
        PopupCommand.FindAndClose(PopupType.ZN_INFINITE_LIFE);
    }

    protected override void Awake() => boards.Add(this);

    protected override void OnEnable() => Player.LivesChanged += UpdateAll;

    protected override void OnDisable()
    {
        Player.LivesChanged -= UpdateAll;
        // The countdown dies with the board that ran it; another board picks it up at its refresh.
        if (recoveryDriver != this) return;
        recoveryDriver = null;
        recoveryRoutine = null;
        ScoreBoardState.recoveryStart = null;
        UpdateAll();
    }

    protected override void OnDestroy() => boards.Remove(this);

    protected override void Start() => SetLifeRecoveryTime("");

    protected override void FixedUpdate()
    {
        if (livesBoardValid) return;
        // Set before Refresh, so that an invalidation raised during the refresh survives and leads
        // to another one at the next step.
        livesBoardValid = true;
        Refresh();
    }

    void Refresh()
    {
        // The infinite-life check comes first because it may fill up the lives, which the two
        // calls after it read.
        if (Player.LastPlayedLevelNumber >= ZNConst.INFINITE_LIFE_START_LEVEL) CheckInfiniteLife();
        StartRecoveryCountdown();
        SetLivesAmount(Player.Lives);
    }

    /// <summary>Every player gets one hour of infinite lives once, on reaching the level where they start.</summary>
    void CheckInfiniteLife()
    {
        const string key = TimerUtils.INFINITE_LIFE_KEY;
        if (TimerUtils.CheckLocalTimerActive(key, out var expiry) > 0)
        {
            ActivateInfiniteLife(expiry);
            return;
        }
        // A stored key without an active timer means the gift has been used up. Without a key, it
        // is given only at exactly the start level, so a player already past that level gets none.
        if (PlayerPrefsExtension.HasKey(key))
        {
            DisableInfiniteLife();
            return;
        }
        if (Player.LastPlayedLevelNumber != ZNConst.INFINITE_LIFE_START_LEVEL) return;
        Player.Lives = HealthCare.MaxLives;
        ActivateInfiniteLife(TimerUtils.SetLocalTimerExpired(key, ZNConst.INFINITE_LIFE_EXPIRED_IN_SECONDS));
        PopupCommand.Open(PopupType.ZN_INFINITE_LIFE);
    }

    void StartRecoveryCountdown()
    {
        if (Player.Lives >= HealthCare.MaxLives)
        {
            lifeRecoveryTickingBreak = true;
            return;
        }
        var start = Player.LifeRecoveryStarted;
        // The countdown for this interval already runs, so this board joins it and copies the
        // driver's text instead of staying blank until the next tick.
        if (RecoveryRunning && ScoreBoardState.recoveryStart == start)
        {
            SetLifeRecoveryTime(recoveryDriver?.LifeRecoveryTimer?.Text ?? "");
            return;
        }
        StopRecoveryCountdown();
        ScoreBoardState.recoveryStart = start;
        recoveryDriver = this;
        // The flag may still be set from a refresh with full lives and would end the new routine
        // at its first check.
        lifeRecoveryTickingBreak = false;
        recoveryRoutine = StartRoutine(LifeRecovery(start));
    }

    static void StopRecoveryCountdown()
    {
        // A routine is stopped through the board that started it, and only while that board is
        // alive.
        if (recoveryRoutine is { } running && recoveryDriver is { IsAlive: true } driver) driver.StopRoutine(running);
        recoveryRoutine = null;
        recoveryDriver = null;
        ScoreBoardState.recoveryStart = null;
        lifeRecoveryTickingBreak = false;
        ShowRecoveryTime("");
    }

    static void ShowRecoveryTime(string text)
    {
        foreach (var board in boards) board.SetLifeRecoveryTime(text);
    }

    IEnumerator LifeRecovery(DateTime start)
    {
        while (!lifeRecoveryTickingBreak)
        {
            // Recomputed from the clock at each tick, so late ticks do not add up. If the interval
            // were 600 s with 535 s elapsed, x would be 66, shown as 1 minute and 6 seconds. The
            // loop ends once x drops below 0, more than a second after the interval is over.
            var x = ZNConst.LIFE_RECOVERY_SECONDS - (AppState.DeviceNow - start).TotalSeconds + 1;
            if (x < 0) break;
            var whole = (int)Math.Floor(x);
            ShowRecoveryTime(string.Format(CultureInfo.InvariantCulture, ZNConst.INFINITE_LIFE_TIMER, whole / 60, whole % 60));
            yield return oneSecond;
        }
        // Remembers why the loop ended before the flag is reset. The shared state is cleared
        // before the life is granted, so a refresh that follows can start the next interval.
        var broken = lifeRecoveryTickingBreak;
        recoveryRoutine = null;
        recoveryDriver = null;
        ScoreBoardState.recoveryStart = null;
        lifeRecoveryTickingBreak = false;
        ShowRecoveryTime("");
        if (!broken) Player.IncreaseLife();
    }

    IEnumerator InfiniteLifeCountdown(DateTime expiry, int timeLeft)
    {
        var s = 1;
        while (ScoreBoardState.infiniteLifeEnabled)
        {
            // Tests the value of the previous pass; the initial 1 lets the first pass through. The
            // upper bound ends the countdown when the device clock is set back: with timeLeft
            // 3600, a remaining time of 4000 s gives s = 4001, above 3602.
            if (s < 1 || s > timeLeft + 2) break;
            s = (int)Math.Truncate((expiry - AppState.DeviceNow).TotalSeconds) + 1;
            // Loops without waiting, so the check above ends the countdown in the same pass.
            if (s < 0) continue;
            if (InfiniteLifeTimer is not null)
            {
                InfiniteLifeTimer.Text = s >= HoursFrom
                    ? string.Format(CultureInfo.InvariantCulture, "{0:D2} h", s / 3600)
                    : string.Format(CultureInfo.InvariantCulture, ZNConst.INFINITE_LIFE_TIMER, s / 60, s % 60);
            }
            yield return oneSecond;
        }
        // Cleared first, so that DisableInfiniteLife does not try to stop the routine that is
        // calling it.
        infiniteLifeRoutine = null;
        if (InfiniteLifeTimer is not null) InfiniteLifeTimer.Text = "";
        DisableInfiniteLife();
    }

    void StopInfiniteLifeCountdown()
    {
        if (infiniteLifeRoutine is { } running) StopRoutine(running);
        infiniteLifeRoutine = null;
    }

    void StartLifeFlight(string? template, Vector2 from, Action onComplete)
    {
        // Without a template or waypoints nothing flies and onComplete is not called, so no
        // refresh follows.
        if (template is null || LifeFlightWaypoints.Count == 0) return;
        ScoreBoardFlight.FlyOne(this, template, from, LifeFlightWaypoints, onComplete);
    }
}
