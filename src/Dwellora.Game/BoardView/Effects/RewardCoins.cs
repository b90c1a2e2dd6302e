using Dwellora.Engine.Core;

namespace Dwellora.Game.BoardView.Effects;

/// <summary>
/// The coins a win flies to the counter, made ahead and handed out while they rest; when all are in
/// flight a new one is made, so a big reward never waits or drops a coin.
/// </summary>
public sealed class RewardCoins : Behaviour
{
    public int poolAmount { get; set; } = 2;
    public bool willGrow { get; set; } = true;

    readonly List<RewardCoin> pooled = [];

    public int Count => pooled.Count;

    protected override void Start()
    {
        while (pooled.Count < poolAmount && Make() != null)
        {
        }
    }

    /// <summary>A resting coin, a new one when all fly and growing is allowed, else none.</summary>
    public RewardCoin? GetPooledObject()
    {
        foreach (var coin in pooled)
        {
            if (coin.IsAlive && !coin.SceneObject.ActiveSelf)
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
