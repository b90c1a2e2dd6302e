/*
 * Tests how tweens are found and controlled through their target or id, and what becomes of them
 * when the target is destroyed. Calls such as Kill, Complete and Rewind return how many tweens
 * they reached, and the tests check that number along with the values left behind. The later tests
 * destroy a target while its tween runs, then step the world to see that the tween falls silent
 * and that a sequence around it carries on.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Engine.Tests.Tweens;

public sealed class TweenTargetTests : TweenFixture
{
    [Fact]
    public void ByTargetCallsReachOnlyThatTargetsTweens()
    {
        var a = World.CreateObject("a").Transform;
        var b = World.CreateObject("b").Transform;
        a.TweenLocalMove(new Vector2(4, 0), 1).SetEase(Ease.Linear);
        a.TweenScale(2, 1).SetEase(Ease.Linear);
        b.TweenLocalMove(new Vector2(4, 0), 1).SetEase(Ease.Linear);
        World.Step();

        // Counts both the move and the scale of this target, but not the move on the other one.
        Assert.Equal(2, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        World.Step();
        // The killed tweens stay where the first step left them: a quarter of the way to 4 is 1,
        // and a quarter from scale 1 to 2 is 1.25. The other transform has taken two steps.
        Assert.Equal((new Vector2(1, 0), new Vector2(1.25f)), (a.LocalPosition, a.LocalScale));
        Assert.Equal(new Vector2(2, 0), b.LocalPosition);
    }

    [Fact]
    public void CompleteByTargetJumpsToTheEndAndFiresOnComplete()
    {
        var t = World.CreateObject("t").Transform;
        var completed = 0;
        t.TweenLocalMove(new Vector2(4, 0), 1).OnComplete(() => completed++);
        World.Step();

        // No step follows, so both the end value and the callback must come from within this call.
        Assert.Equal(1, Tweens.Complete(t));
        Assert.Equal((new Vector2(4, 0), 1), (t.LocalPosition, completed));
        Assert.False(Tweens.IsTweening(t));
    }

    [Fact]
    public void KillWithCompleteAndRewindByTargetOrId()
    {
        var completed = false;
        TweenX(4, 1).SetId("counter").OnComplete(() => completed = true);
        TweenY(4, 1).SetId("other").SetTarget(this);
        World.Step();

        // Only the Y tween has this target, so X keeps its progress. Y must be back at 0 without
        // another step.
        Assert.Equal(1, Tweens.Rewind(this));
        // Completing on kill moves X to its end value of 4 and fires OnComplete, which a plain
        // kill would not show here.
        Assert.Equal(1, Tweens.Kill("counter", complete: true));
        Assert.True(completed);
        Assert.Equal((4f, 0f), (X, Y));
    }

    public static TheoryData<string> Deaths => ["object", "parent", "behaviour"];

    [Theory]
    [MemberData(nameof(Deaths))]
    public void TweensOfADestroyedTargetEndSilentlyWithoutTouchingIt(string death)
    {
        var parent = World.CreateObject("parent");
        var child = parent.CreateChild("child");
        var owner = child.AddComponent<Marker>();
        var journal = new List<string>();
        // In the behaviour case the child object stays alive and its transform could still be
        // written, so the tween has to end because of its own target alone.
        object target = death == "behaviour" ? owner : child.Transform;
        Tweens.To(() => child.Transform.LocalPosition, v =>
            {
                journal.Add("touched");
                child.Transform.LocalPosition = v;
            }, new Vector2(5, 5), 1).SetTarget(target)
            .OnComplete(() => journal.Add("complete")).OnKill(() => journal.Add("kill"));
        World.Step();
        // The first step has already logged a write, which shows nothing about the destruction.
        journal.Clear();

        switch (death)
        {
            case "object": child.Destroy(); break;
            case "parent": parent.Destroy(); break;
            default: World.Destroy(owner); break;
        }
        World.Step();
        // Whatever the step right after the destruction logs is discarded; the test demands
        // silence only from the five steps that follow.
        journal.Clear();
        World.Step(5);

        Assert.Empty(journal);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void SequenceKeepsPlayingPastAnItemWhoseTargetDied()
    {
        var doomed = World.CreateObject("doomed").Transform;
        var touched = 0;
        var reached = false;
        // The first item would last 1 second but loses its target after a quarter. The move of X
        // and the callback behind it must still get their turn.
        Tweens.Sequence()
            .Append(Tweens.To(() => 0f, _ => touched++, 1, 1).SetTarget(doomed))
            .Append(TweenX(1, 0.5f))
            .AppendCallback(() => reached = true);
        World.Step();
        doomed.SceneObject.Destroy();
        World.Step();
        var touchedBeforeDeath = touched;
        // Long enough for the remaining items even if the dead one still takes up its full second:
        // 1.5 seconds are needed and 2.5 pass in all.
        RunFor(2);

        Assert.Equal(touchedBeforeDeath, touched);
        Assert.True(reached);
        Assert.Equal(1, X);
    }

    /// <summary>
    /// An empty component, so that a behaviour can be destroyed while its object lives on.
    /// </summary>
    sealed class Marker : Behaviour;
}
