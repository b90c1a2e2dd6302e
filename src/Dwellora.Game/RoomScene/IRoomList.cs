namespace Dwellora.Game.RoomScene;

/// <summary>The room list over the room, for the features that send the player on to another room.</summary>
public interface IRoomList
{
    /// <summary>The list over the room, from general mode.</summary>
    void Open();

    /// <summary>After a career room's completion: the list, or the notice once the last career room is done.</summary>
    void OpenOrLastRoomNotice();
}
