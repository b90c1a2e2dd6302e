/*
 * Checks the furniture table that room "1" loads from the real resource root, not from the scratch
 * folder RoomWorld makes. The theory saves a set of purchases to the static Player, sorts the
 * table, builds a room around it and compares the slots whose selectors show. A separate fact
 * checks the first three entries and the item count.
 */
using Dwellora.Engine.Resources;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;
using static Dwellora.Game.Tests.Rooms.Support.RoomFixtures;

namespace Dwellora.Game.Tests.Rooms;

/// <summary>Room 1's own table must lead the player the way the renovation tutorials point.</summary>
public sealed class RoomOneContentTests : IDisposable
{
    static readonly string[] Renovation = ["renovation_building", "renovation_deck", "renovation_pools"];

    readonly ZNRoomFurniture table = new RoomDataStore(new ResourceStore(ResourceStore.FindRoot())).LoadFurniture("1")!;
    readonly RoomWorld rooms = new();

    public RoomOneContentTests() => Player.SetLastPlayedLevelNumber(2);

    public void Dispose() => rooms.Dispose();

    /// <summary>
    /// Rows build on one another: 3, 4, then 6 items bought.
    /// </summary>
    public static TheoryData<string, string[], string[]> Steps => new()
    {
        { "after the renovation only the pool house", Renovation, ["buildingl"] },
        { "then both pools together", [.. Renovation, "buildingl"], ["smallpool", "bigpool"] },
        { "then the rest in order", [.. Renovation, "buildingl", "smallpool", "bigpool"], ["fence", "tree", "lounger"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void TheRenovationTutorialsFindTheirItemsOffered(string why, string[] bought, string[] offered)
    {
        var record = new ZNPlayerRoom();
        foreach (var id in bought) record.SetItemVariant(id, ZNPlayerRoom.VARIANT_2, 0);
        Player.SaveInstalledRoomItems("1", record);
        table.SortItemsByOrder();
        var master = ZNRoomMaster.EnsureView(rooms.BuildRoomObject(table), ZNCareerRooms.Find(ZNCareerRooms.NEW_ROOM1), Header("1"), table)!;

        master.SetPurchaseEnabled();

        // SequenceEqual also compares order, so "smallpool" must stand before "bigpool" in
        // master.items.
        Assert.True(offered.SequenceEqual(master.items.Cast<RoomStuffSlot>().Where(slot => slot.SelectorVisible).Select(slot => slot.Name)), why);
    }

    [Fact]
    public void TheRenovationItemsAreFreeAndComeFirst()
    {
        // Both sides are sorted by id, so the three may swap places among themselves but may not
        // drop below third.
        Assert.Equal(Renovation.Order(), table.items!.Take(3).Select(i => i!.id).Order());
        Assert.All(table.items!.Take(3), i => Assert.Equal(0, i!.price));
        Assert.Equal(13, table.itemsCount);
    }
}
