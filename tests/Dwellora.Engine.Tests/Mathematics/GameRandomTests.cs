/*
 * Pins down the seeded random source: equal seeds repeat a sequence, neighbouring seeds do not
 * overlap, and each kind of draw keeps to its limits. The tests use fixed seeds, so even those
 * that count or compare random results give the same outcome on each run. One test fixes actual
 * values, so a change to the algorithm shows up there even if all the limits still hold.
 */
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Tests.Mathematics;

public sealed class GameRandomTests
{
    /// <summary>
    /// Enough draws for every value of a range of ten to turn up, and for the share of hits to
    /// settle near one half.
    /// </summary>
    const int Draws = 2000;

    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);

        var fromA = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        var fromB = Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToArray();
        var fromC = Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToArray();

        Assert.Equal(fromA, fromB);
        Assert.NotEqual(fromA, fromC);
        Assert.Equal(42, a.Seed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(1000)]
    public void NeighbouringSeedsShareNoDraws(int seed)
    {
        // Tuning and soak runs take seeds 1, 2, 3...; one stream shifted into the next would make them one sample.
        var draws = (int s) => { var random = new GameRandom(s); return Enumerable.Range(0, 64).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToArray(); };

        // The 64 draws come from nearly the whole int range, so a chance match is very unlikely,
        // while a stream shifted by a few places would share most of its values.
        Assert.Empty(draws(seed).Intersect(draws(seed + 1)));
    }

    [Fact]
    public void KnownSeedKeepsItsSequenceAcrossReleases()
    {
        // Replays from a logged seed depend on this never changing.
        var random = new GameRandom(7);

        Assert.Equal([5, 3, 9, 8, 6], Enumerable.Range(0, 5).Select(_ => random.Range(0, 10)));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-5, 5)]
    [InlineData(10, 13)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void IntegerRangeStaysWithinMinInclusiveMaxExclusive(int min, int maxExclusive)
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, maxExclusive);
            // InRange includes both ends, hence the minus one.
            Assert.InRange(value, min, maxExclusive - 1);
            seen.Add(value);
        }
        // Small ranges must also yield each of their values: -5 to 5 has ten. The subtraction is
        // done in long because int.MaxValue - int.MinValue overflows an int.
        if ((long)maxExclusive - min <= 10) Assert.Equal((int)((long)maxExclusive - min), seen.Count);
    }

    /// <summary>
    /// An empty range, or a reversed one such as 5 to 2, returns min and does not throw.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void EmptyIntegerRangeGivesMin(int min, int maxExclusive) =>
        Assert.Equal(min, new GameRandom(1).Range(min, maxExclusive));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(4f, 4f)]
    [InlineData(10f, -10f)]
    public void FloatRangeStaysWithinBothBounds(float a, float b)
    {
        var random = new GameRandom(9);
        // The bounds may come in either order, as with 10 and -10, and equal bounds can only give
        // that value.
        for (var i = 0; i < Draws; i++) Assert.InRange(random.Range(a, b), MathF.Min(a, b), MathF.Max(a, b));
    }

    [Fact]
    public void ValueIsBelowOneAndChanceHonoursItsEnds()
    {
        var random = new GameRandom(5);
        var hits = 0;
        for (var i = 0; i < Draws; i++)
        {
            // This is the largest float below one, so a Value of exactly 1 fails.
            Assert.InRange(random.Value, 0f, 0.99999994f);
            Assert.False(random.Chance(0f));
            Assert.True(random.Chance(1f));
            if (random.Chance(0.5f)) hits++;
        }
        // With 2000 draws this allows 800 to 1200 hits.
        Assert.InRange(hits, Draws * 0.4, Draws * 0.6);
    }

    [Fact]
    public void ShuffleAndPickKeepToTheGivenItems()
    {
        var random = new GameRandom(3);
        var items = Enumerable.Range(0, 20).ToList();

        random.Shuffle(items);

        Assert.NotEqual(Enumerable.Range(0, 20), items);
        // Sorting gives back 0 to 19, so the shuffle neither lost nor repeated an item.
        Assert.Equal(Enumerable.Range(0, 20), items.Order());
        Assert.Contains(random.Pick(items), items);
        Assert.Throws<ArgumentException>(() => random.Pick(Array.Empty<int>()));
    }
}
