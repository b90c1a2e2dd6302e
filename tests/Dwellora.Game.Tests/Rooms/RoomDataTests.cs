/*
 * Covers the reading of room files and the small lookups on the objects they become. Tests write
 * JSON into a temporary RoomWorld and load it through its RoomDataStore, checking defaults,
 * ordering, name mapping and the answer for absent or broken files. The rest use headers and
 * tables built in code. A failed read has to come back as a value and a log entry, not as an
 * exception.
 */
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomDataTests : IDisposable
{
    readonly RoomWorld rooms = new();

    public void Dispose() => rooms.Dispose();

    [Fact]
    public void FilesReadWithTheirDefaultsAndCatalogueNamesFindRoomOne()
    {
        // The comment and the trailing comma are deliberate: the reader has to accept both.
        rooms.WriteFile("1", RoomDataStore.HeaderFile, """{ "title": "ROOM_1_TITLE", "isBonus": false, /* comment */ }""");
        // A bonus with order 0 does not count as active. The untidy dependentId is split at
        // semicolons and commas, trimmed and stripped of empty parts, which leaves lamp and rug.
        rooms.WriteFile("1", RoomDataStore.FurnitureFile, """
            { "reward": { "gemAmount": 5 }, "bonus": { "id": "b", "order": 0 },
              "items": [ { "id": "sofa", "order": 2, "price": 300, "dependentId": " lamp ;, rug" }, { "id": "lamp", "order": 1 } ] }
            """);
        rooms.WriteFile("1", RoomDataStore.CalendarFile, """{ "items": [ { "itemId": "tree", "order": 2 }, { "itemId": "star", "order": 1, "reward": [ { "type": "COINS", "amount": 50 } ] } ] }""");

        var header = rooms.Data.LoadHeader("1new")!;
        var furniture = rooms.Data.LoadFurniture("1new")!;
        var calendar = rooms.Data.LoadCalendar("1")!;

        Assert.Equal(("1", 1, "ROOM_1_TITLE"), (header.name, header.number, header.title));
        Assert.Equal(5, furniture.reward.gemAmount);
        Assert.Null(furniture.ActiveBonus);
        // The sofa is still first although its order is 2, so loading keeps furniture in file
        // order; calendar steps, in contrast, come back sorted, star before tree.
        var sofa = furniture.GetItem(0)!;
        Assert.True(sofa.bounce);
        Assert.Equal(3, sofa.variants);
        Assert.Equal("", sofa.title);
        Assert.Equal(["lamp", "rug"], sofa.DependencyIds);
        Assert.Equal(["star", "tree"], calendar.items!.Select(step => step!.itemId));
        Assert.Equal(50, calendar.Find("star")!.reward[0].amount);
        Assert.False(calendar.Contains("sofa"));
        Assert.Null(calendar.Find("sofa"));
        Assert.Null(rooms.Data.LoadCalendar("2"));
        Assert.Null(rooms.Data.LoadConfig("1").OwnerAvatar);
    }

    /// <summary>
    /// A name without digits leaves the number as it was, hence the 7 for abc; in 1new the digits
    /// come first and give 1.
    /// </summary>
    [Theory]
    [InlineData("12", 0, 12)]
    [InlineData("br3", 0, 3)]
    [InlineData("e1", 0, 1)]
    [InlineData("c10", 0, 10)]
    [InlineData("1new", 0, 1)]
    [InlineData("abc", 7, 7)]
    public void HeaderNumberIsTheFirstRunOfDigits(string name, int before, int expected)
    {
        var header = new ZNRoomHeader { number = before };
        header.SetName(name);
        Assert.Equal(expected, header.number);
    }

    [Fact]
    public void TableLookupsStayInsideTheArray()
    {
        var table = RoomFixtures.Table(3);
        Assert.Null(table.GetItem(-1));
        Assert.Null(table.GetItem(3));
        Assert.Equal("i3", table.GetItem(2)!.id);
        var empty = new ZNRoomFurniture();
        Assert.Equal(0, empty.itemsCount);
        Assert.Null(empty.GetItem(0));
        empty.SortItemsByOrder();
        // With no items there is nothing to sort, and the table must not claim to be ordered.
        Assert.False(empty.itemsOrdered);
        Assert.False(new ZNRoomCalendar().Contains("x"));
    }

    [Fact]
    public void SortingIsStableForEqualOrdersAndHappensOnce()
    {
        var table = RoomFixtures.Table(RoomFixtures.Item("c", 2), RoomFixtures.Item("a", 1), RoomFixtures.Item("d", 2), RoomFixtures.Item("b", 1));

        table.SortItemsByOrder();
        Assert.Equal(["a", "b", "c", "d"], table.items!.Select(item => item!.id));
        // Raising the order after the first sort would move item a to the end if the second call
        // sorted again; it stays because a sorted table is left alone.
        table.items![0]!.order = 9;
        table.SortItemsByOrder();
        Assert.Equal("a", table.items[0]!.id);
    }

    /// <summary>
    /// The second name starts like a valid room, so checking only the beginning of a name would not
    /// be enough.
    /// </summary>
    [Theory]
    [InlineData("../secrets")]
    [InlineData("1/../2")]
    public void NamesThatCouldLeaveTheFolderAreRefusedAndLogged(string name)
    {
        Assert.Null(rooms.Data.LoadHeader(name));
        Assert.Null(rooms.Data.LoadFurniture(name));
        Assert.True(rooms.LogSink.Contains(LogLevel.Error, "Refused room name"));
    }

    [Fact]
    public void ABrokenFileIsLoggedWithItsPathAndReadAsAbsent()
    {
        rooms.WriteFile("7", RoomDataStore.FurnitureFile, """{ "items": [ { "id": "sofa", """);
        // An array where an object belongs still yields a config, whereas the furniture file that
        // breaks off midway yields null; callers may rely on a config being there.
        rooms.WriteFile("7", RoomDataStore.ConfigFile, "[]");

        Assert.Null(rooms.Data.LoadFurniture("7"));
        Assert.NotNull(rooms.Data.LoadConfig("7"));
        Assert.True(rooms.LogSink.Contains(LogLevel.Error, "Data/Rooms/7/furniture"));
    }
}
