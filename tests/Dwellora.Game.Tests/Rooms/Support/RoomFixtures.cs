/*
 * Builds furniture tables and headers in memory, so tests can state just the values they care
 * about. The counted Table numbers its items from 1 and adds a reward; the one taking items leaves
 * bonus and reward unset.
 */
using Dwellora.Game.App;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Tests.Rooms.Support;

/// <summary>Small furniture tables and headers for room tests.</summary>
public static class RoomFixtures
{
    /// <summary>
    /// Defaults describe an ungrouped item with no dependency, costing 100.
    /// </summary>
    public static ZNRoomFurniture.Item Item(string id, int order, int price = 100, string group = "", bool alone = false, string dependsOn = "") =>
        new() { id = id, order = order, price = price, group = group, unlockAlone = alone, dependentId = dependsOn };

    /// <summary>Items "i1".."iN" in order 1..N at 100 coins each.</summary>
    public static ZNRoomFurniture Table(int count, ZNRoomFurniture.Item? bonus = null) =>
        new() { items = [.. Enumerable.Range(1, count).Select(n => Item("i" + n, n))], bonus = bonus, reward = new Reward(10, 0, 0, 0) };

    /// <summary>
    /// Items keep the order given here, whatever their order values say.
    /// </summary>
    public static ZNRoomFurniture Table(params ZNRoomFurniture.Item[] items) => new() { items = items };

    public static ZNRoomHeader Header(string name, bool isBonus = false, bool isEventBonus = false)
    {
        var header = new ZNRoomHeader { isBonus = isBonus, isEventBonus = isEventBonus };
        header.SetName(name);
        return header;
    }
}
