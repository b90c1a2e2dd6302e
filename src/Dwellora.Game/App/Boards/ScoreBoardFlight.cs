/*
 * Flies reward icons along a waypoint path to a board using tweens. Fly sends a staggered group
 * and reports once, after the last icon has faded, while FlyOne sends a single icon and reports as
 * soon as its path ends. Both take their icons from MakeFlyer, which leaves them invisible until
 * the fade-in, and both destroy them again, so a caller supplies only the callback.
 */
using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Game.App.Effects;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Services.Platform;

namespace Dwellora.Game.App.Boards;

/// <summary>Rewards flying to a board as small icons along its waypoints, drawn above popups.</summary>
public static class ScoreBoardFlight
{
    public const float FlightSeconds = 1f;
    public const float FadeSeconds = 0.1f;
    public const float StaggerSeconds = 0.07f;
    public const float PopScale = 1.3f;
    public const float PopSeconds = 0.5f;

    /// <summary>Flies <paramref name="count"/> flyers one after another; <paramref name="landed"/> runs once all have landed.</summary>
    public static void Fly(Behaviour board, string? template, int count, Vector2 from, IReadOnlyList<Transform> waypoints, Action landed)
    {
        var path = Path(waypoints);
        var world = board.World;
        var flyers = new SceneObject[count];
        // The flyer sequences are all inserted at time 0 and carry their own delay, so the flights
        // overlap. With five flyers the last sets off at 4 × 0.07 = 0.28 s and has faded out at
        // 0.28 + 1 + 0.1 = 1.38 s.
        var all = world.Tweens.Sequence().SetTarget(board);
        for (var i = 0; i < count; i++)
        {
            var flyer = flyers[i] = MakeFlyer(board, template, i, from);
            // Read before PopTween enlarges the flyer, so that the pop settles at the template's
            // own scale.
            var scale = flyer.Transform.LocalScale;
            var one = world.Tweens.Sequence()
                .AppendInterval(i * StaggerSeconds)
                .Append(flyer.Transform.DOFade(1f, FadeSeconds))
                .Join(flyer.Transform.TweenPath(path, FlightSeconds))
                .Join(PopTween(flyer.Transform, scale))
                .Append(flyer.Transform.DOFade(0f, FadeSeconds));
            all.Insert(0f, one);
        }
        all.OnComplete(() =>
        {
            foreach (var flyer in flyers) flyer.Destroy();
            landed();
            Pulse(world);
        });
    }

    /// <summary>One flyer whose completion runs at the end of its path, fading out just before.</summary>
    public static void FlyOne(Behaviour board, string? template, Vector2 from, IReadOnlyList<Transform> waypoints, Action arrived)
    {
        var world = board.World;
        var flyer = MakeFlyer(board, template, 0, from);
        var scale = flyer.Transform.LocalScale;
        // The fade-out is inserted at 1 - 0.1 = 0.9 s, so it overlaps the end of the path instead
        // of following it as in Fly.
        world.Tweens.Sequence().SetTarget(board)
            .Append(flyer.Transform.DOFade(1f, FadeSeconds))
            .Join(flyer.Transform.TweenPath(Path(waypoints), FlightSeconds).OnComplete(() =>
            {
                arrived();
                flyer.Destroy();
            }))
            .Join(PopTween(flyer.Transform, scale))
            .Insert(FlightSeconds - FadeSeconds, flyer.Transform.DOFade(0f, FadeSeconds))
            .OnComplete(() => Pulse(world));
    }

    /// <summary>
    /// Copies the positions at launch, so a waypoint that moves later does not bend a flight under
    /// way.
    /// </summary>
    static Vector2[] Path(IReadOnlyList<Transform> waypoints)
    {
        var path = new Vector2[waypoints.Count];
        for (var i = 0; i < path.Length; i++) path[i] = waypoints[i].Position;
        return path;
    }

    static Tween PopTween(Transform flyer, Vector2 scale)
    {
        flyer.LocalScale = scale * PopScale;
        return flyer.TweenScale(scale, PopSeconds);
    }

    static SceneObject MakeFlyer(Behaviour board, string? template, int index, Vector2 from)
    {
        var world = board.World;
        var flyer = (template is null ? null : world.Templates.Instantiate(template, board.SceneObject))
            ?? world.CreateUiObject("Flyer", board.SceneObject);
        flyer.SetAsLastSibling();
        var canvas = flyer.GetComponent<Canvas>() ?? flyer.AddComponent(new Canvas());
        canvas.OverrideSorting = true;
        canvas.SortingLayer = ShellSortingLayers.OnPopup;
        // Later flyers of a group get a higher order and draw over earlier ones.
        canvas.SortingOrder += index;
        flyer.Transform.Position = from;
        flyer.Transform.SetColorAlpha(0f);
        return flyer;
    }

    /// <summary>
    /// A fade of zero length, completed on the spot, sets the alpha without waiting for a tween
    /// update.
    /// </summary>
    static void SetColorAlpha(this Transform target, float alpha) => target.DOFade(alpha, 0f).Complete();

    static void Pulse(World world)
    {
        if (Player.HapticFeedbackEnabled) PlatformServices.Of(world).Haptics?.PulseMedium();
    }
}
