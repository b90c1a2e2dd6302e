namespace Dwellora.Engine.Routines;

/// <summary>Resumes a routine after the frame has been drawn, before deferred destroys run.</summary>
public sealed class WaitForEndOfFrame
{
    WaitForEndOfFrame() { }

    /// <summary>The one instance: the wait has no parameters, so routines never need a new one.</summary>
    public static WaitForEndOfFrame Instance { get; } = new();
}
