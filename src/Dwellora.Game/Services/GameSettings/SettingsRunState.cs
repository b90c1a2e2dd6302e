namespace Dwellora.Game.Services.GameSettings;

/// <summary>What the settings keep for the run, beyond one popup's life.</summary>
public sealed class SettingsRunState
{
    public bool RequestForSavedGame { get; set; }
}
