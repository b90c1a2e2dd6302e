/*
 * Writes formatted lines to stderr; Log's sink list starts with one.
 */
namespace Dwellora.Engine.Diagnostics;

public sealed class StderrLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine(LogLine.Format(level, message));
}
