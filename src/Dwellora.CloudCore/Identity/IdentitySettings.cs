namespace Dwellora.CloudCore.Identity;

/// <summary>How long the identity's grants and sessions hold, and the signing key of its identity tokens.</summary>
public sealed record IdentitySettings
{
    /// <summary>The key that signs identity tokens; empty to use one the store makes once and keeps.</summary>
    public string SigningKey { get; init; } = "";

    public TimeSpan IdentityTokenLifetime { get; init; } = TimeSpan.FromMinutes(10);

    public TimeSpan AuthorizationCodeLifetime { get; init; } = TimeSpan.FromMinutes(5);

    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromHours(24);

    public TimeSpan LinkCodeLifetime { get; init; } = TimeSpan.FromMinutes(10);
}
