/*
 * Sets up the expensive Halloween pack by giving ZNSpecialPack its keys, level 20, 2880 minutes
 * (48 hours) and a test for buyers.
 */
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Services.Store;

namespace Dwellora.Game.Events.Offers;

/// <summary>The expensive Halloween pack, for players who have bought before.</summary>
public sealed class ZNHalloweenSpecialPackExpensive() : ZNSpecialPack(
    SaleConfig.Of("halloween-SP-expensive-expired", "halloween_SP_expensive_started", "halloween_SP_expensive_ended", 20, 2880, 0, popupOnActivate: true))
{
    public static ZNHalloweenSpecialPackExpensive? Instance => InstanceOf<ZNHalloweenSpecialPackExpensive>();

    public override string ClaimedKey => IAPCatalogue.HalloweenExpensiveClaimedKey;

    public override PopupType MainPopup => PopupType.SP_HALLOWEEN_POPUP_EXPENSIVE;

    /// <summary>
    /// A claimed pack or a running starter pack rules this one out, and the base checks run only
    /// once these tests pass.
    /// </summary>
    protected override bool OnValidationBefore(DateTime now) => Player.IsBuyer && !Claimed && !StarterPackRunning && base.OnValidationBefore(now);
}
