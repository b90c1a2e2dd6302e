using Dwellora.Game.App;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>
/// The room a level was won for, as the win bookings see it: a holiday room's own level books into
/// the holiday room's path; every other level goes on to the room the bookings had before.
/// </summary>
public sealed class HolidayLevelProgress(IRoomProgress? career) : IRoomProgress
{
    public string HeaderName => Holiday?.name ?? career?.HeaderName ?? "";

    public bool IsEventBonus => Holiday is not null || career?.IsEventBonus == true;

    public void OnPlayingLevelWon(int level, int coupons)
    {
        if (Holiday is not null) ZNHolidayRoomMaster.OnPlayingLevelWon(level, coupons);
        else career?.OnPlayingLevelWon(level, coupons);
    }

    // Only a holiday room's own levels leave the main chain; a career level played from a holiday room's scene books as ever.
    static ZNRoomHeader? Holiday => !Player.IsMainLevelsChain && ZNRoomMaster.lastRoom is { isBonus: true, isEventBonus: true } header ? header : null;
}
