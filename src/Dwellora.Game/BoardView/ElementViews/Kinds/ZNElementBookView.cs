using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A book on a shelf, dressed in its colour. Knocked out, it tips forward and either drops away or
/// is flung into the book goal; it is answered when it is gone.
/// </summary>
public sealed class ZNElementBookView : ElementKindView
{
    public const string Idle = "book_idel";
    public const string Hit = "book_hit";
    public const string FrontIdle = "book_front_idel";
    public const float IdleDuration = 1.4f;
    public const float HitDuration = 0.6f;
    public const float FrontIdleDelay = 0.6f;
    public const float RemoveDelay = 0.95f;
    public const float FlightDuration = 1.7f;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementBookView>(world, parent, ZNConst.ELEMENT_BOOK_VIEW_PREFAB).SceneObject;

    // A book stands upright on its shelf, so its picture takes the shape of its place there.
    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        Skin.PreserveAspect = false;
    }

    protected override PuppetAnimation[] Clips() =>
        [KindClips.Idle(Idle, IdleDuration), KindClips.Wobble(Hit, HitDuration, 20f), KindClips.Hold(FrontIdle, IdleDuration)];

    /// <summary>The skins of the book art by colour; the orange book's skin is the one called "blue".</summary>
    public static string SkinName(ElementColor color) => color switch
    {
        ElementColor.YELLOW => "yellow",
        ElementColor.ORANGE => "blue",
        ElementColor.PURPLE => "pink",
        ElementColor.GREEN => "green",
        ElementColor.BLUE => "deep blue",
        _ => "red",
    };

    public string? SkinShown { get; private set; }

    public override void init(ElementData data)
    {
        base.init(data);
        SkinShown = SkinName(data.color);
        skeletonGraphic.PlayAnimation(0, Idle, true);
    }

    void Knock()
    {
        if (gridView?.SceneObject.Parent is { } above)
        {
            LiftInto(above);
        }
        skeletonGraphic.PlayAnimation(0, Hit, false);
        skeletonGraphic.QueueAnimation(0, FrontIdle, false, FrontIdleDelay);
    }

    public void StartRemoving()
    {
        Knock();
        World.Tweens.DelayedCall(RemoveDelay, () =>
        {
            gridView?.CompleteElementRemove(this);
            Skin.Color = Skin.Color.WithAlpha(1f);
        }).SetTarget(Transform);
    }

    public override void startFlyingToGoal(IGoalIcon goalView, GoalData goal)
    {
        Knock();
        LiftInto(FlightSpace(goalView));
        var sequence = World.Tweens.Sequence().SetTarget(Transform);
        sequence.AppendInterval(0.6f);
        sequence.Append(Transform.TweenScale(1.4f, 0.2f));
        var jumpAt = sequence.Duration;
        sequence.Append(Transform.TweenJump(goalView.Position, GoalFlight.WorldUnit, 1, 0.5f).SetEase(Ease.InSine));
        sequence.Insert(jumpAt, Transform.TweenPunchRotation(55f, 0.5f, 1, 1f).SetEase(Ease.Linear));
        sequence.Insert(jumpAt + 0.45f, Transform.TweenScale(1.1f, 0.05f));
        sequence.Append(Transform.TweenScale(1.5f, 0.2f));
        sequence.Append(Transform.TweenScale(1f, 0.2f));
        sequence.Join(Skin.TweenFade(0f, 0.2f));
        sequence.AppendCallback(() =>
        {
            goalView.AnimateTaking(goal);
            gridView?.CompleteElementRemove(this);
            Skin.Color = Skin.Color.WithAlpha(1f);
        });
    }
}
