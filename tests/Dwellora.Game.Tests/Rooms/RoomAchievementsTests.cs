/*
 * Checks how the room achievements are derived from purchases and completed rooms, and which
 * requests then reach the platform. The share rules are tested first as plain functions of two
 * counts, then through a room master built by RoomOne from a saved purchase record. The career
 * room tests pass room names and read back the ids. The nested Service stands in for the platform:
 * it logs each unlock and reveal, and answers unlocks at once. xUnit creates a new instance of the
 * class per test, so the lists in Service start empty.
 */
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.Rooms.Support;
using static Dwellora.Game.Tests.Rooms.Support.RoomFixtures;

namespace Dwellora.Game.Tests.Rooms;

/// <summary>The room achievements: career rooms by their table's ids, room 1's item shares, and the catch-up sweep.</summary>
public sealed class RoomAchievementsTests : IDisposable
{
    const string First = ZNRoomAchievements.R1_ITEMS_FIRST_ITEM;
    const string Third = ZNRoomAchievements.R1_ITEMS_THIRD;
    const string TwoThirds = ZNRoomAchievements.R1_ITEMS_TWO_THIRDS;

    readonly RoomWorld rooms = new();
    readonly Service service = new();

    public void Dispose() => rooms.Dispose();

    /// <summary>
    /// Earned ids are listed highest share first, and the comparison is order-sensitive. With 16
    /// items the thresholds are 5 and 10, so 4 purchases still earn only First while 5 add Third. A
    /// null next id means that all three are earned. A room with 0 items earns nothing, although 0
    /// purchases would meet a threshold of 0.
    /// </summary>
    public static TheoryData<int, int, string[], string?> ShareCases => new()
    {
        // bought, items: what the purchases earn, and the one revealed next
        { 0, 16, [], First },
        { 1, 16, [First], Third },
        { 4, 16, [First], Third },
        { 5, 16, [Third, First], TwoThirds },
        { 9, 16, [Third, First], TwoThirds },
        { 10, 16, [TwoThirds, Third, First], null },
        { 16, 16, [TwoThirds, Third, First], null },
        // A third of two items rounds down to none: it still takes a purchase to earn it.
        { 0, 2, [], First },
        { 1, 2, [TwoThirds, Third, First], null },
        { 0, 1, [], First },
        { 0, 0, [], First },
        { 3, 9, [Third, First], TwoThirds },
        { 6, 9, [TwoThirds, Third, First], null },
    };

    [Theory]
    [MemberData(nameof(ShareCases))]
    public void ItemSharesAreEarnedOnlyByBuyingAndTheNextOneIsRevealed(int bought, int total, string[] earned, string? next)
    {
        Assert.Equal(earned, ZNRoomAchievements.ItemAchievementsEarned(bought, total));
        Assert.Equal(next, ZNRoomAchievements.NextItemAchievement(bought, total));
    }

    /// <summary>
    /// Two thirds is computed by multiplying before dividing: for 2 items, 2 * 2 / 3 gives 1, while
    /// doubling the truncated third would give 0. For 16 items the results are 16 / 3 = 5 and 32 /
    /// 3 = 10.
    /// </summary>
    [Theory]
    [InlineData(16, 5, 10)]
    [InlineData(13, 4, 8)]
    [InlineData(2, 0, 1)]
    [InlineData(10, 3, 6)]
    public void ThirdsTruncate(int total, int third, int twoThirds)
    {
        Assert.Equal(third, ZNRoomAchievements.Third(total));
        Assert.Equal(twoThirds, ZNRoomAchievements.TwoThirds(total));
    }

    [Fact]
    public void RoomOnesItemAchievementsCountThePlayersPurchasesNotThePreInstalledRenovation()
    {
        // Room 1's three renovation items come with the room, so sixteen more make up its purchases.
        var master = RoomOne(16, bought: 5);
        ZNRoomAchievements.TryUnlockItemAchievements(service, master);
        ZNRoomAchievements.TryRevealeItemAchievements(service, master);
        // Five purchases out of sixteen just reach the truncated third, so TwoThirds is the one
        // left to reveal.
        Assert.Equal([Third, First], service.Unlocked);
        Assert.Equal([TwoThirds], service.Revealed);

        // The record still holds the renovation items here. If they counted as purchases, First
        // would be unlocked instead of revealed.
        var none = RoomOne(2, bought: 0);
        service.Unlocked.Clear();
        service.Revealed.Clear();
        ZNRoomAchievements.TryUnlockItemAchievements(service, none);
        ZNRoomAchievements.TryRevealeItemAchievements(service, none);
        Assert.Empty(service.Unlocked);
        Assert.Equal([First], service.Revealed);
    }

