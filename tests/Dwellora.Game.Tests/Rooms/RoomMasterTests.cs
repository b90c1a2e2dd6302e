/*
 * Exercises ZNRoomMaster, which binds a furniture table to the slots of a room object and decides
 * what is bought, offered and saved. Bind stores a purchase record first and then creates the
 * master, since the master reads stored progress, repairs it and applies resets while binding.
 * Offered then turns purchasing on and lists the slots whose selector shows. Much of the state
 * sits in static Player, ZNRoomRoot and ZNPrefs calls, so a test has to set it before calling
 * Bind.
 */
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;
using static Dwellora.Game.Tests.Rooms.Support.RoomFixtures;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomMasterTests : IDisposable
{
    readonly RoomWorld rooms = new();
    readonly FakeRoomHost host = new();

    /// <summary>
    /// Level 30 keeps the tests clear of the special offers that room 1 makes at the first level;
    /// the test for those sets the level back to 1.
    /// </summary>
    public RoomMasterTests() => Player.SetLastPlayedLevelNumber(30);

    public void Dispose() => rooms.Dispose();

    /// <summary>
    /// Bought items are saved under the header's name, so header and record belong to the same
    /// room. With nothing bought no record is written, which lets a test supply its own counter or
    /// a broken record.
    /// </summary>
    ZNRoomMaster Bind(ZNRoomFurniture table, ZNRoomHeader header, params string[] bought)
    {
        var record = new ZNPlayerRoom();
        foreach (var id in bought) record.SetItemVariant(id, ZNPlayerRoom.VARIANT_2, 0);
        if (bought.Length > 0) Player.SaveInstalledRoomItems(header.name, record);
        return ZNRoomMaster.EnsureView(rooms.BuildRoomObject(table), ZNCareerRooms.Find(header.name), header, table)!;
    }

    /// <summary>
    /// Changes the master as well as reading it: selectors appear once purchasing is enabled, and
    /// the names come back in the order of the master's items.
    /// </summary>
    static string[] Offered(ZNRoomMaster master)
    {
        master.SetPurchaseEnabled();
        return [.. master.items.Cast<RoomStuffSlot>().Where(slot => slot.SelectorVisible).Select(slot => slot.Name)];
    }

    static string[] Unlocked(ZNRoomMaster master) => [.. master.items.Where(slot => !slot.Locked).Select(slot => slot.Name)];

    /// <summary>
    /// Columns are the reason, the table, the bought ids, whether it is an event-bonus room, and
    /// the offers expected. With a bought and b missing, an item depending on "a; b ," has to wait,
    /// so b alone is offered; once both are bought the item itself is. In the case of two groups, a
    /// at order 1 makes h the first group and holds back b.
    /// </summary>
    public static TheoryData<string, ZNRoomFurniture, string[], bool, string[]> OfferCases => new()
    {
        { "first three free items", Table(5), [], false, ["i1", "i2", "i3"] },
        { "a group wins over free items", Table(Item("a", 1), Item("b", 2, group: "g"), Item("c", 3, group: "g")), [], false, ["b", "c"] },
        { "only the first group", Table(Item("a", 1, group: "h"), Item("b", 2, group: "g"), Item("c", 3, group: "h")), [], false, ["a", "c"] },
        { "a lone item is offered alone", Table(Item("a", 1, alone: true), Item("b", 2), Item("c", 3)), [], false, ["a"] },
        { "bought items are not offered", Table(4), ["i1", "i2"], false, ["i3", "i4"] },
        { "event-bonus rooms offer one", Table(5), [], true, ["i1"] },
        { "dependencies wait for every named item", Table(Item("a", 1), Item("b", 2), Item("d", 3, dependsOn: "a; b ,")), ["a"], false, ["b"] },
        { "dependencies met", Table(Item("a", 1), Item("b", 2), Item("d", 3, dependsOn: "a;b")), ["a", "b"], false, ["d"] },
        { "unknown dependencies are ignored", Table(Item("a", 1), Item("d", 2, dependsOn: "nothing")), [], false, ["a", "d"] },
    };

    [Theory]
    [MemberData(nameof(OfferCases))]
    public void OffersFollowLoneItemsThenOneGroupThenFreeItems(string why, ZNRoomFurniture table, string[] bought, bool eventBonus, string[] expected)
    {
        var master = Bind(table, Header("12", isBonus: eventBonus, isEventBonus: eventBonus), bought);

        Assert.True(expected.SequenceEqual(Offered(master)), why);
    }

    /// <summary>
    /// Four items share one order, and at most three free items are offered. The ids run backwards
    /// through the alphabet, so a sort by name would give w,x,y instead of z,y,x.
    /// </summary>
    [Fact]
    public void EqualOrdersAreOfferedInFileOrderOnEveryRun()
    {
        var runs = Enumerable.Range(0, 5).Select(_ =>
        {
            var table = Table(Item("z", 1), Item("y", 1), Item("x", 1), Item("w", 1));
            table.SortItemsByOrder();
            return string.Join(",", Offered(Bind(table, Header("12"))));
        });

        Assert.All(runs, offered => Assert.Equal("z,y,x", offered));
    }

    /// <summary>
    /// At level 1 room 1 offers a single item, and none once i1 is bought, although three remain.
    /// An item marked to stand alone is still offered after a purchase.
    /// </summary>
    [Fact]
    public void RoomOneAtTheFirstLevelOffersOneThenNoneUnlessAnItemStandsAlone()
    {
        Player.SetLastPlayedLevelNumber(1);
        Player.CurrentCareerRoomNumber = 1;

        Assert.Equal(["i1"], Offered(Bind(Table(4), Header("1"))));
        Assert.Empty(Offered(Bind(Table(4), Header("1"), "i1")));
        Assert.Equal(["a"], Offered(Bind(Table(Item("b", 1), Item("a", 2, alone: true)), Header("1"), "b")));
    }

    [Fact]
    public void LowestPriceCountsOnlyPricedOffers()
    {
        // Zero prices are passed over, so with no priced offer the minimum stays at int.MaxValue
        // and no coin amount can reach it by mistake.
        var master = Bind(Table(Item("a", 1, price: 0), Item("b", 2, price: 0)), Header("12"));
        Offered(master);
        Assert.Equal(int.MaxValue, ZNRoomRoot.minItemPrice);

        // The static minimum is worked out again for this master: out of 0, 250 and 120 it has to
        // be 120.
        Offered(Bind(Table(Item("a", 1, price: 0), Item("b", 2, price: 250), Item("c", 3, price: 120)), Header("12")));
        Assert.Equal(120, ZNRoomRoot.minItemPrice);
    }

    [Fact]
    public void OnlyTheFirstOfferOfAMastersLifeHighlights()
    {
        var master = Bind(Table(3), Header("12"));
        Offered(master);
        // The number of active tweens stands in for the highlight: some must start with the first
        // offer, and a second offer must not add more.
        var first = rooms.World.Tweens.ActiveCount;
        Offered(master);

        Assert.True(first > 0);
        Assert.Equal(first, rooms.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// The counter says 4 but the record holds only i2 and i5, so two purchases are missing. The
    /// first locked slots, i1 and i3, are unlocked to make up the number, and the result is saved.
    /// </summary>
    [Fact]
    public void RepairRestoresTheStoredCountFirstLockedSlotsFirstAndSavesIt()
    {
        Player.SetInstalledRoomItemsCount("12", 4);

        var master = Bind(Table(10), Header("12"), "i2", "i5");

        Assert.Equal(4, master.PurchasedStuffCount);
        Assert.Equal(["i1", "i2", "i3", "i5"], Unlocked(master));
        Assert.True(Player.LoadInstalledRoomItems("12", out var record));
        Assert.Equal(4, record!.UnlockedItemsCount);
        // A repaired item is stored with variant 0; the fallback of -5 would show that it was not
        // stored.
        Assert.Equal(0, record.GetItemVariant("i1", -5));
    }

    /// <summary>
    /// With rooms up to 10 completed, career room 8 gets all ten items back. Room c4 carries a
    /// lower number too but must stay empty, and br3 ignores its stored count of 3.
    /// </summary>
    public static TheoryData<string, string, bool, int> RepairCases => new()
    {
        { "a completed career room is whole", "8", false, 10 },
        { "a bonus room is not repaired", "br3", true, 0 },
        { "a collection room never borrows career completion", "c4", false, 0 },
    };

    [Theory]
    [MemberData(nameof(RepairCases))]
    public void RepairOnlyAppliesToCareerRooms(string why, string room, bool isBonus, int expected)
    {
        Player.SetLastCompletedRoom(10);
        if (isBonus) Player.SetInstalledRoomItemsCount(room, 3);

        Assert.True(expected == Bind(Table(10), Header(room, isBonus)).PurchasedStuffCount, why);
    }

    [Fact]
    public void ARecordThatIsNotJsonIsRebuiltFromTheStoredCounter()
    {
        Player.SetInstalledRoomItemsCount("12", 3);
        // The text breaks off inside an item, so nothing can be read from it; the separate counter
        // of 3 has to be enough to rebuild the record.
        AppState.Prefs.SetString("player-room-progress-12", "{\"items\":[{\"id\":");

        var master = Bind(Table(6), Header("12"));

        Assert.Equal(3, master.PurchasedStuffCount);
        Assert.True(Player.LoadInstalledRoomItems("12", out var record));
        Assert.Equal(3, record!.UnlockedItemsCount);
    }

    /// <summary>
    /// The bonus has order 9 among 20 items, and the expected 0.5 equals 10 divided by 20. The star
    /// is still there with 10 bought, but goes once the bonus was awarded or an eleventh item is
    /// bought.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.5f)]
    [InlineData(9, false, 0.5f)]
    [InlineData(10, false, 0.5f)]
    [InlineData(10, true, 0f)]
    [InlineData(11, false, 0f)]
    public void BonusStarMarksWhereTheBonusItemFallsDue(int bought, bool introduced, float expected)
    {
        if (introduced) Player.IsBonusItemAwarded("12", true);
        Player.SetInstalledRoomItemsCount("12", bought);

        var master = Bind(Table(20, Item("bonus", 9)), Header("12"));

        Assert.Equal(expected, master.BonusStarPosition);
        Assert.True(master.bonusItem!.Locked);
        // The bonus slot sits in the same list as the ordinary items, hence the subtraction.
        Assert.Equal(20, master.items.Count - 1);
    }

    [Fact]
    public void ABoughtBonusItemKeepsItsStarUntilTheWheelOpened()
    {
        Assert.Equal(0.5f, Bind(Table(20, Item("bonus", 9)), Header("12"), "bonus").BonusStarPosition);
        Player.SetBonusWheelOpenedInRoom("12");
        Assert.Equal(0f, Bind(Table(20, Item("bonus", 9)), Header("12"), "bonus").BonusStarPosition);
        // A bonus with order 0 counts as no bonus, so no slot is bound for it.
        Assert.Null(Bind(Table(20, Item("bonus", 0)), Header("12")).bonusItem);
    }

    /// <summary>
    /// The three renovation items are taken off both numbers, so 3 of 13 reads 0/10.
    /// </summary>
    [Fact]
    public void RoomOneShowsItsProgressWithoutTheRenovationItems()
    {
        var root = rooms.CreateRoot(host);
        Player.CurrentCareerRoomNumber = 1;
        var master = Bind(Table(13), Header("1"), "i1", "i2", "i3");

        master.UpdateProgress();

        Assert.Equal("0/10", rooms.Ring!.itemCounterText!.Text);
        Assert.Equal(10, Player.RoomItemsLeft);

        // A table of just the renovation items leaves a total of zero. Progress must survive that,
        // showing 0/0 and a ring that settles at 20 of 360 degrees after the steps.
        Bind(Table(3), Header("1"), "i1", "i2", "i3").UpdateProgress();
        rooms.World.Step(40);
        Assert.Equal("0/0", rooms.Ring.itemCounterText.Text);
        Assert.Equal(20f / 360f, rooms.Ring.circle!.FillAmount, 4);
    }

    [Fact]
    public void ItemsWithoutASlotAreNotBoundButKeepTheRoomFromCompleting()
    {
        var table = Table(3);
        // The object gets slots for two of the table's three items. The third cannot be bound, but
        // it still counts towards completion, so the room cannot be finished by accident.
        var obj = RoomWorld.BuildRoomObject(rooms.World, null, "12", ["i1", "i2"]);
        var master = ZNRoomMaster.EnsureView(obj, null, Header("12"), table)!;

        Assert.Equal(2, master.items.Count);
        Assert.Null(master.GetItem("i3"));
        Assert.False(master.IsCompleted());
    }

    /// <summary>
    /// The first save stores variant 2 with 4 changes. The second, with the slot marked new, must
    /// put the changes back to 0 while keeping the variant.
    /// </summary>
    [Fact]
    public void SavingASlotStoresItsVariantAndChanges()
    {
        var master = Bind(Table(3), Header("12"));
        var slot = (RoomStuffSlot)master.GetItem("i2")!;
        slot.SetVariantActive(2, false);
        slot.Unlock(true);
        slot.Changes = 4;
        master.SaveStuffChanges(slot);
        slot.IsNew = true;
        master.SaveStuffChanges(master.GetItem("i2"));

        Assert.True(Player.LoadInstalledRoomItems("12", out var record));
        Assert.Equal((2, 0), (record!.FindItem("i2")!.variant, record.FindItem("i2")!.changes));
        Assert.True(master.IsItemUnlocked("i2"));
    }

    /// <summary>
    /// The mark is cleared in both halves, but only a room with all its items becomes complete;
    /// room 13 lacks i2 and its state stays unknown.
    /// </summary>
    [Fact]
    public void AnInvalidMarkedRoomHoldingEveryItemBecomesComplete()
    {
        ZNRoomRoot.SetRoomInvalid("12", true);
        Bind(Table(2), Header("12"), "i1", "i2").InvalidateIncomplete();
        Assert.Equal(RoomState.COMPLETE, ZNRoomRoot.GetRoomState("12"));
        Assert.False(ZNRoomRoot.GetRoomInvalid("12"));

        ZNRoomRoot.SetRoomInvalid("13", true);
        Bind(Table(2), Header("13"), "i1").InvalidateIncomplete();
        Assert.Equal(RoomState.UNKNOWN, ZNRoomRoot.GetRoomState("13"));
        Assert.False(ZNRoomRoot.GetRoomInvalid("13"));
    }

    /// <summary>
    /// The reset has to come before the record is read; otherwise i1 and i2 would be bound as
    /// bought. It also clears the counter, the claimed reward and the mark itself, so the next bind
    /// does not wipe new progress.
    /// </summary>
    [Fact]
    public void AMarkedRoomIsClearedBeforeItBinds()
    {
        Player.SetInstalledRoomItemsCount("br4", 2);
        Player.SetRoomRewardClaimed("br4", true);
        ZNPrefs.SetRoomMarkedToReset("br4", true);

        var master = Bind(Table(3), Header("br4", isBonus: true), "i1", "i2");

        Assert.Equal(0, master.PurchasedStuffCount);
        Assert.Equal(0, Player.GetInstalledRoomItemsCount("br4"));
        Assert.False(Player.RoomRewardIsClaimed("br4"));
        Assert.False(ZNPrefs.GetRoomMarkedToReset("br4"));
    }

    /// <summary>
    /// Winning level 7 when it was the last played leads on to 8, replaying 3 leaves 8 alone, and
    /// at 5351 progress stays where it is.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 8)]
    [InlineData(3, 8, 8)]
    [InlineData(5351, 5351, 5351)]
    public void AWonLevelMovesProgressOnNeverBackAndAddsCoupons(int won, int lastPlayed, int expected)
    {
        Bind(Table(2), Header("12"));
        Player.SetLastPlayedLevelNumber(lastPlayed);
        // Called for its effect on Player, as the result is dropped; the win has to leave
        // RandomLevel at 0 afterwards.
        Player.GetRandomLevel(1200);
        var coupons = Player.Coupons;

        ZNRoomMaster.OnPlayingLevelWon(won, 6);

        Assert.Equal(expected, Player.LastPlayedLevelNumber);
        Assert.Equal(0, Player.RandomLevel);
        Assert.Equal(coupons + 6, Player.Coupons);
        Assert.Equal(6, Player.CouponsAdded);
    }

    [Fact]
    public void TappingAnOfferedSelectorReachesTheScene()
    {
        // Bind is never given the host, so a tap can reach it only through this root; without it
        // the click list would stay empty.
        rooms.CreateRoot(host);
        var master = Bind(Table(2), Header("12"));
        master.SetPurchaseEnabled();

        ((RoomStuffSlot)master.GetItem("i1")!).ClickSelector();
        // Disabling purchases must also stop the taps: i2 was on offer a moment before, yet its
        // click is not recorded.
        master.SetPurchaseDisabled();
        ((RoomStuffSlot)master.GetItem("i2")!).ClickSelector();

        Assert.Equal(["i1"], host.Clicks.Select(slot => slot.Name));
    }

    /// <summary>
    /// Item i1 is already bought and comes back only through the calendar. A locked step keeps it
    /// away unless the event is running, and an item already placed in the calendar's set is not
    /// offered again.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, new[] { "i2", "i3" })]
    [InlineData(true, false, false, false, new[] { "i1", "i2", "i3" })]
    [InlineData(true, true, false, false, new[] { "i2", "i3" })]
    [InlineData(true, true, true, false, new[] { "i1", "i2", "i3" })]
    [InlineData(true, false, false, true, new[] { "i2", "i3" })]
    public void TheCalendarOffersABoughtItemAgainOnlyWhileItExists(bool calendar, bool stepLocked, bool running, bool placed, string[] expected)
    {
        var root = rooms.CreateRoot(host);
        if (calendar) root.Calendar = new FakeCalendar("2", "i1", stepLocked, running);
        if (placed) Player.SetXmasPlayerSetItem("i1");

        Assert.Equal(expected, Offered(Bind(Table(3), Header("2"), "i1")));
    }

    /// <summary>
    /// Stands for a calendar with one item in one room, whose event room always counts as opened.
    /// </summary>
    sealed class FakeCalendar(string room, string item, bool stepLocked, bool running) : IRoomItemCalendar
    {
        public string RoomName => room;
        public bool IsEventRunning => running;
        public bool IsEventRoomOpened => true;

        public bool ContainsRoomItem(string itemId, out bool locked)
        {
            // The lock is reported for any id, including those the calendar does not contain, so
            // the return value has to be checked first.
            locked = stepLocked;
            return itemId == item;
        }
    }
}
