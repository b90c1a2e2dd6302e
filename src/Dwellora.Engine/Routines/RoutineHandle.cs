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
    readonly List<IEnumerator> stack = new(1);

    internal RoutineHandle(RoutineScheduler scheduler, Behaviour owner, IEnumerator body)
    {
        this.scheduler = scheduler;
        Owner = owner;
        stack.Add(body);
        IsRunning = true;
    }

    RoutineHandle() { }

    /// <summary>A handle that never ran, for starts that were refused.</summary>
    internal static RoutineHandle Finished() => new();

    public Behaviour? Owner { get; }

    public bool IsRunning { get; internal set; }

    public void Stop() => scheduler?.Stop(this);

    internal WaitKind Wait;
    internal double ResumeAt;
    internal object? WaitTarget;

    /// <summary>The frame this routine last took a step in, so one frame never steps it twice.</summary>
    internal long SteppedFrame;

    internal IEnumerator Top => stack[^1];

    internal int Depth => stack.Count;

    internal void Push(IEnumerator nested) => stack.Add(nested);

    internal void Pop() => stack.RemoveAt(stack.Count - 1);

    internal void Release()
    {
        IsRunning = false;
        WaitTarget = null;
        stack.Clear();
    }
}
