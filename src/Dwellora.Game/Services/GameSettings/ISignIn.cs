using Dwellora.Game.Services.Platform;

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

    /// <summary>Whether a social network SDK that can sign in is there; without one its button never shows.</summary>
    bool SocialSupported => true;

    /// <summary>Signs out of every account; <paramref name="done"/> runs once all report signed out, in a later frame.</summary>
    void SignOut(Action done);

    /// <summary>A one-time code with which another machine joins the signed-in account; null when none can be had.</summary>
    Task<DeviceLinkCode?> CreateLinkCodeAsync() => Task.FromResult<DeviceLinkCode?>(null);

    /// <summary>Joins this machine to the account of another machine's code and signs in to it; false when the code is refused.</summary>
    Task<bool> LinkDeviceAsync(string code) => Task.FromResult(false);
}
