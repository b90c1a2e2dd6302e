using System.Numerics;
using Dwellora.Engine.Core;
using Dwellora.Engine.UI;
using Dwellora.Game.BoardView.Effects;

namespace Dwellora.Game.LevelUi.Hud;

/// <summary>
/// One coin flying between two places of the screen, possibly on different canvases: a quadratic
/// curve that bows toward the top, 0.4 s, with a sparkle where it leaves and where it lands. Its
/// arrival always runs, so a counter waiting on it never stalls, even when no coin can be had.
/// </summary>
public static class CoinFlight
{
    public const float Duration = RewardCoin.DURATION;

    public static void Start(Transform from, Transform to, SceneObject parent, Action? onComplete)
    {
        var start = Canvas.ScreenToLocal(parent.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(from)));
        var end = Canvas.ScreenToLocal(parent.Transform, Vector2.Transform(Vector2.Zero, Canvas.LocalToScreen(to)));
        var control = new Vector2(end.X, MathF.Max(start.Y, end.Y) + 260f);
        MoveParticles.PlayAt(parent, start);
        // The coins come from the scene's pool, so a long payout makes no new objects after its first coins.
        if (RewardCoins.Of(parent.World, parent).GetPooledObject() is not { } coin)
        {
            onComplete?.Invoke();
            return;
        }
        coin.Init(() =>
        {
            if (parent.IsAlive)
            {
                MoveParticles.PlayAt(parent, end);
            }
            onComplete?.Invoke();
        }, parent, start, control, end);
    }
}
