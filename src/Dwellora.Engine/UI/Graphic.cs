using System.Numerics;
using Dwellora.Engine.Backend;
using Dwellora.Engine.Core;
using Dwellora.Engine.Diagnostics;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. <see cref="Color"/> is the authored colour
/// that tweens drive; <see cref="Tint"/> is the control state's look (pressed, disabled) layered on top.
/// </summary>
public abstract class Graphic : Behaviour, IHasColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Set by controls for their pressed and disabled looks; multiplied with <see cref="Color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; off for decoration that must not catch touches.</summary>
    public bool RaycastTarget { get; set; } = true;

    protected internal override void Awake()
    {
        if (SceneObject.RectTransform is null) Log.Error($"{GetType().Name} on '{Name}' needs a UI object (one with a rect transform); it is never drawn");
    }

    internal void Draw(IRenderer renderer, in Matrix3x2 toScreen, float groupAlpha)
    {
        var color = Color * Tint;
        color = color with { A = color.A * groupAlpha };
        if (color.A <= 0f) return;
        OnDraw(renderer, RectTransform.Rect, toScreen, color);
    }

    /// <param name="rect">The object's rectangle in its local space.</param>
    /// <param name="toScreen">Local space to screen pixels.</param>
    /// <param name="color">Colour with tint and every canvas group's alpha applied.</param>
    protected abstract void OnDraw(IRenderer renderer, RectF rect, in Matrix3x2 toScreen, Color color);
}
