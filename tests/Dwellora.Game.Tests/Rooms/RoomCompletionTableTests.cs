/*
 * Checks what follows the completion of a room: the animated replay, the statistics text, the
 * values of bonus rooms and the stored flags. Bind saves a purchase record and builds a room
 * master for it. Replays run as routines on a RoutineHost and advance only when the test steps the
 * world, so durations are measured in the world's time, not real time. The sparkle callback notes
 * each slot's name, which gives the order in which the slots came back.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.Rooms.Support;
using static Dwellora.Game.Tests.Rooms.Support.RoomFixtures;

namespace Dwellora.Game.Tests.Rooms;

/// <summary>The completed room's tables: the replay's timing, the statistics summary and the bonus rooms' statistics values.</summary>
public sealed class RoomCompletionTableTests : IDisposable
{
    readonly RoomWorld rooms = new();

    public void Dispose() => rooms.Dispose();

    /// <summary>
    /// The step depends on the number of slots: 0.4 seconds up to 10 slots and 0.2 from 11 on. The
    /// duration is the step times the replayed slots plus 1.2 seconds: 8 * 0.4 + 1.2 = 4.4, and 11
    /// * 0.2 + 1.2 = 3.4. In the last row one of 12 slots is not replayed, which shortens the time
    /// but not the step.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 0.4f, 4.4f)]
    [InlineData(10, 10, 0.4f, 5.2f)]
    [InlineData(11, 11, 0.2f, 3.4f)]
    [InlineData(12, 12, 0.2f, 3.6f)]
    [InlineData(12, 11, 0.2f, 3.4f)]
    public void TheReplayStepsThroughFewSlotsSlowlyAndManyQuickly(int slots, int replayed, float step, float seconds)
    {
        Assert.Equal(step, ZNRoomMaster.ReplayStep(slots));
        Assert.Equal(seconds, ZNRoomMaster.ReplaySeconds(slots, replayed), 4);
    }

    [Fact]
    public void AReplayOfEightSlotsTakesFourPointFourSecondsAndEndsWithEveryBoughtLookBack()
    {
        var table = Table(8);
        var master = Bind(table, "12", [.. table.items!.Select(item => item!.id)], variant: ZNPlayerRoom.VARIANT_3);
        var sparkles = new List<string>();
        // A negative value marks a replay still running, since a finished one stores an elapsed
        // time of zero or more.
        var done = -1.0;
        var runner = rooms.World.CreateObject("runner").AddComponent<RoutineHost>();
        var start = rooms.World.Time.Time;
        runner.StartRoutine(master.AnimateProgress(() => done = rooms.World.Time.Time - start, slot => sparkles.Add(slot.Name)));
        rooms.World.Step();

        // After the first frame every slot must already look unfurnished, before any purchased
        // look returns.
        Assert.All(master.items.Cast<RoomStuffSlot>(), slot => Assert.True(slot.ShowsInitialState));
        Assert.True(rooms.World.StepUntil(() => done >= 0, 600));
        // The replay can only end on a frame, so the measured time may differ slightly from the
        // computed one.
        Assert.InRange(done, 4.4 - 0.05, 4.4 + 0.05);
        Assert.Equal(table.items!.Select(item => item!.id), sparkles);
        Assert.All(master.items.Cast<RoomStuffSlot>(), slot =>
        {
            Assert.False(slot.ShowsInitialState);
            Assert.Equal(ZNPlayerRoom.VARIANT_3, slot.Variant);
        });
    }

    [Fact]
    public void TheBonusSlotReappearsOnceAfterTheRegularOnesAndAnUnboughtOneStaysUnfurnished()
    {
        // The table has nine regular items, and the bonus comes on top of them. Its name must be
        // the last in the list, and must appear once.
        var bought = Table(9, bonus: Item("bonus", 5));
        var master = Bind(bought, "12", [.. bought.items!.Select(item => item!.id), "bonus"]);
        var sparkles = new List<string>();
        Run(master, sparkles);
        Assert.Equal([.. bought.items!.Select(item => item!.id), "bonus"], sparkles);

        var unbought = Table(9, bonus: Item("bonus", 5));
        // A different room name keeps this record apart from the one saved for room 12, which
        // includes the bonus.
        var second = Bind(unbought, "13", [.. unbought.items!.Select(item => item!.id)]);
        sparkles.Clear();
        Run(second, sparkles);
        Assert.DoesNotContain("bonus", sparkles);
        Assert.True(((RoomStuffSlot)second.bonusItem!).ShowsInitialState);
    }

    /// <summary>
    /// Each regular entry is the item's order in two digits followed by its variant plus one, so i2
    /// with variant 2 gives "023" and an unbought variant of -1 gives "010". The bonus is written
    /// as "b" with the variant plus one, and comes last. Items without an entry in the record are
    /// left out.
    /// </summary>
    public static TheoryData<string, (string id, int variant)[], string> StatsCases => new()
    {
        { "two items and the bonus", [("i1", 0), ("i2", 2), ("bonus", 0)], "011,023,b1" },
        { "an unbought entry counts as 0", [("i1", -1), ("i3", 1)], "010,032" },
        { "no entries give nothing", [], "" },
        { "the bonus alone has no leading comma", [("bonus", 3)], "b4" },
        { "table order, not record order", [("i3", 0), ("i1", 1)], "012,031" },
    };

    [Theory]
    [MemberData(nameof(StatsCases))]
    public void ToStatsListsEachRecordedItemByOrderAndVariant(string why, (string id, int variant)[] entries, string expected)
    {
        var table = Table(3, bonus: Item("bonus", 2));
        var record = new ZNPlayerRoom();
        foreach (var (id, variant) in entries) record.SetItemVariant(id, variant, 0);
        Player.SaveInstalledRoomItems("12", record);
        var master = ZNRoomMaster.EnsureView(rooms.BuildRoomObject(table), null, Header("12"), table)!;

        // Assert.True is used because it takes a message, which names the failing case and shows
        // the actual text.
        Assert.True(expected == master.ToStats(), $"{why}: {master.ToStats()}");
    }

    [Fact]
    public void ToStatsIsEmptyWithoutATable()
    {
        var master = ZNRoomMaster.EnsureView(rooms.World.CreateObject("empty"), null, Header("12"), null)!;
        Assert.Equal("", master.ToStats());
    }

    /// <summary>
    /// From br2 to br10, and for br14, the value is the room's number times 1000. Names outside the
    /// known ones, including br15, event rooms, a different case, empty and null, fall back to
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData("br2", 2000)]
    [InlineData("br7", 7000)]
    [InlineData("br9", 9000)]
    [InlineData("br10", 10000)]
    [InlineData("br14", 14000)]
    [InlineData("br1", 1000)]
    [InlineData("br15", 1000)]
    [InlineData("e1", 1000)]
    [InlineData("BR7", 1000)]
    [InlineData("", 1000)]
    [InlineData(null, 1000)]
    public void BonusRoomsHaveTheirStatisticsValue(string? room, int value) => Assert.Equal(value, ZNRoomRoot.GetBonusRoomStatsPref(room));

    [Fact]
    public void TheReplayShownFlagIsStoredPerRoomAndABlankNameIsNeverShown()
    {
        Assert.False(ZNRoomRoot.RoomProgressIsShown("12"));
        // Passing true stores the flag and returns it; calling with the name alone only reads it.
        Assert.True(ZNRoomRoot.RoomProgressIsShown("12", true));
        Assert.True(ZNRoomRoot.RoomProgressIsShown("12"));
        Assert.False(ZNRoomRoot.RoomProgressIsShown("13"));
        Assert.True(PlayerPrefsExtension.HasKey(ZNRoomRoot.ROOM_PROGRESS_IS_SHOWN_PREF + "12"));
        // A blank name returns false even when asked to store, and the next line confirms that no
        // key was written.
        Assert.False(ZNRoomRoot.RoomProgressIsShown(" ", true));
        Assert.False(PlayerPrefsExtension.HasKey(ZNRoomRoot.ROOM_PROGRESS_IS_SHOWN_PREF + " "));
    }

    [Fact]
    public void ClearingARoomsProgressForgetsItsRewardAndReplay()
    {
        // Both flags are set first, so the assertions show that clearing removed them.
        Player.SetRoomRewardClaimed("12", true);
        ZNRoomRoot.RoomProgressIsShown("12", true);

        ZNRoomRoot.ClearPlayerRoomProgress(Header("12"), Table(2));

        Assert.False(Player.RoomRewardIsClaimed("12"));
        Assert.False(ZNRoomRoot.RoomProgressIsShown("12"));
    }

    /// <summary>
    /// Saves every listed item in the same variant under the room's name, then builds the master.
    /// The record has to be stored first because the master receives only the header and the table.
    /// </summary>
    ZNRoomMaster Bind(ZNRoomFurniture table, string room, string[] bought, int variant = ZNPlayerRoom.VARIANT_2)
    {
        var record = new ZNPlayerRoom();
        foreach (var id in bought) record.SetItemVariant(id, variant, 0);
        Player.SaveInstalledRoomItems(room, record);
        return ZNRoomMaster.EnsureView(rooms.BuildRoomObject(table), null, Header(room), table)!;
    }

    void Run(ZNRoomMaster master, List<string> sparkles)
    {
        var done = false;
        rooms.World.CreateObject("runner").AddComponent<RoutineHost>().StartRoutine(master.AnimateProgress(() => done = true, slot => sparkles.Add(slot.Name)));
        // The limit of 900 frames turns a replay that never finishes into a failed assertion
        // instead of an endless loop.
        Assert.True(rooms.World.StepUntil(() => done, 900));
    }

    /// <summary>
    /// An empty component, needed only because a routine must be started on some behaviour in the
    /// world.
    /// </summary>
    sealed class RoutineHost : Behaviour;
}
