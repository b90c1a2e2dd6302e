namespace Dwellora.Game.Services.Platform;

/// <summary>What the platform says of a stored account sign-in at start; the numbers are the platform's.</summary>
public enum PlatformCredentialState
{
    Revoked = 0,
    Authorized = 1,
    NotFound = 2,
    Transferred = 3,
}
