/*
 * Shares one image between callers through a count of fade-in requests. FadeIn raises the count
 * and FadeOut lowers it, so each FadeIn needs its own FadeOut. Run keeps the current tween with
 * its completion, and a new fade first ends the running one, so a completion is taken once, by
 * whichever path gets there first. Without an image, requests complete at once and are not
 * counted.
 */
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;

namespace Dwellora.Game.App.Shell;

/// <summary>
/// A dimming image that independent callers fade in and out without knowing of each other: it
/// fades in on the first request, stays while any request is outstanding, and fades out when the
/// last one is withdrawn.
/// </summary>
public sealed class ZNShroudView : Behaviour
{
    public const float FADE_DURATION = 0.25f;

    Image? image;
    float initialOpacity;
    float opacity;
    int references;
    Tween? tween;
    Action? tweenCompletion;

    /// <summary>Outstanding fade-in requests.</summary>
    public int References => references;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is null) return;
        image.RaycastTarget = true;
        initialOpacity = opacity = image.Color.A;
        image.Enabled = false;
    }

    public void SetVisible(bool visible)
    {
        if (image is not null) image.Enabled = visible;
    }

    public bool GetVisible() => image is { Enabled: true };

    public void FadeIn(Action? onComplete, float? toOpacity = null)
    {
        opacity = toOpacity ?? initialOpacity;
        StartFadeIn(onComplete);
    }

    public void FadeOut(Action? onComplete) => StartFadeOut(() =>
    {
        opacity = initialOpacity;
        onComplete?.Invoke();
    });

    void StartFadeIn(Action? onComplete)
    {
        if (image is null)
        {
            onComplete?.Invoke();
            return;
        }
        var requested = opacity;
        image.Enabled = true;
        var before = references++;
        // A further request for the alpha already showing needs no tween; one that differs fades
        // in again from 0.
        if (before > 0 && MathF.Abs(image.Color.A - opacity) <= float.Epsilon)
        {
            onComplete?.Invoke();
            return;
        }
        FinishRunningFade();
        // Ending a fade-out runs its completion, which resets the opacity and disables the image,
        // so both are set again here.
        opacity = requested;
        image.Enabled = true;
        image.Color = image.Color.WithAlpha(0f);
        Run(image.TweenFade(opacity, FADE_DURATION), onComplete);
    }

    void StartFadeOut(Action onComplete)
    {
        if (references == 0 || image is null)
        {
            onComplete();
            return;
        }
        references--;
        // After two fade-ins, the first fade-out takes the count from 2 to 1 and leaves the image
        // dimmed.
        if (references > 0)
        {
            onComplete();
            return;
        }
        FinishRunningFade();
        var fading = image;
        Run(fading.TweenFade(0f, FADE_DURATION), () =>
        {
            fading.Enabled = false;
            onComplete();
        });
    }

    void Run(Tween fade, Action? onComplete)
    {
        tween = fade;
        tweenCompletion = onComplete;
        fade.OnComplete(() =>
        {
            if (tween != fade) return;
            tween = null;
            TakeCompletion()?.Invoke();
        });
    }

    /// <summary>Ends a running fade at its end value and runs its completion first.</summary>
    void FinishRunningFade()
    {
        if (tween is null) return;
        var running = tween;
        var completion = TakeCompletion();
        // Cleared before Kill, so an OnComplete raised by it finds another tween in place and
        // returns; the completion taken above then runs only here.
        tween = null;
        running.Kill(complete: true);
        completion?.Invoke();
    }

    Action? TakeCompletion()
    {
        var completion = tweenCompletion;
        tweenCompletion = null;
        return completion;
    }
}
