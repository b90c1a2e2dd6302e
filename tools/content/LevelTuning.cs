using System.Globalization;
using System.Text;

namespace Dwellora.Content;

/// <summary>
/// The moves, easing and layout the bot's plays settled for each generated level, and the win rates
/// measured with them, kept as "level moves ease rate variant seeds held-out held-out-seeds weak
/// weak-held-out" lines ("-" for a rate not measured) so that building the levels needs no bot and gives the same
/// files every time.
/// </summary>
public sealed class LevelTuning
{
    public const string FileName = "level-tuning.txt";

    readonly SortedDictionary<int, LevelTune> tunes = [];

    public LevelTune this[int level]
    {
        get => tunes.GetValueOrDefault(level);
        set => tunes[level] = value;
    }

    /// <summary>The levels among these whose moves were set on fewer seeds than given, or never set.</summary>
    public IEnumerable<int> SetOnFewerSeeds(IEnumerable<int> levels, int seeds) => levels.Where(level => this[level].Seeds < seeds);

    public static LevelTuning Read(string file)
    {
        var tuning = new LevelTuning();
        if (!File.Exists(file))
        {
            return tuning;
        }
        var number = 0;
        foreach (var line in File.ReadLines(file))
        {
            number++;
            var words = line.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            if (words.Length != 10 || !int.TryParse(words[0], CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(words[1], CultureInfo.InvariantCulture, out var moves) || !int.TryParse(words[2], CultureInfo.InvariantCulture, out var ease)
                || !Rate(words[3], out var rate) || rate == null
                || !int.TryParse(words[4], CultureInfo.InvariantCulture, out var variant) || variant is < 0 or >= LevelTune.Variants
                || !int.TryParse(words[5], CultureInfo.InvariantCulture, out var seeds)
                || !Rate(words[6], out var heldOut) || !int.TryParse(words[7], CultureInfo.InvariantCulture, out var heldOutSeeds)
                || !Rate(words[8], out var weak) || !Rate(words[9], out var weakHeldOut))
            {
                throw new FormatException($"{file}:{number}: expected 'level moves ease rate variant seeds held-out held-out-seeds weak weak-held-out' in '{line}'");
            }
            tuning[level] = new LevelTune(moves, ease, rate, variant) { Seeds = seeds, HeldOut = heldOut, HeldOutSeeds = heldOutSeeds, Weak = weak, WeakHeldOut = weakHeldOut };
        }
        return tuning;
    }

    public void Write(string file)
    {
        var text = new StringBuilder("# level moves ease rate variant seeds held-out held-out-seeds weak weak-held-out: written by the content tool's tune command from the bot's plays\n");
        foreach (var (level, tune) in tunes)
        {
            text.Append(CultureInfo.InvariantCulture, $"{level} {tune.Moves} {tune.Ease} {Text(tune.Rate ?? 0)} {tune.Variant} {tune.Seeds} {Text(tune.HeldOut)} {tune.HeldOutSeeds} {Text(tune.Weak)} {Text(tune.WeakHeldOut)}\n");
        }
        File.WriteAllText(file, text.ToString());
    }

    static string Text(double? rate) => rate is { } value ? value.ToString("0.000", CultureInfo.InvariantCulture) : "-";

    static bool Rate(string word, out double? rate)
    {
        rate = null;
        if (word == "-")
        {
            return true;
        }
        if (!double.TryParse(word, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        rate = value;
        return true;
    }
}
