/*
 * Supplies the Christmas sale's configuration and popup type; the inherited OpenMainPopup opens
 * that popup and, as LogsOpening is true, logs it.
 */
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>The Christmas sale, for every player inside its window.</summary>
public sealed class ZNXmasSale() : ZNSeasonalSale(
    SaleConfig.Of("xmas-sale-event-expired", "xmas_sale_started", "xmas_sale_ended", 20, 2880, 0, popupOnActivate: false))
{
    public static ZNXmasSale? Instance => InstanceOf<ZNXmasSale>();

    public override PopupType MainPopup => PopupType.ZN_XMAS_SALE;

    protected override bool LogsOpening => true;
}
