/*
 * Taps the room HUD's buttons and boards and checks what they open or store, then covers what
 * entering the room reports and grants. Each test gets its own world with the tutorials already
 * passed, stores the player's level, room or build first, and opens the room after that, because
 * the room reads these values as it opens. Popups are awaited by type and given some steps to
 * settle before they are tapped. Fakes for the platform and the daily tasks are put in place
 * before the room opens and record the calls made to them.
 */
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App;
using Dwellora.Game.App.Boards;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene.Popups;
using Dwellora.Game.Services.GameSettings;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Shop;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The HUD's round buttons and what they open, and the session the room reports.</summary>
public sealed class RoomHubTests : IDisposable
{
    readonly RoomSceneWorld game = Passed(new RoomSceneWorld());

    /// <summary>
    /// Lets the field initializer do both steps in order: the world is constructed first, then the
    /// tutorials are marked as passed, and both are done before a test can open the room.
    /// </summary>
    static RoomSceneWorld Passed(RoomSceneWorld world)
    {
        RoomSceneWorld.PassRoomTutorials();
        return world;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSettingsSwitchesStoreMusicSoundAndVibrationAtOnce()
    {
        var root = game.OpenRoomPastItsFirstItem();
        game.Tap(root.Hud.Button(RoomHudSlot.Settings)!);
        var settings = game.Game.Await(() => PopupCommand.Find(PopupType.ZN_SETTINGS) as ZNSettingsView, what: "the settings");
        game.World.Step(40);

        game.Tap(settings.toggleBGM!);
        game.Tap(settings.toggleSFX!);
        game.Tap(settings.toggleHaptic!);

        // The fallback is the opposite of the expected value, so a setting that was never stored
        // fails instead of passing by default; the check after switching back on uses 0 for the
        // same reason.
        Assert.Equal(0, game.Shell.Prefs.GetInt("AudioBGM", 1));
        Assert.Equal(0, game.Shell.Prefs.GetInt("AudioSFX", 1));
        // One tap turns vibration on while it turns music and sound off, so vibration starts out
        // disabled.
        Assert.True(Player.HapticFeedbackEnabled);
        Assert.False(ZNSettingsView.MusicOn);

        game.Tap(settings.toggleBGM!);
        Assert.Equal(1, game.Shell.Prefs.GetInt("AudioBGM", 0));
        Assert.True(ZNSettingsView.MusicOn);
    }

    [Fact]
    public void TheGemsAndLivesBoardsOpenTheirShops()
    {
        game.OpenRoomPastItsFirstItem();

        game.Tap(ZNGemsScoreBoard.FindFirst()!.GetComponent<Button>()!);
        var gems = game.Game.Await(() => PopupCommand.Find(PopupType.ZN_GEM_SHOP) as GemShopView, what: "the gem shop");
        game.World.Step(40);
        // The gem shop is closed and given time to go, so that it does not cover the lives board
        // for the next tap.
        gems.OnCancel();
        game.World.Step(40);
        game.Tap(ZNLivesScoreBoard.FindFirst()!.GetComponent<Button>()!);

        game.Game.Await(() => PopupCommand.Find(PopupType.LIFE_SHOP) as LifeShopView, what: "the life shop");
    }

    /// <summary>
    /// The limit lies between the two cases: hidden with level 2 as the last one played, shown with
    /// level 3.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheBlueprintButtonShowsPastTheFirstLevelsAndOpensTheRoomsPlan(int lastPlayed, bool shown)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        var root = game.OpenRoomPastItsFirstItem();
        var button = root.Hud.Button(RoomHudSlot.Blueprint)!;

        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        if (!shown) return;
        game.Tap(button);
        var blueprint = game.Game.Await(() => PopupCommand.Find(PopupType.BLUE_PRINT_POPUP) as ZNBlueprint, what: "the blueprint");
        Assert.NotNull(blueprint.Picture!.Sprite);
    }

