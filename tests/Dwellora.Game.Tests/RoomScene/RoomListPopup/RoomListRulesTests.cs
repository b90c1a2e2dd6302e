using Dwellora.Game.RoomScene.RoomListPopup;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.Tests.RoomScene.RoomListPopup;

/// <summary>Which rooms the list's cards show, and the order of the bonus rooms.</summary>
public sealed class RoomListRulesTests
{
    [Theory]
    [InlineData(1, false, new[] { 1, 2, 3 })]
    [InlineData(30, false, new[] { 29, 30, 31 })]
    [InlineData(58, false, new[] { 56, 57, 58 })]
    [InlineData(17, false, new[] { 15, 17, 18 })]
    [InlineData(15, false, new[] { 14, 15, 17 })]
    [InlineData(17, true, new[] { 16, 17, 18 })]
    public void TheCurrentRoomSitsInTheMiddleCardAndRoom16IsSkippedWithoutTheOldRoom(int current, bool oldRoom16, int[] rooms) =>
        Assert.Equal(rooms, Enumerable.Range(0, 3).Select(row => ZNRoomListRules.RowRoom(current, row, oldRoom16)));

    [Theory]
    [InlineData(-1, false, 0)]
    [InlineData(1, false, 2)]
    [InlineData(15, false, 17)]
    [InlineData(15, true, 16)]
    [InlineData(57, false, 58)]
    public void TheNextRoomFollowsTheLastCompletedOne(int lastComplete, bool oldRoom16, int next) =>
        Assert.Equal(next, ZNRoomListRules.NextCareerRoom(lastComplete, oldRoom16));

    [Theory]
    [InlineData(15, +1, false, 17)]
    [InlineData(17, -1, false, 15)]
    [InlineData(15, +1, true, 16)]
    [InlineData(58, +1, false, null)]
    [InlineData(1, -1, false, null)]
    public void RecyclingStopsAtBothEndsAndSkipsRoom16(int room, int direction, bool oldRoom16, int? neighbour) =>
        Assert.Equal(neighbour, ZNRoomListRules.Neighbour(room, direction, oldRoom16));

    public static TheoryData<string, int, string?, string> BonusCases() => new()
    {
        // Completed rooms lead; br12 only once it and br11 are complete; hidden br14 never while open.
        { "br3=C br11=C br12=C br13=C", 0, null, "br3 br11 br12 br13 br1 br2 br4" },
        { "br3=C br12=C", 0, null, "br3 br1 br2 br4" },
        // The room the event counts down to comes first while it counts down.
        { "", 1, "br5", "br5 br1 br2 br3" },
        // A running room comes first while an event is on, ahead of the completed ones.
        { "br2=C br7=A", 2, "br7", "br7 br2 br1 br3" },
        { "br2=C br7=A", 0, "br7", "br2 br1 br3 br4" },
    };

    [Theory]
    [MemberData(nameof(BonusCases))]
    public void TheBonusListLeadsWithCompletedRoomsAndTheEventsRoom(string states, int progress, string? eventRoom, string firstRooms)
    {
        var table = states.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => s.Split('='))
            .ToDictionary(p => p[0], p => p[1] == "C" ? RoomState.COMPLETE : RoomState.ACTIVE);
        RoomState StateOf(string room) => table.TryGetValue(room, out var state) ? state : RoomState.UNKNOWN;

        var order = ZNBonusRoomOrder.Build(ZNBonusRooms.All, StateOf, progress, eventRoom);

        var expected = firstRooms.Split(' ');
        Assert.Equal(expected, order.Take(expected.Length));
        Assert.DoesNotContain("br14", order);
        Assert.Equal(order.Count, order.Distinct().Count());
    }
}
