/*
 * Drives ZNLevelAchievements against a RecordingAchievements, which logs every requested id and
 * answers at once, so a result can be checked right after the call. Progress lives in the player
 * prefs and in the last played level, which the tests write before the call they check. The shell
 * fixture is built anew for each test and disposed after it, and needs to exist before those
 * values are written.
 */
using Dwellora.Game.App;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.LevelUi;

/// <summary>The milestone achievements: a win of exactly a milestone, and the room's catch-up of every milestone not yet confirmed.</summary>
public sealed class MilestoneAchievementTests : IDisposable
{
    readonly ShellSceneFixture shell = new();

    public void Dispose() => shell.Dispose();

    static string Id(int level) => ZNLevelAchievements.IdPrefix + level;

    [Theory]
    [InlineData(7, 3, true)]
    [InlineData(8, 3, false)]
    [InlineData(7, 7, false)]
    [InlineData(3, 0, true)]
    public void AWinOfAMilestoneLevelRequestsItsAchievementOnce(int beaten, int stored, bool requested)
    {
        PlayerPrefsExtension.SetInt(ZNLevelAchievements.LAST_UNLOCKED_LEVEL, stored);
        var service = new RecordingAchievements();

        Assert.Equal(requested, ZNLevelAchievements.TryUnlockAchievement(service, beaten));
        Assert.Equal(requested ? [Id(beaten)] : [], service.Requested);
    }

    /// <summary>
    /// The last played level is not beaten yet, so 50 is requested at 51 but not at 50. A stored 7
    /// confirms level 7 only, which is why 3 is still asked for.
    /// </summary>
    [Theory]
    [InlineData(51, 7, new[] { 3, 15, 50 })]
    [InlineData(50, 7, new[] { 3, 15 })]
    [InlineData(2, 0, new int[0])]
    public void TheCatchUpRequestsEveryMilestoneBelowTheLastPlayedLevelNotYetConfirmed(int lastPlayed, int stored, int[] levels)
    {
        PlayerPrefsExtension.SetInt(ZNLevelAchievements.LAST_UNLOCKED_LEVEL, stored);
        Player.SetLastPlayedLevelNumber(lastPlayed);
        var service = new RecordingAchievements();

        ZNLevelAchievements.TryUnlockMissingAchievements(service);

        Assert.Equal(levels.Select(Id), service.Requested);
    }

    [Fact]
    public void AMilestoneThatFailedIsTriedAgainAfterAHigherOneWentThrough()
    {
        Player.SetLastPlayedLevelNumber(20);
        // Below level 20 the milestones are 3, 7 and 15, so these answers confirm 3, refuse 7 and
        // confirm 15.
        ZNLevelAchievements.TryUnlockMissingAchievements(new RecordingAchievements(true, false, true));
        var retry = new RecordingAchievements();

        ZNLevelAchievements.TryUnlockMissingAchievements(retry);

        Assert.Equal(15, PlayerPrefsExtension.GetInt(ZNLevelAchievements.LAST_UNLOCKED_LEVEL, 0));
        Assert.Equal([Id(7)], retry.Requested);
    }

    [Fact]
    public void ConfirmationsOutOfOrderKeepTheHighestLevel()
    {
        // The higher level is confirmed first, so a plain overwrite would leave 15 stored.
        ZNLevelAchievements.Unlock(new RecordingAchievements(true), 50, Id(50));
        ZNLevelAchievements.Unlock(new RecordingAchievements(true), 15, Id(15));

        Assert.Equal(50, PlayerPrefsExtension.GetInt(ZNLevelAchievements.LAST_UNLOCKED_LEVEL, 0));
    }
}
