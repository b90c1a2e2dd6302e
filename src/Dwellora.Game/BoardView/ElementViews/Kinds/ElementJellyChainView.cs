using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// Chains round a piece: the first hit breaks one of two chains, the last sets the piece free with the
/// other chain snapping where it hung. The snap is left on the board as a picture of its own, so the
/// pooled view always comes back with its chains whole.
/// </summary>
public sealed class ElementJellyChainView : ElementRetainAbstractView
{
    public const string ChainBreak = "chain_break";
    public const float BreakDuration = 0.4f;

    public Puppet skeletonGraphic { get; private set; } = null!;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementJellyChainView>(world, parent, App.ZNConst.ELEMENT_JELLY_CHAIN_VIEW_PREFAB).SceneObject;

    protected override void BuildParts(SceneObject node, World world)
    {
        base.BuildParts(node, world);
        skeletonGraphic = KindClips.Add(node, KindClips.Wobble(ChainBreak, BreakDuration, 18f));
    }

    public override void ResetView()
    {
        base.ResetView();
        KindClips.Reset(skeletonGraphic);
    }

    public override void onChanged(ElementData data)
    {
        base.onChanged(data);
        if (data.charge == 0)
        {
            skeletonGraphic.PlayAnimation(0, ChainBreak, false);
        }
    }

    public override void startDestroying()
    {
        if (SceneObject.Parent is { } parent && World.Templates.Instantiate(KindOneShot.ChainBreak, parent) is { } shot)
        {
            shot.Transform.LocalPosition = Transform.LocalPosition;
        }
        base.startDestroying();
    }
}
