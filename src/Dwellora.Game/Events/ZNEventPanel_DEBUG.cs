using System.Globalization;
using System.Text;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Engine.Core;
using Dwellora.Game.App;

namespace Dwellora.Game.Events;

/// <summary>
/// The base of an event's developer panel: the configuration mode toggles, the three date fields
/// (editable only in the local mode, and storing nothing), what the event is configured and stored
/// with, and the buttons that start it, end it, reset it and move a development clock on.
/// </summary>
public abstract class ZNEventPanel_DEBUG : Behaviour
{
    /// <summary>Its toggles are named after the members of <see cref="ZNEvent.ConfigMode"/>.</summary>
    public ToggleGroup? ConfigModeToggleGroup;
    public InputField? Activated;
    public InputField? PeriodEnd;
    public InputField? Expiration;
    public Button? PanelButton;
    public Button? ActivateButton;
    public Button? ResetButton;
    public Button? EndButton;
    public Button? MoveClockButton;
    public Label? Details;

    /// <summary>How far the clock button moves a development clock.</summary>
    public static readonly TimeSpan ClockStep = TimeSpan.FromHours(1);

    ZNEvent.TimerUpdateEvent? listener;

    public abstract ZNEvent? Event { get; }

    protected override void Awake()
    {
        if (ConfigModeToggleGroup is { } group)
        {
            foreach (var toggle in group.Toggles) toggle.OnValueChanged += on => OnToggleChanged(toggle, on);
        }
        Refresh();
        if (ActivateButton is not null) ActivateButton.OnClick += Activate;
        if (ResetButton is not null) ResetButton.OnClick += Reset;
        if (EndButton is not null) EndButton.OnClick += () => Event?.End_DEBUG(Now);
        if (MoveClockButton is not null)
        {
            MoveClockButton.SceneObject.SetActive(AppState.Clock is DevelopmentClock);
            MoveClockButton.OnClick += MoveClock;
        }
        listener = sender =>
        {
            if (sender == Event) ShowDetails();
        };
        ZNEvent.OnTimerUpdate(listener, true);
        ReleaseOnDestroy(() => ZNEvent.OnTimerUpdate(listener, false));
    }

    /// <summary>Shows the mode in force, which is always the release one, and what the event holds.</summary>
    public virtual void Refresh()
    {
        if (Event is not { } zEvent) return;
        var mode = zEvent.GetConfigMode().ToString();
        if (ConfigModeToggleGroup is { } group)
        {
            foreach (var toggle in group.Toggles) toggle.SetIsOnWithoutNotify(toggle.SceneObject.Name.ToUpperInvariant() == mode);
            foreach (var toggle in group.Toggles.Where(toggle => toggle.IsOn).ToList()) OnToggleChanged(toggle, true);
        }
        ShowDetails();
    }

    /// <summary>Turns the event off and forgets its expiry.</summary>
    public virtual void Reset()
    {
        Event?.Reset();
        ShowDetails();
    }

    /// <summary>Starts the event now, whatever its window says.</summary>
    public virtual void Activate() => Event?.Activate_DEBUG(Now);

    public virtual void OnConfigModeChanged(ZNEvent.ConfigMode mode)
    {
        if (Event is not { } zEvent) return;
        var local = mode == ZNEvent.ConfigMode.LOCAL;
        var stamp = AppState.DeviceUtcNow.ToString(CultureInfo.InvariantCulture);
        Show(Activated, local, zEvent.GetActivationPeriodStart(), string.IsNullOrWhiteSpace(zEvent.GetActivationPeriodStart_LOCAL()), () => zEvent.SetActivationPeriodStart_LOCAL(stamp));
        Show(PeriodEnd, local, zEvent.GetActivationPeriodEnd(), string.IsNullOrWhiteSpace(zEvent.GetActivationPeriodEnd_LOCAL()), () => zEvent.SetActivationPeriodEnd_LOCAL(stamp));
        Show(Expiration, local, zEvent.GetExpirationDate(), string.IsNullOrWhiteSpace(zEvent.GetExpirationDate_LOCAL()), () => zEvent.SetExpirationDate_LOCAL(stamp));
    }

    static void Show(InputField? field, bool local, string? text, bool localBlank, Action stampLocal)
    {
        if (field is null) return;
        if (local && localBlank) stampLocal();
        field.SetTextWithoutNotify(text ?? "");
        field.Interactable = local;
    }

    void OnToggleChanged(Toggle toggle, bool on)
    {
        if (Event is not { } zEvent || !on || !Enum.TryParse<ZNEvent.ConfigMode>(toggle.SceneObject.Name, ignoreCase: true, out var mode)) return;
        zEvent.SetConfigMode(mode);
        OnConfigModeChanged(mode);
    }

    void MoveClock()
    {
        if (AppState.Clock is not DevelopmentClock clock) return;
        clock.Move(ClockStep);
        Event?.StartChecking();
    }

    static DateTime Now => AppState.DeviceUtcNow;

    protected void ShowDetails()
    {
        if (Details is null || Event is not { } zEvent) return;
        var config = zEvent.Config;
        var key = zEvent.GetExpiredKey();
        var text = new StringBuilder()
            .AppendLine($"Seconds: {zEvent.Seconds} ({zEvent.FormatTimer()})")
            .AppendLine($"Window: {zEvent.GetActivationPeriodStart() ?? "none"} to {zEvent.GetActivationPeriodEnd() ?? $"+{config.ACTIVATION_IN_MINUTES} min"}")
            .AppendLine($"Absolute expiry: {zEvent.GetExpirationDate() ?? "none"}; duration {zEvent.GetDuration()} s")
            .AppendLine($"Stored under '{key}': {Stored(key)}; rest {PlayerPrefsExtension.GetInt(key + TimerUtils.SECONDS_LEFT_SUFFIX, -1)} s")
            .AppendLine($"Levels above {config.AVAILABLE_FROM_LEVEL} (the player's is {Player.LastPlayedLevelNumber})")
            .Append($"{(config.LOCAL_TIME_DEPENDENT ? "Device clock" : "Trusted clock")}; device UTC now {Now:yyyy-MM-dd HH:mm:ss}");
        if (EventDetails() is { } own) text.AppendLine().Append(own);
        Details.Text = text.ToString();
    }

    /// <summary>What an event keeps of its own besides its timer, shown under the common lines; none by default.</summary>
    protected virtual string? EventDetails() => null;

    static string Stored(string key) =>
        PlayerPrefsExtension.HasKey(key) ? PlayerPrefsExtension.GetTime(key).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) : "nothing";
}
