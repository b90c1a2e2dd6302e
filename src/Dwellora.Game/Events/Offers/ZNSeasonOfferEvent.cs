using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>The season offer: its window is the 48 hours from its start.</summary>
public sealed class ZNSeasonOfferEvent() : ZNSeasonalSale(
    SaleConfig.Of("season-offer-event-expired", "season_offer_started", null, 50, 2880, 2880, popupOnActivate: false))
{
    public static ZNSeasonOfferEvent? Instance => InstanceOf<ZNSeasonOfferEvent>();

    public override PopupType MainPopup => PopupType.ZN_SEASON_OFFER;
}
