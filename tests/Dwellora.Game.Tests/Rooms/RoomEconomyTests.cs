/*
 * Checks RoomEconomy, which ties room prices to the coins that levels pay. One instance is built
 * from the repository's level files and shared by the tests, so edits to level rewards can fail
 * the price checks here. The remaining tests cover its static planning: levels per room, starting
 * coins and the spreading of a budget over items.
 */
using Dwellora.Content.Rooms;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Level;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomEconomyTests
{
    static readonly RoomEconomy Economy = RoomEconomy.FromLevelFolder(Path.Combine(LevelContentTests.Repository, "resources", "Data", "Levels"));

    public static TheoryData<int> CareerRooms()
    {
        var rooms = new TheoryData<int>();
        foreach (var entry in ZNCareerRooms.All) rooms.Add(entry.roomNumber);
        return rooms;
    }

    /// <summary>A room must take from three quarters to one and a quarter of its planned levels to pay for.</summary>
    [Theory, MemberData(nameof(CareerRooms))]
    public void EachCareerRoomCostsAboutItsPlannedLevels(int room)
    {
        var furniture = RoomDataStore.BuiltIn.LoadFurniture(room.ToString())!;
        // Negative prices count as nothing, so they cannot lower the room's total.
        var total = furniture.items!.Sum(i => Math.Max(0, i!.price));

        var levels = Economy.LevelsToEarn(room, total);

        // The bounds use integer division: a room planned for 10 levels may take 7 to 12.
        Assert.InRange(levels, RoomEconomy.LevelsFor(room) * 3 / 4, RoomEconomy.LevelsFor(room) * 5 / 4);
    }

    [Fact]
    public void TheStartingCoinsAreSpentOnTheFirstRoomsExactlyOnce()
    {
        Assert.Equal(ZNConst.INITIAL_COINS, RoomEconomy.StartingCoinShares.Sum());
        // Room 4 gets nothing, so the shares have to be used up by the rooms before it.
        Assert.Equal(0, RoomEconomy.StartingCoins(4));
    }

    /// <summary>
    /// Levels 31 and 500 must pay the same 85 as level 30.
    /// </summary>
    [Theory]
    [InlineData(1, 45)]
    [InlineData(30, 85)]
    [InlineData(31, 85)]
    [InlineData(500, 85)]
    public void ALevelPaysItsRewardAndTheTypicalMovesLeftAndLaterLevelsPayTheLast(int level, int coins)
    {
        Assert.Equal(coins, Economy.CoinsPerLevel(level));
    }

    [Fact]
    public void RoomsFollowOneAnotherLevelByLevel()
    {
        Assert.Equal(1, RoomEconomy.FirstLevel(1));
        Assert.Equal(1 + RoomEconomy.LevelsFor(1), RoomEconomy.FirstLevel(2));
        Assert.Equal(RoomEconomy.MostLevelsPerRoom, RoomEconomy.LevelsFor(58));
    }

    [Fact]
    public void ASpreadKeepsTheBudgetAndRaisesPricesWithOrder()
    {
        var prices = RoomEconomy.Spread(2000, 12);

        // Rounding a price to the nearest step shifts it by at most half a step, so twelve prices
        // may miss the budget by six steps either way.
        Assert.InRange(prices.Sum(), 2000 - 12 * RoomEconomy.PriceStep / 2, 2000 + 12 * RoomEconomy.PriceStep / 2);
        Assert.Equal(prices.Order(), prices);
        Assert.All(prices, p => Assert.Equal(0, p % RoomEconomy.PriceStep));
    }
}
