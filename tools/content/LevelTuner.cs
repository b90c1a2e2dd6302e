using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Runner;

namespace Dwellora.Content;

/// <summary>
/// Sets each generated level's moves from the bot's plays. The bot plays a level with the most moves
/// a level may have, noting after how many moves each seed won; the moves are then set where the
/// share of tuning seeds that win falls in the level's band, as near its target as the seeds allow,
/// and, on an early introduction or practice level, where the any-match bot also wins as often as its
/// beginner's band asks. The bot makes the same moves whatever its budget, so a seed that won within
/// those moves wins with them: that share is the measured rate. The held-out seeds are played beside
/// the tuning seeds with the same layout and only measured with the moves chosen, never chosen by. A
/// level that too few seeds win even with the most moves is eased and played again; one that too
/// many win even with the fewest is made harder and played again.
/// </summary>
public sealed class LevelTuner(IReadOnlyList<int> seeds, IReadOnlyList<int> heldOut, int workers)
{
    /// <summary>
    /// The fewest and the most moves a tuned level usually gets; the bot plays with the most, and a
    /// level it needs more for is eased instead.
    /// </summary>
    public const int MinMoves = 10;
    public const int MaxMoves = 40;

    /// <summary>
    /// How far below the fewest moves a level may go when the bot wins it too often on them and no
    /// easing fits, if fewer moves bring it into its band: a short level beats one won every time.
    /// </summary>
    public const int FewestMoves = 5;

    readonly LevelGenerator generator = new();

    /// <summary>The turns each winning play had made when it won, by policy, on the tuning and the held-out seeds.</summary>
    public sealed class Wins
    {
        public List<int> Tuning { get; } = [];
        public List<int> HeldOut { get; } = [];
        public List<int> WeakTuning { get; } = [];
        public List<int> WeakHeldOut { get; } = [];
    }

    /// <summary>
    /// Tunes the levels, noting in each tune the win rates measured with its final moves. A level
    /// that no moves bring into its band is eased when too few seeds win and made harder when every
    /// seed wins even on the fewest moves, one step a round in the same direction, until it fits or
    /// its easing runs out; then the next of its layouts is drawn and tuned afresh. A level none of
    /// whose layouts fits keeps the one that came nearest its band.
    /// </summary>
    public void Tune(List<int> levels, LevelTuning tuning, Action<string> progress)
    {
        using var scratch = new ScratchResources();
        var tunes = levels.ToDictionary(level => level, _ => new LevelTune(MaxMoves, 0));
        var steps = new Dictionary<int, int>();
        var nearest = new Dictionary<int, LevelTune>();
        var pending = levels;
        for (var round = 0; pending.Count > 0; round++)
        {
            progress($"round {round}: {pending.Count} levels x {seeds.Count} + {heldOut.Count} seeds");
            var wins = WinTurns(scratch, pending, level => tunes[level]);
            var unsettled = new List<int>();
            foreach (var level in pending)
            {
                var (ease, variant) = (tunes[level].Ease, tunes[level].Variant);
                if (Choose(level, wins[level], MinMoves) is { } moves)
                {
                    tuning[level] = Settle(level, moves, ease, variant, wins[level]);
                    continue;
                }
                var step = TooEasy(level, wins[level].Tuning) ? -1 : 1;
                // A level that swings past its band both ways has no easing that fits; it keeps the nearer end.
                if (steps.GetValueOrDefault(level, step) == step && ease + step is >= LevelTune.MinEase and <= LevelTune.MaxEase)
                {
                    steps[level] = step;
                    tunes[level] = tunes[level] with { Ease = ease + step };
                    unsettled.Add(level);
                    continue;
                }
                var last = step > 0 ? MaxMoves : Choose(level, wins[level], FewestMoves) ?? MinMoves;
                var settled = Settle(level, last, ease, variant, wins[level]);
                if (!nearest.TryGetValue(level, out var best) || Distance(level, settled) < Distance(level, best))
                {
                    nearest[level] = best = settled;
                }
                if (Distance(level, settled) == 0 || variant + 1 >= LevelTune.Variants)
                {
                    tuning[level] = best;
                    continue;
                }
                steps.Remove(level);
                tunes[level] = new LevelTune(MaxMoves, 0, Variant: variant + 1);
                unsettled.Add(level);
            }
            pending = unsettled;
        }
    }

    LevelTune Settle(int level, int moves, int ease, int variant, Wins wins)
    {
        var weak = LevelCurve.WeakBand(level) != null;
        return new LevelTune(moves, ease, Rate(wins.Tuning, seeds.Count, moves), variant)
        {
            Seeds = seeds.Count,
            HeldOut = Rate(wins.HeldOut, heldOut.Count, moves),
            HeldOutSeeds = heldOut.Count,
            Weak = weak ? Rate(wins.WeakTuning, seeds.Count, moves) : null,
            WeakHeldOut = weak ? Rate(wins.WeakHeldOut, heldOut.Count, moves) : null,
        };
    }

