using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Board.Elements;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// A kind's view with skeletal clips on its picture. Its picture follows the element's kind, colour
/// and charge; a stage the art kit has no picture for keeps the one shown before.
/// </summary>
public abstract class ElementKindView : ElementSkinView
{
    public Puppet skeletonGraphic { get; private set; } = null!;

    /// <summary>The element record this view shows, from its last init or change.</summary>
    protected ElementData Data { get; private set; }

    /// <summary>The kind's clips, each at the length the view waits on.</summary>
    protected abstract PuppetAnimation[] Clips();

    protected override void BuildParts(SceneObject node, World world) => skeletonGraphic = KindClips.Add(node, Clips());

    public override void init(ElementData data)
    {
        Data = data;
        base.init(data);
    }

    public override void onChanged(ElementData data)
    {
        Data = data;
        base.onChanged(data);
    }

    protected override void SetPicture(ElementData data)
    {
        if (Skin.Sprite != null && gridView?.Sprites?.fetch(data) == null)
        {
            return;
        }
        base.SetPicture(data);
    }

    public override void ResetView()
    {
        base.ResetView();
        KindClips.Reset(skeletonGraphic);
    }
}
