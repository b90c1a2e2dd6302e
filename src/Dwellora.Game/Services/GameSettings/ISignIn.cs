namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// The player's accounts as the settings popup shows them. The sign-in services own it; while they
/// do not exist nothing is registered and the popup shows no sign-in section at all.
/// </summary>
public interface ISignIn
{
    bool SocialLoggedIn { get; }
    bool PlatformSignedIn { get; }
    bool PlatformSupported { get; }

    /// <summary>Signs out of every account; <paramref name="done"/> runs once all report signed out, in a later frame.</summary>
    void SignOut(Action done);
}
