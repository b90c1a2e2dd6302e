/*
 * Supplies the float arithmetic behind a ValueTween, and Reuse renews an existing instance with
 * new accessors, end value and duration.
 */
namespace Dwellora.Engine.Tweens;

internal sealed class FloatTween(TweenManager manager, Func<float> getter, Action<float> setter, float endValue, float duration)
    : ValueTween<float>(manager, getter, setter, endValue, duration)
{
    internal FloatTween Reuse(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        Renew(getter, setter, endValue, duration);
        return this;
    }

    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float value, float factor) => value * factor;
    /// <summary>
    /// Absolute, so going from 5 to 2 measures 3, just as 2 to 5 does.
    /// </summary>
    protected override float Distance(float a, float b) => MathF.Abs(b - a);
}
