using System.Globalization;
using System.Text;

namespace Dwellora.Content;

/// <summary>
/// The moves, easing and layout the bot's plays settled for each generated level, and the win rate
/// measured with them, kept as "level moves ease rate variant" lines so that building the levels
/// needs no bot and gives the same files every time.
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
            var variant = 0;
            if (words.Length != 5 || !int.TryParse(words[0], CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(words[1], CultureInfo.InvariantCulture, out var moves) || !int.TryParse(words[2], CultureInfo.InvariantCulture, out var ease)
                || !double.TryParse(words[3], CultureInfo.InvariantCulture, out var rate)
                || !int.TryParse(words[4], CultureInfo.InvariantCulture, out variant) || variant is < 0 or >= LevelTune.Variants)
            {
                throw new FormatException($"{file}:{number}: expected 'level moves ease rate variant' in '{line}'");
            }
            tuning[level] = new LevelTune(moves, ease, rate, variant);
        }
        return tuning;
    }

    public void Write(string file)
    {
        var text = new StringBuilder("# level moves ease rate variant: written by the content tool's tune command from the bot's plays\n");
        foreach (var (level, tune) in tunes)
        {
            text.Append(CultureInfo.InvariantCulture, $"{level} {tune.Moves} {tune.Ease} {tune.Rate ?? 0:0.000} {tune.Variant}\n");
        }
        File.WriteAllText(file, text.ToString());
    }
}
