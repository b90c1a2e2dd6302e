using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.App.Effects;

/// <summary>
/// Makes one random sparkle of a group twinkle now and then; the pauses between twinkles shrink
/// towards the minimum and never grow again.
/// </summary>
public sealed class SparklesFX : Behaviour
{
    float timer;
    float currentDuration = float.NaN;

    public SceneObject? objMain { get; set; }
    public SceneObject[] sparkles { get; set; } = [];
    public float sparksBlinkingMiniDuration { get; set; } = 2f;
    public float sparksBlinkingTotalDuration { get; set; } = 5f;
    public bool blinking { get; set; } = true;

    /// <summary>The pause before the next twinkle.</summary>
    public float CurrentDuration => float.IsNaN(currentDuration) ? sparksBlinkingTotalDuration : currentDuration;

    protected override void Update()
    {
        if (objMain is not { ActiveInHierarchy: true } || !blinking || sparkles.Length == 0) return;
        timer += World.Time.DeltaTime;
        var duration = CurrentDuration;
        if (timer < duration) return;
        timer = 0f;
        var random = AppState.Random;
        Blink(sparkles[random.Range(0, sparkles.Length)]);
        currentDuration = random.Range(sparksBlinkingMiniDuration, duration);
    }

    void Blink(SceneObject sparkle)
    {
        var transform = sparkle.Transform;
        var size = AppState.Random.Range(1.5f, 2.5f);
        transform.TweenRotate(360f, 2f).SetRelative();
        World.Tweens.Sequence().SetTarget(transform)
            .Append(transform.TweenScale(new Vector2(size), 0.8f))
            .Append(transform.TweenScale(Vector2.Zero, 1f));
    }
}
