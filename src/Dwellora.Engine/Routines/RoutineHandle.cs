namespace Dwellora.Engine.Routines;

public sealed class RoutineHandle
{
    public bool IsRunning { get; internal set; }
}
