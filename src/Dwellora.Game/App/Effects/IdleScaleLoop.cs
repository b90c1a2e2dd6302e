using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;

namespace Dwellora.Game.App.Effects;

/// <summary>The idle wobble shared by buttons and breathing objects: four linear scale steps looped for ever.</summary>
internal static class IdleScaleLoop
{
    public static Sequence Start(Transform transform, Vector2 first, Vector2 second, float duration) =>
        transform.SceneObject.World.Tweens.Sequence().SetTarget(transform)
            .Append(transform.TweenScale(first, duration).SetEase(Ease.Linear))
            .Append(transform.TweenScale(Vector2.One, duration).SetEase(Ease.Linear))
            .Append(transform.TweenScale(second, duration).SetEase(Ease.Linear))
            .Append(transform.TweenScale(Vector2.One, duration).SetEase(Ease.Linear))
            .SetLoops(-1);
}
