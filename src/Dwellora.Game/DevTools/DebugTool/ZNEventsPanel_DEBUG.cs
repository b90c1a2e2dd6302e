/*
 * Fills a scroll list with a state text and a button for each event the director holds. The rows
 * are rebuilt from nothing whenever the panel is enabled or Refresh is called, so between two
 * calls a shown countdown stands still. The button hands over to the event's own OpenPanel_DEBUG.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art;
using Dwellora.Game.Events;

namespace Dwellora.Game.DevTools.DebugTool;

/// <summary>Every event the director holds, a row each with what it does now; a row opens the event's own panel.</summary>
public sealed class ZNEventsPanel_DEBUG : Behaviour
{
    const float RowHeight = 96f;
    const float RowGap = 10f;

    /// <summary>The scrolled content the rows go in.</summary>
    public required SceneObject Rows { get; init; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        // Walks a copy of the children, so destroying a row cannot disturb the list being
        // enumerated.
        foreach (var row in Rows.Children.ToList()) row.Destroy();
        var events = ZNEventDirector.Events;
        // Counts at least one row so the "None" line has room; three events give 3 * 106 = 318
        // units.
        if (Rows.RectTransform is { } content) content.SizeDelta = content.SizeDelta with { Y = Math.Max(1, events.Count) * (RowHeight + RowGap) };
        if (events.Count == 0)
        {
            DebugUi.Text(Rows, "None", UiLayout.At(DebugUi.TopLeft, new(860, RowHeight), new(0, 0), DebugUi.TopLeft), "No event is registered.");
            return;
        }
        for (var i = 0; i < events.Count; i++)
        {
            var zEvent = events[i];
            var name = zEvent.GetType().Name;
            // Rows run downwards as negative offsets from the top: the third row sits at -212.
            var y = -i * (RowHeight + RowGap);
            DebugUi.Text(Rows, name + " State", UiLayout.At(DebugUi.TopLeft, new(640, RowHeight), new(0, y), DebugUi.TopLeft), Describe(zEvent), 28f);
            var open = DebugUi.Button(Rows, "Panel", UiLayout.At(new(1f, 1f), new(200, RowHeight - 10), new(0, y - 5), new(1f, 1f)), SpriteNames.ButtonBlue,
                () => zEvent.OpenPanel_DEBUG());
            open.SceneObject.Name = name + " Panel Button";
        }
    }

    static string Describe(ZNEvent zEvent) =>
        zEvent.GetType().Name + "\n" + (zEvent.IsTicking ? "running, " + TimeSpan.FromSeconds(zEvent.Seconds).ToString("c", System.Globalization.CultureInfo.InvariantCulture) + " left" : "not running");
}
