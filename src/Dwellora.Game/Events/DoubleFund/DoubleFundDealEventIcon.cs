namespace Dwellora.Game.Events.DoubleFund;

/// <summary>The deal's offer on the room HUD: shown with the offer's countdown only while the deal may be bought, and opening its popup.</summary>
public sealed class DoubleFundDealEventIcon : ZNEventIcon
{
    public override ZNEvent? Event => DoubleFundDealEvent.Instance;

    public override void Open()
    {
        if (DoubleFundDealEvent.Instance is { } deal && DoubleFundDealEvent.GetPurchaseEnabled()) deal.OpenMainPopup();
    }

    protected override void OnTimerUpdateAfter(ZNEvent sender)
    {
        if (DoubleFundDealEvent.GetPurchaseEnabled()) base.OnTimerUpdateAfter(sender);
        else SetVisible(false);
    }
}
