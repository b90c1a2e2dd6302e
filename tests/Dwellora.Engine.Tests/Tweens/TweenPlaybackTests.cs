/*
 * Checks how single tweens, and one sequence, behave over their lifetime: delays, loops, relative
 * and speed-based setup, pause, rewind, completion, kill and callbacks. Tests build a tween on the
 * fixture's X or Y or on a transform, step the world in quarter-second frames, and compare the
 * value with one worked out from linear easing. Creating a tween normally leaves the value alone
 * until the world steps, while calls such as Complete and From take effect at once.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Tweens;

namespace Dwellora.Engine.Tests.Tweens;

public sealed class TweenPlaybackTests : TweenFixture
{
    [Fact]
    public void ZeroDurationTweenCompletesOnTheNextUpdate()
    {
        var completed = 0;
        TweenX(5, 0).OnComplete(() => completed++);
        Assert.Equal(0, X);

        World.Step();
        Assert.Equal((5f, 1), (X, completed));
        World.Step(3);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// RunFor counts frames, so they still pass at time scale 0. The scaled tween then never leaves
    /// its delay and X stays 0, while the unscaled one waits 0.5 seconds and plays to 1.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.5f, 1f)]
    [InlineData(false, 0f, 0.5f, 0f)]
    [InlineData(true, 0f, 0.5f, 1f)]
    public void DelayWaitsOnTheClockTheTweenPlaysOn(bool unscaled, float timeScale, float delay, float expectedX)
    {
        World.Time.TimeScale = timeScale;
        TweenX(1, 0.5f).SetDelay(delay).SetUnscaledTime(unscaled);
        RunFor(0.5f);
        Assert.Equal(0, X);

        RunFor(0.5f);
        Assert.Equal(expectedX, X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 1f, 3)]
    [InlineData(LoopType.Yoyo, 2, 0f, 2)]
    [InlineData(LoopType.Yoyo, 3, 1f, 3)]
    [InlineData(LoopType.Incremental, 3, 3f, 3)]
    public void LoopsEndWhereTheirTypeLeavesTheValue(LoopType type, int loops, float expectedX, int expectedSteps)
    {
        var steps = 0;
        TweenX(1, 1).SetLoops(loops, type).OnStepComplete(() => steps++);
        // One second more than the loops need, to show that nothing moves or fires after the end.
        // Incremental loops each carry on from the last, so three of them reach 3.
        RunFor(loops + 1);
        Assert.Equal((expectedX, expectedSteps), (X, steps));
    }

    [Fact]
    public void EndlessYoyoKeepsSwingingUntilCompleteEndsItsCurrentLoop()
    {
        var tween = TweenX(1, 1).SetLoops(-1, LoopType.Yoyo);
        // Ten full loops leave the eleventh going forward, and half a second into it X is 0.5.
        // Completing that loop therefore lands on 1, not 0.
        RunFor(10.5f);
        Assert.Equal(0.5f, X);
        Assert.True(tween.IsPlaying);

        tween.Complete();
        Assert.Equal(1, X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RelativeAndFromTweensWorkFromTheCurrentValue()
    {
        X = 2;
        // Relative makes 3 a distance, so X ends at 2 + 3 = 5. From swaps the ends, so Y jumps to
        // 10 without waiting for a frame and travels back to 2.
        TweenX(3, 1).SetRelative();
        Y = 2;
        TweenY(10, 1).From();
        Assert.Equal(10, Y);

        RunFor(1);
        Assert.Equal((5f, 2f), (X, Y));
    }

    [Fact]
    public void SpeedBasedTweenTakesItsDurationFromTheDistance()
    {
        // The second argument now means units per second: a distance of 10 at 5 per second takes 2
        // seconds, and after one of them X is 5.
        var tween = TweenX(10, 5).SetSpeedBased();
        RunFor(1);
        Assert.Equal((5f, 2f), (X, tween.Duration));
        RunFor(1);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RewindRestoresStartValuesAndPausesAtTheStart()
    {
        var position = World.CreateObject("mover").Transform;
        position.Position = new Vector2(1, 1);
        var tween = position.TweenMove(new Vector2(9, 1), 1).SetEase(Ease.Linear);
        RunFor(0.5f);
        Assert.Equal(new Vector2(5, 1), position.Position);

        tween.Rewind();
        // These frames show that the tween stays paused after the rewind. Play then starts afresh,
        // and a quarter of the way from 1 to 9 is 3.
        RunFor(0.5f);
        Assert.Equal(new Vector2(1, 1), position.Position);
        Assert.False(tween.IsPlaying);

        tween.Play();
        RunFor(0.25f);
        Assert.Equal(new Vector2(3, 1), position.Position);
    }

    [Fact]
    public void RewindOfASequenceRestoresTheFirstItemsStart()
    {
        var sequence = Tweens.Sequence().Append(TweenX(1, 1)).Append(TweenX(2, 1)).Join(TweenY(4, 1));
        // Stops inside the second pair of items, at X 1.5 and Y 2. Rewinding must undo both X
        // tweens back to 0, not just the current one to its start of 1.
        RunFor(1.5f);
        sequence.Rewind();
        Assert.Equal((0f, 0f), (X, Y));

        sequence.Restart();
        RunFor(2);
        Assert.Equal((2f, 4f), (X, Y));
    }

    [Fact]
    public void CompleteJumpsToTheEndAndKillSkipsIt()
    {
        var journal = new List<string>();
        var completed = TweenX(4, 2).OnComplete(() => journal.Add("x complete")).OnKill(() => journal.Add("x kill"));
        var killed = TweenY(4, 2).OnComplete(() => journal.Add("y complete")).OnKill(() => journal.Add("y kill"));
        World.Step();

        completed.Complete();
        killed.Kill();
        World.Step();

        Assert.Equal(["x complete", "x kill", "y kill"], journal);
        // Complete moves X to its end, while Kill leaves Y where one frame took it: 4 * 0.25 / 2 =
        // 0.5.
        Assert.Equal((4f, 0.5f), (X, Y));
        Assert.False(completed.IsActive || killed.IsActive);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsDelay()
    {
        var calls = new List<double>();
        Tweens.DelayedCall(0.5f, () => calls.Add(World.Time.Time));
        // Runs well past the delay so that a second firing would add another entry.
        RunFor(2);
        Assert.Equal([0.5], calls);
    }

    [Fact]
    public void CompletingASpeedBasedTweenBeforeItStartsReachesTheEnd()
    {
        var tween = TweenX(10, 5).SetSpeedBased().SetDelay(1);
        // No frame has passed, so Complete has to skip the delay and settle the distance itself.
        tween.Complete();
        Assert.Equal(10, X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CallbacksRunInPlayingOrder()
    {
        var journal = new List<string>();
        TweenX(1, 0.5f)
            .OnStart(() => journal.Add("start"))
            .OnUpdate(() => journal.Add("update"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        // The tween lasts two frames, giving two updates, the second followed by complete and
        // kill. The third frame must add nothing.
        World.Step(3);

        Assert.Equal(["start", "update", "update", "complete", "kill"], journal);
    }

    [Fact]
    public void WithoutAutoKillAFinishedTweenCanBeRestarted()
    {
        var tween = TweenX(1, 0.5f).SetAutoKill(false);
        RunFor(1);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Restart();
        // One frame is half of the 0.5 second duration, so 0.5 shows the tween began again from 0.
        World.Step();
        Assert.Equal(0.5f, X);
    }

    [Fact]
    public void PausedTweenHoldsItsValue()
    {
        var tween = TweenX(1, 1);
        World.Step();
        tween.Pause();
        // Longer than the whole tween, so a pause that did not hold would have reached 1.
        RunFor(2);
        Assert.Equal(0.25f, X);
        tween.Play();
        RunFor(0.75f);
        Assert.Equal(1, X);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedWhenTheWorldDoesNotRethrow()
    {
        // The fixture's world rethrows callback exceptions, so this test builds its own without
        // that setting.
        var world = new World(new Backend.Headless.HeadlessBackend(Frame));
        var value = 0f;
        var after = false;
        world.Tweens.To(() => value, v => value = v, 1, 0.25f).OnComplete(() => throw new InvalidOperationException("tween-callback-broke"));
        // Both tweens end in the same frame, so this one shows that the exception thrown by the
        // first does not stop the rest.
        world.Tweens.To(() => value, v => value = v, 1, 0.25f).OnComplete(() => after = true);

        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            world.Step();
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        Assert.True(after);
        Assert.True(sink.Contains(LogLevel.Error, "tween-callback-broke"));
    }
}
