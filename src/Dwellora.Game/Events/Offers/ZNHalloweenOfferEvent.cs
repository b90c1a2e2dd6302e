/*
 * Sets up the Halloween sale by handing ZNSeasonalSale its keys, a first level of 20, an
 * expiration of 2880 minutes (48 hours) and its popup type.
 */
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>The Halloween sale, for every player inside its window.</summary>
public sealed class ZNHalloweenOfferEvent() : ZNSeasonalSale(
    SaleConfig.Of("halloween-sale-event-expired", "halloween_sale_started", "halloween_sale_ended", 20, 2880, 0, popupOnActivate: false))
{
    public static ZNHalloweenOfferEvent? Instance => InstanceOf<ZNHalloweenOfferEvent>();

    public override PopupType MainPopup => PopupType.ZN_HALLOWEEN_SALE;
}
