using Dwellora.CloudCore.Identity;

namespace Dwellora.Game.Services.Platform.Cloud;

/// <summary>
/// The cloud identity and database as the game's clients reach them: inside the game over a SQLite file
/// (<see cref="EmbeddedCloudBackend"/>) or on the game's server (<see cref="HttpCloudBackend"/>). A request
/// the cloud turns down throws <see cref="Dwellora.CloudCore.CloudRefusedException"/>, a session it no longer
/// knows <see cref="UnauthorizedAccessException"/>; anything else thrown is a failure on the way.
/// </summary>
public interface ICloudBackend
{
    /// <summary>A new account with this device as its first; gives the device credential.</summary>
    Task<string> RegisterDeviceAsync(CancellationToken cancel);

    Task<PlatformLogin> LoginAsync(string deviceCredential, string hashedNonce, CancellationToken cancel);

    Task<CredentialState> CredentialStateAsync(string deviceCredential, string userId, CancellationToken cancel);

    Task<CloudSession> SignInAsync(string providerId, string idToken, string rawNonce, string authorizationCode, CancellationToken cancel);

    Task SignOutAsync(string session, CancellationToken cancel);

    /// <summary>The node's JSON, or null when it does not exist.</summary>
    Task<string?> ReadAsync(string session, string path, CancellationToken cancel);

    /// <summary>Applies a JSON object of path to value, all or nothing.</summary>
    Task UpdateAsync(string session, string updateJson, CancellationToken cancel);

    Task<IssuedLinkCode> CreateLinkCodeAsync(string deviceCredential, CancellationToken cancel);

    /// <summary>Spends the code; gives this device's new credential for the code's account.</summary>
    Task<string> RedeemLinkCodeAsync(string code, CancellationToken cancel);
}
