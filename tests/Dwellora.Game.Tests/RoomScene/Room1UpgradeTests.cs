using Dwellora.Game.App;
using Dwellora.Game.RoomScene.Introduction;
using Dwellora.Game.RoomScene.Tutor;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;

namespace Dwellora.Game.Tests.RoomScene;

/// <summary>Progress of the earlier room 1 moved into the renovated one, once.</summary>
public sealed class Room1UpgradeTests : IDisposable
{
    static readonly string[] Renovation = ["renovation_building", "renovation_pools", "renovation_deck"];
    static readonly string[] Further = ["buildingl", "smallpool", "bigpool", "fence", "tree", "lounger"];
    const string Bonus = "sunflowers";
    readonly RoomWorld rooms = new();

    public Room1UpgradeTests()
    {
        var order = 0;
        rooms.AddRoom("1", new ZNRoomFurniture
        {
            // Listed out of order: the upgrade walks the table by order.
            items = [.. Further.Reverse().Concat(Renovation.Reverse()).Select(id => new ZNRoomFurniture.Item { id = id, order = 100 - order++ })],
            bonus = new ZNRoomFurniture.Item { id = Bonus, order = 5 },
        });
    }

    public void Dispose() => rooms.Dispose();

    static void StoreOldRoom(params string[] unlocked)
    {
        var old = new ZNPlayerRoom();
        foreach (var id in unlocked) old.SetItemVariant(id, 1, 2);
        Player.SaveInstalledRoomItems("1", old);
    }

    static string[] Unlocked(string room) =>
        Player.LoadInstalledRoomItems(room, out var record) ? [.. record!.items.Where(i => i is { IsUnlocked: true }).Select(i => i!.id)] : [];

    public static TheoryData<int, string[], string[]> Cases => new()
    {
        // Room 1 never completed: the renovation items, the bonus item (the flower box was there) and as many more by order as there were.
        { 0, ["Flower Box", "Sofa", "Windows", "Coffee Table", "Floor"], [.. Renovation, Bonus, "buildingl", "smallpool", "bigpool", "fence"] },
        // Completed: every item and the bonus item.
        { 2, ["Sofa"], [.. Renovation, Bonus, .. Further] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheEarlierRoomBecomesTheRenovatedRoomAndIsKeptAside(int lastCompleted, string[] old, string[] expected)
    {
        if (lastCompleted > 0) Player.SetLastCompletedRoom(lastCompleted);
        StoreOldRoom(old);

        Room1Upgrade.TryReplaceOldR1WithNewR1_Upgrade();

        Assert.Equal(expected.Order(), Unlocked("1").Order());
        Assert.Equal(old.Order(), Unlocked(Room1Upgrade.OLD_ROOM_1_RECORD).Order());
        Assert.True(Player.GetOldRoom16Enabled());
        Assert.True(ZNRoomTutorialExtension.IsPassed(TutorStep.R1_SET_FIRST_RENOVATION_ITEM));
        Assert.Equal(RoomIntroduction.STAGE_COMPLETE, RoomIntroduction.R1IntroStage);

        // A second start leaves everything as it is.
        Player.SaveInstalledRoomItems("1", new ZNPlayerRoom());
        Room1Upgrade.TryReplaceOldR1WithNewR1_Upgrade();
        Assert.Empty(Unlocked("1"));
    }

    /// <summary>A record of the renovated room, even with an id it does not know, is no earlier layout: upgrading it would hand out items never bought.</summary>
    [Theory]
    [InlineData("buildingl")]
    [InlineData("x")]
    public void ARecordOfTheRenovatedRoomIsLeftAlone(string further)
    {
        StoreOldRoom([.. Renovation, further]);

        Room1Upgrade.TryReplaceOldR1WithNewR1_Upgrade();

        Assert.Equal([.. Renovation, further], Unlocked("1"));
        Assert.False(Player.GetOldRooms1And16Enabled());
        Assert.Empty(Unlocked(Room1Upgrade.OLD_ROOM_1_RECORD));
    }

    [Fact]
    public void WithoutTheFurnitureTableNothingChangesAndTheUpgradeWaitsForTheNextStart()
    {
        StoreOldRoom("Sofa");
        File.Delete(Path.Combine(rooms.Folder, RoomDataStore.Folder, "1", RoomDataStore.FurnitureFile + ".json"));

        Room1Upgrade.TryReplaceOldR1WithNewR1_Upgrade();

        Assert.Equal(["Sofa"], Unlocked("1"));
        Assert.True(Player.GetOldRooms1And16Enabled());
    }
}
