using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.ElementViews.Kinds;

/// <summary>
/// The view of a kind that only shows its picture by charge and answers everything at once: the ice
/// generator, the nest's egg, the stone head, the snail and the clam's pearl.
/// </summary>
public sealed class ElementPlainKindView : ElementKindView
{
    protected override PuppetAnimation[] Clips() => [];

    public static Func<World, SceneObject?, SceneObject> Template(string name) => (world, parent) => Build<ElementPlainKindView>(world, parent, name).SceneObject;
}
