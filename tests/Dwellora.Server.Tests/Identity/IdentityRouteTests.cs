/*
 * Drives the identity and database routes over HTTP against a server running in the test process,
 * and checks status codes, bodies and the log. SignInAsync gains a fresh account and session, and
 * Request puts that session on a database call as a bearer token. Accounts are revoked both
 * through the admin route and through AccountsCommand working on the data folder. Each test starts
 * its own server; the command test also carries one folder across two of them.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Dwellora.CloudCore.Identity;
using Dwellora.Server.Identity;
using Dwellora.Server.Tests.Support;

namespace Dwellora.Server.Tests.Identity;

/// <summary>The identity and database routes as a client meets them: the throttle on link codes, an operator's revocation, answers that pass for nothing else.</summary>
public sealed class IdentityRouteTests
{
    [Fact]
    public async Task GuessingLinkCodesIsThrottledPerClient()
    {
        await using var server = await RunningServer.StartAsync(new Dictionary<string, string?> { ["Identity:RedeemsPerMinute"] = "3" });

        var statuses = new List<HttpStatusCode>();
        // The codes run from 22222222 to 22222226, so no code is tried twice. Each post is awaited
        // before the next, which keeps the statuses in sending order: with three redeems allowed,
        // the fourth and fifth get 429.
        for (var i = 0; i < 5; i++) statuses.Add((await server.Client.PostAsJsonAsync("/identity/link-codes/redeem", new { code = $"2222222{i + 2}" })).StatusCode);

        Assert.Equal([HttpStatusCode.Forbidden, HttpStatusCode.Forbidden, HttpStatusCode.Forbidden, HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests], statuses);
    }

    [Fact]
    public async Task AnOperatorRevokesAnAccountAndItsSessionNoLongerReadsOrWrites()
    {
        await using var server = await RunningServer.StartAsync();
        var (userId, session) = await SignInAsync(server.Client);
        using var read = Request(HttpMethod.Get, $"/db?path=/game_states/{userId}", session);
        using var before = await server.Client.SendAsync(read);

        Assert.Equal(HttpStatusCode.NoContent, (await server.Client.PostAsync($"/admin/accounts/{userId}/revoke", null)).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await server.Client.PostAsync("/admin/accounts/nobody/revoke", null)).StatusCode);
        // A request message can be sent only once, so the second read needs a new one.
        using var after = await server.Client.SendAsync(Request(HttpMethod.Get, $"/db?path=/game_states/{userId}", session));
        using var write = Request(HttpMethod.Post, "/db", session);
        write.Content = new StringContent("{\"/game_states/" + userId + "\":{\"level\":1}}");

        // SendAsync buffers the body by default, so the earlier answer can still be read here. It
        // shows the session worked before the revocation: the server looked, and found no state
        // for the new account.
        Assert.Equal("""{"exists":false}""", await before.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.Unauthorized, after.StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client.SendAsync(write)).StatusCode);
        Assert.DoesNotContain(session, server.Log.Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheAccountsCommandRevokesWithTheServersOwnStore()
    {
        using var data = new TempFolder();
        string userId, session;
        // The block stops the first server before the command opens its folder. The folder belongs
        // to the test, so it survives that disposal.
        await using (var server = await RunningServer.StartAsync(data: data))
        {
            (userId, session) = await SignInAsync(server.Client);
        }
        var output = new StringWriter();

        // Exit code 0 means the account was revoked, 1 that no such account exists, and 2 that the
        // subcommand is unknown.
        var codes = new[]
        {
            await AccountsCommand.RunAsync(["revoke", userId, "--data", data.Path], output),
            await AccountsCommand.RunAsync(["revoke", "nobody", "--data", data.Path], output),
            await AccountsCommand.RunAsync(["forget", userId], output),
        };

        Assert.Equal([0, 1, 2], codes);
        Assert.Contains(AccountsCommand.Usage, output.ToString());
        // A new server on the same folder can know of the revocation only from what the command
        // stored.
        await using var restarted = await RunningServer.StartAsync(data: data);
        using var read = await restarted.Client.SendAsync(Request(HttpMethod.Get, $"/db?path=/game_states/{userId}", session));
        Assert.Equal(HttpStatusCode.Unauthorized, read.StatusCode);
    }

    [Fact]
    public async Task AFullUploadFitsButAnUpdatePastTheLimitIsRefusedWithItsReason()
    {
        await using var server = await RunningServer.StartAsync();
        var (userId, session) = await SignInAsync(server.Client);
        var rooms = Enumerable.Range(1, 75).ToDictionary(room => $"/rooms/{userId}/{room}", _ => (object)new
        {
            stuffList = Enumerable.Range(0, 40).Select(i => new { name = $"item-{i:00}-a-long-furniture-name", variantIndex = i % 4 }),
            state = 1,
            expiredString = "0001-01-01T00:00:00.0000000",
        });
        using var full = Request(HttpMethod.Post, "/db", session);
        full.Content = JsonContent.Create(rooms);
        using var huge = Request(HttpMethod.Post, "/db", session);
        // The body is valid JSON with one value of 600,000 characters, so the refusal is about
        // size and not about syntax.
        huge.Content = new StringContent("{\"/game_states/" + userId + "\":{\"name\":\"" + new string('x', 600_000) + "\"}}");

        using var fullAnswer = await server.Client.SendAsync(full);
        using var hugeAnswer = await server.Client.SendAsync(huge);

        // Guards the test data: 75 rooms of 40 items give 3,000 items of 57 characters, about
        // 171,000 before paths and other fields. With smaller rooms, the accepted upload would say
        // little about the limit.
        Assert.True(JsonSerializer.Serialize(rooms).Length > 150_000);
        Assert.Equal(HttpStatusCode.NoContent, fullAnswer.StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, hugeAnswer.StatusCode);
        Assert.Contains("larger than the database takes", await hugeAnswer.Content.ReadAsStringAsync());
    }

    static HttpRequestMessage Request(HttpMethod method, string path, string session)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Authorization = new("Bearer", session);
        return request;
    }

    /// <summary>
    /// Makes the three calls in their required order: the device credential goes into the login,
    /// and the login's identity token and authorization code go into the sign-in that yields the
    /// session.
    /// </summary>
    internal static async Task<(string UserId, string Session)> SignInAsync(HttpClient client)
    {
        var credential = (await (await client.PostAsJsonAsync("/identity/devices", new { })).Content.ReadFromJsonAsync<JsonElement>()).GetProperty("credential").GetString();
        var nonce = Guid.NewGuid().ToString("N");
        // Login gets only the hash of the nonce and sign-in gets the raw value, so both must come
        // from the same nonce.
        var login = await (await client.PostAsJsonAsync("/identity/login", new { credential, hashedNonce = Secrets.Hash(nonce) })).Content.ReadFromJsonAsync<JsonElement>();
        var signIn = await client.PostAsJsonAsync("/identity/sign-in", new
        {
            providerId = CloudIdentity.ProviderId,
            idToken = login.GetProperty("identityToken").GetString(),
            rawNonce = nonce,
            authorizationCode = login.GetProperty("authorizationCode").GetString(),
        });
        var session = await signIn.Content.ReadFromJsonAsync<JsonElement>();
        return (session.GetProperty("userId").GetString()!, session.GetProperty("session").GetString()!);
    }
}
