namespace Dwellora.Server.Storage;

/// <summary>One published remote-configuration document: its version and its values as a JSON object text.</summary>
public sealed record ConfigVersion(long Version, string Values, DateTimeOffset PublishedAt);
