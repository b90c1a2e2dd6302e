/*
 * Log.Write calls each registered sink under its lock, after filtering by level.
 */
namespace Dwellora.Engine.Diagnostics;

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
