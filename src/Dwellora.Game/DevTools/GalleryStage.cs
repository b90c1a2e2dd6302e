/*
 * Builds the gallery's world-space scene: a camera, a dark panel as the stage, and moving objects
 * on it. Build makes the fountain first, because each gem's sequence and the pulse timeline emit
 * through that one ParticleEmitter. The puppet comes before Pulse for the same reason, as the
 * timeline switches its skin. Gems, coin, fountain and glow are children of the stage and use its
 * local space, while the puppet is a separate root. After Build returns, tweens and the timeline
 * keep everything moving.
 */
using System.Numerics;
using Dwellora.Engine.Animation;
using Dwellora.Engine.Core;
using Dwellora.Engine.Mathematics;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Game.Art;

namespace Dwellora.Game.DevTools;

/// <summary>
/// The world-space half of the gallery: a camera over a stage where gems run a looping tween
/// sequence, a fountain of sparkles pulses on a timeline and the puppet idles.
/// </summary>
internal static class GalleryStage
{
    /// <summary>Half the view's height in world units; the canvas's 2048 units span ten world units.</summary>
    public const float ViewHalfHeight = 5f;

    /// <summary>
    /// With a height of 3.0 the stage runs from -4.85 to -1.85, so its lower edge stays just above
    /// -5, the bottom of a view centred on the origin.
    /// </summary>
    public static readonly Vector2 Centre = new(0f, -3.35f);
    public static readonly Vector2 Size = new(5.3f, 3.0f);
    const float GemScale = 0.6f;
    const float GemSpacing = 0.78f;
    const string PulseClip = "pulse";

    public static void Build(World world, GalleryKit kit)
    {
        var camera = world.CreateObject("GalleryCamera").AddComponent(new Camera { OrthographicSize = ViewHalfHeight, Background = GalleryKit.Sky });
        world.Rendering.MainCamera = camera;
        var stage = world.CreateObject("GalleryStage");
        stage.Transform.LocalPosition = Centre;
        stage.AddComponent(new SpriteRenderer { Sprite = kit[SpriteNames.PanelDark], DrawMode = SpriteDrawMode.Sliced, Size = Size });
        var emitter = Fountain(stage, kit);
        for (var i = 0; i < SpriteNames.Pieces.Length; i++) Gem(world, stage, kit, i, emitter);
        Orbit(stage, kit);
        // The puppet is not a child of the stage, so Centre is added by hand to get a world
        // position, here (-1.45, -3.77).
        var puppet = GalleryPuppet.Build(world, kit, Centre + new Vector2(-1.45f, -0.42f), 0.95f);
        Pulse(stage, kit, emitter, puppet);
    }

