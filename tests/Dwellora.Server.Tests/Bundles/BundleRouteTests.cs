/*
 * Tests over HTTP how the server hands out bundle files in two forms: object store links that
 * carry an expiry and a signature, and a file server path that wants a Basic credential. Every
 * test case gets its own server on a temporary folder with two bundle files and one file outside
 * the bundle folder. Links are signed here with the key the test server exposes, then altered to
 * make the refused cases. The refusal tests pair each bad input with a reason, which becomes the
 * failure message.
 */
using System.Net;
using System.Text;
using Dwellora.Protocol;
using Dwellora.Server.Bundles;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Bundles;

public sealed class BundleRouteTests : IAsyncLifetime
{
    const string Bucket = "dwellora-linux-2";
    /// <summary>
    /// ASCII only, so its 24 characters are also 24 bytes and Length can be compared with the
    /// Content-Length header.
    /// </summary>
    const string Manifest = "ManifestFileVersion: 53\n";

    readonly TempFolder data = new();
    readonly ObjectStoreUrlSigner signer = new(RunningServer.SigningKey);
    /// <summary>
    /// Set in InitializeAsync, which xUnit awaits before the test method runs.
    /// </summary>
    RunningServer server = null!;

    public async Task InitializeAsync()
    {
        data.Write("bundles/Linux/Linux.manifest", Manifest);
        data.Write("bundles/Linux/room05", "bundle bytes");
        // Two levels above bundles/Linux, just where the ..%2F..%2F path below points. The file
        // has to exist, or a 404 would prove only that it is missing.
        data.Write("server-secret.txt", "outside the bundle folder");
        server = await RunningServer.StartAsync(data: data);
    }

    public async Task DisposeAsync()
    {
        // The server works on the folder, so it stops before the folder is deleted.
        await server.DisposeAsync();
        data.Dispose();
    }

    [Fact]
    public async Task ASignedObjectStoreLinkServesTheFileWithItsLength()
    {
        var response = await server.Client.GetAsync(signer.SignPath(Bucket, "Linux.manifest", DateTimeOffset.UtcNow.AddDays(1)));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(Manifest.Length, response.Content.Headers.ContentLength);
        Assert.Equal(Manifest, await response.Content.ReadAsStringAsync());
    }

    public static TheoryData<string, string> RefusedLinks()
    {
        // Member data is static and cannot reach the instance's signer, so it makes one with the
        // same key.
        var signer = new ObjectStoreUrlSigner(RunningServer.SigningKey);
        var valid = signer.SignPath(Bucket, "room05", DateTimeOffset.UtcNow.AddDays(1));
        // Cuts the expiry out up to the next parameter; the signature is taken as everything after
        // X-Sig=, so it has to stay the last parameter.
        var expires = valid.Split("X-Expires=")[1].Split('&')[0];
        var signature = valid.Split("X-Sig=")[1];
        // Changes the first digit to another hex digit, 0 to 1 and anything else to 0, so the
        // signature stays well formed and is merely wrong.
        var flipped = (signature[0] == '0' ? "1" : "0") + signature[1..];
        // Each altered row departs from a valid link in one respect. An expiry of 1000, for
        // example, becomes 4600 while the signature still covers 1000.
        return new()
        {
            { "expired a second ago", signer.SignPath(Bucket, "room05", DateTimeOffset.UtcNow.AddSeconds(-1)) },
            { "signature altered", valid.Replace(signature, flipped) },
            { "expiry pushed later", valid.Replace($"X-Expires={expires}", $"X-Expires={long.Parse(expires) + 3600}") },
            { "signed for another file", valid.Replace("/room05?", "/Linux.manifest?") },
            { "signed for another bucket", valid.Replace(Bucket, "dwellora-linux-3") },
            { "no signature", valid.Split('?')[0] },
            { "signature not hex", valid.Replace(signature, new string('z', 64)) },
            { "signed with another key", new ObjectStoreUrlSigner("another key").SignPath(Bucket, "room05", DateTimeOffset.UtcNow.AddDays(1)) },
        };
    }

