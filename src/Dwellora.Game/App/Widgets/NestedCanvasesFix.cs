using Dwellora.Engine.Core;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Widgets;

/// <summary>
/// Lifts the canvases nested in a popup onto the popup's own sorting layer, just above it and in
/// tree order, so they are not drawn under the popup once it sorts on its own.
/// </summary>
public sealed class NestedCanvasesFix : Behaviour
{
    public Canvas? lookupCanvas { get; set; }
    public List<Canvas> nestedCs { get; } = [];

    protected override void Awake()
    {
        var canvases = SceneObject.GetComponentsInChildren<Canvas>(includeInactive: true);
        var lookup = lookupCanvas ?? GetComponent<Canvas>();
        if (lookup is null) return;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas == lookup || canvas.OverrideSorting) continue;
            canvas.OverrideSorting = true;
            canvas.SortingLayer = lookup.SortingLayer;
            canvas.SortingOrder = lookup.SortingOrder + i + 1;
            nestedCs.Add(canvas);
        }
    }
}
