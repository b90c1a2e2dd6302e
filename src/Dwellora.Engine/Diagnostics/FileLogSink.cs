namespace Dwellora.Engine.Diagnostics;

/// <summary>
/// Appends every line to a log file, flushed per line so a crash keeps the lines that led to it.
/// The log file is a help, never a reason to stop: a file that cannot be opened or written (a full
/// disk, a read-only folder, a file where the folder should be) leaves logging to stderr alone.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly string path;
    StreamWriter? writer;

    FileLogSink(string path, StreamWriter writer)
    {
        this.path = path;
        this.writer = writer;
    }

    /// <summary>True while lines still reach the file.</summary>
    public bool IsWriting => writer is not null;

    /// <summary>The sink for the file, or null (said on stderr) when it cannot be opened.</summary>
    public static FileLogSink? TryOpen(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new FileLogSink(path, new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Console.Error.WriteLine(LogLine.Format(LogLevel.Error, $"Cannot open the log file {path} - {e.Message}; logging to stderr only"));
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (writer is null) return;
        try
        {
            writer.WriteLine(LogLine.Format(level, message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Close();
            Console.Error.WriteLine(LogLine.Format(LogLevel.Error, $"Cannot write the log file {path} - {e.Message}; logging to stderr only from now on"));
        }
    }

    public void Dispose() => Close();

    void Close()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // The buffer could not be flushed to a full disk; the lines already went to stderr.
        }
    }
}
