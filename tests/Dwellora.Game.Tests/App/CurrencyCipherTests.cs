/*
 * Checks how Player turns currency values into stored text and back, and what happens when that
 * text or the configured key is unusable. The text is base64 of an AES frame: 32 prefix
 * characters, a marker with the salt's length in braces, the value, then the salt. Tests go
 * through Encrypt and Decrypt, or build odd frames with EncipherRaw. Decrypt throws on what it
 * cannot read, while Player.Gems and Player.Coins turn that into 0 and keep the text.
 */
using System.Security.Cryptography;
using System.Text;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class CurrencyCipherTests : ShellFixture
{
    [Fact]
    public void SameValueEnciphersDifferentlyAndRoundTrips()
    {
        var first = Player.Encrypt("2500");
        var second = Player.Encrypt("2500");

        Assert.NotEqual(first, second);
        Assert.Equal("2500", Player.Decrypt(first));
        Assert.Equal("2500", Player.Decrypt(second));
    }

    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-17")]
    [InlineData("{\"reward\":[1,2,3]}")]
    [InlineData("ünïcode ✓")]
    public void AnyTextRoundTrips(string value) => Assert.Equal(value, Player.Decrypt(Player.Encrypt(value)));

    [Fact]
    public void FrameWithoutMarkerGivesTheTextAfterThePrefix()
    {
        var frame = Player.RandomString(32) + "1234";

        Assert.Equal("1234", Player.Decrypt(EncipherRaw(frame, DefaultKey())));
    }

    [Fact]
    public void ShortSaltTextStillRoundTrips()
    {
        // Invalid sequences in the salt collapse to one replacement character each; the marker counts what is left.
        var frame = Player.RandomString(32) + "MySaltString{3}" + "42" + "\uFFFD\uFFFD\uFFFD";

        // The marker announces three characters of salt, so three are cut from the end of what
        // follows it and 42 remains.
        Assert.Equal("42", Player.Decrypt(EncipherRaw(frame, DefaultKey())));
    }

    /// <summary>
    /// Each entry fails at a different point: the base64 itself, a full 16-byte block that was
    /// never enciphered, a frame under another key, and two salt lengths too large or too small for
    /// an int.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not base64 at all!",
        Convert.ToBase64String([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]),
        EncipherRaw(new string('x', 32) + "MySaltString{2", KeyOf('k')),
        EncipherRaw(new string('x', 32) + "MySaltString{99999999999}5", DefaultKey()),
        EncipherRaw(new string('x', 32) + "MySaltString{-99999999999}5", DefaultKey()),
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void TextThisKeyDidNotWriteFailsAndGemsAndCoinsReadZeroLeavingTheText(string stored)
    {
        Assert.ThrowsAny<Exception>(() => Player.Decrypt(stored));
        Prefs.SetString("j954987", stored);
        Prefs.SetString("f8636f", stored);

        Assert.Equal(0, Player.Gems);
        Assert.Equal(0, Player.Coins);
        // Reading must not write: the zero is only an answer, and the stored text has to stay as
        // it was.
        Assert.Equal(stored, Prefs.GetString("j954987"));
        Assert.Equal(stored, Prefs.GetString("f8636f"));
    }

    // One damaged byte of the coins read as 0 without a word, and the next coins earned wrote over the only copy.
    [Fact]
    public void DamagedCoinsAreLoggedByKeyAndTheirTextOutlivesTheNextEarning()
    {
        var stored = Player.Encrypt("2500");
        // The fourth cipher block holds the value: 32 prefix characters and the 16-character salt marker come first.
        const int inValue = 68;
        // Base64 character 68 begins byte 51 (68 / 4 * 3), inside the fourth block, bytes 48 to
        // 63. In ECB mode each block is deciphered by itself, so the prefix and marker stay
        // readable. Swapping in A, or B where A stood, surely changes the byte and keeps the text
        // valid base64.
        var damaged = stored[..inValue] + (stored[inValue] == 'A' ? 'B' : 'A') + stored[(inValue + 1)..];
        Prefs.SetString("f8636f", damaged);

        Assert.Equal(0, Player.Coins);
        // The second read is there for the log: two failed reads must leave a single entry.
        Assert.Equal(0, Player.Coins);
        // This reads 0 and writes 40 under the same key, so the damaged text must have been set
        // aside under the suffixed key.
        Player.Coins += 40;

        Assert.Equal(40, Player.Coins);
        Assert.Equal(damaged, Prefs.GetString("f8636f" + Player.UnreadableSuffix));
        var logged = Assert.Single(LogSink.Entries, entry => entry.Message.Contains("'f8636f' cannot be read"));
        Assert.Equal(LogLevel.Error, logged.Level);
        Assert.DoesNotContain(LogSink.Entries, entry => entry.Message.Contains(damaged) || entry.Message.Contains("2500"));
    }

    [Fact]
    public void MalformedMarkerFails()
    {
        var stored = EncipherRaw(new string('x', 32) + "MySaltString{two}5", DefaultKey());

        Assert.Throws<FormatException>(() => Player.Decrypt(stored));
    }

    [Fact]
    public void ConfiguredKeyReplacesTheBuiltInOne()
    {
        var written = Player.Encrypt("99");
        var otherKey = Encoding.UTF8.GetString(KeyOf('q'));
        AppState.Use(Prefs.InMemory(), Settings.Parse($"{{\"{CurrencyKeySetting.Name}\":\"{otherKey}\"}}", "test"));

        // A wrong key passes the padding check about once in 256 frames, and then reads as garbage instead of failing.
        Assert.NotEqual("99", DecryptOrNull(written));
        Assert.Equal("99", Player.Decrypt(Player.Encrypt("99")));
    }

    static string? DecryptOrNull(string stored)
    {
        // Only the two failures that a wrong key can cause become null; another exception still
        // fails the test.
        try
        {
            return Player.Decrypt(stored);
        }
        catch (Exception e) when (e is CryptographicException or FormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// The first value has only 15 characters. The other two hold 32, the right length, but come as
    /// a JSON number and inside an array, so the type alone must rule them out.
    /// </summary>
    [Theory]
    [InlineData("\"short-key-value\"", "short-key-value")]
    [InlineData("98765432109876543210987654321098", "98765432109876543210987654321098")]
    [InlineData("[\"q7VZk2RbX9mTc4Lw8NsE1hYd6GfJp3Uz\"]", "q7VZk2RbX9mTc4Lw8NsE1hYd6GfJp3Uz")]
    public void AKeyOfTheWrongLengthOrTypeIsRefusedAndLoggedByItsNameOnly(string json, string value)
    {
        var settings = Settings.Parse($"{{\"{CurrencyKeySetting.Name}\":{json}}}", "test");

        Assert.Equal(DefaultKey(), CurrencyKeySetting.Read(settings));
        Assert.Contains(LogSink.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains(CurrencyKeySetting.Name));
        Assert.DoesNotContain(LogSink.Entries, entry => entry.Message.Contains(value));
    }

    static byte[] DefaultKey() => CurrencyKeySetting.Read(Settings.Empty);

    /// <summary>
    /// The character must be ASCII, one byte in UTF-8, for 32 of them to make a 32-byte AES key.
    /// </summary>
    static byte[] KeyOf(char c) => Encoding.UTF8.GetBytes(new string(c, 32));

    /// <summary>
    /// Enciphers the frame just as given, without adding prefix, marker or salt, so that a test
    /// decides each part itself.
    /// </summary>
    static string EncipherRaw(string frame, byte[] key)
    {
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(frame), PaddingMode.PKCS7));
    }
}
