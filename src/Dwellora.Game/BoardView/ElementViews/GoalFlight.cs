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
/// caller's step. Lengths are in world units of the screen.
/// </summary>
public static class GoalFlight
{
    /// <summary>Canvas units in one world unit: a little less than a cell, about a twentieth of the screen's height.</summary>
    public const float WorldUnit = 100f;
    public const float Lift = 6f;
    public const float FireflyLift = 0.3f;
    public const float FireflyScale = 0.5f;

    public static float DefaultDuration(BezierType type) =>
        type == BezierType.CUBIC ? ZNConst.ELEMENT_FLY_TO_GOAL_CUBIC_DURATION : ZNConst.ELEMENT_FLY_TO_GOAL_DURATION;

    /// <summary>Flies the object over <paramref name="above"/> into the icon; a duration of 0 takes the curve's own.</summary>
    public static Tween Fly(SceneObject flying, SceneObject above, IGoalIcon goal, GoalData goalData, BezierType type, float duration, Action? onArrive)
    {
        var parent = flying.Parent;
        var start = flying.Transform.Position;
        flying.SetParent(above);
        flying.Transform.Position = start;
        flying.SetAsLastSibling();
        duration = duration > 0f ? duration : DefaultDuration(type);
        var unit = WorldUnit;
        if (type == BezierType.FIREFLY)
        {
            start += new Vector2(0f, FireflyLift * unit);
            flying.Transform.LocalScale = new Vector2(FireflyScale, FireflyScale);
        }
        var end = goal.Position;
        var progress = 0f;
        return flying.World.Tweens.To(() => progress, t =>
            {
                progress = t;
                flying.Transform.Position = Point(type, start, end, t, unit);
                if (type != BezierType.FIREFLY)
                {
                    var scale = CalculateScale(t);
                    flying.Transform.LocalScale = new Vector2(scale, scale);
                }
            }, 1f, duration)
            .SetEase(Ease.Linear)
            .SetTarget(flying.Transform)
            .OnComplete(() =>
            {
                goal.AnimateTaking(goalData);
                if (parent is { IsAlive: true })
                {
                    var at = flying.Transform.Position;
                    flying.SetParent(parent);
                    flying.Transform.Position = at;
                }
                foreach (var image in flying.GetComponentsInChildren<Image>(true))
                {
                    image.Color = Engine.Mathematics.Color.White;
                }
                onArrive?.Invoke();
            });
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
