/*
 * Plays a run of comic panels, then destroys itself and invokes the shared callback. Start hides
 * the panels and the prompt, fades in its own image if it has one, then hands over to ShowNext.
 * From there ShowNext and Shown alternate: one slides a panel in, the other schedules its sound
 * and the next ShowNext. The busy flag blocks ShowNext during fades and slides, so a call gets
 * through only while a panel rests.
 */
using System.Numerics;
using Dwellora.Engine.Audio;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Audio;

namespace Dwellora.Game.App.Widgets;

/// <summary>
/// The intro comic: panels slide in one after another, each with its sound; a tap skips the wait.
/// After the last panel a pulsing prompt waits for the tap that fades the comic out and ends it.
/// </summary>
public sealed class Comics : Behaviour
{
    const float SlideSeconds = 0.25f;
    const float SoundDelay = 0.25f;
    const float NextDelay = 1.25f;
    const float FadeSeconds = 0.25f;

    public static Action? callback
    {
        get => AppState.Shell.comicsCallback;
        set => AppState.Shell.comicsCallback = value;
    }

    /// <summary>
    /// Prompt shown once the last panel has settled.
    /// </summary>
    public SceneObject? gText { get; set; }
    public Image[] iComics { get; set; } = [];
    public AudioSource? sfxHunterHeh { get; set; }
    public AudioSource? sfxHunterLaugh { get; set; }
    public AudioSource? sfxHmm { get; set; }
    public AudioSource? sfxHey { get; set; }
    /// <summary>
    /// Starts at -1 because ShowNext increments before it reads, which makes the first panel index
    /// 0.
    /// </summary>
    public int iCurrentComic { get; private set; } = -1;
    public bool busy { get; private set; } = true;

    /// <summary>Id of the timed calls a tap cancels.</summary>
    object Pending => this;

    public void ShowNext()
    {
        if (busy) return;
        busy = true;
        // Drops the scheduled advance, which would otherwise skip a panel after an early tap; a
        // panel sound still waiting is dropped too.
        World.Tweens.Kill(Pending);
        iCurrentComic++;
        if (iCurrentComic >= iComics.Length)
        {
            // Busy stays true from here on, so further taps cannot start a second close. An empty
            // panel list gets here on the first call.
            Close();
            return;
        }
        var panel = iComics[iCurrentComic];
        var index = iCurrentComic;
        panel.SceneObject.SetActive(true);
        // Only X moves, to 0; each panel keeps its laid-out height and slides from wherever it was
        // placed sideways.
        var target = new Vector2(0f, panel.RectTransform.AnchoredPosition.Y);
        panel.RectTransform.TweenAnchorMove(target, SlideSeconds).SetEase(Ease.InSine).OnComplete(() => Shown(index));
    }

    protected override void Start()
    {
        foreach (var panel in iComics) panel.SceneObject.SetActive(false);
        gText?.SetActive(false);
        if (GetComponent<Image>() is { } own)
        {
            own.Color = own.Color with { A = 0f };
            own.TweenFade(1f, FadeSeconds).OnComplete(Begin);
        }
        else
        {
            Begin();
        }
    }

    void Begin()
    {
        busy = false;
        ShowNext();
    }

    void Shown(int index)
    {
        busy = false;
        if (PanelSound(index) is { } sound) World.Tweens.DelayedCall(SoundDelay, () => PlayPanelSound(sound)).SetId(Pending);
        // With four panels, indexes 0 to 2 schedule an advance, while index 3 falls through to the
        // prompt.
        if (index + 1 < iComics.Length)
        {
            World.Tweens.DelayedCall(NextDelay, ShowNext).SetId(Pending);
            return;
        }
        if (gText is not { } prompt) return;
        prompt.SetActive(true);
        World.Tweens.Sequence().SetTarget(prompt.Transform)
            .Append(prompt.Transform.TweenScale(1.03f, 1f).SetEase(Ease.OutSine))
            .Append(prompt.Transform.TweenScale(1f, 1f).SetEase(Ease.InSine))
            .Append(prompt.Transform.TweenScale(0.97f, 1f).SetEase(Ease.OutSine))
            .Append(prompt.Transform.TweenScale(1f, 1f).SetEase(Ease.InSine))
            .SetLoops(-1);
    }

    AudioSource? PanelSound(int index) => index switch
    {
        0 => sfxHunterHeh,
        1 => sfxHunterLaugh,
        2 => sfxHmm,
        3 => sfxHey,
        _ => null,
    };

    static void PlayPanelSound(AudioSource sound)
    {
        // Mute and liveness are checked when the delay ends, since either may have changed
        // meanwhile.
        if (!AudioSFX.muted && sound.IsAlive) sound.PlayOneShot(sound.Clip);
    }

    void Close()
    {
        gText?.SetActive(false);
        var fade = World.Tweens.Sequence().SetTarget(Transform);
        // Inserting every fade at time 0 runs them together, so closing takes 0.25 seconds however
        // many images there are.
        foreach (var image in SceneObject.GetComponentsInChildren<Image>()) fade.Insert(0f, image.TweenFade(0f, FadeSeconds));
        fade.OnComplete(Finish);
    }

    void Finish()
    {
        (SceneObject.Parent ?? SceneObject).Destroy();
        callback?.Invoke();
    }
}
