using Dwellora.Engine.Core;
using Dwellora.Game.Level.Scene;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events.IceCreamParty;

/// <summary>Plugs the party into the world: its object for the whole run, the win's booking, the room's checks, its icon and windows.</summary>
public static class IceCreamPartySetup
{
    public static void Register(World world)
    {
        ZNIceCreamPartyEvent.Create(world);
        LevelWinEventsList.Of(world).Add(new IceCreamPartyLevels());
        world.Services.Add<IIceCreamPartyProgress>(new IceCreamPartyLevelScreens());
        RoomFeatureSources.Of(world).Add(() => new IceCreamPartyRoomChecks());
        EventIconRegistry.Of(world).Add(ZNIceCreamPartyIcon.Build);
        ZNIceCreamPartyPopup.Register(world);
        ZNIceCreamPartyOverPopup.Register(world);
    }
}
