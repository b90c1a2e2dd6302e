using Dwellora.Game.Art.Match;
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>
/// A stripe booster going off: the piece bursts into two rockets that race away along its line, each
/// with a trail. The line is hit 0.62 s after the start; the effect rests again at 2.12 s.
/// </summary>
public sealed class StripeEffect : Behaviour
{
    public const string TemplateName = ZNConst.BOOSTER_STRIPE_EFFECT_PREFAB;
    public const float TrailReach = 2000f;
    public static readonly Vector2 HalfSize = new(140, 90);
    const float TrailOffset = -210f;

    public SceneObject leftAction { get; private set; } = null!;
    public SceneObject rightAction { get; private set; } = null!;
    public Image explosion { get; private set; } = null!;

    // The waits and the end of a play are the same every time, so they are made once.
    static readonly WaitForSeconds trailDelay = new(ZNConst.BOOSTER_STRIPE_TRAIL_DELAY);
    static readonly WaitForSeconds hitDelay = new(ZNConst.BOOSTER_STRIPE_ELEMENTS_HIT_DELAY);
    // Made with the pooled effect, so its first play mid-cascade makes nothing either.
    readonly Action finish;
    readonly PlaySteps steps;

    public StripeEffect() => (finish, steps) = (Finish, new PlaySteps(this));

    /// <summary>Runs when the effect has played to its end and may be taken again.</summary>
    public Action? onComplete { get; set; }

    public static void Register(World world) => world.Templates.Register(TemplateName, Build);

    static SceneObject Build(World world, SceneObject? parent)
    {
        var node = parent?.CreateUiChild(TemplateName) ?? world.CreateUiObject(TemplateName);
        node.RectTransform!.SizeDelta = Vector2.Zero;
        var effect = node.AddComponent<StripeEffect>();
        effect.explosion = node.AddImage("Explosion", UiLayout.Centered(new Vector2(200, 200)), BoardArt.Sprite(world, BoardSpriteNames.BombBlast));
        effect.explosion.RaycastTarget = false;
        effect.leftAction = Half(node, world, "Left Action", flip: true);
        effect.rightAction = Half(node, world, "Right Action", flip: false);
        effect.DisableActivation();
        return node;
    }

    // A rocket half is painted nose along +x with its trail streaming out behind on -x. The half that
    // races to -x is the same half turned round, so both fly nose first with their trails behind.
    static SceneObject Half(SceneObject parent, World world, string name, bool flip)
    {
        var half = parent.CreateUiChild(name);
        half.RectTransform!.SizeDelta = HalfSize;
        var trail = half.AddImage("Trail", UiLayout.Centered(new Vector2(420, 70), new Vector2(TrailOffset, 0)), BoardArt.Sprite(world, BoardSpriteNames.StripeTrail));
        trail.RaycastTarget = false;
        var rocket = half.AddImage("Rocket", UiLayout.Centered(HalfSize), BoardArt.Sprite(world, BoardSpriteNames.StripeRocket));
        rocket.RaycastTarget = false;
        if (flip)
        {
            half.Transform.LocalRotation = 180f;
        }
        return half;
    }

    public void DisableActivation()
    {
        Transform.LocalScale = Vector2.Zero;
        leftAction.Transform.LocalPosition = Vector2.Zero;
        rightAction.Transform.LocalPosition = Vector2.Zero;
        explosion.Transform.LocalScale = Vector2.Zero;
    }

    void PlayActivation()
    {
        Transform.KillTweens();
        Transform.LocalScale = Vector2.One;
        explosion.Transform.LocalScale = new Vector2(0.2f, 0.2f);
        explosion.Transform.TweenScale(1f, ZNConst.BOOSTER_STRIPE_TRAIL_DELAY).SetEase(Ease.OutBack).SetRecyclable();
    }

    /// <summary>Plays the effect; the callback (the hit of the line) runs at 0.62 s.</summary>
    public void Play(Action? callback)
    {
        // A play still under way on this effect ends here, so its steps are never walked twice at once.
        StopAllRoutines();
        StartDetachedRoutine(steps.From(callback));
    }

    void PlayTrails()
    {
        var sequence = World.Tweens.Sequence().SetRecyclable().SetTarget(Transform);
        sequence.Append(leftAction.Transform.TweenLocalMove(new Vector2(-TrailReach, 0), ZNConst.BOOSTER_STRIPE_TRAIL_DURATION));
        sequence.Join(rightAction.Transform.TweenLocalMove(new Vector2(TrailReach, 0), ZNConst.BOOSTER_STRIPE_TRAIL_DURATION));
        sequence.Join(explosion.Transform.TweenScale(0f, 0.3f));
        sequence.AppendCallback(finish);
    }

    void Finish()
    {
        DisableActivation();
        onComplete?.Invoke();
    }

    /// <summary>
    /// A play's steps, kept from play to play: the routine engine walks them the way it walks an
    /// iterator (the burst, the trails after their delay, the hit after its own), on the same frames,
    /// without a routine object made per play.
    /// </summary>
    sealed class PlaySteps(StripeEffect effect) : IEnumerator
    {
        int step;
        Action? callback;

        public object? Current { get; private set; }

        public PlaySteps From(Action? hit)
        {
            (callback, step, Current) = (hit, 0, null);
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    effect.PlayActivation();
                    Current = trailDelay;
                    return true;
                case 1:
                    effect.PlayTrails();
                    Current = hitDelay;
                    return true;
                case 2:
                    var hit = callback;
                    (callback, Current) = (null, null);
                    hit?.Invoke();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
