using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Art.Match;
using Dwellora.Game.BoardView.Pools;
using Dwellora.Game.LevelUi.Counters;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// A plain coloured piece: its colour's picture, a glow for hints, shards in its colour when it breaks,
/// and in a bonus room the coupon it may carry, which flies to the coupon counter however the piece leaves.
/// </summary>
public sealed class ZNElementSimpleView : ElementSkinView
{
    public const int SimpleDestroyCapacity = 49;
    public const float BeanSize = 72f;

    protected override string? DestroyTemplate => ElementDestroyView.TemplateName;
    protected override int DestroyCapacity => SimpleDestroyCapacity;

    /// <summary>The coupon's ticket in the piece's corner; shown only while the piece carries one.</summary>
    public Image? bean { get; private set; }

    protected override void BuildParts(SceneObject node, World world)
    {
        // Centred near the piece's lower right corner, overlapping its rim like a tag.
        bean = node.AddImage("Coupon", UiLayout.At(new Vector2(1f, 0f), new Vector2(BeanSize), new Vector2(-BeanSize * 0.3f, BeanSize * 0.3f), new Vector2(0.5f, 0.5f)),
            BoardArt.Sprite(world, BoardSpriteNames.Coupon));
        bean.RaycastTarget = false;
        bean.SceneObject.SetActive(false);
        // Over the piece and its coupon: a bubble the piece carries wraps it.
        ContainerNode = node.AddUi("Container", UiLayout.Fill());
    }

    public override void init(Board.Elements.ElementData data)
    {
        base.init(data);
        SetCoupon(data.hasCoupon);
    }

    public override void ResetView()
    {
        base.ResetView();
        SetCoupon(false);
    }

    /// <summary>A bubble that has landed on this piece clings to it from now on.</summary>
    public override void onChanged(Board.Elements.ElementData data)
    {
        if (!data.child.IsEmpty && gridView?.getElementView(data.child.token) is Kinds.ElementBubbleView bubble)
        {
            bubble.SetStage(Kinds.ElementBubbleView.Stage.ATTACH_TO_ELEMENT);
            SetContainer(bubble);
        }
        base.onChanged(data);
    }

    public override void startDestroying()
    {
        CollectCoupon();
        base.startDestroying();
    }

    public override void startFlyingToGoal(IGoalIcon goalView, Board.Goals.GoalData goal)
    {
        CollectCoupon();
        base.startFlyingToGoal(goalView, goal);
    }

    public override bool Remove()
    {
        CollectCoupon();
        return false;
    }

    public override bool HasCoupon() => bean is { SceneObject.ActiveSelf: true };

    public override void SetCoupon(bool value) => bean?.SceneObject.SetActive(value);

    // The counter flies the coupon only when this piece shows one, and takes the mark off.
    void CollectCoupon() => ZNBonusRoomBeanCounter.Instance?.AnimateCouponCollecting(this);

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementSimpleView>(world, parent, App.ZNConst.ELEMENT_SIMPLE_VIEW_PREFAB).SceneObject;
}
