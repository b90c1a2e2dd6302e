/*
 * Turns linear progress into eased progress without keeping any state between calls. Evaluate
 * settles the two ends first, then picks one formula, so the helpers it calls only see progress
 * between the ends. Out curves mirror an In curve as 1 - f(1 - t), and InOut curves join two
 * half-size copies at t = 0.5.
 */
namespace Dwellora.Engine.Tweens;

/// <summary>
/// Evaluates an <see cref="Ease"/> at a progress t in 0..1. Every curve maps 0 to 0 and 1 to 1;
/// Back and Elastic overshoot in between. <c>overshoot</c> is the Back overshoot, the Elastic
/// amplitude and the Flash count; <c>period</c> is the Elastic period (0 picks the usual 0.3).
/// </summary>
public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1 near t = 0.42. Left at the default, Elastic takes
    /// it as its amplitude and Flash rounds it to 2.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;
    const float HalfPi = MathF.PI / 2;

    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        // Formulas such as InExpo miss the ends (2^-10 at t = 0), and InCirc would take the root
        // of a negative number beyond 1.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // An ease without an arm of its own runs linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1 - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -0.5f * (MathF.Cos(MathF.PI * t) - 1),
            Ease.InQuad => t * t,
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => MathF.Pow(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => MathF.Pow(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
            Ease.OutExpo => 1 - MathF.Pow(2, -10 * t),
            Ease.InOutExpo => t < 0.5f ? 0.5f * MathF.Pow(2, 20 * t - 10) : 1 - 0.5f * MathF.Pow(2, -20 * t + 10),
            Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
            Ease.OutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            Ease.InOutCirc => t < 0.5f
                ? 0.5f * (1 - MathF.Sqrt(1 - 4 * t * t))
                : 0.5f * (MathF.Sqrt(1 - (2 * t - 2) * (2 * t - 2)) + 1),
            Ease.InBack => InBack(t, overshoot),
            Ease.OutBack => 1 - InBack(1 - t, overshoot),
            Ease.InOutBack => t < 0.5f ? 0.5f * InBack(2 * t, overshoot * 1.525f) : 1 - 0.5f * InBack(2 - 2 * t, overshoot * 1.525f),
            Ease.InElastic => InElastic(t, overshoot, period),
            Ease.OutElastic => 1 - InElastic(1 - t, overshoot, period),
            Ease.InOutElastic => t < 0.5f
                ? 0.5f * InElastic(2 * t, overshoot, period * 1.5f)
                : 1 - 0.5f * InElastic(2 - 2 * t, overshoot, period * 1.5f),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? 0.5f * (1 - OutBounce(1 - 2 * t)) : 0.5f * OutBounce(2 * t - 1) + 0.5f,
            Ease.Flash => Flash(t, t, overshoot),
            Ease.InFlash => Flash(t, t * t, overshoot),
            Ease.OutFlash => Flash(t, Out(t, 2), overshoot),
            Ease.InOutFlash => Flash(t, InOut(t, 2), overshoot),
            _ => t,
        };
    }

    static float Out(float t, int power) => 1 - MathF.Pow(1 - t, power);

    /// <summary>
    /// InOut(0.75, 2) is 1 - 0.5 * 0.5² = 0.875.
    /// </summary>
    static float InOut(float t, int power) =>
        t < 0.5f ? 0.5f * MathF.Pow(2 * t, power) : 1 - 0.5f * MathF.Pow(2 - 2 * t, power);

    /// <summary>
    /// Negative while t is below s / (s + 1), which makes the pull back.
    /// </summary>
    static float InBack(float t, float s) => t * t * ((s + 1) * t - s);

    static float InElastic(float t, float amplitude, float period)
    {
        var p = period > 0 ? period : 0.3f;
        float shift;
        // Asin has no result above 1, so smaller amplitudes are raised to 1, where the shift is a
        // quarter period.
        if (amplitude < 1)
        {
            amplitude = 1;
            shift = p / 4;
        }
        else
        {
            // This shift makes the sine -1 / amplitude at t = 1, so the curve lands on 1.
            shift = p / (2 * MathF.PI) * MathF.Asin(1 / amplitude);
        }
        return -(amplitude * MathF.Pow(2, 10 * (t - 1)) * MathF.Sin((t - 1 - shift) * (2 * MathF.PI) / p));
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d) return n * t * t;
        // The assignment runs before the last t is read, so the shifted value is squared: t = 0.5
        // gives 0.015625 + 0.75.
        if (t < 2 / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }

    /// <summary>Progress along the base curve that blinks back to the start a whole number of times.</summary>
    static float Flash(float t, float progress, float flashes)
    {
        var count = MathF.Max(1, MathF.Round(flashes));
        // The blink follows t rather than progress, so blinks stay evenly spaced; a count of 2
        // reaches zero at t = 0.25 and 0.75.
        return progress * MathF.Abs(MathF.Cos(MathF.PI * count * t));
    }
}
