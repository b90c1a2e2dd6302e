using Dwellora.Engine.Core;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Tests.App.Support;
using Dwellora.Game.Tests.LevelUi.Support;

namespace Dwellora.Game.Tests.RoomScene.Support;

/// <summary>The game's scenes in a headless world with the room scene entered from the splash; taps go through the pointer.</summary>
public sealed class RoomSceneWorld : IDisposable
{
    readonly LevelScreensWorld game = new();

    public ShellSceneFixture Shell => game.Shell;
    public World World => game.World;
    public LevelScreensWorld Game => game;

    public RoomSceneRoot OpenRoom() => game.OpenRoomAsIs();

    public RoomSceneRoot Root => World.FindComponent<RoomSceneRoot>()!;

    /// <summary>The slots whose selector bubble is up, in the room's item order.</summary>
    public IEnumerable<ZNRoomStuffView> OfferedSlots()
    {
        var selectors = ZNRoomStuffSelectorUISystem.Find(World)!;
        return Root.Rooms!.room!.items.OfType<ZNRoomStuffView>().Where(slot => selectors.BubbleOf(slot) is not null);
    }

    public ZNRoomStuffView Slot(string id) => (ZNRoomStuffView)Root.Rooms!.room!.GetItem(id)!;

    /// <summary>Waits for the bubble to pop in and taps it.</summary>
    public void TapSelector(ZNRoomStuffView slot)
    {
        var bubble = ZNRoomStuffSelectorUISystem.Find(World)!.BubbleOf(slot);
        Assert.NotNull(bubble);
        World.Step(30);
        Tap(bubble);
    }

    public void Tap(Button button)
    {
        World.Step(20);
        game.Tap(button);
    }

    public void Dispose() => game.Dispose();
}
