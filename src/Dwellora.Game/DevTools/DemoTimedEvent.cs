using System.Globalization;
using Dwellora.Game.App;
using Dwellora.Game.Events;

namespace Dwellora.Game.DevTools;

/// <summary>
/// A development-only event whose window is the whole of the device's current UTC day, so the room's
/// event icons and their timers can be seen without a configured campaign; only --debug registers it.
/// </summary>
public class DemoTimedEvent : ZNEvent
{
    public DemoTimedEvent() : this("dev-demo-event-expired", 90) { }

    protected DemoTimedEvent(string expiredKey, int minutes) : base(new BaseEventConfig
    {
        EVENT_EXPIRED_KEY = expiredKey,
        LOCAL_MODE_KEY = expiredKey + "-mode",
        ACTIVATION_IN_MINUTES = 24 * 60 - 1,
        EXPIRATION_IN_MINUTES = minutes,
    })
    { }

    public override string? GetActivationPeriodStart() =>
        AppState.DeviceUtcNow.Date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Its icon opens its developer panel.</summary>
    public override void OpenMainPopup() => OpenPanel();

    protected virtual void OpenPanel() => EventPanelTemplate.Open<DirectorEventPanel_DEBUG<DemoTimedEvent>>(World, "Demo event");
}
