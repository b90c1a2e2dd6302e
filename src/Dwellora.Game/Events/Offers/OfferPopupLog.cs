using Dwellora.Game.Services.Statistics;
using Dwellora.Engine.Core;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>The short codes under which the openings of the seasonal popups and the calendar's are reported; other popups report nothing.</summary>
public static class OfferPopupLog
{
    static readonly Dictionary<PopupType, string> codes = new()
    {
        [PopupType.ZN_THANKSGIVING_SALE] = "tgvs",
        [PopupType.ZN_XMAS_CALENDAR] = "xmsclnd",
        [PopupType.ZN_XMAS_CALENDAR_OVER] = "xmsclndov",
        [PopupType.ZN_XMAS_SALE] = "xmsl",
        [PopupType.SP_XMAS_POPUP_CHEAP] = "xmspoch",
        [PopupType.SP_XMAS_POPUP_EXPENSIVE] = "xmspoexp",
    };

    public static void logPopUpopened(World world, PopupType type)
    {
        if (codes.TryGetValue(type, out var code)) world.Services.Get<IOfferStatistics>()?.logPopUpOpened(code);
    }
}
