/*
 * Shows a bush whose look depends on charge: 1 starts it with the flower clip, any other value
 * with the bare one. init picks the idle, onChanged plays the loss of the flower when charge
 * reaches 0, and startDestroying clears the bush away. The clips played here must be built by
 * Clips under the same names.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The bush: a flowering bush loses its flower to the first hit, a bare bush is cut away by the next.</summary>
public sealed class ElementBushView : ElementKindView
{
    public const string TemplateName = "element-bush-view";
    public const string FlowerIdle = "flower idle";
    public const string BushIdle = "bush idle";
    public const string FlowerHit = "flower hit";
    public const float IdleDuration = 1.2f;
    public const float FlowerHitDuration = 0.45f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementBushView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() =>
        [KindClips.Idle(FlowerIdle, IdleDuration), KindClips.Idle(BushIdle, IdleDuration), KindClips.Hit(FlowerHit, FlowerHitDuration)];

    public override void init(ElementData data)
    {
        base.init(data);
        skeletonGraphic.PlayAnimation(0, data.charge == 1 ? FlowerIdle : BushIdle, false);
    }

    public override void onChanged(ElementData data)
    {
        if (data.charge == 0)
        {
            skeletonGraphic.PlayAnimation(0, FlowerHit, false);
            KindBurst.Play(this, Board.ElementColor.RED);
        }
        base.onChanged(data);
    }

    public override void startDestroying()
    {
        // The burst is the whole farewell: the node is hidden at once and no clip plays, while
        // FinishAfter is given the clearing duration.
        KindBurst.Play(this, Board.ElementColor.GREEN);
        SceneObject.SetActive(false);
        FinishAfter(App.ZNConst.BUSH_CLEARING_ANIMATION_DURATION);
    }
}
