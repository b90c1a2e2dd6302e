/*
 * Checks how FitPlayerRoomProgress turns the old preference keys, one per room and slot, into one
 * record per room. A test writes old keys with Old, runs the conversion and reads the outcome
 * through Record or Player.LoadInstalledRoomItems. The table roomToFurnituresMap decides which
 * slots are read and in what order they land in a record. Two stored flags, DoneKey and
 * MissingBR9DoneKey, limit the work to one run, so a test that needs a partly converted
 * installation sets DoneKey before the call.
 */
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;
using static Dwellora.Game.App.ZNPlayerPrefsFitter;

namespace Dwellora.Game.Tests.App;

/// <summary>The one-time conversion of the old per-slot variants into room records.</summary>
public sealed class RoomProgressMigrationTests : ShellFixture
{
    static void Old(string room, string id, int variant) => PlayerPrefsExtension.SetInt(GetPlayerRoomItemKey_PlayerPrefs_OLD(room, id), variant);

    /// <summary>
    /// Fails the test if the room has no record. ToDictionary throws on a repeated key, so a record
    /// holding the same slot twice fails here too.
    /// </summary>
    static Dictionary<string, int> Record(string room)
    {
        Assert.True(Player.LoadInstalledRoomItems(room, out var record), $"room {room} has no record");
        return record!.items.ToDictionary(item => item!.id, item => item!.variant);
    }

    [Fact]
    public void TheTableHasItsThirtyNineRoomsInOrderWithTheKnownRowsInFull()
    {
        var rows = roomToFurnituresMap.Select(row => row.Key).ToArray();
        // The order is part of the check: 28 numbered rooms, then br1 to br9, then e1 and e2,
        // which makes 39 rows.
        string[] expected =
        [
            .. Enumerable.Range(1, 28).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            .. Enumerable.Range(1, 9).Select(n => "br" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            "e1", "e2",
        ];
        Assert.Equal(expected, rows);
        var counts = roomToFurnituresMap.ToDictionary(row => row.Key, row => row.Value.Length);
        Assert.Equal(16, counts["1"]);
        Assert.Equal(23, counts["4"]);
        Assert.Equal(24, counts["5"]);
        Assert.Equal(19, counts["br9"]);
        Assert.Equal(20, counts["e1"]);
        Assert.Equal(20, counts["e2"]);
        Assert.Equal("Sofa", roomToFurnituresMap[0].Value[0]);
        // The row second from the end is e1, whose slots are named by the plain numbers 1 to 20
        // instead of by furniture.
        Assert.Equal(Enumerable.Range(1, 20).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), roomToFurnituresMap[^2].Value);
    }

    [Fact]
    public void TheOldKeyNamesRoomAndSlot() => Assert.Equal("room-4-item-Side Wall-variant", GetPlayerRoomItemKey_PlayerPrefs_OLD("4", "Side Wall"));

    [Fact]
    public void AnInstallationWithoutOldKeysGetsNoRecordsOnlyTheTwoFlags()
    {
        FitPlayerRoomProgress();

        // A room without old keys must have no record at all, not an empty one, while both flags
        // are still set so that the next start skips the work.
        Assert.All(roomToFurnituresMap, row => Assert.False(Player.LoadInstalledRoomItems(row.Key, out _)));
        Assert.True(PlayerPrefsExtension.HasKey(DoneKey));
        Assert.True(PlayerPrefsExtension.HasKey(MissingBR9DoneKey));
    }

    [Fact]
    public void OldVariantsBecomeRecordItemsInTheRoomsOrderWithNoChanges()
    {
        // The keys are written as Lamp, Sofa, Flower Box, but the record must list Sofa, Lamp,
        // Flower Box: the order comes from the table, not from the writes.
        Old("1", "Lamp", 1);
        Old("1", "Sofa", 0);
        Old("1", "Flower Box", 2);
        Old("e2", "7", 1);

        FitPlayerRoomProgress();

        Assert.True(Player.LoadInstalledRoomItems("1", out var record));
        Assert.Equal(["Sofa", "Lamp", "Flower Box"], record!.items.Select(item => item!.id));
        Assert.Equal([0, 1, 2], record.items.Select(item => item!.variant));
        Assert.All(record.items, item => Assert.Equal(0, item!.changes));
        Assert.Equal(new Dictionary<string, int> { ["7"] = 1 }, Record("e2"));
        Assert.False(Player.LoadInstalledRoomItems("4", out _));
    }

