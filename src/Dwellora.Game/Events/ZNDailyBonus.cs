using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.Notifications;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.Events;

/// <summary>
/// The daily bonus: in the room, the bonus wheel at most once in 22 hours, its openings counted and
/// the seventh reported. A player blocked from it (new installs until the room's introduction lets
/// them) gets no wheel, but the openings advance as if it had shown. Its whole state is in the store;
/// the object exists so the room and the notifications can find it as their port.
/// </summary>
public sealed class ZNDailyBonus(World world) : IRoomDailyBonus, IDailyBonusNotice
{
    public const string LAST_OPEN_KEY = "daily-bonus-last-open";
    public const string NEXT_NOTIFY_KEY = "daily-bonus-next-notify";
    public const string OPEN_COUNT_KEY = "daily-bonus-open-count";

    /// <summary>The count an opening finds when it is the seventh.</summary>
    public const int SeventhOpeningCount = 6;

    public static readonly TimeSpan Pause = TimeSpan.FromHours(22);

    public static void Register(World world)
    {
        var bonus = new ZNDailyBonus(world);
        world.Services.Add<IRoomDailyBonus>(bonus);
        world.Services.Add<IDailyBonusNotice>(bonus);
    }

    public static int OpenCount => PlayerPrefsExtension.GetInt(OPEN_COUNT_KEY, 0, 0, int.MaxValue);

    /// <summary>The last opening, as it was given (UTC); the minimum time when never opened or unreadable.</summary>
    public static DateTime GetLastOpen() => PlayerPrefsExtension.GetTime(LAST_OPEN_KEY);

    public bool TryOpen(DateTime now)
    {
        if (world.Scenes.ActiveScene != ZNRoomRoot.SCENE || now == InternetTime.UNKNOWN) return false;
        var last = GetLastOpen();
        if (last == DateTime.MinValue && PlayerPrefsExtension.HasKey(LAST_OPEN_KEY))
            Log.Error($"Daily bonus: unreadable last opening '{PlayerPrefsExtension.GetString(LAST_OPEN_KEY)}'; counted as never opened");
        if (last > now)
        {
            // A clock set back behind the last opening would hold the bonus until that date came round again; the wait starts over from now instead.
            Log.Warning($"Daily bonus: the clock ({now:u}) is behind the last opening ({last:u}); the next bonus is counted from now");
            Store(now);
            return false;
        }
        if (now - last <= Pause) return false;
        if (!Player.GetBlockDB()) return OpenOld(now);
        Opened(now);
        return true;
    }

    /// <summary>Opens the wheel with its video offer and counts the opening; false, storing nothing, when the wheel cannot open. Named as the stored history of the bonus knows it.</summary>
    public bool OpenOld(DateTime now)
    {
        if (PopupCommand.Open(PopupType.ZN_BONUS_WHEEL) is not { } wheel) return false;
        (wheel as IBonusWheel)?.SetAdWatchingEnabled(true);
        Opened(now);
        return true;
    }

    /// <summary>
    /// The device-local time of the next reminder: the stored one, or 22 hours after the last opening for a
    /// player whose openings predate it; the minimum time (never reminded) before the first opening.
    /// </summary>
    public DateTime GetNextNotification()
    {
        var next = PlayerPrefsExtension.GetTime(NEXT_NOTIFY_KEY);
        if (next == DateTime.MinValue && GetLastOpen() is var last && last != DateTime.MinValue) next = last + Pause;
        return next == DateTime.MinValue ? next : AppState.DeviceNow + (next.ToUniversalTime() - AppState.DeviceUtcNow);
    }

    void Opened(DateTime now)
    {
        Store(now);
        var count = OpenCount;
        if (count == SeventhOpeningCount) PlatformServices.Of(world).Statistics?.LogSeventhLogin(Player.LevelNumber, Player.CurrentCareerRoomNumber);
        PlayerPrefsExtension.SetInt(OPEN_COUNT_KEY, count + 1);
    }

    static void Store(DateTime opened)
    {
        PlayerPrefsExtension.SetTime(LAST_OPEN_KEY, opened);
        PlayerPrefsExtension.SetTime(NEXT_NOTIFY_KEY, opened + Pause);
    }
}
