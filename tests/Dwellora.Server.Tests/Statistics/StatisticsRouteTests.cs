/*
 * Posts forms to the statistics routes of a server in this process, then reads the records back
 * through the server's own store. Forms builds the bodies, with Common adding the four identity
 * fields behind a record's own. The tests cover accepted posts, refused posts, concurrent posts
 * and the choice of route by port. Each test case starts a server with an empty store, so record
 * counts and positions can be asserted exactly.
 */
using System.Net;
using System.Text;
using Dwellora.Server.Statistics;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Statistics;

public sealed class StatisticsRouteTests
{
    [Fact]
    public async Task StoresEachRecordWithItsFieldsInTheOrderSent()
    {
        await using var server = await RunningServer.StartAsync();

        var login = await server.Client.PostAsync("/vxlogin/", Forms.Common(("ABT", "T"), ("OS", "Linux6.1.0"), ("AS", "105")));
        var popup = await server.Client.PostAsync("/vxppa/", Forms.Common(("pp", "sp-one-tier 2 & ü")));
        // This record has no identity fields, so it is built with Of; Common would append four
        // fields that do not belong to it.
        var battlePass = await server.Client.PostAsync("/bp_progress/", Forms.Of(("BPStage", "4"), ("BPID", "bp3"), ("Version", "vx2.07.2g")));
        const string message = "vx2.07.2g [1.1.0.0] \"Cannot connect to destination host\" AMAZON_S3 example.org";
        var downloadError = await server.Client.PostAsync("/vxdslogn/", Forms.Of(
            ("EMsg", message),
            ("ID", "eu"), ("Platform", "Platform"), ("Version", "vx2.07.2g"), ("Country", "de-DE")));

        Assert.All(new[] { login, popup, battlePass, downloadError }, r => Assert.Equal(HttpStatusCode.OK, r.StatusCode));
        var stored = await server.Store.ReadStatisticsAsync(0, 10);
        // Posts were awaited one by one, so the stored order is the sending order and the indexes
        // below are fixed. The handle is the path without its slashes.
        Assert.Equal(["vxlogin", "vxppa", "bp_progress", "vxdslogn"], stored.Select(r => r.Handle));
        Assert.Equal(["ABT", "OS", "AS", "ID", "Platform", "Version", "Country"], stored[0].Fields.Select(f => f.Key));
        Assert.Equal("105", stored[0].Fields[2].Value);
        // The space, ampersand and umlaut are url-encoded on the way, so an equal value shows that
        // decoding restored them.
        Assert.Equal("sp-one-tier 2 & ü", stored[1].Fields[0].Value);
        Assert.Equal(message, stored[3].Fields[0].Value);
    }

    [Fact]
    public async Task EveryHandleTakesTheFieldsItsSenderPosts()
    {
        await using var server = await RunningServer.StartAsync();

        foreach (var handle in StatisticsHandles.All)
        {
            // Builds each body from the server's own field list, so a handle added there is tested
            // without a change here. The value 1 is used for every field.
            var fields = StatisticsHandles.FieldsOf(handle)!.Select(name => (name, "1")).ToArray();
            var response = await server.Client.PostAsync($"/{handle}/", Forms.Of(fields));
            Assert.True(response.StatusCode == HttpStatusCode.OK, $"{handle}: {response.StatusCode}");
        }

        Assert.Equal(StatisticsHandles.All.Count(), (await server.Store.ReadStatisticsAsync(0, 100)).Count);
    }

