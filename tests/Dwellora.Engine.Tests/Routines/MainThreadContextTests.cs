/*
 * Checks that code after an await comes back to the main thread when the world pumps its queue.
 * Each test installs the world's main-thread context, hands an async body to an AsyncHost and
 * steps the world, whose Update starts the body. The context must be installed before that step,
 * because await captures the current one.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tests.Routines;

public sealed class MainThreadContextTests
{
    sealed class AsyncHost : Behaviour
    {
        public Func<Task>? Work;

        protected internal override void Update()
        {
            if (Work is null) return;
            // Runs the body up to its first unfinished await. Clearing Work afterwards keeps later
            // frames from starting it again.
            _ = Work();
            Work = null;
        }
    }

    [Fact]
    public void TaskYieldResumesInTheNextPumpOnTheMainThread()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        using var installed = world.MainThread.Install();
        var journal = new List<string>();
        var mainThread = Environment.CurrentManagedThreadId;
        var host = world.CreateObject("async").AddComponent<AsyncHost>();
        host.Work = async () =>
        {
            journal.Add($"before {world.Time.FrameCount}");
            await Task.Yield();
            journal.Add($"after {world.Time.FrameCount} on main {Environment.CurrentManagedThreadId == mainThread}");
        };

        world.Step();

        // Both entries show frame 1, so the pump that resumes the body comes after Update within
        // the same step.
        Assert.Equal(["before 1", "after 1 on main True"], journal);
    }

    [Fact]
    public void BackgroundCompletionWaitsForThePumpOfTheNextStep()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        using var installed = world.MainThread.Install();
        var mainThread = Environment.CurrentManagedThreadId;
        var source = new TaskCompletionSource<int>();
        int? resumedOn = null;
        var result = 0;
        var host = world.CreateObject("async").AddComponent<AsyncHost>();
        host.Work = async () =>
        {
            result = await source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
        };
        world.Step();

        var background = new Thread(() => source.SetResult(42));
        background.Start();
        // SetResult posts the continuation from the background thread, so after Join it is queued
        // but has not run.
        background.Join();
        Assert.Null(resumedOn);
        Assert.Equal(1, world.MainThread.PendingCount);

        world.Step();
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(42, result);
    }
}
