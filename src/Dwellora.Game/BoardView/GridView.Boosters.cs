using Dwellora.Game.Art.Match;
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Pooling;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.Board;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Elements;
using Dwellora.Game.Board.Views;
using Dwellora.Game.BoardView.Effects;
using Dwellora.Game.BoardView.ElementViews;
using Dwellora.Game.BoardView.Pools;

namespace Dwellora.Game.BoardView;

/// <summary>The boosters going off: stripe rockets, bomb blasts, the rainbow's beams, the flyer's rockets, and the shuffle.</summary>
public sealed partial class GridView
{
    // A super colour swapped with a stripe fires a stripe from every piece of one colour at once.
    public const int StripeEffectCapacity = Grid.BoardCapacity / 3;
    public const float StripeHitTime = 0.62f;
    public const float BombBlastDuration = 0.45f;
    public const float RainbowDuration = 1.9f;
    public const float RainbowSpinUp = 0.5f;
    public const float RainbowShrinkAt = 1.8f;
    public const float RainbowShrinkDuration = 0.25f;
    public const float RainbowSpinSpeed = -100f;
    public const float BeamDuration = 0.4f;
    public const float BeamHitDelay = 0.3f;
    public const float RecycleDelay = 1f;
    public const float PartnerSlideDuration = 0.25f;

    internal static readonly WaitForSeconds BeamHitWait = new(BeamHitDelay);

    StripeEffectPool stripeEffectPool = null!;
    IReadOnlyList<ElementData>? shuffledElements;
    bool shuffling;

    public StripeEffectPool StripeEffects => stripeEffectPool;
    BoardBurstPool blasts = null!;
    // Kept from play to play; a launch goes back once its last rocket has landed.
    readonly QueuePool<FlyerLaunch> launches = new();
    readonly QueuePool<RainbowPlay> rainbowPlays = new();
    readonly QueuePool<RainbowBeam> rainbowBeams = new();
    public BoardBurstPool Blasts => blasts;

    /// <summary>A stripe's rockets along rotation (0 a row, 90 a column, 45 and 135 the diagonals); the hit comes at 0.62 s even without an effect.</summary>
    public void StripeEffect(CellRC cell, float rotation, Action? onComplete)
    {
        if (stripeEffectPool.GetInstance() is { } effect)
        {
            effect.Transform.LocalPosition = convertToLocalPosition(cell);
            effect.Transform.LocalRotation = rotation;
            effect.SceneObject.SetAsLastSibling();
            effect.Play(onComplete);
            return;
        }
        if (onComplete != null)
        {
            World.Tweens.DelayedCall(StripeHitTime, onComplete).SetRecyclable().SetTarget(Transform);
        }
    }

    public void SquareBombEffect(CellRC cell, ElementColor color) => Blast(cell, BoardSpriteNames.BombBlast, 3f);

    public void SquareBombBoldEffect(CellRC cell, ElementColor color) => Blast(cell, BoardSpriteNames.BombBlastBold, 5f);

    void Blast(CellRC cell, string sprite, float cells)
    {
        var size = new Vector2(BoardGeometry.CellSize * cells, BoardGeometry.CellSize * cells);
        blasts.GetInstance()?.Play(BoardArt.Sprite(World, sprite), convertToLocalPosition(cell), size, BombBlastDuration);
    }

    public void SpawnTeleportSparks(Vector2 from, Vector2 to)
    {
        Spark(ObjectPoolManager.strTagPsTeleportInput, from);
        Spark(ObjectPoolManager.strTagPsTeleportOutput, to);
    }

    void Spark(string tag, Vector2 at)
    {
        if (Effects?.SpawnFromPool(tag, GetTopLayer(), at) is { } image)
        {
            image.TweenFade(0f, BeamDuration).SetRecyclable().OnComplete(Effects.RecycleCallback(image.SceneObject));
        }
    }

    /// <summary>
    /// The rainbow ball spins up, then beams fly to its targets one after another (each hit as it lands),
    /// it shrinks away, and at 1.9 s it completes and is acknowledged as its view goes.
    /// </summary>
    public void ShootRainbow(Token ball, Func<IReadOnlyList<CellRC>> targetsGetter, Action<CellRC> onHitCell, Action onComplete)
    {
        PlaySFX(sfxRainbowActivated);
        rainbowPlays.Get()!.Start(ball, targetsGetter, onHitCell, onComplete);
    }

    internal void PlayRainbowRemoved() => PlaySFX(sfxRainbowRemoved);

