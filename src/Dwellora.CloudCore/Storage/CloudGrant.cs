namespace Dwellora.CloudCore.Storage;

/// <summary>A one-time grant kept by the hash of its code. <paramref name="Binding"/> ties an authorization code to its login's nonce.</summary>
public sealed record CloudGrant(CloudGrantKind Kind, string Hash, string UserId, string Binding, DateTimeOffset Expires);
