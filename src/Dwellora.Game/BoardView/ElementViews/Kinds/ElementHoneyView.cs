/*
 * Plays a grow-in clip once each time a honey view is initialised, and on clearing swaps the
 * picture for a burst drawn elsewhere on the board.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.App;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>Honey a bee left on a cell: it oozes in, and splashes away when cleared.</summary>
public sealed class ElementHoneyView : ElementKindView
{
    public const string TemplateName = "element-bee-honey-view";
    public const string Spawn = "Spawn";
    public const float SpawnDuration = 0.4f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementHoneyView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() => [KindClips.Appear(Spawn, SpawnDuration)];

    public override void init(ElementData data)
    {
        base.init(data);
        skeletonGraphic.PlayAnimation(0, Spawn, false);
    }

    public override void startDestroying()
    {
        // The burst plays on the board's top layer, placed from this view's position, so hiding
        // this object next does not hide it.
        KindBurst.Play(this, Board.ElementColor.ORANGE);
        SceneObject.SetActive(false);
        FinishAfter(ZNConst.HONEY_CLEARING_ANIMATION_DURATION);
    }
}
