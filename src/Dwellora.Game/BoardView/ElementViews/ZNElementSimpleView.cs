using Dwellora.Engine.Core;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>A plain coloured piece: its colour's picture, a glow for hints, and shards in its colour when it breaks.</summary>
public sealed class ZNElementSimpleView : ElementSkinView
{
    public const int SimpleDestroyCapacity = 49;

    protected override string? DestroyTemplate => ElementDestroyView.TemplateName;
    protected override int DestroyCapacity => SimpleDestroyCapacity;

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

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementSimpleView>(world, parent, App.ZNConst.ELEMENT_SIMPLE_VIEW_PREFAB).SceneObject;
}