    [Theory]
    [MemberData(nameof(RefusedLinks))]
    public async Task RefusesObjectStoreLinksThatAreNotSignedForThisFileAndTime(string why, string link)
    {
        var response = await server.Client.GetAsync(link);

        Assert.True(response.StatusCode == HttpStatusCode.Forbidden, why);
        // A good link to the same file still works afterwards, so the 403 came from the link and
        // not from a missing file or a failing server.
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync(signer.SignPath(Bucket, "room05", DateTimeOffset.UtcNow.AddDays(1)))).StatusCode);
    }

    [Fact]
    public async Task TheFileServerFormServesWithTheBasicCredential()
    {
        var response = await FileServerGetAsync("2021-Linux/room05", Basic(RunningServer.FileServerUser, RunningServer.FileServerPassword));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("bundle bytes", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// A null sends no header at all. The prefix row catches a comparison that stops at the shorter
    /// text, and the last row carries the right user and password, so only its scheme is wrong.
    /// </summary>
    public static TheoryData<string, string?> RefusedCredentials() => new()
    {
        { "no header", null },
        { "wrong password", Basic(RunningServer.FileServerUser, "dummy-password") },
        { "wrong user", Basic("admin", RunningServer.FileServerPassword) },
        { "password as a prefix", Basic(RunningServer.FileServerUser, RunningServer.FileServerPassword[..5]) },
        { "not base64", "Basic %%%%" },
        { "another scheme", "Bearer " + Convert.ToBase64String(Encoding.Latin1.GetBytes($"{RunningServer.FileServerUser}:{RunningServer.FileServerPassword}")) },
    };

    [Theory]
    [MemberData(nameof(RefusedCredentials))]
    public async Task TheFileServerFormRefusesAnyOtherCredential(string why, string? authorization)
    {
        var response = await FileServerGetAsync("2021-Linux/room05", authorization);

        Assert.True(response.StatusCode == HttpStatusCode.Unauthorized, why);
        // A 401 has to name the scheme the client should use.
        Assert.Contains("Basic", response.Headers.WwwAuthenticate.ToString());
    }

    /// <summary>
    /// The slashes are written as %2F so that the client does not fold the dots away before
    /// sending, and the server has to deal with them itself.
    /// </summary>
    [Theory]
    [InlineData("2021-Linux/missing")]
    [InlineData("2021-Linux/..%2F..%2Fserver-secret.txt")]
    [InlineData("2021-Linux/.hidden")]
    [InlineData("2021-..%2F/server-secret.txt")]
    [InlineData("2020-Linux/room05")]
    [InlineData("2021-Windows/room05")]
    public async Task FindsNothingOutsideThePlatformFolders(string path)
    {
        // Sent with the right credential, so the 404 is the answer to the path and not to the
        // login.
        var response = await FileServerGetAsync(path, Basic(RunningServer.FileServerUser, RunningServer.FileServerPassword));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
    }

    [Fact]
    public async Task NoLogLineCarriesASignatureACredentialOrAFileName()
    {
        var link = signer.SignPath(Bucket, "room05", DateTimeOffset.UtcNow.AddDays(1));
        var authorization = Basic(RunningServer.FileServerUser, RunningServer.FileServerPassword);
        await server.Client.GetAsync(link);
        // The extra 0 makes the signature wrong but leaves the real one inside it, so the check
        // below also catches a refused link being logged.
        await server.Client.GetAsync(link.Replace("X-Sig=", "X-Sig=0"));
        await FileServerGetAsync("2021-Linux/room05", authorization);

        var log = server.Log.Text;
        // Shows first that requests are logged, by route pattern and status; on an empty log the
        // checks after it would pass without proving anything.
        Assert.Contains("GET /objects/{bucket}/{key} 200", log);
        Assert.DoesNotContain(link.Split("X-Sig=")[1], log);
        Assert.DoesNotContain("X-Expires", log);
        Assert.DoesNotContain(authorization.Split(' ')[1], log);
        Assert.DoesNotContain(RunningServer.FileServerPassword, log);
        Assert.DoesNotContain("room05", log);
    }

    /// <summary>
    /// A name is read as prefix, platform and number: dwellora-android-3 gives android. The number
    /// 4, no number, another prefix or an empty platform gives null.
    /// </summary>
    [Theory]
    [InlineData("dwellora-linux-1", "linux")]
    [InlineData("dwellora-android-3", "android")]
    [InlineData("dwellora-linux-4", null)]
    [InlineData("dwellora-linux", null)]
    [InlineData("other-linux-1", null)]
    [InlineData("dwellora--1", null)]
    public void ReadsThePlatformOutOfABucketName(string bucket, string? platform)
    {
        Assert.Equal(platform, BundlesModule.PlatformOfBucket(bucket, "dwellora-"));
    }

    Task<HttpResponseMessage> FileServerGetAsync(string path, string? authorization)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "/nextcloud/remote.php/webdav/" + path);
        // Skips the client's own header check, so malformed values reach the server as written.
        if (authorization is not null) request.Headers.TryAddWithoutValidation("Authorization", authorization);
        return server.Client.SendAsync(request);
    }

    /// <summary>
    /// Joins both with a colon and encodes them: user a with password b gives "Basic YTpi".
    /// </summary>
    static string Basic(string user, string password) =>
        "Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes($"{user}:{password}"));
}
