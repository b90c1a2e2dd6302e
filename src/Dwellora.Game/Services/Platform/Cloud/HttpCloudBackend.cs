/*
 * Carries each cloud backend call to the server as one HTTP exchange and turns the answer into a
 * typed result or an exception. The public methods choose the route, the body, the session and
 * whether the call may be repeated, then pull named fields out of the reply. SendAsync runs the
 * attempt, inside the retry pipeline when repeatable, and AttemptAsync applies the time-out and
 * sorts the status codes. A private exception type marks the failures worth another try and is
 * swapped for HttpRequestException before it reaches a caller. Instances share one HTTP client but
 * keep their own server address and pipeline.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Dwellora.CloudCore;
using Dwellora.CloudCore.Identity;
using Polly;
using Polly.Retry;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The cloud on the game's server, as JSON over HTTP with the session as a bearer token. Each request
/// has a time-out; those that may be repeated safely are retried twice with growing pauses when the
/// network or the server fails on the way, as the statistics sender does. A sign-in and a link code's
/// redeem are one-time and never repeated. Neither bodies nor headers are ever logged.
/// </summary>
public sealed class HttpCloudBackend : ICloudBackend
{
    /// <summary>
    /// Retries come on top of the first attempt, so a repeatable request is sent at most three
    /// times.
    /// </summary>
    public const int MaxRetries = 2;
    /// <summary>
    /// Applies to each attempt, not the whole call: three attempts can take about 30 seconds plus
    /// the pauses between them.
    /// </summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Shared by all instances so connections are pooled; the limited connection lifetime makes new
    /// connections look up the server's address again.
    /// </summary>
    static readonly HttpClient client = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // The client's own limit is off because AttemptAsync sets one per attempt through its
        // token.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    readonly string server;
    readonly ResiliencePipeline retries;

    /// <param name="retryDelay">The pause before the first retry; tests make it zero.</param>
    public HttpCloudBackend(string server, TimeSpan? retryDelay = null)
    {
        // Route paths start with a slash, so a trailing one here would double it.
        this.server = server.TrimEnd('/');
        // Handles TransientFailure alone, so refusals, ended sessions and malformed answers
        // surface at once. With the default delay the pauses are nominally 500 ms and then 1 s,
        // varied by jitter.
        retries = new ResiliencePipelineBuilder()
            .AddRetry(new RetryStrategyOptions
            {
                MaxRetryAttempts = MaxRetries,
                Delay = retryDelay ?? TimeSpan.FromMilliseconds(500),
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                ShouldHandle = new PredicateBuilder().Handle<TransientFailure>(),
            })
            .Build();
    }

    public async Task<string> RegisterDeviceAsync(CancellationToken cancel)
    {
        // Not repeatable: registering makes a new account, so a retry after a lost answer could
        // make a second one.
        using var reply = await SendAsync(HttpMethod.Post, "/identity/devices", "{}", null, repeatable: false, cancel);
        return Text(reply, "credential");
    }

    public async Task<PlatformLogin> LoginAsync(string deviceCredential, string hashedNonce, CancellationToken cancel)
    {
        using var reply = await SendAsync(HttpMethod.Post, "/identity/login", Json(new { credential = deviceCredential, hashedNonce }), null, repeatable: true, cancel);
        return new PlatformLogin(Text(reply, "userId"), Text(reply, "identityToken"), Text(reply, "authorizationCode"));
    }

    public async Task<CredentialState> CredentialStateAsync(string deviceCredential, string userId, CancellationToken cancel)
    {
        using var reply = await SendAsync(HttpMethod.Post, "/identity/credential-state", Json(new { credential = deviceCredential, userId }), null, repeatable: true, cancel);
        var state = Field(reply, "state", JsonValueKind.Number).GetInt32();
        // A cast accepts any integer, so the number is checked first; an undefined state must not
        // reach callers as if it were an answer.
        return Enum.IsDefined((CredentialState)state) ? (CredentialState)state : throw new InvalidDataException("The server named no credential state");
    }

    public async Task<CloudSession> SignInAsync(string providerId, string idToken, string rawNonce, string authorizationCode, CancellationToken cancel)
    {
        using var reply = await SendAsync(HttpMethod.Post, "/identity/sign-in",
            Json(new { providerId, idToken, rawNonce, authorizationCode }), null, repeatable: false, cancel);
        return new CloudSession(Text(reply, "userId"), Text(reply, "session"), Field(reply, "expires", JsonValueKind.String).GetDateTimeOffset());
    }

    public async Task SignOutAsync(string session, CancellationToken cancel) =>
        (await SendAsync(HttpMethod.Post, "/identity/sign-out", "{}", session, repeatable: true, cancel))?.Dispose();

    public async Task<string?> ReadAsync(string session, string path, CancellationToken cancel)
    {
        // Escaping keeps the path a single query value: "a/b&c" is sent as "a%2Fb%26c".
        using var reply = await SendAsync(HttpMethod.Get, "/db?path=" + Uri.EscapeDataString(path), null, session, repeatable: true, cancel);
        // JSON has separate kinds for true and false, so both are allowed. Field throws on a
        // missing reply, which is why the next line can use it without a check.
        if (!Field(reply, "exists", JsonValueKind.True, JsonValueKind.False).GetBoolean()) return null;
        return reply!.RootElement.TryGetProperty("value", out var value) ? value.GetRawText() : throw new InvalidDataException("The server's read has no value");
    }

    // A repeated update writes the same values again, so a retry after a lost answer changes nothing more.
    public async Task UpdateAsync(string session, string updateJson, CancellationToken cancel) =>
        (await SendAsync(HttpMethod.Post, "/db", updateJson, session, repeatable: true, cancel))?.Dispose();

    public async Task<IssuedLinkCode> CreateLinkCodeAsync(string deviceCredential, CancellationToken cancel)
    {
        using var reply = await SendAsync(HttpMethod.Post, "/identity/link-codes", Json(new { credential = deviceCredential }), null, repeatable: true, cancel);
        return new IssuedLinkCode(Text(reply, "code"), Field(reply, "expires", JsonValueKind.String).GetDateTimeOffset());
    }

    public async Task<string> RedeemLinkCodeAsync(string code, CancellationToken cancel)
    {
        using var reply = await SendAsync(HttpMethod.Post, "/identity/link-codes/redeem", Json(new { code }), null, repeatable: false, cancel);
        return Text(reply, "credential");
    }

    /// <summary>The reply's JSON, or null for an answer without a body.</summary>
    async Task<JsonDocument?> SendAsync(HttpMethod method, string path, string? body, string? session, bool repeatable, CancellationToken cancel)
    {
        try
        {
            return repeatable
                ? await retries.ExecuteAsync(async token => await AttemptAsync(method, path, body, session, token), cancel)
                : await AttemptAsync(method, path, body, session, cancel);
        }
        catch (TransientFailure failure)
        {
            // TransientFailure is private, so callers get a type they can catch, with the network
            // error, if any, kept as the inner exception.
            throw new HttpRequestException(failure.Message, failure.InnerException);
        }
    }

    async Task<JsonDocument?> AttemptAsync(HttpMethod method, string path, string? body, string? session, CancellationToken cancel)
    {
        // Linked to the caller's token, so either the caller or the time-out stops the attempt.
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(RequestTimeout);
        using var request = new HttpRequestMessage(method, server + path);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (session is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session);
        HttpResponseMessage response;
        string text;
        try
        {
            // The body is read under the same time-out as the headers, so a stalled download also
            // counts as a failed attempt.
            response = await client.SendAsync(request, timeout.Token);
            text = await response.Content.ReadAsStringAsync(timeout.Token);
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException && !cancel.IsCancellationRequested)
        {
            // Reached on a time-out or network error only while the caller has not cancelled; a
            // caller's cancellation passes through unchanged and is not retried.
            throw new TransientFailure($"The server could not be reached - {error.GetType().Name}", error);
        }
        using (response)
        {
            var status = response.StatusCode;
            if (status == HttpStatusCode.NoContent) return null;
            if (status == HttpStatusCode.OK) return Parse(text);
            // Must come before the next check: a 401 means an ended session only if one was sent.
            // Without one, as in LoginAsync, it is a refusal of the credential.
            if (status == HttpStatusCode.Unauthorized && session is not null) throw new UnauthorizedAccessException("The session has ended");
            if (status is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden) throw new CloudRefusedException(Reason(text));
            // 408, 429 and 5xx may pass with time and are retried if the call allows it; others,
            // such as 404, fail at once below.
            if (status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests || (int)status >= 500)
                throw new TransientFailure($"The server answered {(int)status}", null);
            throw new HttpRequestException($"The server answered {(int)status}");
        }
    }

    static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException error)
        {
            throw new InvalidDataException("The server's answer is not JSON", error);
        }
    }

    /// <summary>The server's stated reason for a refusal, or a plain one; never the body itself, which an intermediary may have written.</summary>
    static string Reason(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            // A reason of 199 characters is passed on, one of 200 becomes "Refused".
            return document.RootElement.TryGetProperty("error", out var error) && error.ValueKind == JsonValueKind.String && error.GetString()!.Length < 200
                ? error.GetString()!
                : "Refused";
        }
        catch (JsonException)
        {
            return "Refused";
        }
    }

    /// <summary>
    /// Property names of the anonymous objects become the JSON field names as written, so renaming
    /// one changes the request.
    /// </summary>
    static string Json(object body) => JsonSerializer.Serialize(body);

    /// <summary>
    /// Throws InvalidDataException when the reply is null (a 204), is not an object, or holds the
    /// field in another kind, so callers never see a partial result.
    /// </summary>
    static JsonElement Field(JsonDocument? reply, string name, params JsonValueKind[] kinds) =>
        reply is not null && reply.RootElement.ValueKind == JsonValueKind.Object && reply.RootElement.TryGetProperty(name, out var value) && kinds.Contains(value.ValueKind)
            ? value
            : throw new InvalidDataException($"The server's answer has no {name}");

    static string Text(JsonDocument? reply, string name) => Field(reply, name, JsonValueKind.String).GetString()!;

    sealed class TransientFailure(string message, Exception? inner) : Exception(message, inner);
}
