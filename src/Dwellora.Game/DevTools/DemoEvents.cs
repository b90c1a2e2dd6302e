/*
 * Creates the event director for a world, adds the two demonstration events to it, and gives the
 * icon registry one builder for each. A builder receives the group its icon is to be built in.
 */
using Dwellora.Engine.Core;
using Dwellora.Game.Art;
using Dwellora.Game.Events;

namespace Dwellora.Game.DevTools;

/// <summary>The demonstration events of the developer tools, with their icons on the room HUD.</summary>
public static class DemoEvents
{
    public static void Register(World world)
    {
        var director = ZNEventDirector.Create(world);
        director.AddEvent<DemoTimedEvent>();
        director.AddEvent<DemoLongEvent>();
        var icons = EventIconRegistry.Of(world);
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<DemoTimedEvent>>(group, SpriteNames.IconGem, "Demo Event Icon"));
        icons.Add(group => EventIconTemplate.Build<DirectorEventIcon<DemoLongEvent>>(group, SpriteNames.IconCoin, "Demo Long Event Icon"));
    }
}
