namespace Dwellora.Game.Services.GameSettings;

/// <summary>What the settings popup's sign-in section shows for one state of the player's accounts.</summary>
public readonly record struct SigningUi(
    bool LoginSection,
    bool SignInGroup,
    bool SignOutButton,
    bool SocialButton,
    bool SocialOnlyMessage,
    bool SocialOrPlatformMessage,
    bool PlatformButton)
{
    /// <summary>
    /// A player who opted out of data sale sees no sign-in at all; a signed-in player sees only the
    /// sign-out; the social button also stays hidden while tracking is restricted on the device.
    /// </summary>
    public static SigningUi For(SigningState state)
    {
        var (social, platform, optedOut) = (state.SocialLoggedIn, state.PlatformSignedIn, state.OptedOut);
        var ui = new SigningUi(
            LoginSection: !optedOut,
            SignInGroup: !optedOut && !social && !platform,
            SignOutButton: (social || platform) && !optedOut,
            SocialButton: !social && !state.TrackingRestricted,
            SocialOnlyMessage: !social,
            SocialOrPlatformMessage: false,
            PlatformButton: false);
        if (!state.PlatformSupported) return ui;
        return ui with { PlatformButton = !platform, SocialOnlyMessage = false, SocialOrPlatformMessage = !social && !platform };
    }
}
