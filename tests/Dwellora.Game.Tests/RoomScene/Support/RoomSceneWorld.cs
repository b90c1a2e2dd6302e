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

    /// <summary>
    /// The room past room 1's pointers at its first items, whose shroud holds every other button back
    /// until they are bought: the items pointed at are bought one after the other.
    /// </summary>
    public RoomSceneRoot OpenRoomPastItsFirstItem()
    {
        var root = OpenRoom();
        while (root.Tutor?.Current is Dwellora.Game.RoomScene.Tutor.TutorStep.R1_SET_FIRST_RENOVATION_ITEM or Dwellora.Game.RoomScene.Tutor.TutorStep.R1_SET_SECOND_RENOVATION_ITEM
               && Dwellora.Game.RoomScene.Tutor.ZNRoomTutor.IsActive)
            game.BuyFirstOffer(root);
        World.Step(30);
        return root;
    }

    /// <summary>A player past every one-step room tutorial, whose shroud would otherwise hold the HUD's buttons back.</summary>
    public static void PassRoomTutorials()
    {
        foreach (var step in Enum.GetValues<Dwellora.Game.RoomScene.Tutor.TutorStep>()) Dwellora.Game.RoomScene.Tutor.ZNRoomTutorialExtension.SetPassed(step, true);
    }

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
