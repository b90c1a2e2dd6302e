/*
 * Checks when routines end, what happens when a step throws, and how detached routines reuse their
 * handles. The shared iterators CountFrames and Frames write to a list each time they are resumed,
 * so the list shows which steps really ran. Starting a routine runs its body at once up to the
 * first yield, so one entry exists before the first world step. Tests that read the log add a sink
 * and remove it in a finally block, because Log is shared with other tests.
 */
using System.Collections;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Tests.Routines;

public sealed class RoutineLifetimeTests
{
    /// <summary>
    /// Has no end of its own, so a routine running it stops only from outside. Each resume adds the
    /// next number, starting with 0 at the start call.
    /// </summary>
    static IEnumerator CountFrames(List<int> ticks)
    {
        for (var i = 0; ; i++)
        {
            ticks.Add(i);
            yield return null;
        }
    }

    /// <summary>
    /// Each name selects a branch of the switch in the test below; "stop handle" falls to the
    /// default one.
    /// </summary>
    public static TheoryData<string> Endings => ["destroy object", "destroy component", "deactivate", "deactivate parent", "stop all", "stop handle"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void RoutineDiesWithItsOwnerAndNeverResumes(string ending)
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var parent = world.CreateObject("parent");
        var child = parent.CreateChild("child");
        var host = child.AddComponent<RoutineHost>();
        var ticks = new List<int>();
        var handle = host.StartRoutine(CountFrames(ticks));
        world.Step();

        switch (ending)
        {
            case "destroy object": child.Destroy(); break;
            case "destroy component": world.Destroy(host); break;
            case "deactivate": child.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "stop all": host.StopAllRoutines(); break;
            default: handle.Stop(); break;
        }
        // One step passes before the count is taken, so an ending that takes effect during the
        // step is settled by then.
        world.Step();
        var seen = ticks.Count;
        // Switching both objects on again must not revive the routine; the three further steps
        // would add ticks if it did.
        child.SetActive(true);
        parent.SetActive(true);
        world.Step(3);

        Assert.False(handle.IsRunning);
        Assert.Equal(seen, ticks.Count);
        Assert.Equal(0, world.Routines.RunningCount);
    }

    [Fact]
    public void StoppingOneOwnerLeavesOtherOwnersRunning()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var a = world.CreateObject("a").AddComponent<RoutineHost>();
        var b = world.CreateObject("b").AddComponent<RoutineHost>();
        var ticks = new List<int>();
        a.StartRoutine(CountFrames([]));
        var survivor = b.StartRoutine(CountFrames(ticks));

        a.StopAllRoutines();
        world.Step(2);

