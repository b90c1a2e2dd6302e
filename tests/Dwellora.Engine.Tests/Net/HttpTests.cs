/*
 * Drives the HTTP client against a small server on the loopback address, whose callback decides
 * the reply to each request. The rule behind most tests is that failure comes back as a result
 * with Succeeded false and an Error text, and is not thrown: bad statuses, refused connections,
 * timeouts, cancellation and unusable addresses all follow it. Log lines are captured as well, to
 * check that failures are logged without the secrets in the address or form. Downloads go to a
 * scratch folder, which is also searched for leftovers.
 */
using System.Net;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Net;
using Dwellora.Engine.Tests.Support;

namespace Dwellora.Engine.Tests.Net;

public sealed class HttpTests : IDisposable
{
    const string DateHeader = "Sat, 18 Dec 2021 10:00:00 GMT";

    readonly Http http = new(TimeSpan.FromSeconds(10));
    readonly CapturingLogSink log = new();
    readonly ScratchFolder folder = new();

    /// <summary>
    /// Sinks are registered with the static Log, so Dispose has to take this one out again.
    /// </summary>
    public HttpTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        folder.Dispose();
    }

    [Fact]
    public async Task GetReturnsStatusHeadersAndBody()
    {
        // The body has a non-ASCII letter, so the text comes out right only if it is decoded as
        // the UTF-8 named in the header.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", "héllo",
            ("Date", DateHeader), ("Content-Type", "text/plain; charset=utf-8"), ("X-Tag", "a")));

        var result = await http.GetAsync(server.Url + "time");

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal("héllo", result.Text);
        // Header names are looked up without regard to case, through both the method and the
        // dictionary.
        Assert.Equal(DateHeader, result.Header("date"));
        Assert.Equal(DateHeader, result.Headers["DATE"]);
        Assert.Equal("text/plain; charset=utf-8", result.Header("content-type"));
        Assert.Equal("GET", Assert.Single(server.Received).Method);
    }

    [Fact]
    public async Task PostSendsFormFields()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", "stored"));

        // The space, ampersand and equals sign would break the form if they were sent unescaped.
        var result = await http.PostFormAsync(server.Url + "stats", [new("player", "Ann Lee"), new("score", "42"), new("note", "a&b=c")]);

        Assert.True(result.Succeeded, result.Error);
        var request = Assert.Single(server.Received);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"]);
        // Fields are split before they are decoded. A raw "a&b=c" would fall apart here into
        // note=a and b=c, and the comparison would fail.
        var fields = request.Body.Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => WebUtility.UrlDecode(p[1]));
        Assert.Equal(new Dictionary<string, string> { ["player"] = "Ann Lee", ["score"] = "42", ["note"] = "a&b=c" }, fields);
    }

    [Fact]
    public async Task DownloadWritesTheFileAndReportsProgress()
    {
        // A repeating byte pattern large enough to arrive in several reads, so progress can be
        // reported along the way.
        var payload = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", payload));
        // The bundles folder does not exist yet; the download has to create it.
        var target = folder.Combine("bundles/rooms.zip");
        var progress = new RecordingProgress();

        var result = await http.DownloadAsync(server.Url + "rooms.zip", target, progress);

        Assert.True(result.Succeeded, result.Error);
        Assert.Equal(payload, File.ReadAllBytes(target));
        // The finished file is the only one in the folder, so no partial or temporary file stays
        // behind.
        Assert.Equal(["rooms.zip"], Directory.GetFiles(folder.Combine("bundles")).Select(Path.GetFileName));
        var reports = progress.Values;
        Assert.True(reports.Count >= 2, "progress reported only at the end");
        // Reports never go backwards: sorting them must change nothing, and the last one is
        // exactly 1.
        Assert.Equal(reports.Order(), reports);
        Assert.Equal(1f, reports[^1]);
    }

    [Fact]
    public async Task FailedDownloadLeavesAnExistingFileAlone()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(404, "Not Found", "gone"));
        // The earlier file must survive, so the body of an error reply may not be written over it.
        var target = folder.Write("bundle.zip", "previous");

        var result = await http.DownloadAsync(server.Url + "bundle.zip", target);

        Assert.False(result.Succeeded);
        Assert.Equal(404, result.StatusCode);
        Assert.Equal("previous", File.ReadAllText(target));
        // Only bundle.zip itself is there; a failed attempt leaves no extra file.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// Not only the 4xx and 5xx codes count as failure: 304 lies outside 200 to 299 too.
    /// </summary>
    public static TheoryData<int, string> FailingStatuses => new()
    {
        { 404, "Not Found" },
        { 500, "Internal Server Error" },
        { 304, "Not Modified" },
    };

    [Theory]
    [MemberData(nameof(FailingStatuses))]
    public async Task StatusOutsideSuccessIsAnErrorResultWithTheResponse(int status, string reason)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(status, reason, "details", ("Date", DateHeader)));

        // The key sits in the query string, which is the part that must not reach the log.
        var result = await http.GetAsync(server.Url + "missing?key=S3CRET");

        Assert.False(result.Succeeded);
        Assert.Equal(status, result.StatusCode);
        Assert.Contains(status.ToString(), result.Error);
        // A failed result still carries the headers of the reply.
        Assert.Equal(DateHeader, result.Header("Date"));
        // The warning shows the address only up to the path: "missing" is followed directly by
        // "failed", with the query cut off.
        Assert.True(log.Contains(LogLevel.Warning, $"{server.Url}missing failed"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("S3CRET", StringComparison.Ordinal));
    }

    [Fact]
    public async Task RefusedConnectionIsAnErrorResult()
    {
        // Nothing listens on this port, so the connection is refused before any HTTP reply exists.
        var url = $"http://127.0.0.1:{LoopbackHttpServer.ClosedPort()}/?token=S3CRET";

        var get = await http.GetAsync(url);
        var post = await http.PostFormAsync(url, [new("key", "S3CRET")]);
        var download = await http.DownloadAsync(url, folder.Combine("file.bin"));

        foreach (var result in new[] { get, post, download })
        {
            Assert.False(result.Succeeded);
            // Zero stands for no reply at all, which sets these failures apart from an error
            // status.
            Assert.Equal(0, result.StatusCode);
            Assert.False(string.IsNullOrWhiteSpace(result.Error));
        }
        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("S3CRET", StringComparison.Ordinal));
    }

    [Fact]
    public async Task SilentServerTimesOut()
    {
        // A null reply leaves the request unanswered, so only the client's own time limit can end
        // the wait.
        using var server = new LoopbackHttpServer(_ => null);
        // A client of its own with a short limit; the shared one would wait ten seconds.
        var impatient = new Http(TimeSpan.FromMilliseconds(300));

        var result = await impatient.GetAsync(server.Url);

        Assert.False(result.Succeeded);
        Assert.Contains("timed out", result.Error);
    }

    [Fact]
    public async Task CallerCancellationIsAnErrorResult()
    {
        using var server = new LoopbackHttpServer(_ => null);
        using var cancellation = new CancellationTokenSource();
        // The call is not awaited yet, so the cancellation arrives while the request is still
        // waiting for its silent server.
        var pending = http.GetAsync(server.Url, cancellation.Token);
        cancellation.Cancel();

        var result = await pending;

        // Cancelling gives its own error text, distinct from a timeout, and awaiting the call does
        // not throw.
        Assert.Equal("cancelled", result.Error);
    }

    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("/relative/path")]
    public async Task AddressesOtherThanHttpAreRefused(string url)
    {
        var result = await http.GetAsync(url);

        Assert.False(result.Succeeded);
        // None of the three inputs contains "http", so the word must come from the message that
        // explains the refusal.
        Assert.Contains("http", result.Error);
    }

    /// <summary>
    /// Stores each report directly in the call. Progress&lt;T&gt; would post them to another
    /// context, where they could arrive late or out of order.
    /// </summary>
    sealed class RecordingProgress : IProgress<float>
    {
        readonly List<float> values = [];

        public List<float> Values
        {
            // Returns a copy made under the lock, so the test can go through it even if another
            // thread is still reporting.
            get { lock (values) return [.. values]; }
        }

        public void Report(float value)
        {
            lock (values) values.Add(value);
        }
    }
}
