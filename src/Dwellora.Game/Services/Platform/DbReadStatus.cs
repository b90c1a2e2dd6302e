namespace Dwellora.Game.Services.Platform;

/// <summary>How a one-shot read of the cloud database ended. A failed read is never a missing node.</summary>
public enum DbReadStatus
{
    Exists,
    Missing,
    Failed,
}
