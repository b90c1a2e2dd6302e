using System.Numerics;
using Dwellora.Engine.Core;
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
    const float IconPitch = 220f;

    public Button ClaimButton { get; init; } = null!;
    public SceneObject? CongratulationsText { get; init; }
    public IReadOnlyList<BattlePassRewardView> rewardViews { get; init; } = [];

    Action? endAction;
    bool presenting;
    float elapsed;
    int count;
    int popped;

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
            var row = Math.Min(shown.Count, rewardViews.Count);
            view.SceneObject.RectTransform!.AnchoredPosition = new Vector2((i - (row - 1) / 2f) * IconPitch, 0f);
            view.SceneObject.Transform.LocalScale = Vector2.Zero;
        }
        if (CongratulationsText is { } text)
        {
            text.Transform.LocalScale = Vector2.Zero;
            text.Transform.TweenScale(1f, 0.7f);
        }
        count = Math.Min(shown.Count, rewardViews.Count);
        popped = 0;
        elapsed = 0f;
        presenting = true;
    }

    public void Close()
    {
        presenting = false;
        SceneObject.SetActive(false);
    }

    // The icons pop in a tenth of a second apart, then the rewards stay in view a moment before the end action.
    protected override void Update()
    {
        if (!presenting) return;
        elapsed += World.Time.DeltaTime;
        while (popped < count && elapsed >= 0.1f * (popped + 1))
        {
            rewardViews[popped].SceneObject.Transform.TweenScale(1f, 0.3f).SetEase(Ease.InOutSine);
            popped++;
        }
        if (elapsed < 0.1f * (count + 1) + ShowSeconds) return;
        presenting = false;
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
