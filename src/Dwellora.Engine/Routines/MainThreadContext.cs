namespace Dwellora.Engine.Routines;

/// <summary>Resumes async continuations on the main thread, pumped once a frame.</summary>
public sealed class MainThreadContext
{
    internal void Pump() { }
}
