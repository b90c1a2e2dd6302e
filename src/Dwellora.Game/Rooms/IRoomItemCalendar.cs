namespace Dwellora.Game.Rooms;

/// <summary>The holiday calendar as the room master asks it about the calendar's room.</summary>
public interface IRoomItemCalendar
{
    /// <summary>The room the calendar decorates.</summary>
    string RoomName { get; }

    bool IsEventRunning { get; }

    /// <summary>Whether the calendar's room is the room on screen.</summary>
    bool IsEventRoomOpened { get; }

    /// <summary>Whether the calendar lists the item; <paramref name="stepLocked"/> tells whether its step is still to be earned.</summary>
    bool ContainsRoomItem(string itemId, out bool stepLocked);
}
