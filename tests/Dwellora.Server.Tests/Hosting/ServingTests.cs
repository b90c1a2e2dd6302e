/*
 * Covers what the server does around its routes: health checks, scripted outages, administration
 * access, rate limits, logging, a damaged store, settings and malformed HTTP. Each test starts its
 * own server, with settings, a prepared data folder or command line arguments where it needs them,
 * and talks to it over HTTP. Several tests end by asking for /healthz, which must go on answering
 * while other routes are refused.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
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
        // Gives /remote-config something to serve, so that it answers 200 once the outage is over
        // and not 404.
        data.Write("remote-config.json", """{"a":"1"}""");
        await using var server = await RunningServer.StartAsync(data: data);

        // The outage is used up by requests and not by time: of the three that follow, two get 503
        // and the third gets 200.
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

        // A count of -1 never runs out, and without a prefix the outage also reaches the
        // statistics route. /healthz is exempt, and a DELETE ends the outage.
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
        // With administration off, its routes answer 404, just as an unknown address would.
        await using (var closed = await RunningServer.StartAsync(new Dictionary<string, string?> { ["Admin:Enabled"] = "false" }))
        {
            Assert.Equal(HttpStatusCode.NotFound, (await closed.Client.PostAsync("/admin/outage?count=1", null)).StatusCode);
            Assert.Equal(HttpStatusCode.NotFound, (await closed.Client.PutAsync("/admin/remote-config", new StringContent("{}"))).StatusCode);
        }
        await using var open = await RunningServer.StartAsync();
        using var proxied = new HttpRequestMessage(HttpMethod.Post, "/admin/outage?count=1");
        // The header shows that the request came through a proxy. That is enough for a 403,
        // although the same request sent directly is accepted.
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

        // No configuration is published, so 404 means that the limiter let the request through.
        // The burst of 5 admits five of the eight.
        Assert.Equal(5, statuses.Count(s => s == HttpStatusCode.NotFound));
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        // Sent by the client that has just been refused, so health checks are not held to its
        // rate.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/healthz")).StatusCode);
    }

    [Fact]
    public async Task LogsEachRequestsRouteAndStatusButNoQueryOrBody()
    {
        await using var server = await RunningServer.StartAsync();

        // Distinct values in the query and in the body, so that finding either in the log proves a
        // leak.
        await server.Client.PostAsync("/vxlogin/?token=secret-query", Forms.Common(("ABT", "T"), ("OS", "secret-body-value"), ("AS", "1")));
        await server.Client.GetAsync("/no/such/route?token=secret-query");

        var log = server.Log.Text;
        Assert.Contains("POST /vxlogin/ 200", log);
        // A path that matches no route is logged under a fixed text, so the path the client made
        // up does not appear either.
        Assert.Contains("GET (no route) 404", log);
        Assert.DoesNotContain("secret-query", log);
        Assert.DoesNotContain("secret-body-value", log);
    }

    [Fact]
    public async Task ADamagedStoreIsAnswered503AndNotReady()
    {
        using var data = new TempFolder();
        data.Write("remote-config.json", """{"a":"1"}""");
        await using var server = await RunningServer.StartAsync(data: data);
        // The store has to close its files before they are deleted. The pattern also covers the
        // side files SQLite may keep next to the database, whose contents belong to the old one.
        await server.Store.DisposeAsync();
        foreach (var file in Directory.GetFiles(data.Path, "server.db*")) File.Delete(file);
        // Filler without a SQLite header, so the file cannot be read as a database.
        data.Write("server.db", new string('x', 8192));

        var configuration = await server.Client.GetAsync("/remote-config");
        var statistics = await server.Client.PostAsync("/vxconversion/", Forms.Common(("Step", "1")));
        var readiness = await server.Client.GetAsync("/readyz");

        Assert.Equal(HttpStatusCode.ServiceUnavailable, configuration.StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, statistics.StatusCode);
        Assert.Equal(HttpStatusCode.ServiceUnavailable, readiness.StatusCode);
        // Health says only that the process answers, while readiness depends on the store. That is
        // why the two differ here.
        Assert.Equal("ok", await server.Client.GetStringAsync("/healthz"));
    }

    [Fact]
    public async Task SettingsComeFromTheDataFolderAndTheCommandLineWins()
    {
        using var data = new TempFolder();
        // The file sets two values and the command line overrides just the second. The served
        // configuration shows that the file was read, and manifest version 2 shows that the
        // command line won.
        data.Write("appsettings.json", """{ "RemoteConfig": { "SeedFile": "from-settings.json" }, "Bundles": { "Folder": "shipped" } }""");
        data.Write("from-settings.json", """{"a":"settings file"}""");
        data.Write("shipped/Linux/Linux.manifest", "ManifestFileVersion: 1");
        data.Write("other/Linux/Linux.manifest", "ManifestFileVersion: 2");

        await using var server = await RunningServer.StartAsync(data: data, commandLine: ["--Bundles:Folder", "other"]);
        // Names the platform as 2021-Linux, while the file served for it lies in the Linux folder
        // under the configured bundle folder.
        using var request = new HttpRequestMessage(HttpMethod.Get, "/nextcloud/remote.php/webdav/2021-Linux/Linux.manifest");
        request.Headers.TryAddWithoutValidation("Authorization",
            "Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes($"{RunningServer.FileServerUser}:{RunningServer.FileServerPassword}")));

        Assert.Contains("settings file", await server.Client.GetStringAsync("/remote-config"));
        Assert.Equal("ManifestFileVersion: 2", await (await server.Client.SendAsync(request)).Content.ReadAsStringAsync());
    }

    /// <summary>
    /// {0} is replaced by 20,000 letters, more than the server takes in a header (431) or in a
    /// request line (414). The last case declares 99,999,999 bytes but sends only a few, so the 413
    /// has to come from the declared length.
    /// </summary>
    [Theory]
    [InlineData("not http at all\r\n\r\n", "400")]
    [InlineData("GET /healthz HTTP/1.1\r\nHost: x\r\nX-Padding: {0}\r\n\r\n", "431")]
    [InlineData("GET /{0} HTTP/1.1\r\nHost: x\r\n\r\n", "414")]
    [InlineData("POST /vxconversion/ HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 99999999\r\n\r\nStep=1", "413")]
    public async Task BrokenHttpIsRefusedAndTheServerKeepsServing(string raw, string status)
    {
        await using var server = await RunningServer.StartAsync();

        var answer = await SendRawAsync(server.Address, string.Format(raw, new string('a', 20_000)));

        Assert.StartsWith($"HTTP/1.1 {status}", answer);
        Assert.Equal("ok", await server.Client.GetStringAsync("/healthz"));
    }

    /// <summary>
    /// Writes the bytes straight to a socket, because HttpClient would not send such malformed
    /// requests. Callers look only at the status line, so the first 512 bytes are enough. If the
    /// server closes without answering, the result is empty and the caller's assertion fails.
    /// </summary>
    static async Task<string> SendRawAsync(Uri address, string request)
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(address.Host, address.Port);
        var stream = socket.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        var buffer = new byte[512];
        var read = await stream.ReadAsync(buffer);
        return Encoding.ASCII.GetString(buffer, 0, read);
    }
}
