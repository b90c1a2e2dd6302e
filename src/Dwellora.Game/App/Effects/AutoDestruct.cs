using Dwellora.Engine.Core;

namespace Dwellora.Game.App.Effects;

/// <summary>Removes its object at once: for helper objects that only matter while a scene is being built.</summary>
public sealed class AutoDestruct : Behaviour
{
    protected override void Start() => SceneObject.Destroy();
}