    [Fact]
    public void OtherRoomsHaveNoItemAchievements()
    {
        var table = Table(6);
        var master = ZNRoomMaster.EnsureView(rooms.BuildRoomObject(table), null, Header("2"), table);
        ZNRoomAchievements.TryUnlockItemAchievements(service, master);
        ZNRoomAchievements.TryRevealeItemAchievements(service, master);
        // A null master is accepted and asks for nothing.
        ZNRoomAchievements.TryRevealeItemAchievements(service, null);
        Assert.Empty(service.Unlocked);
        Assert.Empty(service.Revealed);
    }

    /// <summary>
    /// The name must match the catalogue, where room one is "1new"; a plain "1" finds no row and
    /// sends no request. Ids pad the number to two digits, as in achievement_room_01. Rooms 16, 48
    /// and 58 are career rooms without an id.
    /// </summary>
    [Theory]
    [InlineData("15", "achievement_room_15")]
    [InlineData("16", null)]
    [InlineData("48", null)]
    [InlineData("58", null)]
    [InlineData("1", null)]
    [InlineData("1new", "achievement_room_01")]
    [InlineData("br3", null)]
    public void ARoomIsAskedForByItsCareerRowsId(string room, string? id)
    {
        ZNRoomAchievements.Reveale(service, room);
        ZNRoomAchievements.Unlock(service, room);

        Assert.Equal(id is null ? [] : new[] { id }, service.Revealed);
        Assert.Equal(id is null ? [] : new[] { id }, service.Unlocked);
    }

    [Fact]
    public void AConfirmedRoomIsNeverAskedAgainAndAFailedOneIsAskedAtEverySweep()
    {
        // The sweep covers career rooms 1 up to this number, so three requests are expected.
        Player.SetLastCompletedRoom(3);
        // Service logs a request before answering it, so room 2 still appears in Unlocked although
        // its answer is false. Only the answer decides whether the room counts as confirmed.
        service.Answers["achievement_room_02"] = false;

        ZNRoomAchievements.TryUnlockMissingAchievements(service);
        Assert.Equal(["achievement_room_01", "achievement_room_02", "achievement_room_03"], service.Unlocked);
        Assert.True(ZNRoomAchievements.IsConfirmed("1new"));
        Assert.False(ZNRoomAchievements.IsConfirmed("2"));

        // Emptied so that the next assertion sees the second sweep alone.
        service.Unlocked.Clear();
        ZNRoomAchievements.TryUnlockMissingAchievements(service);
        Assert.Equal(["achievement_room_02"], service.Unlocked);
    }

    [Fact]
    public void WithNoRoomCompletedTheSweepAsksNothingAndWithoutAServiceNothingIsStored()
    {
        ZNRoomAchievements.TryUnlockMissingAchievements(service);
        Assert.Empty(service.Unlocked);

        Player.SetLastCompletedRoom(2);
        ZNRoomAchievements.TryUnlockMissingAchievements(null);
        Assert.False(ZNRoomAchievements.IsConfirmed("1new"));
    }

    /// <summary>
    /// Builds room 1 with its renovation items plus the given number of others, named i1, i2 and so
    /// on. Keep bought at or below items, or the record would name items that the table lacks. The
    /// purchases reach the master through the saved record, not through an argument, so the record
    /// is stored before the view is made.
    /// </summary>
    ZNRoomMaster RoomOne(int items, int bought)
    {
        var table = new ZNRoomFurniture
        {
            items = [.. ZNRoomRoot.RENOVATION_ITEMS.Select((id, i) => Item(id, i + 1)), .. Enumerable.Range(1, items).Select(n => Item("i" + n, n + 3))],
        };
        var record = new ZNPlayerRoom();
        foreach (var id in ZNRoomRoot.RENOVATION_ITEMS.Concat(Enumerable.Range(1, bought).Select(n => "i" + n))) record.SetItemVariant(id, 0, 0);
        Player.SaveInstalledRoomItems("1", record);
        return ZNRoomMaster.EnsureView(rooms.BuildRoomObject(table), null, Header("1"), table)!;
    }

    /// <summary>
    /// Answers synchronously, so a test can assert straight after the call. An id missing from
    /// Answers is confirmed, which means a test lists only its failures.
    /// </summary>
    sealed class Service : IAchievements
    {
        public List<string> Unlocked { get; } = [];
        public List<string> Revealed { get; } = [];
        public Dictionary<string, bool> Answers { get; } = [];

        public void Unlock(string id, Action<bool> completed)
        {
            Unlocked.Add(id);
            completed(Answers.GetValueOrDefault(id, true));
        }

        public void Reveal(string id) => Revealed.Add(id);
    }
}
