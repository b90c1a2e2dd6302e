/*
 * Checks the forms in which PlayerPrefsExtension keeps values in Prefs: booleans as integers,
 * times as text and records as JSON. It also pins what happens when a key is blank, a value is
 * absent or the stored text cannot be read. In those cases the caller gets a default, and only a
 * record that fails to parse is checked for a logged error.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class PlayerPrefsFormTests : ShellFixture
{
    /// <summary>
    /// The field names are the JSON keys, so they show up literally in the expected text. As a
    /// class, an absent record loads as null, while the struct Pair loads as its default value.
    /// </summary>
    public sealed class Record
    {
        public int a;
        public string b = "";
    }

    public struct Pair
    {
        public int x;
        public int y;
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void BlankKeysReadTheDefaultAndWriteNothing(string? key)
    {
        PlayerPrefsExtension.SetInt(key, 1);
        PlayerPrefsExtension.SetString(key, "x");
        PlayerPrefsExtension.SetFloat(key, 1f);
        PlayerPrefsExtension.SetBool(key, true);
        PlayerPrefsExtension.SetTime(key, Start);
        PlayerPrefsExtension.SaveJson(key, new Record());
        TimerUtils.SetTimerExpired(key!, Start, 600);
        TimerUtils.ClearTimerExpired(key!);

        // One flag covers all the calls above, since any write that reached Prefs would set it.
        // The timer helpers are included because they take a key too.
        Assert.False(Prefs.HasUnsavedChanges);
        Assert.Equal(9, PlayerPrefsExtension.GetInt(key, 9));
        Assert.Equal("d", PlayerPrefsExtension.GetString(key, "d"));
        Assert.Equal(2f, PlayerPrefsExtension.GetFloat(key, 2f));
        Assert.True(PlayerPrefsExtension.GetBool(key, true));
        Assert.Equal(DateTime.MinValue, PlayerPrefsExtension.GetTime(key));
        Assert.False(PlayerPrefsExtension.HasKey(key));
        Assert.Null(PlayerPrefsExtension.LoadJson<Record>(key));
        Assert.Equal(0, TimerUtils.CheckTimerActive(key!, Start, out _));
    }

    [Fact]
    public void BooleansAreNonZeroIntegers()
    {
        // Any non-zero number counts as true, but SetBool itself writes only 1 or 0.
        Prefs.SetInt("flag", 5);
        PlayerPrefsExtension.SetBool("set", true);
        PlayerPrefsExtension.SetBool("unset", false);

        Assert.True(PlayerPrefsExtension.GetBool("flag"));
        Assert.Equal(1, Prefs.GetInt("set"));
        Assert.Equal(0, Prefs.GetInt("unset", -1));
        Assert.True(PlayerPrefsExtension.GetBool("absent", true));
    }

    /// <summary>
    /// Covers date text, the decimal text of DateTime.ToBinary, and text that is neither, which
    /// gives DateTime.MinValue. "-1" shows that a negative number is read as the binary form and is
    /// not taken for a failure.
    /// </summary>
    public static TheoryData<string, DateTime> StoredTimes => new()
    {
        { "2021-12-25 10:00:00", new DateTime(2021, 12, 25, 10, 0, 0) },
        { new DateTime(2021, 12, 25, 10, 0, 0, DateTimeKind.Utc).ToBinary().ToString(), new DateTime(2021, 12, 25, 10, 0, 0, DateTimeKind.Utc) },
        { "neither a date nor a number", DateTime.MinValue },
        { "-1", DateTime.FromBinary(-1) },
    };

    [Theory]
    [MemberData(nameof(StoredTimes))]
    public void TimesReadFromDateTextOrBinaryForm(string stored, DateTime expected)
    {
        Prefs.SetString("time", stored);

        Assert.Equal(expected, PlayerPrefsExtension.GetTime("time"));
    }

    [Fact]
    public void LocalTimeRoundTripsThroughItsBinaryForm()
    {
        var local = new DateTime(2021, 12, 25, 10, 0, 0, DateTimeKind.Local);
        PlayerPrefsExtension.SetTime("time", local);

        Assert.Equal(local.ToBinary().ToString(), Prefs.GetString("time"));
        var read = PlayerPrefsExtension.GetTime("time");
        Assert.Equal(local, read);
        // DateTime equality compares ticks and ignores Kind, so the line above would pass even if
        // the local kind had been lost.
        Assert.Equal(DateTimeKind.Local, read.Kind);
    }

    [Fact]
    public void RecordsRoundTripAndAbsentOnesAreEmpty()
    {
        PlayerPrefsExtension.SaveJson("record", new Record { a = 3, b = "z" });
        // Saving null creates no key; it does not store the JSON text "null".
        PlayerPrefsExtension.SaveJson<Record>("null", null);

        Assert.Equal("{\"a\":3,\"b\":\"z\"}", Prefs.GetString("record"));
        Assert.Equal(3, PlayerPrefsExtension.LoadJson<Record>("record")!.a);
        Assert.False(Prefs.HasKey("null"));
        Assert.Null(PlayerPrefsExtension.LoadJson<Record>("absent"));
        Assert.Equal(default, PlayerPrefsExtension.LoadJson<Pair>("absent"));
    }

    /// <summary>
    /// Three ways to fail: JSON that breaks off, an escape for half of a surrogate pair, and a
    /// number above the int maximum of 2,147,483,647. Each has to end in null and a log entry.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": tru")]
    [InlineData("{\"a\": 1, \"b\": \"\\ud800\"}")]
    [InlineData("{\"a\": 99999999999}")]
    public void RecordThatDoesNotParseIsLoggedAndReadAsAbsent(string stored)
    {
        Prefs.SetString("record", stored);

        Assert.Null(PlayerPrefsExtension.LoadJson<Record>("record"));
        Assert.True(LogSink.Contains(LogLevel.Error, "Cannot read record"));
    }
}
