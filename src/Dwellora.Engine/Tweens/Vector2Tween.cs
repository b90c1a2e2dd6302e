/*
 * Supplies Vector2 arithmetic to the shared value tween, and lets a pooled object be set up again
 * in place of a new one.
 */
using System.Numerics;

namespace Dwellora.Engine.Tweens;

internal sealed class Vector2Tween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    : ValueTween<Vector2>(manager, getter, setter, endValue, duration)
{
    internal Vector2Tween Reuse(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        Renew(getter, setter, endValue, duration);
        return this;
    }

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 value, float factor) => value * factor;
    /// <summary>
    /// Straight-line length, so a speed-based move from (0, 0) to (3, 4) at 5 units per second
    /// takes 1 second.
    /// </summary>
    protected override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}
