/*
 * Checks what the preference store gives back for each value type, for missing or mistyped keys,
 * and after deletes. Most tests write through one instance in a using block, let it close, and
 * open a second on the same path, so the values asserted must have come from the file and not from
 * the writer's memory. Each test instance has its own folder, removed in Dispose once the stores
 * opened in the test body are closed.
 */
using Dwellora.Engine.Storage;

namespace Dwellora.Engine.Tests.Storage;

public sealed class PrefsValueTests : IDisposable
{
    readonly PrefsFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Quotes, SQL text, a parameter-like name, control characters with an embedded nul, non-ASCII
    /// text and great length would each expose a key that is spliced into a statement, cut short or
    /// re-encoded.
    /// </summary>
    public static TheoryData<string> OddKeys => new()
    {
        "",
        " ",
        "plain",
        "it's \"quoted\"",
        "'; DROP TABLE prefs; --",
        "$key",
        "key\nwith\tcontrols\0nul",
        "Ünïcødé 鍵 🏠",
        new string('k', 10_000),
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void EveryTypeRoundTripsUnderAnyKeyThroughTheFile(string key)
    {
        using (var prefs = Prefs.Open(folder.StorePath))
        {
            // The suffix keeps the three entries apart: "plain" is stored as "plaini", "plainf"
            // and "plains". The string entry also holds the key as its value, so the odd text is
            // tested on both sides.
            prefs.SetInt(key + "i", -123456789);
            prefs.SetFloat(key + "f", 0.1f);
            prefs.SetString(key + "s", key);
            Assert.True(prefs.Save());
        }

        using var reopened = Prefs.Open(folder.StorePath);
        Assert.Equal(-123456789, reopened.GetInt(key + "i"));
        Assert.Equal(0.1f, reopened.GetFloat(key + "f"));
        Assert.Equal(key, reopened.GetString(key + "s"));
    }

    public static TheoryData<float> SpecialFloats => new()
    {
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.Epsilon, float.MaxValue, float.MinValue,
    };

    [Theory]
    [MemberData(nameof(SpecialFloats))]
    public void FloatsComeBackBitForBit(float value)
    {
        using (var prefs = Prefs.Open(folder.StorePath))
        {
            prefs.SetFloat("f", value);
            prefs.Save();
        }

        using var reopened = Prefs.Open(folder.StorePath);
        // Bits are compared because -0f equals 0f as a number, so a lost sign would go unnoticed.
        // The default 42f is not among the cases, so a missing entry cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 42f)));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void IntegerLimitsRoundTrip(int value)
    {
        using (var prefs = Prefs.Open(folder.StorePath))
        {
            prefs.SetInt("n", value);
            prefs.Save();
        }

        using var reopened = Prefs.Open(folder.StorePath);
        // The default 7 matters most for the 0 case: without it a lost entry would also read as 0.
        Assert.Equal(value, reopened.GetInt("n", 7));
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault()
    {
        using var prefs = Prefs.InMemory();
        prefs.SetInt("int", 5);
        prefs.SetFloat("float", 2.5f);
        prefs.SetString("text", "7");

        // Nothing is converted between types: the integer 5 does not read as 5f, nor the text "7"
        // as 7. The entry itself stays, as HasKey shows.
        Assert.Equal("fallback", prefs.GetString("int", "fallback"));
        Assert.Equal(-1f, prefs.GetFloat("int", -1f));
        Assert.Equal(-1, prefs.GetInt("float", -1));
        Assert.Equal(-1, prefs.GetInt("text", -1));
        Assert.True(prefs.HasKey("text"));
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheEntry()
    {
        using (var prefs = Prefs.Open(folder.StorePath))
        {
            prefs.SetInt("k", 1);
            // Saving here puts the integer in the file first, so the string has to replace a
            // stored entry and not just a pending one.
            prefs.Save();
            prefs.SetString("k", "one");
            prefs.Save();
        }

        using var reopened = Prefs.Open(folder.StorePath);
        Assert.Equal("one", reopened.GetString("k"));
        Assert.Equal(-1, reopened.GetInt("k", -1));
    }

    [Fact]
    public void AFreshStoreCreatesItsFolderAndFileAndGivesTheDefaults()
    {
        using var prefs = Prefs.Open(folder.StorePath);

        // No value was set and Save was not called, so opening alone must have made the file.
        Assert.True(File.Exists(folder.StorePath));
        Assert.True(prefs.IsPersistent);

        Assert.False(prefs.HasKey("missing"));
        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal(9, prefs.GetInt("missing", 9));
        Assert.Equal(0f, prefs.GetFloat("missing"));
        Assert.Equal("", prefs.GetString("missing"));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterARestart()
    {
        using (var prefs = Prefs.Open(folder.StorePath))
        {
            prefs.SetInt("kept", 1);
            prefs.SetInt("dropped", 2);
            prefs.Save();
            prefs.DeleteKey("dropped");
            // Deleting a key that does not exist must pass quietly.
            prefs.DeleteKey("never-there");
            Assert.False(prefs.HasKey("dropped"));
            prefs.Save();
        }

        using var reopened = Prefs.Open(folder.StorePath);
        Assert.True(reopened.HasKey("kept"));
        Assert.False(reopened.HasKey("dropped"));
    }

    [Fact]
    public void DeleteAllThenNewWritesKeepsOnlyTheNewWrites()
    {
        using (var prefs = Prefs.Open(folder.StorePath))
        {
            prefs.SetInt("old", 1);
            prefs.SetInt("rewritten", 1);
            prefs.Save();
            prefs.DeleteAll();
            // Written after DeleteAll but before the Save, so the order must survive the commit:
            // were the clearing applied last, "rewritten" would be gone, and were it skipped,
            // "old" would remain.
            prefs.SetInt("rewritten", 2);
            prefs.SetInt("new", 3);
            prefs.Save();
        }

        using var reopened = Prefs.Open(folder.StorePath);
        Assert.False(reopened.HasKey("old"));
        Assert.Equal(2, reopened.GetInt("rewritten"));
        Assert.Equal(3, reopened.GetInt("new"));
    }

    [Fact]
    public void UnsavedChangesAreCommittedWhenTheStoreIsDisposed()
    {
        using (var prefs = Prefs.Open(folder.StorePath)) prefs.SetString("late", "written");

        using var reopened = Prefs.Open(folder.StorePath);
        Assert.Equal("written", reopened.GetString("late"));
    }

    [Fact]
    public void AnotherInstanceOnTheSameFileReadsCommittedValues()
    {
        using var writer = Prefs.Open(folder.StorePath);
        writer.SetInt("level", 12);
        writer.SetString("name", "Ada");
        writer.Save();

        // The writer is still open here, so reading must work beside it.
        using var reader = Prefs.Open(folder.StorePath);
        Assert.Equal(12, reader.GetInt("level"));
        Assert.Equal("Ada", reader.GetString("name"));
    }
}
