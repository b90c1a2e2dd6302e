namespace Dwellora.Engine.Diagnostics;

/// <summary>Keeps messages in memory so tests and tools can assert on what was logged.</summary>
public sealed class CapturingLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> entries = [];
    readonly AsyncLocal<bool>? ownFlow;

    public CapturingLogSink()
    {
    }

    CapturingLogSink(AsyncLocal<bool> ownFlow)
    {
        this.ownFlow = ownFlow;
        ownFlow.Value = true;
    }

    /// <summary>
    /// A sink that keeps only what is logged from the flow of execution that made it and from what
    /// that flow starts, so tests running side by side each capture their own messages.
    /// </summary>
    public static CapturingLogSink ForThisFlow() => new(new AsyncLocal<bool>());

    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get { lock (entries) return entries.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        if (ownFlow is { Value: false }) return;
        lock (entries) entries.Add((level, message));
    }

    public bool Contains(LogLevel level, string fragment) =>
        Entries.Any(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));
}
