using Dwellora.Game.Art.Match;
using System.Collections;
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Routines;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.Board.Cells;
using Dwellora.Game.Board.Views;
using Dwellora.Game.BoardView.Effects;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// The flyer: on launch its rocket ignites, loops out, checks its target part-way and turns after it
/// when it moved (or asks for another when it is gone), dives and explodes; the hit is reported at 60 %
/// of the explosion. Lengths are in cell pitches, the board's world unit.
/// </summary>
public sealed class ElementBombFlyerView : ElementBombView
{
    public const float SPEED = 7f;
    public const float HIT_SPEED = 11.2f;
    public const float MAX_RADIUS = 2.2f;
    public const float ALTITUDE_SCALE = 1.2f;
    public const float IgnitionDuration = 0.5f;
    public const float IgnitionScaleDuration = 0.4f;
    public const float NearHitAt = 0.4f;
    public const float IgnitionEndsAt = 0.44f;
    public const float TakeoffSpacing = 0.4f;
    public const float TakeoffCallDelay = 0.1f;
    public const float ExplosionDuration = 0.5f;
    public const float HitAt = 0.6f;
    public const float DiveShortOf = 0.5f;
    public const int RetargetsMax = 8;

    // The waits of a flight that are the same for every rocket, made once.
    static readonly WaitForSeconds nearHitWait = new(NearHitAt * IgnitionDuration);
    static readonly WaitForSeconds ignitionEndWait = new(IgnitionEndsAt - NearHitAt * IgnitionDuration);
    static readonly WaitForSeconds blastWait = new(0.1f * ExplosionDuration);
    static readonly WaitForSeconds hitWait = new((HitAt - 0.1f) * ExplosionDuration);
    static readonly WaitForSeconds afterHitWait = new((1f - HitAt) * ExplosionDuration);

    // The rocket's current loop or turn, kept from flight to flight with room for the longest loop.
    readonly List<Vector2> path = new(TurningPath.PointsFor(TurningPath.Step) + 1);
    IRocketFlight? takingOff;
    Action? takeoff;
    Action? diveEnded;
    bool diving;

    public Image rocketship { get; private set; } = null!;
    public Image explosion { get; private set; } = null!;
    public RocketTarget target { get; private set; }
    public CellRC targetCell { get; private set; } = CellRC.Undefined;

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementBombFlyerView>(world, parent, App.ZNConst.ELEMENT_BOOSTER_FLYER_VIEW_PREFAB).SceneObject;

    protected override void BuildParts(SceneObject node, World world)
    {
        explosion = node.AddImage("Explosion", UiLayout.Centered(new Vector2(220, 220)), BoardArt.Sprite(world, BoardSpriteNames.FlyerExplosion));
        explosion.RaycastTarget = false;
        rocketship = node.AddImage("Rocket", UiLayout.Centered(new Vector2(90, 90)), BoardArt.Sprite(world, BoardSpriteNames.FlyerRocket));
        rocketship.RaycastTarget = false;
    }

    public override void ResetView()
    {
        base.ResetView();
        rocketship.Transform.KillTweens();
        explosion.Transform.KillTweens();
        rocketship.Transform.LocalPosition = Vector2.Zero;
        rocketship.Transform.LocalRotation = 0f;
        rocketship.Transform.LocalScale = Vector2.Zero;
        explosion.Transform.LocalPosition = Vector2.Zero;
        explosion.Transform.LocalScale = Vector2.Zero;
        Skin.SceneObject.SetActive(true);
        target = RocketTarget.Empty;
        targetCell = CellRC.Undefined;
    }

    /// <summary>
    /// Flies rocket index of count; landed runs after the model was told of the hit, with the cell hit.
    /// A rocket that is <paramref name="extra"/> (on no one's books) takes its own view away first.
    /// </summary>
    public void StartFlying(int index, int count, IRocketFlight flight, Action landed, bool extra = false) =>
        StartDetachedRoutine(Flying(index, count, flight, landed, extra));

