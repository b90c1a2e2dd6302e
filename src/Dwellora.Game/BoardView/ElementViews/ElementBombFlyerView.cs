using Dwellora.Game.Art.Match;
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
/// The flyer: on launch its rocket ignites and loops out nose first, looks at its target a third of the
/// way round and as the loop ends (following it when it moved, asking for another when it is gone),
/// dives at it faster and explodes; the hit is reported at 60 % of the explosion. Lengths are in cell
/// pitches, the board's world unit.
/// </summary>
public sealed partial class ElementBombFlyerView : ElementBombView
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
    /// <summary>How fast the nose swings after the motion: the share of the way it turns per second.</summary>
    public const float NoseTurnRate = 20f;

    // The waits of a flight that are the same for every rocket, made once.
    static readonly WaitForSeconds nearHitWait = new(NearHitAt * IgnitionDuration);
    static readonly WaitForSeconds ignitionEndWait = new(IgnitionEndsAt - NearHitAt * IgnitionDuration);
    static readonly WaitForSeconds blastWait = new(0.1f * ExplosionDuration);
    static readonly WaitForSeconds hitWait = new((HitAt - 0.1f) * ExplosionDuration);
    static readonly WaitForSeconds afterHitWait = new((1f - HitAt) * ExplosionDuration);

    // The rocket's current loop or turn, kept from flight to flight with room for the longest loop.
    readonly List<Vector2> path = new(TurningPath.PointsFor(TurningPath.Step) + 1);
    readonly List<Flight> flights = new(1);
    IRocketFlight? takingOff;
    readonly Action takeoff;
    readonly Action diveEnded;
    bool diving;
    Vector2 lastPosition;

    public Image rocketship { get; private set; } = null!;
    public Image explosion { get; private set; } = null!;
    public RocketTarget target { get; private set; }
    public CellRC targetCell { get; private set; } = CellRC.Undefined;

    public ElementBombFlyerView() => (takeoff, diveEnded) = (TakeOff, EndDive);

    public static SceneObject Template(World world, SceneObject? parent) =>
        Build<ElementBombFlyerView>(world, parent, App.ZNConst.ELEMENT_BOOSTER_FLYER_VIEW_PREFAB).SceneObject;

    protected override void BuildParts(SceneObject node, World world)
    {
        explosion = node.AddImage("Explosion", UiLayout.Centered(new Vector2(220, 220)), BoardArt.Sprite(world, BoardSpriteNames.FlyerExplosion));
        explosion.RaycastTarget = false;
        rocketship = node.AddImage("Rocket", UiLayout.Centered(new Vector2(90, 90)), BoardArt.Sprite(world, BoardSpriteNames.FlyerRocket));
        rocketship.RaycastTarget = false;
        flights.Add(new Flight(this));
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
        // The base has stopped every routine, so no flight is walked any more.
        foreach (var flight in flights)
        {
            flight.Abandon();
        }
    }

    /// <summary>
    /// Flies rocket index of count; landed runs after the model was told of the hit, with the cell hit.
    /// A rocket that is <paramref name="extra"/> (on no one's books) takes its own view away first.
    /// </summary>
    public void StartFlying(int index, int count, IRocketFlight flight, Action landed, bool extra = false)
    {
        // A flight's steps are kept for the view's next flights; a second flight while one is under way gets its own.
        var steps = flights.Find(kept => !kept.InFlight);
        if (steps == null)
        {
            steps = new Flight(this);
            flights.Add(steps);
        }
        StartDetachedRoutine(steps.From(index, count, flight, landed, extra));
    }

    void EndDive() => diving = false;

    /// <summary>Swings the rocket's nose (its up axis) toward the way it moved since the last frame.</summary>
    void Steer()
    {
        var rocket = rocketship.Transform;
        var motion = Direction(lastPosition, rocket.LocalPosition);
        lastPosition = rocket.LocalPosition;
        if (motion == Vector2.Zero)
        {
            return;
        }
        var heading = MathF.Atan2(-motion.X, motion.Y) * 180f / MathF.PI;
        var turn = ((heading - rocket.LocalRotation) % 360f + 540f) % 360f - 180f;
        rocket.LocalRotation += turn * MathF.Min(1f, World.Time.DeltaTime * NoseTurnRate);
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

    /// <summary>A target that went is replaced; one that moved is followed.</summary>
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
