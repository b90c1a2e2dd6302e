/*
 * Drives the loading screen through static calls that act on one live view, held in
 * AppState.Shell. Open instantiates the template or shows the hidden view again; Close fades the
 * roller out, hides the object and then runs the caller's callback. The setters between them
 * change single parts and do nothing while no live view exists. AwakeSingleton records the view
 * and marks it persistent, and Open relies on that when it reads Instance right after
 * instantiating.
 */
using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Game.App.Loading;

/// <summary>
/// The full-screen loading screen over scene changes and room loads. There is at most one: it is
/// made from its template on first use and survives scene changes; callers use the static operations.
/// </summary>
public sealed class LoadingView : SingletonBehaviour<LoadingView>
{
    public const string TemplateName = "prefab/loading-screen";
    public const float SHOWING_DURATION = 0.25f;
    public const float HIDING_DURATION = 0.4f;
    const float BounceHeight = 40f;
    const float BounceSeconds = 2f;

    static LoadingView? instance
    {
        get => AppState.Shell.loading;
        set => AppState.Shell.loading = value;
    }

    public SceneObject? Backdrop { get; init; }
    public Image? paintRoller { get; init; }
    public Slider? ProgressBar { get; init; }
    public Label? ProgressStatus { get; init; }
    public Label? DebugInfo { get; init; }
    public Label? BytesProgress { get; init; }
    public Label? Info { get; init; }

    /// <summary>Destroys the screen after it has closed instead of keeping it hidden.</summary>
    public bool DestroyOnClose { get; init; }

    /// <summary>
    /// A destroyed view counts as none, so Open builds a new one instead of touching a dead object.
    /// </summary>
    public static LoadingView? Instance => instance is { IsAlive: true } ? instance : null;

    /// <summary>
    /// Stays true during the closing fade, because the object is deactivated only when the fade
    /// completes.
    /// </summary>
    public static bool IsVisible => Instance is { } view && view.SceneObject.ActiveInHierarchy;

    /// <summary>Shows the screen, building it in the world the first time.</summary>
    public static void Open(World world)
    {
        if (Instance is null) world.Templates.Instantiate(TemplateName);
        else if (!Instance.SceneObject.ActiveSelf) Instance.SetVisible(true, null);
        // Runs on each Open and replaces the Info text, so a SetInfo text must be set after Open
        // to be seen.
        if (Instance?.Info is { } info) info.Text = ZNConst.STATS_VERSION;
    }

    public static void Close(Action? callback)
    {
        if (Instance is not { } view)
        {
            callback?.Invoke();
            return;
        }
        if (!IsVisible)
        {
            // Nothing to fade, but EndClosing still applies DestroyOnClose and runs the callback,
            // here before Close returns.
            view.EndClosing(callback);
            return;
        }
        view.SetVisible(false, () => view.EndClosing(callback));
    }

    public static void SetProgress(float progress)
    {
        // float.Epsilon is the smallest positive float, so in effect only an identical value is
        // skipped.
        if (Instance?.ProgressBar is not { } bar || MathF.Abs(bar.Value - progress) <= float.Epsilon) return;
        bar.SetValueWithoutNotify(progress);
        // Expects a fraction from 0 to 1: 0.456 shows as "46%".
        if (Instance.ProgressStatus is { } status) status.Text = $"{progress * 100f:0}%";
    }

    public static void SetLengthProgress(ulong bytes, ulong totalBytes)
    {
        // 1048576 is 1024 * 1024, so 1572864 of 10485760 bytes reads "1.5/10.0MB"; the invariant
        // culture keeps the point as decimal separator.
        if (Instance?.BytesProgress is { } label) label.Text = string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.0}/{totalBytes / 1048576.0:0.0}MB");
    }

    public static void SetProgressVisible(bool visible)
    {
        if (!IsVisible) return;
        Instance!.ShowProgress(visible);
    }

    public static void SetDebugInfo(string text)
    {
        if (Instance?.DebugInfo is { } label) label.Text = text;
    }

    public static void SetInfo(string text)
    {
        if (Instance?.Info is { } label) label.Text = text;
    }

    protected override void AwakeSingleton()
    {
        instance = this;
        World.MarkPersistent(SceneObject);
    }

    protected override void OnDestroySingleton()
    {
        // Clears the reference only if it is still this view's, so a late teardown cannot drop a
        // newer one.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (paintRoller is null) return;
        paintRoller.Transform.TweenPunchPosition(new Vector2(0, BounceHeight), BounceSeconds, vibrato: 1, elasticity: 1f)
            .SetEase(Ease.InSine).SetLoops(-1);
    }

    void ShowProgress(bool visible)
    {
        ProgressBar?.SceneObject.SetActive(visible);
        DebugInfo?.SceneObject.SetActive(true);
    }

    void SetVisible(bool show, Action? callback)
    {
        if (show)
        {
            SceneObject.SetActive(true);
            Backdrop?.SetActive(true);
            if (paintRoller is null)
            {
                callback?.Invoke();
                return;
            }
            paintRoller.SceneObject.SetActive(true);
            // Only the roller fades; the backdrop and texts appear at once with the object.
            var fade = paintRoller.TweenFade(1f, SHOWING_DURATION);
            if (callback is not null) fade.OnComplete(callback);
            return;
        }
        if (paintRoller is null)
        {
            SceneObject.SetActive(false);
            callback?.Invoke();
            return;
        }
        paintRoller.TweenFade(0f, HIDING_DURATION).OnComplete(() =>
        {
            // Leaves the bar hidden for the next Open, which does not bring it back;
            // SetProgressVisible(true) does.
            ShowProgress(false);
            SceneObject.SetActive(false);
            callback?.Invoke();
        });
    }

    void EndClosing(Action? callback)
    {
        if (DestroyOnClose)
        {
            // Cleared before the callback runs, so a callback that calls Open gets a new screen
            // rather than the one being destroyed.
            instance = null;
            SceneObject.Destroy();
        }
        callback?.Invoke();
    }
}
