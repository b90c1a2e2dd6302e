using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>
/// The ice-cream party: a 48-hour race that starts for the player when a check falls within a day of
/// the announced start, counts the career levels won from then on on its ruler and pays a gift at each
/// point. Each point's gift is booked once, remembered with the gift in one frame, however the level was
/// started and however often the game was killed.
/// </summary>
public sealed partial class ZNIceCreamPartyEvent : Behaviour
{
    public const string ICE_PARTY_EXPIRED = "ice-cream-party-expired";
    public const string ACTIVATION_LEVEL_KEY = "ice-cream-party-event-activation-level";
    public const string RULER_SIZE_KEY = "active-ice-cream-party-ruler-size";
    /// <summary>How many of the running party's points have paid their gift.</summary>
    public const string PAID_POINTS_KEY = "ice-cream-party-paid-points";
    public const string REMOTE_START_KEY = "ice_cream_event_started";
    public const string REMOTE_TYPE_KEY = "ice_cream_event_type";

    static readonly WaitForSeconds OneSecond = new(1f);

    int seconds = -1;
    RoutineHandle? countdown;

    static IceCreamPartyStatics S => AppState.Statics<IceCreamPartyStatics>();

    public static ZNIceCreamPartyEvent? Instance => S.instance is { IsAlive: true } party ? party : null;

    public static ZNIceCreamPartyEvent Create(World world) =>
        Instance ?? world.CreateObject(nameof(ZNIceCreamPartyEvent)).AddComponent<ZNIceCreamPartyEvent>();

    public static ZNProgress Progress { get => S.Progress; set => S.Progress = value; }
    public static ZNProgress Progress2 => S.Progress2;
    public static IceCreamPartyReward LevelReward => S.LevelReward;
    public static IceCreamPartyReward LevelReward2 => S.LevelReward2;

    public static bool completionReportRequired { get => S.completionReportRequired; set => S.completionReportRequired = value; }

