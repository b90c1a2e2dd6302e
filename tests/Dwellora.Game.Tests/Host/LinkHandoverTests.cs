/*
 * Tests the link handover at two levels: between real game processes on one data folder, and by
 * direct calls to LinkHandover and LinkHandlerEntry inside the test process. The process test
 * starts a headless game, waits for its socket file, starts a second game with a link, and follows
 * the first one's error stream until the link is logged. Dispose removes the folder afterwards.
 */
using System.Diagnostics;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// A link opened while the game runs starts a second game process, which hands the link to the one
/// running on the same data folder and ends; the desktop entry that makes the desktop do so.
/// </summary>
public sealed class LinkHandoverTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The cut to 30 characters keeps "dwellora-links-" and 15 of the GUID's 32 digits, which
    /// shortens the path of the socket file inside the folder.
    /// </summary>
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-links-{Guid.NewGuid():N}"[..30]);

    public void Dispose()
    {
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void ASecondStartHandsItsLinkToTheRunningGameAndEnds()
    {
        using var running = StartGame();
        var log = new List<string>();
        var linkArrived = new ManualResetEventSlim();
        // The handler runs on another thread, hence the lock on the log; a null Data marks the end
        // of the stream. Nothing arrives until BeginErrorReadLine is called.
        running.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (log) log.Add(e.Data);
            if (e.Data.Contains("Link received: newroom", StringComparison.Ordinal)) linkArrived.Set();
        };
        running.BeginErrorReadLine();
        try
        {
            var socket = Path.Combine(dataFolder, LinkHandover.SocketName);
            // If the game exits early, the polling stops at once instead of using up the 60
            // seconds, and the assertion below fails.
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && waited.Elapsed < Patience && !running.HasExited) Thread.Sleep(50);
            Assert.True(File.Exists(socket), "the running game never listened for links");

            using var second = StartGame("--link", "dwellora://open?newroom");
            Assert.True(second.WaitForExit(Patience), "the second start did not end");
            Assert.Equal(0, second.ExitCode);
            Assert.Contains("handed to the running game", second.StandardOutput.ReadToEnd());

            // The second process can end before the first one's log line has come through the
            // pipe, so the arrival is awaited separately.
            Assert.True(linkArrived.Wait(Patience), "the running game did not receive the link: " + string.Join(" | ", Snapshot(log)));
            Assert.False(running.HasExited);
        }
        finally
        {
            // The game has to be gone before Dispose deletes the folder it works in.
            running.Kill();
            running.WaitForExit();
        }
    }

    [Fact]
    public void ALinkLeftBehindByAGameThatDiedIsNoObstacle()
    {
        Directory.CreateDirectory(dataFolder);
        // An empty ordinary file under the socket's name plays the leftover: TrySend must report
        // that no game is running, and Listen must still take the name over.
        File.WriteAllText(Path.Combine(dataFolder, LinkHandover.SocketName), "");
        var received = new List<string>();

        Assert.Equal(LinkHandover.SendResult.NoGameRunning, LinkHandover.TrySend(dataFolder, "dwellora://open?coinrush"));
        using (var handover = LinkHandover.Listen(dataFolder, url => { lock (received) received.Add(url); }))
        {
            Assert.NotNull(handover);
            Assert.Null(LinkHandover.Listen(dataFolder, _ => { }));
            Assert.Equal(LinkHandover.SendResult.Delivered, LinkHandover.TrySend(dataFolder, "dwellora://open?coinrush"));
        }

        // These checks follow the using block, so closing the handover must leave the link
        // recorded once and the socket file removed.
        Assert.Equal(["dwellora://open?coinrush"], Snapshot(received));
        Assert.False(File.Exists(Path.Combine(dataFolder, LinkHandover.SocketName)));
    }

    [Fact]
    public void TheDesktopEntryStartsTheGameWithTheLinkAndIsWrittenOnce()
    {
        var applications = Path.Combine(dataFolder, "applications");
        var contents = LinkHandlerEntry.Contents(["/opt/my games/dwellora", "100%\\x"], "/tmp/d$");

        Assert.True(LinkHandlerEntry.Install(applications, contents));
        var path = Path.Combine(applications, LinkHandlerEntry.FileName);
        var written = File.GetLastWriteTimeUtc(path);
        // Backdating the file by five minutes makes a rewrite visible: the second Install must
        // return true and leave this time alone.
        File.SetLastWriteTimeUtc(path, written.AddMinutes(-5));
        Assert.True(LinkHandlerEntry.Install(applications, contents));

        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(path));
        var lines = File.ReadAllLines(path);
        Assert.Contains("MimeType=x-scheme-handler/dwellora;", lines);
        // The percent sign is doubled. The single backslash becomes four and the dollar sign gains
        // two, because escaping for the quoted argument is followed by escaping for the entry's
        // string value.
        Assert.Contains("""Exec="/opt/my games/dwellora" "100%%\\\\x" --data-dir "/tmp/d\\$" --link %u""", lines);
        Assert.Equal(Path.Combine("/home/p", ".local", "share", "applications"), LinkHandlerEntry.ApplicationsFolder(name => name == "HOME" ? "/home/p" : null));
    }

    static List<string> Snapshot(List<string> lines)
    {
        lock (lines) return [.. lines];
    }

    /// <summary>
    /// Passing the same data folder to both processes is what lets the second find the first.
    /// </summary>
    Process StartGame(params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dwellora.dll"));
        foreach (var argument in (string[])["--headless", "--data-dir", dataFolder, .. arguments]) start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
