namespace Dwellora.Game.App.Widgets;

/// <summary>
/// Touch feedback pulses. A desktop has no vibration motor, so a pulse reaches only the listeners
/// of <see cref="Pulsed"/> (a gamepad rumble could join here).
/// </summary>
public static class Haptics
{
    public static event Action? Pulsed
    {
        add => AppState.Shell.hapticPulsed += value;
        remove => AppState.Shell.hapticPulsed -= value;
    }

    public static void Medium() => AppState.Shell.hapticPulsed?.Invoke();

    public static void Heavy() => AppState.Shell.hapticPulsed?.Invoke();
}
