using Dwellora.Engine.Core;
using Dwellora.Game.Art;

namespace Dwellora.Game.Events.BankOffer;

/// <summary>Plugs the bank offer into the world: the director's offer for the whole run, its popup and its icon in the event column.</summary>
public static class BankOfferSetup
{
    public static void Register(World world)
    {
        ZNEventDirector.Create(world).AddEvent<BankOffer>();
        BankOfferPopup.Register(world);
        EventIconRegistry.Of(world).Add(group => EventIconTemplate.Build<BankOfferIcon>(group, SpriteNames.IconCoin));
    }
}
