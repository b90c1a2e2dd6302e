/*
 * Checks where a sequence places its items in time and when its callbacks fire. The Layouts data
 * pairs a recipe for building a sequence with the X and Y expected at chosen times, and one theory
 * plays them all; the remaining tests cover callbacks, start values and refused items. Everything
 * runs on the fixture's quarter-second frames, so sample times must be multiples of 0.25, which
 * also lets values be compared exactly.
 */
using Dwellora.Engine.Tweens;

namespace Dwellora.Engine.Tests.Tweens;

public sealed class SequenceTimingTests : TweenFixture
{
    /// <summary>
    /// Duration covers all loops together. Samples hold times counted from the start, in rising
    /// order, and the last must be the end of the sequence because the test then expects it to be
    /// inactive.
    /// </summary>
    public sealed record Layout(string Name, float Duration, (float Time, float X, float Y)[] Samples)
    {
        public required Action<SequenceTimingTests, Sequence> Build { get; init; }

        public override string ToString() => Name;
    }

    /// <summary>
    /// With two restart loops of a two-second sequence, 2.5 seconds is half a second into the
    /// second pass, so X is back at 0.5. With yoyo the second pass runs backwards and X ends at 0.
    /// </summary>
    public static TheoryData<Layout> Layouts =>
    [
        new("append", 2, [(0.5f, 0.5f, 0), (1, 1, 0), (1.5f, 2, 0), (2, 3, 0)])
        {
            // The second tween starts from the 1 the first one left, so at 1.5 seconds X is 1 + (3
            // - 1) * 0.5 = 2.
            Build = (f, s) => s.Append(f.TweenX(1, 1)).Append(f.TweenX(3, 1)),
        },
        new("join", 2, [(1, 1, 1), (2, 1, 2)])
        {
            Build = (f, s) => s.Append(f.TweenX(1, 1)).Join(f.TweenY(2, 2)),
        },
        new("join after append starts with the appended item", 2, [(1, 1, 0), (1.5f, 1, 0.5f), (2, 1, 1)])
        {
            Build = (f, s) => s.Append(f.TweenX(1, 1)).Append(f.TweenY(1, 1)).Join(f.TweenX(1, 1)),
        },
        new("insert", 1.5f, [(0.5f, 0, 0), (1, 0.5f, 0), (1.5f, 1, 0)])
        {
            Build = (f, s) => s.Insert(0.5f, f.TweenX(1, 1)),
        },
        new("intervals", 2, [(1, 0, 0), (1.5f, 0.5f, 0), (2, 1, 0)])
        {
            Build = (f, s) => s.AppendInterval(0.5f).Append(f.TweenX(1, 1)).PrependInterval(0.5f),
        },
        new("delay of an item becomes its place", 1.5f, [(0.5f, 0, 0), (1, 0.5f, 0), (1.5f, 1, 0)])
        {
            Build = (f, s) => s.Append(f.TweenX(1, 1).SetDelay(0.5f)),
        },
        new("nested sequence", 2, [(1, 1, 1), (1.5f, 1.5f, 1), (2, 2, 1)])
        {
            Build = (f, s) => s.Append(f.Tweens.Sequence().Append(f.TweenX(1, 1)).Append(f.TweenX(2, 1))).Join(f.TweenY(1, 1)),
        },
        new("restart loops rewind items sharing a value", 4, [(1.5f, 1.5f, 0), (2.5f, 0.5f, 0), (4, 2, 0)])
        {
            Build = (f, s) => s.Append(f.TweenX(1, 1)).Append(f.TweenX(2, 1)).SetLoops(2),
        },
        new("yoyo loops play back", 2, [(1, 1, 0), (1.5f, 0.5f, 0), (2, 0, 0)])
        {
            Build = (f, s) => s.Append(f.TweenX(1, 1)).SetLoops(2, LoopType.Yoyo),
        },
    ];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ItemsPlayWhereTheLayoutPlacesThem(Layout layout)
    {
        var sequence = Tweens.Sequence();
        layout.Build(this, sequence);
        Assert.Equal(layout.Duration, sequence.Duration * sequence.Loops);

        var now = 0f;
        foreach (var (time, x, y) in layout.Samples)
        {
            // Samples are absolute times, so only the gap since the previous one is played.
            RunFor(time - now);
            now = time;
            Assert.Equal((x, y), (X, Y));
        }
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// On the yoyo's way back only "mid" is passed again: "end" sits at the turning point and does
    /// not fire twice there.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { "mid", "end", "step", "mid", "end", "step", "mid", "end", "step", "done" })]
    [InlineData(LoopType.Yoyo, new[] { "mid", "end", "step", "mid", "step", "mid", "end", "step", "done" })]
    public void CallbacksFireOnceEachTimeThePlayheadPassesThem(LoopType loopType, string[] expected)
    {
        var journal = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(TweenX(1, 1))
            .InsertCallback(0.5f, () => journal.Add("mid"))
            .AppendCallback(() => journal.Add("end"))
            .SetLoops(3, loopType)
            .OnStepComplete(() => journal.Add("step"))
            .OnComplete(() => journal.Add("done"));

        // Twenty frames are five seconds, past the three that the loops need, so a callback fired
        // too often would show up.
        World.Step(20);

        Assert.Equal(expected, journal);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void CallbackAtTheStartFiresOnTheFirstUpdateEvenWhenAFrameSkipsPastEverything()
    {
        var journal = new List<string>();
        // The interval and the tween take 0.2 seconds together, less than one 0.25 second frame,
        // so a single step must run everything in timeline order.
        Tweens.Sequence()
            .AppendCallback(() => journal.Add("start"))
            .AppendInterval(0.1f)
            .AppendCallback(() => journal.Add("after interval"))
            .Append(TweenX(1, 0.1f).OnComplete(() => journal.Add("tween done")));

        World.Step();

        Assert.Equal(["start", "after interval", "tween done"], journal);
        Assert.Equal(1, X);
    }

    [Fact]
    public void ItemsReadTheirStartValuesWhenThePlayheadReachesThem()
    {
        var sequence = Tweens.Sequence().AppendInterval(1).Append(TweenX(5, 1));
        RunFor(0.5f);
        // Changed during the interval, before the tween begins. At 1.5 seconds the tween is
        // halfway from 3 to 5, which gives 4; a start value read at creation would give 2.5.
        X = 3;
        RunFor(1);

        Assert.Equal(4, X);
        Assert.True(sequence.IsPlaying);
    }

    [Fact]
    public void StartedTweenCannotJoinASequence()
    {
        var started = TweenX(1, 1);
        World.Step();
        var sequence = Tweens.Sequence().Append(started);

        // The refused tween adds no length to the sequence and goes on playing by itself to 1.
        Assert.Equal(0, sequence.Duration);
        RunFor(1);
        Assert.Equal(1, X);
    }
}
