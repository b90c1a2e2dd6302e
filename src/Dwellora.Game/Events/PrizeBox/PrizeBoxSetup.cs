using Dwellora.Engine.Core;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.PrizeBox;

/// <summary>Plugs the prize in the box into the world: its event for the whole run (which pays what a last game left pending), its icon and its windows.</summary>
public static class PrizeBoxSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world).AddEvent<ZNPrizeInTheBoxEvent>();
        EventIconRegistry.Of(world).Add(group => EventIconTemplate.Build<DirectorEventIcon<ZNPrizeInTheBoxEvent>>(group, CelebrationSprites.BoxBody, "Prize In The Box Icon"));
        ZNPrizeInTheBoxStartPopup.Register(world);
        PrizeBoxTemplate.Register(world);
    }
}
