using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>Ice round a piece: it shatters into a puff of snow and sets the piece free.</summary>
public sealed class ElementIceView : ElementCageView
{
    public new const string TemplateName = "element-ice-view";

    protected override string? Remains => KindOneShot.SnowDestroy;

    public static new SceneObject Template(World world, SceneObject? parent) => Build<ElementIceView>(world, parent, TemplateName).SceneObject;
}