        Assert.True(survivor.IsRunning);
        // 0 comes from the start call, 1 and 2 from the two steps.
        Assert.Equal([0, 1, 2], ticks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartingOnAnInactiveOrDestroyedOwnerLogsAndReturnsAFinishedHandle(bool destroyed)
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var target = world.CreateObject("refused-owner");
        var host = target.AddComponent<RoutineHost>();
        if (destroyed) target.Destroy();
        else target.SetActive(false);
        // Lets the destruction or deactivation take effect before the start is tried.
        world.Step();
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var ran = false;
            // The body of an iterator runs only when it is first moved on, so ran stays false as
            // long as the refused start never steps it.
            IEnumerator Body()
            {
                ran = true;
                yield break;
            }
            var handle = world.Routines.Start(host, Body());

            Assert.False(handle.IsRunning);
            Assert.False(ran);
            // The sink also hears tests that run at the same time, so the object has a name found
            // in no other test here.
            Assert.True(sink.Contains(LogLevel.Error, "'refused-owner'"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void ThrowingStepIsLoggedAndEndsOnlyThatRoutine()
    {
        // RethrowCallbackExceptions stays unset here, so the exception is logged and the step goes
        // on instead of failing the test.
        var world = new World(new HeadlessBackend());
        var host = world.CreateObject("thrower").AddComponent<RoutineHost>();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("routine-step-broke");
        }
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            // Started before the healthy routine and throwing in the first step. The healthy one
            // still reaches 3, one tick at the start and one per step, so the throw did not cut
            // that frame short.
            var faulty = host.StartRoutine(Faulty());
            var ticks = new List<int>();
            var healthy = host.StartRoutine(CountFrames(ticks));
            world.Step(3);

            Assert.False(faulty.IsRunning);
            Assert.True(healthy.IsRunning);
            Assert.Equal([0, 1, 2, 3], ticks);
            Assert.True(sink.Contains(LogLevel.Error, "routine-step-broke"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void ThrowingStepPropagatesWhenTheWorldRethrows()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var host = world.CreateObject("thrower").AddComponent<RoutineHost>();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var handle = host.StartRoutine(Faulty());

        Assert.Throws<InvalidOperationException>(() => world.Step());
        // The routine counts as ended even though its exception left through Step.
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// Logs at the start and on each resume, then needs one more resume to end. With frames 1 it
    /// logs once at the start and ends in the next step.
    /// </summary>
    static IEnumerator Frames(string name, int frames, List<string> log)
    {
        for (var i = 0; i < frames; i++)
        {
            log.Add($"{name} {i}");
            yield return null;
        }
    }

    // A detached routine's handle is recycled once it has ended; a handle someone holds never is, so
    // a stopped or finished handle kept by its starter never reports a later routine as its own.
    [Fact]
    public void DetachedRoutinesReuseEndedHandlesButNeverOneSomeoneHolds()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var host = world.CreateObject("host").AddComponent<RoutineHost>();
        var log = new List<string>();
        var finished = host.StartRoutine(Frames("held", 1, log));
        var stopped = host.StartRoutine(Frames("stopped", 5, log));
        host.StartDetachedRoutine(Frames("first", 1, log));
        // Adds "stopped 1" and ends held and first, which had one frame each. Of the two, only the
        // handle of first was detached and may be used again.
        world.Step();
        stopped.Stop();
        world.Step(2);

        // Two detached starts follow a single ended detached routine, so at most one of them can
        // take over a used handle.
        host.StartDetachedRoutine(Frames("second", 2, log));
        host.StartDetachedRoutine(Frames("third", 2, log));
        world.Step();
        // After one step second and third have logged their last entry but still wait at the
        // yield, so both count as running. The next step ends them.
        var runningMidWay = world.Routines.RunningCount;
        world.Step(2);

        Assert.Equal(2, runningMidWay);
        Assert.False(finished.IsRunning);
        Assert.False(stopped.IsRunning);
        Assert.Equal(["held 0", "stopped 0", "first 0", "stopped 1", "second 0", "third 0", "second 1", "third 1"], log);
        Assert.Equal(0, world.Routines.RunningCount);
    }
    [Fact]
    public void PrewarmedHandlesRunDetachedRoutinesLikeNewOnes()
    {
        var world = new World(new HeadlessBackend()) { RethrowCallbackExceptions = true };
        var host = world.CreateObject("host").AddComponent<RoutineHost>();
        var log = new List<string>();
        world.Routines.PrewarmDetached(2);
        Assert.Equal(0, world.Routines.RunningCount);

        // Three starts against two prewarmed handles, so the third has to work without one. The
        // log must show no difference between them, and must keep the start order within each
        // frame.
        for (var i = 1; i <= 3; i++)
        {
            host.StartDetachedRoutine(Frames($"r{i}", 2, log));
        }
        Assert.Equal(3, world.Routines.RunningCount);
        // The first step logs the second entries and the second step ends the routines, which
        // brings the count back to 0.
        world.Step(2);

        Assert.Equal(["r1 0", "r2 0", "r3 0", "r1 1", "r2 1", "r3 1"], log);
        Assert.Equal(0, world.Routines.RunningCount);
    }
}
