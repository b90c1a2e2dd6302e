using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI.Controls;
using Dwellora.Game.BattlePass.Pass;

namespace Dwellora.Game.BattlePass.PassWindow;

/// <summary>
/// The layer that presents what a claim paid: the rewards pop in one after the other, and after a
/// moment (or at a tap on its button) the claim's end action closes it. The rewards were paid before it
/// opened; it only shows them.
/// </summary>
public sealed class BattlePassStageRewardPopup : Behaviour
{
    public const float ShowSeconds = 1.5f;

    public Button ClaimButton { get; init; } = null!;
    public SceneObject? CongratulationsText { get; init; }
    public IReadOnlyList<BattlePassRewardView> rewardViews { get; init; } = [];

    Action? endAction;
    RoutineHandle? presenting;

    protected override void Awake() => ClaimButton.OnClick += End;

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>
    /// Shows the rewards and runs the end action once when it closes. Rewards of one kind show as one
    /// icon with their sum: both were paid, and an icon with only the later amount would hide one.
    /// </summary>
    public void Open(IReadOnlyList<BPReward> rewards, Action? onEnd)
    {
        var shown = BattlePassRewardSums.ByKind(rewards);
        if (shown.Count == 0) return;
        endAction = onEnd;
        SceneObject.SetActive(true);
        for (var i = 0; i < rewardViews.Count; i++)
        {
            var view = rewardViews[i];
            view.SceneObject.SetActive(i < shown.Count);
            if (i >= shown.Count) continue;
            view.Show(shown[i], BattlePassRewardView.AmountText(shown[i]));
            view.SceneObject.Transform.LocalScale = Vector2.Zero;
        }
        if (presenting is not null) StopRoutine(presenting);
        presenting = StartRoutine(Present(Math.Min(shown.Count, rewardViews.Count)));
    }

    public void Close()
    {
        if (presenting is not null) StopRoutine(presenting);
        presenting = null;
        SceneObject.SetActive(false);
    }

    IEnumerator Present(int count)
    {
        if (CongratulationsText is { } text)
        {
            text.Transform.LocalScale = Vector2.Zero;
            text.Transform.TweenScale(1f, 0.7f);
        }
        yield return new WaitForSeconds(0.1f);
        for (var i = 0; i < count; i++)
        {
            rewardViews[i].SceneObject.Transform.TweenScale(1f, 0.3f).SetEase(Ease.InOutSine);
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(ShowSeconds);
        presenting = null;
        End();
    }

    // The end action takes itself off before it runs, so the tap and the routine's end cannot both run it.
    void End()
    {
        var action = endAction;
        endAction = null;
        action?.Invoke();
    }
}
