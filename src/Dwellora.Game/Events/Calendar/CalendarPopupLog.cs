using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.Offers;

namespace Dwellora.Game.Events.Calendar;

/// <summary>The statistics of the calendar's windows: the calendar's opening is posted once per player, the completion's each time.</summary>
public static class CalendarPopupLog
{
    public static void Opened(World world, PopupType type)
    {
        if (type == PopupType.ZN_XMAS_CALENDAR)
        {
            if (Player.isXMSdataSent()) return;
            Player.setXMSdataSent();
        }
        OfferPopupLog.logPopUpopened(world, type);
    }
}
