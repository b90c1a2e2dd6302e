using Dwellora.Engine.Core;
using Dwellora.Game.Events.StarterPack;
using Dwellora.Game.LevelUi.End;
using Dwellora.Game.RoomScene;
using Dwellora.Game.Services.CloudSave;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// Plugs the sales and packs into the world: the director's offers for the whole run, the room's own
/// offers and checks, the store's re-checks after a pack is bought, the give-up's pack and the restore's
/// hold on the starter pack.
/// </summary>
public static class OffersSetup
{
    public static void Register(World world)
    {
        var director = ZNEventDirector.Create(world);
        director.AddEvent<ZNXmasSale>();
        director.AddEvent<ZNXmasSpecialPackCheap>();
        director.AddEvent<ZNXmasSpecialPackExpensive>();
        director.AddEvent<ZNSeasonSaleEvent>();
        director.AddEvent<ZNSpecialPackLevelLose>();
        var hooks = PurchaseHooks.Of(world);
        hooks.Register(PurchaseHook.HALLOWEEN_CHEAP_RECHECK, _ => ZNHalloweenSpecialPackCheap.Instance?.StartChecking());
        hooks.Register(PurchaseHook.HALLOWEEN_EXPENSIVE_RECHECK, _ => ZNHalloweenSpecialPackExpensive.Instance?.StartChecking());
        hooks.Register(PurchaseHook.XMAS_CHEAP_RECHECK, _ => ZNXmasSpecialPackCheap.Instance?.StartChecking());
        hooks.Register(PurchaseHook.XMAS_EXPENSIVE_RECHECK, _ => ZNXmasSpecialPackExpensive.Instance?.StartChecking());
        hooks.Register(PurchaseHook.LEVEL_LOSE_RECHECK, _ => ZNSpecialPackLevelLose.Instance?.StartChecking());
        hooks.Register(PurchaseHook.STARTER_PACK_RECHECK, _ => ZNSpecialOffer.Instance?.StartChecking());
        world.Services.Add<ILevelLoseOffer>(new LevelLoseOffer());
        world.Services.Add<IStarterOfferStart>(new StarterOfferStart());
        OfferPopups.Register(world);
        RoomFeatureSources.Of(world).Add(() => new OfferRoomChecks());
    }

    sealed class LevelLoseOffer : ILevelLoseOffer
    {
        public void OpenMainPopup() => ZNSpecialPackLevelLose.Instance?.OpenMainPopup();
    }

    sealed class StarterOfferStart : IStarterOfferStart
    {
        public void PostponeStart() => ZNSpecialOffer.PostponeStart();
    }
}
