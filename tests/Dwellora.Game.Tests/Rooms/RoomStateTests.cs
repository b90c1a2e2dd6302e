/*
 * Pins down how room state and room flags are kept in Prefs, by reading and writing the keys
 * directly beside the calls under test. Passing a state to GetRoomState writes it and returns it;
 * leaving it out just reads. Room names and career numbers lead to the same kind of key.
 */
using Dwellora.Game.Rooms;
using Dwellora.Game.Tests.App.Support;

namespace Dwellora.Game.Tests.Rooms;

public sealed class RoomStateTests : ShellFixture
{
    /// <summary>
    /// The null row leaves the key unwritten; 7 and -1 lie outside 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(null, RoomState.UNKNOWN)]
    [InlineData(0, RoomState.UNKNOWN)]
    [InlineData(1, RoomState.ACTIVE)]
    [InlineData(2, RoomState.EXPIRED)]
    [InlineData(3, RoomState.COMPLETE)]
    [InlineData(7, RoomState.UNKNOWN)]
    [InlineData(-1, RoomState.UNKNOWN)]
    public void StoredIntegersOutsideTheFourStatesReadAsUnknown(int? stored, RoomState expected)
    {
        if (stored is { } value) Prefs.SetInt("room-state-br3", value);

        Assert.Equal(expected, ZNRoomRoot.GetRoomState("br3"));
    }

    [Fact]
    public void WritingStoresTheIntegerAndABlankNameStoresNothing()
    {
        Assert.Equal(RoomState.EXPIRED, ZNRoomRoot.GetRoomState("br3", RoomState.EXPIRED));
        Assert.Equal(RoomState.EXPIRED, ZNRoomRoot.GetRoomState("br3"));
        ZNRoomRoot.GetRoomState(7, RoomState.UNKNOWN);
        // The fallback of -5 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("room-state-7", -5));

        // The answer is UNKNOWN, not the COMPLETE passed in.
        Assert.Equal(RoomState.UNKNOWN, ZNRoomRoot.GetRoomState(" ", RoomState.COMPLETE));
        Assert.False(Prefs.HasKey("room-state- "));
    }

    [Fact]
    public void CareerRoomOneKeepsItsStateUnderOne()
    {
        ZNRoomRoot.GetRoomState(1, RoomState.COMPLETE);

        Assert.Equal(RoomState.COMPLETE, ZNCareerRooms.Find(ZNCareerRooms.NEW_ROOM1).GetState());
        // The cast lets GetState be called on a null entry, which must not throw.
        Assert.Equal(RoomState.UNKNOWN, ((RoomEntry?)null).GetState());
    }

    [Fact]
    public void ForEachRoomWalksTheCareerNumbersAndTheirNames()
    {
        var numbers = new List<int>();
        var names = new List<string>();
        ZNRoomRoot.ForEachRoom(numbers.Add);
        ZNRoomRoot.ForEachRoom(names.Add);
        // The cast picks the int overload, since a bare null would fit both; a null action is
        // accepted.
        ZNRoomRoot.ForEachRoom((Action<int>?)null);

        Assert.Equal(Enumerable.Range(1, 58), numbers);
        Assert.Equal("1", names[0]);
        Assert.Equal("58", names[^1]);
    }

    [Fact]
    public void RoomFlagsAreAKeyThatExistsOrNot()
    {
        ZNPrefs.SetRoomMarkedToReset("br4", true);
        Assert.Equal(1, Prefs.GetInt("player-room-marked-clear-br4", 0));
        Assert.True(ZNPrefs.GetRoomMarkedToReset("br4"));
        ZNPrefs.SetRoomMarkedToReset("br4", false);
        // Clearing a flag deletes its key rather than storing 0.
        Assert.False(Prefs.HasKey("player-room-marked-clear-br4"));
        Assert.True(ZNPrefs.HasValue("", "br4", true));

        ZNRoomRoot.SetRoomInvalid("7", true);
        Assert.True(ZNRoomRoot.GetRoomInvalid("7"));
        ZNRoomRoot.SetRoomInvalid("7", false);
        Assert.False(Prefs.HasKey("room-invalid-7"));
    }
}
