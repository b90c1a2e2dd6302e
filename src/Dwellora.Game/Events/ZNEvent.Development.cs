using Dwellora.Game.App;

namespace Dwellora.Game.Events;

public abstract partial class ZNEvent
{
    /// <summary>The mode in force, which is always the release one: the stored choice is only what the debug panel shows.</summary>
    public ConfigMode GetConfigMode() => ConfigMode.REMOTE_RELEASE;

    public void SetConfigMode(ConfigMode mode) => PlayerPrefsExtension.SetInt(Config.LOCAL_MODE_KEY, (int)mode);

    public string? GetActivationPeriodStart_LOCAL() =>
        PlayerPrefsExtension.HasKey(Config.LOCAL_ACTIVATION_PERIOD_START_KEY) ? PlayerPrefsExtension.GetString(Config.LOCAL_ACTIVATION_PERIOD_START_KEY) : null;

    public void SetActivationPeriodStart_LOCAL(string value) => PlayerPrefsExtension.SetString(Config.LOCAL_ACTIVATION_PERIOD_START_KEY, value);

    public string GetActivationPeriodEnd_LOCAL() => PlayerPrefsExtension.GetString(Config.LOCAL_ACTIVATION_PERIOD_END_KEY, "");

    public void SetActivationPeriodEnd_LOCAL(string value) => PlayerPrefsExtension.SetString(Config.LOCAL_ACTIVATION_PERIOD_END_KEY, value);

    public string GetExpirationDate_LOCAL() => PlayerPrefsExtension.GetString(Config.LOCAL_EXPIRATION_DATE_KEY, "");

    public void SetExpirationDate_LOCAL(string value) => PlayerPrefsExtension.SetString(Config.LOCAL_EXPIRATION_DATE_KEY, value);

    /// <summary>Starts the event now, whatever its window says: the developer's start button.</summary>
    public void Activate_DEBUG(DateTime now)
    {
        StopTimer();
        TimerUtils.ClearTimerExpired(GetExpiredKey());
        OnActivated(now);
        OnValidationAfter();
    }

    /// <summary>Lets the event's time run out now, as if its expiry had passed while the game was closed.</summary>
    public void End_DEBUG(DateTime now)
    {
        StopTimer();
        TimerUtils.SetTimerExpired(GetExpiredKey(), now, now);
        UpdateTimer(-1);
    }

    /// <summary>
    /// Opens the event's developer panel from the debug tool's list. The common panel shows the
    /// configuration and starts, ends and resets the event; an event with more to show opens its own.
    /// </summary>
    public virtual void OpenPanel_DEBUG() => EventPanelTemplate.OpenFor(this, GetType().Name);
}
