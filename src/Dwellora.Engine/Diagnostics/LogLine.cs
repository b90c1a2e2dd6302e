/*
 * Builds the line that the stderr and file sinks share, stamped in UTC.
 */
using System.Globalization;

namespace Dwellora.Engine.Diagnostics;

static class LogLine
{
    public static string Format(LogLevel level, string message) =>
        $"{DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Tag(level)} {message}";

    /// <summary>
    /// Tags are five characters wide so that messages line up.
    /// </summary>
    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
