/*
 * Turns the subtree of one sorting-root canvas into renderer calls. Draw gathers the starting
 * alpha and clip, then DrawNode recurses, passing matrix and alpha by value so siblings cannot
 * affect each other. Clips live on the renderer instead, so each push needs its matching pop.
 */
using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.UI;

/// <summary>
/// Draws a sorting-root canvas's subtree in sibling order, parents before children, skipping inactive
/// objects and nested canvases that draw by their own sorting.
/// </summary>
internal static class CanvasDrawer
{
    public static void Draw(Canvas canvas, IRenderer renderer)
    {
        // A nested sorting root is drawn apart from its ancestors, so their alpha and clip must be
        // fetched here.
        var ancestry = canvas.ParentCanvas is null ? new UiAncestry(1f, true, null) : UiAncestry.Of(canvas.SceneObject);
        if (ancestry.Clip is { } clip) renderer.PushClip(clip);
        DrawNode(canvas.SceneObject, canvas.RootMatrix, ancestry.Alpha, renderer, isRoot: true);
        if (ancestry.Clip is not null) renderer.PopClip();
    }

    static void DrawNode(SceneObject node, Matrix3x2 toScreen, float alpha, IRenderer renderer, bool isRoot)
    {
        if (!node.ActiveInHierarchy || node.RectTransform is not { } rect) return;
        var components = node.Components;
        var masked = false;
        // Alpha is settled before anything draws, so a group also fades graphics listed before it:
        // 0.5 under 0.5 gives 0.25.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            // Left to its own Draw call; without isRoot the canvas being drawn would skip itself.
            if (component is Canvas { OverrideSorting: true } && !isRoot) return;
            if (component is CanvasGroup group) alpha *= group.Alpha;
            else if (component is Mask) masked = true;
        }
        if (alpha <= 0f) return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) graphic.Draw(renderer, toScreen, alpha);
            else if (components[i] is ParticleEmitter { IsActiveAndEnabled: true } emitter) emitter.DrawInCanvas(renderer, toScreen, alpha);
        }
        // Pushed after the node's own graphics, so the mask clips only its descendants.
        if (masked) renderer.PushClip(Canvas.ScreenBounds(rect.Rect, toScreen));
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawNode(children[i], children[i].Transform.LocalMatrix * toScreen, alpha, renderer, isRoot: false);
        if (masked) renderer.PopClip();
    }
}
