using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>
/// The coins a win or a counter flies across the screen, made ahead and handed out while they rest;
/// when all are in flight a new one is made, so a big reward never waits or drops a coin. One pool
/// serves a scene: it is the world's while it lives and leaves with its scene.
/// </summary>
public sealed class RewardCoins : Behaviour
{
    public const string PoolName = "Reward Coins";

    public int poolAmount { get; set; } = 2;
    public bool willGrow { get; set; } = true;

    readonly List<RewardCoin> pooled = [];
    static readonly Predicate<RewardCoin> gone = coin => !coin.IsAlive;

    public int Count => pooled.Count;

    /// <summary>The scene's pool, made under host the first time it is asked for.</summary>
    public static RewardCoins Of(World world, SceneObject host)
    {
        if (world.Services.Get<RewardCoins>() is { IsAlive: true } live)
        {
            return live;
        }
        // A screen outside the board's scene may fly coins too, so the coin is made known where it is missing.
        if (!world.Templates.Has(RewardCoin.TemplateName))
        {
            RewardCoin.Register(world);
        }
        var pool = host.CreateUiChild(PoolName).AddComponent<RewardCoins>();
        world.Services.Add(pool);
        pool.ReleaseOnDestroy(() =>
        {
            if (world.Services.Get<RewardCoins>() == pool)
            {
                world.Services.Remove<RewardCoins>();
            }
        });
        return pool;
    }

    protected override void Start()
    {
        while (pooled.Count < poolAmount && Make() != null)
        {
        }
    }

    /// <summary>A resting coin, a new one when all fly and growing is allowed, else none.</summary>
    public RewardCoin? GetPooledObject()
    {
        // A coin flies under the caller's node and goes when that node goes.
        pooled.RemoveAll(gone);
        foreach (var coin in pooled)
        {
            if (!coin.SceneObject.ActiveSelf)
            {
                return coin;
            }
        }
        return willGrow ? Make() : null;
    }

    RewardCoin? Make()
    {
        if (World.Templates.Instantiate(RewardCoin.TemplateName, SceneObject)?.GetComponent<RewardCoin>() is not { } coin)
        {
            return null;
        }
        coin.SceneObject.SetActive(false);
        pooled.Add(coin);
        return coin;
    }
}
