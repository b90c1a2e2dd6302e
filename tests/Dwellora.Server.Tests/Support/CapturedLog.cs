/*
 * Collects log output in memory for tests to search. The loggers it creates all append to one
 * shared queue, which Lines copies and Text joins.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Dwellora.Server.Tests.Support;

/// <summary>Keeps every log line the server writes, with its exception, so tests can say what never reaches the log.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because the server may log from several threads while a test reads.
    /// </summary>
    readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyList<string> Lines => [.. lines];

    public string Text => string.Join('\n', lines);

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

    public void Dispose()
    {
    }

    sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        /// <summary>
        /// Every level counts as enabled here, so this provider drops nothing itself.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
