namespace Dwellora.Content;

/// <summary>
/// The seeds the bot plays levels on. The tuner sets moves from the tuning seeds only; the held-out
/// seeds are played beside them and only reported, so the report tells how a level plays on games
/// its moves were not fitted to. A level whose held-out rate leaves its band by more than the
/// sampling error is tuned again.
/// </summary>
public static class TuningSeeds
{
    public static IReadOnlyList<int> Tuning { get; } = [.. Enumerable.Range(1, 20)];

    public static IReadOnlyList<int> HeldOut { get; } = [.. Enumerable.Range(1001, 20)];

    /// <summary>The standard error of a win rate near the rate measured on the number of plays.</summary>
    public static double SamplingError(double rate, int plays) => plays == 0 ? 1 : Math.Sqrt(rate * (1 - rate) / plays);

    /// <summary>Whether the held-out rate of so many plays lies outside the level's band by more than its sampling error at the band's nearer edge.</summary>
    public static bool HeldOutMisplaced(int level, double heldOut, int plays)
    {
        var (low, high, _) = LevelCurve.Band(level);
        var edge = heldOut < low ? low : high;
        return Math.Abs(heldOut - Math.Clamp(heldOut, low, high)) > SamplingError(edge, plays) + 1e-9;
    }
}
