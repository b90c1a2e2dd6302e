/*
 * Checks the records exchanged with the cloud save in both directions. Uploads are built from
 * local rooms and a game state and compared as exact JSON; downloads are parsed from text and then
 * applied to the player, with defaults for missing fields and limits for numbers out of range.
 * Records of the wrong shape or size must be refused, and one theory runs that through a whole
 * sync to show that neither side changes. The fixture supplies the world, the database and the
 * captured log.
 */
using System.Globalization;
using System.Text.Json;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Services.CloudSave;
using Dwellora.Game.Services.Platform;
using Dwellora.Game.Tests.Services.CloudSave.Support;
using static Dwellora.Game.Services.Platform.ZNFirebase;

namespace Dwellora.Game.Tests.Services.CloudSave;

/// <summary>The cloud records: the exact shape an upload writes, what a download makes of it, and records that are not ours.</summary>
public sealed class CloudRecordTests : IDisposable
{
    readonly CloudFixture cloud = new();

    public void Dispose() => cloud.Dispose();

    /// <summary>
    /// A single empty segment gives an empty key and not a lone slash.
    /// </summary>
    [Theory]
    [InlineData(new[] { "" }, "")]
    [InlineData(new[] { "game_states", "u1" }, "/game_states/u1")]
    [InlineData(new[] { "rooms", "u1", "br3" }, "/rooms/u1/br3")]
    public void KeysAreTheSegmentsUnderALeadingSlash(string[] segments, string key) => Assert.Equal(key, CombineKey(segments));

    [Fact]
    public void AnUploadWritesTheExactKeysAndLeavesOutLockedItemsAndRoomsWithoutProgress()
    {
        var room = new ZNPlayerRoom();
        room.SetItemVariant("sofa", 2, 5);
        // Neither this locked item nor the blank id below may reach the upload; only the sofa
        // does.
        room.SetItemVariant("lamp", ZNPlayerRoom.NO_VARIANT, 0);
        room.items.Add(new ZNPlayerRoom.Item { id = " ", variant = 1 });
        Player.SaveInstalledRoomItems("br3", room);
        var locked = new ZNPlayerRoom();
        locked.SetItemVariant("rug", ZNPlayerRoom.NO_VARIANT, 0);
        Player.SaveInstalledRoomItems("4", locked);
        // br3 gets this call and uploads state 1, while room 4 does not and uploads state 0.
        ZNRoomRoot.GetRoomState("br3", RoomState.ACTIVE);
        var state = new GameState { timestamp = 637_000_000_000_000_000, level = 7, room = 2, coinsAmount = 10, beansAmount = 3, statsUIDView = "abcd1234", lastCompleteRoom = 1, newRoom1 = true, buyerStatus = false };

        var update = SavedGameCapture.PrepareDatabaseUpdate("u1", state, SavedGameCapture.PrepareRooms());

        // Room 4 is listed though it holds only a locked item; its record has an empty stuffList.
        // It also stands before br3, which was saved first, so the order is not that of saving.
        Assert.Equal(["/game_states/u1", "/rooms/u1/4", "/rooms/u1/br3"], update.Keys);
        // Compared as text, so the names, the order of the fields and the written nulls are all
        // fixed.
        Assert.Equal("""{"timestamp":637000000000000000,"level":7,"room":2,"coinsAmount":10,"beansAmount":3,"statsUIDView":"abcd1234","lastCompleteRoom":1,"newRoom1":true,"buyerStatus":false}""",
            JsonSerializer.Serialize(update["/game_states/u1"]));
        Assert.Equal("""{"stuffList":[{"name":"sofa","isMounted":null,"variantIndex":2}],"starStuff":null,"state":1,"expiredString":"0001-01-01T00:00:00.0000000"}""",
            JsonSerializer.Serialize(update["/rooms/u1/br3"]));
        Assert.Equal("""{"stuffList":[],"starStuff":null,"state":0,"expiredString":"0001-01-01T00:00:00.0000000"}""", JsonSerializer.Serialize(update["/rooms/u1/4"]));
        // The upload filters its own copy: the stored room still has the sofa, the lamp and the
        // blank item.
        Assert.Equal(3, Player.LoadInstalledRoomItems("br3", out var kept) ? kept!.items.Count : 0);
    }

    [Fact]
    public void AReadRoomTakesTheLaterOfTwoEntriesAndTheStarItemLast()
    {
        // The two sofas become one entry that keeps the first place and takes the later variant,
        // 3. The blank name is dropped, the bed without a variant reads 0, and the star item is
        // appended.
        var record = Room.FromJson("""{"stuffList":[{"name":"sofa","variantIndex":1},{"name":"","variantIndex":2},{"name":"sofa","variantIndex":3},{"name":"bed"}],"starStuff":{"name":"star","variantIndex":1}}""");

        var local = SavedGameRestore.ToPlayerRoom(record)!;

        Assert.Equal([("sofa", 3), ("bed", 0), ("star", 1)], local.items.Select(item => (item!.id, item.variant)));
        Assert.All(local.items, item => Assert.Equal(0, item!.changes));
    }

    [Fact]
    public void AGameStateWithoutNewerFieldsReadsTheirDefaults()
    {
        var state = GameState.FromJson("""{"level":40,"coinsAmount":12,"statsUIDView":null}""");

        Assert.Equal((40, 12, 0, "", false, false), (state.level, state.coinsAmount, state.timestamp, state.statsUIDView, state.newRoom1, state.buyerStatus));

        SavedGameRestore.UpdateCurrentGameState(cloud.World, state);
        // The record has no newRoom1, which reads as false, and restoring it then turns the old
        // rooms 1 and 16 on.
        Assert.True(Player.GetOldRooms1And16Enabled());
    }

