using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.LevelUi.End;

/// <summary>
/// The game-service achievements of the milestone levels: a win of exactly a milestone unlocks its
/// achievement, and the room's catch-up unlocks every milestone below the last played level that the
/// service has not confirmed. Each milestone remembers its own confirmation, so one that failed is
/// tried again even after a higher one went through.
/// </summary>
public static class ZNLevelAchievements
{
    public const string LAST_UNLOCKED_LEVEL = "last-level-achievement-unlocked";
    public const string ConfirmedKeyPrefix = "level-achievement-unlocked-";
    public const string IdPrefix = "level_milestone_";

    /// <summary>One milestone and the service's id of its achievement.</summary>
    public sealed record LevelAchievement(int level, string id);

    public static readonly IReadOnlyList<LevelAchievement> entries =
        [.. new[] { 3, 7, 15, 50, 100, 250, 500, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 4500 }
            .Select(level => new LevelAchievement(level, IdPrefix + level.ToString(CultureInfo.InvariantCulture)))];

    public static bool TryUnlockAchievement(IAchievements? service, int beatenLevel)
    {
        foreach (var entry in entries)
        {
            if (entry.level == beatenLevel && !IsConfirmed(entry.level))
            {
                Unlock(service, entry.level, entry.id);
                return true;
            }
            if (entry.level > beatenLevel) break;
        }
        return false;
    }

    public static void TryUnlockMissingAchievements(IAchievements? service)
    {
        var lastPlayed = Player.LastPlayedLevelNumber;
        foreach (var entry in entries)
        {
            if (entry.level >= lastPlayed) break;
            if (!IsConfirmed(entry.level)) Unlock(service, entry.level, entry.id);
        }
    }

    public static void Unlock(IAchievements? service, int level, string id) =>
        service?.Unlock(id, success =>
        {
            if (!success) return;
            PlayerPrefsExtension.SetInt(ConfirmedKeyPrefix + level.ToString(CultureInfo.InvariantCulture), 1);
            if (PlayerPrefsExtension.GetInt(LAST_UNLOCKED_LEVEL, 0) < level) PlayerPrefsExtension.SetInt(LAST_UNLOCKED_LEVEL, level);
        });

    // The stored highest level is confirmed by definition; below it only a milestone's own mark says so.
    static bool IsConfirmed(int level) =>
        PlayerPrefsExtension.GetInt(ConfirmedKeyPrefix + level.ToString(CultureInfo.InvariantCulture), 0) == 1
        || PlayerPrefsExtension.GetInt(LAST_UNLOCKED_LEVEL, 0) == level;
}
