/*
 * Checks when preferences attached to a world reach the database file: at the end of a frame that
 * changed something, at once on pause or quit, and again later after a failed commit. The
 * constructor opens one store in a fresh folder and attaches it to a headless world; the tests
 * then set values and step, pause or quit that world. To see what was really committed they look
 * past the attached store, opening a second one on the same path or measuring the write-ahead log.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Dwellora.Engine.Tests.Storage;

public sealed class PrefsFrameCommitTests : IDisposable
{
    readonly PrefsFolder folder = new();
    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };
    readonly Prefs prefs;

    public PrefsFrameCommitTests()
    {
        prefs = Prefs.Open(folder.StorePath);
        prefs.AttachTo(world);
    }

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    long LogLength => new FileInfo(folder.StorePath + "-wal").Length;

    int StoredInt(string key)
    {
        // A second instance sees only what was committed, so -1 means the key has not reached the
        // file yet.
        using var other = Prefs.Open(folder.StorePath);
        return other.GetInt(key, -1);
    }

    [Fact]
    public void TheWorldFindsTheStoreAmongItsServices() => Assert.Same(prefs, world.Services.Get<Prefs>());

    [Fact]
    public void AFrameThatChangedSomethingIsCommittedAtItsEnd()
    {
        prefs.SetInt("coins", 10);
        Assert.Equal(-1, StoredInt("coins"));

        world.Step();

        Assert.False(prefs.HasUnsavedChanges);
        Assert.Equal(10, StoredInt("coins"));
    }

    [Fact]
    public void FramesWithoutChangesDoNotWrite()
    {
        prefs.SetInt("coins", 10);
        world.Step();
        var length = LogLength;

        // Neither idle frames nor setting 10 over 10 may lengthen the log; the 11 further down
        // shows that a real change still does.
        world.Step(5);
        prefs.SetInt("coins", 10);
        world.Step();
        Assert.Equal(length, LogLength);

        prefs.SetInt("coins", 11);
        world.Step();
        Assert.True(LogLength > length);
    }

    [Fact]
    public void PausingAndQuittingCommitAtOnce()
    {
        prefs.SetInt("paused", 1);
        // No Step follows, so the commit has to come from SetPaused itself.
        world.SetPaused(true);
        Assert.Equal(1, StoredInt("paused"));

        world.SetPaused(false);
        prefs.SetInt("quit", 1);
        world.Quit();
        Assert.Equal(1, StoredInt("quit"));
    }

    [Fact]
    public void AFailedCommitKeepsTheValuesAndATimelyFrameEndRetries()
    {
        var capture = new CapturingLogSink();
        Log.AddSink(capture);
        try
        {
            var connection = prefs.Database!.Connection;
            var pages = Pragma(connection, "PRAGMA page_count");
            // The file may not grow: the same error the disk gives when it is full.
            Pragma(connection, $"PRAGMA max_page_count = {pages}");

            // 100,000 characters need more pages than the capped file may have, so the commit at
            // the frame's end fails while GetString still returns the value.
            prefs.SetString("big", new string('x', 100_000));
            world.Step();
            Assert.True(prefs.HasUnsavedChanges);
            Assert.True(capture.Contains(LogLevel.Error, folder.StorePath));
            Assert.False(prefs.Save());
            Assert.Equal(new string('x', 100_000), prefs.GetString("big"));

            Pragma(connection, "PRAGMA max_page_count = 1073741823");
            // A full disk is not hammered every frame; the frame end tries again a moment later.
            world.Step();
            Assert.True(prefs.HasUnsavedChanges);
            Assert.True(world.StepUntil(() => !prefs.HasUnsavedChanges, maxFrames: 120));
        }
        finally
        {
            Log.RemoveSink(capture);
        }

        using var other = Prefs.Open(folder.StorePath);
        Assert.Equal(100_000, other.GetString("big").Length);
    }

    static long Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return (long)command.ExecuteScalar()!;
    }
}
