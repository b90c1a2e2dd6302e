using Dwellora.Engine.Core;

namespace Dwellora.Engine.Tweens;

/// <summary>Tells whether a tween's target belongs to a scene object that has been destroyed.</summary>
internal static class TweenTargets
{
    public static bool IsDead(object? target) => target switch
    {
        Transform transform => !transform.SceneObject.IsAlive,
        Behaviour behaviour => !behaviour.IsAlive,
        SceneObject sceneObject => !sceneObject.IsAlive,
        _ => false,
    };
}
