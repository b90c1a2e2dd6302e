namespace Dwellora.CloudCore.Storage;

/// <summary>One device of an account: its public id and the SHA-256 of its secret, never the secret itself.</summary>
public sealed record CloudDevice(string DeviceId, string UserId, string SecretHash, DateTimeOffset Created, bool Revoked = false);
