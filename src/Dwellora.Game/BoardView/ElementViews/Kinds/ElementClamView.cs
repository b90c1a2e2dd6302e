/*
 * Opens the clam when charge is 0 and shuts it when charge goes from 0 to 1. init and onChanged
 * both go through ResetView, which remembers the last charge to recognise that step. The shutting
 * clip is started frozen and released by a delayed call.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The clam: it opens to show its pearl and snaps shut again after a short pause, each change answered at once.</summary>
public sealed class ElementClamView : ElementKindView
{
    public const string TemplateName = "element-clam-view";
    public const string Hit1 = "hit 1";
    public const string Hit2 = "hit 2";
    public const float ClipDuration = 0.45f;
    public const float CloseDelay = 0.5f;

    /// <summary>
    /// Starts at -1 so that a clam first shown with charge 1 does not count as shutting.
    /// </summary>
    public int lastCharge { get; private set; } = -1;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementClamView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() => [KindClips.Appear(Hit1, ClipDuration), KindClips.Hit(Hit2, ClipDuration)];

    public override void init(ElementData data)
    {
        base.init(data);
        ResetView(data);
    }

    public override void onChanged(ElementData data)
    {
        ResetView(data);
        base.onChanged(data);
    }

    public void ResetView(ElementData data)
    {
        if (data.charge == 1 && lastCharge == 0)
        {
            skeletonGraphic.PlayAnimation(0, Hit2, false);
            // Time scale 0 holds the clip at its start for CloseDelay, 0.5 s, until AnimateClose
            // sets it back to 1.
            skeletonGraphic.TimeScale = 0f;
            World.Tweens.DelayedCall(CloseDelay, AnimateClose).SetTarget(Transform);
        }
        if (data.charge == 0)
        {
            World.Tweens.DelayedCall(0f, AnimateOpen).SetTarget(Transform);
        }
        // Stored last, because the test for shutting needs the previous value.
        lastCharge = data.charge;
    }

    void AnimateOpen() => skeletonGraphic.PlayAnimation(0, Hit1, false);

    void AnimateClose() => skeletonGraphic.TimeScale = 1f;
}
