using System.Globalization;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.EventRooms.BonusRooms;
using Dwellora.Game.Rooms;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>
/// The bonus rooms' schedule as the configuration gives it, and a developer's restart of it: the
/// running rooms back to unknown, or every room back to its first day, with the room opened again
/// so its checks build the schedule afresh.
/// </summary>
public sealed class ZNBonusRoomPanel_DEBUG : Behaviour
{
    public const int CouponsStep = 100;

    public required Label Fields { get; init; }

    protected override void OnEnable() => Refresh();

    /// <summary>The next room, the raw start text and the minutes a room stays, read-only; the schedule always runs on the release configuration.</summary>
    public void Refresh() => Fields.Text = string.Format(CultureInfo.InvariantCulture,
        "Configuration: remote release\nnext_bonus_room: {0}\nnext_bonus_room_activated: {1}\nbonus_room_expired_in_minutes: {2}\nCoupons: {3}",
        ZNBonusRoomEvent.GetNextRoom(), ZNBonusRoomEvent.GetNextRoomActivated_Internal(), ZNBonusRoomEvent.GetActiveDurationInMinutes(), Player.Coupons);

    /// <summary>Running rooms back to unknown, no room entered, no notice given, no coupons, and the room opened again.</summary>
    public void Check()
    {
        ZNBonusRoomEvent.ForEachRoom(room =>
        {
            if (ZNRoomRoot.GetRoomState(room) == RoomState.ACTIVE) ZNRoomRoot.GetRoomState(room, RoomState.UNKNOWN);
        });
        ZNBonusRoomEvent.SetOpenRoomName(null);
        ZNBonusRoomEvent.SetComingSoonNotified(false);
        Player.Coupons = 0;
        ZNBonusRoomEvent.Instance?.SetDisabled();
        ZNRoomRoot.LoadSceneFrom(World, ZNRoomRoot.SCENE);
    }

    public void Reset()
    {
        ZNBonusRoomEvent.Instance?.ResetAllBonusRooms();
        ZNRoomRoot.LoadSceneFrom(World, ZNRoomRoot.SCENE);
    }

    public void AddCoupons()
    {
        Player.Coupons += CouponsStep;
        Refresh();
    }
}