    /// <summary>
    /// Either condition is enough. Level 15 with no completed room hides the button, level 16 alone
    /// shows it, and so does a completed room at level 15. No completed room is -1, as 0 already
    /// counts as one.
    /// </summary>
    [Theory]
    [InlineData(15, -1, false)]
    [InlineData(16, -1, true)]
    [InlineData(15, 0, true)]
    public void TheRoomListButtonShowsFromLevelSixteenOrOnceARoomIsCompleted(int lastPlayed, int lastCompletedRoom, bool shown)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        Player.SetLastCompletedRoom(lastCompletedRoom);
        var root = game.OpenRoom();
        game.World.Step(40);
        root.SetGeneralMode();

        Assert.Equal(shown, root.Feature<RoomListFeature>().Button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheSessionIsReportedOnceWhateverTheRoomVisits()
    {
        var platform = new RecordingPlatform();
        // Registered before the first room opens, because the login is reported during that
        // opening.
        game.World.Services.Add(platform.Services);
        Player.SetLastPlayedLevelNumber(4);

        var first = game.OpenRoom();
        ZNRoomRoot.LoadSceneFrom(game.World, "match-game");
        // Comparing with the first root matters: the old room may still be found and is ready,
        // which would end the wait before the second visit begins.
        Assert.True(game.World.StepUntil(() => game.World.FindComponent<Game.RoomScene.RoomSceneRoot>() is { IsReady: true } again && again != first, 600));

        // Two visits give two logins but a single session entry, which carries the last played
        // level, 4.
        Assert.Equal(["login", "session 4 1", "login"], platform.Calls);
    }

    /// <summary>
    /// In order: below the level limit nothing is given and the old build stays stored; with no
    /// build stored (-1) the current one is noted without a gift; an older build at level 16 brings
    /// the popup and the lives; the current build brings nothing.
    /// </summary>
    [Theory]
    [InlineData(14, 537, false, 537)]
    [InlineData(16, -1, false, ZNConst.VERSION_BUILD)]
    [InlineData(16, 537, true, ZNConst.VERSION_BUILD)]
    [InlineData(16, ZNConst.VERSION_BUILD, false, ZNConst.VERSION_BUILD)]
    public void AnUpdatedGameWelcomesAnEstablishedPlayerOnceWithInfiniteLives(int lastPlayed, int storedBuild, bool gift, int storedAfter)
    {
        Player.SetLastPlayedLevelNumber(lastPlayed);
        Player.SetBuildVersionUp(storedBuild);

        var root = game.OpenRoom();
        game.World.Step(40);
        Assert.True(root.FirstStart);
        Assert.Equal(lastPlayed, Player.LastPlayedLevelNumber);

        Assert.Equal(storedAfter, Player.GetBuildVersionUp());
        Assert.Equal(gift, PopupType.UPDATE_CONFIRM_POPUP.IsOpen());
        Assert.Equal(gift, Player.HasInfiniteLives());
    }

    [Fact]
    public void StartingALevelFromTheRoomCountsOnePlayedLevelForTheDailyTasks()
    {
        var tasks = new RecordingDailyTasks();
        // Replaced before the room opens, so that the whole way from the play button into the
        // level reports to the fake.
        AppState.DailyTasks = tasks;
        var root = game.OpenRoomPastItsFirstItem();

        game.Tap(root.PlayButton!);
        var detail = game.Game.Await(() => PopupCommand.Find(PopupType.LEVEL_DETAIL) as Game.LevelUi.Detail.LevelDetailView, what: "the level detail");
        game.World.Step(40);
        game.Tap(detail.gPlay!);
        // The count is read only once the match exists, since opening the level's detail popup
        // alone is not a played level.
        game.Game.Await(() => game.Game.Match, what: "the level");

        Assert.Equal(1, tasks.PlayedLevels);
    }

    /// <summary>
    /// Counts started levels and drops the other reports, which the interface requires but the test
    /// does not look at.
    /// </summary>
    sealed class RecordingDailyTasks : IDailyTaskReporter
    {
        public int PlayedLevels { get; private set; }

        public void ReportEarnedFunds(int amount) { }

        public void ReportPlayedLevel() => PlayedLevels++;

        public void ReportPopupOpened(Dwellora.Game.App.Popups.PopupType type) { }
    }
}
