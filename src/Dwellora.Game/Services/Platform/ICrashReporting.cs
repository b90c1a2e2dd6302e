namespace Dwellora.Game.Services.Platform;

/// <summary>Crash reporting, switched on only while the player allows the sale of data.</summary>
public interface ICrashReporting
{
    void SetCollectionEnabled(bool enabled);
}
