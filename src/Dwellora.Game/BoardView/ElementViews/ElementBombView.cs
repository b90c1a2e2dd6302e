using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>A booster piece: stripes, diagonals and the square bomb draw their picture; the rainbow and the flyer add their own play.</summary>
public class ElementBombView : ElementSkinView
{
    public static SceneObject Template(World world, SceneObject? parent, string name) => Build<ElementBombView>(world, parent, name).SceneObject;
}
