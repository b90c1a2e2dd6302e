/*
 * Registers everything through which the collection event is reached: the event under its
 * director, one ports object shared by six service interfaces, three popup templates, two icons,
 * the room master and the room checks. Since the ports look up the event on each call, they hold
 * no reference to it that could go stale.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Events;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Services.Links;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.Collection;

/// <summary>Plugs the collection event into the world: its one instance under the director, the ports the other subsystems ask, and its room checks.</summary>
public static class CollectionEventSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world).AddEvent<CollectionEvent>();
        var ports = new CollectionEventPorts(world);
        world.Services.Add<BoardView.ICollectionEvent>(ports);
        world.Services.Add<LevelUi.Counters.ICollectionEvent>(ports);
        world.Services.Add<RoomScene.RoomListPopup.ICollectionEvent>(ports);
        world.Services.Add<ICollectionEventLink>(ports);
        world.Services.Add<ICollectionRoomState>(ports);
        world.Services.Add<ILevelCollectedItems>(ports);
        // The level takes its port from a property, not by service lookup, so MatchSceneServices
        // must already be registered when this runs, or the assignment is skipped.
        if (world.Services.Get<MatchSceneServices>() is { } match) match.Collection = ports;
        CollectionEventPopup.RegisterTemplate(world);
        CollectionEventShopPopup.RegisterTemplate(world);
        CollectionEventComingSoonPopup.RegisterTemplate(world);
        var icons = EventIconRegistry.Of(world);
        icons.Add(CollectionEventIcon.Build);
        icons.Add(CollectionEventRoomSwitch.Build);
        RoomMasterKinds.Of(world).Add(RoomEntry.Kind.COLLECTION, () => new CollectionEventRoomMaster());
        RoomFeatureSources.Of(world).Add(() => new CollectionRoomChecks());
    }
}
