using System.Globalization;
using Dwellora.Engine.Resources;
using Dwellora.Game.Events.CoinRush;
using Dwellora.Game.LevelUi.Detail;

namespace Dwellora.Content;

/// <summary>
/// The coin rush's levels, "coinrush/N", made by the career's generator: level N is the board of a
/// career level a little past the rush's opening level, with that level's bot-tuned moves, so the rush
/// plays as hard as the career around it. A coin level's board drops coins, which pay into the safe.
/// </summary>
public static class CoinRushLevels
{
    /// <summary>The career level the first coin-rush level is made from; each next one is a few levels further.</summary>
    public const int FirstSource = 26;
    public const int SourceStep = 5;
    /// <summary>How far a coin level looks for a board that drops nothing else, since a level has one dropper.</summary>
    public const int SourceSearch = 10;
    public const string CoinDropDown = "ELEMENT_BLOCKER_COIN";

    /// <summary>Every level the rush's table names, with its kind, once each, by number.</summary>
    public static IReadOnlyList<(int Number, CoinRushLevelType Kind)> Named(ZNCoinRushChallengeSettings settings)
    {
        var named = new SortedDictionary<int, CoinRushLevelType>();
        for (var day = 0; day < ZNCoinRushChallengeSettings.Days; day++)
        {
            for (var index = 0; index < ZNCoinRushChallengeSettings.LevelsPerDay; index++)
            {
                var level = settings.GetLevel(day, index);
                named.TryAdd(level.levelNumber, level.levelType);
            }
        }
        return [.. named.Select(pair => (pair.Key, pair.Value))];
    }

    public static int Source(int number) => FirstSource + (number - 1) * SourceStep;

    /// <summary>The level's file text, from the first board at or after its source level (moved on by its tune) that suits its kind.</summary>
    public static string Build(int number, CoinRushLevelType kind, LevelTuning tuning, CoinRushTune? tuned = null)
    {
        var tune = tuned ?? CoinRushTune.Untuned;
        var generator = new LevelGenerator();
        var source = Source(number) + tune.SourceOffset;
        var plan = generator.Generate(source, tuning[source]);
        for (var step = 1; kind == CoinRushLevelType.COIN && plan.Recipe.Record.dropDowns is { Count: > 0 } && step <= SourceSearch; step++)
        {
            plan = generator.Generate(source + step, tuning[source + step]);
        }
        var record = plan.Recipe.Record;
        if (kind == CoinRushLevelType.COIN && record.dropDowns is not { Count: > 0 })
        {
            record.dropDowns = [new() { type = CoinDropDown, concurrents = tune.Coins, probability = 20, exceptColumns = "" }];
        }
        return LevelWriter.Write(plan.Recipe);
    }

    /// <summary>
    /// The tunes a coin level may take, in the order they are preferred: the board its source gives
    /// with every coin it may hold, then fewer coins at once, then the boards of the next source levels.
    /// </summary>
    public static IEnumerable<CoinRushTune> Tunes()
    {
        for (var offset = 0; offset <= SourceSearch; offset++)
        {
            for (var coins = CoinRushTune.MostCoins; coins >= 1; coins--)
            {
                yield return new CoinRushTune(offset, coins);
            }
        }
    }

    /// <summary>Writes every level the shipped table names under the level folder's "coinrush" folder; the answer is the files written.</summary>
    public static IReadOnlyList<string> Write(string resourceRoot, string levelFolder, LevelTuning tuning, CoinRushTuning tunes)
    {
        var settings = ZNCoinRushChallengeSettings.Load(new ResourceStore(resourceRoot));
        var folder = Path.Combine(levelFolder, ZNCoinRushChallengeSettings.LevelFolder);
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        foreach (var (number, kind) in Named(settings))
        {
            var file = Path.Combine(folder, number.ToString(CultureInfo.InvariantCulture) + ".json");
            File.WriteAllText(file, Build(number, kind, tuning, tunes[number]));
            written.Add(file);
        }
        return written;
    }
}
