/*
 * Drives the collection event's developer panel in a simulated game whose remote values announce a
 * running event with entry c2. The constructor registers the event, opens the room scene and then
 * invalidates the event, so the test finds a live instance with its settings loaded. The test
 * clicks the three buttons in sequence, and each stage builds on the stored amounts the one before
 * it left behind.
 */
using Dwellora.Game.App;
using Dwellora.Game.EventRooms.Collection;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Tests.Events.Support;
using Dwellora.Game.Tests.RoomScene.Support;

namespace Dwellora.Game.Tests.EventRooms.Collection;

/// <summary>The event's developer panel: what it shows, and that its buttons add items, finish a collection and start the room over.</summary>
public sealed class CollectionPanelTests : IDisposable
{
    readonly EventRoomWorld events = new();

    public CollectionPanelTests()
    {
        var now = AppState.DeviceUtcNow;
        // The window runs from an hour ago to three days ahead, so the event is already under way
        // at the moment passed to Invalidate below.
        events.Remote.Values["collection_start"] = EventFixture.Text(now.AddHours(-1));
        events.Remote.Values["collection_end"] = EventFixture.Text(now.AddDays(3));
        events.Remote.Values["collection_event"] = "c2";
        CollectionEventSetup.Register(events.Game.World);
        Player.SetLastPlayedLevelNumber(60);
        RoomSceneWorld.PassRoomTutorials();
        events.Game.OpenRoom();
        CollectionEvent.Instance!.Invalidate(now);
    }

    static CollectionEvent Event => CollectionEvent.Instance!;

    [Fact]
    public void ThePanelShowsTheRoomReadOnlyAndItsButtonsFillFinishAndResetTheRoom()
    {
        Event.OpenPanel_DEBUG();
        var panel = events.Game.World.FindComponent<CollectionEventPanel_DEBUG>()!;
        Assert.Equal("c2", panel.EntryName!.Text);
        Assert.False(panel.EntryName.Interactable);
        var sofa = Event.Settings!.FindCollection("sofa")!;
        var curtains = Event.Settings.FindCollection("curtains")!;

        panel.AddItemsButton!.Click();
        Assert.All(Event.Settings.AllItems(), pair => Assert.Equal(1, CollectionEvent.GetItemAmount(pair.item.id)));

        // A click completes one collection, in the order of the list: sofa first, curtains on the
        // second click. The piece the other button gave counts toward the added amount too.
        panel.FinishButton!.Click();
        Assert.True(CollectionEvent.GetCollectionReady("sofa"));
        Assert.Equal(sofa.items[0].finishAmount, CollectionEvent.GetAddedItemAmount(sofa.items[0].id));
        panel.FinishButton.Click();
        Assert.True(CollectionEvent.IsFinished(curtains));

        panel.ResetRoomButton!.Click();
        Assert.All(Event.Settings.AllItems(), pair => Assert.Equal(0, CollectionEvent.GetItemAmount(pair.item.id)));
        // The amounts drop to zero at once, while the room gets a mark that is used up when the
        // player next enters it.
        Assert.True(ZNPrefs.GetRoomMarkedToReset("c2"));
        Assert.False(ZNRoomTutorialExtension.IsPassed(TutorStep.COLLECTION_INTRODUCTION));
    }

    public void Dispose() => events.Dispose();
}
