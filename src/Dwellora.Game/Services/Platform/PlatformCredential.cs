namespace Dwellora.Game.Services.Platform;

/// <summary>A successful platform account login: the account's user id, its identity token and a one-time authorization code.</summary>
public sealed record PlatformCredential(string UserId, byte[] IdentityToken, byte[] AuthorizationCode)
{
    public override string ToString() => $"PlatformCredential({UserId})";
}
