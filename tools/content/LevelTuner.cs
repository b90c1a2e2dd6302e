using System.Globalization;
using Dwellora.Game.App;

namespace Dwellora.Content;

/// <summary>
/// Sets each generated level's moves from the bot's plays. The bot plays a level with the most moves
/// a level may have, noting after how many moves each seed won; the moves are then set where the
/// share of seeds that win falls in the level's band, as near its target as the seeds allow. The bot
/// makes the same moves whatever its budget, so a seed that won within those moves wins with them:
/// that share is the measured rate (the test run replays a sample of levels to hold it to this). A
/// level that too few seeds win even with the most moves is eased and played again; one that too
/// many win even with the fewest is made harder and played again.
/// </summary>
public sealed class LevelTuner(int seeds)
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

    /// <summary>
    /// Tunes the levels, noting in each tune the win rate measured with its final moves. A level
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
            progress($"round {round}: {pending.Count} levels x {seeds} seeds");
            var wins = WinTurns(scratch, pending, level => tunes[level], MaxMoves);
            var unsettled = new List<int>();
            foreach (var level in pending)
            {
                var (ease, variant) = (tunes[level].Ease, tunes[level].Variant);
                if (Choose(level, wins[level], MinMoves) is { } moves)
                {
                    tuning[level] = new LevelTune(moves, ease, Rate(wins[level], moves), variant);
                    continue;
                }
                var step = TooEasy(level, wins[level]) ? -1 : 1;
                // A level that swings past its band both ways has no easing that fits; it keeps the nearer end.
                if (steps.GetValueOrDefault(level, step) == step && ease + step is >= LevelTune.MinEase and <= LevelTune.MaxEase)
                {
                    steps[level] = step;
                    tunes[level] = tunes[level] with { Ease = ease + step };
                    unsettled.Add(level);
                    continue;
                }
                var last = step > 0 ? MaxMoves : Choose(level, wins[level], FewestMoves) ?? MinMoves;
                var settled = new LevelTune(last, ease, Rate(wins[level], last), variant);
                if (!nearest.TryGetValue(level, out var best) || Distance(level, settled) < Distance(level, best))
                {
                    nearest[level] = best = settled;
                }
                if (LevelCurve.Inside(level, settled.Rate!.Value) || variant + 1 >= LevelTune.Variants)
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

    /// <summary>How far the tune's rate lies outside the level's band; 0 inside it.</summary>
    static double Distance(int level, LevelTune tune)
    {
        var (low, high, _) = LevelCurve.Band(level);
        return Math.Max(0, Math.Max(low - tune.Rate!.Value, tune.Rate.Value - high));
    }

    /// <summary>Whether more seeds win on the fewest moves than the band allows, so that only a harder board can bring the level into it.</summary>
    public bool TooEasy(int level, List<int> winTurns) => Rate(winTurns, MinMoves) > LevelCurve.Band(level).high + 1e-9;

    double Rate(List<int> winTurns, int moves) => (double)winTurns.Count(turns => turns <= moves) / seeds;

    /// <summary>
    /// The moves that put the share of winning seeds in the band, as near its target as the seeds
    /// allow, with up to two moves to spare that win no further seed, and no fewer than the floor;
    /// none when no moves can.
    /// </summary>
    int? Choose(int level, List<int> winTurns, int floor)
    {
        var (_, _, target) = LevelCurve.Band(level);
        var sorted = winTurns.Order().ToList();
        int? best = null;
        var bestDistance = double.MaxValue;
        for (var i = 0; i < sorted.Count; i++)
        {
            var moves = Math.Max(floor, sorted[i]);
            if (moves > MaxMoves)
            {
                break;
            }
            var won = sorted.Count(turns => turns <= moves);
            var rate = Rate(sorted, moves);
            if (!LevelCurve.Inside(level, rate) || Math.Abs(rate - target) >= bestDistance)
            {
                continue;
            }
            var spare = won < sorted.Count ? sorted[won] - 1 : moves + 2;
            best = Math.Min(moves + 2, spare);
            bestDistance = Math.Abs(rate - target);
        }
        return best;
    }

    /// <summary>Per level, the moves each winning seed had made when it won.</summary>
    Dictionary<int, List<int>> WinTurns(ScratchResources scratch, List<int> levels, Func<int, LevelTune> tune, int maxTurns)
    {
        foreach (var level in levels)
        {
            scratch.Write(level, LevelWriter.Write(generator.Generate(level, tune(level)).Recipe));
        }
        var wins = levels.ToDictionary(level => level, _ => new List<int>());
        foreach (var play in BotPlays.PlayAll(scratch.Root, levels, seeds, maxTurns))
        {
            if (play.Won)
            {
                wins[play.Level].Add(play.Turns);
            }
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
