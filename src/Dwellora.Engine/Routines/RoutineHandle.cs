using System.Collections;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Routines;

/// <summary>
/// One started routine: its owner, the stack of enumerators it is running (nested routines sit on
/// top of the one that yielded them) and what it waits for.
/// </summary>
public sealed class RoutineHandle
{
    readonly RoutineScheduler? scheduler;
    IEnumerator? body;
    // Only routines that yield other routines need a stack; most never do, so it is made on the first.
    List<IEnumerator>? nested;

    internal RoutineHandle(RoutineScheduler scheduler, Behaviour owner, IEnumerator body)
    {
        this.scheduler = scheduler;
        Owner = owner;
        this.body = body;
        IsRunning = true;
    }

    RoutineHandle() { }

    /// <summary>A spare for detached routines, made ahead of need; it runs nothing until it is reused.</summary>
    internal RoutineHandle(RoutineScheduler scheduler)
    {
        this.scheduler = scheduler;
        Detached = true;
    }

    /// <summary>A handle that never ran, for starts that were refused.</summary>
    internal static RoutineHandle Finished() => new();

    public Behaviour? Owner { get; private set; }

    /// <summary>Started for a caller that keeps no handle, so the scheduler may hand the object out again once it has ended.</summary>
    internal bool Detached { get; set; }

    public bool IsRunning { get; internal set; }

    public void Stop() => scheduler?.Stop(this);

    internal WaitKind Wait;
    internal double ResumeAt;
    internal object? WaitTarget;

    /// <summary>The frame this routine last took a step in, so one frame never steps it twice.</summary>
    internal long SteppedFrame;

    internal IEnumerator Top => nested is { Count: > 0 } ? nested[^1] : body!;

    internal int Depth => 1 + (nested?.Count ?? 0);

    internal void Push(IEnumerator routine) => (nested ??= new List<IEnumerator>(1)).Add(routine);

    internal void Pop() => nested!.RemoveAt(nested.Count - 1);

    /// <summary>Serves a new detached routine; only ever called on a detached handle that has ended.</summary>
    internal void Reuse(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        body = routine;
        Wait = default;
        ResumeAt = 0;
        SteppedFrame = 0;
        IsRunning = true;
    }

    internal void Release()
    {
        IsRunning = false;
        WaitTarget = null;
        body = null;
        nested = null;
    }
}
