using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>The egg nest: its picture shows the eggs it still holds, one stage per charge, and every change is answered at once.</summary>
public sealed class ElementNestView : ElementKindView
{
    public const string TemplateName = "element-egg-nest-view";

    public static SceneObject Template(World world, SceneObject? parent) => Build<ElementNestView>(world, parent, TemplateName).SceneObject;

    protected override PuppetAnimation[] Clips() => [];
}
