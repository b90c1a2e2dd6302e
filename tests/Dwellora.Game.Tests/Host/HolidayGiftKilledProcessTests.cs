using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.DevTools;
using Dwellora.Game.EventRooms.Holiday;
using Dwellora.Game.RoomScene.Dialogue;
using Dwellora.Game.Tests.Host.Support;
using Dwellora.Game.Tests.RoomScene.Support;
using Dwellora.Runner;

namespace Dwellora.Game.Tests.Host;

/// <summary>
/// The runner shows the holiday room e1 in a child process of the real game, where the path reaches
/// level 3 and its gift, and is killed in the frame that pays it or once that frame is stored. The
/// next start pays what was lost, and the gift is paid exactly once in all.
/// </summary>
public sealed class HolidayGiftKilledProcessTests() : KilledGameTest("holiday")
{
    const string Room = HolidayGiftRun.Room;

    [Theory]
    [InlineData("paid", false)]
    [InlineData("saved", true)]
    public void AGiftKilledAnywhereIsPaidExactlyOnceAfterTheRestart(string killAt, bool storedBeforeTheKill)
    {
        var boostersBefore = Seed();

        KilledRunner.RunAndKill(["holiday-gift", DataFolder], killAt, line => line == killAt);
        Assert.Equal(storedBeforeTheKill, Stored().claimed);
        var restart = KilledRunner.RunAndKill(["holiday-gift", DataFolder], "saved", line => line == "saved");

        Assert.Equal(storedBeforeTheKill, restart.Contains("already paid"));
        Assert.Equal((boostersBefore + 1, true), Stored());
    }

    // A player well into the career whose last holiday win was level 2, so the path now reaches level 3 and the rug's booster.
    int Seed()
    {
        RoomCompletionSeed.SeedFolder(DataFolder, "2", null);
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        Player.SetLastPlayedLevelNumber(40);
        RoomSceneWorld.PassRoomTutorials();
        ZNRoomDialogue.MarkCompleted(ZNRoomDialogue.Name(Room, ZNRoomDialogue.ENTER_ROOM));
        ZNHolidayRoomMaster.SetPlayerAvatarName(HolidayRoomTemplate.AvatarNames[0], Room);
        ZNHolidayRoomMaster.GetLastCompletedLevel(Room, 2);
        var boosters = StoredBoosters();
        Assert.True(prefs.Save());
        AppState.Use(Prefs.InMemory());
        return boosters;
    }

    // Read from the store itself: the player's booster counts are cached for the run, and this test's run is not the game's.
    static int StoredBoosters() => PlayerPrefsExtension.GetInt(Player.BoosterKey(BoosterType.PRE_LEVEL_STRIPE_BOMBS), 0);

    (int boosters, bool claimed) Stored()
    {
        using var prefs = Prefs.Open(Path.Combine(DataFolder, GameSetup.PrefsFileName));
        AppState.Use(prefs);
        try
        {
            return (StoredBoosters(), Player.LevelRewardIsClaimed(3, Room));
        }
        finally
        {
            AppState.Use(Prefs.InMemory());
        }
    }
}
