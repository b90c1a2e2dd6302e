/*
 * Checks that the preference store opens whatever it finds at its path: a broken or foreign
 * database, a folder, a damaged write-ahead log or odd rows. Each test first puts a state on disk
 * through helpers such as Damage, WriteEntries or LeaveLogOfACrashedRun, then opens the store and
 * looks at its values, at what was moved aside and at the log. The state must be complete, with
 * its connections closed, before Prefs.Open runs. The DamageLog and LeaveLogOfACrashedRun helpers
 * rely on SQLite's log format and on when SQLite merges the log.
 */
using System.Text;
using System.Text.RegularExpressions;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Dwellora.Engine.Tests.Storage;

public sealed partial class PrefsDamagedFileTests : IDisposable
{
    readonly PrefsFolder folder = new();
    readonly CapturingLogSink capture = new();

    public PrefsDamagedFileTests()
    {
        // Tests write files at the store's path before a store is opened there, so the folder has
        // to exist already.
        Directory.CreateDirectory(Path.GetDirectoryName(folder.StorePath)!);
        Log.AddSink(capture);
    }

    public void Dispose()
    {
        Log.RemoveSink(capture);
        folder.Dispose();
    }

    /// <summary>Each case leaves a file at the store's path that must not be trusted.</summary>
    public static TheoryData<string> Damages => new()
    {
        "garbage bytes",
        "a text file",
        "a zeroed header",
        "truncated to half",
        "a page overwritten by hand",
        "a table with other columns",
        "a newer schema version",
        "another program's database",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsMovedAsideAndAFreshStoreWorks(string damage)
    {
        Damage(damage);
        // Read before the store opens, because afterwards a fresh file stands at this path. The
        // copy moved aside must match it byte for byte.
        var damagedBytes = File.ReadAllBytes(folder.StorePath);

        using (var prefs = Prefs.Open(folder.StorePath))
        {
            Assert.True(prefs.IsPersistent);
            // Some cases did write entry-1, so its absence shows that the store starts empty
            // instead of carrying over what could still be read.
            Assert.False(prefs.HasKey("entry-1"));
            prefs.SetInt("fresh", 1);
            Assert.True(prefs.Save());
        }

        // The pattern also matches log files moved aside with the main file, so those are left out
        // of the count.
        var aside = Assert.Single(Files("prefs.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Matches(AsideName(), Path.GetFileName(aside));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.True(capture.Contains(LogLevel.Error, folder.StorePath));
        Assert.True(capture.Contains(LogLevel.Error, "damaged"));

        // The first store is closed by now, so the value has to come from disk.
        using var reopened = Prefs.Open(folder.StorePath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void TheLogFilesMoveAsideWithTheDamagedFile()
    {
        WriteEntries(50);
        // Zeroes the 16 bytes by which SQLite recognises its files, which makes the main file
        // unreadable.
        Overwrite(0, new byte[16]);
        byte[] log = [.. Enumerable.Repeat((byte)7, 5000)];
        File.WriteAllBytes(folder.StorePath + "-wal", log);

        using var prefs = Prefs.Open(folder.StorePath);

        // The -wal suffix comes after the damaged stamp, so the log still carries the name of its
        // main file plus the suffix SQLite looks for.
        var wal = Assert.Single(Files("prefs.db.damaged-*-wal"));
        Assert.Equal(log, File.ReadAllBytes(wal));
        Assert.Empty(Files("*.kept"));
    }

    [Fact]
    public void AnEmptyFileBecomesAFreshStoreInPlaceAndSaysSo()
    {
        // SQLite takes a file of zero length for a new database, so there is nothing to keep and
        // the file stays in place.
        File.WriteAllBytes(folder.StorePath, []);

        using var prefs = Prefs.Open(folder.StorePath);
        prefs.SetInt("n", 1);
        prefs.Save();

        Assert.Empty(Files("*damaged*"));
        Assert.True(capture.Contains(LogLevel.Error, $"Preference store {folder.StorePath} was an empty file"));
    }

    [Fact]
    public void AFolderInPlaceOfTheFileIsMovedAsideWithItsContentsAndAFreshStoreWorks()
    {
        Directory.CreateDirectory(folder.StorePath);
        File.WriteAllText(Path.Combine(folder.StorePath, "inside.txt"), "left by someone");

        using (var prefs = Prefs.Open(folder.StorePath))
        {
            Assert.True(prefs.IsPersistent);
            prefs.SetInt("fresh", 1);
            Assert.True(prefs.Save());
        }

        // Looks for directories, because Files returns plain files only.
        var aside = Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(folder.StorePath)!, "prefs.db.damaged-*"));
        Assert.Equal("left by someone", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.True(capture.Contains(LogLevel.Error, "a folder stands where the store file should be"));
        using var reopened = Prefs.Open(folder.StorePath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    // A folder where the log should be once kept the sound store shut, and every start ran on an empty store in memory.
    [Theory]
    [InlineData("-wal")]
    [InlineData("-shm")]
    public void AFolderInPlaceOfTheLogIsMovedAsideAndTheRealStoreOpens(string suffix)
    {
        // The store is closed before the folder is made. SQLite removes its log files when the
        // last connection closes, and CreateDirectory would fail on a path still taken by a file.
        using (var first = Prefs.Open(folder.StorePath))
        {
            first.SetInt("coins", 2500);
            Assert.True(first.Save());
        }
        Directory.CreateDirectory(folder.StorePath + suffix);
        File.WriteAllText(Path.Combine(folder.StorePath + suffix, "inside.txt"), "left by someone");

        using (var prefs = Prefs.Open(folder.StorePath))
        {
            Assert.True(prefs.IsPersistent);
            // Only the log's place was blocked, so the main file must open with its old value and
            // not as a fresh store.
            Assert.Equal(2500, prefs.GetInt("coins"));
            prefs.SetInt("coins", 2600);
            Assert.True(prefs.Save());
        }

        var aside = Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(folder.StorePath)!, "prefs.db" + suffix + ".damaged-*"));
        Assert.Equal("left by someone", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.True(capture.Contains(LogLevel.Error, "a folder stood where its log file should be"));
        using var reopened = Prefs.Open(folder.StorePath);
        Assert.Equal(2600, reopened.GetInt("coins"));
    }

    /// <summary>Each case damages the log a crashed run left beside the store, or leaves it sound.</summary>
    public static TheoryData<string, bool> LogDamages => new()
    {
        { "sound", false },
        { "garbage in a page", true },
        { "garbage over a frame header", true },
        { "cut in the middle of a frame", true },
        { "garbage over the log header", true },
        { "a last frame whose page was never written", false },
        { "a last frame whose page was left half written", false },
    };

    [Theory]
    [MemberData(nameof(LogDamages))]
    public void ADamagedLogIsToldFromASoundOneAndKeptAsideWhileTheStoreOpens(string damage, bool damaged)
    {
        LeaveLogOfACrashedRun();
        // Read and rewritten before the store opens, since opening may change or move the log.
        var log = File.ReadAllBytes(folder.StorePath + "-wal");
        DamageLog(log, damage, out var damagedLog);
        File.WriteAllBytes(folder.StorePath + "-wal", damagedLog);

        using var prefs = Prefs.Open(folder.StorePath);

        Assert.True(prefs.IsPersistent);
        // This value was checkpointed into the main file, so it survives whatever happens to the
        // log.
        Assert.Equal(1, prefs.GetInt("checkpointed"));
        Assert.Empty(Files("*.kept"));
        var asides = Files("prefs.db-wal.damaged-*");
        if (!damaged)
        {
            Assert.Empty(asides);
            // The five later commits are in the log alone, so finding them proves that the log was
            // read and not dropped.
            Assert.Equal(5, Enumerable.Range(1, 5).Count(i => prefs.HasKey($"recent-{i}")));
            // The log sink hears the tests that run beside this one too; every error of the store names its file.
            Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(folder.StorePath, StringComparison.Ordinal));
            return;
        }
        Assert.Equal(damagedLog, File.ReadAllBytes(Assert.Single(asides)));
        Assert.True(capture.Contains(LogLevel.Error, "the most recent changes may be lost"));
    }

    [Fact]
    public void ACheckpointPutsTheCommitsIntoTheMainFile()
    {
        var copy = Path.Combine(folder.Root, "copy.db");
        using (var prefs = Prefs.Open(folder.StorePath))
        {
            prefs.SetString("result", "level 12 won");
            // No Save comes first, so Checkpoint has to commit the pending value as well as move
            // it out of the log.
            Assert.True(prefs.Checkpoint());
            // Copied without its log and while the store is still open, so merging on close cannot
            // be what put the value into the main file.
            File.Copy(folder.StorePath, copy);
        }

        using var fromMainFileAlone = Prefs.Open(copy);
        Assert.Equal("level 12 won", fromMainFileAlone.GetString("result"));
    }

    /// <summary>
    /// One value checkpointed into the main file, five later commits only in the log, and both files
    /// copied while the store is open: what a crash leaves behind.
    /// </summary>
    void LeaveLogOfACrashedRun()
    {
        var live = Path.Combine(folder.Root, "live", "prefs.db");
        using var prefs = Prefs.Open(live);
        prefs.SetInt("checkpointed", 1);
        Assert.True(prefs.Checkpoint());
        for (var i = 1; i <= 5; i++)
        {
            // Values of 3000 characters with one commit each make the log several frames long,
            // which DamageLog depends on.
            prefs.SetString($"recent-{i}", new string('r', 3000));
            Assert.True(prefs.Save());
        }
        // Both copies are made before the using declaration closes the store. Closing would merge
        // the log into the main file and delete it, and no crash would be left to imitate.
        File.Copy(live, folder.StorePath);
        File.Copy(live + "-wal", folder.StorePath + "-wal");
    }

    /// <summary>
    /// Builds the damaged log in a new array and leaves the given one unchanged. Damage inside the
    /// log hits the second frame, while the two cases of a broken last frame add to the end.
    /// </summary>
    static void DamageLog(byte[] log, string damage, out byte[] damaged)
    {
        const int headerSize = 32;
        // A SQLite log has a 32-byte header, with the page size as a big-endian number at offset
        // 8, and then frames of a 24-byte header and one page. With pages of 4096 bytes a frame
        // takes 4120, so the second starts at 32 + 4120 = 4152.
        var frameSize = 24 + (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(log.AsSpan(8));
        // With three frames or more, damage to the second has at least one frame behind it and
        // cannot pass for an unfinished last write.
        Assert.True(log.Length >= headerSize + 3 * frameSize, "the crashed run should leave several frames");
        damaged = (byte[])log.Clone();
        var garbage = Encoding.ASCII.GetBytes("garbage!garbage!garbage!garbage!");
        switch (damage)
        {
            case "sound":
                break;
            case "garbage in a page":
                // Lands 200 bytes into the page of the second frame and leaves both frame headers
                // around it intact.
                garbage.CopyTo(damaged, headerSize + frameSize + 24 + 200);
                break;
            case "garbage over a frame header":
                garbage.AsSpan(0, 24).CopyTo(damaged.AsSpan(headerSize + frameSize));
                break;
            case "cut in the middle of a frame":
                // Keeps the first frame and half of the second. With frames of 4120 bytes that is
                // 32 + 4120 + 2060 = 6212 bytes.
                damaged = damaged[..(headerSize + frameSize + frameSize / 2)];
                break;
            case "garbage over the log header":
                garbage.CopyTo(damaged, 0);
                break;
            case "a last frame whose page was never written":
                // Repeats the 24-byte header of the last frame without a page behind it. The sound
                // frames before it stay as they were.
                damaged = [.. log, .. log.AsSpan(log.Length - frameSize, 24)];
                break;
            case "a last frame whose page was left half written":
                damaged = [.. log, .. log.AsSpan(log.Length - frameSize, frameSize)];
                // The appended copy starts at the old end of the log, so this is 100 bytes into
                // its page.
                garbage.CopyTo(damaged, log.Length + 24 + 100);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    [Fact]
    public void EntriesEditedIntoAnUnknownShapeAreSkippedAndTheRestKept()
    {
        WriteEntries(3);
        // The first row has a kind the store does not know. The other two share a kind, but one
        // holds text and the other 5000000000, more than the 2147483647 an int can hold.
        Execute("INSERT INTO prefs (key, kind, value) VALUES ('odd-kind', 9, 1), ('int-as-text', 1, 'seven'), ('too-big', 1, 5000000000)");

        using var prefs = Prefs.Open(folder.StorePath);

        Assert.Equal("value 2", prefs.GetString("entry-2"));
        Assert.False(prefs.HasKey("odd-kind"));
        Assert.False(prefs.HasKey("int-as-text"));
        Assert.False(prefs.HasKey("too-big"));
        Assert.True(capture.Contains(LogLevel.Error, "'int-as-text'"));
        // Bad rows are skipped one by one; they are no reason to move the whole file aside.
        Assert.Empty(Files("*damaged*"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedLeavesAStoreInMemory()
    {
        var blocker = Path.Combine(folder.Root, "blocker");
        // A file with the folder's name makes it impossible to create the folder, on any platform.
        File.WriteAllText(blocker, "a file where the folder should be");

        using var prefs = Prefs.Open(Path.Combine(blocker, "prefs.db"));
        prefs.SetInt("n", 4);

        Assert.False(prefs.IsPersistent);
        // Save reports success in memory too, so IsPersistent is what tells a caller that nothing
        // reaches the disk.
        Assert.True(prefs.Save());
        Assert.Equal(4, prefs.GetInt("n"));
        Assert.True(capture.Contains(LogLevel.Error, blocker));
    }

    /// <summary>
    /// Covers the store's own folder without subfolders, and finds files but not directories.
    /// </summary>
    string[] Files(string pattern) => Directory.GetFiles(Path.GetDirectoryName(folder.StorePath)!, pattern);

    void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on each run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(folder.StorePath, bytes);
                break;
            case "a text file":
                File.WriteAllText(folder.StorePath, "coins=100\nlevel=3\n");
                break;
            case "a zeroed header":
                WriteEntries(50);
                Overwrite(0, new byte[16]);
                break;
            case "truncated to half":
                // 400 entries of about 200 characters fill many pages, so cutting the file in half
                // surely takes some of them away.
                WriteEntries(400);
                using (var file = File.OpenWrite(folder.StorePath)) file.SetLength(file.Length / 2);
                break;
            case "a page overwritten by hand":
                WriteEntries(400);
                // Writes 2000 bytes from offset 12288, the start of the fourth page if pages have
                // 4096 bytes. The 400 entries make the file long enough to have data there.
                Overwrite(4096 * 3, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("hand edit ", 200))));
                break;
            case "a table with other columns":
                // No file exists yet, so SQLite creates one. The version is 1, below the 2 used as
                // the newer one, which leaves the missing kind column as the thing that is wrong.
                Execute("CREATE TABLE prefs (key TEXT PRIMARY KEY, value TEXT); PRAGMA user_version = 1;");
                break;
            case "a newer schema version":
                WriteEntries(3);
                Execute("PRAGMA user_version = 2;");
                break;
            case "another program's database":
                Execute("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('p', 3);");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Leaves a sound store, closed on return, so that its data is in the main file and the file is
    /// free for Overwrite or Execute. Entry 2 gets a short value of its own that a test can
    /// recognise.
    /// </summary>
    void WriteEntries(int count)
    {
        using var prefs = Prefs.Open(folder.StorePath);
        for (var i = 1; i <= count; i++) prefs.SetString($"entry-{i}", i == 2 ? "value 2" : new string('v', 200));
        prefs.Save();
    }

    void Overwrite(long offset, byte[] bytes)
    {
        // OpenWrite does not shorten the file, so the bytes around the written range stay as they
        // were.
        using var file = File.OpenWrite(folder.StorePath);
        file.Position = offset;
        file.Write(bytes);
    }

    void Execute(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so a test can read it
        // and the store can move it right afterwards.
        using var connection = new SqliteConnection($"Data Source={folder.StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Expects eight digits, a T, six digits and a Z. The anchors rule out a name with anything
    /// after the stamp, such as a log suffix.
    /// </summary>
    [GeneratedRegex(@"^prefs\.db\.damaged-\d{8}T\d{6}Z$")]
    private static partial Regex AsideName();
}
