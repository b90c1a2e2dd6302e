namespace Dwellora.Game.Services.Platform;

/// <summary>Cloud analytics: named events with their parameters in order.</summary>
public interface ICloudAnalytics
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
