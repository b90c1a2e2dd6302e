namespace Dwellora.Engine.Mathematics;

/// <summary>
/// A seedable random source. The same seed gives the same sequence on every machine and runtime
/// (the generator is our own, not the platform's), so a run can be replayed from its seed. Each
/// owner keeps its own instance; nothing is shared between worlds or tests.
/// </summary>
public sealed class GameRandom
{
    ulong state;

    public GameRandom() : this(Environment.TickCount ^ Guid.NewGuid().GetHashCode()) { }

    public GameRandom(int seed)
    {
        Seed = seed;
        // The seed is mixed before it becomes the state: a plain multiple of the step would make seed s + 1
        // replay seed s's stream one draw later, so neighbouring seeds would not be independent samples.
        state = Mix((ulong)(uint)seed);
    }

    public int Seed { get; }

    /// <summary>0 inclusive to 1 exclusive.</summary>
    public float Value => (NextUInt64() >> 40) * (1f / (1 << 24));

    /// <summary>min inclusive to maxExclusive exclusive; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (ulong)((long)maxExclusive - min);
        return (int)(min + (long)Math.BigMul(NextUInt64(), span, out _));
    }

    /// <summary>min to max, both inclusive.</summary>
    public float Range(float min, float max)
    {
        var t = (NextUInt64() >> 40) * (1f / ((1 << 24) - 1));
        return min + (max - min) * t;
    }

    /// <summary>True with the given probability: never at 0 or below, always at 1 or above.</summary>
    public bool Chance(float probability) => Value < probability;

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[Range(0, items.Count)];
    }

    /// <summary>Shuffles in place; every order is equally likely.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>SplitMix64: tiny, fast and well mixed, plenty for games.</summary>
    ulong NextUInt64() => Mix(state += 0x9E3779B97F4A7C15UL);

    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
