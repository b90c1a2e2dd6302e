using Dwellora.Engine.Core;
using Dwellora.Game.RoomScene;

namespace Dwellora.Game.Events;

/// <summary>Plugs the live events into the world: the director before any scene, and the icon group into every room scene.</summary>
public static class EventsSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world);
        // The calendar is the director's first event.
        Calendar.CalendarSetup.Register(world);
        RoomFeatureSources.Of(world).Add(() => new ZNEventIconGroup());
    }
}
