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
        var damagedBytes = File.ReadAllBytes(folder.StorePath);

        using (var prefs = Prefs.Open(folder.StorePath))
        {
            Assert.True(prefs.IsPersistent);
            Assert.False(prefs.HasKey("entry-1"));
            prefs.SetInt("fresh", 1);
            Assert.True(prefs.Save());
        }

        var aside = Assert.Single(Files("prefs.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Matches(AsideName(), Path.GetFileName(aside));
        Assert.Equal(damagedBytes, File.ReadAllBytes(aside));
        Assert.True(capture.Contains(LogLevel.Error, folder.StorePath));
        Assert.True(capture.Contains(LogLevel.Error, "damaged"));

        using var reopened = Prefs.Open(folder.StorePath);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void TheLogFilesMoveAsideWithTheDamagedFile()
    {
        WriteEntries(50);
        Overwrite(0, new byte[16]);
        byte[] log = [.. Enumerable.Repeat((byte)7, 5000)];
        File.WriteAllBytes(folder.StorePath + "-wal", log);

        using var prefs = Prefs.Open(folder.StorePath);

        var wal = Assert.Single(Files("prefs.db.damaged-*-wal"));
        Assert.Equal(log, File.ReadAllBytes(wal));
        Assert.Empty(Files("*.kept"));
    }

    [Fact]
    public void AnEmptyFileBecomesAFreshStoreInPlace()
    {
        File.WriteAllBytes(folder.StorePath, []);

        using var prefs = Prefs.Open(folder.StorePath);
        prefs.SetInt("n", 1);
        prefs.Save();

        Assert.Empty(Files("*damaged*"));
    }

    [Fact]
    public void EntriesEditedIntoAnUnknownShapeAreSkippedAndTheRestKept()
    {
        WriteEntries(3);
        Execute("INSERT INTO prefs (key, kind, value) VALUES ('odd-kind', 9, 1), ('int-as-text', 1, 'seven'), ('too-big', 1, 5000000000)");

        using var prefs = Prefs.Open(folder.StorePath);

        Assert.Equal("value 2", prefs.GetString("entry-2"));
        Assert.False(prefs.HasKey("odd-kind"));
        Assert.False(prefs.HasKey("int-as-text"));
        Assert.False(prefs.HasKey("too-big"));
        Assert.True(capture.Contains(LogLevel.Error, "'int-as-text'"));
        Assert.Empty(Files("*damaged*"));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedLeavesAStoreInMemory()
    {
        var blocker = Path.Combine(folder.Root, "blocker");
        File.WriteAllText(blocker, "a file where the folder should be");

        using var prefs = Prefs.Open(Path.Combine(blocker, "prefs.db"));
        prefs.SetInt("n", 4);

        Assert.False(prefs.IsPersistent);
        Assert.True(prefs.Save());
        Assert.Equal(4, prefs.GetInt("n"));
        Assert.True(capture.Contains(LogLevel.Error, blocker));
    }

    string[] Files(string pattern) => Directory.GetFiles(Path.GetDirectoryName(folder.StorePath)!, pattern);

    void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var bytes = new byte[8192];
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
                WriteEntries(400);
                using (var file = File.OpenWrite(folder.StorePath)) file.SetLength(file.Length / 2);
                break;
            case "a page overwritten by hand":
                WriteEntries(400);
                Overwrite(4096 * 3, Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("hand edit ", 200))));
                break;
            case "a table with other columns":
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

    void WriteEntries(int count)
    {
        using var prefs = Prefs.Open(folder.StorePath);
        for (var i = 1; i <= count; i++) prefs.SetString($"entry-{i}", i == 2 ? "value 2" : new string('v', 200));
        prefs.Save();
    }

    void Overwrite(long offset, byte[] bytes)
    {
        using var file = File.OpenWrite(folder.StorePath);
        file.Position = offset;
        file.Write(bytes);
    }

    void Execute(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={folder.StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [GeneratedRegex(@"^prefs\.db\.damaged-\d{8}T\d{6}Z$")]
    private static partial Regex AsideName();
}
