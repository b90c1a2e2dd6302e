/*
 * Supplies the Thanksgiving sale's configuration and popup type, and turns on the logging that the
 * base OpenMainPopup does after it sends the open command.
 */
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>The Thanksgiving sale, for every player inside its window.</summary>
public sealed class ZNThanksgivingSale() : ZNSeasonalSale(
    SaleConfig.Of("thanksgiving-sale-event-expired", "thanksgiving_sale_started", "thanksgiving_sale_ended", 20, 2880, 0, popupOnActivate: false))
{
    public static ZNThanksgivingSale? Instance => InstanceOf<ZNThanksgivingSale>();

    public override PopupType MainPopup => PopupType.ZN_THANKSGIVING_SALE;

    protected override bool LogsOpening => true;
}
