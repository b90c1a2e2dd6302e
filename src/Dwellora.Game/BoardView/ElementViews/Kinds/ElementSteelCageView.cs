using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The steel cage: it opens without remains and sets its piece free.</summary>
public sealed class ElementSteelCageView : ElementCageView
{
    public new const string TemplateName = "element-steel-cage-view";

    protected override string? Remains => null;

    public static new SceneObject Template(World world, SceneObject? parent) => Build<ElementSteelCageView>(world, parent, TemplateName).SceneObject;
}