    static void Gem(World world, SceneObject stage, GalleryKit kit, int index, ParticleEmitter emitter)
    {
        var gem = stage.CreateChild(SpriteNames.Pieces[index]);
        // Centres the row on the stage whatever the number of pieces. With five, index 0 sits at
        // -2 * 0.78 = -1.56 and index 2 at 0; dividing by 2f keeps the half steps an even count
        // needs.
        var home = new Vector2((index - (SpriteNames.Pieces.Length - 1) / 2f) * GemSpacing, 0.62f);
        gem.Transform.LocalPosition = home;
        gem.Transform.LocalScale = new Vector2(GemScale);
        var sprite = gem.AddComponent(new SpriteRenderer { Sprite = kit[SpriteNames.Pieces[index]], SortingOrder = 2 });
        var t = gem.Transform;
        // The delay is taken back from the closing interval, so all gems have cycles of equal
        // length and the wave never drifts apart. Index 2 waits 0.28 before and 0.82 after. The
        // closing wait stays positive up to index 7; index 8 would make it 1.1 - 1.12.
        var stagger = index * 0.14f;
        // The fade is inserted at a time counted from the start of the sequence, which is why it
        // adds the stagger itself. The turn goes to 180 and later on to 360, so the restart at 0
        // shows the same angle.
        world.Tweens.Sequence()
            .AppendInterval(stagger)
            .Append(t.TweenLocalMove(home + new Vector2(0f, 0.36f), 0.32f).SetEase(Ease.OutQuad))
            .Join(t.TweenLocalRotate(180f, 0.64f).SetEase(Ease.InOutSine))
            .Append(t.TweenLocalMove(home, 0.32f).SetEase(Ease.InQuad))
            .Insert(stagger + 0.24f, sprite.TweenFade(0.5f, 0.16f).SetLoops(2, LoopType.Yoyo))
            .Append(t.TweenPunchScale(new Vector2(0.18f, -0.14f), 0.45f, vibrato: 6))
            .AppendCallback(() => emitter.Emit(3))
            .Append(t.TweenLocalRotate(360f, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(1.1f - stagger)
            .SetTarget(t)
            .SetLoops(-1);
    }

    /// <summary>A coin gliding round a closed Catmull-Rom path.</summary>
    static void Orbit(SceneObject stage, GalleryKit kit)
    {
        const int Points = 8;
        var coin = stage.CreateChild("Orbit");
        var centre = new Vector2(0f, -0.45f);
        // One extra point repeats the start, so the path closes and the endless loop has no jump.
        var path = new Vector2[Points + 1];
        for (var i = 0; i <= Points; i++)
        {
            // Doubling the angle for y draws a figure of eight lying on its side. Point 0 is the
            // centre, point 2 the right end at x 0.5, point 4 the centre again and point 6 the
            // left end.
            var angle = i * MathF.Tau / Points;
            path[i] = centre + new Vector2(MathF.Sin(angle) * 0.5f, MathF.Sin(2f * angle) * 0.28f);
        }
        coin.Transform.LocalPosition = path[0];
        coin.Transform.LocalScale = new Vector2(0.42f);
        coin.AddComponent(new SpriteRenderer { Sprite = kit[SpriteNames.IconCoin], SortingOrder = 2 });
        coin.Transform.TweenLocalPath(path, 3f).SetEase(Ease.Linear).SetLoops(-1);
    }

    static ParticleEmitter Fountain(SceneObject stage, GalleryKit kit)
    {
        // The steady rate keeps at most about 16 * 1.5 = 24 sparkles alive, so the cap of 160
        // leaves room for the pulse's bursts of 28 and the gems' bursts of 3. The emission angles
        // spread 30 degrees either side of straight up, and gravity pulls the sparkles back down.
        var fountain = stage.CreateChild("Fountain");
        fountain.Transform.LocalPosition = new Vector2(1.45f, -0.75f);
        return fountain.AddComponent(new ParticleEmitter
        {
            Sprite = kit[SpriteNames.Sparkle],
            EmissionRate = 16f,
            MaxParticles = 160,
            Lifetime = new FloatRange(0.8f, 1.5f),
            StartSpeed = new FloatRange(0.7f, 1.5f),
            EmissionAngle = new FloatRange(60f, 120f),
            ShapeRadius = 0.12f,
            Gravity = new Vector2(0f, -1.1f),
            StartSize = new FloatRange(0.12f, 0.3f),
            EndSizeScale = 0.3f,
            StartColor = GalleryKit.Gold,
            EndColor = GalleryKit.ToColor(ArtPalette.Pink.Light).WithAlpha(0f),
            RotationSpeed = new FloatRange(-180f, 180f),
            SortingOrder = 10,
            Seed = 7,
        });
    }

    /// <summary>A timeline clip: a burst and a swelling glow at the fountain, and the puppet's other skin halfway through.</summary>
    static void Pulse(SceneObject stage, GalleryKit kit, ParticleEmitter emitter, Puppet puppet)
    {
        var glow = stage.CreateChild("Glow");
        // The fountain and the glow have the same parent, so the emitter's local position can be
        // used directly.
        glow.Transform.LocalPosition = emitter.Transform.LocalPosition + new Vector2(0f, 0.15f);
        var light = glow.AddComponent(new SpriteRenderer { Sprite = kit[SpriteNames.Highlight], SortingOrder = 1 });
        // Must start true to agree with the blue skin GalleryPuppet.Build selects; otherwise the
        // first switch would set the skin already worn.
        var blue = true;
        // The skin flips once per 2.4-second loop, at 1.2, so each skin lasts one full loop and
        // the pair repeats every 4.8 seconds. Both curves end on their starting values, 0.2 for
        // the alpha and 1.2 for the scale, so the loop does not jump.
        var clip = new TimelineClip(PulseClip, 2.4f) { Loop = true }
            .At(0f, () => emitter.Emit(28))
            .At(1.2f, () =>
            {
                blue = !blue;
                puppet.SetSkin(blue ? GalleryPuppet.BlueSkin : GalleryPuppet.PurpleSkin);
            })
            .Curve(a => light.Color = Color.White.WithAlpha(a), new(0f, 0.2f), new(0.25f, 0.95f), new(1.2f, 0.35f), new(2.4f, 0.2f))
            .Curve(s => glow.Transform.LocalScale = new Vector2(s), new(0f, 1.2f), new(0.25f, 2.1f), new(2.4f, 1.2f));
        // The default clip is chosen by name, so this must match the name of the clip added next;
        // both use PulseClip.
        var timeline = glow.AddComponent(new Timeline { DefaultClip = PulseClip });
        timeline.AddClip(clip);
    }
}
