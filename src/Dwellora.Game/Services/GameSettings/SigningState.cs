namespace Dwellora.Game.Services.GameSettings;

/// <summary>The facts the sign-in section is drawn from.</summary>
/// <param name="SocialLoggedIn">The social network reports a logged-in user.</param>
/// <param name="PlatformSignedIn">The platform account reports signed in.</param>
/// <param name="OptedOut">The player opted out of data sale.</param>
/// <param name="TrackingRestricted">The device restricts tracking ("IDFARESTRICTED").</param>
/// <param name="PlatformSupported">The device offers the platform-account sign-in.</param>
public readonly record struct SigningState(bool SocialLoggedIn, bool PlatformSignedIn, bool OptedOut, bool TrackingRestricted, bool PlatformSupported);
