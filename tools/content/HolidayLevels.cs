using System.Globalization;

namespace Dwellora.Content;

/// <summary>
/// The holiday rooms' own levels, "e1/1" to "e1/16" and "e2/1" to "e2/16": one a furniture item, the
/// item's order being the level's number. A holiday room is played beside the career by players past
/// the bonus-room access level, so its levels are drawn from the generated career past level 60, where
/// every kind they meet is known: the normal and practice levels only, without a tutorial, in order,
/// e2 going on where e1 stops. Each keeps the moves the bot tuned for it, so a holiday level is as
/// winnable as the career level it was made from.
/// </summary>
public static class HolidayLevels
{
    public static readonly IReadOnlyList<string> Rooms = ["e1", "e2"];

    /// <summary>The furniture items of each holiday room, and so its levels.</summary>
    public const int LevelsPerRoom = 16;

    const int FirstSourceLevel = 61;

    /// <summary>Each holiday level's file name under the level folder ("e1/3") and the career level it is made from.</summary>
    public static IEnumerable<(string name, int source)> Sources()
    {
        using var sources = Candidates().GetEnumerator();
        foreach (var room in Rooms)
        {
            for (var level = 1; level <= LevelsPerRoom; level++)
            {
                sources.MoveNext();
                yield return ($"{room}/{level.ToString(CultureInfo.InvariantCulture)}", sources.Current);
            }
        }
    }

    /// <summary>Every holiday level's file name and text.</summary>
    public static IEnumerable<(string name, string json)> Levels(LevelTuning tuning)
    {
        var generator = new LevelGenerator();
        foreach (var (name, source) in Sources())
        {
            yield return (name, LevelWriter.Write(generator.Generate(source, tuning[source]).Recipe));
        }
    }

    static IEnumerable<int> Candidates() =>
        Enumerable.Range(FirstSourceLevel, ContentTool.LastLevel - FirstSourceLevel + 1)
            .Where(level => LevelCurve.Role(level) is LevelRole.NORMAL or LevelRole.PRACTICE && TutorialLayouts.For(level) == null);
}