    /// <summary>
    /// Each row holds a reason for the failure message, the path, the body and the expected status.
    /// The two oversized rows differ in which bound they meet: 5,000 characters exceed the bound on
    /// a value and give 400, while 20,000 exceed the bound on the whole body and give 413.
    /// </summary>
    public static TheoryData<string, string, HttpContent, HttpStatusCode> BadPosts() => new()
    {
        { "unknown handle", "/vxnothing/", Forms.Common(("Step", "1")), HttpStatusCode.NotFound },
        { "fields out of order", "/vxconversion/", Forms.Of(("ID", "a"), ("Step", "1"), ("Platform", "p"), ("Version", "v"), ("Country", "c")), HttpStatusCode.BadRequest },
        { "identity fields missing", "/vxconversion/", Forms.Of(("Step", "1")), HttpStatusCode.BadRequest },
        { "an extra field", "/vxconversion/", Forms.Common(("Step", "1"), ("Extra", "x")), HttpStatusCode.BadRequest },
        { "a field twice", "/mtegvx/", Forms.Of(("A", "0"), ("A", "0")), HttpStatusCode.BadRequest },
        { "a JSON body", "/vxconversion/", new StringContent("""{"Step":"1"}""", Encoding.UTF8, "application/json"), HttpStatusCode.UnsupportedMediaType },
        { "no content type", "/vxconversion/", new ByteArrayContent("Step=1"u8.ToArray()), HttpStatusCode.UnsupportedMediaType },
        { "a value over the length bound", "/vxppa/", Forms.Common(("pp", new string('x', 5000))), HttpStatusCode.BadRequest },
        { "a body over the size bound", "/vxppa/", Forms.Common(("pp", new string('x', 20_000))), HttpStatusCode.RequestEntityTooLarge },
    };

    [Theory]
    [MemberData(nameof(BadPosts))]
    public async Task RefusesMalformedPostsStoresNothingAndKeepsServing(string why, string path, HttpContent body, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync();

        var response = await server.Client.PostAsync(path, body);

        Assert.True(response.StatusCode == expected, $"{why}: {response.StatusCode}");
        Assert.Empty(await server.Store.ReadStatisticsAsync(0, 10));
        // A good post after the bad one shows that the refusal left the server working.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.PostAsync("/vxconversion/", Forms.Common(("Step", "3")))).StatusCode);
    }

    [Fact]
    public async Task ConcurrentPostsAreEachStoredOnce()
    {
        await using var server = await RunningServer.StartAsync();

        var posts = Enumerable.Range(0, 300).Select(i => server.Client.PostAsync("/vxconversion/", Forms.Common(("Step", $"{i}"))));
        // The query is lazy, so the posts start when WhenAll enumerates it, without waiting for
        // one another.
        var responses = await Task.WhenAll(posts);

        Assert.All(responses, r => Assert.Equal(HttpStatusCode.OK, r.StatusCode));
        var steps = (await server.Store.ReadStatisticsAsync(0, 1000)).Select(r => int.Parse(r.Fields[0].Value));
        // Arrival order is not fixed, so the steps are sorted first. A lost record then shows as a
        // gap and a double one as a repeat.
        Assert.Equal(Enumerable.Range(0, 300), steps.Order());
    }

    [Theory]
    [InlineData("/vxdslogn/", 60080, HttpStatusCode.OK)]
    [InlineData("/vxdslogn/", 60060, HttpStatusCode.NotFound)]
    [InlineData("/vxdslogatt/", 60060, HttpStatusCode.OK)]
    [InlineData("/vxdslogatt/", 60080, HttpStatusCode.NotFound)]
    public async Task WithPortsSetEachRouteAnswersOnItsOwnPort(string path, int port, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync(new Dictionary<string, string?>
        {
            ["Statistics:DataPort"] = "60060",
            ["Statistics:DownloadErrorPort"] = "60080",
        });
        // The download error route expects EMsg ahead of the identity fields; the other route
        // takes the identity fields alone.
        var fields = path == "/vxdslogn/" ? new[] { ("EMsg", "e") } : [];
        using var request = new HttpRequestMessage(HttpMethod.Post, path)
        {
            Content = Forms.Of([.. fields, ("ID", "eu"), ("Platform", "Platform"), ("Version", "vx2.07.2g"), ("Country", "en-US")]),
        };
        // The client still connects to the server's single loopback port. Only the port in the
        // Host header changes, and that is what the routes are matched on.
        request.Headers.Host = $"stats.example:{port}";

        var response = await server.Client.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
    }
}
