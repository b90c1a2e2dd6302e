using System.Collections;
using System.Runtime.ExceptionServices;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Routines;

/// <summary>
/// Runs routines owned by behaviours; every routine stops with its owner. A routine runs at once up
/// to its first yield when started, then takes at most one step per frame phase: waits on time,
/// conditions, operations, tasks and other routines are checked after Update, end-of-frame waits
/// after drawing. A routine that yields another enumerator runs it as a sub-routine and continues
/// in the same step when it ends.
/// </summary>
public sealed class RoutineScheduler
{
    readonly World world;
    readonly List<RoutineHandle> routines = [];
    // Handles of detached routines that have ended; no one else ever held them.
    readonly Stack<RoutineHandle> detachedSpares = new();
    int finishedCount;

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>How many routines are running, for diagnostics and tests.</summary>
    public int RunningCount => routines.Count - finishedCount;

    public RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on {owner.GetType().Name} '{owner.Name}': its object is {(owner.IsAlive ? "inactive" : "destroyed")}.");
            return RoutineHandle.Finished();
        }
        var handle = new RoutineHandle(this, owner, routine);
        routines.Add(handle);
        Step(handle);
        return handle;
    }

    /// <summary>Like <see cref="Start"/> for a routine whose handle no one keeps, so the handle is taken from the ended ones.</summary>
    public void StartDetached(Behaviour owner, IEnumerator routine)
    {
        if (!owner.IsAlive || !owner.SceneObject.ActiveInHierarchy || !detachedSpares.TryPop(out var handle))
        {
            Start(owner, routine).Detached = true;
            return;
        }
        handle.Reuse(owner, routine);
        routines.Add(handle);
        Step(handle);
    }

    /// <summary>
    /// Makes handles for detached routines up front, so a scene's busiest moment starts its many
    /// routines without making any.
    /// </summary>
    public void PrewarmDetached(int count)
    {
        routines.EnsureCapacity(routines.Count + count);
        while (detachedSpares.Count < count) detachedSpares.Push(new RoutineHandle(this));
    }

    public void Stop(RoutineHandle handle)
    {
        if (!handle.IsRunning) return;
        handle.Release();
        finishedCount++;
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < routines.Count; i++)
            if (routines[i].Owner == owner) Stop(routines[i]);
    }

    internal void RunFramePhase()
    {
        var frame = world.Time.FrameCount;
        // Routines started during the phase sit past the end and wait for the next frame.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = routines[i];
            if (!handle.IsRunning || handle.SteppedFrame == frame || handle.Wait == WaitKind.EndOfFrame) continue;
            if (OwnerGone(handle) || !IsReady(handle)) continue;
            Step(handle);
        }
        Compact();
    }

    internal void RunEndOfFramePhase()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var handle = routines[i];
            if (!handle.IsRunning || handle.Wait != WaitKind.EndOfFrame || OwnerGone(handle)) continue;
            Step(handle);
        }
        Compact();
    }

    bool OwnerGone(RoutineHandle handle)
    {
        var owner = handle.Owner!;
        if (owner.IsAlive && owner.SceneObject.ActiveInHierarchy) return false;
        Stop(handle);
        return true;
    }

    bool IsReady(RoutineHandle handle)
    {
        try
        {
            return handle.Wait switch
            {
                WaitKind.GameSeconds => world.Time.Time >= handle.ResumeAt,
                WaitKind.RealSeconds => world.Time.UnscaledTime >= handle.ResumeAt,
                WaitKind.Until => ((WaitUntil)handle.WaitTarget!).Condition(),
                WaitKind.While => !((WaitWhile)handle.WaitTarget!).Condition(),
                WaitKind.AsyncOperation => ((IAsyncOperation)handle.WaitTarget!).IsDone,
                WaitKind.Task => ((Task)handle.WaitTarget!).IsCompleted,
                WaitKind.Routine => !((RoutineHandle)handle.WaitTarget!).IsRunning,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Fail(handle, e);
            return false;
        }
    }

    void Step(RoutineHandle handle)
    {
        handle.SteppedFrame = world.Time.FrameCount;
        while (handle.IsRunning)
        {
            bool moved;
            try
            {
                moved = handle.Top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(handle, e);
                return;
            }
            // The step itself may have stopped this routine (StopAllRoutines, destroying the owner).
            if (!handle.IsRunning) return;
            if (!moved)
            {
                if (handle.Depth == 1)
                {
                    Stop(handle);
                    return;
                }
                handle.Pop();
                continue;
            }
            var yielded = handle.Top.Current;
            if (yielded is IEnumerator nested)
            {
                handle.Push(nested);
                continue;
            }
            Suspend(handle, yielded);
            return;
        }
    }

    void Suspend(RoutineHandle handle, object? yielded)
    {
        handle.WaitTarget = yielded;
        switch (yielded)
        {
            case WaitForSeconds wait:
                handle.Wait = WaitKind.GameSeconds;
                handle.ResumeAt = world.Time.Time + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                handle.Wait = WaitKind.RealSeconds;
                handle.ResumeAt = world.Time.UnscaledTime + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                handle.Wait = WaitKind.EndOfFrame;
                break;
            case WaitUntil:
                handle.Wait = WaitKind.Until;
                break;
            case WaitWhile:
                handle.Wait = WaitKind.While;
                break;
            case IAsyncOperation:
                handle.Wait = WaitKind.AsyncOperation;
                break;
            case Task:
                handle.Wait = WaitKind.Task;
                break;
            case RoutineHandle:
                handle.Wait = WaitKind.Routine;
                break;
            default:
                // null and anything unknown wait one frame, the way a bare yield reads.
                handle.Wait = WaitKind.NextFrame;
                handle.WaitTarget = null;
                break;
        }
    }

    void Fail(RoutineHandle handle, Exception e)
    {
        var owner = handle.Owner!;
        Stop(handle);
        if (world.RethrowCallbackExceptions) ExceptionDispatchInfo.Throw(e);
        Log.Error($"Routine on {owner.GetType().Name} '{owner.Name}' failed: {e}");
    }

    void Compact()
    {
        if (finishedCount == 0) return;
        var kept = 0;
        for (var i = 0; i < routines.Count; i++)
        {
            var handle = routines[i];
            if (handle.IsRunning) routines[kept++] = handle;
            else if (handle.Detached) detachedSpares.Push(handle);
        }
        routines.RemoveRange(kept, routines.Count - kept);
        finishedCount = 0;
    }
}
