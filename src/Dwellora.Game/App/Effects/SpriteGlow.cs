/*
 * Runs an endless routine that fades the sprite to one random alpha after another. Start uses the
 * assigned renderer or finds one on the object, and without either no routine starts. Only alpha
 * is changed, so the sprite keeps its tint.
 */
using System.Collections;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.App.Effects;

/// <summary>A sprite whose glow drifts between two alphas at random speeds, resting between drifts.</summary>
public sealed class SpriteGlow : Behaviour
{
    public SpriteRenderer? spriteRenderer { get; set; }
    public float minDuration { get; set; } = 0.5f;
    public float maxDuration { get; set; } = 1.5f;
    public float minInterval { get; set; }
    public float maxInterval { get; set; } = 0.5f;
    public float minAlpha { get; set; } = 0.3f;
    public float maxAlpha { get; set; } = 1f;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (spriteRenderer is not null) StartRoutine(Glow(spriteRenderer));
    }

    IEnumerator Glow(SpriteRenderer sprite)
    {
        var random = AppState.Random;
        sprite.Color = sprite.Color with { A = random.Range(minAlpha, maxAlpha) };
        while (true)
        {
            var duration = random.Range(minDuration, maxDuration);
            sprite.TweenFade(random.Range(minAlpha, maxAlpha), duration);
            // The fade runs alongside the routine, so the wait must cover it as well as the rest:
            // a 1.2 second fade with a 0.3 second rest waits 1.5 seconds. Without the duration,
            // fades would overlap.
            yield return new WaitForSeconds(duration + random.Range(minInterval, maxInterval));
        }
    }
}
