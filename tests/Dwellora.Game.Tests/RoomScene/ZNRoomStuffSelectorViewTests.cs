using Dwellora.Engine.Backend.Headless;
using Dwellora.Engine.Core;
using Dwellora.Game.Art.Rooms;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>The world-space selector a slot carries: it follows the slot's offer, passes the bubble's taps on, and stays put while the slot plays its appearance.</summary>
public sealed class ZNRoomStuffSelectorViewTests : IDisposable
{
    readonly HeadlessBackend backend = new();
    readonly World world;
    readonly ZNRoomStuffView slot;
    int clicks;

    public ZNRoomStuffSelectorViewTests()
    {
        world = new World(backend);
        var layout = new RoomLayout { slots = [new RoomSlotLayout { id = "sofa", archetype = FurnitureArchetypes.Sofa, rect = [100, 500, 300, 200], selector = [250, 560], variants = [new SlotVariantStyle { colors = ["#E2734B"] }] }] };
        var picture = RoomPicture.Build(world.CreateObject("Room"), new RoomArt(backend.Renderer, "test", layout), ["sofa"], _ => RoomLook.Unfurnished);
        slot = picture.SceneObject.Find("sofa")!.AddComponent(new ZNRoomStuffView { Picture = picture });
        slot.Initialize(new ZNRoomFurniture.Item { id = "sofa" }, null, regular: true);
        slot.SelectorClicked += _ => clicks++;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheSelectorFollowsTheOfferAndOnlyAnInteractableOneAnswers()
    {
        Assert.False(slot.Selector.IsVisible());

        slot.SetSelectorVisible(true, highlight: true, interactable: false);
        slot.Selector.InvokeClick();
        Assert.True(slot.Selector.IsVisible());
        Assert.Equal(0, clicks);

        slot.SetSelectorVisible(true, highlight: true, interactable: true);
        slot.Selector.InvokeClick();
        Assert.Equal(1, clicks);

        slot.SetSelectorVisible(false, highlight: false, interactable: false);
        slot.Selector.InvokeClick();
        Assert.False(slot.Selector.IsVisible());
        Assert.Equal(1, clicks);
    }

    // The slot scales up from half size as a bought variant appears; a marker under the slot would drag its bubble along.
    [Fact]
    public void TheSelectorStaysAtItsPointWhileTheSlotPlaysItsAppearance()
    {
        slot.SetVariantActive(0, appearanceAnimation: true);
        world.Step();

        Assert.NotEqual(1f, slot.Transform.LocalScale.X);
        Assert.Equal(RoomArt.ToWorld(250, 560), slot.SelectorWorldPosition);
    }
}
