using Dwellora.CloudCore.Storage;

namespace Dwellora.CloudCore.Identity;

/// <summary>
/// Accounts and how a device proves it belongs to one. A device holds a credential; a platform login
/// with it gives an identity token carrying the hash of the caller's nonce and a one-time authorization
/// code; signing in with token, raw nonce and code gives a session. A signed-in device can hand out a
/// short link code with which a second device gets a credential of its own for the same account.
/// Every refusal is a <see cref="CloudRefusedException"/> that says no more than "refused".
/// </summary>
public sealed class CloudIdentity
{
    /// <summary>The provider id of the platform account sign-in, as the game's cloud client names it.</summary>
    public const string ProviderId = "dwellora.device";

    // Compared against when a device id is unknown, so a miss costs the same as a wrong secret.
    static readonly string UnknownDeviceHash = Secrets.Hash(Secrets.NewToken());

    readonly ICloudStore store;
    readonly IdentitySettings settings;
    readonly TimeProvider clock;
    byte[]? signingKey;

    public CloudIdentity(ICloudStore store, IdentitySettings settings, TimeProvider clock)
    {
        this.store = store;
        this.settings = settings;
        this.clock = clock;
    }

    DateTimeOffset Now => clock.GetUtcNow();

    /// <summary>A new account with this device as its first; gives the device's credential.</summary>
    public async Task<DeviceCredential> RegisterDeviceAsync(CancellationToken cancel = default)
    {
        var credential = DeviceCredential.New();
        var userId = Secrets.NewId();
        await store.CreateAccountAsync(userId, Device(credential, userId), cancel);
        return credential;
    }

    public async Task<PlatformLogin> LoginAsync(string? deviceCredential, string? hashedNonce, CancellationToken cancel = default)
    {
        var userId = await DeviceUserAsync(deviceCredential, cancel) ?? throw Refused();
        if (hashedNonce is not { Length: 64 } || !hashedNonce.All(char.IsAsciiHexDigitLower)) throw new CloudRefusedException("The login needs the SHA-256 of a nonce");
        var token = IdentityToken.Sign(new IdentityToken.Claims(userId, hashedNonce, Now + settings.IdentityTokenLifetime), await KeyAsync(cancel));
        var code = Secrets.NewToken();
        await store.PutGrantAsync(new CloudGrant(CloudGrantKind.AuthorizationCode, Secrets.Hash(code), userId, hashedNonce,
            Now + settings.AuthorizationCodeLifetime), Now, cancel);
        return new PlatformLogin(userId, token, code);
    }

    public async Task<CredentialState> CredentialStateAsync(string? deviceCredential, string userId, CancellationToken cancel = default)
    {
        if (!await store.AccountExistsAsync(userId, cancel)) return CredentialState.NotFound;
        return await DeviceUserAsync(deviceCredential, cancel) == userId ? CredentialState.Authorized : CredentialState.Revoked;
    }

    /// <summary>
    /// A session for a token this server signed, whose nonce is the hash of <paramref name="rawNonce"/>,
    /// with its login's authorization code, which is spent by the first sign-in that gets that far.
    /// </summary>
    public async Task<CloudSession> SignInAsync(string? providerId, string? idToken, string? rawNonce, string? authorizationCode,
        CancellationToken cancel = default)
    {
        if (providerId != ProviderId || idToken is null || rawNonce is null || authorizationCode is null) throw Refused();
        var claims = IdentityToken.Verify(idToken, await KeyAsync(cancel), Now);
        if (claims is null || !Secrets.SameText(claims.HashedNonce, Secrets.Hash(rawNonce))) throw Refused();
        var grant = await store.TakeGrantAsync(CloudGrantKind.AuthorizationCode, Secrets.Hash(authorizationCode), Now, cancel);
        if (grant is null || grant.UserId != claims.UserId || grant.Binding != claims.HashedNonce) throw Refused();
        var token = Secrets.NewToken();
        var session = new CloudSession(claims.UserId, token, Now + settings.SessionLifetime);
        await store.PutSessionAsync(Secrets.Hash(token), session.UserId, Now, session.Expires, cancel);
        return session;
    }

    /// <summary>The account of a live session token, or null.</summary>
    public Task<string?> SessionUserAsync(string? sessionToken, CancellationToken cancel = default) =>
        sessionToken is { Length: > 0 and < 256 } ? store.SessionUserAsync(Secrets.Hash(sessionToken), Now, cancel) : Task.FromResult<string?>(null);

    public async Task SignOutAsync(string sessionToken, CancellationToken cancel = default) =>
        await store.DeleteSessionAsync(Secrets.Hash(sessionToken), cancel);

    public async Task<IssuedLinkCode> CreateLinkCodeAsync(string? deviceCredential, CancellationToken cancel = default)
    {
        var userId = await DeviceUserAsync(deviceCredential, cancel) ?? throw Refused();
        var expires = Now + settings.LinkCodeLifetime;
        // Two live codes may come out alike once in a great while; the store keeps only the first.
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var code = LinkCodes.New();
            if (await store.PutGrantAsync(new CloudGrant(CloudGrantKind.LinkCode, Secrets.Hash(code), userId, "", expires), Now, cancel))
                return new IssuedLinkCode(code, expires);
        }
        throw new InvalidOperationException("No free link code");
    }

    /// <summary>Spends a link code and gives a new device of its account its own credential.</summary>
    public async Task<DeviceCredential> RedeemLinkCodeAsync(string? code, CancellationToken cancel = default)
    {
        var normal = LinkCodes.Normalize(code) ?? throw Refused();
        var grant = await store.TakeGrantAsync(CloudGrantKind.LinkCode, Secrets.Hash(normal), Now, cancel) ?? throw Refused();
        var credential = DeviceCredential.New();
        await store.AddDeviceAsync(Device(credential, grant.UserId), cancel);
        return credential;
    }

    /// <summary>Ends every device's sign-in and every session of the account; false for an unknown account.</summary>
    public Task<bool> RevokeAccountAsync(string userId, CancellationToken cancel = default) => store.RevokeAccountAsync(userId, cancel);

    /// <summary>The account of a credential that holds, or null. The secret is compared by hash in constant time, also for an unknown device.</summary>
    async Task<string?> DeviceUserAsync(string? text, CancellationToken cancel)
    {
        if (DeviceCredential.Parse(text) is not { } credential) return null;
        var device = await store.DeviceAsync(credential.DeviceId, cancel);
        var matches = Secrets.SameText(device?.SecretHash ?? UnknownDeviceHash, Secrets.Hash(credential.Secret));
        return matches && device is { Revoked: false } ? device.UserId : null;
    }

    CloudDevice Device(DeviceCredential credential, string userId) =>
        new(credential.DeviceId, userId, Secrets.Hash(credential.Secret), Now);

    async Task<byte[]> KeyAsync(CancellationToken cancel) =>
        signingKey ??= IdentityToken.KeyBytes(settings.SigningKey.Length > 0 ? settings.SigningKey : await store.SigningKeyAsync(Secrets.NewToken(), cancel));

    static CloudRefusedException Refused() => new("Refused");
}
