using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>The timed bonus-room event as the room list asks it; absent while the game runs no such event.</summary>
public interface IBonusRoomEvent
{
    /// <summary>0 no event, 1 counting down to <see cref="CurrentRoom"/>, 2 running.</summary>
    int Progress { get; }

    /// <summary>The room the event counts down to or runs; null without one.</summary>
    string? CurrentRoom { get; }

    /// <summary>The state of the two-room party that holds the room, when one does.</summary>
    bool TryGetPartyState(string roomName, out RoomState state);

    /// <summary>The countdown text to the room's start while it is coming soon; null otherwise.</summary>
    string? Countdown(string roomName);

    /// <summary>Enters the room through the event; false when the event does not handle it.</summary>
    bool TryEnterRoom(string roomName);
}
