using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.RoomScene;

/// <summary>
/// The bonus star's flight from the progress ring to the bonus item's selector: a gold star on a
/// canvas of its own over the HUD, arcing to its target with a spin, then gone.
/// </summary>
public sealed class ZNProgressStarFlight : Behaviour
{
    public const float Seconds = 1f;
    const float ArcHeight = 260f;
    const float StarSize = 110f;

    Image star = null!;

    /// <summary>Where the star sets off, in root canvas units; the ring's star when the scene has one.</summary>
    public Func<Vector2> From { get; set; } = () => Vector2.Zero;

    public bool Flying { get; private set; }

    public static ZNProgressStarFlight Build(World world, Func<Vector2> from)
    {
        var canvas = world.AddCanvas("Star Flight Canvas", sortingOrder: ZNMainShroud.CanvasOrder + 1).SceneObject;
        var star = ShellUi.Icon(canvas, "Flying Star", UiLayout.Centered(new Vector2(StarSize)), CelebrationSprites.GoldStar);
        star.SceneObject.SetActive(false);
        var flight = canvas.AddComponent(new ZNProgressStarFlight { From = from });
        flight.star = star;
        return flight;
    }

    /// <summary>Flies to <paramref name="target"/> (root canvas units); calls back as it sets off and once it has landed.</summary>
    public void Play(Vector2 target, Action? onStart, Action? onComplete)
    {
        var from = From();
        var transform = star.Transform;
        transform.KillTweens();
        transform.Position = from;
        transform.LocalScale = new Vector2(0.6f);
        transform.LocalRotation = 0f;
        star.SceneObject.SetActive(true);
        Flying = true;
        var peak = new Vector2((from.X + target.X) / 2f, MathF.Max(from.Y, target.Y) + ArcHeight);
        onStart?.Invoke();
        World.Tweens.Sequence().SetTarget(transform)
            .Append(transform.TweenPath([peak, target], Seconds).SetEase(Ease.InOutSine))
            .Join(transform.TweenScale(1.2f, Seconds * 0.5f).SetEase(Ease.OutSine))
            .Join(transform.TweenRotate(360f, Seconds))
            .Insert(Seconds * 0.5f, transform.TweenScale(0.8f, Seconds * 0.5f).SetEase(Ease.InSine))
            .OnComplete(() =>
            {
                star.SceneObject.SetActive(false);
                Flying = false;
                onComplete?.Invoke();
            });
    }
}
