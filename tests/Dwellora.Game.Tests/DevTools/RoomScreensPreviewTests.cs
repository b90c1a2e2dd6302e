/*
 * Presses F1 to F4 in the preview scene and checks the screen or replay that each key starts. The
 * saved progress has to be seeded before the world is configured, since the scene loads its room
 * from that folder. After each key the test waits until the screen has closed, so the next key
 * starts from a clear scene. Player, PopupCommand and AppState are static and shared with whatever
 * runs in the same process.
 */
using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Engine.Input;
using Dwellora.Engine.Storage;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.DevTools;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Tests.DevTools;

/// <summary>The room screens' developer scene, over a data folder seeded one item short of finishing room 1.</summary>
public sealed class RoomScreensPreviewTests : IDisposable
{
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), $"dwellora-room-screens-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Moves the static app state to in-memory preferences before the folder goes, so that
        // later code does not keep working on preferences of a deleted folder.
        AppState.Use(Prefs.InMemory());
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }

    [Fact]
    public void EachKeyShowsItsScreen()
    {
        // The returned name is the item left unbought; the other nine are the count checked once
        // the room is ready.
        Assert.Equal("plant_2", RoomCompletionSeed.SeedFolder(dataFolder, "1"));
        var backend = new HeadlessBackend();
        using var world = new World(backend) { RethrowCallbackExceptions = true };
        GameSetup.Configure(world, new GameOptions(dataFolder, StartScene: RoomScreensPreview.SceneName, Seed: 1));
        Assert.True(world.StepUntil(() => world.FindComponent<RoomSceneRoot>() is { IsReady: true }, 2000));
        var root = world.FindComponent<RoomSceneRoot>()!;
        Assert.Equal(9, root.Rooms!.room!.PlayerProgress().bought);
        world.Step(30);

        backend.Input.TapKey(Key.F1);
        world.Step(40);
        var popup = Assert.IsType<ZNRoomCompletePopupView>(PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE));
        Assert.Equal("+11", popup.GemReward!.Amount!.Text);
        // This popup is closed by a back press, whereas the congratulations popup under F2 goes
        // away by itself within its 300 frames.
        popup.OnBackPressed();
        Assert.True(world.StepUntil(() => !PopupCommand.AnyPopup(), 200));

        backend.Input.TapKey(Key.F2);
        world.Step(40);
        Assert.NotNull(PopupCommand.Find(PopupType.ZN_ROOM_COMPLETE_CONGRATS));
        Assert.True(world.StepUntil(() => !PopupCommand.AnyPopup(), 300));

        // The balance is read just before the key, so the check is on the gain of 150 and not on
        // what the seed holds.
        var coins = Player.Coins;
        backend.Input.TapKey(Key.F3);
        world.Step(20);
        Assert.True(root.Feature<RoomCompletion>().RewardCongratulationScreen!.CongratulationsScreen!.ActiveSelf);
        Assert.Equal(coins + 150, Player.Coins);
        Assert.True(world.StepUntil(() => !root.Feature<RoomCompletion>().RewardCongratulationScreen!.CongratulationsScreen!.ActiveSelf, 400));

        backend.Input.TapKey(Key.F4);
        world.Step(5);
        // Shortly after F4 the slots are all back in their initial state, then the furnishing
        // plays again. After 400 frames only one slot still shows it, which fits the one item not
        // bought.
        Assert.All(root.Rooms.room.items.OfType<ZNRoomStuffView>(), slot => Assert.True(slot.ShowsInitialState));
        world.Step(400);
        Assert.Single(root.Rooms.room.items.OfType<ZNRoomStuffView>(), slot => slot.ShowsInitialState);
    }
}
