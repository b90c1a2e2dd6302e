using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Tests.Services.CloudSave.Support;

/// <summary>A cloud authentication that signs every credential in as one account, a frame later, unless a test scripts a refusal.</summary>
public sealed class FakeCloudAuth : ICloudAuth
{
    public const string Provider = "platform.test";
    public const string User = "u1";

    public string PlatformProviderId => Provider;
    public AuthUser? CurrentUser { get; set; }
    public List<CloudCredential> SignIns { get; } = [];
    public int SignOuts { get; private set; }
    public List<string> Unlinked { get; } = [];

    /// <summary>What a sign-in with the credential throws; null signs in.</summary>
    public Func<CloudCredential, Exception?> Refuse { get; set; } = _ => null;

    public async Task<AuthUser> SignInWithCredentialAsync(CloudCredential credential)
    {
        SignIns.Add(credential);
        await Task.Yield();
        if (Refuse(credential) is { } refusal) throw refusal;
        return CurrentUser = new AuthUser(User, [credential.ProviderId]);
    }

    public void SignOut()
    {
        SignOuts++;
        CurrentUser = null;
    }

    public CloudCredential? FromSocialToken(string accessToken) => null;

    public CloudCredential FromOAuth(string providerId, string idToken, string rawNonce, string authorizationCode) =>
        new(providerId, idToken, rawNonce, authorizationCode);

    public async Task<AuthUser?> UnlinkAsync(AuthUser user, string providerId)
    {
        await Task.Yield();
        Unlinked.Add(providerId);
        return user;
    }
}
