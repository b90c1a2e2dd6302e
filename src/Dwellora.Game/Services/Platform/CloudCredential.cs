namespace Dwellora.Game.Services.Platform;

/// <summary>
/// What the cloud authentication signs in with: a social access token, or a platform account's identity
/// token with the raw nonce whose hash it carries and a one-time authorization code. Never logged.
/// </summary>
public sealed record CloudCredential(string ProviderId, string Token, string RawNonce = "", string AuthorizationCode = "")
{
    public bool IsValid => ProviderId.Length > 0 && Token.Length > 0;

    public override string ToString() => $"CloudCredential({ProviderId})";
}
