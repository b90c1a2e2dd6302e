namespace Dwellora.Game.Services.Platform;

/// <summary>The device's vibration; absent on machines without one.</summary>
public interface IHaptics
{
    void PulseMedium();
}
