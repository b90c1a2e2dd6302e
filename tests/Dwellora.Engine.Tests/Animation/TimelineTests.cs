/*
 * Steps a Timeline component through frames of a headless world and checks which clip plays and on
 * which frame each action runs. Actions made by Mark and the OnClipEnd handler append to the
 * shared events list, so one comparison covers both timing and order. Tests add clips and
 * triggers, start a clip with Play, SetTrigger or DefaultClip, advance with world.Step, then
 * compare. Some clear the list between phases, while the frame count runs on.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;

namespace Dwellora.Engine.Tests.Animation;

public class TimelineTests
{
    // Quarter-second frames make action times land on exact frames.
    readonly World world = new(new HeadlessBackend(frameSeconds: 0.25f)) { RethrowCallbackExceptions = true };
    readonly List<string> events = [];
    readonly Timeline timeline;

    /// <summary>
    /// xUnit builds a new instance for each test, so clips, events and the frame count start fresh.
    /// </summary>
    public TimelineTests()
    {
        timeline = world.CreateObject("popup").AddComponent<Timeline>();
        timeline.OnClipEnd += name => events.Add($"{Frame}:end {name}");
    }

    long Frame => world.Time.FrameCount;

    /// <summary>
    /// Frame is read when the returned action runs, not when Mark is called, so the entry carries
    /// the frame on which the timeline fired it.
    /// </summary>
    Action Mark(string what) => () => events.Add($"{Frame}:{what}");

    [Fact]
    public void TriggerStartsItsClipAndActionsFireOnTheFramesTheirTimesFallIn()
    {
        timeline.AddClip(new TimelineClip("idle", 1f) { Loop = true });
        timeline.AddClip(new TimelineClip("open", 1f))
            .At(0f, Mark("start"))
            .At(0.5f, Mark("buttons"))
            .At(0.6f, Mark("gift"))
            .At(1f, Mark("last"));
        timeline.DefaultClip = "idle";
        timeline.AddTrigger("open-gift-box", "open");
        // This step is frame 1 and starts the default clip, so the trigger set below takes effect
        // in frame 2.
        world.Step();
        Assert.Equal("idle", timeline.CurrentClip);

        timeline.SetTrigger("open-gift-box");
        world.Step(5);
        // The starting frame already advances the clip: frame 2 reaches 0.25 s, frame 3 0.5 s,
        // frame 4 0.75 s and frame 5 1 s. The action at 0.6 s therefore waits for frame 4. Frame 6
        // adds nothing, because a clip that doesn't loop ends once and stays current.
        Assert.Equal(["2:start", "3:buttons", "4:gift", "5:last", "5:end open"], events);
        Assert.Equal("open", timeline.CurrentClip);
        Assert.False(timeline.IsPlaying("open"));
        Assert.False(timeline.IsTriggerSet("open-gift-box"));
    }

    [Fact]
    public void QueuedTriggerWaitsForTheEndAndReplacingTriggerCutsOff()
    {
        timeline.AddClip(new TimelineClip("coins", 1f)).At(0.9f, Mark("coins late"));
        timeline.AddClip(new TimelineClip("next", 0.5f)).At(0f, Mark("next"));
        timeline.AddClip(new TimelineClip("quit", 0.5f)).At(0f, Mark("quit"));
        timeline.AddTrigger("next-level", "next", from: "coins", atEnd: true);
        timeline.AddTrigger("quit", "quit");
        timeline.Play("coins");

        timeline.SetTrigger("next-level");
        world.Step(4);
        // The trigger is set from the start but waits for coins to reach 1 s on frame 4. The late
        // action, the end and the first action of the next clip then share that frame, in this
        // order.
        Assert.Equal(["4:coins late", "4:end coins", "4:next"], events);

        events.Clear();
        timeline.Play("coins");
        timeline.SetTrigger("quit");
        world.Step(4);
        // Without atEnd the trigger switches on the next frame, and the clip that was cut off
        // reports no end.
        Assert.Equal(["5:quit", "6:end quit"], events);
    }

    [Fact]
    public void TriggerFromAnotherClipStaysSetUntilThatClipPlays()
    {
        timeline.AddClip(new TimelineClip("idle", 1f) { Loop = true });
        timeline.AddClip(new TimelineClip("gift", 1f));
        timeline.AddClip(new TimelineClip("buttons", 1f)).At(0f, Mark("buttons"));
        timeline.AddTrigger("open-gift-box", "buttons", from: "gift");
        timeline.Play("idle");
        timeline.SetTrigger("open-gift-box");
        // The trigger only applies from gift, so three frames of idle leave it set rather than
        // using it up.
        world.Step(3);
        Assert.Equal("idle", timeline.CurrentClip);
        Assert.True(timeline.IsTriggerSet("open-gift-box"));

        timeline.Play("gift");
        world.Step();
        Assert.Equal("buttons", timeline.CurrentClip);
        Assert.Equal(["4:buttons"], events);
    }

    [Fact]
    public void LoopingClipRepeatsItsActionsAndEndsEveryCycleAndNextChainsClips()
    {
        timeline.AddClip(new TimelineClip("pulse", 0.5f) { Loop = true }).At(0.25f, Mark("beat"));
        timeline.Play("pulse");
        world.Step(4);
        Assert.Equal(["1:beat", "2:end pulse", "3:beat", "4:end pulse"], events);
        Assert.True(timeline.IsPlaying("pulse"));

        events.Clear();
        timeline.AddClip(new TimelineClip("show", 0.5f) { Next = "shown" });
        timeline.AddClip(new TimelineClip("shown", 1f)).At(0f, Mark("shown"));
        timeline.Play("show");
        world.Step(2);
        // Play replaced pulse after frame 4, so show reaches 0.5 s on frame 6, and Next starts the
        // following clip within that same frame.
        Assert.Equal(["6:end show", "6:shown"], events);
    }

    [Fact]
    public void SpeedScalesPlayAndUnscaledTimeIgnoresThePause()
    {
        var progress = new List<float>();
        timeline.AddClip(new TimelineClip("fade", 1f)).Evaluate(progress.Add);
        timeline.Speed = 2f;
        timeline.Play("fade");
        world.Step(2);
        // Two steps give three values: the starting 0, then 0.25 s × speed 2 = 0.5 more on each
        // frame.
        Assert.Equal([0f, 0.5f, 1f], progress);

        progress.Clear();
        world.Time.TimeScale = 0f;
        timeline.Speed = 1f;
        timeline.Play("fade");
        world.Step();
        Assert.Equal([0f], progress);
        // TimeScale is still 0 here, so the move to 0.25 can only come from unscaled time.
        timeline.UseUnscaledTime = true;
        world.Step();
        Assert.Equal([0f, 0.25f], progress);
    }

    [Fact]
    public void CurveDrivesAValueAlongItsKeysEveryFrame()
    {
        var values = new List<float>();
        timeline.AddClip(new TimelineClip("show", 1f))
            .Curve(values.Add, new(0f, 0f, Interpolation.EaseIn), new(0.5f, 1f, Interpolation.Stepped), new(1f, 0f));
        timeline.Play("show");
        world.Step(4);
        // A key's interpolation rules the stretch up to the next key. At 0.25 s EaseIn is halfway
        // to the second key and gives 0.25, where a straight line would give 0.5. Stepped holds 1
        // at 0.75 s, and the last key brings 0.
        Assert.Equal([0f, 0.25f, 1f, 1f, 0f], values);
    }

    [Fact]
    public void UnknownNamesAreLoggedAndIgnored()
    {
        var log = new CapturingLogSink();
        // Sinks are added to the static Log, so the finally block must remove this one even when
        // an assertion fails, or it would go on receiving entries from later tests.
        Log.AddSink(log);
        try
        {
            timeline.AddClip(new TimelineClip("idle", 1f));
            timeline.Play("idle");
            Assert.False(timeline.Play("missing"));
            timeline.SetTrigger("nobody-listens");
            world.Step();
            Assert.Equal("idle", timeline.CurrentClip);
            Assert.False(timeline.IsTriggerSet("nobody-listens"));
            Assert.True(log.Contains(LogLevel.Error, "no clip 'missing'"));
            Assert.True(log.Contains(LogLevel.Warning, "no trigger 'nobody-listens'"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
