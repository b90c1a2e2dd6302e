/*
 * Runs two independent effects from Update, the fade of the lights and the flash of one sparkle.
 * The fade is armed once, in the first frame that finds lightObg active, and from then on
 * FadeImage steps it on each update. The sparkle timer gains time only while the tree is active,
 * and BlinkSpark hands the flash itself to tweens.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;

namespace Dwellora.Game.EventRooms.Holiday;

/// <summary>
/// e2's decoration: the tree's lights fade through their three colours in turn, once lit, and now and
/// then one of its sparkles spins and flares.
/// </summary>
public sealed class ZNNYRoom : ZNEventRoom
{
    public const short MaxItems = 3;
    public const int Sparkles = 5;

    bool fading;
    bool fadeAway;
    float alpha;

    public IReadOnlyList<SceneObject> objVariants { get; init; } = [];
    public SceneObject? lightObg { get; init; }
    public SceneObject? objXmassTree { get; init; }
    public IReadOnlyList<SceneObject> sparkles { get; init; } = [];
    public bool startBlinking { get; private set; } = true;
    public short currentVariant { get; private set; }
    public float sparksBlinkingTotalTimer { get; private set; }
    public float sparksBlinkingTotalDuration { get; private set; } = 5f;
    public bool sparksBlinking { get; set; } = true;

    protected override void Update()
    {
        if (lightObg is { ActiveInHierarchy: true } && startBlinking)
        {
            startBlinking = false;
            (fading, fadeAway, alpha) = (true, false, 0f);
        }
        if (objXmassTree is { ActiveInHierarchy: true } && sparksBlinking)
        {
            sparksBlinkingTotalTimer += World.Time.DeltaTime;
            if (sparksBlinkingTotalTimer >= sparksBlinkingTotalDuration)
            {
                sparksBlinkingTotalTimer = 0f;
                BlinkSpark(AppState.Random.Range(2, 5));
                sparksBlinkingTotalDuration = AppState.Random.Range(3, 5);
            }
        }
        if (fading) FadeImage();
    }

    /// <summary>One step of the fade: up to full, down to nothing, then on to the next colour.</summary>
    void FadeImage()
    {
        var step = World.Time.DeltaTime;
        if (!fadeAway)
        {
            // Alpha moves by 1 a second, so a colour takes about 2 s and all three about 6 s. An
            // overshoot is cut back: 0.99 + 0.02 becomes 1, and the fade turns.
            alpha += step;
            if (alpha > 1f) (fadeAway, alpha) = (true, 1f);
        }
        else
        {
            alpha -= step;
            if (alpha < 0f)
            {
                currentVariant = (short)((currentVariant + 1) % MaxItems);
                (fadeAway, alpha) = (false, 0f);
            }
        }
        // With fewer variants than MaxItems, or no SpriteRenderer, the turn still takes its time
        // but changes nothing.
        if (currentVariant < objVariants.Count && objVariants[currentVariant].GetComponent<SpriteRenderer>() is { } sprite)
            sprite.Color = sprite.Color with { A = alpha };
    }

    void BlinkSpark(int index)
    {
        if (index >= sparkles.Count || sparkles[index] is not { IsAlive: true } spark) return;
        var transform = spark.Transform;
        // The full turn lasts 2 s and the flare 1.8 s: up to scale 2 in 0.8 s, then down to 0 in 1
        // s. The sparkle is left at scale 0, from which its next flash grows.
        transform.TweenRotate(transform.Rotation + 360f, 2f);
        World.Tweens.Sequence().Append(transform.TweenScale(new Vector2(2f, 2f), 0.8f)).Append(transform.TweenScale(0f, 1f)).SetTarget(transform);
    }
}