    public int Seconds => seconds;

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        S.instance = this;
        World.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (S.instance == this) S.instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) StartChecking();
    }

    public static void StartChecking()
    {
        if (Instance is not { } party) return;
        InternetTime.Request((now, _) =>
        {
            if (party.IsAlive && !party.SceneObject.IsDestroyPending) party.Invalidate(now);
        });
    }

    public static bool GetActive() => Instance is { seconds: > 0 };

    /// <summary>Adds the listener to the timer and tells it the seconds at once, or takes it off.</summary>
    public static void OnTimerUpdate(Action<int> listener, bool add)
    {
        if (!add)
        {
            S.onTimerUpdate -= listener;
            return;
        }
        S.onTimerUpdate += listener;
        if (Instance is { } party) listener(party.seconds);
    }

    public static RulerSize ToRulerSize(int value) => Enum.IsDefined((RulerSize)value) ? (RulerSize)value : RulerSize.SMALL;

    public static RulerSize GetSettingRulerSize() => ToRulerSize(ZNFirebase.GetRemoteConfig(REMOTE_TYPE_KEY, 0));

    public static RulerSize GetActiveRulerSize() => ToRulerSize(PlayerPrefsExtension.GetInt(RULER_SIZE_KEY, 0));

    public static IReadOnlyList<int> GetRulerPoints() =>
        GetActiveRulerSize() == RulerSize.BIG ? ZNConst.ICE_CREAM_PARTY_BIG_RULER : ZNConst.ICE_CREAM_PARTY_SMALL_RULER;

    static IReadOnlyList<IceCreamPartyReward> GetRulerRewards() =>
        GetActiveRulerSize() == RulerSize.BIG ? ZNConst.ICE_CREAM_PARTY_BIG_RULER_REWARDS : ZNConst.ICE_CREAM_PARTY_SMALL_RULER_REWARDS;

    public static string? GetActivationPeriodStart() =>
        ZNFirebase.GetRemoteConfig(REMOTE_START_KEY, "") is { Length: > 0 } text ? text : null;

    /// <summary>Career levels won since the party started; a damaged activation level counts none.</summary>
    public static int PassedLevels
    {
        get
        {
            var activation = PlayerPrefsExtension.GetInt(ACTIVATION_LEVEL_KEY, 0, 0, int.MaxValue);
            var last = Player.LastPlayedLevelNumber;
            return activation > 0 && activation <= last ? last - activation : 0;
        }
    }

    static int PaidPoints
    {
        get => PlayerPrefsExtension.GetInt(PAID_POINTS_KEY, 0, 0, int.MaxValue);
        set => PlayerPrefsExtension.SetInt(PAID_POINTS_KEY, value);
    }

    /// <summary>Checks the party against the trusted time: starts one inside the announced window, runs the countdown of the one in progress.</summary>
    public void Invalidate(DateTime now)
    {
        StopCountdown();
        if (Player.LastPlayedLevelNumber > ZNConst.ICE_CREAM_PARTY_LEVEL && now != InternetTime.UNKNOWN)
        {
            var end = PlayerPrefsExtension.GetTime(ICE_PARTY_EXPIRED);
            if (now > end && StartWindowHolds(now))
            {
                end = now.AddMinutes(ZNConst.ICE_CREAM_PARTY_EXPIRED_IN_MINUTES);
                PlayerPrefsExtension.SetTime(ICE_PARTY_EXPIRED, end);
                PlayerPrefsExtension.SetInt(ACTIVATION_LEVEL_KEY, Player.LastPlayedLevelNumber);
                PlayerPrefsExtension.SetInt(RULER_SIZE_KEY, (int)GetSettingRulerSize());
                PaidPoints = 0;
                Log.Info($"Ice-cream party: started at level {Player.LastPlayedLevelNumber}, ends {end:u}");
            }
            var remaining = end == DateTime.MinValue ? 0 : (int)Math.Min(int.MaxValue, (end - now).TotalSeconds);
            if (remaining > 0 && PassedLevels < GetRulerPoints()[^1]) countdown = StartRoutine(Countdown(remaining));
        }
        if (countdown is null) Announce(-1);
    }

    static bool StartWindowHolds(DateTime now)
    {
        if (!TimerUtils.TryParseTime(GetActivationPeriodStart(), out var start) || start == DateTime.MinValue) return false;
        return start <= now && now < start.AddMinutes(ZNConst.ICE_CREAM_PARTY_PERIOD_IN_MINUTES);
    }

    IEnumerator Countdown(int value)
    {
        for (; value >= 0; value--)
        {
            Announce(value);
            yield return OneSecond;
        }
        PlayerPrefsExtension.DeleteKey(ICE_PARTY_EXPIRED);
        Announce(-1);
        countdown = null;
    }

    void StopCountdown()
    {
        if (countdown is { } running) StopRoutine(running);
        countdown = null;
    }

    void Announce(int value)
    {
        seconds = value;
        S.onTimerUpdate?.Invoke(value);
    }

    /// <summary>Fills the level's records for the level about to be played: the ruler's segment now, and as it will stand after a win.</summary>
    public static void GetProgress()
    {
        S.Progress = default;
        S.Progress2 = default;
        S.LevelReward = default;
        S.LevelReward2 = default;
        S.recordsPassedLevels = -1;
        if (!GetActive()) return;
        var points = GetRulerPoints();
        var rewards = GetRulerRewards();
        var passed = PassedLevels;
        S.recordsPassedLevels = passed;
        if (Segment(points, passed + 1) is not var (i, start)) return;
        S.Progress = new ZNProgress(passed - start, points[i] - start);
        S.LevelReward = rewards[i];
        if (Segment(points, passed + 2) is not var (j, start2)) return;
        S.Progress2 = new ZNProgress(passed + 1 - start2, points[j] - start2);
        S.LevelReward2 = rewards[j];
    }

    /// <summary>The first point at or above the count, and where its segment starts; none past the last point.</summary>
    static (int index, int start)? Segment(IReadOnlyList<int> points, int count)
    {
        for (var i = 0; i < points.Count; i++)
            if (points[i] >= count) return (i, i == 0 ? 0 : points[i - 1]);
        return null;
    }

    /// <summary>
    /// A won level. The ruler moves only when the win raised the career (a replayed level, a holiday or
    /// event level leaves the party as it was), and each point's gift is paid once, however many wins
    /// reach it before the records are made anew.
    /// </summary>
    public static void OnLevelComplete(int level)
    {
        if (S.recordsPassedLevels < 0 || PassedLevels <= S.recordsPassedLevels) return;
        var progress = S.Progress;
        if (progress.MaxValue > 0 && progress.Value < progress.MaxValue) progress.Improve();
        S.Progress = progress;
        S.recordsPassedLevels = PassedLevels;
        var points = GetRulerPoints();
        var rewards = GetRulerRewards();
        var paid = PaidPoints;
        var passed = PassedLevels;
        var paidNow = false;
        while (paid < points.Count && points[paid] <= passed)
        {
            Book(rewards[paid].reward);
            Log.Info($"Ice-cream party: gift of point {points[paid]} paid");
            paid++;
            paidNow = true;
        }
        PaidPoints = paid;
        if (paidNow) Player.SetLevelRewardClaimed(level, null, true);
        completionReportRequired = paidNow && paid == points.Count;
    }

    // The gift joins the level's pending rewards, which the win screen shows and the room pays out with
    // its celebration; booked here in the win's own frame, it survives a win screen closed early or a kill.
    static void Book(Reward reward)
    {
        Player.LevelReward_Gems += reward.gemAmount;
        Player.LevelReward_Preboosters += reward.preboosterAmount;
        Player.LevelReward_Hammer += reward.hammerAmount;
        Player.LevelReward_Brush += reward.brushAmount;
    }

    /// <summary>Opens the closing popup once after the last point was reached.</summary>
    public static void TryReportCompletion()
    {
        if (!completionReportRequired) return;
        completionReportRequired = false;
        PopupCommand.Open(PopupType.ZN_ICE_CREAM_PARTY_OVER);
    }

    public static void Reset()
    {
        PlayerPrefsExtension.DeleteKey(ICE_PARTY_EXPIRED);
        PlayerPrefsExtension.SetInt(ACTIVATION_LEVEL_KEY, 0);
        StartChecking();
    }
}
