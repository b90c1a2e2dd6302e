/*
 * Checks how Puppet plays, queues, layers and reuses animations and swaps skins, by stepping a
 * headless world and comparing what happened in which frame. The constructor builds a two-part
 * character and three animations; Watch then writes an entry's callbacks to the shared log as
 * "frame:what". Each step is a quarter of a second, so a one-second animation set before the first
 * step completes in frame 4. xUnit makes a new instance for each test, so no world or log is
 * carried over.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.Tests.Animation;

public class PuppetTests
{
    // Quarter-second frames make key and event times land on exact frames.
    readonly HeadlessBackend backend = new(frameSeconds: 0.25f);
    readonly World world;
    readonly Puppet puppet;
    readonly SpriteRenderer body;
    readonly SpriteRenderer head;
    readonly List<string> log = [];

    public PuppetTests()
    {
        world = new World(backend) { RethrowCallbackExceptions = true };
        var root = world.CreateObject("character");
        body = root.CreateChild("body").AddComponent<SpriteRenderer>(r => r.Sprite = MakeSprite("body"));
        head = body.SceneObject.CreateChild("head").AddComponent<SpriteRenderer>(r => r.Sprite = MakeSprite("head"));
        puppet = root.AddComponent<Puppet>();
        // "open" is given no length: its last key at 1 s sets it. "idle" lasts two frames and
        // "talk" four, and neither moves a part.
        puppet.Define(new PuppetAnimation("open").Event(0.5f, "sparkle").Move("body", new(0f, Vector2.Zero), new(1f, new Vector2(4, 0))));
        puppet.Define(new PuppetAnimation("idle", 0.5f));
        puppet.Define(new PuppetAnimation("talk", 1f));
    }

    Sprite MakeSprite(string name) => new(backend.Renderer.CreateTexture(8, 8, new byte[256], name), name);

    /// <summary>
    /// Read when a callback runs. Between steps it is still the last frame's number, so an
    /// animation cleared after Step(4) logs its end as 4.
    /// </summary>
    long Frame => world.Time.FrameCount;

    /// <summary>
    /// Has to be called before the step that starts the entry, or the start is missed. A null
    /// entry, the answer to an unknown name, fails the test here.
    /// </summary>
    PuppetTrackEntry Watch(PuppetTrackEntry? entry)
    {
        Assert.NotNull(entry);
        entry.OnStart += e => log.Add($"{Frame}:start {e.Name}");
        entry.OnEvent += (e, name) => log.Add($"{Frame}:{name}");
        entry.OnComplete += e => log.Add($"{Frame}:complete {e.Name}");
        entry.OnEnd += e => log.Add($"{Frame}:end {e.Name}");
        return entry;
    }

    [Fact]
    public void QueuedAnimationFollowsOnCompletionAndLoopsCompleteEveryCycle()
    {
        var open = puppet.SetAnimation(0, "open", loop: false);
        Watch(open);
        Watch(puppet.AddAnimation(0, "idle", loop: true));
        world.Step(8);

        // "open" fires its event at 0.5 s, frame 2, and completes at 1 s, frame 4, where "idle"
        // starts from 0. Its 0.5 s cycles complete in frames 6 and 8 without an end, because the
        // loop keeps playing.
        Assert.Equal(["1:start open", "2:sparkle", "4:complete open", "4:end open", "4:start idle", "6:complete idle", "8:complete idle"], log);
        Assert.Equal("idle", puppet.GetCurrent(0)!.Name);
        Assert.True(open!.IsComplete);
    }

    [Fact]
    public void PositiveDelayCountsFromThePreviousStartAndSetAnimationDropsTheQueue()
    {
        Watch(puppet.SetAnimation(0, "talk", loop: true));
        Watch(puppet.AddAnimation(0, "idle", loop: false, delay: 0.5f));
        world.Step(2);
        Assert.Equal(["1:start talk", "2:end talk", "2:start idle"], log);

        log.Clear();
        Watch(puppet.AddAnimation(0, "open", loop: false));
        // Ends "idle" at once, still in frame 2, and discards the queued "open", which therefore
        // logs nothing. "talk" gets its first quarter second in frame 3 and reaches 1 s in frame
        // 6.
        Watch(puppet.SetAnimation(0, "talk", loop: false));
        world.Step(4);
        Assert.Equal(["2:end idle", "3:start talk", "6:complete talk"], log);
        Assert.Equal("talk", puppet.GetCurrent(0)!.Name);
    }

    [Fact]
    public void AddAnimationOnAnEmptyTrackWaitsOutItsDelay()
    {
        Watch(puppet.AddAnimation(1, "open", loop: false, delay: 0.5f));
        world.Step(2);
        Assert.Equal(Vector2.Zero, body.Transform.LocalPosition);
        world.Step(2);
        // Two of the four frames went to the delay, so the animation stands at 0.5 s: halfway to x
        // = 4, and the time of its event. The start is logged in frame 1 all the same.
        Assert.Equal(new Vector2(2, 0), body.Transform.LocalPosition);
        Assert.Equal(["1:start open", "4:sparkle"], log);
    }

    [Fact]
    public void KeysInterpolateLinearlyEasedOrSteppedAndHigherTracksWin()
    {
        puppet.Define(new PuppetAnimation("pose")
            .Move("body/head", new(0f, Vector2.Zero, Interpolation.EaseIn), new(1f, new Vector2(0, 8)))
            .Rotate("body", new(0f, 0f, Interpolation.Stepped), new(1f, 90f))
            .Fade("body/head", new(0f, 1f), new(1f, 0f))
            .Scale("body", new(0f, Vector2.One), new(1f, new Vector2(3, 3))));
        puppet.Define(new PuppetAnimation("shrug").Scale("body", new Keyframe<Vector2>(0f, new Vector2(2, 2))));
        puppet.SetAnimation(0, "pose", loop: false);
        world.Step(2);
        // At 0.5 s ease-in has covered a quarter of the way, 2 of 8, where a linear key would give
        // 4. The stepped rotation holds its first key; alpha and scale are halfway.
        Assert.Equal(new Vector2(0, 2), head.Transform.LocalPosition);
        Assert.Equal(0f, body.Transform.LocalRotation);
        Assert.Equal(0.5f, head.Color.A, 3);
        Assert.Equal(new Vector2(2, 2), body.Transform.LocalScale);

        puppet.SetAnimation(1, "shrug", loop: true);
        world.Step(2);
        Assert.Equal(90f, body.Transform.LocalRotation);
        // "pose" alone would have reached 3 by now; track 1 overrides it for scale only.
        Assert.Equal(new Vector2(2, 2), body.Transform.LocalScale);
        Assert.Equal(0f, head.Color.A);

        puppet.SetToSetupPose();
        Assert.Equal(Vector2.One, body.Transform.LocalScale);
        Assert.Equal(Color.White, head.Color);
    }

    [Fact]
    public void SkinSwapsPartSpritesAndUndressedPartsGetTheirFirstSpriteBack()
    {
        var original = head.Sprite;
        var hat = MakeSprite("hat");
        var coat = MakeSprite("coat");
        puppet.AddSkin(new PuppetSkin("winter").Set("body/head", hat).Set("body", coat));
        // A part set to null loses its sprite, whereas one the skin leaves out, here the head,
        // gets its first sprite back.
        puppet.AddSkin(new PuppetSkin("summer").Set("body", null));

        Assert.True(puppet.SetSkin("winter"));
        Assert.Same(hat, head.Sprite);
        Assert.Same(coat, body.Sprite);

        Assert.True(puppet.SetSkin("summer"));
        Assert.Same(original, head.Sprite);
        Assert.Null(body.Sprite);
        Assert.Equal("summer", puppet.Skin);
    }

    /// <summary>
    /// The frames needed are 1 s / (0.25 s x puppet scale x entry scale): scales of 0.5 and 4 give
    /// 0.5 s a frame, so 2 frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 4)]
    [InlineData(2f, 1f, 2)]
    [InlineData(1f, 0.5f, 8)]
    [InlineData(0.5f, 4f, 2)]
    public void TimeScalesOfPuppetAndEntryMultiply(float puppetScale, float entryScale, int framesToComplete)
    {
        puppet.TimeScale = puppetScale;
        Watch(puppet.SetAnimation(0, "talk", loop: false)).TimeScale = entryScale;
        world.Step(framesToComplete - 1);
        Assert.Equal(["1:start talk"], log);
        world.Step();
        Assert.Equal($"{framesToComplete}:complete talk", log[^1]);
    }

    [Fact]
    public void UnknownNamesAreLoggedAndIgnored()
    {
        var capture = new CapturingLogSink();
        Log.AddSink(capture);
        try
        {
            // The track for the missing part "arm" is skipped with a warning, and the "body" track
            // of the same animation still plays.
            puppet.Define(new PuppetAnimation("wave").Rotate("arm", new Keyframe<float>(0f, 10f)).Move("body", new Keyframe<Vector2>(0f, new Vector2(1, 1))));
            Assert.Null(puppet.SetAnimation(0, "dance", loop: true));
            Assert.Null(puppet.AddAnimation(0, "dance", loop: true));
            Assert.False(puppet.SetSkin("party"));
            puppet.SetAnimation(0, "wave", loop: true);
            world.Step();
            Assert.Equal(new Vector2(1, 1), body.Transform.LocalPosition);
            Assert.True(capture.Contains(LogLevel.Error, "no animation 'dance'"));
            Assert.True(capture.Contains(LogLevel.Error, "no skin 'party'"));
            Assert.True(capture.Contains(LogLevel.Warning, "no part 'arm'"));
        }
        finally
        {
            // Log is shared beyond this test, so the sink has to come off even when an assertion
            // fails.
            Log.RemoveSink(capture);
        }
    }

    [Fact]
    public void ClearTrackEndsTheEntryAndCompletionHandlerMayStartTheNext()
    {
        var talk = Watch(puppet.SetAnimation(0, "talk", loop: false));
        // An animation set from inside the completion callback starts in that same frame, 4, and
        // not in the next step.
        talk.OnComplete += _ => Watch(puppet.SetAnimation(0, "idle", loop: false));
        world.Step(4);
        Assert.Equal(["1:start talk", "4:complete talk", "4:end talk", "4:start idle"], log);

        puppet.ClearTrack(0);
        Assert.Equal("4:end idle", log[^1]);
        Assert.Null(puppet.GetCurrent(0));
    }
    [Fact]
    public void PlayedEntriesServeLaterPlaysFromTheNextStepWithNoneOfTheirOldState()
    {
        var completions = new List<string>();
        puppet.OnComplete += e => completions.Add($"{Frame}:{e.Name}");
        puppet.PlayAnimation(0, "idle", loop: false);
        puppet.QueueAnimation(0, "open", loop: false);
        world.Step(3);
        var openEntry = puppet.GetCurrent(0);
        puppet.PlayAnimation(0, "talk", loop: false);
        // The entry just ended is not handed out again in the step that ended it.
        Assert.NotSame(openEntry, puppet.GetCurrent(0));
        // The ended entry can be reused only once a step has passed, so this one has to come
        // before the next play.
        world.Step();
        puppet.PlayAnimation(0, "idle", loop: true);

        var reused = puppet.GetCurrent(0)!;
        Assert.Same(openEntry, reused);
        Assert.Equal(("idle", true, 0f, false), (reused.Name, reused.Loop, reused.TrackTime, reused.IsComplete));
        world.Step(4);
        // "open" and "talk" are missing because each was replaced before it reached 1 s.
        Assert.Equal(["2:idle", "6:idle", "8:idle"], completions);

        // An entry handed to a caller is never reused under it.
        var kept = puppet.SetAnimation(0, "talk", loop: false)!;
        world.Step();
        puppet.PlayAnimation(0, "idle", loop: false);
        // Gives the replaced entry the step after which it could be reused, so that the check
        // below means something.
        world.Step();
        puppet.PlayAnimation(0, "open", loop: false);
        Assert.NotSame(kept, puppet.GetCurrent(0));
        Assert.Equal("talk", kept.Name);
    }
}
