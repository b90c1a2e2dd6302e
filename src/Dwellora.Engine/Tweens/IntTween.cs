/*
 * Supplies whole-number arithmetic to the ValueTween base, and Reuse renews an existing instance
 * for another run.
 */
namespace Dwellora.Engine.Tweens;

/// <summary>Counts through whole numbers, rounding the eased change (score and coin counters).</summary>
internal sealed class IntTween(TweenManager manager, Func<int> getter, Action<int> setter, int endValue, float duration)
    : ValueTween<int>(manager, getter, setter, endValue, duration)
{
    internal IntTween Reuse(Func<int> getter, Action<int> setter, int endValue, float duration)
    {
        Renew(getter, setter, endValue, duration);
        return this;
    }

    protected override int Add(int a, int b) => a + b;
    protected override int Subtract(int a, int b) => a - b;
    /// <summary>
    /// Halves round away from zero, so 5 scaled by 0.5 gives 3 and -5 gives -3, keeping rises and
    /// falls symmetric.
    /// </summary>
    protected override int Scale(int value, float factor) => (int)MathF.Round(value * factor, MidpointRounding.AwayFromZero);
    protected override float Distance(int a, int b) => Math.Abs(b - a);
}
