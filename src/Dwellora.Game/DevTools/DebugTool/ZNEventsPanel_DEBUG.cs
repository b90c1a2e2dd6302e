using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art;
using Dwellora.Game.Events;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>Every event the director holds, a row each with what it does now; a row opens the event's own panel.</summary>
public sealed class ZNEventsPanel_DEBUG : Behaviour
{
    const float RowHeight = 110f;

    public required SceneObject Rows { get; init; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        foreach (var row in Rows.Children.ToList()) row.Destroy();
        var events = ZNEventDirector.Events;
        if (events.Count == 0)
        {
            DebugUi.Text(Rows, "None", UiLayout.At(DebugUi.TopLeft, new(900, RowHeight), new(0, 0), DebugUi.TopLeft), "No event is registered.");
            return;
        }
        for (var i = 0; i < events.Count; i++)
        {
            var zEvent = events[i];
            var y = -i * (RowHeight + 12);
            DebugUi.Text(Rows, zEvent.GetType().Name + " State", UiLayout.At(DebugUi.TopLeft, new(560, RowHeight), new(0, y), DebugUi.TopLeft), Describe(zEvent), 28f);
            DebugUi.Button(Rows, zEvent.GetType().Name, UiLayout.At(new(1f, 1f), new(320, RowHeight), new(0, y), new(1f, 1f)), SpriteNames.ButtonBlue,
                () => zEvent.OpenPanel_DEBUG());
        }
    }

    static string Describe(ZNEvent zEvent) =>
        zEvent.GetType().Name + "\n" + (zEvent.IsTicking ? "running, " + TimeSpan.FromSeconds(zEvent.Seconds).ToString("c", System.Globalization.CultureInfo.InvariantCulture) + " left" : "not running");
}
