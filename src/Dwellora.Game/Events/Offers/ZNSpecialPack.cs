using Dwellora.Game.App.Popups;
using Dwellora.Game.Events.StarterPack;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// A pack sold once: offered only until it is bought, when the store sets its claimed flag and checks
/// it again, which stops its countdown and takes its icon and popup away.
/// </summary>
public abstract class ZNSpecialPack : ZNSaleEvent
{
    protected ZNSpecialPack(BaseEventConfig config) : base(config) { }

    public abstract string ClaimedKey { get; }

    public abstract PopupType MainPopup { get; }

    /// <summary>Whether the pack's opening is reported to statistics.</summary>
    protected virtual bool LogsOpening => false;

    /// <summary>The newcomers' starter pack has its turn first; an absent one does not hold a pack back.</summary>
    protected static bool StarterPackRunning => ZNSpecialOffer.Instance is { IsTicking: true };

    public bool Claimed => ClaimedFlag.Get(ClaimedKey);

    public override void Reset()
    {
        base.Reset();
        ClaimedFlag.Set(ClaimedKey, false);
    }

    public override void OpenMainPopup()
    {
        PopupCommand.Open(MainPopup);
        if (LogsOpening) OfferPopupLog.logPopUpopened(World, MainPopup);
    }
}
