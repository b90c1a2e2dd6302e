namespace Dwellora.Game.Board.Elements;

/// <summary>The running collection event as the refill meets it; none while no event runs, and then the board drops no collectibles.</summary>
public interface ICollectibleSpawner
{
    /// <summary>Asked for every piece the refill makes: whether this one becomes a collectible.</summary>
    bool TryPushItem();

    /// <summary>A collectible was put on the board.</summary>
    void PushItem(IElement element);

    /// <summary>A collectible clears; one never pushed, or cleared before, is ignored.</summary>
    void CollectItem(IElement element);
}
