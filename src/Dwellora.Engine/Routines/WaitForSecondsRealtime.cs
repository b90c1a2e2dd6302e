namespace Dwellora.Engine.Routines;

/// <summary>
/// Pauses a routine for seconds of unscaled real time, so it keeps counting while the game runs
/// at a time scale of 0. Stateless like <see cref="WaitForSeconds"/>, so one instance can be reused.
/// </summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
