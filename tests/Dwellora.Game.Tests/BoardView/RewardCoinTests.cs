/*
 * Runs coin flights on a real board in simulated time and checks when coins land, how often they
 * report and how the pools behind them grow. Two tests add RewardCoins themselves and step once
 * before taking a coin; the last goes through CoinFlight.Start and reads the shared pools from the
 * world's services.
 */
using System.Numerics;
using Dwellora.Game.BoardView.Effects;
using Dwellora.Game.Tests.BoardView.Support;

namespace Dwellora.Game.Tests.BoardView;

/// <summary>Coin flights: on the curve's end at 0.4 s with one report, and a pool that grows when every coin flies.</summary>
public sealed class RewardCoinTests
{
    [Fact]
    public void ACoinLandsOnItsEndAtFourTenthsOfASecondAndReportsOnce()
    {
        using var s = new BoardViewSession();
        var coins = s.Board.SceneObject.AddComponent<RewardCoins>();
        s.Step();
        var coin = coins.GetPooledObject()!;
        var landed = 0;
        coin.Init(() => landed++, s.Board.GetTopLayer(), Vector2.Zero, new Vector2(0, 300), new Vector2(200, 0));

        // Stopping 0.05 s short of the duration and then going 0.05 s past it brackets the
        // landing, so the test does not depend on the exact frame.
        s.Wait(RewardCoin.DURATION - 0.05);
        Assert.Equal(0, landed);
        s.Wait(0.1);

        Assert.Equal(1, landed);
        Assert.Equal(new Vector2(200, 0), coin.Transform.LocalPosition);
        // Another half second gives a second report the time to show up.
        s.Wait(0.5);
        Assert.Equal(1, landed);
    }

    [Fact]
    public void APoolOfTwoGrowsToThreeWhenBothFly()
    {
        using var s = new BoardViewSession();
        var coins = s.Board.SceneObject.AddComponent<RewardCoins>();
        s.Step();
        var layer = s.Board.GetTopLayer();

        coins.GetPooledObject()!.Init(null, layer, Vector2.Zero, Vector2.Zero, Vector2.One);
        coins.GetPooledObject()!.Init(null, layer, Vector2.Zero, Vector2.Zero, Vector2.One);
        var third = coins.GetPooledObject();

        Assert.NotNull(third);
        Assert.Equal(3, coins.Count);
        // The third coin was taken but not sent flying, so the pool still counts it as free: it is
        // Init, not GetPooledObject, that makes a coin busy.
        Assert.Same(third, coins.GetPooledObject());
    }

    [Fact]
    public void CoinFlightsAcrossTheScreenFlyAndSparkleWithTheScenesPooledObjectsAgain()
    {
        using var s = new BoardViewSession();
        var (from, to, parent) = (s.Board.Transform, s.Board.GetTopLayer().Transform, s.Board.GetTopLayer());
        var landed = 0;
        void Payout()
        {
            for (var i = 0; i < 3; i++)
            {
                Dwellora.Game.LevelUi.Hud.CoinFlight.Start(from, to, parent, () => landed++);
            }
        }

        Payout();
        s.Wait(RewardCoin.DURATION + 0.1);
        var pool = s.Session.World.Services.Get<RewardCoins>()!;
        var sparkles = s.Session.World.Services.Get<MoveParticles>()!;
        var made = (pool.Count, sparkles.Count);
        // Lets the first payout's sparkles run out, so that the second payout finds them free;
        // otherwise the pools could grow and the counts would no longer match.
        s.Wait(MoveParticle.Duration);
        Payout();
        s.Wait(RewardCoin.DURATION + 0.1);

        Assert.Equal(6, landed);
        Assert.InRange(made.Item1, 3, 4);
        // A sparkle where each coin leaves and where it lands.
        Assert.InRange(made.Item2, 6, 7);
        Assert.Equal(made, (pool.Count, sparkles.Count));
    }
}
