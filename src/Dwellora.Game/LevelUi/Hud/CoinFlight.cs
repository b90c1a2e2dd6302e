using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.Tweens;
using Dwellora.Engine.UI;
using Dwellora.Engine.UI.Builder;
using Dwellora.Game.App.Shell;
using Dwellora.Game.Art;

namespace Dwellora.Game.LevelUi.Hud;

/// <summary>
/// One coin flying between two places of the screen, possibly on different canvases: a quadratic
/// curve that bows toward the top, 0.4 s. Its arrival always runs, so a counter waiting on it never stalls.
/// </summary>
public static class CoinFlight
{
    public const float Duration = 0.4f;
    public const float CoinSize = 84f;

    public static void Start(Transform from, Transform to, SceneObject parent, Action? onComplete)
    {
        var start = Canvas.ScreenToLocal(parent.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(from)));
        var end = Canvas.ScreenToLocal(parent.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(to)));
        var control = new Vector2(end.X, MathF.Max(start.Y, end.Y) + 260f);
        var coin = ShellUi.Icon(parent, "Flying Coin", UiLayout.Centered(new Vector2(CoinSize)), SpriteNames.IconCoin).SceneObject;
        coin.Transform.LocalPosition = start;
        var t = 0f;
        parent.World.Tweens.To(() => t, value =>
            {
                t = value;
                if (coin.IsAlive) coin.Transform.LocalPosition = Bezier(start, control, end, t);
            }, 1f, Duration)
            .SetEase(Ease.InSine)
            .OnComplete(() =>
            {
                coin.Destroy();
                onComplete?.Invoke();
            });
    }

    static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;
}
