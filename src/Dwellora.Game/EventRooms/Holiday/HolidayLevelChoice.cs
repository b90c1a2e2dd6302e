using System.Globalization;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>A holiday room last opened plays its own next level, "e1/3" after two won; past its last item it has none.</summary>
public sealed class HolidayLevelChoice : IEventLevelChoice
{
    public static string LevelPath(string room, int level) => room + "/" + level.ToString(CultureInfo.InvariantCulture);

    public bool TryChooseLevel(out int level, out string? levelPath)
    {
        level = 0;
        levelPath = null;
        if (ZNRoomMaster.lastRoom is not { isBonus: true, isEventBonus: true } header) return false;
        level = ZNHolidayRoomMaster.GetLastCompletedLevel(header.name) + 1;
        var levels = ZNRoomAssets.LoadRoomFurniture(header.name)?.items?.Count(item => item is not null) ?? 0;
        if (level <= levels) levelPath = LevelPath(header.name, level);
        return true;
    }
}
