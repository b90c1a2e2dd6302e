using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Rendering;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;

namespace Dwellora.Game.LevelUi.Counters;

/// <summary>
/// One thing collected on the board flying into its counter on the level screen: it leaves the piece,
/// dips under it, rises over the counter and drops in, 1.3 s on a cubic curve. It flies over everything,
/// in the screen's root canvas, so the board's mask never cuts it off.
/// </summary>
public static class CounterFlight
{
    public const float FlightSeconds = 1.3f;
    public const float FlyerSize = 90f;
    // The curve's bows are given in board units; a board unit is this many canvas points.
    public const float PointsPerUnit = 100f;

    /// <summary>The two control points of a flight from start to end, in canvas points.</summary>
    public delegate (Vector2 c1, Vector2 c2) Bows(Vector2 start, Vector2 end);

    /// <summary>The coupon's and the collected item's way: a fixed dip of 6 units under the piece and over the counter.</summary>
    public static (Vector2 c1, Vector2 c2) CouponBows(Vector2 start, Vector2 end) =>
        (new Vector2(0.7f * start.X + 0.3f * end.X, start.Y - 6 * PointsPerUnit), new Vector2(0.3f * start.X + 0.7f * end.X, end.Y + 6 * PointsPerUnit));

    /// <summary>Starts the flight of a picture from one transform to another; none when the target is on no canvas.</summary>
    public static Image? Fly(Transform from, Transform to, Sprite? sprite, Bows bows, Action onLand)
    {
        if (to.SceneObject.GetComponentInParent<Canvas>() is not { } canvas) return null;
        var space = canvas.RootCanvas.SceneObject;
        var start = ToLocal(space, from);
        var end = ToLocal(space, to);
        var (c1, c2) = bows(start, end);
        var flyer = space.AddImage("Counter Flight", UiLayout.Centered(new Vector2(FlyerSize)), sprite);
        flyer.PreserveAspect = true;
        flyer.RaycastTarget = false;
        var node = flyer.SceneObject;
        node.Transform.LocalPosition = start;
        var t = 0f;
        space.World.Tweens.To(() => t, value =>
            {
                t = value;
                if (node.IsAlive) node.Transform.LocalPosition = CubicBezier(start, c1, c2, end, t);
            }, 1f, FlightSeconds)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                node.Destroy();
                onLand();
            });
        return flyer;
    }

    /// <summary>The small bounce of a counter that took something, then its new count.</summary>
    public static void Pulse(Transform counter, float scale, float seconds, Action onDone)
    {
        counter.KillTweens(complete: true);
        var unit = counter.LocalScale;
        counter.SceneObject.World.Tweens.Sequence()
            .Append(counter.TweenScale(unit * scale, seconds))
            .Append(counter.TweenScale(unit, seconds))
            .OnComplete(onDone);
    }

    public static Vector2 CubicBezier(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    static Vector2 ToLocal(SceneObject space, Transform target) =>
        Canvas.ScreenToLocal(space.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(target)));
}
