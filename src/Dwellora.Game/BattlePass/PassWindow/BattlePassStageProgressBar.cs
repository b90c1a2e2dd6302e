using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>
/// The bar of the first locked stage: the stage's number, the points towards it and, once every stage
/// is open, the completed text. A value that grew since the bar last showed it fills smoothly; one that
/// fell, or one shown for the first time in the run, jumps.
/// </summary>
public sealed class BattlePassStageProgressBar : Behaviour
{
    public const float SecondsPerPoint = 0.5f;

    public Image Fill { get; init; } = null!;
    public Label Status { get; init; } = null!;
    public Label StageCaption { get; init; } = null!;
    public SceneObject? CompletedText { get; init; }
    public SceneObject? StageRays { get; init; }
    public SceneObject? StageBox { get; init; }

    float value;
    int maximum;
    bool isValid = true;
    Filling? fill;
    bool smoothing;
    int smoothFrom;
    int smoothTo;
    float smoothElapsed;

    static BarStatics S => AppState.Statics<BarStatics>();

    /// <summary>The value shown, in points; fractions while it fills.</summary>
    public float Value => value;

    public int Maximum => maximum;

    public bool IsFilling => fill is not null || smoothing;

    public void SetStageName(string text) => StageCaption.Text = text;

    public void PunchUpdateStage(string text)
    {
        StageBox?.Transform.TweenPunchScale(new Vector2(1.1f), 0.5f, 5, 1f);
        SetStageName(text);
    }

    /// <summary>The bar's target; the next fixed step shows it.</summary>
    public void SetProgress(int points, int max)
    {
        maximum = max;
        S.progressValue = Math.Clamp(points, 0, Math.Max(0, max));
        isValid = false;
    }

    public void SetCompleted(bool completed)
    {
        CompletedText?.SetActive(completed);
        Status.SceneObject.SetActive(!completed);
    }

    public void ShowRays()
    {
        if (StageRays is not { } rays) return;
        rays.Transform.KillTweens();
        rays.Transform.LocalScale = Vector2.Zero;
        rays.SetActive(true);
        rays.Transform.TweenScale(1f, 0.5f);
    }

    public void HideRays()
    {
        if (StageRays is not { } rays) return;
        rays.Transform.KillTweens();
        rays.Transform.TweenScale(0f, 0.5f).OnComplete(() => rays.SetActive(false));
    }

    /// <summary>Fills from start to end one point each half second against the maximum, then runs done; at once when there is nothing to fill.</summary>
    public void AnimateProgress(int start, int end, int max, Action? done)
    {
        maximum = max;
        smoothing = false;
        Show(start);
        S.progressValue = Math.Clamp(start, 0, Math.Max(0, max));
        fill = new Filling(start, end, 0f, done);
        if (end <= start) FinishStepping();
    }

    // Driven by the frames rather than a routine: the journal switches its tabs and layers on and off,
    // and a routine would stop with them, leaving the bar and the locks waiting for good.
    protected override void Update()
    {
        if (fill is { } stepping)
        {
            var elapsed = stepping.Elapsed + World.Time.DeltaTime;
            var total = (stepping.End - stepping.Start) * SecondsPerPoint;
            fill = stepping with { Elapsed = elapsed };
            if (elapsed >= total) FinishStepping();
            else Show(stepping.Start + elapsed / SecondsPerPoint);
            return;
        }
        if (!smoothing) return;
        smoothElapsed += World.Time.DeltaTime;
        var t = Math.Min(1f, smoothElapsed / SecondsPerPoint);
        Show(smoothFrom + (smoothTo - smoothFrom) * Easing.Evaluate(Ease.InOutCubic, t));
        if (t >= 1f) smoothing = false;
    }

    void FinishStepping()
    {
        if (fill is not { } done) return;
        fill = null;
        Show(done.End);
        S.progressValue = Math.Clamp(done.End, 0, Math.Max(0, maximum));
        S.lastProgress = S.progressValue;
        done.Done?.Invoke();
    }

    protected override void FixedUpdate()
    {
        if (isValid || fill is not null) return;
        isValid = true;
        if (S.lastProgress is { } last && last < S.progressValue)
        {
            smoothFrom = last;
            smoothTo = S.progressValue;
            smoothElapsed = 0f;
            smoothing = true;
        }
        else
        {
            smoothing = false;
            Show(S.progressValue);
        }
        S.lastProgress = S.progressValue;
    }

    void Show(float points)
    {
        value = points;
        Fill.FillAmount = maximum > 0 ? Math.Clamp(points / maximum, 0f, 1f) : 0f;
        Status.Text = StatusText((int)MathF.Floor(points), maximum);
    }

    /// <summary>"3/10"; nothing without a maximum.</summary>
    public static string StatusText(int points, int max) => max > 0 ? $"{points}/{max}" : "";

    readonly record struct Filling(int Start, int End, float Elapsed, Action? Done);

    /// <summary>What every bar shares for the run: the value to show and the value shown last.</summary>
    sealed class BarStatics
    {
        public int progressValue;
        public int? lastProgress;
    }
}
