using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events.Offers;

/// <summary>
/// A pack's popup, also the starter pack's: it shows its pack's timer and closes itself once the pack
/// stops, when it was bought or its time ran out. A popup without a pack (the give-up pack's) only sells.
/// </summary>
public sealed class ZNSpecialPackPopup : PopupView
{
    public Label? Timer { get; init; }
    public Button? CloseButton { get; init; }

    /// <summary>The pack whose timer the popup follows, looked up at each signal.</summary>
    public Func<ZNEvent?>? Pack { get; init; }

    readonly char[] timerText = new char[ZNEvent.TimerBufferLength];
    bool closing;

    protected override void Awake()
    {
        base.Awake();
        BindCancel(CloseButton);
        if (Pack is null) return;
        ZNEvent.TimerUpdateEvent listener = UpdateTimer;
        ZNEvent.OnTimerUpdate(listener, true);
        ReleaseOnDestroy(() => ZNEvent.OnTimerUpdate(listener, false));
    }

    // Once the popup manager holds it, so a popup made while its pack is not running goes at once.
    protected override void Start()
    {
        if (Pack is null) return;
        if (Pack() is { } pack) UpdateTimer(pack);
        else CloseOnce();
    }

    void UpdateTimer(ZNEvent sender)
    {
        if (sender != Pack?.Invoke() || !IsAlive) return;
        if (sender.Seconds < 0)
        {
            CloseOnce();
            return;
        }
        Timer?.SetText(sender.WriteTimer(timerText));
    }

    void CloseOnce()
    {
        if (closing) return;
        closing = true;
        PopupCommand.Close(this, null);
    }
}
