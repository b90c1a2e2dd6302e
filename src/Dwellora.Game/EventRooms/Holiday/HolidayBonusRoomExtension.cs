using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>A holiday room's item stands for one level: its furniture order is the level's number.</summary>
public static class HolidayBonusRoomExtension
{
    public static int GetLevel(this IRoomStuffView? view) => view?.Data.GetLevel() ?? 0;

    public static int GetLevel(this ZNRoomFurniture.Item? item) => item?.order ?? 0;
}
