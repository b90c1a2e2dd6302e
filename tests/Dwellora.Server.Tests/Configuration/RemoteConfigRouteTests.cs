/*
 * Covers how remote configuration enters the server and how clients read it. Documents arrive from
 * a seed file in the data folder at start or through the administration route, and are stored
 * under a version number. That number is also the entity tag, which lets a client ask whether its
 * copy is still current. The tests check the answers, and where a document is broken or refused,
 * that it does not replace what is in service.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Configuration;

public sealed class RemoteConfigRouteTests
{
    [Fact]
    public async Task ServesTheSeedFileWithItsVersionAndAnswersNotModifiedForThatVersion()
    {
        using var data = new TempFolder();
        // A number, a string and a boolean. All three are served as strings, so 538 becomes "538"
        // and true becomes "true".
        data.Write("remote-config.json", """{ "gplay_version_build": 538, "CoinRush_started": "2026-12-01 10:00", "ad_gems_reward_active": true }""");
        await using var server = await RunningServer.StartAsync(data: data);

        var first = await server.Client.GetAsync("/remote-config");
        var body = JsonDocument.Parse(await first.Content.ReadAsStringAsync()).RootElement;

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        // The quotes are part of an entity tag, so version 1 is sent as "1" with its quotes.
        Assert.Equal("\"1\"", first.Headers.ETag?.Tag);
        Assert.Equal(1, body.GetProperty("version").GetInt64());
        var values = body.GetProperty("values");
        Assert.Equal("538", values.GetProperty("gplay_version_build").GetString());
        Assert.Equal("2026-12-01 10:00", values.GetProperty("CoinRush_started").GetString());
        Assert.Equal("true", values.GetProperty("ad_gems_reward_active").GetString());

        using var again = new HttpRequestMessage(HttpMethod.Get, "/remote-config");
        // Sending the tag back asks for the document only if it changed, so the answer is 304 with
        // no body.
        again.Headers.IfNoneMatch.Add(first.Headers.ETag!);
        var notModified = await server.Client.SendAsync(again);
        Assert.Equal(HttpStatusCode.NotModified, notModified.StatusCode);
        Assert.Empty(await notModified.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task PublishingChangedValuesRaisesTheVersionAndOldTagsGetTheNewDocument()
    {
        await using var server = await RunningServer.StartAsync();
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.GetAsync("/remote-config")).StatusCode);

        Assert.Equal(1, await PublishAsync(server, """{"next_bonus_room":"br7"}"""));
        // Differs from the first document only in white space, so it is not a new version. The
        // next one changes a value and raises the version to 2.
        Assert.Equal(1, await PublishAsync(server, """{ "next_bonus_room" : "br7" }"""));
        Assert.Equal(2, await PublishAsync(server, """{"next_bonus_room":"br8"}"""));

        using var stale = new HttpRequestMessage(HttpMethod.Get, "/remote-config");
        // The tag of version 1 no longer matches version 2, so the client gets the full document
        // instead of 304.
        stale.Headers.IfNoneMatch.Add(new EntityTagHeaderValue("\"1\""));
        var response = await server.Client.SendAsync(stale);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("""{"version":2,"values":{"next_bonus_room":"br8"}}""", await response.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task ABrokenSeedFileLeavesThePublishedVersionInService()
    {
        using var data = new TempFolder();
        data.Write("remote-config.json", """{"xmas_sale_started":"2026-12-20"}""");
        // Starting is enough to publish the seed file as version 1. The server is disposed at
        // once, and its store stays in the folder for the restart.
        await using (await RunningServer.StartAsync(data: data))
        {
        }
        // JSON cut off in the middle. The restart must log the error, carry on, and serve version
        // 1 from the store.
        data.Write("remote-config.json", """{"xmas_sale_started": """);

        await using var restarted = await RunningServer.StartAsync(data: data);

        Assert.Equal("""{"version":1,"values":{"xmas_sale_started":"2026-12-20"}}""",
            await restarted.Client.GetStringAsync("/remote-config"));
        Assert.Contains(restarted.Log.Lines, l => l.StartsWith("Error") && l.Contains("Cannot read configuration file"));
    }

    /// <summary>
    /// The document must be valid JSON with an object at the top, its names unique and not empty,
    /// and its values neither nested nor null.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("""{"a": {"nested": 1}}""")]
    [InlineData("""{"a": null}""")]
    [InlineData("""{"a": "1", "a": "2"}""")]
    [InlineData("""{"": "empty key"}""")]
    [InlineData("not json")]
    public async Task RefusesDocumentsThatAreNotAFlatObjectOfValues(string document)
    {
        await using var server = await RunningServer.StartAsync();

        var response = await server.Client.PutAsync("/admin/remote-config", new StringContent(document));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        // A refused document must not leave a version behind, not even the first.
        Assert.Null(await server.Store.LatestConfigAsync());
    }

    /// <summary>
    /// Publishes a document and returns the version from the answer. A refusal throws, so callers
    /// can compare numbers directly.
    /// </summary>
    static async Task<long> PublishAsync(RunningServer server, string document)
    {
        var response = await server.Client.PutAsync("/admin/remote-config", new StringContent(document));
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("version").GetInt64();
    }
}
