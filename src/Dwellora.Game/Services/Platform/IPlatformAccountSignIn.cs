namespace Dwellora.Game.Services.Platform;

/// <summary>
/// The platform's own account sign-in. Callbacks are queued and delivered only from <see cref="Update"/>,
/// which the sign-in manager's updater runs once a frame.
/// </summary>
public interface IPlatformAccountSignIn
{
    bool IsSupported { get; }

    /// <summary>Sets up the manager; <paramref name="onRevoked"/> hears when the platform revokes the sign-in.</summary>
    void CreateManager(Action<string> onRevoked);

    void Update();

    /// <summary>Logs in with the login options and the SHA-256 of the raw nonce, which the identity token will carry.</summary>
    void Login(int options, string hashedNonce, string? state, Action<PlatformCredential> onSuccess, Action<string> onError);

    void GetCredentialState(string userId, Action<PlatformCredentialState> onState, Action<string> onError);
}
