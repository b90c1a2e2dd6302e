namespace Dwellora.CloudCore.Identity;

/// <summary>A link code and when it stops working.</summary>
public sealed record IssuedLinkCode(string Code, DateTimeOffset Expires)
{
    public override string ToString() => $"IssuedLinkCode(expires {Expires:o})";
}
