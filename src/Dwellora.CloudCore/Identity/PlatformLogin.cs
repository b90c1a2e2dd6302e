namespace Dwellora.CloudCore.Identity;

/// <summary>What a platform login gives: the account, its signed identity token and a one-time authorization code.</summary>
public sealed record PlatformLogin(string UserId, string IdentityToken, string AuthorizationCode)
{
    public override string ToString() => $"PlatformLogin({UserId})";
}
