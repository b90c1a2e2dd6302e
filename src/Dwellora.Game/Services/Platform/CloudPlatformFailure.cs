namespace Dwellora.Game.Services.Platform;

/// <summary>A cloud authentication failure with the platform's numeric error code.</summary>
public sealed class CloudPlatformFailure(int errorCode, string message) : Exception(message)
{
    public int ErrorCode { get; } = errorCode;
}
