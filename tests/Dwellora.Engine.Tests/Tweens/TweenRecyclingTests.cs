/*
 * Tests that tweens and sequences marked recyclable come back as the same objects for later
 * requests and carry nothing over from their earlier run. Each test plays a first tween or
 * sequence to its end or kills it, builds a second one, and compares both the object identity and
 * the motion. The motion goes through the field P, and the fixture's X and Y mostly serve as
 * callback counters. Time moves only through RunFor and World.Step, so a check at half time sees
 * an exact position.
 */
using System.Numerics;
using Dwellora.Engine.Tweens;

namespace Dwellora.Engine.Tests.Tweens;

public sealed class TweenRecyclingTests : TweenFixture
{
    /// <summary>
    /// The tweens read and write this through closures, so a new tween starts from whatever the
    /// previous one left here. xUnit builds a new instance per case, which puts it back at zero.
    /// </summary>
    Vector2 P;

    /// <summary>
    /// The linear ease makes midpoints plain averages; without it the default ease would shape the
    /// values the tests compute by hand.
    /// </summary>
    Tween MoveP(Vector2 to, float duration) => Tweens.To(() => P, v => P = v, to, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Only the sequence is marked recyclable, not the move inside it. The callback sits after the
    /// move, so it runs once per finished loop.
    /// </summary>
    Sequence Walk(Vector2 to, Action done)
    {
        var sequence = Tweens.Sequence().SetRecyclable();
        var move = MoveP(to, 1);
        sequence.Append(move).AppendCallback(done);
        return sequence;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARecycledWalksObjectsPlayTheNextWalkFromAFreshStart(bool killedHalfWay)
    {
        var firstDone = 0;
        var first = Walk(new Vector2(4, 0), () => firstDone++).SetLoops(2).SetDelay(0.5f);
        // The delay and two loops need 0.5 + 2 × 1 = 2.5 seconds, so 3 seconds finish them, while
        // 1 second stops halfway through the first loop with P at (2, 0).
        RunFor(killedHalfWay ? 1 : 3);
        if (killedHalfWay) first.Kill();
        World.Step();

        var start = P;
        var secondDone = 0;
        // No loops or delay are set here. A leftover delay of 0.5 would hold P at its start at the
        // halfway check, and leftover loops would keep the sequence active beyond 1.5 seconds.
        var second = Walk(new Vector2(0, 8), () => secondDone++);
        Assert.Same(first, second);
        RunFor(0.5f);
        var halfWay = P;
        RunFor(1);

        // Checked after the second walk has run, so a callback surviving from the first would show
        // up as an extra count.
        Assert.Equal(killedHalfWay ? 0 : 2, firstDone);
        Assert.Equal(1, secondDone);
        Assert.Equal(Vector2.Lerp(start, new Vector2(0, 8), 0.5f), halfWay);
        Assert.Equal(new Vector2(0, 8), P);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ASequenceNotMarkedRecyclableKeepsItsObjectSoItsOldHandleControlsNothingNew()
    {
        var first = Tweens.Sequence().Append(MoveP(new Vector2(1, 0), 0.25f));
        RunFor(0.5f);

        var second = Tweens.Sequence().Append(MoveP(new Vector2(5, 0), 1));
        // The first sequence ended long before this call. Had its object been handed out again,
        // the kill would stop the second move short of (5, 0).
        first.Kill();
        RunFor(1);

        Assert.NotSame(first, second);
        Assert.Equal(new Vector2(5, 0), P);
    }

    [Fact]
    public void TheMovesOfARecycledWalkServeLaterTweensWithNoneOfTheirOldSettings()
    {
        // Holds on to the child tweens so that later ones can be recognised as the same objects.
        var steps = new List<Tween>();
        var sequence = Tweens.Sequence().SetRecyclable();
        for (var i = 1; i <= 2; i++)
        {
            // Relative steps add up: 1 and then 2 bring P to (3, 0). The punch returns there and
            // the jump targets that same point, so the reused move starts from (3, 0).
            var step = MoveP(new Vector2(i, 0), 0.25f).SetRelative().OnUpdate(() => X++);
            steps.Add(step);
            sequence.Append(step);
        }
        var kick = Tweens.Punch(() => P, v => P = v, new Vector2(0, 5), 0.25f).OnComplete(() => Y++);
        steps.Add(kick);
        sequence.Append(kick);
        var hop = Tweens.Jump(() => P, v => P = v, new Vector2(3, 0), 3f, 2, 0.25f).OnComplete(() => Y += 100);
        steps.Add(hop);
        sequence.Append(hop);
        RunFor(1);

        var updates = X;
        var reused = MoveP(new Vector2(0, 2), 1);
        RunFor(0.5f);

        Assert.Contains(reused, steps);
        Assert.Equal(updates, X);
        // Halfway from (3, 0) to (0, 2). Had the relative flag survived, the target would be (3,
        // 2) and this point (3, 1).
        Assert.Equal(new Vector2(1.5f, 1), P);
        Assert.False(reused.IsRelative);

        RunFor(0.5f);
        var punch = Tweens.Punch(() => P, v => P = v, new Vector2(1, 0), 0.5f);
        RunFor(0.5f);
        Assert.Contains(punch, steps);
        Assert.Equal(new Vector2(0, 2), P);
        var jump = Tweens.Jump(() => P, v => P = v, new Vector2(2, 2), 1f, 1, 0.5f);
        RunFor(0.5f);
        Assert.Contains(jump, steps);
        Assert.Equal(new Vector2(2, 2), P);
        // One punch and one jump completion from the first sequence, 1 + 100. A callback kept by a
        // reused object would raise the sum.
        Assert.Equal(101, Y);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARecyclableTweenOnItsOwnServesTheNextTweenWithOnlyTheNewCallbacks(bool killedHalfWay)
    {
        var first = MoveP(new Vector2(4, 0), 1).SetRecyclable().OnComplete(() => X++).OnKill(() => X += 10);
        RunFor(killedHalfWay ? 0.5f : 1.5f);
        if (killedHalfWay) first.Kill();
        // Taken after the kill and compared later, so the test does not depend on which of the two
        // callbacks an ending triggers.
        var firstCalls = X;
        World.Step();

        var second = MoveP(new Vector2(0, 8), 1).OnComplete(() => Y++);
        RunFor(1.5f);

        Assert.Same(first, second);
        Assert.Equal(firstCalls, X);
        Assert.Equal(1, Y);
        Assert.Equal(new Vector2(0, 8), P);
    }

    [Fact]
    public void PrewarmedSparesPlayLikeNewTweens()
    {
        // One spare of each kind matches what the sequence below is built from.
        Tweens.Prewarm(sequences: 1, moves: 1, floats: 1, punches: 1, counts: 1, jumps: 1);
        P = new Vector2(1, 1);
        var done = 0;
        var count = 0;
        var hop = Vector2.Zero;
        // The first three tweens share one second and the punch and jump share the next half, so
        // the callback is due at 1.5 seconds, within the 2 seconds run in total.
        Tweens.Sequence().SetRecyclable()
            .Append(Tweens.To(() => P, v => P = v, new Vector2(3, 1), 1))
            .Join(Tweens.To(() => X, v => X = v, 5f, 1))
            .Join(Tweens.To(() => count, v => count = v, 9, 1))
            .Append(Tweens.Punch(() => P, v => P = v, new Vector2(0, 4), 0.5f))
            .Join(Tweens.Jump(() => hop, v => hop = v, new Vector2(2, 0), 1f, 1, 0.5f))
            .AppendCallback(() => done++);
        RunFor(0.5f);
        var halfWay = P.X;

        RunFor(1.5f);

        // The move sets no ease, so the expected value is worked out from the default one: start 1
        // plus the distance 2 times the eased half.
        Assert.Equal(1 + 2 * Easing.Evaluate(Tweens.DefaultEase, 0.5f, Easing.DefaultOvershoot, 0), halfWay, 3);
        Assert.Equal(new Vector2(3, 1), P);
        Assert.Equal(5f, X);
        Assert.Equal(9, count);
        Assert.Equal(new Vector2(2, 0), hop);
        Assert.Equal(1, done);
    }

    [Fact]
    public void ARecycledCounterCountsWholeNumbersFromItsNewStart()
    {
        var count = 3;
        var seen = new List<int>();
        var first = Tweens.To(() => count, v => count = v, 10, 1).SetEase(Ease.Linear).SetRecyclable().OnComplete(() => X++);
        RunFor(1.5f);
        World.Step();

        // The setter records each value as it writes it, so the range check below covers the steps
        // between as well as the end.
        var second = Tweens.To(() => count, v => seen.Add(count = v), 0, 1).SetEase(Ease.Linear);
        RunFor(0.5f);
        var halfWay = count;
        RunFor(1);

        Assert.Same(first, second);
        // Halfway from 10 to 0. A start of 3 kept from the first run would give 1 or 2 instead.
        Assert.Equal(5, halfWay);
        Assert.Equal(0, count);
        Assert.Equal(1, X);
        Assert.All(seen, value => Assert.InRange(value, 0, 10));
    }
}
