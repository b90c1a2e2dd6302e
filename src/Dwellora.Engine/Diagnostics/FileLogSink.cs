namespace Dwellora.Engine.Diagnostics;

/// <summary>Appends every line to a log file, flushed per line so a crash keeps the lines that led to it.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message) => writer.WriteLine(LogLine.Format(level, message));

    public void Dispose() => writer.Dispose();
}
