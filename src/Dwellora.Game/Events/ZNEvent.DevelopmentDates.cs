/*
 * Keeps a mode and three date texts in the player's preferences, under keys that the event's
 * Config names. The texts are stored unparsed, and the base event's window check reads the
 * REMOTE_RELEASE keys instead.
 */
using Dwellora.Game.App;

namespace Dwellora.Game.Events;

public abstract partial class ZNEvent
{
    /// <summary>The mode in force, which is always the release one: the stored choice is only what the debug panel shows.</summary>
    public ConfigMode GetConfigMode() => ConfigMode.REMOTE_RELEASE;

    /// <summary>
    /// Stores the enum's number, LOCAL as 1 for instance, so renumbering ConfigMode would change
    /// what stored choices mean.
    /// </summary>
    public void SetConfigMode(ConfigMode mode) => PlayerPrefsExtension.SetInt(Config.LOCAL_MODE_KEY, (int)mode);

    /// <summary>
    /// Null means no start is stored; the end and expiry getters give an empty text instead.
    /// </summary>
    public string? GetActivationPeriodStart_LOCAL() =>
        PlayerPrefsExtension.HasKey(Config.LOCAL_ACTIVATION_PERIOD_START_KEY) ? PlayerPrefsExtension.GetString(Config.LOCAL_ACTIVATION_PERIOD_START_KEY) : null;

    public void SetActivationPeriodStart_LOCAL(string value) => PlayerPrefsExtension.SetString(Config.LOCAL_ACTIVATION_PERIOD_START_KEY, value);

    public string GetActivationPeriodEnd_LOCAL() => PlayerPrefsExtension.GetString(Config.LOCAL_ACTIVATION_PERIOD_END_KEY, "");

    public void SetActivationPeriodEnd_LOCAL(string value) => PlayerPrefsExtension.SetString(Config.LOCAL_ACTIVATION_PERIOD_END_KEY, value);

    public string GetExpirationDate_LOCAL() => PlayerPrefsExtension.GetString(Config.LOCAL_EXPIRATION_DATE_KEY, "");

    public void SetExpirationDate_LOCAL(string value) => PlayerPrefsExtension.SetString(Config.LOCAL_EXPIRATION_DATE_KEY, value);
}
