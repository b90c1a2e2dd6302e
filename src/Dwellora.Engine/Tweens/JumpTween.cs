/*
 * Adds parabolic hops on Y to a straight move from the captured start, with the constructor and
 * Reuse both setting the hops through Shape.
 */
using System.Numerics;

namespace Dwellora.Engine.Tweens;

/// <summary>Travels to the end value in <c>jumps</c> upward arcs of height <c>power</c>, landing on the end.</summary>
internal sealed class JumpTween : Vector2EffectTween
{
    Vector2 end;
    float power;
    int jumps;

    public JumpTween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float power, int jumps, float duration)
        : base(manager, getter, setter, duration) => Shape(end, power, jumps);

    internal JumpTween Reuse(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float power, int jumps, float duration)
    {
        Renew(getter, setter, duration);
        Shape(end, power, jumps);
        return this;
    }

    void Shape(Vector2 end, float power, int jumps) => (this.end, this.power, this.jumps) = (end, power, Math.Max(1, jumps));

    protected override Vector2 Evaluate(float eased)
    {
        // Also holds an ease that overshoots past 1 at the end value.
        if (eased >= 1f) return end;
        var along = eased * jumps;
        var arc = along - MathF.Floor(along);
        // The factor 4 makes each hop peak at power: with 2 jumps, eased 0.25 gives arc 0.5 and 4
        // * 0.5 * 0.5 = 1.
        return Vector2.Lerp(StartValue, end, eased) + new Vector2(0, power * 4 * arc * (1 - arc));
    }
}
