/*
 * Spawns a burst object at a world position and gives it a ring of child sparkles, each run by its
 * own tween sequence. The burst is returned at once, while a delayed call destroys it after
 * Seconds, so the caller has nothing to clean up.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Game.App.Audio;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene;

/// <summary>A ring of sparkles that bursts from a newly placed item, with its chime unless asked to stay silent.</summary>
public static class ZNBuySparkleEffect
{
    public const int Count = 7;
    public const float Seconds = 0.7f;
    const float Radius = 1.4f;
    const int SortingOrder = 1000;

    public static SceneObject Play(World world, Vector2 position, bool withSound = true)
    {
        if (withSound) AudioManager.Play(SFX.Type.CONFIRM_ITEM);
        var burst = world.CreateObject("Buy Sparkle");
        burst.Transform.Position = position;
        var sprite = world.Services.Get<SpriteRegistry>()?.Get(SpriteNames.Sparkle);
        for (var i = 0; i < Count; i++)
        {
            // Splits a full turn evenly: with 7 sparkles the step is about 51.4 degrees, so the
            // first points along +X and the last to about 308.6.
            var angle = MathF.Tau * i / Count;
            var sparkle = burst.CreateChild("Sparkle");
            sparkle.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = SortingOrder });
            sparkle.Transform.LocalScale = Vector2.Zero;
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
            // The growth takes the first 0.35 s and the shrinking is inserted at 0.35 s, so scale
            // returns to 0 as the 0.7 s move ends.
            world.Tweens.Sequence().SetTarget(sparkle.Transform)
                .Append(sparkle.Transform.TweenLocalMove(to, Seconds).SetEase(Ease.OutCubic))
                .Join(sparkle.Transform.TweenScale(1f, Seconds / 2f).SetEase(Ease.OutBack))
                .Insert(Seconds / 2f, sparkle.Transform.TweenScale(0f, Seconds / 2f).SetEase(Ease.InSine))
                .Join(sparkle.Transform.TweenRotate(180f, Seconds));
        }
        world.Tweens.DelayedCall(Seconds, burst.Destroy).SetTarget(burst.Transform);
        return burst;
    }
}
