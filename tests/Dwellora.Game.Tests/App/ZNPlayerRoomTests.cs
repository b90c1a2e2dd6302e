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

        Assert.Equal(3, record.items.Count);
        Assert.Equal(1, record.FindItem("Sofa")!.changes);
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
}
