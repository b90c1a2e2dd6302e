namespace Dwellora.Game.Services.Platform;

/// <summary>A cloud record that cannot be trusted: not JSON, too large, too deep, or a field of the wrong type.</summary>
public sealed class CloudRecordException(string message) : Exception(message);
