using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform;

/// <summary>Cloud analytics on this machine: each event becomes a line of the game's log, with its parameters in order.</summary>
public sealed class LoggingCloudAnalytics : ICloudAnalytics
{
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        Log.Info("Analytics event " + name + string.Concat(parameters.Select(p => $" {p.Key}={p.Value}")));
}
