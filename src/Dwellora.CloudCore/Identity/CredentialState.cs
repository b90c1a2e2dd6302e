namespace Dwellora.CloudCore.Identity;

/// <summary>What the identity says of a device's sign-in to an account; the numbers are those the platform sign-in uses.</summary>
public enum CredentialState
{
    Revoked = 0,
    Authorized = 1,
    NotFound = 2,
}
