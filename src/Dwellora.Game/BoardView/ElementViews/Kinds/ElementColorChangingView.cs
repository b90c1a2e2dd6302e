/*
 * Changes the piece's colour in a chain of two clips: the old look pops away, the picture is
 * swapped, the new look appears. onChanged returns at once and the completion callbacks carry the
 * work on, with base.onChanged as the last link. startDestroying uses a burst in the piece's
 * colour in place of a clip.
 */
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The chameleon piece: it fades out of one colour into the next, and is answered only once the new colour shows.</summary>
public sealed class ElementColorChangingView : ElementKindView
{
    public const string TemplateName = "element-color-changing-view";
    public const string Idle = "idle";
    public const string PreChange = "prechange";
    public const string PostChange = "postchange";
    public const float ChangeDuration = 0.3f;
    public const float IdleDuration = 1.2f;

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementColorChangingView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() =>
        [KindClips.Idle(Idle, IdleDuration), KindClips.Pop(PreChange, ChangeDuration), KindClips.Appear(PostChange, ChangeDuration)];

    public override void init(ElementData data)
    {
        base.init(data);
        skeletonGraphic.PlayAnimation(0, Idle, false);
    }

    public override void onChanged(ElementData data)
    {
        // Without a track entry there is no completion to wait for, so the change is passed on
        // directly and the board is not left waiting.
        if (skeletonGraphic.SetAnimation(0, PreChange, false) is not { } pre)
        {
            base.onChanged(data);
            return;
        }
        pre.OnComplete += _ =>
        {
            // The swap falls between the clips, 0.3 s after the start, when the old colour has
            // gone and the new one has yet to appear.
            SetPicture(data);
            if (skeletonGraphic.SetAnimation(0, PostChange, false) is { } post)
            {
                post.OnComplete += _ => base.onChanged(data);
                return;
            }
            base.onChanged(data);
        };
    }

    public override void startDestroying()
    {
        KindBurst.Play(this, Data.color);
        SceneObject.SetActive(false);
        FinishAfter(DestroyFinishDelay);
    }
}
