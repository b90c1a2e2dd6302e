using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App;
using Dwellora.Game.Board.Goals;

namespace Dwellora.Game.BoardView.ElementViews;

/// <summary>
/// The flight of a collected thing into its goal icon: over the board, along a curve, swelling a
/// little and ending at half size, then the icon's nod, the thing back under its parent and the
/// caller's step. Lengths are in world units of the screen. A flight runs for every collected
/// piece, so its state and callbacks live in a trip object that goes back to a spare stack when it ends.
/// </summary>
public sealed class GoalFlight
{
    /// <summary>Canvas units in one world unit: a little less than a cell, about a twentieth of the screen's height.</summary>
    public const float WorldUnit = 100f;
    public const float Lift = 6f;
    public const float FireflyLift = 0.3f;
    public const float FireflyScale = 0.5f;

    readonly Stack<GoalFlight> spares;
    readonly Func<float> getProgress;
    readonly Action<float> setProgress;
    readonly Action land;
    readonly Action release;
    readonly List<Image> images = new(4);
    SceneObject? flying;
    SceneObject? parent;
    IGoalIcon? goal;
    GoalData goalData;
    BezierType type;
    Vector2 start;
    Vector2 end;
    float progress;
    Action? onArrive;

    GoalFlight(Stack<GoalFlight> spares)
    {
        this.spares = spares;
        getProgress = () => progress;
        setProgress = Render;
        land = Land;
        release = Release;
    }

    public static float DefaultDuration(BezierType type) =>
        type == BezierType.CUBIC ? ZNConst.ELEMENT_FLY_TO_GOAL_CUBIC_DURATION : ZNConst.ELEMENT_FLY_TO_GOAL_DURATION;

    /// <summary>
    /// Flies the object over <paramref name="above"/> into the icon; a duration of 0 takes the curve's
    /// own. The trip comes from <paramref name="spares"/> and goes back there when the flight ends;
    /// the tween is recycled then too, so no caller keeps it.
    /// </summary>
    public static void Fly(Stack<GoalFlight> spares, SceneObject flying, SceneObject above, IGoalIcon goal, GoalData goalData, BezierType type, float duration, Action? onArrive)
    {
        var trip = spares.Count > 0 ? spares.Pop() : new GoalFlight(spares);
        trip.Start(flying, above, goal, goalData, type, duration > 0f ? duration : DefaultDuration(type), onArrive);
    }

    void Start(SceneObject thing, SceneObject above, IGoalIcon icon, GoalData record, BezierType curve, float duration, Action? arrived)
    {
        flying = thing;
        parent = thing.Parent;
        goal = icon;
        goalData = record;
        type = curve;
        onArrive = arrived;
        progress = 0f;
        start = thing.Transform.Position;
        thing.SetParent(above);
        thing.Transform.Position = start;
        thing.SetAsLastSibling();
        if (curve == BezierType.FIREFLY)
        {
            start += new Vector2(0f, FireflyLift * WorldUnit);
            thing.Transform.LocalScale = new Vector2(FireflyScale, FireflyScale);
        }
        end = icon.Position;
        thing.World.Tweens.To(getProgress, setProgress, 1f, duration)
            .SetEase(Ease.Linear)
            .SetTarget(thing.Transform)
            .SetRecyclable()
            .OnComplete(land)
            .OnKill(release);
    }

    void Render(float t)
    {
        progress = t;
        if (flying is not { } thing)
        {
            return;
        }
        thing.Transform.Position = Point(type, start, end, t, WorldUnit);
        if (type != BezierType.FIREFLY)
        {
            var scale = CalculateScale(t);
            thing.Transform.LocalScale = new Vector2(scale, scale);
        }
    }

    void Land()
    {
        if (flying is not { } thing)
        {
            return;
        }
        goal?.AnimateTaking(goalData);
        if (parent is { IsAlive: true })
        {
            var at = thing.Transform.Position;
            thing.SetParent(parent);
            thing.Transform.Position = at;
        }
        thing.GetComponentsInChildren(images, true);
        foreach (var image in images)
        {
            image.Color = Engine.Mathematics.Color.White;
        }
        images.Clear();
        onArrive?.Invoke();
    }

    // The tween ends in its kill callback whether it landed or was cut short; the trip is free from then on.
    void Release()
    {
        flying = null;
        parent = null;
        goal = null;
        onArrive = null;
        spares.Push(this);
    }

    /// <summary>Grows to a seventh over its size a third of the way, then shrinks to half at the icon.</summary>
    public static float CalculateScale(float t) => -1.5f * t * t + t + 1f;

    public static Vector2 Point(BezierType type, Vector2 s, Vector2 e, float t, float unit)
    {
        var lift = Lift * unit;
        switch (type)
        {
            case BezierType.QUADRATIC:
                return Quadratic(s, new Vector2((e.X + s.X) / 2f, e.Y + lift), e, t);
            case BezierType.CUBIC:
                return Cubic(s, new Vector2(0.3f * e.X + 0.7f * s.X, s.Y - lift), new Vector2(0.7f * e.X + 0.3f * s.X, e.Y + lift), e, SineInOut(t));
            default:
                var m = (s + e) / 2f;
                var d = e - s;
                return Cubic(s, new Vector2(m.X + d.Y / 2f, m.Y - d.X / 2f), new Vector2(m.X - d.Y / 2f, m.Y + d.X / 2f), e, SineInOut(t));
        }
    }

    static float SineInOut(float t) => (1f - MathF.Cos(MathF.PI * t)) / 2f;

    static Vector2 Quadratic(Vector2 a, Vector2 b, Vector2 c, float t)
    {
        var u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * c;
    }

    static Vector2 Cubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var u = 1f - t;
        return u * u * u * a + 3f * u * u * t * b + 3f * u * t * t * c + t * t * t * d;
    }
}
