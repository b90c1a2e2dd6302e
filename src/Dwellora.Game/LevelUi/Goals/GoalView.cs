using System.Globalization;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.LevelUi.Goals;

/// <summary>A goal icon with the count still to collect; a met goal swaps its count for a check mark that pops in once.</summary>
public class GoalView : GoalAbstractView
{
    public const float IconSize = 108f;
    public static readonly Vector2 CheckMarkScale = new(1.3f, 1.3f);

    public Image? Image { get; init; }
    public Label? text { get; init; }
    public SceneObject? gCheckMark { get; init; }

    public ElementType elementType { get; private set; }

    /// <summary>The amount still to collect as shown.</summary>
    public int value { get; protected set; }

    protected override void Awake() => SetAmount(null);

    public override void Init(GoalData goal, ObjectiveView? owner)
    {
        base.Init(goal, owner);
        value = goal.plan - goal.fact;
        elementType = goal.descriptor.elementType;
        if (Image is not null)
        {
            Image.Sprite = owner?.FetchGoalSprite(goal.descriptor);
            Image.RectTransform.SizeDelta = new Vector2(IconSize, IconSize);
        }
        SetCheckMarkVisible(false);
        if (owner is not null) OnGoalResultChanged(goal);
    }

    public override void OnGoalResultChanged(GoalData goal)
    {
        if (value - goal.delta <= 0)
        {
            SetAmountText("");
            SetCheckMarkVisible(true);
            return;
        }
        SetAmount(goal);
    }

    public virtual void SetAmount(GoalData? goal)
    {
        if (goal is { } record)
        {
            value -= record.delta;
            if (value > 0)
            {
                SetAmountText(value.ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
        SetAmountText("");
    }

    /// <summary>Shows the check mark once; a shown check mark is never hidden again.</summary>
    public virtual void SetCheckMarkVisible(bool visible)
    {
        if (gCheckMark is null || gCheckMark.ActiveSelf) return;
        gCheckMark.SetActive(visible);
        if (!visible) return;
        gCheckMark.Transform.LocalScale = Vector2.Zero;
        gCheckMark.Transform.TweenScale(CheckMarkScale, 0.5f).SetEase(Ease.OutBack);
    }

    public GoalView() => showTaken = ShowTaken;

    // Every collected piece lands here: the pulse and its ending are recycled, and the result waits in
    // one slot, since a new landing first completes the pulse before it (and shows that result).
    readonly Action showTaken;
    GoalData taken;
    bool hasTaken;

    public override void AnimateTaking(GoalData? goal)
    {
        AudioManager.Play(SFX.Type.TAP_ITEM);
        Transform.KillTweens(complete: true);
        var unit = Transform.LocalScale;
        var pulse = World.Tweens.Sequence().SetRecyclable().SetTarget(Transform)
            .Append(Transform.TweenScale(unit * 1.1f, 0.1f))
            .Append(Transform.TweenScale(unit, 0.1f));
        if (goal is not { } record) return;
        taken = record;
        hasTaken = true;
        pulse.OnComplete(showTaken);
    }

    void ShowTaken()
    {
        if (!hasTaken) return;
        hasTaken = false;
        OnGoalResultChanged(taken);
    }

    public override GoalViewType GetGoalViewType() => GoalViewType.BASKET;

    /// <summary>The label shows only when it has something to say.</summary>
    protected void SetAmountText(string amount)
    {
        if (text is null) return;
        text.Text = amount;
        text.SceneObject.SetActive(!string.IsNullOrWhiteSpace(amount));
    }
}
