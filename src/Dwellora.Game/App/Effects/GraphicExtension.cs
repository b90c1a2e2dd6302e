/*
 * Extends Transform with fades and tints that treat a whole object tree as one picture. Each call
 * gathers the UI graphics and sprite renderers through Graphics, then either sets their colour
 * directly or adds one tween per item to a sequence. The list is built afresh per call, so
 * children added later are not part of a running sequence.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Effects;

/// <summary>Fades and colours every UI graphic and sprite of an object and its children together.</summary>
public static class GraphicExtension
{
    /// <summary>One sequence in which every graphic fades to the alpha at once.</summary>
    public static Sequence DOFade(this Transform target, float alpha, float duration)
    {
        var sequence = target.SceneObject.World.Tweens.Sequence().SetTarget(target);
        // Inserting at time 0 runs the tweens side by side: three graphics faded over 0.5 seconds
        // take 0.5 seconds, not 1.5.
        foreach (var graphic in Graphics(target)) sequence.Insert(0f, target.SceneObject.World.Tweens.Fade(graphic, alpha, duration));
        return sequence;
    }

    public static Sequence DOColor(this Transform target, Color color, float duration)
    {
        var sequence = target.SceneObject.World.Tweens.Sequence().SetTarget(target);
        foreach (var graphic in Graphics(target)) sequence.Insert(0f, target.SceneObject.World.Tweens.Colorize(graphic, color, duration));
        return sequence;
    }

    public static void SetColor(this Transform target, Color color)
    {
        foreach (var graphic in Graphics(target)) graphic.Color = color;
    }

    static List<IHasColor> Graphics(Transform target)
    {
        var graphics = new List<IHasColor>();
        // Inactive children are included, so they already have the right colour when they are
        // shown later.
        foreach (var graphic in target.SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)) graphics.Add(graphic);
        foreach (var sprite in target.SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) graphics.Add(sprite);
        return graphics;
    }
}
