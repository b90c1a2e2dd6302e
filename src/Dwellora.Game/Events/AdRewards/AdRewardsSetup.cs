using Dwellora.Engine.Core;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.AdRewards;

/// <summary>Plugs the ad gems reward into the world: the director's offer for the whole run and its icon in the event column.</summary>
public static class AdRewardsSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world).AddEvent<ZNAdGemsRewardEvent>();
        EventIconRegistry.Of(world).Add(group => EventIconTemplate.Build<ZNAdGemsRewardEventIcon>(group, SpriteNames.IconGem));
    }
}
