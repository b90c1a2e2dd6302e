/*
 * Answers from constants and arguments alone and keeps no state, so the order of calls does not
 * matter.
 */
using Dwellora.CloudCore.Identity;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>The cloud authentication with the services offline: nobody is signed in and every sign-in fails on the way.</summary>
public sealed class OfflineCloudAuth : ICloudAuth
{
    public string PlatformProviderId => CloudIdentity.ProviderId;

    public AuthUser? CurrentUser => null;

    /// <summary>
    /// The call itself does not throw: awaiting the task throws the AggregateException, and the
    /// error code sits on the CloudPlatformFailure inside it.
    /// </summary>
    public Task<AuthUser> SignInWithCredentialAsync(CloudCredential credential) =>
        Task.FromException<AuthUser>(new AggregateException(new CloudPlatformFailure(CloudAuthErrors.NetworkError, "The cloud services are offline")));

    public void SignOut()
    {
    }

    public CloudCredential? FromSocialToken(string accessToken) => null;

    /// <summary>
    /// Packs its arguments unchecked, so a credential can be made here though signing in with it
    /// still fails.
    /// </summary>
    public CloudCredential FromOAuth(string providerId, string idToken, string rawNonce, string authorizationCode) =>
        new(providerId, idToken, rawNonce, authorizationCode);

    public Task<AuthUser?> UnlinkAsync(AuthUser user, string providerId) => Task.FromResult<AuthUser?>(null);
}
