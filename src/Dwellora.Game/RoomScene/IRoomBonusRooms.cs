using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>The bonus-room event as the room scene asks it; absent while the scene runs no such event.</summary>
public interface IRoomBonusRooms
{
    /// <summary>At a restart: back into the bonus room the player was in; true when that room is loading.</summary>
    bool TryOpenBonusRoom();

    /// <summary>A bonus room's completion has played to its end.</summary>
    void OnRoomComplete(ZNRoomHeader header);

    /// <summary>The event shows its icon, so a completed room stays on screen rather than sending the player to the room list.</summary>
    bool GetIconActive();
}
