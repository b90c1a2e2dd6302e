/*
 * Feeds the base card view a collection room's caption, state, countdown and way in, asking the
 * collection event for the countdown alone.
 */
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>A collection room's card, entered through its catalogue row.</summary>
public sealed class CollectionEventRoomListItem : ZNEventRoomListItemView
{
    public const string CaptionText = "ROOM_LIST_COLLECTION_ROOM";

    protected override string CaptionKey => CaptionText;

    protected override RoomState ReadState(string roomName) => ZNRoomRoot.GetRoomState(roomName);

    /// <summary>
    /// Null unless a registered event counts down to this very room.
    /// </summary>
    protected override string? Countdown(string roomName) =>
        World.Services.Get<ICollectionEvent>() is { } collection && collection.ComingSoonRoom == roomName ? collection.Countdown : null;

    protected override void Enter(string roomName)
    {
        // Without a catalogue entry the room loads by name, and nothing happens when no room root
        // exists.
        if (roomEntry is not null) ZNRoomRoot.LoadRoom(roomEntry);
        else ZNRoomRoot.Instance?.LoadRoom(roomName, verifyRemote: true, force: false, loadingScreen: true);
    }
}