    /// <summary>Fisher-Yates with the shared random source, which runs side by side may draw from at once.</summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        for (var i = list.Count; i > 1; i--)
        {
            var j = Random.Shared.Next(i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }

    /// <summary>A beam picture at the start with its glow lit along the flight, or null when there is none to show.</summary>
    internal PsRainbowBeam? SpawnRainbowBeam(Vector2 start, Vector2 end)
    {
        if (Effects?.SpawnFromPool(ObjectPoolManager.strTagPsRainbowBeam, GetTopLayer(), start) is not { } picture)
        {
            return null;
        }
        if (picture.GetComponent<PsRainbowBeam>() is not { } beam)
        {
            Effects.Recycle(picture.SceneObject);
            return null;
        }
        beam.Init(end - start);
        return beam;
    }

    internal void PutAwayRainbowBeam(PsRainbowBeam beam) => Effects?.Recycle(beam.SceneObject);

    internal void FlashRainbowHit(Vector2 at)
    {
        if (Effects?.SpawnFromPool(ObjectPoolManager.strTagPsRainbowHit, GetTopLayer(), at) is { } hit)
        {
            hit.Transform.LocalScale = new Vector2(0.4f, 0.4f);
            hit.Transform.TweenScale(1f, BeamHitDelay).SetRecyclable().OnComplete(Effects.RecycleCallback(hit.SceneObject));
        }
    }

    /// <summary>Where a beam is after elapsed seconds: a quadratic curve bowed to one side, at its end from 0.4 s.</summary>
    public static Vector2 BeamPoint(Vector2 start, Vector2 end, float elapsed)
    {
        if (elapsed >= BeamDuration)
        {
            return end;
        }
        var d = end - start;
        var length = d.Length();
        var side = new Vector2(-d.Y, d.X);
        side = side.Length() <= 1e-5f ? Vector2.Zero : Vector2.Normalize(side);
        var control = 0.7f * start + 0.3f * end + side * 0.3f * length;
        var t = elapsed / BeamDuration;
        var u = 1 - t;
        return u * u * start + 2 * u * t * control + t * t * end;
    }

    /// <summary>
    /// The partner slides onto the flyer, then the rockets launch: the flyer's own, the partner flyer's
    /// and, for a pair of flyers, one more. Once the last has landed the flyer and the partner are
    /// acknowledged.
    /// </summary>
    public void AnimateRocketBooster(Token flyer, Token partner, int rockets, IRocketFlight flight)
    {
        var flyerView = GetElementView<ElementBombFlyerView>(flyer);
        if (flyerView == null)
        {
            LandAtOnce(rockets, flight);
            AcknowledgeWithoutView(flyer, nameof(AnimateRocketBooster));
            AcknowledgeWithoutView(partner, nameof(AnimateRocketBooster));
            return;
        }
        flyerView.SceneObject.SetAsLastSibling();
        PlaySFX(sfx2x2Activated);
        PlaySFX(sfx2x2Fly);
        launches.Get()!.Start(flyerView, getElementView(partner), flyer, partner, rockets, flight);
    }

    // Without a flyer to fly, every rocket still asks for its target and lands, all at once.
    void LandAtOnce(int rockets, IRocketFlight flight)
    {
        flight.OnHitNearestCells();
        var targets = new RocketTarget[Math.Max(1, rockets)];
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i] = flight.OnTargetChanging(RocketTarget.Empty);
        }
        flight.OnTakeoff();
        foreach (var target in targets)
        {
            flight.OnComplete(LandingCell(target), target);
        }
    }

    /// <summary>
    /// A rocket with no view to fly takes its target and lands at once; when it is the last of its
    /// launch it also gives the take-off, which the last rocket's flight would have given.
    /// </summary>
    internal void LandRocketAtOnce(IRocketFlight flight, bool last)
    {
        var target = flight.OnTargetChanging(RocketTarget.Empty);
        if (last)
        {
            flight.OnTakeoff();
        }
        flight.OnComplete(LandingCell(target), target);
    }

    CellRC LandingCell(RocketTarget target)
    {
        var cell = target.elementToken.isValid ? Bindings?.Grid.getElement(target.elementToken)?.RC ?? target.cell : target.cell;
        return cell.IsValid ? cell : new CellRC(0, 0);
    }

    // One more rocket, not on the board's books: a flyer view with no token, at the flyer's place.
    internal ElementBombFlyerView? ExtraRocket(ElementBombFlyerView flyerView)
    {
        if (GetElementInstance(ElementType.BOOSTER_FLYER, GetTopLayer()) is not ElementBombFlyerView rocket)
        {
            return null;
        }
        rocket.gridView = this;
        rocket.init(new ElementData { type = ElementType.BOOSTER_FLYER, size = ElementSize.One, rc = CellRC.Undefined });
        rocket.Transform.Position = flyerView.Transform.Position;
        return rocket;
    }

    public void OnGridShufflingBegin(IReadOnlyList<Token> tokens, Action onComplete)
    {
        shuffledElements = null;
        shuffling = true;
        var gathered = false;
        ShuffleAnimation.Begin(tokens, () => gathered = true);
        StartRoutine(Shuffling(() => gathered, onComplete));
    }

    IEnumerator Shuffling(Func<bool> gathered, Action onComplete)
    {
        while (!gathered() || shuffledElements == null)
        {
            yield return null;
        }
        var elements = shuffledElements;
        shuffledElements = null;
        ShuffleAnimation.Complete(elements, () =>
        {
            shuffling = false;
            onComplete();
        });
    }

    public void OnGridShufflingComplete(IReadOnlyList<ElementData> elements) => shuffledElements = [.. elements];
}
