/*
 * Sets up the cheap Halloween pack by giving ZNSpecialPack its keys, level 20, 2880 minutes (48
 * hours) and a test for non-buyers.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.Offers;

/// <summary>The cheap Halloween pack, for players who have never bought anything.</summary>
public sealed class ZNHalloweenSpecialPackCheap() : ZNSpecialPack(
    SaleConfig.Of("halloween-SP-cheap-expired", "halloween_SP_cheap_started", "halloween_SP_cheap_ended", 20, 2880, 0, popupOnActivate: true))
{
    public static ZNHalloweenSpecialPackCheap? Instance => InstanceOf<ZNHalloweenSpecialPackCheap>();

    public override string ClaimedKey => IAPCatalogue.HalloweenCheapClaimedKey;

    public override PopupType MainPopup => PopupType.SP_HALLOWEEN_POPUP_CHEAP;

    /// <summary>
    /// The buyer test is the opposite of the expensive pack's, so a player can pass only one of the
    /// two at a time.
    /// </summary>
    protected override bool OnValidationBefore(DateTime now) => !Player.IsBuyer && !Claimed && !StarterPackRunning && base.OnValidationBefore(now);
}
