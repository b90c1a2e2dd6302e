using Dwellora.CloudCore;
using Dwellora.CloudCore.Identity;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The cloud authentication over a cloud backend. Its one provider is the platform account sign-in
/// (<see cref="PlatformAccountSignInClient"/>); there is no social network, so no social credential can
/// be made. Sign-out ends the session and deletes this device's credential.
/// </summary>
public sealed class CloudAuthClient(ICloudBackend backend, CloudAccountState account, DeviceCredentialFile credential) : ICloudAuth
{
    public string PlatformProviderId => CloudIdentity.ProviderId;

    public AuthUser? CurrentUser => account.User;

    public async Task<AuthUser> SignInWithCredentialAsync(CloudCredential credential)
    {
        if (credential.ProviderId != PlatformProviderId || !credential.IsValid)
            throw Failure(CloudAuthErrors.UnknownProvider, "The cloud authentication knows no such provider");
        CloudSession session;
        try
        {
            session = await backend.SignInAsync(credential.ProviderId, credential.Token, credential.RawNonce, credential.AuthorizationCode, CancellationToken.None);
        }
        catch (CloudRefusedException)
        {
            Log.Warning("The cloud authentication refused the sign-in credential");
            throw Failure(CloudAuthErrors.InvalidCredential, "The credential was refused");
        }
        catch (Exception error)
        {
            Log.Warning($"The cloud authentication could not be reached - {error.GetType().Name}");
            throw Failure(CloudAuthErrors.NetworkError, "The cloud authentication could not be reached");
        }
        var user = new AuthUser(session.UserId, [PlatformProviderId]);
        account.SignedIn(user, session.Token);
        return user;
    }

    public void SignOut()
    {
        if (account.Session is { } session) _ = EndSessionAsync(session);
        account.SignedOut();
        credential.Delete();
    }

    public CloudCredential? FromSocialToken(string accessToken) => null;

    public CloudCredential FromOAuth(string providerId, string idToken, string rawNonce, string authorizationCode) =>
        new(providerId, idToken, rawNonce, authorizationCode);

    /// <summary>The account has one provider, this device's sign-in; unlinking it is signing this device out.</summary>
    public Task<AuthUser?> UnlinkAsync(AuthUser user, string providerId)
    {
        if (account.User?.UserId != user.UserId || providerId != PlatformProviderId) return Task.FromResult<AuthUser?>(null);
        SignOut();
        return Task.FromResult<AuthUser?>(user with { ProviderIds = [] });
    }

    async Task EndSessionAsync(string session)
    {
        try
        {
            await backend.SignOutAsync(session, CancellationToken.None);
        }
        catch (Exception error)
        {
            // The session runs out on its own; the device's credential, the lasting secret, is gone already.
            Log.Warning($"The cloud session could not be ended - {error.GetType().Name}");
        }
    }

    static AggregateException Failure(int code, string message) => new(new CloudPlatformFailure(code, message));
}
