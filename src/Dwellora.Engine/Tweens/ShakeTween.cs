using System.Numerics;

namespace Dwellora.Engine.Tweens;

/// <summary>
/// Jitters the value around its start: <c>vibrato</c> random offsets a second, each within
/// <c>strength</c>, fading out over the duration and ending exactly on the start.
/// </summary>
internal sealed class ShakeTween(TweenManager manager, Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato, uint seed)
    : Vector2EffectTween(manager, getter, setter, duration)
{
    readonly int shakes = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * MathF.Max(duration, 0.1f)));

    protected override Vector2 Evaluate(float eased)
    {
        if (eased <= 0f || eased >= 1f) return StartValue;
        var x = eased * shakes;
        var step = (int)x;
        var offset = Vector2.Lerp(Offset(step), Offset(step + 1), x - step);
        return StartValue + offset * strength * (1 - eased);
    }

    /// <summary>A repeatable random direction per step, so the shake allocates nothing per frame.</summary>
    Vector2 Offset(int step)
    {
        if (step == 0) return Vector2.Zero;
        var hash = (uint)step * 0x9E3779B9u ^ seed;
        hash ^= hash >> 16;
        hash *= 0x85EBCA6Bu;
        hash ^= hash >> 13;
        hash *= 0xC2B2AE35u;
        hash ^= hash >> 16;
        var angle = (hash & 0xFFFF) / 65535f * MathF.Tau;
        var length = 0.5f + (hash >> 16) / 65535f * 0.5f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
    }
}
