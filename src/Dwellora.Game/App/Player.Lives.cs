namespace Dwellora.Game.App;

/// <summary>Lives: one comes back every recovery interval of device time, up to the maximum.</summary>
public sealed partial class Player
{
    const string LifeKey = "Life";
    const string LifeLastIncreasedTimeKey = "LifeLastIncreasedTime";
    const string InfiniteLifeLastPurchaseKey = "infinite-life-last-purchase";

    /// <summary>Raised whenever lives change in a way the lives boards show.</summary>
    public static event Action? LivesChanged
    {
        add => S.livesChanged += value;
        remove => S.livesChanged -= value;
    }

    public static int Lives
    {
        get => Math.Clamp(S.lives, 0, HealthCare.MaxLives);
        set
        {
            S.lives = Math.Clamp(value, 0, HealthCare.MaxLives);
            PlayerPrefsExtension.SetInt(LifeKey, S.lives);
        }
    }

    public static DateTime LifeRecoveryStarted
    {
        get => S.lifeRecoveryStarted;
        private set
        {
            S.lifeRecoveryStarted = value;
            PlayerPrefsExtension.SetTime(LifeLastIncreasedTimeKey, value);
        }
    }

    /// <summary>
    /// Adds the lives whole recovery intervals have earned since the interval started and carries the
    /// part-interval over. A clock that went back before the start never takes lives away: the
    /// interval simply starts again at now.
    /// </summary>
    public static int TryRecoverLives()
    {
        if (Lives >= HealthCare.MaxLives) return Lives;
        var now = AppState.DeviceNow;
        var elapsed = (now - LifeRecoveryStarted).TotalSeconds;
        if (elapsed < 0)
        {
            LifeRecoveryStarted = now;
            return Lives;
        }
        var intervals = Math.Floor(elapsed / ZNConst.LIFE_RECOVERY_SECONDS);
        Lives = (int)Math.Min(Lives + intervals, HealthCare.MaxLives);
        // Moved on by whole intervals from the stored start, so a restart that earned nothing leaves the countdown exactly where it was.
        if (Lives < HealthCare.MaxLives && intervals > 0) LifeRecoveryStarted = LifeRecoveryStarted.AddSeconds(intervals * ZNConst.LIFE_RECOVERY_SECONDS);
        return Lives;
    }

    /// <summary>The lives board saw an interval pass; only recovery that really accrued is granted.</summary>
    public static void IncreaseLife()
    {
        if (Lives + 1 < HealthCare.MaxLives) TryRecoverLives();
        else if (Lives < HealthCare.MaxLives && RecoveryIntervalPassed()) Lives += 1;
        RaiseLivesChanged();
    }

    public static void DecreaseLife()
    {
        TryRecoverLives();
        Lives -= 1;
        if (HealthCare.MaxLives == Lives + 1) LifeRecoveryStarted = AppState.DeviceNow;
        RaiseLivesChanged();
    }

    public static void SetDailyInfiniteLivesLastPurchase(DateTime time) => PlayerPrefsExtension.SetTime(InfiniteLifeLastPurchaseKey, time);

    public static DateTime GetDailyInfiniteLivesLastPurchase() => PlayerPrefsExtension.GetTime(InfiniteLifeLastPurchaseKey);

    /// <summary>Whether infinite lives run now: no life is taken at a level start, and none given back at its end.</summary>
    public static bool HasInfiniteLives() => PlayerPrefsExtension.GetTime(TimerUtils.INFINITE_LIFE_KEY) > AppState.DeviceNow;

    internal static void RaiseLivesChanged() => S.livesChanged?.Invoke();

    static bool RecoveryIntervalPassed() => (AppState.DeviceNow - LifeRecoveryStarted).TotalSeconds >= ZNConst.LIFE_RECOVERY_SECONDS;

    static void LoadLives()
    {
        if (PlayerPrefsExtension.HasKey(LifeLastIncreasedTimeKey))
        {
            S.lives = ReadCount(LifeKey, 0);
            S.lifeRecoveryStarted = PlayerPrefsExtension.GetTime(LifeLastIncreasedTimeKey);
            TryRecoverLives();
            return;
        }
        Lives = HealthCare.MaxLives;
    }
}