    IEnumerator Flying(int index, int count, IRocketFlight flight, Action landed, bool extra)
    {
        var unit = BoardGeometry.CellSize;
        Skin.SceneObject.SetActive(false);
        rocketship.Transform.LocalScale = Vector2.One;
        rocketship.Transform.TweenScale(ALTITUDE_SCALE, IgnitionScaleDuration).SetRecyclable();
        if (index == 0)
        {
            yield return nearHitWait;
            flight.OnHitNearestCells();
            yield return ignitionEndWait;
        }
        yield return null;
        target = flight.OnTargetChanging(RocketTarget.Empty);
        targetCell = CellOf(target);
        if (index > 0)
        {
            // Waited out here rather than with a wait made for this rocket's place in the line.
            var takeoffAt = World.Time.Time + (index + 1) * TakeoffSpacing;
            while (World.Time.Time < takeoffAt)
            {
                yield return null;
            }
        }
        if (index + 1 == count)
        {
            takingOff = flight;
            World.Tweens.DelayedCall(TakeoffCallDelay, takeoff ??= TakeOff).SetRecyclable().SetTarget(Transform);
        }
        var retargets = 0;
        var first = true;
        while (true)
        {
            var from = rocketship.Transform.LocalPosition;
            var to = Aim();
            if (first)
            {
                TurningPath.Build(path, from, to, rocketship.Transform.LocalRotation, MAX_RADIUS * unit, count);
            }
            else
            {
                path.Clear();
                path.Add(from);
            }
            first = false;
            path.Add(to - DiveShortOf * unit * Direction(path[^1], to));
            var length = TurningPath.Length(path);
            var duration = MathF.Max(length / unit / SPEED, 0.05f);
            // The rocket walks its own kept path at an even speed, so a loop and its turns allocate nothing.
            var started = World.Time.Time;
            var checkAt = started + duration / 3f;
            var checkPending = true;
            var retargeted = false;
            while (true)
            {
                var elapsed = (float)(World.Time.Time - started);
                rocketship.Transform.LocalPosition = TurningPath.PointAt(path, length * MathF.Min(1f, elapsed / duration));
                if (checkPending && World.Time.Time >= checkAt)
                {
                    // The target is looked at once, a third of the way along.
                    checkPending = false;
                    if (retargets < RetargetsMax && Retarget(flight))
                    {
                        retargeted = true;
                        break;
                    }
                }
                if (elapsed >= duration)
                {
                    break;
                }
                yield return null;
            }
            if (!retargeted)
            {
                break;
            }
            retargets++;
        }
        var aim = Aim();
        var dive = Vector2.Distance(rocketship.Transform.LocalPosition, aim) / unit / HIT_SPEED;
        // Nothing holds the dive: it says when it has ended (played out or killed), so its objects are recycled.
        diving = true;
        World.Tweens.Sequence().SetRecyclable().SetTarget(rocketship.Transform)
            .Append(rocketship.Transform.TweenLocalMove(aim, dive).SetEase(Ease.InQuad))
            .Join(rocketship.Transform.TweenScale(1f, dive).SetEase(Ease.InQuad))
            .OnKill(diveEnded ??= () => diving = false);
        while (diving)
        {
            yield return null;
        }
        explosion.Transform.LocalPosition = aim;
        explosion.SceneObject.SetAsLastSibling();
        explosion.Transform.LocalScale = new Vector2(0.3f, 0.3f);
        explosion.Transform.TweenScale(1f, ExplosionDuration).SetEase(Ease.OutQuad).SetRecyclable();
        yield return blastWait;
        rocketship.Transform.LocalScale = Vector2.Zero;
        gridView?.PlayFlySFX(1);
        yield return hitWait;
        flight.OnComplete(targetCell, target);
        yield return afterHitWait;
        explosion.Transform.LocalScale = Vector2.Zero;
        if (extra)
        {
            gridView?.DeleteElement(this);
        }
        landed();
    }

    void TakeOff()
    {
        var flight = takingOff;
        takingOff = null;
        flight?.OnTakeoff();
    }

    static Vector2 Direction(Vector2 from, Vector2 to) => Vector2.Distance(from, to) <= 0.00001f ? Vector2.Zero : Vector2.Normalize(to - from);

    // The target point in this view's own space, which the rocket and the explosion share.
    Vector2 Aim()
    {
        if (gridView == null)
        {
            return Vector2.Zero;
        }
        var cell = targetCell.IsValid ? targetCell : new CellRC(0, 0);
        var world = gridView.Transform.TransformPoint(gridView.convertToLocalPosition(cell));
        return Transform.InverseTransformPoint(world);
    }

    CellRC CellOf(RocketTarget aimed)
    {
        if (aimed.elementToken.isValid && gridView?.getElementView(aimed.elementToken) is { } view && view.Holder.rc.IsValid)
        {
            return view.Holder.rc;
        }
        return aimed.cell.IsValid ? aimed.cell : new CellRC(0, 0);
    }

    /// <summary>Part-way through: a target that went is replaced; one that moved is followed.</summary>
    bool Retarget(IRocketFlight flight)
    {
        if (!target.Any)
        {
            return false;
        }
        if (!flight.OnTargetChecking(target))
        {
            target = flight.OnTargetChanging(target);
            targetCell = CellOf(target);
            return true;
        }
        var cell = CellOf(target);
        if (cell == targetCell)
        {
            return false;
        }
        targetCell = cell;
        return true;
    }
}
