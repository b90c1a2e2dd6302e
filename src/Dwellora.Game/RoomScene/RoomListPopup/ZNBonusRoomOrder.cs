using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>
/// The order of the bonus list: completed rooms first (a follow-up room only once the room it
/// follows is complete too), then the rest, with the event's own room brought to the front.
/// </summary>
public static class ZNBonusRoomOrder
{
    public static List<string> Build(IReadOnlyList<ZNBonusRooms.Entry> table, Func<string, RoomState> stateOf, int progress, string? eventRoom)
    {
        var order = new List<string>(table.Count);
        foreach (var entry in table)
        {
            if (stateOf(entry.name) != RoomState.COMPLETE) continue;
            if (entry.dependantRoomName.Length == 0 || stateOf(entry.dependantRoomName) == RoomState.COMPLETE) order.Add(entry.name);
        }
        foreach (var entry in table)
        {
            if (entry.hiddenInRoomList || stateOf(entry.name) == RoomState.COMPLETE) continue;
            if (progress == 1 && eventRoom == entry.name) order.Insert(0, entry.name);
            else order.Add(entry.name);
        }
        if (progress == 0) return order;
        for (var i = 0; i < order.Count; i++)
        {
            if (stateOf(order[i]) != RoomState.ACTIVE) continue;
            var room = order[i];
            order.RemoveAt(i);
            order.Insert(0, room);
        }
        return order;
    }
}
