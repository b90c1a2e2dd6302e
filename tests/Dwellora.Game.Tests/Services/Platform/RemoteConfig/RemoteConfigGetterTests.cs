/*
 * Tests how ZNFirebase fetches remote configuration, activates it and reads it back. Tests install
 * a ZNFirebase over a configuration service, await FetchRemoteConfigAsync, then call the static
 * getters, which read from the instance installed last. The service is either EmbeddedRemoteConfig
 * over files in the test's folder or CountingRemoteConfig, which answers from memory.
 */
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Services.Platform.RemoteConfig;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Platform.RemoteConfig;

/// <summary>The getters read the activated values by the service's rules, and an opted-out player never fetches.</summary>
public sealed class RemoteConfigGetterTests : ShellFixture
{
    /// <summary>
    /// The values mix JSON strings, numbers and booleans, since the getters must read "42" and 12
    /// alike. "overflow" is one above the largest 32-bit int.
    /// </summary>
    const string Values = """
        {
          "text": "hello", "empty": "",
          "int": "42", "signed": " -7 ", "fraction": "4.2", "exponent": "1e3", "overflow": "2147483648", "number": 12,
          "yes": "TRUE", "no": " false ", "one": "1",
          "gplay_version_build": 9000000000, "br3_active": true, "br3_activate_in_days": 4
        }
        """;

    /// <summary>
    /// An opted-out player gets defaults and no fetch, so the tests start opted in, and the one
    /// about opting out sets it itself.
    /// </summary>
    public RemoteConfigGetterTests() => Player.SetCCPAOptOut(false);

    /// <summary>
    /// Writes the JSON as the shipped file with no override, installs the service over it and
    /// fetches once, so the getters have active values on return.
    /// </summary>
    async Task<ZNFirebase> Fetched(string json = Values)
    {
        var file = Path.Combine(Folder, "config.json");
        File.WriteAllText(file, json);
        var firebase = ZNFirebase.Install(new LocalCloudSdk(), new EmbeddedRemoteConfig(file, null));
        await firebase.FetchRemoteConfigAsync();
        return firebase;
    }

