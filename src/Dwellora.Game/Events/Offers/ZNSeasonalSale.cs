using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// A sale offered to every player inside its window. Buying from its popup changes nothing here: the
/// sale runs on to the end of its countdown.
/// </summary>
public abstract class ZNSeasonalSale : ZNSaleEvent
{
    protected ZNSeasonalSale(BaseEventConfig config) : base(config) { }

    public abstract PopupType MainPopup { get; }

    protected virtual bool LogsOpening => false;

    public override void OpenMainPopup()
    {
        PopupCommand.Open(MainPopup);
        if (LogsOpening) OfferPopupLog.logPopUpopened(World, MainPopup);
    }
}
