/*
 * Pins the contents of the three room tables (career, bonus and collection) and the rules for
 * looking up and naming rooms. The tests need no world or saved state, because the tables are
 * static and the helpers work on names alone. RoomEntry.Find searches all three tables by exact
 * name, while RoomNames converts between the catalogue's "1new" and the "1" used as room name.
 * Adding or reordering a room means updating the counts and lists here.
 */
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomCatalogueTests
{
    [Fact]
    public void TablesHoldEveryRoomOnceWithTheBundleNamingRule()
    {
        Assert.Equal(58, ZNCareerRooms.All.Count);
        Assert.Equal(17, ZNBonusRooms.All.Count);
        Assert.Equal(10, ZNCollectionRooms.All.Count);
        var names = ZNCareerRooms.All.Select(e => e.name).Concat(ZNBonusRooms.All.Select(e => e.name)).Concat(ZNCollectionRooms.All.Select(e => e.name)).ToList();
        // Find gets only a name, so a name shared by two tables would make one of the rows
        // unreachable.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Equal(Enumerable.Range(1, 58), ZNCareerRooms.All.Select(e => e.roomNumber));
        // Numbers are padded to two digits, so room 4 gives "room-04". The first three career
        // rooms have no bundle and are checked separately.
        Assert.All(ZNCareerRooms.All.Skip(3), e => Assert.Equal($"room-{e.roomNumber:00}", e.assetBundle));
        Assert.All(ZNCareerRooms.All.Take(3), e => Assert.Equal("", e.assetBundle));
        Assert.All(ZNBonusRooms.All, e => Assert.Equal("room-" + e.name, e.assetBundle));
        Assert.Equal(["c2"], ZNCollectionRooms.All.Where(e => e.assetBundle != "").Select(e => e.name));
        // Table order is compared here, with the event rooms e1 and e2 standing between bonus
        // rooms. The list after it is sorted by name instead.
        Assert.Equal(["br1", "br2", "br3", "br4", "br5", "e1", "br6", "e2", "br7", "br8", "br9", "br10", "br11", "br12", "br13", "br14", "br15"],
            ZNBonusRooms.All.Select(e => e.name));
        Assert.Equal(["br11", "br12", "br13", "br14", "e1", "e2"], ZNBonusRooms.All.Where(e => e.autoActivationDisabled).Select(e => e.name).Order());
    }

    /// <summary>
    /// A null kind means that the name is not found, as for "BR1", where only the case differs.
    /// That is different from "c10", which exists but has an empty bundle name. The last value is
    /// the room that a bonus room depends on: br11 for br12.
    /// </summary>
    public static TheoryData<string, RoomEntry.Kind?, string, string> Lookups => new()
    {
        { "1new", RoomEntry.Kind.MAIN, "", "" },
        { "1", null, "", "" },
        { "4", RoomEntry.Kind.MAIN, "room-04", "" },
        { "58", RoomEntry.Kind.MAIN, "room-58", "" },
        { "br12", RoomEntry.Kind.BONUS, "room-br12", "br11" },
        { "br14", RoomEntry.Kind.BONUS, "room-br14", "br13" },
        { "e2", RoomEntry.Kind.EVENT_BONUS, "room-e2", "" },
        { "c2", RoomEntry.Kind.COLLECTION, "room-c2", "" },
        { "c10", RoomEntry.Kind.COLLECTION, "", "" },
        { "BR1", null, "", "" },
        { " ", null, "", "" },
        { "59", null, "", "" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void FindComparesNamesExactlyAcrossTheThreeTables(string name, RoomEntry.Kind? kind, string bundle, string dependant)
    {
        var entry = RoomEntry.Find(name);

        Assert.Equal(kind, entry?.kind);
        // For an unknown name the null kind is the whole expectation; the checks below need a row.
        if (entry is null) return;
        Assert.Equal(bundle, entry.assetBundle);
        Assert.Equal(dependant, (entry as ZNBonusRooms.Entry)?.dependantRoomName ?? "");
        // In these rows a room is hidden from the list exactly when it depends on another. Rows of
        // the other tables fail the cast and count as not hidden.
        Assert.Equal(dependant != "", (entry as ZNBonusRooms.Entry)?.hiddenInRoomList ?? false);
    }

    [Theory]
    [InlineData("1new", true)]
    [InlineData("15", true)]
    [InlineData("17", true)]
    [InlineData("47", true)]
    [InlineData("16", false)]
    [InlineData("48", false)]
    [InlineData("58", false)]
    [InlineData("1", false)]
    [InlineData("br1", false)]
    public void AchievementsBelongToCareerRoomsOneToFortySevenButSixteen(string name, bool expected)
    {
        Assert.Equal(expected, ZNCareerRooms.HasAchievement(name, out var id));
        // The id must be filled on success and empty on failure, so callers may test either one.
        Assert.Equal(expected, !string.IsNullOrEmpty(id));
    }

    [Fact]
    public void RowsOfDifferentTablesNeverCompareEqual()
    {
        var career = ZNCareerRooms.Find("5")!;
        var bonusOfSameName = new ZNBonusRooms.Entry("5", RoomEntry.Kind.BONUS, true, false, null);

        // The type argument makes both comparisons run on the base type, where two tables could be
        // mixed up. The next line shows that equality does not need the same instance: a newly
        // built career row equals the one in the table.
        Assert.NotEqual<RoomEntry>(career, bonusOfSameName);
        Assert.Equal<RoomEntry>(career, new ZNCareerRooms.Entry("5", 5, null, null));
        Assert.False(career.Equals(null));
    }

    [Fact]
    public void BadRowsStopTheTableWithTheirReason()
    {
        // The constructor itself rejects a bad row, so a mistake in a table shows up as soon as
        // that table is created.
        Assert.Contains("roomNumber must not be zero or negative", Assert.Throws<ArgumentOutOfRangeException>(() => new ZNCareerRooms.Entry("x", 0, null, null)).Message);
        Assert.Contains("name must not be null or white space", Assert.Throws<ArgumentException>(() => new ZNCollectionRooms.Entry(" ")).Message);
    }

    /// <summary>
    /// The conversion is checked in both directions. Only room one changes; other names pass
    /// through as they are.
    /// </summary>
    [Theory]
    [InlineData("1new", "1")]
    [InlineData("12", "12")]
    [InlineData("br3", "br3")]
    public void RoomOneIsNamedOneEverywhereButTheCatalogue(string catalogueName, string roomName)
    {
        Assert.Equal(roomName, RoomNames.ToRoomName(catalogueName));
        Assert.Equal(catalogueName, RoomNames.ToCatalogueName(roomName));
    }

    /// <summary>
    /// Both spellings of room one are accepted, while bonus, collection and empty names are not
    /// career rooms.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("1new", true)]
    [InlineData("58", true)]
    [InlineData("c4", false)]
    [InlineData("br3", false)]
    [InlineData("", false)]
    public void OnlyCatalogueCareerRoomsCountAsCareer(string name, bool career) => Assert.Equal(career, RoomNames.IsCareerRoom(name));

    /// <summary>
    /// Separators, dots that climb and a drive colon are all rejected, and so is the empty name.
    /// </summary>
    [Theory]
    [InlineData("br12", true)]
    [InlineData("../1", false)]
    [InlineData("1/../../x", false)]
    [InlineData("c:", false)]
    [InlineData("", false)]
    public void OnlyPlainNamesMayTouchAPath(string name, bool safe) => Assert.Equal(safe, RoomNames.IsSafe(name));
}
