using System.Collections.Concurrent;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Routines;

/// <summary>
/// Resumes async continuations on the main thread, pumped once a frame. Background work (a download,
/// a trusted-time request) posts its continuation here from any thread; the frame loop runs it
/// between LateUpdate and drawing, so game code after an await never races the frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly World world;
    // The one real hand-off between threads in the layer, hence a concurrent queue.
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State, ManualResetEventSlim? Done)> queue = new();
    int mainThreadId = Environment.CurrentManagedThreadId;

    internal MainThreadContext(World world) => this.world = world;

    /// <summary>Work waiting for the next pump.</summary>
    public int PendingCount => queue.Count;

    /// <summary>Makes this the calling thread's context (the game's main thread); disposing puts the old one back.</summary>
    public IDisposable Install()
    {
        var previous = Current;
        mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
        return new Restore(previous);
    }

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state, null));

    /// <summary>Runs at once on the main thread; from another thread, waits until the next pump has run it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        queue.Enqueue((d, state, done));
        done.Wait();
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void Pump()
    {
        // Work posted while pumping (an await that yields again) waits for the next frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try
            {
                Run(work.Callback, work.State);
            }
            finally
            {
                work.Done?.Set();
            }
        }
    }

    void Run(SendOrPostCallback callback, object? state)
    {
        try
        {
            callback(state);
        }
        catch (Exception e) when (!world.RethrowCallbackExceptions)
        {
            Diagnostics.Log.Error($"Main-thread continuation failed: {e}");
        }
    }

    sealed class Restore(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
