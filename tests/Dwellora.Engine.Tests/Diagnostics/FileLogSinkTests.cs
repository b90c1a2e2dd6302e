/*
 * Runs the file log sink against a good path, paths that cannot be opened and a device that is
 * always full. Console.Error points at a string for the length of each test, since that is where
 * the sink reports its own trouble, and Dispose puts the real stream back. The good path and one
 * of the bad ones lie in a scratch folder made anew for each test.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Diagnostics;

public sealed class FileLogSinkTests : IDisposable
{
    readonly ScratchFolder folder = new();
    readonly StringWriter stderr = new();
    readonly TextWriter realStderr = Console.Error;

    public FileLogSinkTests() => Console.SetError(TextWriter.Synchronized(stderr));

    public void Dispose()
    {
        Console.SetError(realStderr);
        folder.Dispose();
    }

    [Fact]
    public void LinesReachTheFile()
    {
        var path = folder.Combine("logs/game.log");
        using (var sink = FileLogSink.TryOpen(path)!)
        {
            sink.Write(LogLevel.Warning, "first");
            sink.Write(LogLevel.Info, "second");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("WARN  first", lines[0]);
    }

    public static TheoryData<string> UnopenableFolders => new() { "a file named logs", "a folder that cannot be made" };

    [Theory]
    [MemberData(nameof(UnopenableFolders))]
    public void AFileThatCannotBeOpenedLeavesStderrAloneAndSaysSo(string blocker)
    {
        // A plain file called logs stands where the folder should be, so the folder cannot be
        // made; the other path fails because Linux allows no new folders under /proc.
        var path = blocker == "a file named logs"
            ? Path.Combine(Path.GetDirectoryName(folder.Write("logs", "not a folder"))!, "logs", "game.log")
            : "/proc/dwellora-no-such-folder/logs/game.log";

        var sink = FileLogSink.TryOpen(path);

        Assert.Null(sink);
        Assert.Contains($"Cannot open the log file {path}", stderr.ToString());
        if (blocker == "a file named logs") Assert.Equal("not a folder", File.ReadAllText(folder.Combine("logs")));
    }

    [Fact]
    public void AFullDiskStopsTheFileButNotTheGame()
    {
        // On Linux this device opens like a file but fails writes with "no space left", so the
        // trouble shows only after TryOpen has succeeded.
        var sink = FileLogSink.TryOpen("/dev/full");
        Assert.NotNull(sink);
        Log.AddSink(sink);
        try
        {
            Log.Error("a line the disk has no room for");
            Log.Error("and another");
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.False(sink.IsWriting);
        // Two errors were logged, yet the complaint appears on one line: the sink reports the
        // failure once and then stays quiet.
        Assert.Single(stderr.ToString().Split('\n'), line => line.Contains("Cannot write the log file /dev/full"));
        sink.Dispose();
    }
}
