/*
 * Checks that InternetTime answers requests with a server's time when it can get it, and with the
 * device's UTC time, marked untrusted, when it cannot. A test calls Run to set up the shell with a
 * server address or none, queues callbacks with Ask, and steps the world, which delivers one
 * answer per frame into the answers list. Synchronise waits for the HTTP call in between. The
 * manual clock moves only when told to, so times can be compared exactly.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Platform;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class InternetTimeTests : ShellFixture
{
    const string ServerDate = "Sat, 18 Dec 2021 10:00:00 GMT";
    static readonly DateTime ServerUtc = new(2021, 12, 18, 10, 0, 0, DateTimeKind.Utc);

    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };
    readonly WatchedHttp http = new();
    readonly List<(string Name, DateTime Now, bool Trusted)> answers = [];

    void Run(string? url)
    {
        var settings = url is null ? Settings.Empty : Settings.Parse($"{{\"{InternetTime.ServerSetting}\":\"{url}\"}}", "test");
        AppState.Use(Prefs.InMemory(), settings, Device, Clock, http, world, new GameRandom(1));
        // The device clock is off by a day: only the server's time may be trusted.
        Clock.SetWallClock(TimeSpan.FromDays(1));
    }

    void Ask(string name) => InternetTime.Request((now, trusted) => answers.Add((name, now, trusted)));

    /// <summary>
    /// The reply arrives outside the world's frames, so after waiting for it one more step is
    /// needed for the world to take it in.
    /// </summary>
    async Task Synchronise()
    {
        world.Step();
        await http.Last;
        world.Step();
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    [Fact]
    public async Task RequestsAreAnsweredOnePerFrameNewestFirstWithTheServersTime()
    {
        using var server = new DateServer(200, ServerDate);
        Run(server.Url);
        // The first request fetches the time. Once it is answered, the three below need no further
        // call, and only the order of their answers is tested.
        Ask("warm-up");
        await Synchronise();
        world.StepUntil(() => InternetTime.PendingRequests == 0);
        answers.Clear();

        Ask("a");
        Ask("b");
        Ask("c");
        world.Step();
        // The newest goes first, one a frame: c now, then b and a over the next two steps.
        Assert.Equal(["c"], answers.Select(a => a.Name));
        world.Step(2);

        Assert.Equal(["c", "b", "a"], answers.Select(a => a.Name));
        Assert.All(answers, a => Assert.True(a.Trusted));
        Assert.Equal(ServerUtc, answers[0].Now);
        Assert.Equal(1, http.Count);
        Assert.True(world.Find(InternetTime.ObjectName)!.IsPersistent);
    }

    [Fact]
    public async Task TrustedTimeAdvancesWithTheMonotonicClockNotTheDeviceDate()
    {
        using var server = new DateServer(200, ServerDate);
        Run(server.Url);
        Ask("sync");
        await Synchronise();

        Clock.Advance(TimeSpan.FromSeconds(5));
        // The device date jumps back three hours while five seconds really pass; the answer must
        // be the server's time plus those five seconds.
        Clock.SetWallClock(TimeSpan.FromHours(-3));
        Ask("later");
        world.StepUntil(() => answers.Count == 2);

        Assert.Equal(ServerUtc.AddSeconds(5), answers[1].Now);
        Assert.Equal(DateTimeKind.Utc, answers[1].Now.Kind);
    }

    /// <summary>
    /// The first case has a good date but the wrong status, the second a date ending in UTC where
    /// HTTP dates end in GMT, and the third no date at all.
    /// </summary>
    [Theory]
    [InlineData(304, ServerDate)]
    [InlineData(200, "Sat, 18 Dec 2021 10:00:00 UTC")]
    [InlineData(200, null)]
    public async Task UnusableAnswersFallBackToTheDeviceUtcTime(int status, string? date)
    {
        using var server = new DateServer(status, date);
        Run(server.Url);
        Ask("a");

        await Synchronise();
        world.StepUntil(() => answers.Count == 1);

        Assert.False(answers[0].Trusted);
        Assert.Equal(AppState.DeviceUtcNow, answers[0].Now);
    }

    [Fact]
    public async Task AFailureLogsTheServersHostButNeverItsQueryString()
    {
        using var server = new DateServer(304, ServerDate);
        // The query string carries a key, so the log line may name the host but no part of what
        // follows the question mark.
        var url = server.Url.TrimEnd('/') + "/time?key=s3cr3t-token";
        Run(url);
        Ask("a");

        await Synchronise();
        world.StepUntil(() => answers.Count == 1);

        var line = Assert.Single(LogSink.Entries, e => e.Message.Contains("trusted time", StringComparison.Ordinal)).Message;
        Assert.Contains(new Uri(url).Host, line, StringComparison.Ordinal);
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("s3cr3t", StringComparison.Ordinal));
    }

    [Fact]
    public async Task UnreachableServerFallsBackAndTheNextRequestTriesAgain()
    {
        using var server = new DateServer(200, ServerDate);
        var url = server.Url;
        // Closing the server at once leaves an address where nothing answers.
        server.Dispose();
        Run(url);
        Ask("a");
        await Synchronise();
        world.StepUntil(() => answers.Count == 1);
        Assert.False(answers[0].Trusted);

        Ask("b");
        // A failure is not remembered: asking again sends a second call straight away, before the
        // world has stepped.
        Assert.Equal(2, http.Count);
    }

    [Fact]
    public void WithoutAConfiguredServerRequestsGetTheDeviceTimeNextFrame()
    {
        Run(null);
        Ask("a");

        world.Step();

        // With no server set no call is made, and the answer still waits for the next frame and
        // does not come inside Request.
        Assert.Equal(0, http.Count);
        var answer = Assert.Single(answers);
        Assert.False(answer.Trusted);
        Assert.Equal(AppState.DeviceUtcNow, answer.Now);
    }

    [Fact]
    public async Task AfterThePauseTheTimeIsReadAgainBeforeAnswering()
    {
        using var server = new DateServer(200, ServerDate);
        Run(server.Url);
        Ask("a");
        await Synchronise();
        world.StepUntil(() => answers.Count == 1);

        // Going through a pause makes the time held so far unusable, so the next request has to
        // wait for a second call.
        world.SetPaused(true);
        world.SetPaused(false);
        Ask("b");
        world.Step();
        // A step has passed and b is still unanswered; only the new reply lets it through.
        Assert.Single(answers);
        await http.Last;
        world.StepUntil(() => answers.Count == 2);

        Assert.Equal(2, http.Count);
        Assert.True(answers[1].Trusted);
    }

    [Fact]
    public void ASecondClockRemovesItself()
    {
        Run(null);
        Ask("a");
        world.Step();

        world.CreateObject("another").AddComponent<InternetTime>();
        world.Step();

        // The whole object of the second clock goes, not just its component, and the first stays
        // in place as Instance.
        Assert.Null(world.Find("another"));
        Assert.NotNull(InternetTime.Instance);
    }
}
