namespace Dwellora.Game.Services.Platform;

/// <summary>A multi-path cloud write that was not applied; nothing of it reached the cloud.</summary>
public sealed class CloudWriteException(string message, Exception? inner = null) : Exception(message, inner);
