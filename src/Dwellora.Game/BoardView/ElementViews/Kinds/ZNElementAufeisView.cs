using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>Frozen ground: it thaws a layer per hit exactly as jelly does, in its own pictures.</summary>
public sealed class ZNElementAufeisView : ElementJellyView
{
    public static new SceneObject Template(World world, SceneObject? parent) =>
        Build<ZNElementAufeisView>(world, parent, App.ZNConst.ELEMENT_AUFEIS_VIEW_PREFAB).SceneObject;
}
