using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.RoomScene;

/// <summary>Career room 1 as its introduction and its tutorials tell it apart.</summary>
public static class RoomOne
{
    /// <summary>Room 1 has this many items when only its renovation items are installed.</summary>
    public static readonly int RenovatedCount = ZNRoomRoot.RENOVATION_ITEMS.Length;

    public static bool IsCareerRoomOne(ZNRoomMaster? master) =>
        master?.header is { isBonus: false } header && header.name == ZNConst.FIRST_ROOM_NAME;
}
