using Dwellora.Game.Rooms;

namespace Dwellora.Game.Events.Calendar;

/// <summary>The calendar as the room master asks it which items of room "2" have a holiday look and whether their day is done.</summary>
public sealed class CalendarRoomItems : IRoomItemCalendar
{
    public string RoomName => ZNXmasCalendar.ROOM_NAME;

    public bool IsEventRunning => ZNXmasCalendar.Instance?.IsTicking == true;

    public bool IsEventRoomOpened => ZNXmasCalendar.IsEventRoomOpened();

    public bool ContainsRoomItem(string itemId, out bool stepLocked)
    {
        stepLocked = true;
        return ZNXmasCalendar.Instance is { } calendar && calendar.ContainsRoomItem(RoomName, itemId, out stepLocked);
    }
}
