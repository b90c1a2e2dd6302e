/*
 * Exposes CloudIdentity over HTTP: the handlers unpack JSON or the bearer header, call it and
 * shape its answer, keeping no state of their own. AddServices registers the identity and two rate
 * policies, and MapRoutes ties those policies to routes by name. Handlers that can be refused run
 * inside Refusable, which turns a CloudRefusedException into an error reply. The realtime database
 * module resolves the same CloudIdentity to check the sessions issued here.
 */
using System.Threading.RateLimiting;
using Dwellora.CloudCore;
using Dwellora.CloudCore.Identity;
using Dwellora.Server.Hosting;
using Microsoft.AspNetCore.RateLimiting;

namespace Dwellora.Server.Identity;

/// <summary>
/// Accounts, device sign-in and link codes for the game's cloud save (its client is
/// <c>Services/Platform/Cloud/HttpCloudBackend</c>): a device registers and gets a credential, logs
/// in with it and a hashed nonce for an identity token and a one-time authorization code, and signs in
/// with those for a session that the realtime database takes as a bearer token. Refusals say only
/// "refused". With administration on, POST /admin/accounts/{uid}/revoke from this machine ends every
/// device's sign-in to an account.
/// </summary>
public sealed class IdentityModule : IServerModule
{
    const string RegisterPolicy = "identity-register";
    const string RedeemPolicy = "identity-redeem";

    public void AddServices(IServiceCollection services, IConfiguration configuration)
    {
        var settings = configuration.GetSection("Identity").Get<IdentityServerSettings>() ?? new IdentityServerSettings();
        services.AddSingleton(settings);
        // A single instance serves all requests, built on first use from the shared cloud store
        // and clock.
        services.AddSingleton(provider => new CloudIdentity(provider.GetRequiredService<CloudCore.Storage.ICloudStore>(),
            new IdentitySettings { SigningKey = settings.SigningKey }, provider.GetRequiredService<TimeProvider>()));
        // Adds to the same RateLimiterOptions that ServerApp sets up. A request to a route with
        // one of these policies has to pass the global limiter as well.
        services.Configure<RateLimiterOptions>(options =>
        {
            options.AddPolicy(RegisterPolicy, context => PerClientPerMinute(context, settings.RegistrationsPerMinute));
            options.AddPolicy(RedeemPolicy, context => PerClientPerMinute(context, settings.RedeemsPerMinute));
        });
    }

    public void MapRoutes(WebApplication app)
    {
        var identity = app.MapGroup("/identity");
        identity.MapPost("/devices", RegisterAsync).RequireRateLimiting(RegisterPolicy);
        identity.MapPost("/login", LoginAsync);
        identity.MapPost("/credential-state", CredentialStateAsync);
        identity.MapPost("/sign-in", SignInAsync);
        identity.MapPost("/sign-out", SignOutAsync);
        identity.MapPost("/link-codes", CreateLinkCodeAsync);
        identity.MapPost("/link-codes/redeem", RedeemAsync).RequireRateLimiting(RedeemPolicy);

        // Read once while routes are mapped: with administration off the route does not exist, and
        // switching it on takes a restart.
        if (!app.Services.GetRequiredService<AdminSettings>().Enabled) return;
        // DisableRateLimiting also exempts the route from the global limiter.
        app.MapPost("/admin/accounts/{uid}/revoke", RevokeAsync).AddEndpointFilter<LoopbackOnlyFilter>().DisableRateLimiting();
    }

    /// <summary>
    /// Properties the JSON leaves out arrive as null and are handed on as they are, so
    /// CloudIdentity has to cope with null.
    /// </summary>
    public sealed record LoginRequest(string? Credential, string? HashedNonce);

    public sealed record CredentialStateRequest(string? Credential, string? UserId);

    public sealed record SignInRequest(string? ProviderId, string? IdToken, string? RawNonce, string? AuthorizationCode);

    public sealed record DeviceRequest(string? Credential);

    public sealed record RedeemRequest(string? Code);

    /// <summary>
    /// Takes no input from the caller, so only the rate limits bound how many devices are made.
    /// </summary>
    static async Task<IResult> RegisterAsync(CloudIdentity identity, CancellationToken cancel) =>
        Results.Json(new { credential = (await identity.RegisterDeviceAsync(cancel)).Text });

