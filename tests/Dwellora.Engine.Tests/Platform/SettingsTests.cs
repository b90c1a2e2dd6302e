/*
 * Checks that Settings.Load reads typed values, falls back to the caller's default where it
 * cannot, and keeps file contents out of the log. Each test writes a file into its scratch folder,
 * loads it and then inspects both the values and the entries caught by the log sink.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    readonly ScratchFolder folder = new();
    readonly CapturingLogSink log = new();

    /// <summary>
    /// Log is static and outlives the test, so Dispose has to remove the sink or it would go on
    /// collecting entries from other tests.
    /// </summary>
    public SettingsTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    [Fact]
    public void ReadsTypedValuesAndFallsBackPerKey()
    {
        // The text holds a comment and a trailing comma, so the loader must accept both. The last
        // entry is a string where a number will be asked for.
        folder.Write(Settings.FileName, """
            {
              // hosts and keys of this installation
              "time.host": "https://time.example.test",
              "stats.port": 8443,
              "stats.enabled": true,
              "ads.ratio": 0.25,
              "store.keys": ["a", "b"],
              "broken.port": "s3cr3t-value",
            }
            """);

        var settings = Settings.Load(folder.Path);

        Assert.Equal("https://time.example.test", settings.Get("time.host", "https://default.test"));
        Assert.Equal(8443, settings.Get("stats.port", 80));
        Assert.True(settings.Get("stats.enabled", false));
        Assert.Equal(0.25f, settings.Get("ads.ratio", 1f));
        Assert.Equal(["a", "b"], settings.Get<string[]>("store.keys", []));
        Assert.Equal("fallback", settings.Get("missing.key", "fallback"));
        // One value of the wrong type falls back alone while its neighbours stay readable; the log
        // names the key but not the value.
        Assert.Equal(80, settings.Get("broken.port", 80));
        Assert.True(log.Contains(LogLevel.Error, "Setting 'broken.port'"));
        AssertNoSecretLogged();
    }

    [Fact]
    public void MissingFileGivesDefaults()
    {
        var settings = Settings.Load(folder.Path);

        Assert.Equal("https://default.test", settings.Get("time.host", "https://default.test"));
        Assert.True(log.Contains(LogLevel.Info, $"No settings file at {folder.Path}"));
    }

    /// <summary>
    /// The cases are an unclosed object, a bare word, an array as root, an empty file, and escapes
    /// for half a surrogate pair, in names and in values, which form no valid text.
    /// </summary>
    [Theory]
    [InlineData("{ \"key\": \"s3cr3t-value\" ")]
    [InlineData("{ \"key\": s3cr3t-value }")]
    [InlineData("[ \"s3cr3t-value\" ]")]
    [InlineData("")]
    [InlineData("{\"\\ud800\":\"\"}")]
    [InlineData("{\"key\":\"\\udc00s3cr3t-value\"}")]
    [InlineData("{\"key\":\"s3cr3t-value\", \"\\ud800s3cr3t\": 1}")]
    public void MalformedFileGivesDefaultsAndKeepsValuesOutOfTheLog(string content)
    {
        var path = folder.Write(Settings.FileName, content);

        var settings = Settings.Load(folder.Path);

        Assert.Equal("default", settings.Get("key", "default"));
        // Loading must leave a damaged file as it is and not overwrite it with defaults.
        Assert.Equal(content, File.ReadAllText(path));
        Assert.True(log.Contains(LogLevel.Error, Settings.FileName));
        AssertNoSecretLogged();
    }

    /// <summary>
    /// Searching for a fragment also catches a message that quotes only part of a value.
    /// </summary>
    void AssertNoSecretLogged() => Assert.DoesNotContain(log.Entries, e => e.Message.Contains("s3cr3t", StringComparison.Ordinal));
}
