using System.Numerics;

namespace Dwellora.Engine.Tweens;

/// <summary>
/// Kicks the value towards <c>start + punch</c> and lets it swing back, <c>vibrato</c> times, dying
/// out over the duration and ending exactly on the start. Elasticity 1 swings as far past the start
/// as towards the punch; 0 only bounces between the start and the punch.
/// </summary>
internal sealed class PunchTween : Vector2EffectTween
{
    Vector2 punch;
    int swings;
    float elasticity;

    public PunchTween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato, float elasticity)
        : base(manager, getter, setter, duration) => Shape(punch, vibrato, elasticity);

    internal PunchTween Reuse(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato, float elasticity)
    {
        Renew(getter, setter, duration);
        Shape(punch, vibrato, elasticity);
        return this;
    }

    void Shape(Vector2 punch, int vibrato, float elasticity)
    {
        this.punch = punch;
        swings = Math.Max(1, vibrato) * 2;
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector2 Evaluate(float eased)
    {
        if (eased <= 0f || eased >= 1f) return StartValue;
        var wave = MathF.Sin(MathF.PI * swings * eased);
        if (wave < 0) wave = -wave + 2 * elasticity * wave;
        return StartValue + punch * (wave * (1 - eased));
    }
}
