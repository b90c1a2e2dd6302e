using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>
/// The social network's button. This desktop has no social SDK that could sign in, so the settings keep
/// it hidden; a click that reached it would end its check at once, as a login prompt that came back empty.
/// </summary>
public sealed class SignInWithFacebookButton : SignInWithPlatformButton
{
    public override bool IsSignedIn => ZNFirebase.FacebookIsLoggedIn();

    public override void SignIn() => EndCheck();
}
