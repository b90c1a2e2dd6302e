namespace Dwellora.Game.Events.DoubleFund;

/// <summary>
/// The running boost's countdown on the room HUD, opening the info popup. The deal's check decides when
/// it shows; it only hides by itself once the countdown has run out, so an ended boost never shows 0.
/// </summary>
public sealed class DoubleFundDealEventTimer : ZNEventIcon
{
    readonly char[] text = new char[ZNEvent.TimerBufferLength];

    public override ZNEvent? Event => DoubleFundDealEvent.Instance;

    public override void Open() => DoubleFundDealEvent.Instance?.OpenInfoPopup();

    protected override void Awake()
    {
        base.Awake();
        if (DoubleFundDealEvent.Instance is { IsBoostRunning: true }) SetVisible(true);
    }

    protected override void OnTimerUpdateAfter(ZNEvent sender)
    {
        if (sender.Seconds < 0) SetVisible(false);
        else if (sender.IsTicking && DoubleFundDealEvent.GetPurchased()) Timer?.SetText(sender.WriteTimer(text));
    }
}
