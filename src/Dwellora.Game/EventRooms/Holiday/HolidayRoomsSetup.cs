using Dwellora.Engine.Core;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi;
using Dwellora.Game.Rooms;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>Plugs the holiday rooms into a world: their master, their room feature, their levels, their templates and popups.</summary>
public static class HolidayRoomsSetup
{
    /// <summary>After the level screens and the room templates are registered, whose parts it takes over for the holiday rooms.</summary>
    public static void Register(World world)
    {
        RoomMasterKinds.Of(world).Add(RoomEntry.Kind.EVENT_BONUS, () => new ZNHolidayRoomMaster());
        RoomFeatureSources.Of(world).Add(() => new HolidayRoomFeature());
        world.Services.Add<IEventLevelChoice>(new HolidayLevelChoice());
        if (world.Services.Get<MatchSceneServices>() is { } match) match.Room = new HolidayLevelProgress(match.Room);
        HolidayRoomTemplate.Register(world);
        ZNLevelGiftPopup.RegisterTemplate(world);
        ZNEventAvatarPopup.RegisterTemplate(world);
    }
}
