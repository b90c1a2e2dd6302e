using Dwellora.Engine.Core;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>The coconut blocker: its picture, breaking into shards when it is cracked open.</summary>
public sealed class ElementCocosView : ElementSkinView
{
    protected override string? DestroyTemplate => ElementDestroyView.TemplateName;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementCocosView>(world, parent, App.ZNConst.ELEMENT_COCOS_VIEW_PREFAB).SceneObject;
}