    static Task<IResult> LoginAsync(LoginRequest request, CloudIdentity identity, CancellationToken cancel) =>
        Refusable(async () =>
        {
            var login = await identity.LoginAsync(request.Credential, request.HashedNonce, cancel);
            return Results.Json(new { userId = login.UserId, identityToken = login.IdentityToken, authorizationCode = login.AuthorizationCode });
        });

    /// <summary>
    /// A user id must have 1 to 64 characters; null, empty or longer answers 400 without asking the
    /// identity. The state travels as its enum number, so renumbering the enum changes what clients
    /// read.
    /// </summary>
    static async Task<IResult> CredentialStateAsync(CredentialStateRequest request, CloudIdentity identity, CancellationToken cancel) =>
        request.UserId is { Length: > 0 and <= 64 } userId
            ? Results.Json(new { state = (int)await identity.CredentialStateAsync(request.Credential, userId, cancel) })
            : Results.BadRequest();

    static Task<IResult> SignInAsync(SignInRequest request, CloudIdentity identity, CancellationToken cancel) =>
        Refusable(async () =>
        {
            var session = await identity.SignInAsync(request.ProviderId, request.IdToken, request.RawNonce, request.AuthorizationCode, cancel);
            return Results.Json(new { userId = session.UserId, session = session.Token, expires = session.Expires });
        });

    /// <summary>
    /// Answers 401 only when no token can be read from the header; after SignOutAsync returns, the
    /// answer is 204.
    /// </summary>
    static async Task<IResult> SignOutAsync(HttpContext context, CloudIdentity identity, CancellationToken cancel)
    {
        if (Bearer.Of(context) is not { } session) return Results.Unauthorized();
        await identity.SignOutAsync(session, cancel);
        return Results.NoContent();
    }

    static Task<IResult> CreateLinkCodeAsync(DeviceRequest request, CloudIdentity identity, CancellationToken cancel) =>
        Refusable(async () =>
        {
            var issued = await identity.CreateLinkCodeAsync(request.Credential, cancel);
            return Results.Json(new { code = issued.Code, expires = issued.Expires });
        });

    /// <summary>
    /// A refused code answers 403, where the other refusable routes answer 401.
    /// </summary>
    static Task<IResult> RedeemAsync(RedeemRequest request, CloudIdentity identity, CancellationToken cancel) =>
        Refusable(async () => Results.Json(new { credential = (await identity.RedeemLinkCodeAsync(request.Code, cancel)).Text }),
            StatusCodes.Status403Forbidden);

    /// <summary>
    /// False means there is no such account, the same result AccountsCommand turns into exit code
    /// 1.
    /// </summary>
    static async Task<IResult> RevokeAsync(string uid, CloudIdentity identity, CancellationToken cancel) =>
        await identity.RevokeAccountAsync(uid, cancel) ? Results.NoContent() : Results.NotFound();

    /// <summary>
    /// The handler is passed as a delegate so that its exceptions surface at the await inside this
    /// try. Only refusals are translated; a DbException passes through to StoreFailureMiddleware
    /// and becomes a 503.
    /// </summary>
    static async Task<IResult> Refusable(Func<Task<IResult>> handle, int refusedStatus = StatusCodes.Status401Unauthorized)
    {
        try
        {
            return await handle();
        }
        catch (CloudRefusedException refused)
        {
            return Results.Json(new { error = refused.Message }, statusCode: refusedStatus);
        }
    }

    /// <summary>
    /// Windows are fixed, not sliding: with 10 permits the eleventh request in a window gets 429,
    /// yet up to 20 can pass in a short span across a window change. Each policy counts separately,
    /// so registering uses up no redeem permits.
    /// </summary>
    static RateLimitPartition<string> PerClientPerMinute(HttpContext context, int permits)
    {
        var client = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
        // Zero or a negative number means unlimited.
        if (permits <= 0) return RateLimitPartition.GetNoLimiter(client);
        return RateLimitPartition.GetFixedWindowLimiter(client, _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = permits,
            Window = TimeSpan.FromMinutes(1),
            QueueLimit = 0,
        });
    }
}
