using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// The season sale: 48 hours from its start, and a campaign of its own for each variant the remote
/// configuration names, so a new variant starts afresh from a new stored expiry.
/// </summary>
public sealed class ZNSeasonSaleEvent() : ZNSeasonalSale(
    SaleConfig.Of(BaseExpiredKey, "season_sale_started", null, 50, 2880, 2880, popupOnActivate: false))
{
    public const string BaseExpiredKey = "season-sale-event-expired";
    public const string VariantKey = "season_sale_type";

    public static ZNSeasonSaleEvent? Instance => InstanceOf<ZNSeasonSaleEvent>();

    public override PopupType MainPopup => PopupType.ZN_SEASON_SALE_EVENT;

    public string? GetVariant()
    {
        GetRemoteConfig(VariantKey, out var variant, null);
        return variant;
    }

    public override string GetExpiredKey()
    {
        var variant = GetVariant();
        return string.IsNullOrWhiteSpace(variant) ? BaseExpiredKey : variant + "-" + BaseExpiredKey;
    }
}
