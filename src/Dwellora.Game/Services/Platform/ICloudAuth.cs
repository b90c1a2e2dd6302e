namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The cloud authentication service. Its signed-in account is the one its paired
/// <see cref="IRealtimeDatabase"/> reads and writes as. Answers resume on the main thread.
/// </summary>
public interface ICloudAuth
{
    /// <summary>The provider id this service defines for the platform's account sign-in.</summary>
    string PlatformProviderId { get; }

    AuthUser? CurrentUser { get; }

    /// <summary>Signs in; a refusal throws an <see cref="AggregateException"/> of <see cref="AccountLinkFailure"/> or <see cref="CloudPlatformFailure"/>.</summary>
    Task<AuthUser> SignInWithCredentialAsync(CloudCredential credential);

    void SignOut();

    /// <summary>The credential for a social network access token, or null when none can be made from it.</summary>
    CloudCredential? FromSocialToken(string accessToken);

    CloudCredential FromOAuth(string providerId, string idToken, string rawNonce, string authorizationCode);

    /// <summary>Removes one provider from the account; null when the user or provider is unknown.</summary>
    Task<AuthUser?> UnlinkAsync(AuthUser user, string providerId);
}
