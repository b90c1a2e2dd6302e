using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;

namespace Dwellora.Engine.Tweens;

/// <summary>
/// Tweens of transforms and graphics, made on their world's <see cref="TweenManager"/> with the
/// transform or graphic as target, so by-target calls reach them and they end with their object.
/// </summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform transform, Vector2 position, float duration) =>
        Tweens(transform).To(Of(transform).GetPosition, Of(transform).SetPosition, position, duration).SetTarget(transform);

    public static Tween TweenLocalMove(this Transform transform, Vector2 localPosition, float duration) =>
        Tweens(transform).To(Of(transform).GetLocalPosition, Of(transform).SetLocalPosition, localPosition, duration).SetTarget(transform);

    public static Tween TweenAnchorMove(this RectTransform transform, Vector2 anchoredPosition, float duration) =>
        Tweens(transform).To(() => transform.AnchoredPosition, v => transform.AnchoredPosition = v, anchoredPosition, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, Vector2 scale, float duration) =>
        Tweens(transform).To(Of(transform).GetLocalScale, Of(transform).SetLocalScale, scale, duration).SetTarget(transform);

    public static Tween TweenScale(this Transform transform, float scale, float duration) =>
        transform.TweenScale(new Vector2(scale), duration);

    /// <summary>Turns to a world rotation in degrees; with SetRelative, by that many degrees.</summary>
    public static Tween TweenRotate(this Transform transform, float degrees, float duration) =>
        Tweens(transform).To(Of(transform).GetRotation, Of(transform).SetRotation, degrees, duration).SetTarget(transform);

    public static Tween TweenLocalRotate(this Transform transform, float degrees, float duration) =>
        Tweens(transform).To(Of(transform).GetLocalRotation, Of(transform).SetLocalRotation, degrees, duration).SetTarget(transform);

    /// <summary>Jumps in arcs <paramref name="power"/> high to a world position, landing on it.</summary>
    public static Tween TweenJump(this Transform transform, Vector2 position, float power, int jumps, float duration) =>
        Tweens(transform).Jump(Of(transform).GetPosition, Of(transform).SetPosition, position, power, jumps, duration).SetTarget(transform);

    public static Tween TweenLocalJump(this Transform transform, Vector2 localPosition, float power, int jumps, float duration) =>
        Tweens(transform).Jump(Of(transform).GetLocalPosition, Of(transform).SetLocalPosition, localPosition, power, jumps, duration).SetTarget(transform);

    public static Tween TweenPunchPosition(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(transform).Punch(Of(transform).GetLocalPosition, Of(transform).SetLocalPosition, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tween TweenPunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(transform).Punch(Of(transform).GetLocalScale, Of(transform).SetLocalScale, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tween TweenPunchRotation(this Transform transform, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens(transform).Punch(Of(transform).GetLocalRotationVector, Of(transform).SetLocalRotationVector,
            new Vector2(degrees, 0), duration, vibrato, elasticity).SetTarget(transform);

    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10) =>
        Tweens(transform).Shake(Of(transform).GetLocalPosition, Of(transform).SetLocalPosition, new Vector2(strength), duration, vibrato).SetTarget(transform);

    public static Tween TweenShakeRotation(this Transform transform, float duration, float degrees = 90f, int vibrato = 10) =>
        Tweens(transform).Shake(Of(transform).GetLocalRotationVector, Of(transform).SetLocalRotationVector,
            new Vector2(degrees, 0), duration, vibrato).SetTarget(transform);

    /// <summary>Travels through world positions, from the current one, at an even speed.</summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector2> points, float duration, PathMode mode = PathMode.CatmullRom) =>
        Tweens(transform).Path(Of(transform).GetPosition, Of(transform).SetPosition, points, duration, mode).SetTarget(transform);

    public static Tween TweenLocalPath(this Transform transform, IReadOnlyList<Vector2> localPoints, float duration, PathMode mode = PathMode.CatmullRom) =>
        Tweens(transform).Path(Of(transform).GetLocalPosition, Of(transform).SetLocalPosition, localPoints, duration, mode).SetTarget(transform);

    /// <summary>Fades the alpha of a colour, leaving its red, green and blue alone.</summary>
    public static Tween TweenFade<T>(this T graphic, float alpha, float duration) where T : Behaviour, IHasColor =>
        graphic.World.Tweens.Fade(graphic, alpha, duration);

    public static Tween TweenColor<T>(this T graphic, Color color, float duration) where T : Behaviour, IHasColor =>
        graphic.World.Tweens.Colorize(graphic, color, duration);

    /// <summary>Fades a whole subtree's opacity, such as a canvas group.</summary>
    public static Tween TweenAlpha<T>(this T group, float alpha, float duration) where T : Behaviour, IHasAlpha =>
        group.World.Tweens.Alpha(group, alpha, duration);

    /// <summary>Kills the tweens made on this transform; with <paramref name="complete"/> they jump to their end first.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens(transform).Kill(transform, complete);

    /// <summary>
    /// Makes what tweening this transform needs now, for a pooled object made ahead whose first tweens
    /// come in the middle of a busy animation, where they should make nothing.
    /// </summary>
    public static void PrepareTweens(this Transform transform) => Of(transform).MakeAll();

    static TweenManager Tweens(Transform transform) => transform.SceneObject.World.Tweens;

    static TransformAccessors Of(Transform transform) => TransformAccessors.Of(transform);
}
