using Dwellora.Game.Events;

namespace Dwellora.Game.DevTools;

/// <summary>The demonstration of a countdown of days, with the days text of long events.</summary>
public sealed class DemoLongEvent : DemoTimedEvent
{
    public DemoLongEvent() : base("dev-demo-long-event-expired", 3 * 24 * 60) { }

    public override ReadOnlySpan<char> WriteTimer(Span<char> buffer) => WriteTimer_InDaysFormat(buffer, TimeSpan.FromSeconds(Seconds), true);

    protected override void OpenPanel() => EventPanelTemplate.Open<DirectorEventPanel_DEBUG<DemoLongEvent>>(World, "Demo long event");
}