    [Fact]
    public void ARestoredStateRaisesButNeverLowersTheCareerOrClearsTheBuyer()
    {
        Player.SetLastCompletedRoom(9);
        Player.IsBuyer = true;

        SavedGameRestore.UpdateCurrentGameState(cloud.World, GameState.FromJson("""{"level":3,"room":2,"lastCompleteRoom":1,"buyerStatus":false,"coinsAmount":7}"""));

        // Level and coins are taken from the record as they are. The last completed room stays 9
        // against the record's 1, and the buyer flag stays true against its false.
        Assert.Equal((3, 7, 9, true), (Player.LastPlayedLevelNumber, Player.Coins, Player.GetLastCompletedRoom(), Player.IsBuyer));
    }

    /// <summary>
    /// The first column only names the case for the failure message. The last two rows are valid
    /// JSON, refused for their depth of 40 lists and their length of over 70,000 characters.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "not JSON", "{\"level\": 4" },
        { "a list, not a record", "[1,2,3]" },
        { "text where a number goes", """{"level":"99999"}""" },
        { "a number too large for the field", """{"coinsAmount":99999999999}""" },
        { "a fraction", """{"level":4.5}""" },
        { "a number where true or false goes", """{"buyerStatus":1}""" },
        { "nesting deeper than any record", """{"level":1,"x":""" + string.Concat(Enumerable.Repeat("[", 40)) + string.Concat(Enumerable.Repeat("]", 40)) + "}" },
        { "a document far larger than a record", """{"level":1,"statsUIDView":"x","pad":" """ + new string('x', 70_000) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AGameStateThatIsNotOursIsRefusedAndChangesNothing(string what, string json)
    {
        cloud.SignIn();
        Player.SetLastPlayedLevelNumber(12);
        Player.Coins = 500;
        // Placed under the signed-in user's key, so the sync reads it as that player's own save.
        cloud.Database.Nodes["/game_states/u1"] = json;

        cloud.Run(() => cloud.Sync.SyncSavedGame_03092021(null));

        // No write means that the refused record is not replaced by an upload of the local state
        // either.
        Assert.True(cloud.Database.Writes.Count == 0, what);
        Assert.Equal((12, 500), (Player.LastPlayedLevelNumber, Player.Coins));
        Assert.Contains(cloud.LogSink.Entries, entry => entry.Message.StartsWith("Cloud record refused", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("""{"stuffList":{"name":"sofa"}}""")]
    [InlineData("""{"stuffList":[1,2]}""")]
    [InlineData("""{"stuffList":[{"name":7}]}""")]
    [InlineData("""{"starStuff":"sofa"}""")]
    public void ARoomThatIsNotOursIsRefused(string json) => Assert.Throws<CloudRecordException>(() => Room.FromJson(json));

    [Fact]
    public void ARoomWithMoreItemsThanAnyRoomHasIsRefused()
    {
        // One item above the limit, each with its own name, so that merging equal names cannot
        // bring the count back under it.
        var items = string.Join(",", Enumerable.Range(0, Room.MaxStuff + 1).Select(i => $$"""{"name":"i{{i}}"}"""));
        Assert.Throws<CloudRecordException>(() => Room.FromJson($$"""{"stuffList":[{{items}}]}"""));
    }

    /// <summary>
    /// In the first row -50 coins become 0, level 0 becomes 1, and rooms 900 and 4000 become 58. In
    /// the second the largest int is kept, the missing beans read 0, level 6000 drops to the
    /// maximum, room 0 rises to 1 and -9 becomes -1.
    /// </summary>
    [Theory]
    [InlineData("""{"coinsAmount":-50,"beansAmount":-1,"level":0,"room":900,"lastCompleteRoom":4000}""", 0, 0, 1, 58, 58)]
    [InlineData("""{"coinsAmount":2147483647,"level":6000,"room":0,"lastCompleteRoom":-9}""", int.MaxValue, 0, ZNConst.MAX_LEVEL, 1, -1)]
    public void NumbersNoPlayerCanHaveAreClamped(string json, int coins, int coupons, int level, int room, int lastCompleteRoom)
    {
        var state = GameState.FromJson(json);

        Assert.Equal((coins, coupons, level, room, lastCompleteRoom), (state.coinsAmount, state.beansAmount, state.level, state.room, state.lastCompleteRoom));
        // Clamping is not silent: the record is accepted, but the value out of range is logged.
        Assert.Contains(cloud.LogSink.Entries, entry => entry.Message.Contains("is outside", StringComparison.Ordinal));
    }

    [Fact]
    public void AnExpiryWrittenOnOneDeviceIsReadOnAnotherOfADifferentLanguage()
    {
        var expiry = new DateTime(2027, 3, 4, 17, 30, 0, DateTimeKind.Utc);
        // Restored in the finally block, so a failed assertion does not leave a foreign culture to
        // later code.
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            var written = ExpiryText.Write(expiry);
            var oldForm = expiry.ToString("G", CultureInfo.CurrentCulture);
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");

            Assert.Equal(expiry, ExpiryText.Read(written));
            // The minimum date stands for no expiry and reads back as null, as does text that is
            // no date.
            Assert.Null(ExpiryText.Read(ExpiryText.Write(DateTime.MinValue)));
            Assert.Null(ExpiryText.Read("not a date"));
            // The older form follows the culture that wrote it, so it is read under en-US again.
            // It carries no fractions of a second, hence the tolerance below.
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal(expiry, ExpiryText.Read(oldForm)!.Value, TimeSpan.FromSeconds(1));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
