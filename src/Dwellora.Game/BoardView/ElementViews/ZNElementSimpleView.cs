using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;
using Dwellora.Game.Art.Match;
using Dwellora.Game.BoardView.Pools;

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

    // The hint glow of each piece colour, looked up once with the view.
    readonly Engine.Rendering.Sprite?[] glow = new Engine.Rendering.Sprite?[BoardSpriteNames.PieceColors.Length];
    Board.ElementColor color = (Board.ElementColor)(-1);

    protected override void BuildParts(SceneObject node, World world)
    {
        for (var i = 0; i < glow.Length; i++)
        {
            glow[i] = BoardArt.Sprite(world, BoardSpriteNames.Glow(BoardSpriteNames.PieceColors[i]));
        }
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
        color = data.color;
        base.init(data);
        SetCoupon(data.hasCoupon);
    }

    /// <summary>A hint glows in the piece's own colour; a piece without a colour does not glow.</summary>
    public override void ShowGlow()
    {
        var index = (int)color - 1;
        if (index < 0 || index >= glow.Length)
        {
            return;
        }
        Glow.Sprite = glow[index];
        base.ShowGlow();
    }

    public override void ResetView()
    {
        base.ResetView();
        SetCoupon(false);
    }

    /// <summary>A bubble that has landed on this piece clings to it from now on.</summary>
    public override void onChanged(Board.Elements.ElementData data)
    {
        color = data.color;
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
    void CollectCoupon() => AppState.Singletons.Get<ICouponFlight>()?.AnimateCouponCollecting(this);

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementSimpleView>(world, parent, App.ZNConst.ELEMENT_SIMPLE_VIEW_PREFAB).SceneObject;
}
