/*
 * Raycast walks each canvas that sorts on its own, and Visit gathers the graphics whose rectangles
 * contain the point into one reused hit list, which is then sorted and copied out. Each hit
 * carries its canvas's sort key and a running index, so a single sort orders graphics across
 * canvases. A nested canvas with its own sorting is left out of its parent's walk and reached
 * through the canvas list instead.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point on every canvas, topmost first: higher sorting layer,
/// then higher sorting order, then the canvas enabled later, then later in the tree.
/// </summary>
internal sealed class UiRaycaster
{
    readonly List<Hit> hits = [];
    // A comparison delegate made once: sorting with a comparer object makes a new delegate on every call, every frame.
    static readonly Comparison<Hit> TopmostFirst = Compare;
    readonly SortingLayers layers;

    public UiRaycaster(SortingLayers layers) => this.layers = layers;

    public void Raycast(IReadOnlyList<Canvas> canvases, Vector2 point, List<Graphic> results)
    {
        results.Clear();
        hits.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.Raycasting || !canvas.IsSortingRoot) continue;
            if (canvas.ParentCanvas is not null)
            {
                // The walk starts at this canvas and never sees the objects above it, so their
                // groups and masks are checked here.
                var ancestry = UiAncestry.Of(canvas.SceneObject);
                if (!ancestry.BlocksRaycasts || !ancestry.ClipContains(point)) continue;
            }
            var key = new Hit(null!, layers.Rank(canvas.SortingLayer), canvas.SortingOrder, i, 0);
            var index = 0;
            Visit(canvas.SceneObject, canvas.RootMatrix, point, key, ref index, isRoot: true);
        }
        hits.Sort(TopmostFirst);
        foreach (var hit in hits) results.Add(hit.Graphic);
        hits.Clear();
    }

    void Visit(SceneObject node, Matrix3x2 toScreen, Vector2 point, Hit key, ref int index, bool isRoot)
    {
        if (!node.ActiveInHierarchy || node.RectTransform is not { } rect) return;
        var components = node.Components;
        var masked = false;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            // Without the isRoot test, a canvas that overrides sorting would end its own walk
            // here.
            if (component is Canvas nested && !isRoot && (nested.OverrideSorting || !nested.Raycasting)) return;
            if (component is CanvasGroup { BlocksRaycasts: false }) return;
            if (component is Mask) masked = true;
        }
        // A matrix with no inverse, such as one with zero scale, counts as outside.
        var inside = Matrix3x2.Invert(toScreen, out var toLocal) && rect.Rect.Contains(Vector2.Transform(point, toLocal));
        // Only a mask cuts off the children; otherwise they can be hit outside their parent's
        // rectangle.
        if (masked && !inside) return;
        if (inside)
        {
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic)
                    hits.Add(key with { Graphic = graphic, Index = index++ });
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i], children[i].Transform.LocalMatrix * toScreen, point, key, ref index, isRoot: false);
    }

    readonly record struct Hit(Graphic Graphic, int Layer, int Order, int Canvas, int Index);

    /// <summary>
    /// Operands are swapped for descending order: layer 2 comes before layer 1.
    /// </summary>
    static int Compare(Hit a, Hit b)
    {
        if (a.Layer != b.Layer) return b.Layer.CompareTo(a.Layer);
        if (a.Order != b.Order) return b.Order.CompareTo(a.Order);
        if (a.Canvas != b.Canvas) return b.Canvas.CompareTo(a.Canvas);
        return b.Index.CompareTo(a.Index);
    }
}
