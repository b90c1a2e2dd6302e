namespace Dwellora.Engine.Diagnostics;

/// <summary>Keeps messages in memory so tests and tools can assert on what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (entries) entries.Add((level, message));
    }

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
}
