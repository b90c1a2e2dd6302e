using Dwellora.Engine.Core;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.BonusRooms;

/// <summary>Plugs the bonus rooms into the world: the event and the opt-out players' event-room news into every room scene, and their popups.</summary>
public static class BonusRoomsSetup
{
    public static void Register(World world)
    {
        RoomFeatureSources.Of(world).Add(() => new ZNBonusRoomEvent());
        RoomFeatureSources.Of(world).Add(() => new OptOutEventRoomCheck());
        ZNBonusRoomComingSoonPopup.Register(world);
        OptOutEventRoomAvailablePopup.Register(world);
        CouponInfoView.Register(world);
        foreach (var type in ZNBonusRoomsPartyConfig.All.Select(party => party.MainPopup).Distinct()) ZNBonusRoomsPartyMainPopup.Register(world, type);
    }
}
