using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.GameSettings;

/// <summary>The platform-account button. Its check ends with every answer of the sign-in, also one its click did not ask for.</summary>
public sealed class SignInWithAppleButton : SignInWithPlatformButton
{
    public override bool IsSignedIn => SignInWithApple.IsSignedIn;

    protected override void OnCreated()
    {
        SignInWithApple.onAuthorized += EndCheck;
        SignInWithApple.onError += EndCheck;
        ReleaseOnDestroy(() =>
        {
            SignInWithApple.onAuthorized -= EndCheck;
            SignInWithApple.onError -= EndCheck;
        });
    }

    public override void SignIn() => SignInWithApple.LoginWithAppleId();
}
