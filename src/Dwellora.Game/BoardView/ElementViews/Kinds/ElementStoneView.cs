/*
 * Shows a stone block by its charge, which falls as the stone is hit. A fresh view takes the still
 * pose of its charge, a change plays the matching squash with a burst of chips, and destruction
 * plays a closing pop.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The stone block: three stages of cracks, a knock and a spray of chips per hit, answered at once.</summary>
public sealed class ElementStoneView : ElementKindView
{
    public const string TemplateName = "element-stone-view";
    /// <summary>
    /// Indexed by charge, so it runs against the stage numbers: charge 2 gives "stage 1 idle",
    /// charge 0 "stage 3 idle".
    /// </summary>
    public static readonly string[] StageIdles = ["stage 3 idle", "stage 2 idle", "stage 1 idle"];
    /// <summary>
    /// Indexed by the charge left after the hit: a drop from 2 to 1 plays "stage 1 hit".
    /// </summary>
    public static readonly string[] StageHits = ["stage 2 hit", "stage 1 hit"];
    public const string LastHit = "stage 3 hit";
    public const float IdleDuration = 1.2f;
    public const float HitDuration = 0.35f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementStoneView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() =>
    [
        .. StageIdles.Select(name => KindClips.Hold(name, IdleDuration)),
        .. StageHits.Select(name => KindClips.Hit(name, HitDuration)),
        KindClips.Pop(LastHit, HitDuration),
    ];

    public override void init(ElementData data)
    {
        base.init(data);
        // A charge outside the array's range starts no clip instead of failing on the index.
        if (data.charge is >= 0 and <= 2)
        {
            skeletonGraphic.PlayAnimation(0, StageIdles[data.charge], false);
        }
    }

    public override void onChanged(ElementData data)
    {
        if (data.charge is 0 or 1)
        {
            skeletonGraphic.PlayAnimation(0, StageHits[data.charge], false);
            KindBurst.Play(this);
        }
        base.onChanged(data);
    }

    public override void startDestroying()
    {
        skeletonGraphic.PlayAnimation(0, LastHit, false);
        KindBurst.Play(this);
        FinishAfter(App.ZNConst.STONE_CLEARING_ANIMATION_DURATION);
    }
}
