using System.Globalization;
using System.Text;

namespace Dwellora.Content;

/// <summary>
/// The tunes the bot settled for the coin-rush levels that did not play inside their band on their
/// first board, kept as "number source-offset coins" lines so that writing the levels again needs no
/// bot and gives the same files. A level not named keeps its first board.
/// </summary>
public sealed class CoinRushTuning
{
    public const string FileName = "coinrush-tuning.txt";

    readonly SortedDictionary<int, CoinRushTune> tunes = [];

    public CoinRushTune this[int number]
    {
        get => tunes.GetValueOrDefault(number, CoinRushTune.Untuned);
        set => tunes[number] = value;
    }

    public static CoinRushTuning Read(string file)
    {
        var tuning = new CoinRushTuning();
        if (!File.Exists(file))
        {
            return tuning;
        }
        var line = 0;
        foreach (var text in File.ReadLines(file))
        {
            line++;
            var words = text.Split('#')[0].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
            {
                continue;
            }
            if (words.Length != 3 || !int.TryParse(words[0], CultureInfo.InvariantCulture, out var number)
                || !int.TryParse(words[1], CultureInfo.InvariantCulture, out var offset) || offset is < 0 or > CoinRushLevels.SourceSearch
                || !int.TryParse(words[2], CultureInfo.InvariantCulture, out var coins) || coins is < 1 or > CoinRushTune.MostCoins)
            {
                throw new FormatException($"{file}:{line}: expected 'number source-offset coins' in '{text}'");
            }
            tuning[number] = new CoinRushTune(offset, coins);
        }
        return tuning;
    }

    public void Write(string file)
    {
        var text = new StringBuilder("# number source-offset coins: written by the content tool's tune-coinrush command from the bot's plays\n");
        foreach (var (number, tune) in tunes)
        {
            text.Append(CultureInfo.InvariantCulture, $"{number} {tune.SourceOffset} {tune.Coins}\n");
        }
        File.WriteAllText(file, text.ToString());
    }
}
