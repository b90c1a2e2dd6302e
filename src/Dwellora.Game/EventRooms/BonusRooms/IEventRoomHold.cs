using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>
/// The holiday room as the bonus-room schedule asks it when the room's time is up: whether the room
/// on screen still waits for the one item its last won level earned. The holiday rooms offer it while
/// they show; without it the room simply ends.
/// </summary>
public interface IEventRoomHold
{
    bool HoldsLastItem(ZNRoomHeader header);
}