    /// <summary>
    /// Each row gives the old keys to write, then the room and id to look up, then the variant
    /// expected there, with null for no such item. For example, Refridgerator = 2 in room 5 must be
    /// found as Refrigerator = 2, but the same key in room 4 gives nothing because the rename
    /// belongs to room 5.
    /// </summary>
    public static TheoryData<string, (string room, string id, int variant)[], string, string, int?> RenameCases => new()
    {
        { "the former id's value moves over", [("5", "Refridgerator", 2)], "5", "Refrigerator", 2 },
        { "the slot's own value wins", [("5", "Refridgerator", 2), ("5", "Refrigerator", 1)], "5", "Refrigerator", 1 },
        { "room 4's mantle", [("4", "Manlte", 0)], "4", "Mantle", 0 },
        { "room 3's basket", [("3", "Misc", 1)], "3", "Basket", 1 },
        { "a former id is never kept under its old name", [("5", "Refridgerator", 2)], "5", "Refridgerator", null },
        { "a rename belongs to its room", [("4", "Refridgerator", 2)], "4", "Refrigerator", null },
        { "ids compare exactly", [("5", "refridgerator", 2)], "5", "Refrigerator", null },
    };

    [Theory]
    [MemberData(nameof(RenameCases))]
    public void RenamedSlotsTakeTheirFormerIdsValue(string why, (string room, string id, int variant)[] old, string room, string id, int? expected)
    {
        foreach (var (r, i, v) in old) Old(r, i, v);

        FitPlayerRoomProgress();

        // The result is null both when the room has no record and when the record lacks the id, so
        // the null cases accept either.
        var variant = Player.LoadInstalledRoomItems(room, out var record) ? record!.FindItem(id)?.variant : null;
        Assert.True(expected == variant, $"{why}: {variant}");
    }

    /// <summary>
    /// Variants 0 to 2 are the accepted range: -1 lies just below it and 3 just above.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    public void OnlyTheOldReleasesVariantsPass(int variant, bool kept)
    {
        Old("4", "Table", variant);

        FitPlayerRoomProgress();

        Assert.Equal(kept, Player.LoadInstalledRoomItems("4", out var record) && record!.IsItemUnlocked("Table"));
        // AssertRoomItem has to give the same verdict as the conversion, so a change to the range
        // must reach both.
        Assert.Equal(kept, AssertRoomItem("4", "Table", variant));
    }

    /// <summary>
    /// The variants here all lie between 0 and 2, so the refusal can only come from the blank room,
    /// the blank slot or the former id.
    /// </summary>
    [Theory]
    [InlineData("", "Table", 0)]
    [InlineData("4", " ", 0)]
    [InlineData("4", "Manlte", 0)]
    [InlineData("5", "Refridgerator", 1)]
    [InlineData("3", "Misc", 2)]
    public void BlankNamesAndFormerIdsAreRefused(string room, string id, int variant) => Assert.False(AssertRoomItem(room, id, variant));

    [Fact]
    public void AnExistingRecordWinsOverOldKeys()
    {
        var record = new ZNPlayerRoom();
        // Variant 2 with 3 changes differs from what the old key would give, variant 0 with 0
        // changes, so an overwritten record would show.
        record.SetItemVariant("Sofa", 2, 3);
        Player.SaveInstalledRoomItems("1", record);
        Old("1", "Sofa", 0);
        Old("1", "Lamp", 1);

        FitPlayerRoomProgress();

        Assert.Equal(new Dictionary<string, int> { ["Sofa"] = 2 }, Record("1"));
        Assert.True(Player.LoadInstalledRoomItems("1", out var kept) && kept!.FindItem("Sofa")!.changes == 3);
        // The old key stays in place after the run: it still reads 0, where a missing key would
        // give the default of -1.
        Assert.Equal(0, PlayerPrefsExtension.GetInt(GetPlayerRoomItemKey_PlayerPrefs_OLD("1", "Sofa"), -1));
    }

    [Fact]
    public void AnInstallationConvertedBeforeBr9GetsOnlyThatRoomOnce()
    {
        // DoneKey without MissingBR9DoneKey is the state of an installation converted before br9
        // was covered. Only br9 may be converted then, so the Sofa key of room 1 must be ignored.
        PlayerPrefsExtension.SetInt(DoneKey, 1);
        Old("br9", "bed", 1);
        Old("1", "Sofa", 0);

        FitPlayerRoomProgress();

        Assert.Equal(new Dictionary<string, int> { ["bed"] = 1 }, Record("br9"));
        Assert.False(Player.LoadInstalledRoomItems("1", out _));
        Assert.True(PlayerPrefsExtension.HasKey(MissingBR9DoneKey));

        // With the record removed, a second run could only bring it back by converting br9 again,
        // which MissingBR9DoneKey must prevent.
        Player.ClearInstalledRoomItems("br9");
        FitPlayerRoomProgress();
        Assert.False(Player.LoadInstalledRoomItems("br9", out _));
    }

    [Fact]
    public void ASecondStartAfterACompleteRunDoesNothing()
    {
        // The first run finds nothing to convert but still sets both flags, so the key written
        // after it comes too late.
        FitPlayerRoomProgress();
        Old("1", "Sofa", 1);

        FitPlayerRoomProgress();

        Assert.False(Player.LoadInstalledRoomItems("1", out _));
    }
}
