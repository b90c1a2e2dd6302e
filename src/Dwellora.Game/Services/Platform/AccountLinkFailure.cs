namespace Dwellora.Game.Services.Platform;

/// <summary>A sign-in refused because the account is linked elsewhere; the updated credential may sign in instead.</summary>
public sealed class AccountLinkFailure(CloudCredential updatedCredential) : Exception("The account is linked to another credential.")
{
    public CloudCredential UpdatedCredential { get; } = updatedCredential;
}