    /// <summary>
    /// Key, fallback, expected. A missing key gives text as "" and not the fallback, while an int
    /// or bool falls back. Whole numbers may have spaces around them, as " -7 " does, but a
    /// fraction, an exponent or an overflow gives the fallback. A blank key gives the fallback even
    /// for text.
    /// </summary>
    public static TheoryData<string, object, object> Cases() => new()
    {
        { "text", "default", "hello" },
        { "empty", "default", "" },
        { "absent", "default", "" },
        { "int", 5, 42 },
        { "signed", 5, -7 },
        { "number", 5, 12 },
        { "fraction", 5, 5 },
        { "exponent", 5, 5 },
        { "overflow", 5, 5 },
        { "empty", 5, 5 },
        { "absent", 5, 5 },
        { "yes", false, true },
        { "no", true, false },
        { "one", false, false },
        { "absent", true, true },
        { " ", "default", "default" },
        { "", 5, 5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task EachGetterFollowsTheRules(string key, object fallback, object expected)
    {
        await Fetched();

        Assert.Equal(expected, Read(key, fallback));
    }

    [Fact]
    public async Task AnOptedOutPlayerGetsEveryDefaultAndNoFetch()
    {
        var service = new CountingRemoteConfig();
        var firebase = ZNFirebase.Install(new LocalCloudSdk(), service);
        Player.SetCCPAOptOut(true);

        // The task still completes for an opted-out player. Only the callback is withheld, so a
        // caller must not wait for it.
        await firebase.FetchRemoteConfigAsync(() => Assert.Fail("no completion"));

        Assert.Equal(0, service.Fetches);
        Assert.Equal("default", ZNFirebase.GetRemoteConfig("text", "default"));
        Assert.Equal(5, ZNFirebase.GetRemoteConfig("int", 5));
        Assert.True(ZNFirebase.GetRemoteConfig("yes", true));
    }

    [Fact]
    public async Task WithoutTheServiceEveryGetterGivesItsDefault()
    {
        ZNFirebase.Install(new LocalCloudSdk(), null);

        // With no service, text falls back to the default. This differs from a key missing under
        // an active service, which gives "".
        Assert.Equal("default", ZNFirebase.GetRemoteConfig("text", "default"));
        Assert.False(ZNFirebase.TryGetRemoteConfig("text", out _));
        Assert.Equal(0, ZNFirebase.GetVersionBuild("gplay"));
        await ZNFirebase.Instance!.FetchRemoteConfigAsync(() => Assert.Fail("no completion"));
    }

    [Fact]
    public async Task TheTypedReadersTakeTheServiceValueCutTo32Bits()
    {
        await Fetched();

        // Here the value is cut and not refused: 9000000000 less twice 2^32 leaves 410065408.
        // GetRemoteConfig would give its fallback for such a number. The cast needs unchecked, as
        // the compiler rejects an overflowing constant.
        Assert.Equal(unchecked((int)9000000000), ZNFirebase.GetVersionBuild("gplay"));
        Assert.True(ZNFirebase.GetBonusRoomActive("br3"));
        Assert.Equal(4, ZNFirebase.GetBonusRoomActivateInDays("br3"));
        Assert.False(ZNFirebase.GetBonusRoomActive("br9"));
    }

    [Fact]
    public async Task TheCompletionRunsOnlyWhenActivationBringsNewValues()
    {
        var file = Path.Combine(Folder, "config.json");
        File.WriteAllText(file, """{ "text": "one" }""");
        var firebase = ZNFirebase.Install(new LocalCloudSdk(), new EmbeddedRemoteConfig(file, null));
        // The first fetch brings "one", the second finds the same values, and the third finds
        // "two", so the callback runs twice.
        var completions = 0;

        await firebase.FetchRemoteConfigAsync(() => completions++);
        await firebase.FetchRemoteConfigAsync(() => completions++);
        File.WriteAllText(file, """{ "text": "two" }""");
        await firebase.FetchRemoteConfigAsync(() => completions++);

        Assert.Equal(2, completions);
        Assert.Equal("two", ZNFirebase.GetRemoteConfig("text", ""));
    }

    [Fact]
    public async Task AFailedFetchKeepsTheActiveValues()
    {
        var service = new CountingRemoteConfig { Answer = new Dictionary<string, string> { ["text"] = "kept" } };
        var firebase = ZNFirebase.Install(new LocalCloudSdk(), service);
        await firebase.FetchRemoteConfigAsync();
        // A null answer is a failed load, unlike an empty dictionary, which is a load without
        // values. The fetch is still counted, but the active values stay.
        service.Answer = null;

        await firebase.FetchRemoteConfigAsync(() => Assert.Fail("no completion"));

        Assert.Equal(2, service.Fetches);
        Assert.Equal("kept", ZNFirebase.GetRemoteConfig("text", ""));
    }

    [Fact]
    public async Task AMalformedOverrideIsLoggedAndTheShippedValuesStay()
    {
        var shipped = Path.Combine(Folder, "config.json");
        var overrides = Path.Combine(Folder, "override.json");
        File.WriteAllText(shipped, """{ "text": "shipped", "int": 3 }""");
        // The JSON is cut off in the middle, so the override cannot be read, and the shipped file
        // has to serve alone.
        File.WriteAllText(overrides, """{ "text": "over""");
        var firebase = ZNFirebase.Install(new LocalCloudSdk(), new EmbeddedRemoteConfig(shipped, overrides));

        await firebase.FetchRemoteConfigAsync();

        Assert.Equal("shipped", ZNFirebase.GetRemoteConfig("text", ""));
        Assert.Contains(LogSink.Entries, e => e.Message.StartsWith($"Cannot read remote configuration: {overrides}", StringComparison.Ordinal));

        File.WriteAllText(overrides, """{ "text": "over" }""");
        await firebase.FetchRemoteConfigAsync();
        Assert.Equal("over", ZNFirebase.GetRemoteConfig("text", ""));
        // A readable override replaces only the keys it holds: "text" comes from it, while "int"
        // still comes from the shipped file.
        Assert.Equal(3, ZNFirebase.GetRemoteConfig("int", 0));
    }

    /// <summary>
    /// The rows are a root that is no object, a nested object, a repeated key, plain text and an
    /// escaped lone surrogate, which is not valid Unicode. They end in a log line and not in an
    /// exception to the caller.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("""{ "nested": { "a": 1 } }""")]
    [InlineData("""{ "text": "a", "text": "b" }""")]
    [InlineData("not json")]
    [InlineData("""{ "text": "\ud800" }""")]
    public async Task AMalformedShippedFileGivesTheReadersDefaults(string json)
    {
        await Fetched(json);

        Assert.Equal(5, ZNFirebase.GetRemoteConfig("int", 5));
        Assert.Contains(LogSink.Entries, e => e.Message.StartsWith("Cannot read remote configuration:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The type of the fallback picks the getter overload, so one table serves the three kinds. Any
    /// other type throws, which makes a mistaken row fail loudly.
    /// </summary>
    static object Read(string key, object fallback) => fallback switch
    {
        string text => ZNFirebase.GetRemoteConfig(key, text),
        int number => ZNFirebase.GetRemoteConfig(key, number),
        bool flag => ZNFirebase.GetRemoteConfig(key, flag),
        _ => throw new ArgumentException("no getter for " + fallback.GetType()),
    };

    /// <summary>
    /// Replaces only the loading step and leaves activation to the base class. Fetches counts the
    /// loads, so a test can tell a skipped fetch from a failed one.
    /// </summary>
    sealed class CountingRemoteConfig : RemoteConfigService
    {
        public int Fetches { get; private set; }
        public IReadOnlyDictionary<string, string>? Answer { get; set; } = new Dictionary<string, string>();

        protected override Task<IReadOnlyDictionary<string, string>?> LoadAsync(TimeSpan maxCacheAge)
        {
            Fetches++;
            return Task.FromResult(Answer);
        }
    }
}
