using Dwellora.Game.App;

namespace Dwellora.Game.RoomScene.RoomListPopup;

/// <summary>
/// Which career rooms the list's rows show. Room 16 exists only for players who still have the old
/// room 16; everyone else goes from 15 straight to 17.
/// </summary>
public static class ZNRoomListRules
{
    public const int OldRoom16 = 16;

    /// <summary>The career room that opens next; 0 with no completed room.</summary>
    public static int NextCareerRoom(int lastCompleteRoom, bool oldRoom16Enabled)
    {
        if (lastCompleteRoom == OldRoom16 - 1) return oldRoom16Enabled ? OldRoom16 : OldRoom16 + 1;
        return Math.Max(0, lastCompleteRoom + 1);
    }

    /// <summary>Where the first row starts: the current room sits in the middle row, the first for room 1, the last for room 58.</summary>
    public static int StartOffset(int currentRoom) => currentRoom switch
    {
        >= 2 and < ZNConst.LAST_ROOM => -1,
        ZNConst.LAST_ROOM => -2,
        _ => 0,
    };

    /// <summary>The room of row <paramref name="row"/> when the player is in <paramref name="currentRoom"/>.</summary>
    public static int RowRoom(int currentRoom, int row, bool oldRoom16Enabled)
    {
        var offset = StartOffset(currentRoom);
        var room = currentRoom + offset + row;
        return room == OldRoom16 && !oldRoom16Enabled ? OldRoom16 + offset + row : room;
    }

    /// <summary>The room a recycled row shows next to <paramref name="room"/> in the direction (+1 or -1), or null at either end.</summary>
    public static int? Neighbour(int room, int direction, bool oldRoom16Enabled)
    {
        var next = room + direction;
        if (next == OldRoom16 && !oldRoom16Enabled) next += direction;
        return next is >= ZNConst.FIRST_ROOM and <= ZNConst.LAST_ROOM ? next : null;
    }
}
