/*
 * Checks the help desk address as one exact string, so a change in the order, names or escaping of
 * its pairs fails, and checks the spending limits behind its buyer value.
 */
using Dwellora.Game.Services.GameSettings;

namespace Dwellora.Game.Tests.Services.GameSettings;

/// <summary>The help desk's address with the player's facts, in the order and the escaping support reads them.</summary>
public sealed class SupportRequestTests
{
    [Fact]
    public void TheAddressCarriesEveryPairInOrderWithTheTextsEscaped()
    {
        // The two -1 values come out differently: the last completed room becomes room_finished=0,
        // while the items left stay -1. Spending of 100 gives buyer=dolphin.
        var facts = new SupportRequest.Facts(Coins: 100, Gems: 5, LastCompletedRoom: -1, MoneySpent: 100, RoomItemsLeft: -1, Level: 42,
            Id: "abcd1234", Version: "v1.2.3", OsVersion: "Linux 6.1 #1 SMP", Platform: "Linux", DeviceModel: "PC & Co", BonusRooms: 2, Collections: 1);

        Assert.Equal("https://help.example/new?coins=100&gems=5&room_finished=0&money_spent=100&room_items_left=-1&level=42&buyer=dolphin"
            + "&id=abcd1234&game_version=v1.2.3&os_version=Linux%206.1%20%231%20SMP&os_platform=Linux&device_model=PC%20%26%20Co&bonus_rooms=2&collections=1",
            SupportRequest.Address("https://help.example/new?", facts));
    }

    /// <summary>
    /// Each class starts at its lower limit: 99 is still a minnow and 100 a dolphin, 499 a dolphin
    /// and 500 a whale. Negative amounts count as none.
    /// </summary>
    [Theory]
    [InlineData(-5, "none")]
    [InlineData(0, "none")]
    [InlineData(1, "minnow")]
    [InlineData(99, "minnow")]
    [InlineData(100, "dolphin")]
    [InlineData(499, "dolphin")]
    [InlineData(500, "whale")]
    public void BuyersAreSortedByWholeDollarsSpent(int spent, string buyer) => Assert.Equal(buyer, SupportRequest.BuyerClass(spent));
}
