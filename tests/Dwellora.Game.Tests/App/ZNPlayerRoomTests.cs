/*
 * Checks the record of a room's items, each with an id, a variant and a change count. The first
 * test works on the record in memory; the others cover its JSON text, read directly or through
 * Player, which keeps it in Prefs under "player-room-progress-" plus the room's key.
 */
using Dwellora.Game.App;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.App;

public sealed class ZNPlayerRoomTests : ShellFixture
{
    [Fact]
    public void ItemsAreUpdatedInPlaceAndLockedOnesDroppedByPacking()
    {
        var record = new ZNPlayerRoom();
        record.SetItemVariant("Sofa", 2, 0);
        record.SetItemVariant("Sofa", 1, 1);
        record.SetItemVariant("Lamp", ZNPlayerRoom.NO_VARIANT, 0);
        record.SetItemVariant("  ", 0, 0);
        record.SetItemVariant("", 0, 0);

        // Five calls leave three entries: the second Sofa call overwrites the first, and the two
        // blank ids add only one between them. That one neither counts as unlocked nor survives
        // PackItems.
        Assert.Equal(3, record.items.Count);
        Assert.Equal(1, record.FindItem("Sofa")!.changes);
        // Lamp is present with NO_VARIANT, so its own -1 comes back. The fallback 7 is only for an
        // id that is not in the record, such as Rug.
        Assert.Equal(-1, record.GetItemVariant("Lamp", 7));
        Assert.Equal(7, record.GetItemVariant("Rug", 7));
        Assert.False(record.IsItemUnlocked("Lamp"));
        Assert.Equal(1, record.UnlockedItemsCount);

        record.PackItems();
        Assert.Equal(["Sofa"], record.items.Select(item => item!.id));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("{\"items\":null}")]
    [InlineData("[1,2")]
    public void TextWithoutARecordGivesNoneOrAnEmptyOne(string text)
    {
        var record = ZNPlayerRoom.FromJson(text);

        Assert.True(record is null || record.items.Count == 0);
    }

    /// <summary>
    /// Compared character by character, so property order and spacing matter. The locked Coffee
    /// Table is in it because saving does not pack the record.
    /// </summary>
    const string Golden = "{\"items\":[{\"id\":\"Sofa\",\"variant\":1,\"changes\":1},{\"id\":\"Coffee Table\",\"variant\":-1,\"changes\":0}]}";

    [Fact]
    public void StoredFormIsTheCompactItemsListAndReadsBackTheSame()
    {
        var record = new ZNPlayerRoom();
        record.SetItemVariant("Sofa", 1, 1);
        record.SetItemVariant("Coffee Table", ZNPlayerRoom.NO_VARIANT, 0);

        Player.SaveInstalledRoomItems("br4", record);

        Assert.Equal(Golden, Prefs.GetString("player-room-progress-br4", ""));
        Assert.True(Player.LoadInstalledRoomItems("br4", out var read));
        Assert.Equal(Golden, read!.ToJson());
        Assert.Equal("{\"items\":[]}", new ZNPlayerRoom().ToJson());
    }

    [Theory]
    [InlineData("{\"items\":[{\"id\":\"Sofa\"")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void AStoredTextThatIsNotARecordIsLoggedAndReadAsAbsent(string stored)
    {
        Prefs.SetString("player-room-progress-5", stored);

        Assert.False(Player.LoadInstalledRoomItems("5", out var record));
        Assert.Null(record);
        // The log entry has to name the key, so that the unreadable text can be found.
        Assert.True(LogSink.Contains(Dwellora.Engine.Diagnostics.LogLevel.Error, "player-room-progress-5"));
    }
}
