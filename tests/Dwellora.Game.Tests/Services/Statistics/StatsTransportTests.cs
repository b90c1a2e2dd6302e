/*
 * Runs the HTTP transport against a loopback server with scripted statuses, and the outbox file on
 * its own. A test posts records, calls Close and then awaits Sending, which finishes once the
 * queue has been worked off; only after that are the server's requests, the file and the log
 * checked. The outbox path is the same throughout a test, so a second transport finds what the
 * first one left behind.
 */
using Dwellora.Engine.Net;
using Dwellora.Game.Services.Statistics;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Services.Statistics;

/// <summary>
/// Records reach the server in order, survive a passing outage, wait in a bounded outbox when no
/// server answers, and leave no reply or signed address in the log.
/// </summary>
public sealed class StatsTransportTests : ShellFixture
{
    /// <summary>
    /// An upper limit only, so that a sender that hangs fails the test instead of blocking the run.
    /// </summary>
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The ID holds a space and an ampersand on purpose: it must arrive as "a+b%26c", or the form
    /// would split into a wrong field.
    /// </summary>
    static StatsPost Record(string handle, string value) => new(StatsServer.Data, "/" + handle + "/", [new("Level", value), new("ID", "a b&c")]);

    string OutboxPath => Path.Combine(Folder, StatsOutbox.FileName);

    [Fact]
    public async Task RecordsArriveInOrderAsFormsAndARetryRidesOutA503()
    {
        // Only the first request gets a 503, so record 1 arrives twice and records 2 to 5 wait
        // behind it: six requests for five records.
        using var server = new FormServer(503);
        var transport = new HttpStatsTransport(server.Url, server.Url, new Http(), new StatsOutbox(OutboxPath), TimeSpan.Zero);

        for (var i = 1; i <= 5; i++) transport.Post(Record("vxattemptsbyuser", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        transport.Close();
        await transport.Sending.WaitAsync(Wait);

        Assert.Equal(
        [
            "/vxattemptsbyuser/ Level=1&ID=a+b%26c",
            "/vxattemptsbyuser/ Level=1&ID=a+b%26c",
            "/vxattemptsbyuser/ Level=2&ID=a+b%26c",
            "/vxattemptsbyuser/ Level=3&ID=a+b%26c",
            "/vxattemptsbyuser/ Level=4&ID=a+b%26c",
            "/vxattemptsbyuser/ Level=5&ID=a+b%26c",
        ], server.Requests);
        Assert.False(File.Exists(OutboxPath));
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains(FormServer.SecretBody, StringComparison.Ordinal));
    }

    [Fact]
    public async Task ARecordTheServerKeepsFailingWaitsInTheOutboxAndIsSentFirstNextTime()
    {
        // Record 1 uses up the three 503 answers and goes to the outbox. The second gets the 400,
        // which is final: it is neither retried nor stored. That makes four requests.
        using (var down = new FormServer(503, 503, 503, 400))
        {
            // The query stands for a signed address, and its "secret" must not turn up in the log,
            // even though both failures are logged.
            var transport = new HttpStatsTransport(down.Url + "/stats?sig=secret", down.Url, new Http(), new StatsOutbox(OutboxPath), TimeSpan.Zero);
            transport.Post(Record("vxlogin", "1"));
            transport.Post(Record("vxlogin", "refused"));
            transport.Close();
            await transport.Sending.WaitAsync(Wait);
            Assert.Equal(4, down.Requests.Count);
        }
        // With its script empty this server answers 200. The stored record goes out before the new
        // one, which keeps the order across a restart.
        using var up = new FormServer();
        var next = new HttpStatsTransport(up.Url, up.Url, new Http(), new StatsOutbox(OutboxPath), TimeSpan.Zero);
        next.Post(Record("vxlogin", "2"));
        next.Close();
        await next.Sending.WaitAsync(Wait);

        Assert.Equal(["/vxlogin/ Level=1&ID=a+b%26c", "/vxlogin/ Level=2&ID=a+b%26c"], up.Requests);
        Assert.DoesNotContain(LogSink.Entries, e => e.Message.Contains("secret", StringComparison.Ordinal));
        Assert.Contains(LogSink.Entries, e => e.Message == "WebRequest Error: HTTP 400 X");
    }

    [Fact]
    public void TheOutboxStaysUnderItsCapDroppingTheOldestAndSaysHowMany()
    {
        var outbox = new StatsOutbox(OutboxPath, maxBytes: 4096);

        for (var i = 0; i < 200; i++) outbox.Post(Record("vxdata", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.True(new FileInfo(OutboxPath).Length <= 4096);
        var kept = outbox.TakeAll();
        Assert.Equal("199", kept[^1].Fields[0].Value);
        // What is kept must be an unbroken run ending at 199. With 30 kept, for example, it would
        // be 170 to 199.
        Assert.Equal(Enumerable.Range(200 - kept.Count, kept.Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), kept.Select(p => p.Fields[0].Value));
        Assert.Contains(LogSink.Entries, e => e.Message.StartsWith("Statistics outbox full: dropped the ", StringComparison.Ordinal));
        // Taking the records also empties the outbox, so none is sent twice.
        Assert.Empty(outbox.TakeAll());
    }

    [Fact]
    public void DamagedOutboxLinesAreCountedAndLeftOut()
    {
        var outbox = new StatsOutbox(OutboxPath);
        outbox.Post(Record("vxdata", "1"));
        // Both lines count as damaged: the first is valid JSON but has a null field value, the
        // second is not JSON. The good record posted after them must still be read.
        File.AppendAllText(OutboxPath, "{\"Server\":0,\"Path\":\"/x/\",\"Fields\":[[\"a\",null]]}\nnot json\n");
        outbox.Post(Record("vxdata", "2"));

        var kept = outbox.TakeAll();

        Assert.Equal(["1", "2"], kept.Select(p => p.Fields[0].Value));
        Assert.Contains(LogSink.Entries, e => e.Message.EndsWith("2 damaged records left out", StringComparison.Ordinal));
    }
}
