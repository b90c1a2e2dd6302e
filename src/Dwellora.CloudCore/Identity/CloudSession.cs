namespace Dwellora.CloudCore.Identity;

/// <summary>A signed-in account and the bearer token its database requests carry.</summary>
public sealed record CloudSession(string UserId, string Token, DateTimeOffset Expires)
{
    public override string ToString() => $"CloudSession({UserId})";
}
