using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Routines;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Services.CloudSave;

/// <summary>
/// The player's accounts for the settings: the platform account, which this desktop signs in without a
/// prompt, and the link that moves the account to another machine. The social network has no SDK
/// here that could sign in, so its button never shows.
/// </summary>
public sealed class AccountSignIn(World world, ZNFirebase firebase, RoomCloudSave cloudSave) : ISignIn
{
    /// <summary>How long a sign-out waits for the accounts to report signed out before it gives up waiting.</summary>
    public const float SignOutWaitSeconds = 5f;
    const float PollSeconds = 0.1f;

    public bool SocialLoggedIn => ZNFirebase.FacebookIsLoggedIn();
    public bool PlatformSignedIn => SignInWithApple.IsSignedIn;
    public bool PlatformSupported => SignInWithApple.Instance is not null;
    public bool SocialSupported => false;

    public void SignOut(Action done)
    {
        cloudSave.BackgroudSyncIsEnabled = false;
        firebase.SignOut();
        SignInWithApple.LogOut();
        var routines = world.CreateObject("Sign Out");
        routines.AddComponent<SignOutWait>().Begin(done);
    }

    /// <summary>A code for another machine; the account must be connected for the identity to issue one.</summary>
    public async Task<DeviceLinkCode?> CreateLinkCodeAsync()
    {
        if (firebase.Account.DeviceLink is not { } link || !await firebase.ConnectDatabaseAsync()) return null;
        return await link.CreateLinkCodeAsync();
    }

    /// <summary>Joins this machine to the code's account, then signs in to it; false when the code is refused.</summary>
    public async Task<bool> LinkDeviceAsync(string code)
    {
        if (firebase.Account.DeviceLink is not { } link || string.IsNullOrWhiteSpace(code)) return false;
        if (!await link.RedeemLinkCodeAsync(code.Trim().ToUpperInvariant()))
        {
            Log.Warning("The link code was refused");
            return false;
        }
        cloudSave.BackgroudSyncIsEnabled = false;
        firebase.SetDatabaseDisconnected();
        SignInWithApple.LogOut();
        SignInWithApple.LoginWithAppleId();
        return true;
    }

    sealed class SignOutWait : Behaviour
    {
        public void Begin(Action done) => StartRoutine(Wait(done));

        IEnumerator Wait(Action done)
        {
            var waited = 0f;
            while ((SignInWithApple.IsSignedIn || ZNFirebase.FacebookIsLoggedIn()) && waited < SignOutWaitSeconds)
            {
                yield return new WaitForSecondsRealtime(PollSeconds);
                waited += PollSeconds;
            }
            yield return null;
            done();
            SceneObject.Destroy();
        }
    }
}
