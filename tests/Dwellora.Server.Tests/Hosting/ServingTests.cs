using System.Net;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Hosting;

public sealed class ServingTests
{
    [Fact]
    public async Task HealthAndReadinessAnswer()
    {
        await using var server = await RunningServer.StartAsync();

        Assert.Equal("ok", await server.Client.GetStringAsync("/healthz"));
        Assert.Equal("ready", await server.Client.GetStringAsync("/readyz"));
    }

    [Fact]
    public async Task AScriptedOutageAnswers503ForItsCountOnItsRoutesThenRecovers()
    {
        using var data = new TempFolder();
        data.Write("remote-config.json", """{"a":"1"}""");
        await using var server = await RunningServer.StartAsync(data: data);

        var armed = await server.Client.PostAsync("/admin/outage?count=2&prefix=/remote-config", null);
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 3; i++) statuses.Add((await server.Client.GetAsync("/remote-config")).StatusCode);
        var statistics = await server.Client.PostAsync("/vxconversion/", Forms.Common(("Step", "1")));

        Assert.Equal(HttpStatusCode.NoContent, armed.StatusCode);
        Assert.Equal([HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable, HttpStatusCode.OK], statuses);
        Assert.Equal(HttpStatusCode.OK, statistics.StatusCode);
    }

    [Fact]
    public async Task AnOpenOutageLastsUntilCleared()
    {
        await using var server = await RunningServer.StartAsync();

        await server.Client.PostAsync("/admin/outage?count=-1", null);
        var during = await server.Client.PostAsync("/vxconversion/", Forms.Common(("Step", "1")));
        var health = await server.Client.GetAsync("/healthz");
        await server.Client.DeleteAsync("/admin/outage");
        var after = await server.Client.PostAsync("/vxconversion/", Forms.Common(("Step", "1")));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, during.StatusCode);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Equal(HttpStatusCode.OK, after.StatusCode);
    }

    [Fact]
    public async Task AdministrationIsOffUnlessEnabledAndRefusedThroughAProxy()
    {
        await using (var closed = await RunningServer.StartAsync(new Dictionary<string, string?> { ["Admin:Enabled"] = "false" }))
        {
            Assert.Equal(HttpStatusCode.NotFound, (await closed.Client.PostAsync("/admin/outage?count=1", null)).StatusCode);
            Assert.Equal(HttpStatusCode.NotFound, (await closed.Client.PutAsync("/admin/remote-config", new StringContent("{}"))).StatusCode);
        }
        await using var open = await RunningServer.StartAsync();
        using var proxied = new HttpRequestMessage(HttpMethod.Post, "/admin/outage?count=1");
        proxied.Headers.Add("X-Forwarded-For", "203.0.113.9");

        Assert.Equal(HttpStatusCode.Forbidden, (await open.Client.SendAsync(proxied)).StatusCode);
    }

    [Fact]
    public async Task AClientOverItsRateIsAnswered429AndHealthStaysUp()
    {
        await using var server = await RunningServer.StartAsync(new Dictionary<string, string?>
        {
            ["Limits:PermitsPerSecond"] = "5",
            ["Limits:Burst"] = "5",
        });

        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 8; i++) statuses.Add((await server.Client.GetAsync("/remote-config")).StatusCode);

        Assert.Equal(5, statuses.Count(s => s == HttpStatusCode.NotFound));
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/healthz")).StatusCode);
    }

    [Fact]
    public async Task LogsEachRequestsRouteAndStatusButNoQueryOrBody()
    {
        await using var server = await RunningServer.StartAsync();

        await server.Client.PostAsync("/vxlogin/?token=secret-query", Forms.Common(("ABT", "T"), ("OS", "secret-body-value"), ("AS", "1")));
        await server.Client.GetAsync("/no/such/route?token=secret-query");

        var log = server.Log.Text;
        Assert.Contains("POST /vxlogin/ 200", log);
        Assert.Contains("GET (no route) 404", log);
        Assert.DoesNotContain("secret-query", log);
        Assert.DoesNotContain("secret-body-value", log);
    }
}
