/*
 * Checks what a routine may yield and in which frame it goes on afterwards. Each test gets its own
 * world and a RoutineHost to own the routines. Bodies write marks or frame numbers to a list, the
 * test steps the world, and the list then shows the timing. Starting a routine runs it to its
 * first yield within the call, so the first mark is there before any step.
 */
using System.Collections;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;

namespace Dwellora.Engine.Tests.Routines;

public sealed class RoutineWaitTests
{
    readonly World world = new(new HeadlessBackend()) { RethrowCallbackExceptions = true };
    readonly RoutineHost host;

    public RoutineWaitTests() => host = world.CreateObject("host").AddComponent<RoutineHost>();

    /// <summary>
    /// One gate serves the five kinds of wait: Open for the predicates and the polling routine,
    /// IsDone for the operation, Completion for the task. Release changes them together, so each
    /// kind opens at the same moment. It can be called once, since a second SetResult throws.
    /// </summary>
    sealed class Gate : IAsyncOperation
    {
        public bool Open { get; private set; }
        public readonly TaskCompletionSource Completion = new();
        public bool IsDone => Open;
        public float Progress => Open ? 1 : 0;

        public void Release()
        {
            Open = true;
            Completion.SetResult();
        }
    }

    static IEnumerator WaitThenMark(object wait, List<string> marks)
    {
        marks.Add("begun");
        yield return wait;
        marks.Add("done");
    }

    static IEnumerator UntilOpen(Gate gate)
    {
        while (!gate.Open) yield return null;
    }

    public static TheoryData<string> GatedWaits => ["until", "while", "operation", "task", "handle"];

    [Theory]
    [MemberData(nameof(GatedWaits))]
    public void GatedWaitResumesInTheFirstFrameAfterItsGateOpens(string kind)
    {
        var gate = new Gate();
        // The handle case starts its polling routine here, before the waiting one, so it is also
        // first in start order and can end before the waiter's turn in the same step.
        object wait = kind switch
        {
            "until" => new WaitUntil(() => gate.Open),
            "while" => new WaitWhile(() => !gate.Open),
            "operation" => gate,
            "task" => gate.Completion.Task,
            _ => host.StartRoutine(UntilOpen(gate)),
        };
        var marks = new List<string>();
        host.StartRoutine(WaitThenMark(wait, marks));
        world.Step(5);
        Assert.Equal(["begun"], marks);

        gate.Release();
        world.Step();
        Assert.Equal(["begun", "done"], marks);
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    public void SecondsWaitCountsItsOwnClock(bool realtime, float timeScale, bool resumes)
    {
        world.Time.TimeScale = timeScale;
        var marks = new List<string>();
        object wait = realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
        host.StartRoutine(WaitThenMark(wait, marks));
        double? resumedAt = null;
        // The mark count is tested first, so resumedAt stays null until "done" is there and then
        // keeps the time of that first frame. With a stopped clock the loop gives up after 120
        // frames.
        world.StepUntil(() => marks.Count == 2 && (resumedAt ??= world.Time.UnscaledTime) > 0, maxFrames: 120);

        Assert.Equal(resumes, resumedAt is not null);
        // Allows a delay of one sixtieth of a second, since a routine can resume only on a frame.
        if (resumedAt is { } at) Assert.InRange(at, 0.5, 0.5 + 1 / 60.0);
    }

    [Fact]
    public void NestedEnumeratorRunsAtOnceAndItsParentContinuesInTheSameStep()
    {
        var marks = new List<string>();
        IEnumerator Child()
        {
            marks.Add($"child {world.Time.FrameCount}");
            yield return null;
            marks.Add($"child end {world.Time.FrameCount}");
        }
        IEnumerator Parent()
        {
            yield return Child();
            marks.Add($"parent {world.Time.FrameCount}");
        }

        var handle = host.StartRoutine(Parent());
        Assert.Equal(["child 0"], marks);
        world.Step(2);
        // The child ends in frame 1 and its parent goes on in that same frame; the second step
        // adds nothing.
        Assert.Equal(["child 0", "child end 1", "parent 1"], marks);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void OneFrameRunsEveryPhaseInOrderAndStepsARoutineOncePerPhase()
    {
        var journal = new List<string>();
        host.Journal = journal;
        IEnumerator Body()
        {
            journal.Add("first step");
            yield return null;
            journal.Add("frame phase");
            yield return WaitForEndOfFrame.Instance;
            journal.Add("end of frame");
            yield return null;
            journal.Add("next frame");
        }
        world.Step();
        host.StartRoutine(Body());
        // Drops "first step", written by the start call, and the hooks of the first frame, so the
        // list covers just the next two frames.
        journal.Clear();

        world.Step(2);
        // The end-of-frame wait resumes after LateUpdate in the same frame, while the null yielded
        // there waits for the routine phase of the next one.
        Assert.Equal(["update", "frame phase", "late", "end of frame", "update", "next frame", "late"], journal);
    }

    [Fact]
    public void RoutineStartedDuringUpdateRunsAtOnceAndResumesNextFrame()
    {
        var marks = new List<long>();
        IEnumerator Body()
        {
            marks.Add(world.Time.FrameCount);
            yield return null;
            marks.Add(world.Time.FrameCount);
        }
        var starter = world.CreateObject("starter").AddComponent<StartsInUpdate>();
        starter.Body = Body;
        world.Step(3);
        // Routines are stepped after Update, yet one started in Update of frame 1 is not stepped
        // again until frame 2.
        Assert.Equal([1L, 2L], marks);
    }

    sealed class StartsInUpdate : Behaviour
    {
        public Func<IEnumerator>? Body;

        protected internal override void Update()
        {
            // Body is cleared after the first use, so three steps start a single routine.
            if (Body is null) return;
            StartRoutine(Body());
            Body = null;
        }
    }
}
