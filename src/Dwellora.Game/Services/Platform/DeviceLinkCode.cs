namespace Dwellora.Game.Services.Platform;

/// <summary>A short one-time code that lets a second device join the signed-in account until it expires.</summary>
public sealed record DeviceLinkCode(string Code, DateTime ExpiresUtc)
{
    public override string ToString() => $"DeviceLinkCode(expires {ExpiresUtc:o})";
}
