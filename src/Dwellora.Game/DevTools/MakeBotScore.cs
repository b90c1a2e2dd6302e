using System.Globalization;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Level;

namespace Dwellora.Game.DevTools;

/// <summary>
/// Writes nine bot scores a level, one file a level in a scores folder beside the level files: each
/// a multiple of 5 around the level's third-star score, better ranks higher. Nothing in the game reads them.
/// </summary>
public static class MakeBotScore
{
    public const int Ranks = 9;

    /// <summary>
    /// 5 x round((110 - 5 x rank + r) x third star / 100 / 5) with r from 0 to 11, in single
    /// precision, halves to even: 105 to 116 percent for rank 1, 65 to 76 percent for rank 9.
    /// </summary>
    public static int GetScore(int thirdStar, int rank, GameRandom random)
    {
        var r = random.Range(0f, 11f);
        return 5 * (int)MathF.Round((110f - 5f * rank + r) * thirdStar / 100f / 5f, MidpointRounding.ToEven);
    }

    /// <summary>The level file's text, or null when there is none.</summary>
    public static string? Open(ResourceStore resources, string resourcePath) =>
        resources.Exists(resourcePath) ? resources.ReadText(resourcePath) : null;

    /// <summary>Scores for levels 1, 2, 3, ... up to the first number without a level file; the count of files written.</summary>
    public static int RandomOverwite(ResourceStore resources, string scoresFolder, GameRandom random)
    {
        Directory.CreateDirectory(scoresFolder);
        var written = 0;
        for (var level = 1; Open(resources, ZNConst.DATA_FOLDER_LEVELS + "/" + level.ToString(CultureInfo.InvariantCulture)) is { } json; level++)
        {
            var thirdStar = LevelRawData.Parse(json).thirdStar;
            var ranks = Enumerable.Range(1, Ranks).ToArray();
            for (var i = 0; i < ranks.Length; i++)
            {
                var j = random.Range(i, ranks.Length);
                (ranks[i], ranks[j]) = (ranks[j], ranks[i]);
            }
            var scores = string.Join(",", ranks.Select(rank => GetScore(thirdStar, rank, random).ToString(CultureInfo.InvariantCulture)));
            File.WriteAllText(Path.Combine(scoresFolder, level.ToString(CultureInfo.InvariantCulture) + ".json"), scores);
            written++;
        }
        Log.Info($"Bot scores written for {written} levels into {scoresFolder}");
        return written;
    }
}
