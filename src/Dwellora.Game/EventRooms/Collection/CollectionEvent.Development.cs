using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.Collection;

public sealed partial class CollectionEvent
{
    public override void OpenPanel_DEBUG() => CollectionEventPanel_DEBUG.Open(World);

    /// <summary>The room as a new activation leaves it: nothing collected, and its furniture cleared when its master next builds it.</summary>
    public void ResetRoom_DEBUG()
    {
        if (Room is null) return;
        ResetProgress();
        ZNPrefs.SetRoomMarkedToReset(Room.name, true);
    }
}
