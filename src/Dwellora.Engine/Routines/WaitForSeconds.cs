namespace Dwellora.Engine.Routines;

/// <summary>
/// Yielded from a routine to pause it for seconds of scaled game time. It holds no state of its
/// own, so a routine may keep one instance and yield it again and again without allocating.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
