using Dwellora.Engine.UI;
using Dwellora.Game.App.Popups;

namespace Dwellora.Game.Events;

/// <summary>The base of a popup bound to one event's timer: it hears every event's timer from its creation to its destruction.</summary>
public abstract class ZNEventPopup : PopupView
{
    public Label? Timer;

    ZNEvent.TimerUpdateEvent? listener;

    public abstract ZNEvent? Event { get; }

    protected override void Awake()
    {
        base.Awake();
        listener = UpdateTimer;
        ZNEvent.OnTimerUpdate(listener, true);
        ReleaseOnDestroy(() => ZNEvent.OnTimerUpdate(listener, false));
        UpdateTimer(Event);
    }

    /// <summary>Some event's timer changed; a popup shows its own event's and ignores the others.</summary>
    public virtual void UpdateTimer(ZNEvent? sender) { }
}