    /// <summary>How far the tune's rates on the tuning seeds lie outside the level's bands; 0 inside them.</summary>
    static double Distance(int level, LevelTune tune)
    {
        var (low, high, _) = LevelCurve.Band(level);
        var weakShort = LevelCurve.WeakBand(level) is { } weak ? Math.Max(0, weak.low - tune.Weak!.Value) : 0;
        return Math.Max(0, Math.Max(low - tune.Rate!.Value, tune.Rate.Value - high)) + weakShort;
    }

    /// <summary>Whether more seeds win on the fewest moves than the band allows, so that only a harder board can bring the level into it.</summary>
    public bool TooEasy(int level, List<int> winTurns) => Rate(winTurns, seeds.Count, MinMoves) > LevelCurve.Band(level).high + 1e-9;

    static double Rate(List<int> winTurns, int plays, int moves) => plays == 0 ? 0 : (double)winTurns.Count(turns => turns <= moves) / plays;

    /// <summary>
    /// The moves that put the share of winning tuning seeds in the band, as near its target as the
    /// seeds allow, and where the level has a beginner's band, the any-match bot's share at least its
    /// lowest and as near its aim as the moves can bring it; with up to two moves to spare that win
    /// no further seed, and no fewer than the floor. None when no moves can.
    /// </summary>
    public int? Choose(int level, Wins wins, int floor)
    {
        var (_, _, target) = LevelCurve.Band(level);
        var weak = LevelCurve.WeakBand(level);
        int? best = null;
        var bestScore = double.MaxValue;
        for (var moves = floor; moves <= MaxMoves; moves++)
        {
            var rate = Rate(wins.Tuning, seeds.Count, moves);
            var weakRate = Rate(wins.WeakTuning, seeds.Count, moves);
            if (!LevelCurve.Inside(level, rate) || (weak is { } band && weakRate < band.low - 1e-9))
            {
                continue;
            }
            var score = Math.Abs(rate - target) + (weak is { } aim ? Math.Max(0, aim.target - weakRate) : 0);
            if (score < bestScore - 1e-9)
            {
                (best, bestScore) = (moves, score);
            }
        }
        if (best is not { } chosen)
        {
            return null;
        }
        var spare = chosen;
        while (spare < chosen + 2 && spare < MaxMoves && !wins.Tuning.Contains(spare + 1) && (weak == null || !wins.WeakTuning.Contains(spare + 1)))
        {
            spare++;
        }
        return spare;
    }

    /// <summary>Per level, the moves each winning play had made when it won.</summary>
    Dictionary<int, Wins> WinTurns(ScratchResources scratch, List<int> levels, Func<int, LevelTune> tune)
    {
        foreach (var level in levels)
        {
            scratch.Write(level, LevelWriter.Write(generator.Generate(level, tune(level)).Recipe));
        }
        var everySeed = seeds.Concat(heldOut).ToList();
        var trials = levels.Select(level => new BotPlays.Trial(level, BotPolicy.GOALS, everySeed))
            .Concat(levels.Where(level => LevelCurve.WeakBand(level) != null).Select(level => new BotPlays.Trial(level, BotPolicy.ANY_MATCH, everySeed)))
            .ToList();
        var tuningSeeds = seeds.ToHashSet();
        var wins = levels.ToDictionary(level => level, _ => new Wins());
        foreach (var play in BotPlays.PlayAll(scratch.Root, trials, MaxMoves, workers))
        {
            if (!play.Won)
            {
                continue;
            }
            var entry = wins[play.Level];
            var list = (play.Policy, tuningSeeds.Contains(play.Seed)) switch
            {
                (BotPolicy.GOALS, true) => entry.Tuning,
                (BotPolicy.GOALS, false) => entry.HeldOut,
                (_, true) => entry.WeakTuning,
                _ => entry.WeakHeldOut,
            };
            list.Add(play.Turns);
        }
        return wins;
    }

    /// <summary>A throw-away resources folder the workers read the levels under trial from.</summary>
    sealed class ScratchResources : IDisposable
    {
        readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dwellora-tune-");

        public ScratchResources() => Directory.CreateDirectory(Levels);

        public string Root => folder.FullName;

        string Levels => Path.Combine(folder.FullName, ZNConst.DATA_FOLDER_LEVELS);

        public void Write(int level, string json) => File.WriteAllText(Path.Combine(Levels, level.ToString(CultureInfo.InvariantCulture) + ".json"), json);

        public void Dispose() => folder.Delete(recursive: true);
    }
}
