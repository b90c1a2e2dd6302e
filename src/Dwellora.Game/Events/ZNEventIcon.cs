using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.Events;

/// <summary>
/// The base of an event's icon on the room HUD: hidden while its event is off, otherwise showing the
/// event's timer, and opening the event's main popup when tapped. Every icon hears every event's
/// timer and keeps to its own.
/// </summary>
public abstract class ZNEventIcon : Behaviour
{
    /// <summary>The timer's text; an icon may have none.</summary>
    public Label? Timer;

    // The timer is written here and copied by the label, so a tick makes no string.
    readonly char[] timerText = new char[ZNEvent.TimerBufferLength];
    ZNEvent.TimerUpdateEvent? listener;

    /// <summary>The event the icon shows, or none while it does not exist.</summary>
    public abstract ZNEvent? Event { get; }

    protected override void Awake()
    {
        SetVisible(false);
        listener = UpdateTimer;
        ZNEvent.OnTimerUpdate(listener, true);
        ReleaseOnDestroy(() => ZNEvent.OnTimerUpdate(listener, false));
        if (Event is { } shown && OnTimerUpdateBefore(shown)) OnTimerUpdateAfter(shown);
        if (SceneObject.GetComponentInChildren<Button>(includeInactive: true) is { } button) button.OnClick += Open;
    }

    public virtual void Open() => Event?.OpenMainPopup();

    public void SetVisible(bool visible)
    {
        if (SceneObject.IsAlive && SceneObject.ActiveSelf != visible) SceneObject.SetActive(visible);
    }

    public void UpdateTimer(ZNEvent sender)
    {
        if (OnTimerUpdateBefore(sender)) OnTimerUpdateAfter(sender);
    }

    protected virtual bool OnTimerUpdateBefore(ZNEvent? sender) => sender is not null && sender == Event && SceneObject.IsAlive;

    protected virtual void OnTimerUpdateAfter(ZNEvent sender)
    {
        if (sender.Seconds < 0)
        {
            SetVisible(false);
            return;
        }
        SetVisible(true);
        Timer?.SetText(sender.WriteTimer(timerText));
    }

    /// <summary>An endless beat: up to 1.3 times the target's own scale in 0.6 s and back in 0.6 s.</summary>
    public static Sequence PulsatingAnim(Transform target)
    {
        var tweens = target.SceneObject.World.Tweens;
        // A beat already running on the target is put back to rest and ended first: read mid-beat, the
        // target's scale would become the new beat's rest, and every restart would leave it bigger.
        tweens.Rewind(target);
        tweens.Kill(target);
        var unit = target.LocalScale;
        return tweens.Sequence().SetTarget(target)
            .Append(target.TweenScale(unit * 1.3f, 0.6f))
            .Append(target.TweenScale(unit, 0.6f))
            .SetLoops(-1);
    }
}
