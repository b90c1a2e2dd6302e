/*
 * Gives ValueTween<Color> its arithmetic, channel by channel with alpha treated like the others
 * and no clamping in these methods.
 */
using Dwellora.Engine.Mathematics;

namespace Dwellora.Engine.Tweens;

internal sealed class ColorTween(TweenManager manager, Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    : ValueTween<Color>(manager, getter, setter, endValue, duration)
{
    protected override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    protected override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    protected override Color Scale(Color value, float factor) => new(value.R * factor, value.G * factor, value.B * factor, value.A * factor);

    /// <summary>
    /// Straight-line length over four channels, so the order of a and b doesn't matter; opaque
    /// black to opaque white gives √3, about 1.73.
    /// </summary>
    protected override float Distance(Color a, Color b)
    {
        var d = Subtract(b, a);
        return MathF.Sqrt(d.R * d.R + d.G * d.G + d.B * d.B + d.A * d.A);
    }
}
