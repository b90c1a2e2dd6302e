/*
 * Opens the collection event's popups: the main one, plain or scrolled to a collection, its
 * reminder, the coming-soon notice and the room list. Each way into the main popup gives up if it
 * is already open, and checks the popup tutorials only after an opening succeeded.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.RoomScene.RoomListPopup;

namespace Dwellora.Game.EventRooms.Collection;

public sealed partial class CollectionEvent
{
    /// <summary>The reminder is offered once a run and no more after the player dismissed it twice.</summary>
    public const int REMINDERS_IGNORED_LIMIT = 1;

    public override void OpenMainPopup()
    {
        if (PopupType.COLLECTION_EVENT.IsOpen()) return;
        if (PopupCommand.Open(PopupType.COLLECTION_EVENT) is not null) CheckPopupTutorials();
    }

    /// <summary>The popup scrolled to one collection, as a room item's selector opens it.</summary>
    public void OpenPopupAtCollection(string? collectionName)
    {
        // An open popup is left where it is, without scrolling to the requested collection.
        if (PopupType.COLLECTION_EVENT.IsOpen()) return;
        if (PopupCommand.Open<CollectionEventPopup>(PopupType.COLLECTION_EVENT) is not { } popup) return;
        popup.ScrollToCollection(collectionName);
        CheckPopupTutorials();
    }

    void OpenReminderPopup()
    {
        var ignored = PlayerPrefsExtension.GetInt(REMINDERS_IGNORED_KEY, 0, 0, int.MaxValue);
        // Counts of 0 and 1 still let the reminder through; 2 stops it.
        if (PopupType.COLLECTION_EVENT.IsOpen() || ignored > REMINDERS_IGNORED_LIMIT) return;
        if (PopupCommand.Create<CollectionEventPopup>(PopupType.COLLECTION_EVENT) is not { } popup) return;
        // Set between creating and opening, so the popup already counts a cancel when it appears.
        popup.SetOnCancel(() => PlayerPrefsExtension.SetInt(REMINDERS_IGNORED_KEY, PlayerPrefsExtension.GetInt(REMINDERS_IGNORED_KEY, 0, 0, int.MaxValue) + 1));
        if (PopupCommand.TryOpen(popup)) CheckPopupTutorials();
    }

    void OpenComingSoonPopup()
    {
        if (ComingSoonRoom is not { } room || Rooms.ZNRoomAssets.LoadRoomHeader(room.name) is null) return;
        // Closes a notice still on screen, so the next line opens a new one.
        PopupType.COLLECTION_EVENT_COMING_SOON.TryClose();
        PopupCommand.Open(PopupType.COLLECTION_EVENT_COMING_SOON);
    }

    static void OpenRoomListAtCollections() =>
        PopupCommand.Open<ZNRoomListPopupView>(PopupType.ROOM_LIST)?.OpenEventCollectionList();
}
